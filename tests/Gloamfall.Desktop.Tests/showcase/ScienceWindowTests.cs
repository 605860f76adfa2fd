namespace Gloamfall.Desktop.Tests.Showcase;

public sealed class ScienceWindowTests
{
    private static int Count(PngImage shot, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y += 2)
            for (int x = x0; x < x1; x += 2)
                if (match(shot.Pixel(x, y))) n++;
        return n;
    }

    private static bool Green((byte R, byte G, byte B, byte A) p) => p.G > 60 && p.G > p.R + 30 && p.G > p.B + 20;
    private static bool Red((byte R, byte G, byte B, byte A) p) => p.R > 90 && p.R > p.G + 50 && p.R > p.B + 50;
    // An asking box's dark red; an alkali metal's card is a dark red too, a shade greener (about 65, 21, 18 to 57, 11, 16).
    private static bool AskingRed((byte R, byte G, byte B, byte A) p) => p.R is > 40 and < 90 && p.G < 16 && p.B < 30;

    [WindowFact]
    public void A_number_key_answers_the_element_box_whose_card_shows_beside_a_maths_box()
    {
        var shot = DesktopRun.Screenshot("science-boxes", frames: 130);
        // The solved card (top left): a white check mark over the card's text, on its group colour rather
        // than the dark red of an asking box.
        Assert.True(Count(shot, 210, 140, 260, 185, p => p.R > 230 && p.G > 230 && p.B > 230) > 20, "no check mark on the card");
        Assert.True(Count(shot, 75, 188, 395, 305, p => Math.Max(p.R, Math.Max(p.G, p.B)) > 150) > 250, "no card text");
        Assert.True(Count(shot, 70, 135, 395, 310, AskingRed) < 500, "the card is still dark red");
        Assert.True(Count(shot, 480, 280, 800, 450, AskingRed) > 2000, "the maths box is not dark red");
        // Its sum in light yellow digits with orange signs.
        Assert.True(Count(shot, 480, 370, 800, 430, p => p.R > 230 && p.G > 210 && p.B > 120) > 40, "no light yellow digits");
        // The next element question asks, with four answer buttons.
        Assert.True(Count(shot, 945, 145, 1010, 205, p => p.R > 220 && p.G > 220 && p.B > 220) > 20, "no countdown ring on the asking box");
        Assert.True(Count(shot, 890, 215, 1215, 295, p => Math.Max(p.R, Math.Max(p.G, p.B)) > 170) > 150, "no question text");
        foreach (int x in new[] { 85, 370, 655, 940 })
            Assert.True(Count(shot, x, 505, x + 250, 635, p => p.B > 80 && p.B > p.R + 40) > 2000, $"no button at {x}");
    }

    [WindowFact]
    public void The_panel_labels_render_in_all_eight_languages()
    {
        var shot = DesktopRun.Screenshot("science-langs", frames: 30);
        // Eight rows of light text, each running well across the screen.
        for (int row = 0; row < 8; row++)
        {
            int y = (int)((0.03f + row * 0.06f + 0.0275f) * 720);
            Assert.True(Count(shot, 20, y - 12, 640, y + 12, p => p.R > 200 && p.G > 200 && p.B > 200) > 150, $"row {row} is empty");
        }
    }
}
