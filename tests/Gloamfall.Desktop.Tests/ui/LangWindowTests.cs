namespace Gloamfall.Desktop.Tests.Ui;

public sealed class LangWindowTests
{
    private static (int, int, int) Rgb((byte R, byte G, byte B, byte A) p) => (p.R, p.G, p.B);

    [WindowFact]
    public void Each_offered_language_names_itself_on_its_button_and_the_long_texts_draw_in_their_boxes()
    {
        // A fresh data folder: nothing saved, so English is the chosen language.
        var home = Path.Combine(Path.GetTempPath(), "gloamfall-lang-window", Guid.NewGuid().ToString("N"));
        var file = Path.Combine(home, "lang.png");
        var r = DesktopRun.Start(new Dictionary<string, string?> { ["GLOAMFALL_HOME"] = home },
            "--scene", "lang-showcase", "--frames", "10", "--screenshot", file);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        var shot = PngImage.Load(file);

        for (var i = 0; i < 8; i++)
        {
            var y = 68 + (int)(i * 75.6f);
            // The chosen language's button is blue, the others grey (the palette asset's language colours).
            Assert.Equal(i == 0 ? (30, 120, 210) : (90, 95, 106), Rgb(shot.Pixel(300, y)));
            var light = 0;
            for (var x = 40; x < 290; x++)
                for (var dy = -14; dy <= 14; dy++)
                    if (shot.Pixel(x, y + dy) is { R: > 180, G: > 180, B: > 180 }) light++;
            Assert.True(light > 60, $"button {i}: only {light} light pixels where its language's name is");
        }

        // Eight text boxes, each with its words drawn over the box colour.
        for (var i = 0; i < 8; i++)
        {
            var (x0, y0) = (430 + (i % 2) * 429, 40 + (i / 2) * 144);
            Assert.Equal((32, 40, 64), Rgb(shot.Pixel(x0 + 380, y0 + 110)));
            var light = 0;
            for (var x = x0; x < x0 + 390; x += 2)
                for (var y = y0; y < y0 + 60; y += 2)
                    if (shot.Pixel(x, y) is { R: > 180, G: > 180 }) light++;
            Assert.True(light > 40, $"text box {i}: only {light} light pixels");
        }
    }
}
