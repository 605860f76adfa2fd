/*
 * Checks pictures of the game's information screens, each taken at a chosen frame, by counting
 * pixels of an expected colour. Five tests get a shot that pairs the picture with the boxes the
 * game reports: they find a box by its path, check where it sits, then count inside it. The
 * arrival and leaving-earth tests take a bare picture and use Count over fixed coordinates
 * instead. The frame number picks the moment of the film, so scene, frame and thresholds belong
 * together, and changing one means checking the others again.
 */
namespace Gloamfall.Desktop.Tests.Showcase;

/// <summary>
/// The information screens caught at a moment of their films (30 frames a second after a 0.3 s start): their titles,
/// bars and buttons found where the game reports them; the films' own pictures by where they are drawn.
/// </summary>
public sealed class InfoScreenWindowTests
{
    private static int Count(PngImage shot, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        // Steps by two both ways, so about a quarter of the pixels are looked at: a 280 by 300
        // area gives 140 × 150 = 21000 samples. Callers' minimums are in samples, and a denser
        // step would make them about four times easier to meet. x1 and y1 are exclusive.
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
        // Frame 200 is 200 / 30 - 0.3, about 6.4 seconds into the film, while the bar is still
        // filling; another frame would need other bar counts below.
        var shot = DesktopRun.Shot("info-progress", frames: 200);
        var title = shot.Ui.One("ScrProgMidTextTr/ScrProgMidText");
        var frame = shot.Ui.One("ScrProgressPar/prog_bar_frame");
        Assert.True(shot.CountIn(title, Yellow) > 800, "no yellow middle title");
        Assert.True(frame.Y >= title.Bottom - 1, $"the bar at {frame} is not under the title at {title}");
        // About four bars of ten are full six seconds in; the right half is still empty.
        var bars = shot.Ui.Under(frame).Where(b => b.Draws && b.Path.Contains("/bars/bar_", StringComparison.Ordinal)).ToList();
        // A range rather than an exact four leaves room for the film being slightly ahead or
        // behind at this frame.
        Assert.InRange(bars.Count, 3, 6);
        Assert.All(bars, b => Assert.True(frame.Holds(b) && b.Right < frame.X + frame.Width / 2, $"{b.Name} at {b}"));
        Assert.InRange(bars.Sum(b => shot.CountIn(b, BarGreen)), 6000, 16000);
        // Inset by 8 on both sides, so neither the middle nor the frame's right edge is counted. A
        // frame at X 100 and 400 wide gives a box from 308 to 492.
        var rightHalf = frame with { X = frame.X + frame.Width / 2 + 8, Width = frame.Width / 2 - 16 };
        Assert.Equal(0, shot.CountIn(rightHalf, BarGreen));
    }

    [WindowFact]
    public void The_death_screen_shows_the_death_scene_in_red_over_the_bar()
    {
        var shot = DesktopRun.Shot("info-death", frames: 70);
        var art = shot.Ui.One("ScrProgressPar/ScrDeathArt");
        var frame = shot.Ui.One("ScrProgressPar/prog_bar_frame");
        // The extra 1 lets the two boxes touch or overlap by up to a pixel.
        Assert.True(art.Bottom <= frame.Y + 1, $"the death scene at {art} is not over the bar at {frame}");
        Assert.True(shot.CountIn(art, p => p.R > 120 && p.G < 60 && p.B < 60) > 12000, "no red death scene");
        var bars = shot.Ui.Under(frame).Where(b => b.Draws && b.Path.Contains("/bars/bar_", StringComparison.Ordinal)).ToList();
        // Looks at the furthest right edge among the drawn bars. With no bar drawn, Max throws on
        // the empty list and the test fails here without this message.
        Assert.True(bars.Max(b => b.Right) > frame.X + frame.Width / 2, "the bar does not reach past half way");
        Assert.True(bars.Sum(b => shot.CountIn(b, BarGreen)) > 12000, "the bar is not drawn green");
    }

    [WindowFact]
    public void The_arrival_film_brings_the_ship_to_the_station()
    {
        var shot = DesktopRun.Screenshot("info-arrival", frames: 70);
        // Grey means a middling red with green within 20 of it and blue within 25 of green: (150,
        // 140, 130) counts, (150, 120, 110) does not. The upper limit of 230 keeps near-white out.
        Assert.True(Count(shot, 1000, 200, 1280, 500, p => p.R is > 100 and < 230 && Math.Abs(p.R - p.G) < 20 && Math.Abs(p.G - p.B) < 25) > 400, "no grey station");
        Assert.True(Count(shot, 1000, 320, 1070, 380, p => p.B > 150 && p.R < 100) > 50, "no blue solar wing");
        // The ship is small in the picture, so 20 samples of red, roughly 80 pixels, are enough to
        // find it between the left side and the station.
        Assert.True(Count(shot, 300, 300, 1000, 400, p => p.R > 190 && p.G < 80 && p.B < 80) > 20, "no ship on its way");
    }

