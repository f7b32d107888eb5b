using System.Numerics;
using System.Text;
using Farmstack.Host.Rendering;
using Raylib_cs;

namespace Farmstack.Desktop.Rendering;

/// <summary>A regular and a bold TrueType face found on the system, loaded once at a large size with
/// mipmaps so small labels stay smooth; raylib's built-in font when none is found.
/// Texts are turned into UTF-8 once and reused, so a steady frame makes no strings or buffers.</summary>
public sealed unsafe class FontSet : IDisposable
{
    public const int BaseSize = 64;
    private const int MaxCached = 4096;

    private static readonly (string regular, string bold)[] Candidates =
    {
        ("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf", "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf"),
        ("/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf"),
        ("/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf", "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf"),
        ("/usr/share/fonts/noto/NotoSans-Regular.ttf", "/usr/share/fonts/noto/NotoSans-Bold.ttf"),
        (WindowsFont("segoeui.ttf"), WindowsFont("segoeuib.ttf")),
        (WindowsFont("arial.ttf"), WindowsFont("arialbd.ttf")),
        // raylib reads .ttf/.otf, not the .ttc collections macOS keeps Helvetica in; Arial ships as .ttf there.
        ("/System/Library/Fonts/Supplemental/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf"),
        ("/Library/Fonts/Arial.ttf", "/Library/Fonts/Arial Bold.ttf"),
    };

    private readonly Dictionary<string, Entry> _cache = new(StringComparer.Ordinal);
    private readonly Font _regular;
    private readonly Font _bold;
    private readonly bool _ownRegular, _ownBold;
    private readonly TextPictures _pictures;

    private sealed class Entry
    {
        public readonly byte[] utf8;
        public Vector2 regularSize = new(float.NaN);
        public Vector2 boldSize = new(float.NaN);

        public Entry(string text)
        {
            utf8 = new byte[Encoding.UTF8.GetByteCount(text) + 1];
            Encoding.UTF8.GetBytes(text, utf8);
        }
    }

    /// <summary>Which file the text comes from, for the log.</summary>
    public string Source { get; }

    /// <summary>The glyphs of both faces drawn into their atlases on worker threads, which needs no window; the
    /// window's thread only uploads them (<see cref="FontSet(Prepared)"/>). Started before the window opens, the
    /// rasterising runs beside the window's and the game's start instead of before the first frame.</summary>
    public static Prepared Prepare() => new(Task.Run(Find));

    public FontSet() : this(Prepare()) { }

    public FontSet(Prepared prepared)
    {
        _pictures = new TextPictures(this);
        var faces = prepared.Faces.GetAwaiter().GetResult();
        if (faces.regular is { } regular)
        {
            _regular = Upload(regular);
            _ownRegular = true;
            if (faces.bold is { } bold)
            {
                _bold = Upload(bold);
                _ownBold = true;
            }
            else _bold = _regular;
            Source = faces.source!;
            return;
        }
        _regular = _bold = Raylib.GetFontDefault();
        Source = "raylib's built-in font";
    }

    /// <summary>Fonts on their way: the first face found on the system, regular and bold, being rasterised.</summary>
    public sealed class Prepared
    {
        internal readonly Task<(Face? regular, Face? bold, string? source)> Faces;
        internal Prepared(Task<(Face?, Face?, string?)> faces) => Faces = faces;
    }

    /// <summary>One face rasterised: its glyphs and their atlas, still in the process's memory.</summary>
    internal sealed class Face
    {
        public GlyphInfo* glyphs;
        public Rectangle* recs;
        public int count;
        public Image atlas;
    }

    private static (Face?, Face?, string?) Find()
    {
        var codepoints = Codepoints();
        foreach (var (regular, bold) in Candidates)
        {
            if (regular.Length == 0 || !File.Exists(regular)) continue;
            // The two faces are independent: each on a thread of its own.
            var boldFace = File.Exists(bold) ? Task.Run(() => Rasterise(bold, codepoints)) : Task.FromResult<Face?>(null);
            var regularFace = Rasterise(regular, codepoints);
            if (regularFace == null)
            {
                Release(boldFace.GetAwaiter().GetResult());
                continue;
            }
            return (regularFace, boldFace.GetAwaiter().GetResult(), regular);
        }
        return (null, null, null);
    }

