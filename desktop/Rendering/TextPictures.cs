using System.Numerics;
using Raylib_cs;

namespace Farmstack.Desktop.Rendering;

/// <summary>Texts that look the same two frames running (the HUD's counts, the controls card, the ad line) are
/// drawn once into a plain texture and then shown as one quad. On the software rasterizer a text costs a quad per
/// glyph, each filtered from the mipmapped atlas at every pixel; its picture is one quad copied texel for texel.
/// The picture holds the text's own colour with the glyphs' cover as alpha, so showing it with the usual blending
/// gives what drawing the glyphs over the screen gives (to a rounding step); the glyphs fall on the same fractions
/// of a pixel as they would on the screen.</summary>
public sealed class TextPictures : IDisposable
{
    /// <summary>Frames a picture may go unused before it is let go, and at most how many looks are kept.</summary>
    private const int KeepFrames = 120, MaxKept = 512;
    /// <summary>Painting switches render targets and reads the picture back, which waits for the rasterizer:
    /// the looks of a frame are painted together, one target and one wait, at most this many and this high.</summary>
    private const int PaintsPerFrame = 24, PaintHeight = 1024;
    /// <summary>Fractions of a pixel a text's place is kept to: finer than the eye, coarse enough that a text
    /// standing still keeps one look.</summary>
    private const float Steps = 8f;

    private readonly FontSet _fonts;
    private readonly Dictionary<Look, Kept> _kept = new();
    private readonly List<Kept> _pending = new();
    private readonly List<Kept> _painting = new();
    private readonly List<Look> _stale = new();
    /// <summary>Looks without a picture drawn last frame and this one: a look is kept once it is drawn twice
    /// running, so a text that changes every frame (a fade) makes nothing.</summary>
    private HashSet<Look> _previous = new(), _current = new();
    private long _frame;
    private bool _unavailable;

    /// <summary>What a text's pixels depend on: the text, its size, colour, face and its place's fraction of a pixel.</summary>
    private readonly record struct Look(string text, float px, uint color, bool bold, byte fx, byte fy);

    private sealed class Kept
    {
        public Look look;
        public Texture2D texture;
        /// <summary>The frame the look was last drawn in.</summary>
        public long seen;
        /// <summary>Waiting in <see cref="_pending"/> to be painted.</summary>
        public bool pending;
        /// <summary>Pixels from the picture's top left to where the text's top left falls, rounded down.</summary>
        public int pad;
        public int w, h;
    }

    public TextPictures(FontSet fonts) => _fonts = fonts;

    /// <summary>Looks kept (painted or waiting), for tests and the log.</summary>
    public int Count => _kept.Count;

