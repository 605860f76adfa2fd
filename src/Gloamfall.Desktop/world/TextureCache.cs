using Gloamfall.Platform;
using Raylib_cs;
using Gloamfall.Desktop.Ui;

namespace Gloamfall.Desktop.World;

/// <summary>Textures of the painted sprite sheets (made once per sheet) and of world texts (kept while in use).</summary>
internal sealed unsafe class TextureCache(UiFonts fonts) : IDisposable
{
    public const int TextPixelHeight = 40;
    private const int MaxTexts = 512;

    private readonly Dictionary<string, Texture2D> _sheets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Texture2D texture, long lastUsed)> _texts = new(StringComparer.Ordinal);
    private long _frame;

    public void NextFrame() => _frame++;

    public Texture2D Sheet(string name)
    {
        if (_sheets.TryGetValue(name, out var t)) return t;
        var image = SpritePictures.Get(name);
        fixed (Color32* pixels = image.Pixels)
        {
            var img = new Image { Data = pixels, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            t = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        _sheets.Add(name, t);
        return t;
    }

    /// <summary>White text on clear, tinted when drawn.</summary>
    public Texture2D Text(string text)
    {
        if (_texts.TryGetValue(text, out var entry))
        {
            _texts[text] = (entry.texture, _frame);
            return entry.texture;
        }
        if (_texts.Count >= MaxTexts) EvictOldest();
        // The interface fonts, so labels in every offered language draw (the built-in font is ASCII only).
        var font = fonts.Pick(TextPixelHeight, bold: false, italic: false);
        var img = Raylib.ImageTextEx(font, text, TextPixelHeight, TextPixelHeight / 20f, Color.White);
        var t = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        _texts[text] = (t, _frame);
        return t;
    }

    private void EvictOldest()
    {
        // Texts not drawn for a while (a counter's old values) go first.
        foreach (var (key, (texture, last)) in _texts.OrderBy(p => p.Value.lastUsed).Take(MaxTexts / 4).ToList())
        {
            Raylib.UnloadTexture(texture);
            _texts.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var t in _sheets.Values) Raylib.UnloadTexture(t);
        foreach (var (t, _) in _texts.Values) Raylib.UnloadTexture(t);
        _sheets.Clear();
        _texts.Clear();
    }
}
