using System.Numerics;
using Farmstack.Platform.Core;
using Farmstack.Platform.Maths;
using Farmstack.Platform.Ui;
using Raylib_cs;
using Image = Farmstack.Platform.Ui.Image;

namespace Farmstack.Desktop.Rendering;

/// <summary>Draws the UI model's draw list in order: images by shape, cut from the left by their fill,
/// and texts aligned in their rectangles and centred in them vertically.
/// The model's rectangles are in pixels from the bottom left, y up; raylib's from the top left, y down.</summary>
public sealed class UiPainter
{
    private const float Roundness = 0.5f;
    /// <summary>
    /// Share of the outer radius: an outer radius of 50 leaves a hole of radius 36.
    /// </summary>
    private const float RingThickness = 0.28f;

    private readonly FontSet _fonts;

    public UiPainter(FontSet fonts) => _fonts = fonts;

    public void Draw(Application app, int screenHeight)
    {
        var list = app.Ui.CollectDrawList();
        for (int i = 0; i < list.Count; i++)
        {
            var g = list[i];
            if (g.color.a <= 0.001f) continue;
            var rt = g.GetComponent<RectTransform>();
            if (rt == null) continue;
            var r = rt.screenRect;
            if (r.width <= 0 || r.height <= 0) continue;
            // The top edge is measured down from the screen's top: at height 720, a rectangle with
            // y 20 and height 100 starts at 600.
            var rect = new Rectangle(r.x, screenHeight - r.y - r.height, r.width, r.height);
            if (g is Image image) DrawImage(image, rect);
            else if (g is Text text) DrawText(text, rect, app.Ui.scale);
        }
    }

    private static void DrawImage(Image image, Rectangle rect)
    {
        float fill = MathUtil.Clamp01(image.fillAmount);
        if (fill <= 0f) return;
        var color = UiColors.ToRaylib(image.color);
        if (image.shape == ImageShape.Rectangle)
        {
            Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width * fill, rect.Height), color);
            return;
        }
        bool cut = fill < 0.999f;
        // The shape is drawn whole and clipped, so its outline stays put as the fill changes. The
        // extra row makes up for the floored top: Y 10.6 and height 20.2 end at 30.8, and the clip
        // reaches 32.
        if (cut) Raylib.BeginScissorMode((int)MathF.Floor(rect.X), (int)MathF.Floor(rect.Y), (int)MathF.Ceiling(rect.Width * fill), (int)MathF.Ceiling(rect.Height) + 1);
        var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        switch (image.shape)
        {
            case ImageShape.RoundedRectangle:
                Raylib.DrawRectangleRounded(rect, Roundness, 8, color);
                break;
            case ImageShape.Circle:
                if (MathF.Abs(rect.Width - rect.Height) < 0.5f) Raylib.DrawCircleV(centre, rect.Width / 2, color);
                else Raylib.DrawEllipse((int)centre.X, (int)centre.Y, rect.Width / 2, rect.Height / 2, color);
                break;
            case ImageShape.Ring:
                float outer = MathF.Min(rect.Width, rect.Height) / 2;
                Raylib.DrawRing(centre, outer * (1f - RingThickness), outer, 0f, 360f, 48, color);
                break;
        }
        // Left open, the clip would also cut whatever is drawn next.
        if (cut) Raylib.EndScissorMode();
    }

    private void DrawText(Text text, Rectangle rect, float scale)
    {
        if (string.IsNullOrEmpty(text.text) || text.fontSize <= 0) return;
        float px = text.fontSize * scale;
        var size = _fonts.Measure(text.text, px, text.bold);
        // A text never spills out of its rectangle (a button's label at a small UI scale): it shrinks to fit.
        if (size.X > rect.Width && rect.Width > 0)
        {
            px *= rect.Width / size.X;
            size = _fonts.Measure(text.text, px, text.bold);
        }
        float x = text.alignment switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.X + rect.Width - size.X,
            _ => rect.X + (rect.Width - size.X) / 2,
        };
        float y = rect.Y + (rect.Height - size.Y) / 2;
        _fonts.Draw(text.text, new Vector2(MathF.Round(x), MathF.Round(y)), px, UiColors.ToRaylib(text.color), text.bold);
    }
}
