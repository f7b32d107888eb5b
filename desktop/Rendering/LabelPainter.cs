using System.Numerics;
using Farmstack.Platform.Rendering;
using Raylib_cs;

namespace Farmstack.Desktop.Rendering;

/// <summary>World labels (station counts, bot bars) projected through the main camera and drawn as screen text,
/// with a dark outline so they read on any background. A label that looks the same two frames running is drawn
/// once into a texture of its own and then shown as one quad: its outlined text costs the rasterizer five
/// filtered glyph passes per pixel, the quad one plain copy.</summary>
public sealed class LabelPainter : IDisposable
{
    private const float DesignHeight = 720f;
    /// <summary>Frames a kept picture may go unused before its texture is let go, and at most how many are kept.</summary>
    private const int KeepFrames = 120, MaxKept = 256;
    private static readonly Raylib_cs.Color Nothing = new(0, 0, 0, 0);
    private readonly FontSet _fonts;
    private readonly List<Item> _items = new();
    private readonly Dictionary<Look, Kept> _kept = new();
    private readonly List<Look> _stale = new();
    private long _frame;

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

    /// <summary>What a label's pixels depend on (its place aside): text, size in pixels, colour and outline.</summary>
    private readonly record struct Look(string text, float px, uint color, bool outline);

    private sealed class Kept
    {
        /// <summary>A plain copy of the picture, not the render target it was painted in: showing nine labels' targets
        /// made a level-5 frame 2 ms slower on the software rasterizer, their copies cost nothing measurable.</summary>
        public Texture2D texture;
        /// <summary>The frame the look was last asked for, and the one its picture was painted in (-1: not yet).</summary>
        public long seen, painted = -1;
        public int pad;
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

    /// <summary>Paints the pictures of the labels that looked the same last frame, for a main view
    /// <paramref name="vh"/> pixels high; call while nothing has been drawn to the screen yet, as switching targets
    /// later would make the rasterizer finish the screen's work so far. Copying a new picture out of its target
    /// waits for the rasterizer, once per look (nine times in a busy level-5 minute); it is shown from the next frame on.</summary>
    public void Prepare(float vh)
    {
        _frame++;
        float k = vh / DesignHeight;
        for (int i = 0; i < _items.Count; i++)
        {
            var look = LookOf(_items[i].label, k);
            if (_kept.TryGetValue(look, out var kept))
            {
                if (kept.painted < 0 && kept.seen == _frame - 1) Paint(look, kept);
                kept.seen = _frame;
            }
            else if (_kept.Count < MaxKept) _kept.Add(look, new Kept { seen = _frame });
        }
        if (_frame % 30 == 0) LetGo(_frame - KeepFrames);
    }

    /// <summary>Draws them for a camera whose viewport is (vx, vy, vw, vh) in top-left pixels. A label's size is
    /// set for a 720-pixel-high view and follows the view's height, as the board it sits on does. A label that
    /// meets one of the UI's <paramref name="panels"/> (UI pixels, from the bottom of a screen
    /// <paramref name="screenHeight"/> high) is left out, so none shows through the HUD.</summary>
    public void Draw(in Matrix4x4 viewProjection, float vx, float vy, float vw, float vh, IReadOnlyList<Farmstack.Platform.Ui.Rect> panels, float screenHeight)
    {
        float k = vh / DesignHeight;
        bool premultiplied = false;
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
            if (_kept.TryGetValue(LookOf(l, k), out var kept) && kept.painted >= 0 && kept.painted < _frame && kept.texture.Id != 0)
            {
                // The picture holds the text already blended over nothing, its colour weighed by its cover.
                if (!premultiplied) Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
                premultiplied = true;
                var tex = kept.texture;
                Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height),
                    new Rectangle(topLeft.X - kept.pad, topLeft.Y - kept.pad, tex.Width, tex.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
                continue;
            }
            if (premultiplied) Raylib.EndBlendMode();
            premultiplied = false;
            DrawText(l.text, topLeft, px, UiColors.ToRaylib(l.color), l.outline);
        }
        if (premultiplied) Raylib.EndBlendMode();
    }

    private static Look LookOf(WorldLabel l, float k)
    {
        var c = UiColors.ToRaylib(l.color);
        return new Look(l.text, l.fontSize * k, (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A), l.outline);
    }

    private static float OutlineWidth(float px) => MathF.Max(1f, px / 16f);

    private void DrawText(string text, Vector2 topLeft, float px, Raylib_cs.Color color, bool outline)
    {
        if (outline)
        {
            float o = OutlineWidth(px);
            var dark = new Raylib_cs.Color(20, 24, 32, (int)(color.A * 0.85f));
            _fonts.DrawGlyphs(text, topLeft + new Vector2(-o, 0), px, dark, true);
            _fonts.DrawGlyphs(text, topLeft + new Vector2(o, 0), px, dark, true);
            _fonts.DrawGlyphs(text, topLeft + new Vector2(0, -o), px, dark, true);
            _fonts.DrawGlyphs(text, topLeft + new Vector2(0, o), px, dark, true);
        }
        _fonts.DrawGlyphs(text, topLeft, px, color, true);
    }

    /// <summary>Draws the label over a clear texture with its top left <see cref="Kept.pad"/> pixels in, so the
    /// glyphs fall on the same fractions of a pixel as on the screen. Colour is blended as on the screen, cover
    /// adds up (one, one minus source): the texture then holds the text premultiplied, and showing it with
    /// premultiplied blending gives what drawing it straight would.</summary>
    private void Paint(Look look, Kept kept)
    {
        var size = _fonts.Measure(look.text, look.px, true);
        kept.pad = (int)MathF.Ceiling(look.outline ? OutlineWidth(look.px) : 0f) + 2;
        int w = (int)MathF.Ceiling(size.X) + 2 * kept.pad, h = (int)MathF.Ceiling(size.Y) + 2 * kept.pad;
        kept.painted = _frame;
        var target = Raylib.LoadRenderTexture(w, h);
        if (target.Id == 0) return; // drawn as text, as before
        var color = new Raylib_cs.Color((byte)(look.color >> 24), (byte)(look.color >> 16), (byte)(look.color >> 8), (byte)look.color);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Nothing);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        DrawText(look.text, new Vector2(kept.pad, kept.pad), look.px, color, look.outline);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        kept.texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <summary>Lets go of the pictures not asked for since <paramref name="before"/> (counters that tick up leave old looks behind).</summary>
    private void LetGo(long before)
    {
        _stale.Clear();
        foreach (var (look, kept) in _kept)
            if (kept.seen < before) _stale.Add(look);
        foreach (var look in _stale)
        {
            var kept = _kept[look];
            if (kept.texture.Id != 0) Raylib.UnloadTexture(kept.texture);
            _kept.Remove(look);
        }
    }

    public void Dispose()
    {
        LetGo(long.MaxValue);
    }
}
