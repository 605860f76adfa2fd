using Gloamfall.Platform;
using Raylib_cs;

namespace Gloamfall.Desktop.Ui;

/// <summary>
/// Shared pages for what the canvases draw: the glyphs of the interface fonts, the sprites and a white block for
/// untextured images, so a whole canvas frame draws from one texture instead of switching per font and per sprite.
/// Entries are added on their first use (nothing is built at start) and never move, so a page only ever gains pixels.
/// What does not fit (too large, or every page full) is refused and drawn from its own texture as before.
/// </summary>
internal sealed unsafe class UiAtlas : IDisposable
{
    /// <summary>A whole trip through every screen fills about a third of one page.</summary>
    public const int DefaultPageSize = 2048;
    /// <summary>Four pages hold every glyph of every face and size with room to spare.</summary>
    public const int MaxPages = 4;
    /// <summary>"off" draws every font and sprite from its own texture, as before there were pages; a number is the page side in pixels (small ones show what a full page does).</summary>
    public const string Variable = "GLOAMFALL_UI_ATLAS";
    /// <summary>The ring around each entry: bilinear sampling reaches half a texel past an edge, so one would do.</summary>
    public const int Ring = 2;
    /// <summary>Sprites larger than this on a side keep their own texture: they would crowd out hundreds of glyphs.</summary>
    public const int MaxSpriteSide = 512;

    /// <summary>An entry on a page: its texture and its pixel rectangle there (a white block is its centre, no size).</summary>
    public readonly record struct Spot(uint Texture, float X, float Y, float Width, float Height, float PageSize)
    {
        public float U(float u) => (X + u * Width) / PageSize;
        /// <summary>Sprite coordinates run up, page rows down.</summary>
        public float V(float v) => (Y + (1f - v) * Height) / PageSize;
    }

    /// <summary>A glyph as drawn: its page spot, its offset from the pen and its quad's size in font pixels (raylib's padding included).</summary>
    public readonly record struct GlyphSpot(Spot Spot, float OffsetX, float OffsetY, float Padding, float Width, float Height);

    private readonly AtlasPacker _packer;
    private readonly int _pageSize;
    private readonly List<Texture2D> _pages = new();
    private readonly Dictionary<UiSprite, Spot?> _sprites = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(nint Glyphs, int Codepoint), GlyphSpot?> _glyphs = new();
    private Spot? _white;
    private bool _whiteTried;
    private byte[] _cell = Array.Empty<byte>();

    private UiAtlas(int pageSize)
    {
        _pageSize = pageSize;
        _packer = new AtlasPacker(pageSize, Ring, MaxPages);
    }

