namespace Gloamfall.Desktop.Tests.Showcase;

/// <summary>The information screens caught at a moment of their films (30 frames a second after a 0.3 s start).</summary>
public sealed class InfoScreenWindowTests
{
    private static int Count(PngImage shot, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y += 2)
            for (int x = x0; x < x1; x += 2)
                if (match(shot.Pixel(x, y))) n++;
        return n;
    }

    private static bool BarGreen((byte R, byte G, byte B, byte A) p) => p.G > 200 && p.R < 60 && p.B < 90;
    private static bool Yellow((byte R, byte G, byte B, byte A) p) => p.R > 220 && p.G > 180 && p.B < 90;

    [WindowFact]
    public void The_half_way_screen_fills_the_bar_under_its_title()
    {
        var shot = DesktopRun.Screenshot("info-progress", frames: 200);
        Assert.True(Count(shot, 380, 250, 900, 320, Yellow) > 200, "no yellow middle title");
        // About four bars of ten are full six seconds in; the right half is still empty.
        Assert.InRange(Count(shot, 210, 525, 640, 555, BarGreen), 1500, 4000);
        Assert.Equal(0, Count(shot, 760, 525, 1080, 555, BarGreen));
    }

    [WindowFact]
    public void The_death_screen_shows_the_death_scene_in_red_over_the_bar()
    {
        var shot = DesktopRun.Screenshot("info-death", frames: 70);
        Assert.True(Count(shot, 520, 160, 760, 420, p => p.R > 120 && p.G < 60 && p.B < 60) > 3000, "no red death scene");
        Assert.True(Count(shot, 210, 525, 740, 555, BarGreen) > 3000, "the bar does not reach past half way");
    }

    [WindowFact]
    public void The_arrival_film_brings_the_ship_to_the_station()
    {
        var shot = DesktopRun.Screenshot("info-arrival", frames: 70);
        Assert.True(Count(shot, 1000, 200, 1280, 500, p => p.R is > 100 and < 230 && Math.Abs(p.R - p.G) < 20 && Math.Abs(p.G - p.B) < 25) > 400, "no grey station");
        Assert.True(Count(shot, 1000, 320, 1070, 380, p => p.B > 150 && p.R < 100) > 50, "no blue solar wing");
        Assert.True(Count(shot, 300, 300, 1000, 400, p => p.R > 190 && p.G < 80 && p.B < 80) > 20, "no ship on its way");
    }

    [WindowFact]
    public void Leaving_earth_shows_the_planet_and_the_ship()
    {
        var shot = DesktopRun.Screenshot("info-exit-earth", frames: 100);
        Assert.True(Count(shot, 0, 80, 400, 650, p => p.B > 150 && p.R < 80) > 2000, "no blue sea");
        Assert.True(Count(shot, 0, 80, 400, 650, p => p.G > 150 && p.R < 100 && p.B < 120) > 1000, "no green land");
        Assert.True(Count(shot, 450, 230, 800, 350, p => p.R > 190 && p.G < 80 && p.B < 80) > 20, "no ship");
    }

    [WindowFact]
    public void The_next_station_screen_shows_mars_and_the_title()
    {
        var shot = DesktopRun.Screenshot("info-next", frames: 215);
        Assert.True(Count(shot, 850, 150, 1200, 500, p => p.R > 120 && p.G is > 30 and < 110 && p.B < 70) > 4000, "no Mars");
        Assert.True(Count(shot, 380, 600, 900, 650, p => p.R > 200 && p.G > 200 && p.B > 150) > 100, "no title");
    }

    [WindowFact]
    public void The_stage_result_fills_the_ring_then_shows_the_reward_and_its_buttons()
    {
        var ring = DesktopRun.Screenshot("info-result", frames: 190);
        bool Cyan((byte R, byte G, byte B, byte A) p) => p.B > 220 && p.G > 200 && p.R < 90;
        Assert.True(Count(ring, 70, 300, 450, 500, Cyan) > 800, "the ring is not filled to its stage");
        Assert.True(Count(ring, 650, 230, 1090, 350, p => p.B > 200 && p.G > 150 && p.R < 80) > 40, "no blue score figures");

        var reward = DesktopRun.Screenshot("info-result", frames: 370);
        Assert.True(Count(reward, 680, 185, 1010, 290, Yellow) > 300, "no QBuck coins");
        Assert.True(Count(reward, 900, 590, 1180, 680, p => p.R > 180 && p.G < 60 && p.B < 60) > 1000, "no Continue button");
        Assert.True(Count(reward, 100, 590, 385, 680, p => p.B > 110 && p.R is > 40 and < 90) > 1000, "no Menu button");
    }

    [WindowFact]
    public void The_credits_name_a_maker_under_a_title()
    {
        var shot = DesktopRun.Screenshot("info-credits", frames: 320);
        Assert.True(Count(shot, 440, 200, 840, 260, Yellow) > 100, "no yellow title");
        Assert.True(Count(shot, 500, 380, 780, 420, p => p.R > 200 && p.G > 200 && p.B > 180) > 60, "no name");
    }
}
