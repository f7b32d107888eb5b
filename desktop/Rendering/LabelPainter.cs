using System.Numerics;
using Farmstack.Platform.Rendering;
using Raylib_cs;

namespace Farmstack.Desktop.Rendering;

/// <summary>World labels (station counts, bot bars) projected through the main camera and drawn as screen text,
/// with a dark outline so they read on any background.</summary>
public sealed class LabelPainter
{
    private const float DesignHeight = 720f;
    private readonly FontSet _fonts;
    private readonly List<Item> _items = new();

    private readonly struct Item
    {
        public readonly WorldLabel label;
        public readonly Vector3 position;

        public Item(WorldLabel label, Vector3 position)
        {
            this.label = label;
            this.position = position;
        }
    }

    public LabelPainter(FontSet fonts) => _fonts = fonts;

    public int Count => _items.Count;

    public void Clear() => _items.Clear();

    /// <summary>A label to draw this frame at its world position (ours, not raylib's).</summary>
    public void Add(WorldLabel label, Vector3 worldPosition)
    {
        if (string.IsNullOrEmpty(label.text) || label.color.a <= 0.001f || label.fontSize <= 0) return;
        _items.Add(new Item(label, worldPosition + label.offset));
    }

    /// <summary>Draws them for a camera whose viewport is (vx, vy, vw, vh) in top-left pixels. A label's size is
    /// set for a 720-pixel-high view and follows the view's height, as the board it sits on does. A label that
    /// meets one of the UI's <paramref name="panels"/> (UI pixels, from the bottom of a screen
    /// <paramref name="screenHeight"/> high) is left out, so none shows through the HUD.</summary>
    public void Draw(in Matrix4x4 viewProjection, float vx, float vy, float vw, float vh, IReadOnlyList<Farmstack.Platform.Ui.Rect> panels, float screenHeight)
    {
        float k = vh / DesignHeight;
        for (int i = 0; i < _items.Count; i++)
        {
            var it = _items[i];
            if (!RaylibSpace.Project(RaylibSpace.Point(it.position), viewProjection, vx, vy, vw, vh, out var at)) continue;
            var l = it.label;
            float px = l.fontSize * k;
            var size = _fonts.Measure(l.text, px, true);
            if (at.X + size.X < vx || at.X - size.X > vx + vw || at.Y + size.Y < vy || at.Y - size.Y > vy + vh) continue;
            var topLeft = new Vector2(MathF.Round(at.X - size.X / 2), MathF.Round(at.Y - size.Y / 2));
            var box = new Farmstack.Platform.Ui.Rect(topLeft.X, screenHeight - topLeft.Y - size.Y, size.X, size.Y);
            if (Farmstack.Platform.Ui.UiCover.Covered(box, panels)) continue;
            var color = UiColors.ToRaylib(l.color);
            if (l.outline)
            {
                float o = MathF.Max(1f, px / 16f);
                var dark = new Raylib_cs.Color(20, 24, 32, (int)(color.A * 0.85f));
                _fonts.Draw(l.text, topLeft + new Vector2(-o, 0), px, dark, true);
                _fonts.Draw(l.text, topLeft + new Vector2(o, 0), px, dark, true);
                _fonts.Draw(l.text, topLeft + new Vector2(0, -o), px, dark, true);
                _fonts.Draw(l.text, topLeft + new Vector2(0, o), px, dark, true);
            }
            _fonts.Draw(l.text, topLeft, px, color, true);
        }
    }
}