    /// <summary>The pages as <see cref="Variable"/> asks for them, or null for none.</summary>
    public static UiAtlas? FromEnvironment()
    {
        var text = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(text)) return new UiAtlas(DefaultPageSize);
        if (text.Equals("off", StringComparison.OrdinalIgnoreCase)) return null;
        if (int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int side) && side is >= 16 and <= 4096)
            return new UiAtlas(side);
        Log.Warning($"{Variable}={text} is neither off nor a page side from 16 to 4096 pixels; the pages are {DefaultPageSize} pixels.");
        return new UiAtlas(DefaultPageSize);
    }

    /// <summary>A white block for images without a sprite.</summary>
    public Spot? White()
    {
        if (_whiteTried) return _white;
        _whiteTried = true;
        const int side = 4;
        if (!Place(side, side, out var at, out var texture)) return null;
        var cell = Cell(side, side);
        cell.AsSpan().Fill(255);
        Upload(texture, at, side, side, cell);
        return _white = new Spot(texture.Id, at.X + side / 2f, at.Y + side / 2f, 0, 0, _pageSize);
    }

    /// <summary>The sprite's spot on a page, or null when it keeps a texture of its own.</summary>
    public Spot? Sprite(UiSprite sprite)
    {
        if (_sprites.TryGetValue(sprite, out var known)) return known;
        Spot? spot = null;
        int w = sprite.Width, h = sprite.Height;
        if (Math.Max(w, h) <= MaxSpriteSide && Place(w, h, out var at, out var texture))
        {
            var cell = Cell(w, h);
            int cw = w + 2 * Ring;
            var px = sprite.Pixels;
            // The ring repeats the opposite edges, as the sprite's own texture (repeat wrap) samples past them.
            for (int row = 0; row < h + 2 * Ring; row++)
            {
                int sy = ((row - Ring) % h + h) % h;
                for (int col = 0; col < cw; col++)
                {
                    int sx = ((col - Ring) % w + w) % w;
                    int s = (sy * w + sx) * 4, d = (row * cw + col) * 4;
                    cell[d] = px[s]; cell[d + 1] = px[s + 1]; cell[d + 2] = px[s + 2]; cell[d + 3] = px[s + 3];
                }
            }
            Upload(texture, at, w, h, cell);
            spot = new Spot(texture.Id, at.X, at.Y, w, h, _pageSize);
        }
        _sprites[sprite] = spot;
        return spot;
    }

    /// <summary>The glyph raylib would draw for the code point (its '?' when the font lacks it), or null when it stays on the font's texture.</summary>
    public GlyphSpot? Glyph(Font font, int codepoint)
    {
        var key = ((nint)font.Glyphs, codepoint);
        if (_glyphs.TryGetValue(key, out var known)) return known;
        GlyphSpot? spot = null;
        if (font.Glyphs is not null && font.Recs is not null)
        {
            int index = Raylib.GetGlyphIndex(font, codepoint);
            var info = font.Glyphs[index];
            var rec = font.Recs[index];
            var image = info.Image;
            int pad = font.GlyphPadding;
            // Raylib draws the glyph's rectangle grown by its padding, which is clear in the font's own texture.
            int w = (int)rec.Width + 2 * pad, h = (int)rec.Height + 2 * pad;
            int bytes = image.Format switch { PixelFormat.UncompressedGrayAlpha => 2, PixelFormat.UncompressedR8G8B8A8 => 4, _ => 0 };
            if (bytes > 0 && image.Data is not null && rec.Width >= 0 && rec.Height >= 0 && Place(w, h, out var at, out var texture))
            {
                var cell = Cell(w, h);
                // Clear white, as the font's texture: bilinear edges then fade to white, not to black.
                int cw = w + 2 * Ring;
                for (int i = 0; i < cw * (h + 2 * Ring) * 4; i += 4) { cell[i] = cell[i + 1] = cell[i + 2] = 255; cell[i + 3] = 0; }
                int iw = Math.Min(image.Width, (int)rec.Width), ih = Math.Min(image.Height, (int)rec.Height);
                var src = (byte*)image.Data;
                for (int row = 0; row < ih; row++)
                    for (int col = 0; col < iw; col++)
                    {
                        byte* s = src + (row * image.Width + col) * bytes;
                        int d = ((row + Ring + pad) * cw + col + Ring + pad) * 4;
                        if (bytes == 2) cell[d + 3] = s[1];
                        else { cell[d] = s[0]; cell[d + 1] = s[1]; cell[d + 2] = s[2]; cell[d + 3] = s[3]; }
                    }
                Upload(texture, at, w, h, cell);
                spot = new GlyphSpot(new Spot(texture.Id, at.X, at.Y, w, h, _pageSize), info.OffsetX, info.OffsetY, pad, w, h);
            }
        }
        _glyphs[key] = spot;
        return spot;
    }

    private bool Place(int w, int h, out AtlasSpot at, out Texture2D texture)
    {
        texture = default;
        if (!_packer.TryAdd(w, h, out at)) return false;
        while (_pages.Count <= at.Page)
        {
            // No pixels to send: every entry uploads its own cell, ring included, and nothing else is ever sampled.
            uint id = Rlgl.LoadTexture(null, _pageSize, _pageSize, PixelFormat.UncompressedR8G8B8A8, 1);
            var page = new Texture2D { Id = id, Width = _pageSize, Height = _pageSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetTextureFilter(page, TextureFilter.Bilinear);
            _pages.Add(page);
        }
        texture = _pages[at.Page];
        return true;
    }

    /// <summary>A scratch buffer for an entry with its ring.</summary>
    private byte[] Cell(int w, int h)
    {
        int n = (w + 2 * Ring) * (h + 2 * Ring) * 4;
        if (_cell.Length < n) _cell = new byte[n];
        var cell = _cell.AsSpan(0, n);
        cell.Clear();
        return _cell;
    }

    private static void Upload(Texture2D page, AtlasSpot at, int w, int h, byte[] cell)
    {
        fixed (byte* px = cell)
            Raylib.UpdateTextureRec(page, new Rectangle(at.X - Ring, at.Y - Ring, w + 2 * Ring, h + 2 * Ring), px);
    }

    public void Dispose()
    {
        foreach (var page in _pages) Raylib.UnloadTexture(page);
        _pages.Clear();
        _sprites.Clear();
        _glyphs.Clear();
        _white = null;
        _whiteTried = false;
    }
}
