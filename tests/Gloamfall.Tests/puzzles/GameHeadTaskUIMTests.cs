/*
 * Exercises the head display, which picks the puzzle kind for a task, opens its screen and shows
 * the retry, exit and interaction buttons. Requests arrive through the GF_E hub or the Head
 * object, and the outcome is read from button visibility, the past-puzzle list and the scene's
 * log. Many buttons appear after a delay, so the order of show, hide and close requests matters,
 * and the waits are chosen to fall inside or beyond those delays. Two tests send real pointer
 * events through the screen UI instead of calling the press handler.
 */
using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.Puzzles;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Puzzles;

/// <summary>The head display: choosing the kind, its buttons and the two mended faults of its delayed buttons.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class GameHeadTaskUIMTests
{
    private const PuzzleT D = PuzzleT.DirSign, T = PuzzleT.TimerBtn, C = PuzzleT.CircleHit;

    /// <summary>
    /// Each row holds the history, the kind drawn, the deck's names and weights, and the kind
    /// expected. Weights of 0 and 100 make the second draw certain, so the rows don't depend on
    /// chance.
    /// </summary>
    public static TheoryData<PuzzleT[], PuzzleT, string[], int[], PuzzleT> Repeats => new()
    {
        // Drawn a third time in a row from a deck of several kinds: drawn again.
        { [T, D, D], D, ["DirSign", "CircleHit"], [0, 100], C },
        // The second draw stands, even when it repeats the kind.
        { [T, D, D], D, ["DirSign", "CircleHit"], [100, 0], D },
        // Only two shown so far, or the last two differ, or the deck has one kind: no second draw.
        { [D, D], D, ["DirSign", "CircleHit"], [0, 100], D },
        { [D, T, D], D, ["DirSign", "CircleHit"], [0, 100], D },
        { [T, D, D], D, ["DirSign"], [100], D },
    };

    [Theory]
    [MemberData(nameof(Repeats))]
    public void A_kind_shown_twice_in_a_row_is_drawn_once_more(PuzzleT[] history, PuzzleT drawn, string[] names, int[] weights, PuzzleT expected)
    {
        using var s = new PuzzleScene();
        s.Head.PuzzleChance = new Q_Chance(names, weights);
        // The history is filled by hand and no puzzle is opened, so the choice is tested alone.
        s.Head.T_PastPuzzlesL.AddRange(history);
        Assert.Equal(expected, s.Head.EvaluatePastPuzzleTypes(drawn));
    }

    [Fact]
    public void The_deck_is_built_at_each_ship_start_and_a_kind_without_a_screen_is_drawn_again()
    {
        using var s = new PuzzleScene();
        Assert.Equal(["TableOfElements", "Math_Problem", "CircleHit", "DirSign", "TimerBtn"], s.Head.PuzzleChance!.GetStringNameChances());
        s.Head.T_PastPuzzlesL.Add(D);
        // A ship start with false keeps the history; one with true clears it.
        GF_E.OnStartSpaceShipFunc(false);
        Assert.Single(s.Head.T_PastPuzzlesL);
        GF_E.OnStartSpaceShipFunc(true);
        Assert.Empty(s.Head.T_PastPuzzlesL);

        // A kind without a screen: every task still opens a puzzle that is on screen.
        s.Head.ScreenKinds!.Remove(PuzzleT.Math_Problem);
        // The kind without a screen has the greater weight, so twelve openings in a row would
        // hardly all give DirSign unless the draw were repeated.
        s.Head.PuzzleChance = new Q_Chance(["Math_Problem", "DirSign"], [60, 40]);
        for (int i = 0; i < 12; i++)
        {
            GF_E.OnShowRandomPuzzleUIFunc(s.Task);
            // Closes the puzzle before the next request, so that each round opens a new one.
            GF_E.OnHidePuzzleUIFunc(true);
        }
        Assert.Equal(Enumerable.Repeat(D, 12), s.Head.T_PastPuzzlesL);
        Assert.DoesNotContain("open Math_Problem new", s.Log);
    }

    [Fact]
    public void Without_a_deck_or_with_only_unbuilt_kinds_only_the_exit_button_shows()
    {
        using var s = new PuzzleScene();
        s.Head.ScreenKinds!.Remove(PuzzleT.TableOfElements);
        // The first request has a deck whose single kind has no screen, the second has no deck at
        // all. Both enter the history as NONE and start no time.
        s.Head.PuzzleChance = new Q_Chance(["TableOfElements"], [100]);
        GF_E.OnShowRandomPuzzleUIFunc(s.Task);
        s.Head.HidePuzzleUI(true);
        s.Head.PuzzleChance = null;
        GF_E.OnShowRandomPuzzleUIFunc(s.Task);
        Assert.Equal([PuzzleT.NONE, PuzzleT.NONE], s.Head.T_PastPuzzlesL);
        Assert.Empty(s.StartedTimes);
        // The exit button comes after a delay. It has to come even without a puzzle, because the
        // input is off and the player needs a way out.
        s.Host.RunSeconds(0.3);
        Assert.True(s.Visible(s.Head.ExitTaskBtn));
        Assert.True(s.InputOff);
    }

    [Fact]
    public void The_developer_override_replaces_the_drawn_kind_and_enters_the_history()
    {
        using var s = new PuzzleScene();
        var test = s.Host.Scene.CreateObject("GfTest").AddComponent<GfTestM>();
        (test.bIsTesting, test.DoGenPunishTask, test.GenPuzzleType) = (true, true, C);
        // DirSign is asked for, but the override opens CircleHit, and the history records what was
        // opened.
        s.Request(D);
        Assert.Equal([C], s.Head.T_PastPuzzlesL);
        Assert.Contains("open CircleHit new", s.Log);
        s.Head.HidePuzzleUI(true);

        // The testing flag stays on; switching off this one setting is enough to end the override.
        test.DoGenPunishTask = false;
        s.Request(D);
        Assert.Equal([C, D], s.Head.T_PastPuzzlesL);
    }

    [Fact]
    public void An_exit_just_after_a_failure_leaves_no_retry_button_behind()
    {
        using var s = new PuzzleScene();
        s.Request(D);
        s.Host.RunSeconds(0.3);
        PuzzleDriver.All["DirSign"].Fail(s);
        // Leaves the retry button's delayed show still waiting when the exit is pressed.
        s.Host.RunSeconds(0.1);
        s.Press(GameHeadTaskUIM.BtnExitTask);
        // Runs past that delay: a show left waiting would have put the button on an empty screen
        // by now.
        s.Host.RunSeconds(0.5);
        Assert.False(s.Visible(s.Head.RetryTaskBtn) || s.Visible(s.Head.ExitTaskBtn));
    }

    [Fact]
    public void An_interaction_request_hides_an_opening_puzzles_buttons_but_its_exit_still_comes()
    {
        using var s = new PuzzleScene();
        s.Request(D);
        // Still inside the opening delay, so the exit button's show is waiting when the request
        // arrives.
        s.Host.RunSeconds(0.1);
        // Even a request to hide an interaction button clears the puzzle's buttons, yet it must
        // not cancel the waiting exit, or the player could not leave the puzzle.
        GF_E.OnShowTaskGenBtnFunc(InteractT.HideIn, false, 0f);
        s.Host.RunSeconds(0.2);
        Assert.True(s.Visible(s.Head.ExitTaskBtn));
    }

    [Fact]
    public void A_failure_reported_after_its_puzzle_closed_offers_no_retry()
    {
        using var s = new PuzzleScene();
        s.Request(C);
        s.Host.RunSeconds(0.3);
        PuzzleDriver.All["CircleHit"].Fail(s);
        s.Host.RunSeconds(0.35); // past the centre fade: the result will go out
        s.Press(GameHeadTaskUIM.BtnExitTask);
        s.Host.RunSeconds(1);
        // The exit let go of the task, so the late result arrives with null for it, and the
        // display must not offer a retry.
        Assert.Equal((null, false), s.Ends.Single());
        Assert.False(s.Visible(s.Head.RetryTaskBtn));
    }

    /// <summary>
    /// The match is exact and case-sensitive: only DOWN lights the down arrow, while an empty text
    /// or down in small letters falls back to up.
    /// </summary>
    [Theory]
    [InlineData("DOWN", Dir.DOWN)]
    [InlineData("", Dir.UP)]
    [InlineData("UP", Dir.UP)]
    [InlineData("down", Dir.UP)]
    public void The_elevator_button_lights_the_arrow_its_prop_names(string message, Dir lit)
    {
        using var s = new PuzzleScene();
        var script = s.Head.ElevatorBtnScript!;
        GF_E.OnShowTaskGenBtnFunc(InteractT.Elavator, true, message, 0f);
        Assert.Equal(lit, s.Head.CurElevatorDir);
        Assert.True(s.Visible(s.Head.ElevatorBtn));
        var (on, off) = lit == Dir.UP ? (script.ElevatorUpImg!, script.ElevatorDownImg!) : (script.ElevatorDownImg!, script.ElevatorUpImg!);
        // Both arrows stay on the button; the lit one differs by its higher alpha.
        Assert.True(on.Color.A > off.Color.A);
    }

    [Fact]
    public void One_interaction_button_at_a_time_and_a_request_hides_an_open_puzzles_buttons()
    {
        using var s = new PuzzleScene();
        s.Request(D);
        s.Host.RunSeconds(0.3);
        GF_E.OnShowTaskGenBtnFunc(InteractT.HideIn, true, 0f);
        Assert.True(s.Visible(s.Head.HideOutBtn));
        Assert.False(s.Visible(s.Head.ExitTaskBtn));

        // The old button goes at once, while the new one waits for its 0.5 s, so for that time
        // neither shows.
        GF_E.OnShowTaskGenBtnFunc(InteractT.Shop, true, 0.5f);
        Assert.False(s.Visible(s.Head.HideOutBtn) || s.Visible(s.Head.StoreBtn));
        s.Host.RunSeconds(0.6);
        Assert.True(s.Visible(s.Head.StoreBtn));

        // A later hide of the same button wins over a show still waiting.
        GF_E.OnShowTaskGenBtnFunc(InteractT.HideIn, true, 0.5f);
        // If the waiting show were not cancelled, the button would come back 0.5 s after it was
        // hidden.
        GF_E.OnShowTaskGenBtnFunc(InteractT.HideIn, false, 0f);
        s.Host.RunSeconds(0.6);
        Assert.False(s.Visible(s.Head.HideOutBtn));

        // Neither of these kinds has a button of its own, so asking for them leaves all three
        // hidden.
        GF_E.OnShowTaskGenBtnFunc(InteractT.Task, true, 0f);
        GF_E.OnShowTaskGenBtnFunc(InteractT.Auto_Door, true, 0f);
        Assert.DoesNotContain(new[] { s.Head.HideOutBtn, s.Head.StoreBtn, s.Head.ElevatorBtn }, s.Visible);
    }

    [Fact]
    public void The_interaction_presses_reach_the_props_and_other_ids_are_ignored()
    {
        using var s = new PuzzleScene();
        var pressed = new List<InteractT>();
        GF_E.OnTaskGenBtnPressed += pressed.Add;
        // The last two ids are an unknown name and an empty text; they must raise no press and no
        // error.
        foreach (var id in new[] { "btnOpenHideOut", "btnElevator", "btnStoreInGame", "btnSomething", "" }) s.Press(id);
        Assert.Equal([InteractT.HideIn, InteractT.Elavator, InteractT.Shop], pressed);

        // An exit without a task held only closes.
        s.Press(GameHeadTaskUIM.BtnExitTask);
        Assert.DoesNotContain("dismissed", s.Log);
        // The exact sequence shows that closing comes before the mode is switched off.
        Assert.Equal(["close", "mode False"], s.LogFrom("close"));
    }

    [Fact]
    public void A_clicked_head_button_reports_its_id_through_the_screen_ui()
    {
        using var s = new PuzzleScene();
        GF_E.OnShowTaskGenBtnFunc(InteractT.HideIn, true, 0f);
        var pressed = new List<InteractT>();
        GF_E.OnTaskGenBtnPressed += pressed.Add;
        var ui = s.Host.Ui;
        // Positions come from the last layout pass, so the tree must be arranged before the
        // button's rectangle is read.
        ui.ArrangeAll();
        var node = s.Head.HideOutBtn!.Owner.GetComponent<RectNode>()!;
        var centre = node.LocalToScreen(node.LastArrangedRect.Center);
        // Down and up at the same point make a click. The frame run after them lets the press
        // reach the hub.
        ui.Submit(new UiPointer(0, UiPointerPhase.Down, centre));
        ui.Submit(new UiPointer(0, UiPointerPhase.Up, centre));
        s.Host.RunFrames(1);
        Assert.Equal([InteractT.HideIn], pressed);
    }

    [Fact]
    public void With_the_banner_strip_up_a_failed_puzzles_retry_and_exit_still_take_a_click()
    {
        using var s = new PuzzleScene();
        // The banner is created before the puzzle opens, so the buttons must stay within reach of
        // the pointer with it on screen.
        HouseAdOverlay.Banner(s.Host.Scene, art: null);
        var pressed = new List<string>();
        GF_E.OnUIPressDown += pressed.Add;
        s.Request(D);
        s.Host.RunSeconds(0.3);
        PuzzleDriver.All["DirSign"].Fail(s);
        s.Host.RunSeconds(0.5);
        var ui = s.Host.Ui;
        ui.ArrangeAll();
        // Retry comes first, because an exit would close the puzzle and take both buttons away.
        // The exit must still be visible one frame after the retry.
        foreach (var button in new[] { s.Head.RetryTaskBtn!, s.Head.ExitTaskBtn! })
        {
            Assert.True(s.Visible(button), button.Owner.Name);
            var node = button.Owner.GetComponent<RectNode>()!;
            var centre = node.LocalToScreen(node.LastArrangedRect.Center);
            ui.Submit(new UiPointer(0, UiPointerPhase.Down, centre));
            ui.Submit(new UiPointer(0, UiPointerPhase.Up, centre));
            s.Host.RunFrames(1);
        }
        // Other ids pass through the same event, so only those that start with btn are compared,
        // in the order of the clicks.
        Assert.Equal([GameHeadTaskUIM.BtnRetryTask, GameHeadTaskUIM.BtnExitTask], pressed.Where(p => p.StartsWith("btn", StringComparison.Ordinal)));
    }
}
