using System.Runtime.InteropServices;
using Gloamfall.Platform;
using Raylib_cs;

namespace Gloamfall.Desktop.Ui;

/// <summary>
/// Shared pages for what the canvases draw: the glyphs of the interface fonts, the sprites and a white block for
/// untextured images, so a whole canvas frame draws from one texture instead of switching per font and per sprite.
/// Entries are added on their first use (nothing is built at start) and keep their place, so a page only ever gains
/// pixels; a full page doubles its side once before the next page opens. What does not fit (too large, or every page
/// full) is refused and drawn from its own texture as before.
/// </summary>
internal sealed unsafe class UiAtlas : IDisposable
{
    /// <summary>The side a page grows to: a whole trip through every screen fills about a third of one.</summary>
    public const int DefaultPageSize = 2048;
    /// <summary>Four pages hold every glyph of every face and size with room to spare.</summary>
    public const int MaxPages = 4;
    /// <summary>"off" draws every font and sprite from its own texture, as before there were pages; a number is the side pages grow to, in pixels (small ones show what full pages do).</summary>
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

    /// <summary>Where an entry lies; its texture is looked up when drawn, as a page that grows gets a new one.</summary>
    private readonly record struct Entry(int Page, int X, int Y, float Width, float Height);

    private readonly record struct GlyphEntry(Entry Entry, float OffsetX, float OffsetY, float Padding);

    private readonly AtlasPacker _packer;
    private readonly List<Texture2D> _pages = new();
    private readonly Dictionary<UiSprite, Entry?> _sprites = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(nint Glyphs, int Codepoint), GlyphEntry?> _glyphs = new();
    private Entry? _white;
    private bool _whiteTried;
    private byte[] _cell = Array.Empty<byte>();