    /// <summary>What raylib's font loading does before it touches the GPU: the glyphs and their packed atlas.</summary>
    private static Face? Rasterise(string path, int[] codepoints)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var face = new Face { count = codepoints.Length };
        fixed (byte* d = data)
        fixed (int* cp = codepoints)
            face.glyphs = Raylib.LoadFontData(d, data.Length, BaseSize, cp, codepoints.Length, FontType.Default);
        if (face.glyphs == null) return null;
        Rectangle* recs = null;
        face.atlas = Raylib.GenImageFontAtlas(face.glyphs, &recs, face.count, BaseSize, Padding, 0);
        face.recs = recs;
        if (face.atlas.Data == null)
        {
            Release(face);
            return null;
        }
        AddMipmaps(ref face.atlas);
        return face;
    }

    /// <summary>The atlas's smaller levels, made here so the window's thread only uploads them.</summary>
    private static void AddMipmaps(ref Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Mipmaps != 1) return;
        int w = atlas.Width, h = atlas.Height, level0 = w * h * 2, bytes = MipChain.Bytes(w, h, 2);
        var chain = (byte*)Raylib.MemAlloc((uint)bytes);
        if (chain == null) return;
        Buffer.MemoryCopy(atlas.Data, chain, bytes, level0);
        MipChain.Fill(new Span<byte>(chain, bytes), w, h, 2);
        Raylib.MemFree(atlas.Data);
        atlas.Data = chain;
        atlas.Mipmaps = MipChain.Levels(w, h);
    }

    /// <summary>raylib's own padding round each glyph of a TrueType atlas.</summary>
    private const int Padding = 4;

    /// <summary>Pixels of atlas round each glyph at <see cref="BaseSize"/>, which its quad carries.</summary>
    public const int GlyphPadding = Padding;

    private static Font Upload(Face face)
    {
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = face.count,
            GlyphPadding = Padding,
            Glyphs = face.glyphs,
            Recs = face.recs,
            Texture = Raylib.LoadTextureFromImage(face.atlas),
        };
        Raylib.UnloadImage(face.atlas);
        if (font.Texture.Mipmaps == 1) Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private static void Release(Face? face)
    {
        if (face == null) return;
        if (face.atlas.Data != null) Raylib.UnloadImage(face.atlas);
        if (face.glyphs != null) Raylib.UnloadFontData(face.glyphs, face.count);
        if (face.recs != null) Raylib.MemFree(face.recs);
    }

    /// <summary>Width and height of the text at <paramref name="size"/> pixels.</summary>
    public Vector2 Measure(string text, float size, bool bold)
    {
        var e = Lookup(text);
        ref var s = ref bold ? ref e.boldSize : ref e.regularSize;
        if (float.IsNaN(s.X))
        {
            var font = bold ? _bold : _regular;
            fixed (byte* p = e.utf8) s = Raylib.MeasureTextEx(font, (sbyte*)p, BaseSize, Spacing(BaseSize));
        }
        return s * (size / BaseSize);
    }

    /// <summary>Draws the text with its top left corner at <paramref name="topLeft"/> (raylib's y-down pixels): as a
    /// picture once it has looked the same two frames running (see <see cref="TextPictures"/>).</summary>
    public void Draw(string text, Vector2 topLeft, float size, Raylib_cs.Color color, bool bold) => _pictures.Draw(text, topLeft, size, color, bold);

    /// <summary>Paints the pictures of last frame's texts; call at a frame's start, before the screen is drawn to.</summary>
    public void BeginFrame() => _pictures.BeginFrame();

    /// <summary>Draws the text's glyphs as they are, with no picture: for painting into a texture of one's own.</summary>
    public void DrawGlyphs(string text, Vector2 topLeft, float size, Raylib_cs.Color color, bool bold)
    {
        var e = Lookup(text);
        fixed (byte* p = e.utf8) Raylib.DrawTextEx(bold ? _bold : _regular, (sbyte*)p, topLeft, size, Spacing(size), color);
    }

    private static float Spacing(float size) => size / 64f;

    private Entry Lookup(string text)
    {
        if (_cache.TryGetValue(text, out var e)) return e;
        if (_cache.Count >= MaxCached) _cache.Clear(); // counters that tick up leave old texts behind
        e = new Entry(text);
        _cache.Add(text, e);
        return e;
    }

    /// <summary>Latin with accents, Cyrillic, and the punctuation a game's labels use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        for (int c = 0x400; c < 0x460; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x00D7 });
        return list.Distinct().ToArray();
    }

    private static string WindowsFont(string file)
    {
        var dir = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        return dir.Length == 0 ? "" : Path.Combine(dir, file);
    }

    public void Dispose()
    {
        _pictures.Dispose();
        if (_ownBold) Raylib.UnloadFont(_bold);
        if (_ownRegular) Raylib.UnloadFont(_regular);
    }
}
