namespace Gloamfall.Desktop.Tests.Showcase;

public sealed class ConsentWindowTests
{
    [WindowFact]
    public void The_consent_dialog_draws_over_a_darkened_screen()
    {
        var shot = DesktopRun.Screenshot("consent", frames: 10);
        // Beside the box the backdrop shows darkened by the modal layer: (24, 30, 48) at 30 %.
        var beside = shot.Pixel(60, 360);
        Assert.InRange(beside.R, 5, 10);
        Assert.InRange(beside.B, 12, 17);
        // The box itself, and the "Play" button's blue near its bottom.
        var box = shot.Pixel(400, 120);
        Assert.InRange(box.R, 24, 30);
        Assert.InRange(box.B, 40, 46);
        Assert.Equal((66, 179, 255), Rgb(shot.Pixel(520, 650)));
        int light = 0;
        for (int y = 60; y < 560; y += 2)
            for (int x = 260; x < 1020; x += 2)
                if (shot.Pixel(x, y).R > 180 && shot.Pixel(x, y).G > 180) light++;
        Assert.True(light > 500, $"only {light} light pixels where the texts are");
    }

    private static (int, int, int) Rgb((byte R, byte G, byte B, byte A) p) => (p.R, p.G, p.B);
}