    /// <summary>Paints the texts drawn last frame that have no picture yet; call while nothing has been drawn to the
    /// screen this frame (switching targets later would make the rasterizer finish the screen's work so far).</summary>
    public void BeginFrame()
    {
        _frame++;
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        if (_frame % 30 == 0) LetGo(_frame - KeepFrames);
        if (_pending.Count == 0 || _unavailable) return;
        _painting.Clear();
        int height = 0, width = 0, kept = 0;
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            // Not drawn last frame (a count that ticked past): it waits until it is drawn again.
            bool paint = p.seen == _frame - 1 && _painting.Count < PaintsPerFrame && height + p.h <= PaintHeight;
            if (paint)
            {
                height += p.h;
                width = Math.Max(width, p.w);
                _painting.Add(p);
            }
            else if (p.seen == _frame - 1) _pending[kept++] = p;
            else p.pending = false;
        }
        _pending.RemoveRange(kept, _pending.Count - kept);
        if (_painting.Count > 0) Paint(width, height);
    }

    /// <summary>Draws the text with its top left at <paramref name="topLeft"/>: its picture where there is one, the
    /// glyphs otherwise (and the look is painted at the next frame's start if it is drawn again this frame).</summary>
    public void Draw(string text, Vector2 topLeft, float px, Raylib_cs.Color color, bool bold)
    {
        if (_unavailable || color.A == 0)
        {
            if (color.A != 0) _fonts.DrawGlyphs(text, topLeft, px, color, bold);
            return;
        }
        float x = MathF.Floor(topLeft.X), y = MathF.Floor(topLeft.Y);
        var look = new Look(text, px, (uint)(color.R << 24 | color.G << 16 | color.B << 8 | color.A), bold,
            (byte)MathF.Round((topLeft.X - x) * Steps), (byte)MathF.Round((topLeft.Y - y) * Steps));
        if (_kept.TryGetValue(look, out var kept))
        {
            kept.seen = _frame;
            if (kept.texture.Id != 0)
            {
                Raylib.DrawTexture(kept.texture, (int)x - kept.pad, (int)y - kept.pad, Raylib_cs.Color.White);
                return;
            }
            Queue(kept);
        }
        else if (!_current.Add(look) || !_previous.Contains(look)) { }
        else if (_kept.Count < MaxKept)
        {
            kept = new Kept { look = look, seen = _frame };
            Size(look, kept);
            _kept.Add(look, kept);
            // Taller than a whole painting: it stays glyphs.
            if (kept.h <= PaintHeight) Queue(kept);
        }
        _fonts.DrawGlyphs(text, topLeft, px, color, bold);
    }

    private void Queue(Kept kept)
    {
        if (kept.pending || kept.h > PaintHeight) return;
        kept.pending = true;
        _pending.Add(kept);
    }

    private void Size(Look look, Kept kept)
    {
        var size = _fonts.Measure(look.text, look.px, look.bold);
        // Glyph quads carry the atlas's padding round each glyph, and some glyphs reach left of their advance.
        kept.pad = (int)MathF.Ceiling(FontSet.GlyphPadding * look.px / FontSet.BaseSize) + 2;
        kept.w = (int)MathF.Ceiling(size.X) + 2 * kept.pad + 1;
        kept.h = (int)MathF.Ceiling(size.Y) + 2 * kept.pad + 1;
    }

    /// <summary>Paints the looks of <see cref="_painting"/> one under the other in one target, reads it back once
    /// and cuts a plain texture for each.</summary>
    private void Paint(int width, int height)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(target))
        {
            // A driver without render targets: texts stay glyphs, and no frame tries again.
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            _unavailable = true;
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Colour replaces (every glyph quad of a text carries the text's colour), cover adds up as blending
        // glyph after glyph over the screen would: the picture is the text's colour with its cover as alpha.
        Rlgl.SetBlendFactorsSeparate(GlOne, GlZero, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        int top = 0;
        foreach (var kept in _painting)
        {
            var look = kept.look;
            var color = new Raylib_cs.Color((byte)(look.color >> 24), (byte)(look.color >> 16), (byte)(look.color >> 8), (byte)look.color);
            var at = new Vector2(kept.pad + look.fx / Steps, top + kept.pad + look.fy / Steps);
            _fonts.DrawGlyphs(look.text, at, look.px, color, look.bold);
            top += kept.h;
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        // A render target is stored bottom up.
        Raylib.ImageFlipVertical(ref image);
        top = 0;
        foreach (var kept in _painting)
        {
            var part = Raylib.ImageFromImage(image, new Rectangle(0, top, kept.w, kept.h));
            kept.texture = Raylib.LoadTextureFromImage(part);
            Raylib.UnloadImage(part);
            kept.pending = false;
            top += kept.h;
        }
        Raylib.UnloadImage(image);
        _painting.Clear();
    }

    private const int GlZero = 0, GlOne = 1, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <summary>Lets go of the looks not drawn since <paramref name="before"/> (counts that tick up leave old looks behind).</summary>
    private void LetGo(long before)
    {
        _stale.Clear();
        foreach (var (look, kept) in _kept)
            if (kept.seen < before) _stale.Add(look);
        foreach (var look in _stale)
        {
            var kept = _kept[look];
            if (kept.texture.Id != 0) Raylib.UnloadTexture(kept.texture);
            kept.texture = default;
            kept.pending = false;
            _kept.Remove(look);
        }
        if (_stale.Count == 0) return;
        int left = 0;
        for (int i = 0; i < _pending.Count; i++)
            if (_pending[i].pending) _pending[left++] = _pending[i];
        _pending.RemoveRange(left, _pending.Count - left);
    }

    public void Dispose() => LetGo(long.MaxValue);
}
