/*
 * Plays the hold-button puzzle through its real screen, mostly by calling the button's down and up
 * handlers while a headless host advances time. Releases and completion are noticed on the timer's
 * ticks, so the tests read results only after running the host, and their ranges leave room for a
 * tick. `Open` pins the hold time before the opening that draws it. One test leaves the bounds
 * alone to check the draw itself, and the last sends touches through the UI instead of calling the
 * handlers.
 */
using System.Globalization;
using Gloamfall.Platform;
using Gloamfall.Puzzles;

namespace Gloamfall.Tests.Puzzles;

/// <summary>The hold timer: one failure per early release, and the bar's end.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class GameTaskTimerMTests
{
    /// <summary>
    /// Equal bounds leave the draw a single value, so they must be set before `Request`, whose
    /// opening picks the hold time.
    /// </summary>
    private static (PuzzleScene Scene, GameTaskTimerM Timer) Open(float hold)
    {
        var s = new PuzzleScene();
        var timer = s.Screens.Timer;
        (timer.MinTime, timer.MaxTime) = (hold, hold);
        s.Request(PuzzleT.TimerBtn);
        return (s, timer);
    }

    /// <summary>
    /// With a 2 second hold, row two fails at 0.5 and 0.5 and then solves at 2.2, so each press has
    /// to start from nothing. The last row runs zero seconds between down and up, so no tick falls
    /// inside the press.
    /// </summary>
    public static TheoryData<string, double[], int, bool> Holds => new()
    {
        // Seconds down, then up, in turn; failures reported; solved at the end.
        { "never pressed", [], 0, false },
        { "two early releases, then the whole time", [0.5, 0.3, 0.5, 0.3, 2.2, 0.5], 2, true },
        { "a long release is still one failure", [0.4, 2.5], 1, false },
        { "a tap between two ticks is not seen", [0, 0.5], 0, false },
    };

    [Theory]
    [MemberData(nameof(Holds))]
    public void Every_early_release_is_one_failure_and_the_same_opening_can_still_succeed(string _, double[] downUp, int failures, bool solved)
    {
        var (s, timer) = Open(2f);
        // A deconstructed tuple cannot be declared with `using`, so this second name is what
        // disposes the scene.
        using var scene = s;
        s.Host.RunSeconds(0.1);
        for (int i = 0; i < downUp.Length; i += 2)
        {
            timer.OnDownProcessBtn();
            s.Host.RunSeconds(downUp[i]);
            timer.OnUpProcessBtn();
            s.Host.RunSeconds(downUp[i + 1]);
        }
        // The row with no presses skips the loop, so it idles 3 seconds, longer than the hold, to
        // show that waiting neither fails nor solves.
        s.Host.RunSeconds(downUp.Length == 0 ? 3 : 0);
        Assert.Equal(failures, s.Ends.Count(e => !e.Success));
        Assert.Equal(solved, s.Ends.Any(e => e.Success));
        Assert.All(s.Ends, e => Assert.Same(s.Task, e.Task));
        if (!solved) Assert.Equal(GameTaskTimerM.HoldText, timer.TopText!.Text);
        // Later attempts must happen inside the first opening, so the log may hold no retry.
        Assert.DoesNotContain(s.Log, l => l.StartsWith("open TimerBtn retry", StringComparison.Ordinal));
    }

    [Fact]
    public void The_bar_fills_over_the_hold_time_counting_down_in_the_device_s_number_format()
    {
        // The culture outlives the test body unless restored, so the `finally` puts it back even
        // when an assertion throws.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var (s, timer) = Open(1.5f);
            using var scene = s;
            // The announced time is the hold plus a fixed 1.5 seconds, here 3.
            Assert.Equal(1.5f + 1.5f, s.StartedTimes.Single());
            s.Host.RunSeconds(0.1);
            timer.OnDownProcessBtn();
            float pressed = s.Host.Time.Time;
            s.Host.RunSeconds(0.5);
            // German settings write the decimal comma: "01,25".
            Assert.Matches(@"^Processing\.\.\.0\d,\d\d$", timer.TopText!.Text);
            // Half a second of 1.5 is about 0.33 of the bar; the range absorbs tick lag.
            Assert.InRange(timer.SliderPro!.Value, 0.25f, 0.45f);

            Assert.True(s.Host.RunUntil(() => !timer.bIsProcesing, 3));
            float held = s.Host.Time.Time - pressed;
            // Measured from the tick before the press, decided at the tick that reaches 0.99.
            Assert.InRange(held, 1.5f * 0.985f - GameTaskTimerM.TickSeconds, 1.5f + GameTaskTimerM.TickSeconds);
            // The bar must read exactly 1, although the hold is decided from 0.99 on.
            Assert.Equal((GameTaskTimerM.CompletedText, 1f), (timer.TopText.Text, timer.SliderPro.Value));
            // Completion shows first and the report follows within the next 0.3 seconds, carrying
            // the hold time in `FloatV`.
            Assert.Empty(s.Reports);
            s.Host.RunSeconds(0.3);
            Assert.Equal(1.5f, s.Reports.Single().FloatV);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_new_problem_draws_a_hold_time_in_the_stage_bounds_and_a_retry_keeps_it()
    {
        using var s = new PuzzleScene(curves: false);
        var timer = s.Screens.Timer;
        Assert.Equal((1f, 2f), (timer.MinTime, timer.MaxTime)); // no curves heard: the catalogue's lowest bounds
        var seen = new HashSet<float>();
        for (int i = 0; i < 10; i++)
        {
            s.Request(PuzzleT.TimerBtn);
            Assert.InRange(timer.CurTime, 1f, 2f);
            // Drawn times are already rounded to two decimals.
            Assert.Equal(timer.CurTime, MathF.Round(timer.CurTime, 2));
            seen.Add(timer.CurTime);
            float kept = timer.CurTime;
            s.Head.HidePuzzleUI(true);
            // False marks the opening as a retry, which must reuse the drawn time instead of
            // drawing again.
            s.Head.ShowPuzzle(PuzzleT.TimerBtn, false, s.Task);
            Assert.Equal(kept, timer.CurTime);
            s.Head.HidePuzzleUI(true);
            s.Host.RunFrames(2);
        }
        // Guards against a draw that is in range but constant.
        Assert.True(seen.Count > 3);
    }

    [Fact]
    public void A_touch_held_on_the_button_through_the_screen_ui_solves_it()
    {
        var (s, timer) = Open(1f);
        using var scene = s;
        var ui = s.Host.Ui;
        // The touch point comes from the arranged rectangle, so layout has to run before it is
        // read.
        ui.ArrangeAll();
        var node = timer.BtnHoldObj!.GetComponent<RectNode>()!;
        var at = node.LocalToScreen(node.LastArrangedRect.Center);
        ui.Submit(new UiPointer(0, UiPointerPhase.Down, at));
        // 1.2 seconds outlasts the 1 second hold with room for tick lag, so the release comes
        // after success and adds no failure.
        s.Host.RunSeconds(1.2);
        ui.Submit(new UiPointer(0, UiPointerPhase.Up, at));
        s.Host.RunSeconds(0.4);
        Assert.Equal([(s.Task, true)], s.Ends);
    }
}
