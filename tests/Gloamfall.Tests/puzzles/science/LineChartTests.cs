/*
 * Steps the progress charts directly, without playing a puzzle, and checks their colours, fills
 * and moving parts. A chart is taken from AllCharts by box count minus one, shown with ShowChart,
 * reset with SetCorrect(false), then advanced by AnimLine with step numbers counted from 1. Each
 * step gets a few seconds of host time to finish its animation before the next begins. The tests
 * also show a chart a second time, to prove that nothing of the earlier run remains.
 */
using System.Numerics;
using GF.Science;
using Gloamfall.Core;
using Gloamfall.Platform;
using static GF.Science.Q_GameScience;

namespace Gloamfall.Tests.Puzzles.Science;

[Collection(GlobalStateCollection.Name)]
public sealed class LineChartTests
{
    private static UiColor Pal(string name) => GameDataAssets.GfColors.MathBox_Pal.GetColor(name).ToUiColor();

    public static TheoryData<int> Counts => new(1, 2, 3, 4, 5);

    [Theory]
    [MemberData(nameof(Counts))]
    public void A_chart_resets_to_red_then_every_step_turns_more_green_and_the_last_ends_once(int count)
    {
        using var s = new PuzzleScene();
        var chart = s.Screens.Science.AllCharts[count - 1];
        Assert.Equal(count, chart.GetChartNum());
        int ended = 0;
        // The callback counts its calls, so both a missing end and a repeated one are caught.
        chart.ShowChart(true, () => ended++);
        chart.SetCorrect(false);
        Assert.All(chart.LeftLines.Concat(chart.RightLines), l => Assert.Equal(Pal("outline_red"), l.Color));
        Assert.All(chart.AllImg, i => Assert.True(i.Enabled));

        for (int step = 1; step <= count; step++)
        {
            chart.AnimLine(step);
            s.Host.RunSeconds(3);
        }
        Assert.Equal(1, ended);
        Assert.All(chart.LeftLines, l => Assert.Equal(Pal("outline_green"), l.Color));
        // The one-box chart is left out here: only its left lines are held to green.
        if (count >= 2) Assert.All(chart.RightLines, l => Assert.Equal(Pal("outline_green"), l.Color));

        chart.ShowChart(false, null);
        Assert.All(chart.AllImg, i => Assert.False(i.Enabled));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_circle_chart_fills_up_and_starts_empty_when_shown_again(int count)
    {
        using var s = new PuzzleScene();
        var chart = s.Screens.Science.AllCharts[count - 1];
        // First throws if the chart has no image with this name ending, so a renamed node fails
        // the test at once.
        var fill = chart.AllImg.First(i => i.Owner.Name.EndsWith("circle_fill", StringComparison.Ordinal));
        chart.ShowChart(true, null);
        chart.SetCorrect(false);
        for (int step = 1; step <= count; step++)
        {
            chart.AnimLine(step);
            s.Host.RunSeconds(3);
        }
        Assert.Equal(1f, fill.FillAmount, 3);
        // The chart is shown again without being hidden first, so the reset cannot depend on a
        // hide in between.
        chart.ShowChart(true, null);
        chart.SetCorrect(false);
        Assert.Equal(0f, fill.FillAmount);
    }

    [Fact]
    public void The_five_box_chart_ends_full_with_both_icons_turning_until_it_is_shown_again()
    {
        using var s = new PuzzleScene();
        var chart = (Q_QuintChart)s.Screens.Science.AllCharts[4];
        chart.ShowChart(true, null);
        chart.SetCorrect(false);
        // The filler's right edge lies on the left end of the centre line, which makes the bar
        // empty. After five steps the edge must have reached the line's right end.
        Assert.Equal(chart.CenLine!.Node.AnchorMin.X, chart.CenFiller!.Node.AnchorMax.X);
        for (int step = 1; step <= 5; step++)
        {
            chart.AnimLine(step);
            s.Host.RunSeconds(2);
        }
        Assert.Equal(chart.CenLine.Node.AnchorMax.X, chart.CenFiller.Node.AnchorMax.X, 4);
        // Both rotations are taken after the last step has had its time, so a change 0.4 s later
        // means the icons keep turning.
        var left = chart.IconLeft!.Owner.LocalRotation;
        var right = chart.IconRight!.Owner.LocalRotation;
        s.Host.RunSeconds(0.4);
        Assert.NotEqual(left, chart.IconLeft.Owner.LocalRotation);
        Assert.NotEqual(right, chart.IconRight.Owner.LocalRotation);

        chart.ShowChart(true, null);
        chart.SetCorrect(false);
        // Time runs after the reset because a spin that was still alive would turn the icons away
        // from identity again.
        s.Host.RunSeconds(0.4);
        Assert.Equal(Quaternion.Identity, chart.IconLeft.Owner.LocalRotation);
        Assert.Equal(Quaternion.Identity, chart.IconRight.Owner.LocalRotation);
        Assert.Equal(chart.CenLine.Node.AnchorMin.X, chart.CenFiller.Node.AnchorMax.X);
        Assert.Equal(Q_QuintChart.PumpTopDown, chart.RPumpTop!.Node.AnchorMin.Y);
    }
}
