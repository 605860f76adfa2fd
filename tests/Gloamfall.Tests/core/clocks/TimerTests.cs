/*
 * Tests the countdown timer through the events it reports and the number of update calls it makes.
 * A timer counts on the gameplay clock, which waits during a pause, or on the other clock, as the
 * last argument of StartTimer chooses. Its first pass runs inside the start call, so a countdown
 * can update, finish or restart before that call returns. Several tests therefore check the order
 * of reports and that one loop remains.
 */
using GF;
using Gloamfall.Core;
using Gloamfall.Tests.Core.Services;

namespace Gloamfall.Tests.Core.Clocks;

[Collection(GlobalStateCollection.Name)]
public sealed class TimerTests : IDisposable
{
    private readonly ServicesScene _s = new();
    /// <summary>
    /// Reports of every timer made in a test, in the order they arrive.
    /// </summary>
    private readonly List<(Q_TimerEvent, string)> _reports = new();
    public void Dispose() => _s.Dispose();

    private Q_Timer Make(float seconds) => new(seconds, "L_SlowClowns", (e, name, _) => _reports.Add((e, name)));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_countdown_reports_started_and_completed_once_each(bool onGameplayClock)
    {
        GameManager.IS_GAME_PAUSED = false;
        var timer = Make(1f);
        int updates = 0;
        timer.StartTimer(true, () => updates++, onGameplayClock);
        Assert.Equal([(Q_TimerEvent.Started, "L_SlowClowns")], _reports);
        Assert.Equal(1, updates); // the first pass ran inside the start

        // Runs well past the one second so that a repeated completion would show up.
        _s.Host.RunSeconds(3);
        Assert.Equal([(Q_TimerEvent.Started, "L_SlowClowns"), (Q_TimerEvent.Completed, "L_SlowClowns")], _reports);
        // The time may overshoot by up to a frame: 1 + 1/30 is about 1.033.
        Assert.InRange(timer.PassedTime, 0.99f, 1.04f);
        Assert.False(timer.bActive);
    }

    [Fact]
    public void A_countdown_on_the_gameplay_clock_waits_while_the_game_is_paused()
    {
        GameManager.IS_GAME_PAUSED = false;
        var timer = Make(1f);
        timer.StartTimer(true, null, true);
        _s.Host.RunSeconds(0.5);
        GameManager.IS_GAME_PAUSED = true;
        _s.Host.RunSeconds(3);
        // Only the start has been reported: the three paused seconds did not count towards the one
        // second.
        Assert.Single(_reports);

        GameManager.IS_GAME_PAUSED = false;
        // 0.5 s before the pause and 0.6 s after it make 1.1 s, enough to finish.
        _s.Host.RunSeconds(0.6);
        Assert.Equal(Q_TimerEvent.Completed, _reports[^1].Item1);
    }

    [Theory]
    [InlineData(4.996f, true)]
    [InlineData(4.994f, false)]
    public void Completion_takes_the_passed_time_to_two_decimals(float passed, bool completes)
    {
        var timer = Make(5f);
        // The callback sets the passed time during the pass inside the start, and the completion
        // check follows in that same pass, so no frame has to run. 4.996 rounds to 5.00 and
        // completes; 4.994 rounds to 4.99 and does not.
        timer.StartTimer(true, () => timer.PassedTime = passed, false);
        Assert.Equal(completes, _reports.Count == 2);
    }

    [Fact]
    public void A_stop_by_hand_reports_completed_and_a_kill_reports_nothing()
    {
        var stopped = Make(10f);
        stopped.StartTimer(true, null, false);
        stopped.StartTimer(false, null, false);
        Assert.Equal(Q_TimerEvent.Completed, _reports[^1].Item1);

        // Both timers share the name and the list, so the first one's reports must go before the
        // kill is checked.
        _reports.Clear();
        var killed = Make(0.5f);
        killed.StartTimer(true, null, false);
        killed.Kill();
        // Four times the countdown's length, so a loop that outlived the kill would have reported
        // completion.
        _s.Host.RunSeconds(2);
        Assert.Equal([(Q_TimerEvent.Started, "L_SlowClowns")], _reports);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_countdown_over_at_its_first_pass_reports_its_start_before_its_end(bool stoppedByItsUpdate)
    {
        // Over at once: no time to count, or its own update stops it during the pass inside the start.
        var timer = Make(stoppedByItsUpdate ? 5f : 0f);
        Action? update = null;
        if (stoppedByItsUpdate) update = () => timer.StartTimer(false, null, false);
        timer.StartTimer(true, update, false);
        _s.Host.RunSeconds(1);
        Assert.Equal([Q_TimerEvent.Started, Q_TimerEvent.Completed], _reports.Select(r => r.Item1));
        Assert.False(timer.bActive);
        // No routine may be left waiting on the host after the countdown ends.
        Assert.Equal(0, _s.Host.Routines.WaitingCount);
    }

    [Fact]
    public void A_restart_counts_from_zero_in_the_same_loop()
    {
        var timer = Make(1f);
        int updates = 0;
        timer.StartTimer(true, () => updates++, false);
        _s.Host.RunSeconds(0.8);
        timer.StartTimer(true, () => updates++, false);
        // Read after the restart, so a pass made inside that call is not counted as a frame's
        // pass.
        int before = updates;
        _s.Host.RunFrames(3);
        Assert.Equal(before + 3, updates); // one pass a frame: no second loop
        _s.Host.RunSeconds(0.5);
        Assert.DoesNotContain(_reports, r => r.Item1 == Q_TimerEvent.Completed); // 1.4 s since the first start
        // Now 1.1 s have passed since the restart, so the countdown ends, and only once.
        _s.Host.RunSeconds(0.5);
        Assert.Single(_reports, r => r.Item1 == Q_TimerEvent.Completed);
    }

    [Fact]
    public void A_restart_from_its_own_first_update_keeps_one_loop()
    {
        var timer = Make(1f);
        int updates = 0;
        // Assigned in two steps because the lambda passes itself to the restart.
        Action update = null!;
        // Only the first call restarts the timer; without the counter each start's first pass
        // would start it again.
        update = () => { if (updates++ == 0) timer.StartTimer(true, update, false); };
        timer.StartTimer(true, update, false);
        int before = updates;
        _s.Host.RunFrames(3);
        Assert.Equal(before + 3, updates);
        _s.Host.RunSeconds(2);
        Assert.Single(_reports, r => r.Item1 == Q_TimerEvent.Completed);
        Assert.Equal(0, _s.Host.Routines.WaitingCount);
    }

    [Fact]
    public void The_id_is_fixed_at_construction()
    {
        var timer = Make(1f);
        string id = timer.ID;
        // The assignment is accepted but has no effect.
        timer.ID = "other";
        Assert.Equal(id, timer.ID);
        Assert.Matches("^[0-9a-f]{32}$", id);
    }
}
