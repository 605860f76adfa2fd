namespace Gloamfall.Desktop.Tests.Showcase;

public sealed class ScienceWindowTests
{
    private static bool Green((byte R, byte G, byte B, byte A) p) => p.G > 60 && p.G > p.R + 30 && p.G > p.B + 20;
    private static bool Red((byte R, byte G, byte B, byte A) p) => p.R > 90 && p.R > p.G + 50 && p.R > p.B + 50;
    // An asking box's dark red; an alkali metal's card is a dark red too, a shade greener (about 65, 21, 18 to 57, 11, 16).
    private static bool AskingRed((byte R, byte G, byte B, byte A) p) => p.R is > 40 and < 90 && p.G < 16 && p.B < 30;

    [WindowFact]
    public void A_number_key_answers_the_element_box_whose_card_shows_beside_a_maths_box()
    {
        var shot = DesktopRun.Shot("science-boxes", frames: 130);
        var boxes = shot.Ui.Boxes.Where(b => b.Draws && b.Path.Contains("/panel/ScienceBox", StringComparison.Ordinal) && b.Name.StartsWith("ScienceBox", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, boxes.Count);
        UiBox Part(UiBox box, string name) => Assert.Single(shot.Ui.Inside(box, box.Name + "/" + name));
        string Text(UiBox box) => Part(box, "text").Text;
        var solved = Assert.Single(boxes, b => shot.Ui.Inside(b, b.Name + "/correct").Any(c => c.Draws));
        var asking = Assert.Single(boxes, b => b != solved && Text(b).Contains("Symbol", StringComparison.Ordinal));
        var maths = Assert.Single(boxes, b => b != solved && b != asking);

        // The solved card: a white check mark over the card's text, on its group colour rather than the dark red of an asking box.
        Assert.True(shot.CountIn(Part(solved, "correct"), p => p.R > 230 && p.G > 230 && p.B > 230) > 60, "no check mark on the card");
        Assert.True(shot.CountIn(Part(solved, "text"), p => Math.Max(p.R, Math.Max(p.G, p.B)) > 150) > 750, "no card text");
        Assert.True(shot.CountIn(solved, AskingRed) < 1500, "the card is still dark red");
        Assert.True(shot.CountIn(maths, AskingRed) > 6000, "the maths box is not dark red");
        // Its sum in light yellow digits with orange signs.
        Assert.True(shot.CountIn(Part(maths, "text"), p => p.R > 230 && p.G > 210 && p.B > 120) > 120, "no light yellow digits");
        // The next element question asks, with four answer buttons under the boxes.
        Assert.True(shot.CountIn(Part(asking, "timer_circle"), p => p.R > 220 && p.G > 220 && p.B > 220) > 60, "no countdown ring on the asking box");
        Assert.True(shot.CountIn(Part(asking, "text"), p => Math.Max(p.R, Math.Max(p.G, p.B)) > 170) > 450, "no question text");
        var buttons = Enumerable.Range(1, 4).Select(i => shot.Ui.One($"panel/btnOption{i}/bgImg")).ToList();
        Assert.All(buttons, b => Assert.True(b.Y >= boxes.Max(x => x.Bottom) - 1 && shot.CountIn(b, p => p.B > 80 && p.B > p.R + 40) > 6000, $"no button at {b}"));
        Assert.All(Enumerable.Range(1, 4), i => Assert.NotEmpty(shot.Ui.One($"panel/btnOption{i}/text").Text));
    }

    [WindowFact]
    public void The_panel_labels_render_in_all_eight_languages()
    {
        var shot = DesktopRun.Shot("science-langs", frames: 30);
        // Eight rows of light text, each running well across the screen.
        var codes = new[] { "ENG", "ESP", "RUS", "FRA", "DEU", "PRT", "ITA", "IDN" };
        foreach (var code in codes)
        {
            var row = shot.Ui.One("GamePuzzleCanvas/lang_" + code);
            Assert.StartsWith(code + ":", row.Text);
            var left = row with { Width = Math.Min(row.Width, 620) };
            Assert.True(shot.CountIn(left, p => p.R > 200 && p.G > 200 && p.B > 200) > 450, $"the {code} row is empty");
        }
    }
}
