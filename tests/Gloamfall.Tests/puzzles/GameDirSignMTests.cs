/*
 * Plays the direction-sign puzzle by sending directions through the GF_E hub, as a swipe would, or
 * by pressing the on-screen arrows. Each direction is compared with the next entry of
 * RandomDirList: a right one lights its sign and moves the bar, and a wrong one ends the puzzle at
 * once. Success is reported only after a short wait, between 0.4 and 0.5 s after the last arrow,
 * so tests run the host before reading Reports. The layout and the draws are checked by direct
 * calls, without opening the puzzle.
 */
using Gloamfall.Core;
using Gloamfall.Puzzles;

namespace Gloamfall.Tests.Puzzles;

/// <summary>The direction signs: draws, the row's anchors, the bar, and what a wrong direction does.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class GameDirSignMTests
{
    /// <summary>
    /// Signs are 0.1 wide with gaps of 0.025, centred on 0.5. Two take 0.225 and run from 0.3875 to
    /// 0.6125; seven take 0.85 and run from 0.075 to 0.925.
    /// </summary>
    [Theory]
    [InlineData(2, 0.3875f, 0.6125f)]
    [InlineData(3, 0.325f, 0.675f)]
    [InlineData(5, 0.2f, 0.8f)]
    [InlineData(7, 0.075f, 0.925f)]
    public void The_row_is_centred_with_its_gaps(int n, float firstMin, float lastMax)
    {
        using var s = new PuzzleScene();
        var dir = s.Screens.DirSign;
        dir.SetArrowSignPosition(n);
        var rects = dir.ArrowSignL.Take(n).Select(a => a.RectTr!).ToArray();
        Assert.Equal(firstMin, rects[0].AnchorMin.X, 4);
        Assert.Equal(lastMax, rects[^1].AnchorMax.X, 4);
        for (int i = 0; i < n; i++)
        {
            Assert.Equal((GameDirSignM.SignYMin, GameDirSignM.SignYMax), (rects[i].AnchorMin.Y, rects[i].AnchorMax.Y));
            Assert.Equal(0.1f, rects[i].AnchorMax.X - rects[i].AnchorMin.X, 4);
            if (i > 0) Assert.Equal(0.025f, rects[i].AnchorMin.X - rects[i - 1].AnchorMax.X, 4);
        }
    }

    /// <summary>
    /// A class name that is not known draws from the same range as low.
    /// </summary>
    [Theory]
    [InlineData("low", 2, 3)]
    [InlineData("med", 3, 5)]
    [InlineData("high", 5, 7)]
    [InlineData("other", 2, 3)]
    public void An_arrow_count_class_gives_its_whole_range_and_directions_are_the_four_arrows(string cls, int min, int max)
    {
        using var s = new PuzzleScene();
        var dir = s.Screens.DirSign;
        dir.Ch_DirNum = new Q_Chance([cls], [100]);
        var counts = Enumerable.Range(0, 200).Select(_ => dir.GetDirNum()).ToHashSet();
        Assert.Equal(Enumerable.Range(min, max - min + 1).ToHashSet(), counts);
        // Many draws make it practically certain that all four arrows appear; NONE must not be
        // among them. Order sorts by enum value, which gives the expected sequence.
        dir.SetRandomDir(400);
        Assert.Equal([Dir.UP, Dir.LEFT, Dir.RIGHT, Dir.DOWN], dir.RandomDirList.Distinct().Order());
    }

    [Fact]
    public void Each_right_arrow_lights_its_sign_moves_the_bar_and_beeps_until_the_last()
    {
        using var s = new PuzzleScene();
        s.Request(PuzzleT.DirSign);
        var dir = s.Screens.DirSign;
        int n = dir.CurDirNum;
        Assert.InRange(n, 2, 7);
        Assert.False(dir.SliderFill!.Enabled);
        for (int k = 1; k <= n; k++)
        {
            GF_E.OnGetDirFunc(dir.RandomDirList[k - 1]);
            // Lets the bar finish its move while staying short of the success report.
            s.Host.RunSeconds(0.4);
            Assert.True(dir.ArrowSignL[k - 1].IsSignalled);
            // The bar's right anchor runs from 0.3 to 0.7. With four signs it stops at 0.4, 0.5,
            // 0.6 and 0.7.
            Assert.Equal(k == n ? 0.7f : 0.3f + 0.4f * k / n, dir.SliderFill.Node.AnchorMax.X, 3);
        }
        Assert.Equal(Enumerable.Repeat("double_beeps 0.65", n - 1), s.Sounds.Where(c => c.StartsWith("double", StringComparison.Ordinal)));
        Assert.Equal(GameDataAssets.GfColors.Map_Pal.GetColor("green").ToUiColor(), dir.TopIcon!.Color);
        s.Host.RunSeconds(0.1);
        Assert.True(s.Reports.Single().bIsSolved);
    }

    [Fact]
    public void Input_while_the_success_is_pending_is_ignored()
    {
        using var s = new PuzzleScene();
        s.Request(PuzzleT.DirSign);
        PuzzleDriver.All["DirSign"].Solve(s);
        // Either of these could fail an undecided puzzle; here the result is already settled and
        // must stay a success.
        GF_E.OnGetDirFunc(Dir.NONE);
        GF_E.OnGetDirFunc(Dir.UP);
        s.Host.RunSeconds(0.4);
        Assert.Empty(s.Reports);
        s.Host.RunSeconds(0.1);
        Assert.Equal((true, true), (s.Reports.Single().bIsSolved, s.Ends.Single().Success));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void A_wrong_direction_or_a_swipe_too_short_fails_at_once_and_every_shown_sign_flashes(int rightFirst, bool tooShort)
    {
        using var s = new PuzzleScene();
        var dir = s.Screens.DirSign;
        // The med class gives three to five signs, so one right arrow cannot solve the puzzle
        // before the wrong one arrives.
        dir.Ch_DirNum = new Q_Chance(["med"], [100]);
        s.Request(PuzzleT.DirSign);
        for (int i = 0; i < rightFirst; i++) GF_E.OnGetDirFunc(dir.RandomDirList[i]);
        // Drops the beep of a right arrow, so that the check below sees only what the failure
        // plays.
        s.Sounds.Clear();
        GF_E.OnGetDirFunc(tooShort ? Dir.NONE : DirSignDriver.Other(dir.RandomDirList[rightFirst]));

        // No frame has run since the input, so the failure must be reported within the call
        // itself.
        var r = s.Reports.Single();
        Assert.Equal((dir.CurDirNum, rightFirst, false), (r.HitNum, r.SolvedNum, r.bIsSolved));
        Assert.False(s.Ends.Single().Success);
        Assert.Empty(s.Sounds);
        // Signs already answered rightly turn to the error picture as well.
        Assert.All(dir.ArrowSignL.Take(dir.CurDirNum), a => Assert.True(a.ErrorImg!.Enabled && !a.SignImg!.Enabled));
        Assert.All(dir.ArrowInputBtnL, b => Assert.False(b.CurButtonS!.Interactable));
        Assert.Equal(GameDataAssets.GfColors.Map_Pal.GetColor("red").ToUiColor(), dir.TopIcon!.Color);

        // Decided: nothing further counts, until a retry lays the same signs out afresh.
        GF_E.OnGetDirFunc(dir.RandomDirList[0]);
        Assert.Single(s.Reports);
        s.Head.RetryPuzzle();
        Assert.All(dir.ArrowSignL.Take(dir.CurDirNum), a => Assert.True(!a.ErrorImg!.Enabled && a.SignImg!.Enabled && !a.IsSignalled));
        Assert.False(dir.SliderFill!.Enabled);
        Assert.Equal(0.3f, dir.SliderFill.Node.AnchorMax.X, 4);
        Assert.All(dir.ArrowInputBtnL, b => Assert.True(b.CurButtonS!.Interactable));
    }

    [Fact]
    public void An_on_screen_arrow_counts_as_the_same_direction_from_the_hub()
    {
        using var s = new PuzzleScene();
        s.Request(PuzzleT.DirSign);
        var dir = s.Screens.DirSign;
        // Iterates over a copy, so a press may change the list without breaking the loop.
        foreach (var d in dir.RandomDirList.ToArray())
        {
            var button = dir.ArrowInputBtnL.Single(b => b.OnScreenBtnDir == d);
            button.OnPressDown(button.Owner);
        }
        // The wait for the success report, counted from the last press.
        s.Host.RunSeconds(0.5);
        Assert.True(s.Reports.Single().bIsSolved);
    }
}