    [WindowFact]
    public void Leaving_earth_shows_the_planet_and_the_ship()
    {
        var shot = DesktopRun.Screenshot("info-exit-earth", frames: 100);
        // Sea and land are counted over the same area with rules that cannot both match: sea needs
        // blue above 150, land needs it below 120.
        Assert.True(Count(shot, 0, 80, 400, 650, p => p.B > 150 && p.R < 80) > 2000, "no blue sea");
        Assert.True(Count(shot, 0, 80, 400, 650, p => p.G > 150 && p.R < 100 && p.B < 120) > 1000, "no green land");
        Assert.True(Count(shot, 450, 230, 800, 350, p => p.R > 190 && p.G < 80 && p.B < 80) > 20, "no ship");
    }

    [WindowFact]
    public void The_next_station_screen_shows_mars_and_the_title()
    {
        var shot = DesktopRun.Shot("info-next", frames: 215);
        var mars = shot.Ui.One("ScrStationPar/ScrStationMars");
        var title = shot.Ui.One("ScrNextTextRect/ScrNextText");
        Assert.True(shot.CountIn(mars, p => p.R > 120 && p.G is > 30 and < 110 && p.B < 70) > 16000, "no Mars");
        // Only the station number is looked for, so the wording around it may change without
        // failing the test.
        Assert.Contains("006", title.Text);
        Assert.True(title.Y >= mars.Bottom - 1, $"the title at {title} is not under Mars at {mars}");
        Assert.True(shot.CountIn(title, p => p.R > 200 && p.G > 200 && p.B > 150) > 400, "no title");
    }

    [WindowFact]
    public void The_stage_result_fills_the_ring_then_shows_the_reward_and_its_buttons()
    {
        // Two shots of one scene show the order of events: frame 190, about 6 seconds in, has the
        // ring and score, and frame 370, about 12 seconds in, has the reward.
        var ring = DesktopRun.Shot("info-result", frames: 190);
        bool Cyan((byte R, byte G, byte B, byte A) p) => p.B > 220 && p.G > 200 && p.R < 90;
        Assert.True(ring.CountIn(ring.Ui.One("ScrCompInfoPar/ScrCompRing"), Cyan) > 3200, "the ring is not filled to its stage");
        var score = ring.Ui.One("ScrCompInfoPar/stat_row_1");
        // The game reports the text with its colour tags, and the figure sits in a tag of its own
        // after the label: "score: </color><color=#22AAFF>1200<" would match. A label without
        // digits fails.
        Assert.Matches(@"score: </color><color=#\w+>\d+<", score.Text);
        Assert.True(ring.CountIn(score, p => p.B > 200 && p.G > 150 && p.R < 80) > 160, "no blue score figures");
        // The buttons wait off screen until the reward is shown.
        Assert.True(ring.Ui.One("ScrCompInfoPar/ContinueStationBtn").X >= ring.Image.Width, "the Continue button is in early");

        var reward = DesktopRun.Shot("info-result", frames: 370);
        var (w, h) = (reward.Image.Width, reward.Image.Height);
        var coins = new[] { "q_buck_icon_left", "q_buck_icon", "q_buck_icon_right" }.Select(n => reward.Ui.One("ScrCompInfoPar/" + n)).ToList();
        // Yellow is summed over the three coins, so this proves enough coin is drawn, not that
        // each one is.
        Assert.True(coins.Sum(c => reward.CountIn(c, Yellow)) > 1200, "no QBuck coins");
        var (menu, go) = (reward.Ui.One("ScrCompInfoPar/MenuStationBtn"), reward.Ui.One("ScrCompInfoPar/ContinueStationBtn"));
        // On screen, at the bottom: Menu to the left, Continue to the right.
        Assert.True(menu.X >= 0 && menu.Right < w / 2f && go.X > w / 2f && go.Right <= w && menu.Bottom <= h && go.Bottom <= h, $"Menu at {menu}, Continue at {go}");
        Assert.True(reward.CountIn(go, p => p.R > 180 && p.G < 60 && p.B < 60) > 4000, "no Continue button");
        // Green is left unlimited here; the button is told by its blue above 110 and a red from 41
        // to 89.
        Assert.True(reward.CountIn(menu, p => p.B > 110 && p.R is > 40 and < 90) > 4000, "no Menu button");
    }

    [WindowFact]
    public void The_credits_name_a_maker_under_a_title()
    {
        var shot = DesktopRun.Shot("info-credits", frames: 320);
        var (title, name) = (shot.Ui.One("ScrCrePar/CreTitleText"), shot.Ui.One("ScrCrePar/CreNameListText"));
        // The name itself is not compared, only that there is one and that it starts no higher
        // than a pixel above the title's bottom edge.
        Assert.True(name.Y >= title.Bottom - 1 && name.Text.Length > 0, $"name at {name}, title at {title}");
        Assert.True(shot.CountIn(title, Yellow) > 400, "no yellow title");
        Assert.True(shot.CountIn(name, p => p.R > 200 && p.G > 200 && p.B > 180) > 240, "no name");
    }
}
