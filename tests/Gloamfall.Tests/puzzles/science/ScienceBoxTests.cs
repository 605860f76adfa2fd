/*
 * Tests the panel's parts one at a time: box and button layout, the countdown ring, border and
 * line thickness by screen width, and how a box looks while asking, when solved and when wrong.
 * PuzzleScene supplies the real boxes, buttons and charts, but the puzzle is never requested, so
 * each test itself shows a box, gives it a problem or a timer and calls the method under test.
 * Only the countdown test has to run host time; the others read the result straight after the
 * call.
 */
using System.Numerics;
using GF.Science;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Puzzles;
using static GF.Science.Q_GameScience;

namespace Gloamfall.Tests.Puzzles.Science;

[Collection(GlobalStateCollection.Name)]
public sealed class ScienceBoxTests
{
    [Theory]
    [InlineData(5, 4, 0.345f, 0.51f, 0.655f, 0.83f)]
    [InlineData(3, 2, 0.3625f, 0.375f, 0.6375f, 0.7f)]
    [InlineData(1, 0, 0.315f, 0.425f, 0.685f, 0.95f)]
    public void A_box_fills_the_rectangle_of_its_index_and_total(int total, int index, float x0, float y0, float x1, float y1)
    {
        using var s = new PuzzleScene();
        var box = s.Screens.Science.MathBoxList[0];
        Q_ScienceBox.RepositionScienceBoxes(box, total, index);
        // Anchors are fractions of the parent, so zero offsets are needed for the box to fill
        // exactly that rectangle.
        Assert.Equal((new Vector2(x0, y0), new Vector2(x1, y1)), (box.MainRect.AnchorMin, box.MainRect.AnchorMax));
        Assert.Equal((Vector2.Zero, Vector2.Zero), (box.MainRect.OffsetMin, box.MainRect.OffsetMax));
        // A layout that does not exist leaves the box where it is.
        Q_ScienceBox.RepositionScienceBoxes(box, 6, 0);
        // Indices count from 0, so 2 lies past the end of a two-box layout.
        Q_ScienceBox.RepositionScienceBoxes(box, 2, 2);
        Assert.Equal(new Vector2(x0, y0), box.MainRect.AnchorMin);
    }

    [Fact]
    public void Three_buttons_take_the_three_bands_and_the_fourth_hides_without_its_value()
    {
        using var s = new PuzzleScene();
        var buttons = s.Screens.Science.MathOptList;
        // Every button is shown with a value first, so that hiding the fourth and clearing its
        // text is a visible change.
        foreach (var b in buttons)
        {
            b.Show(true);
            b.CurStrValue = "7";
        }
        Q_SolutionBox.ShowOptionNumBoxes(buttons, 3);
        Assert.Equal((new Vector2(0.4f, 0.05f), new Vector2(0.6f, 0.3f)), (buttons[1].MainRect.AnchorMin, buttons[1].MainRect.AnchorMax));
        Assert.Equal((false, ""), (buttons[3].IsShowing, buttons[3].CurStrValue));
        Assert.True(buttons[2].IsShowing);
    }

    [Fact]
    public void A_countdown_drains_the_ring_over_its_length_then_reports_the_box_run_out_once()
    {
        using var s = new PuzzleScene();
        var box = s.Screens.Science.MathBoxList[0];
        box.Show(true);
        int ended = 0;
        // Length and callback are set before SetTimer starts the countdown.
        box.TimerDuration = 3.5f;
        box.OnTimerEndedAct = () => ended++;
        box.SetTimer();
        Assert.True(box.TimerFill!.Enabled && box.TimerBg!.Enabled && !box.IconError!.Enabled);
        // Half of 3.5 s has passed, so the ring should be about half full; the range allows for
        // the size of a frame.
        s.Host.RunSeconds(1.75);
        Assert.InRange(box.TimerFill.FillAmount, 0.45f, 0.55f);
        // The total is now 3.45 s, just short of the end. The next 0.1 s carries it past.
        s.Host.RunSeconds(1.7);
        Assert.Equal(0, ended);
        s.Host.RunSeconds(0.1);
        Assert.Equal((1, 0f), (ended, box.TimerFill.FillAmount));
        // The extra time would reveal a countdown that restarts or reports again.
        s.Host.RunSeconds(5);
        Assert.Equal(1, ended);
    }

