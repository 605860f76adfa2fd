namespace Gloamfall.Desktop.Tests.Ui;

/// <summary>
/// The canvases draw from shared pages; the picture must be the one each font and sprite drew from its own texture.
/// Pages of at most 128 pixels fill at once: each opens at 64 and grows, entries spill onto the next pages, the rest
/// (and the 480-pixel backdrop, larger than a page) fall back to their own textures, and nothing may go missing or change.
/// </summary>
public sealed class AtlasWindowTests
{
    private const string Variable = "GLOAMFALL_UI_ATLAS";

    // Scenes that stand still from run to run: every face, Cyrillic, maths signs, sliced, filled and radial images.
    // The first frame is the one where the pages fill and grow.
    public static TheoryData<string, string, int> Cases => new()
    {
        { "ui-showcase", "2048", 10 },
        { "ui-showcase", "128", 1 },
        { "ui-showcase", "128", 10 },
        { "lang-showcase", "2048", 10 },
        { "economy-shop-buy", "2048", 10 },
        { "economy-shop-buy", "128", 10 },
        { "hud-stats-ru", "2048", 1 },
    };

    [WindowTheory, MemberData(nameof(Cases))]
    public void Pages_draw_the_picture_of_each_font_and_sprite_on_its_own_texture(string scene, string page, int frames)
    {
        var own = DesktopRun.Shot(new Dictionary<string, string?> { [Variable] = "off" }, scene, frames).Image;
        var paged = DesktopRun.Shot(new Dictionary<string, string?> { [Variable] = page }, scene, frames).Image;
        Assert.Equal((own.Width, own.Height), (paged.Width, paged.Height));
        // Texture coordinates on a larger texture round a little differently: a level or two at a glyph's edge.
        int off = 0, worst = 0;
        (int X, int Y) first = (-1, -1);
        for (int y = 0; y < own.Height; y++)
            for (int x = 0; x < own.Width; x++)
            {
                var (a, b) = (own.Pixel(x, y), paged.Pixel(x, y));
                int d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                worst = Math.Max(worst, d);
                if (d <= 4) continue;
                if (off++ == 0) first = (x, y);
            }
        Assert.True(off == 0, $"{off} pixels differ by more than 4 levels (the first at {first}, the worst by {worst})");
    }
}
