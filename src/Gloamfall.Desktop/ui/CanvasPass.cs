using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Gloamfall.Platform;
using Raylib_cs;

namespace Gloamfall.Desktop.Ui;

/// <summary>
/// Draws every shown canvas over the 3D world in drawing order. It only reads the arranged tree: images as
/// textured triangles through their canvas transform, texts glyph by glyph from the pure layout.
/// </summary>
public sealed class CanvasPass(UiFonts fonts, UiFrame frame) : IDesktopPass
{
    private readonly UiFonts _fonts = fonts;
    private readonly UiFrame _frame = frame;
    private readonly Dictionary<UiSprite, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly UiAtlas? _atlas = UiAtlas.FromEnvironment();
    private readonly List<UiVertex> _verts = new();
    private readonly List<UiShadow> _effects = new();
    private RaylibFontMetrics? _metrics;
    private uint _bound;

    /// <summary>Times the texture drawn with changed from one draw to the next, since the pass loaded (the render benchmark reads it).</summary>
    internal long TextureSwitches { get; private set; }

    private void Bind(uint texture)
    {
        if (texture == _bound) return;
        _bound = texture;
        TextureSwitches++;
    }

    [MemberNotNull(nameof(_metrics))]
    public void Open()
    {
        _fonts.Load();
        _metrics ??= new RaylibFontMetrics(_fonts);
    }

    public void Load(EngineHost host)
    {
        Open();
        host.Ui.Metrics = _metrics;
    }