    /// <summary>A page opens at half its side, a quarter of the memory, and grows when full: what a start menu needs is
    /// ready sooner, and a whole session still ends up on one page.</summary>
    private UiAtlas(int pageSize) => _packer = new AtlasPacker(pageSize, Ring, MaxPages, Math.Max(1, pageSize / 2));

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
        if (!_whiteTried)
        {
            _whiteTried = true;
            const int side = 4;
            if (Place(side, side, out var at))
            {
                var cell = Cell(side, side);
                cell.AsSpan().Fill(255);
                Upload(at, side, side, cell);
                // Its centre: every coordinate of an untextured image samples white there.
                _white = new Entry(at.Page, at.X + side / 2, at.Y + side / 2, 0, 0);
            }
        }
        return Resolve(_white);
    }

    /// <summary>The sprite's spot on a page, or null when it keeps a texture of its own.</summary>
    public Spot? Sprite(UiSprite sprite)
    {
        if (_sprites.TryGetValue(sprite, out var known)) return Resolve(known);
        Entry? entry = null;
        int w = sprite.Width, h = sprite.Height;
        if (Math.Max(w, h) <= MaxSpriteSide && Place(w, h, out var at))
        {
            var cell = Cell(w, h);
            CopyWrapped(sprite.Pixels, w, h, cell);
            Upload(at, w, h, cell);
            entry = new Entry(at.Page, at.X, at.Y, w, h);
        }
        _sprites[sprite] = entry;
        return Resolve(entry);
    }

    /// <summary>The glyph raylib would draw for the code point (its '?' when the font lacks it), or null when it stays on the font's texture.</summary>
    public GlyphSpot? Glyph(Font font, int codepoint)
    {
        var key = ((nint)font.Glyphs, codepoint);
        if (!_glyphs.TryGetValue(key, out var known)) _glyphs[key] = known = AddGlyph(font, codepoint);
        if (known is not { } g) return null;
        return new GlyphSpot(Resolve(g.Entry)!.Value, g.OffsetX, g.OffsetY, g.Padding, g.Entry.Width, g.Entry.Height);
    }

    private GlyphEntry? AddGlyph(Font font, int codepoint)
    {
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
            if (bytes > 0 && image.Data is not null && rec.Width >= 0 && rec.Height >= 0 && Place(w, h, out var at))
            {
                var cell = Cell(w, h);
                CopyGlyph((byte*)image.Data, image.Width, Math.Min(image.Width, (int)rec.Width), Math.Min(image.Height, (int)rec.Height), bytes, w, h, pad, cell);
                Upload(at, w, h, cell);
                return new GlyphEntry(new Entry(at.Page, at.X, at.Y, w, h), info.OffsetX, info.OffsetY, pad);
            }
        }
        return null;
    }

    /// <summary>The sprite with its ring, which repeats the opposite edges as the sprite's own texture (repeat wrap) samples past them.</summary>
    private static void CopyWrapped(byte[] px, int w, int h, byte[] cell)
    {
        int cw = w + 2 * Ring;
        var from = MemoryMarshal.Cast<byte, uint>(px.AsSpan());
        var to = MemoryMarshal.Cast<byte, uint>(cell.AsSpan(0, cw * (h + 2 * Ring) * 4));
        for (int row = 0; row < h + 2 * Ring; row++)
        {
            var src = from.Slice(((row - Ring) % h + h) % h * w, w);
            var dst = to.Slice(row * cw, cw);
            src.CopyTo(dst[Ring..]);
            for (int i = 0; i < Ring; i++)
            {
                dst[i] = src[((i - Ring) % w + w) % w];
                dst[Ring + w + i] = src[i % w];
            }
        }
    }

    /// <summary>The glyph's coverage on clear white, as in the font's texture: bilinear edges fade to white, not to black.</summary>
    private static void CopyGlyph(byte* src, int stride, int iw, int ih, int bytes, int w, int h, int pad, byte[] cell)
    {
        int cw = w + 2 * Ring;
        var to = MemoryMarshal.Cast<byte, uint>(cell.AsSpan(0, cw * (h + 2 * Ring) * 4));
        to.Fill(BitConverter.IsLittleEndian ? 0x00FFFFFFu : 0xFFFFFF00u);
        for (int row = 0; row < ih; row++)
        {
            byte* s = src + row * stride * bytes;
            int d = ((row + Ring + pad) * cw + Ring + pad) * 4;
            if (bytes == 2) for (int col = 0; col < iw; col++) cell[d + col * 4 + 3] = s[col * 2 + 1];
            else new ReadOnlySpan<byte>(s, iw * 4).CopyTo(cell.AsSpan(d, iw * 4));
        }
    }

    private Spot? Resolve(Entry? entry)
    {
        if (entry is not { } e) return null;
        var page = _pages[e.Page];
        return new Spot(page.Id, e.X, e.Y, e.Width, e.Height, page.Width);
    }

    private bool Place(int w, int h, out AtlasSpot at)
    {
        if (!_packer.TryAdd(w, h, out at)) return false;
        int side = _packer.SizeOf(at.Page);
        if (at.Page == _pages.Count) _pages.Add(NewPage(side));
        else if (_pages[at.Page].Width != side)
        {
            // The page grew: what it holds moves over to the top-left of a larger texture, where the packer left it.
            // What this frame drew from the old one is drawn first, while it still exists.
            Rlgl.DrawRenderBatchActive();
            var old = _pages[at.Page];
            var grown = NewPage(side);
            var image = Raylib.LoadImageFromTexture(old);
            Raylib.UpdateTextureRec(grown, new Rectangle(0, 0, old.Width, old.Height), image.Data);
            Raylib.UnloadImage(image);
            Raylib.UnloadTexture(old);
            _pages[at.Page] = grown;
        }
        return true;
    }

    private static Texture2D NewPage(int side)
    {
        // No pixels to send: every entry uploads its own cell, ring included, and nothing else is ever sampled.
        uint id = Rlgl.LoadTexture(null, side, side, PixelFormat.UncompressedR8G8B8A8, 1);
        var page = new Texture2D { Id = id, Width = side, Height = side, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(page, TextureFilter.Bilinear);
        return page;
    }

    /// <summary>A scratch buffer for an entry with its ring; whoever takes it writes every byte of it.</summary>
    private byte[] Cell(int w, int h)
    {
        int n = (w + 2 * Ring) * (h + 2 * Ring) * 4;
        if (_cell.Length < n) _cell = new byte[n];
        return _cell;
    }

    private void Upload(AtlasSpot at, int w, int h, byte[] cell)
    {
        fixed (byte* px = cell)
            Raylib.UpdateTextureRec(_pages[at.Page], new Rectangle(at.X - Ring, at.Y - Ring, w + 2 * Ring, h + 2 * Ring), px);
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
