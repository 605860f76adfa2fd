namespace Gloamfall.Desktop.Tests.Ui;

public sealed class UiWindowTests
{
    [WindowFact]
    public void The_showcase_draws_its_canvas_over_the_clear_colour()
    {
        var shot = DesktopRun.Screenshot("ui-showcase", frames: 15);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.Equal((40, 52, 84), Rgb(shot.Pixel(40, 360)));     // the nine-sliced text panel
        Assert.Equal((230, 80, 40), Rgb(shot.Pixel(845, 110)));   // the simple image
        Assert.Equal((32, 40, 64), Rgb(shot.Pixel(1015, 290)));   // above the 40 % vertical fill: frame shows
        Assert.Equal((240, 200, 60), Rgb(shot.Pixel(1015, 360))); // inside it
        // Texts drew: many light pixels inside the panel's text column.
        int light = 0;
        for (int y = 50; y < 650; y += 2)
            for (int x = 50; x < 600; x += 2)
                if (shot.Pixel(x, y).R > 180 && shot.Pixel(x, y).G > 180) light++;
        Assert.True(light > 500, $"only {light} light pixels where the texts are");
    }

    private static (int, int, int) Rgb((byte R, byte G, byte B, byte A) p) => (p.R, p.G, p.B);
}