    /// <summary>
    /// The factor does not simply fall as the width grows: about 1.354 at 1920, about 1.476 at
    /// 2100, and exactly 1 at 2400.
    /// </summary>
    [Theory]
    [InlineData(1920f, 2600f / 1920f)]
    [InlineData(2100f, 3100f / 2100f)]
    [InlineData(2400f, 1f)]
    public void Button_borders_thicken_below_2400_pixels(float width, float factor)
    {
        using var s = new PuzzleScene();
        var images = s.Screens.Science.OptTrArr[0].GetComponentsInChildren<UiImage>();
        // ToList copies the multipliers now; a lazy query would read them after SetImageDensity
        // had changed them.
        var before = images.Select(i => i.PixelsPerUnitMultiplier).ToList();
        Q_SolutionBox.SetImageDensity(images, width);
        // Only images named bgImg or hl are scaled, and the rest must keep their multiplier.
        for (int i = 0; i < images.Count; i++)
            Assert.Equal(images[i].Owner.Name is "bgImg" or "hl" ? before[i] * factor : before[i], images[i].PixelsPerUnitMultiplier, 4);
    }

    [Fact]
    public void Chart_lines_thicken_by_1480_over_the_width_on_an_800_pixel_screen()
    {
        using var s = new PuzzleScene();
        var images = s.Screens.Science.SingleLinesTr!.GetComponentsInChildren<UiImage>();
        var line = images.First(i => i.Owner.Name == "l_line_1");
        var ring = images.First(i => i.Owner.Name == "r_ring");
        float was = line.PixelsPerUnitMultiplier;
        Q_LineChartAnim.SetupLineDensity(images, 800);
        // At 800 pixels the factor is 1480 / 800 = 1.85. It applies to the line, while the ring
        // has to stand at 1.
        Assert.Equal(was * 1480f / 800f, line.PixelsPerUnitMultiplier, 4);
        Assert.Equal(1f, ring.PixelsPerUnitMultiplier);
    }

    [Fact]
    public void A_periodic_table_box_wears_its_group_colour_when_asked_and_when_solved_but_red_when_wrong()
    {
        using var s = new PuzzleScene();
        var science = s.Screens.Science;
        var pal = GameDataAssets.GfColors.MathBox_Pal;
        var box = science.MathBoxList[0];
        box.Show(true);
        var options = new List<string>();
        // The call fills the options list it is handed, here with four texts, one of which must be
        // the solution.
        box.SetBoxElementTableProblem(0, 4, science.ElementsTableList, options, null);
        var group = GameDataAssets.GfColors.PeriodicTable_Pal.GetColor(box.CurTableElement.ChemicalGroupBlock);
        Assert.Equal(4, options.Count);
        Assert.Contains(box.GetSolution(), options);
        // The background is a variant of the element's group colour: variant 8 while the box asks
        // and variant 6 once it is solved.
        Assert.Equal(Q_Pallete.GetColorVar(group, 8, 255).ToUiColor(), box.Bg!.Color);

        box.SetCorrect(false);
        Assert.Equal(pal.GetColor("bg_red").ToUiColor(), box.Bg.Color);
        Assert.True(box.IconError!.Enabled && !box.IconCorrect!.Enabled);

        // The same box gets a new problem after the wrong answer, so this also shows that the red
        // state does not stick.
        box.SetBoxElementTableProblem(0, 2, science.ElementsTableList, options, null);
        var e = box.CurTableElement;
        box.SetCorrect(true);
        // The new problem may have drawn an element of another group, so the expected colour is
        // looked up again.
        group = GameDataAssets.GfColors.PeriodicTable_Pal.GetColor(e.ChemicalGroupBlock);
        Assert.Equal(Q_Pallete.GetColorVar(group, 6, 255).ToUiColor(), box.Bg.Color);
        // Once solved, the box shows both the element's name and its group, whichever of name or
        // symbol was asked for.
        Assert.Contains(e.ElementName, box.Text!.Text);
        Assert.Contains(e.ChemicalGroupBlock, box.Text.Text);
        Assert.True(box.Text.Wrap && box.IsProblemSolved && box.IconCorrect.Enabled);
    }

    [Fact]
    public void A_solved_maths_box_shows_its_sum_with_the_answer()
    {
        using var s = new PuzzleScene();
        var box = s.Screens.Science.MathBoxList[0];
        box.Show(true);
        box.SetBoxMathProblem(Q_ScienceBox.DiffPattern_0[1], null);
        Assert.EndsWith("= ?", ScienceReader.Plain(box.Text!.Text));
        box.SetCorrect(true);
        string shown = ScienceReader.Plain(box.Text.Text);
        // The shown text is split at " = ": for "3 + 4 = 7" the left side is evaluated to 7 and
        // compared with what follows, three characters after the separator starts.
        Assert.Equal(ScienceReader.Evaluate(shown[..shown.IndexOf(" = ", StringComparison.Ordinal)]).ToString(System.Globalization.CultureInfo.InvariantCulture),
            shown[(shown.IndexOf(" = ", StringComparison.Ordinal) + 3)..]);
        Assert.Equal(GameDataAssets.GfColors.MathBox_Pal.GetColor("bg_green").ToUiColor(), box.Bg!.Color);
        Assert.True(box.MathSymbol!.Enabled && !box.AtomSymbol!.Enabled);
    }
}
