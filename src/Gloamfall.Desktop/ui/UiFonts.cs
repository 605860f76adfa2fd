using Gloamfall.Platform;
using Raylib_cs;

namespace Gloamfall.Desktop.Ui;

/// <summary>
/// The interface fonts: DejaVu Sans (regular, bold, oblique, bold oblique) shipped beside the executable, loaded
/// from memory with the code points every offered language and the maths glyphs need, at a few sizes, bilinear.
/// A missing font file falls back to the built-in font with one clear log line.
/// </summary>
public sealed class UiFonts : IDesktopPass
{
    private bool _attempted;

    private static readonly int[] Sizes = { 18, 28, 44, 72 };
    private static readonly string[] Files = { "DejaVuSans.ttf", "DejaVuSans-Bold.ttf", "DejaVuSans-Oblique.ttf", "DejaVuSans-BoldOblique.ttf" };
    private readonly Font[][] _faces = new Font[4][];
    private readonly bool[] _loaded = new bool[4];

    /// <summary>Ascent over the font size for DejaVu Sans as raylib sizes it (the size is ascent plus descent).</summary>
    public const float AscentRatio = 0.797f;

    public static int[] Codepoints()
    {
        var set = new SortedSet<int>();
        void Range(int a, int b) { for (int c = a; c <= b; c++) set.Add(c); }
        Range(0x20, 0x7E);     // ASCII, '?' and space among them
        Range(0xA0, 0xFF);     // Latin-1: Spanish, French, German, Portuguese, Italian, ×, ÷, ², °
        Range(0x100, 0x17F);   // Latin Extended-A
        Range(0x400, 0x45F);   // Cyrillic
        Range(0x2010, 0x2027); // dashes, quotes, bullet, ellipsis
        Range(0x2070, 0x2079); // superscript digits
        Range(0x2190, 0x2199); // arrows
        foreach (int c in new[] { 0x20AC, 0x2122, 0x2212, 0x221A, 0x221E, 0x2248, 0x2260, 0x2264, 0x2265, 0x25B2, 0x25BA, 0x25BC, 0x25C4 }) set.Add(c);
        return set.ToArray();
    }

    /// <summary>Loads once the window exists; the canvas and world passes share these fonts.</summary>
    public void Open() => Load();

    public void Load(EngineHost host) => Load();

    /// <summary>
    /// Starts drawing every face and size's glyphs on workers, which needs no window: called (on the main thread) before
    /// the window opens, the glyphs are ready by the time it is, and <see cref="Load"/> only uploads them.
    /// </summary>
    public static void StartRasterizing() => _rasters ??= Task.Run(Rasterize);

    /// <summary>Glyphs drawn ahead and not yet taken: a load takes them (they become its fonts' memory) or draws its own.</summary>
    private static Task<Raster?[]?[]>? _rasters;

    /// <summary>One face at one size as raylib's font loader leaves it before its texture is made.</summary>
    private sealed unsafe class Raster
    {
        public int Size;
        public int Count;
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public Image Atlas;
    }

    /// <summary>Per face (null when its file is missing), per size (null when the face could not be read at it).</summary>
    private static Raster?[]?[] Rasterize()
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "fonts");
        var cps = Codepoints();
        var faces = new Raster?[]?[Files.Length];
        var datas = new byte[]?[Files.Length];
        for (int f = 0; f < Files.Length; f++)
        {
            var path = Path.Combine(dir, Files[f]);
            if (!File.Exists(path))
            {
                Log.Warning($"UI fonts: {path} not found; texts fall back to the built-in font, which has no accents, Cyrillic or maths glyphs.");
                continue;
            }
            datas[f] = File.ReadAllBytes(path);
            faces[f] = new Raster?[Sizes.Length];
        }
        Parallel.For(0, Files.Length * Sizes.Length, i =>
        {
            int f = i / Sizes.Length, s = i % Sizes.Length;
            if (datas[f] is { } data) faces[f]![s] = Rasterize(data, Sizes[s], cps);
        });
        return faces;
    }

    /// <summary>What raylib's loading from memory does short of the texture, in the same steps, so the glyphs are the same.</summary>
    private static unsafe Raster? Rasterize(byte[] data, int size, int[] cps)
    {
        fixed (byte* d = data)
        fixed (int* c = cps)
        {
            var glyphs = Raylib.LoadFontData(d, data.Length, size, c, cps.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, cps.Length, size, GlyphPadding, 0);
            // The glyph pictures become the atlas's (grey and alpha), as world texts draw them.
            for (int i = 0; i < cps.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
            }
            return new Raster { Size = size, Count = cps.Length, Glyphs = glyphs, Recs = recs, Atlas = atlas };
        }
    }

    /// <summary>raylib's padding around each glyph of a font loaded from a file.</summary>
    private const int GlyphPadding = 4;

    public unsafe void Load()
    {
        if (_attempted) return;
        _attempted = true;
        var faces = (Interlocked.Exchange(ref _rasters, null) ?? Task.FromResult(Rasterize())).GetAwaiter().GetResult();
        for (int f = 0; f < Files.Length; f++)
        {
            if (faces[f] is not { } sizes) continue;
            _faces[f] = new Font[Sizes.Length];
            for (int s = 0; s < Sizes.Length; s++)
            {
                Font font;
                if (sizes[s] is { } r)
                {
                    font = new Font { BaseSize = r.Size, GlyphCount = r.Count, GlyphPadding = GlyphPadding, Glyphs = r.Glyphs, Recs = r.Recs, Texture = Raylib.LoadTextureFromImage(r.Atlas) };
                    Raylib.UnloadImage(r.Atlas);
                    Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                }
                else
                {
                    Log.Warning($"UI fonts: {Files[f]} could not be read at {Sizes[s]} pixels; that size uses the built-in font.");
                    font = Raylib.GetFontDefault();
                }
                _faces[f][s] = font;
            }
            _loaded[f] = true;
        }
        if (!_loaded[0]) Log.Warning("UI fonts: the regular face is missing; every text uses the built-in font.");
    }

    /// <summary>The atlas to draw a glyph of <paramref name="pixels"/> size with: the smallest not much smaller, else the largest.</summary>
    public Font Pick(float pixels, bool bold, bool italic)
    {
        int face = (bold ? 1 : 0) + (italic ? 2 : 0);
        if (!_loaded[face]) face = bold && _loaded[1] ? 1 : 0;
        if (!_loaded[face]) return Raylib.GetFontDefault();
        var sizes = _faces[face];
        for (int s = 0; s < Sizes.Length; s++) if (Sizes[s] >= pixels * 0.9f) return sizes[s];
        return sizes[^1];
    }

    public bool HasRealFont => _loaded[0];

    public void Dispose()
    {
        for (int f = 0; f < _faces.Length; f++)
        {
            if (!_loaded[f]) continue;
            foreach (var font in _faces[f]) if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
            _loaded[f] = false;
        }
        _attempted = false;
    }
}