    public void Draw(EngineHost host)
    {
        var ui = host.Ui;
        float screenH = ui.ScreenSize.Y;
        Rlgl.DisableBackfaceCulling();
        _bound = 0;
        foreach (var canvas in _frame.Arranged(host))
        {
            float s = canvas.EffectiveScale;
            var graphics = canvas.Graphics;
            for (int i = 0; i < graphics.Count; i++)
            {
                var g = graphics[i];
                var m = g.Node.LastLocalToCanvas * Matrix3x2.CreateScale(s);
                var color = g.DrawColor;
                _effects.Clear();
                foreach (var c in g.Owner.Components) if (c is UiShadow sh && sh.IsActiveAndEnabled) _effects.Add(sh);
                foreach (var e in _effects)
                {
                    var ec = e.EffectColor with { A = e.EffectColor.A * color.A };
                    if (e is UiOutline)
                    {
                        var d = e.Distance;
                        DrawGraphic(g, m, ec, new Vector2(d.X, d.Y) * s, screenH, true);
                        DrawGraphic(g, m, ec, new Vector2(-d.X, d.Y) * s, screenH, true);
                        DrawGraphic(g, m, ec, new Vector2(d.X, -d.Y) * s, screenH, true);
                        DrawGraphic(g, m, ec, new Vector2(-d.X, -d.Y) * s, screenH, true);
                    }
                    else DrawGraphic(g, m, ec, e.Distance * s, screenH, true);
                }
                DrawGraphic(g, m, color, Vector2.Zero, screenH, false);
            }
        }
        // Flush while culling is off (fans of either winding), and before the frame may be read back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <param name="effect">A shadow or outline copy: drawn all in its own colour.</param>
    private void DrawGraphic(UiGraphic g, Matrix3x2 m, UiColor color, Vector2 shift, float screenH, bool effect)
    {
        if (color.A <= 0) return;
        switch (g)
        {
            case UiImage img: DrawImage(img, m, color, shift, screenH); break;
            case UiText text: DrawText(text, m, color, shift, screenH, effect); break;
        }
    }

    private void DrawImage(UiImage img, Matrix3x2 m, UiColor color, Vector2 shift, float screenH)
    {
        img.BuildGeometry(_verts);
        if (_verts.Count == 0) return;
        // Coordinates past the sprite's edges would sample its neighbours on a page: such a sprite keeps its own texture.
        var spot = _atlas is null ? null : img.Sprite is null ? _atlas.White() : InsideSprite(_verts) ? _atlas.Sprite(img.Sprite) : null;
        uint tex = spot?.Texture ?? (img.Sprite is null ? Rlgl.GetTextureIdDefault() : Texture(img.Sprite).Id);
        Bind(tex);
        // Quads with the last corner repeated, as raylib draws its own triangles: one batch mode with the text.
        Rlgl.CheckRenderBatchLimit(_verts.Count / 3 * 4);
        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R8, color.G8, color.B8, color.A8);
        for (int i = 0; i + 2 < _verts.Count; i += 3)
        {
            Corner(_verts[i], m, shift, screenH, spot);
            Corner(_verts[i + 1], m, shift, screenH, spot);
            Corner(_verts[i + 2], m, shift, screenH, spot);
            Corner(_verts[i + 2], m, shift, screenH, spot);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static bool InsideSprite(List<UiVertex> verts)
    {
        const float slack = 1e-4f;
        foreach (var v in verts)
            if (v.Uv.X < -slack || v.Uv.X > 1 + slack || v.Uv.Y < -slack || v.Uv.Y > 1 + slack) return false;
        return true;
    }

    private static void Corner(UiVertex v, Matrix3x2 m, Vector2 shift, float screenH, UiAtlas.Spot? spot)
    {
        var p = Vector2.Transform(v.Position, m) + shift;
        if (spot is { } s) Rlgl.TexCoord2f(s.U(v.Uv.X), s.V(v.Uv.Y));
        else Rlgl.TexCoord2f(v.Uv.X, 1f - v.Uv.Y);
        Rlgl.Vertex2f(p.X, screenH - p.Y);
    }

    private void DrawText(UiText text, Matrix3x2 m, UiColor tint, Vector2 shift, float screenH, bool effect)
    {
        var rect = text.Node.LastArrangedRect;
        var layout = text.Layout(rect.Size, _metrics!);
        float unit = (Vector2.Transform(Vector2.UnitX, m) - Vector2.Transform(Vector2.Zero, m)).Length();
        foreach (var glyph in layout.Glyphs)
        {
            var p = Vector2.Transform(rect.Min + new Vector2(glyph.X, glyph.Top), m) + shift;
            float px = glyph.Size * unit;
            var c = effect ? tint : glyph.Color * text.Tint;
            var font = _fonts.Pick(px, glyph.Bold, glyph.Italic);
            var pen = new Vector2(p.X, screenH - p.Y);
            if (_atlas?.Glyph(font, glyph.Codepoint) is { } g) DrawGlyph(g, pen, px / font.BaseSize, c);
            else
            {
                Bind(font.Texture.Id);
                Raylib.DrawTextCodepoint(font, glyph.Codepoint, pen, px, new Color(c.R8, c.G8, c.B8, c.A8));
            }
        }
    }

    /// <summary>The quad raylib's own glyph drawing makes, in the same order and arithmetic, taken from the page.</summary>
    private void DrawGlyph(UiAtlas.GlyphSpot g, Vector2 pen, float scale, UiColor c)
    {
        var s = g.Spot;
        Bind(s.Texture);
        float x = pen.X + g.OffsetX * scale - g.Padding * scale, y = pen.Y + g.OffsetY * scale - g.Padding * scale;
        float w = g.Width * scale, h = g.Height * scale;
        float u0 = s.X / s.PageSize, v0 = s.Y / s.PageSize;
        float u1 = (s.X + s.Width) / s.PageSize, v1 = (s.Y + s.Height) / s.PageSize;
        Rlgl.SetTexture(s.Texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x, y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x, y + h);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x + w, y + h);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x + w, y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Puts the sprite on a page (or uploads its own texture) now, on this (the main) thread, instead of at its first draw.</summary>
    public void Prepare(UiSprite sprite)
    {
        if (_atlas?.Sprite(sprite) is null) Texture(sprite);
    }

    private unsafe Texture2D Texture(UiSprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var t)) return t;
        fixed (byte* px = sprite.Pixels)
        {
            var image = new Image { Data = px, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            t = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        _textures[sprite] = t;
        return t;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        _textures.Clear();
        _atlas?.Dispose();
    }
}
