/*
 * Tests the gameplay and total clocks, which are advanced together by one shared loop on the
 * headless host. Starting a clock flags it and starts the loop if none is running, and that loop's
 * first pass happens inside the start call. The pause flag drives the gameplay clock only. Each
 * test gets its own services scene, and expected times are counted in frames.
 */
using GF;
using Gloamfall.Core;
using Gloamfall.Tests.Core.Services;

namespace Gloamfall.Tests.Core.Clocks;

[Collection(GlobalStateCollection.Name)]
public sealed class ClockTests : IDisposable
{
    /// <summary>
    /// The host's frame length in seconds, so 30 frames make one second.
    /// </summary>
    private const float Frame = 1f / 30f;
    private readonly ServicesScene _s = new();
    public void Dispose() => _s.Dispose();

    [Fact]
    public void Gameplay_clock_stops_while_paused_and_total_clock_runs_on()
    {
        GameManager.IS_GAME_PAUSED = false;
        // Only the total clock is started by hand; clearing the pause flag has already set the
        // gameplay clock going.
        _s.Total.StartClock(true);
        _s.Host.RunFrames(30);
        float play = _s.Gameplay.CurrentTime, total = _s.Total.CurrentTime;
        Assert.Equal(1f, play, 0.04f);

        GameManager.IS_GAME_PAUSED = true;
        _s.Host.RunFrames(30);
        // Exact equality: not a single pass may count while paused.
        Assert.Equal(play, _s.Gameplay.CurrentTime);
        Assert.Equal(total + 1f, _s.Total.CurrentTime, 0.001f);
        Assert.False(_s.Gameplay.IsRunning);

        GameManager.IS_GAME_PAUSED = false;
        _s.Host.RunFrames(30);
        Assert.Equal(play + 1f, _s.Gameplay.CurrentTime, 0.04f);
    }

    [Fact]
    public void The_pause_setter_raises_the_new_value_every_time()
    {
        var seen = new List<bool>();
        GF_E.OnGamePaused += seen.Add;
        GameManager.IS_GAME_PAUSED = true;
        GameManager.IS_GAME_PAUSED = true;
        GameManager.IS_GAME_PAUSED = false;
        // The second true is raised although the value did not change.
        Assert.Equal([true, true, false], seen);
    }

    [Fact]
    public void Clocks_started_in_one_frame_share_one_loop()
    {
        _s.Host.RunFrames(1);
        _s.Gameplay.StartClock(true);
        _s.Total.StartClock(true);
        // The loop's first pass runs inside the first start, before the total clock was flagged.
        Assert.Equal(Frame, _s.Gameplay.CurrentTime, 1e-6f);
        Assert.Equal(0f, _s.Total.CurrentTime);

        _s.Host.RunFrames(3);
        // One pass inside the start plus three frames make four; the total clock missed the first
        // and has three.
        Assert.Equal(4 * Frame, _s.Gameplay.CurrentTime, 1e-5f);
        Assert.Equal(3 * Frame, _s.Total.CurrentTime, 1e-5f);
    }

    [Fact]
    public void Stopping_and_restarting_within_a_frame_leaves_one_loop()
    {
        _s.Host.RunFrames(1);
        _s.Gameplay.StartClock(true);
        _s.Total.StartClock(true);
        _s.Gameplay.StartClock(false);
        _s.Total.StartClock(false);
        _s.Total.ResetClock();
        _s.Total.StartClock(true);
        // Read here so the check below holds whether or not the restart itself ran a pass.
        float afterStart = _s.Total.CurrentTime;

        _s.Host.RunFrames(6);
        // A second loop would count each frame twice and add 12 frames instead of 6.
        Assert.Equal(afterStart + 6 * Frame, _s.Total.CurrentTime, 1e-5f);
        Assert.True(Q_Clock.IsMainRunning);
    }

    [Fact]
    public void A_reset_running_clock_counts_on_from_zero()
    {
        _s.Gameplay.StartClock(true);
        _s.Host.RunFrames(10);
        _s.Gameplay.ResetClock();
        _s.Host.RunFrames(3);
        Assert.Equal(3 * Frame, _s.Gameplay.CurrentTime, 1e-5f);
    }

    [Fact]
    public void After_StopAll_flagged_clocks_stand_still_until_a_clock_is_started()
    {
        _s.Gameplay.StartClock(true);
        _s.Host.RunFrames(2);
        Q_Clock.StopAll();
        float held = _s.Gameplay.CurrentTime;
        _s.Host.RunFrames(5);
        Assert.Equal(held, _s.Gameplay.CurrentTime);
        // StopAll ends the loop but leaves the clock's flag set, so IsRunning does not prove that
        // time is advancing.
        Assert.True(_s.Gameplay.IsRunning);

        _s.Total.StartClock(true);
        _s.Host.RunFrames(5);
        // Starting the total clock revives the shared loop, which also picks up the still flagged
        // gameplay clock; the bound leaves one of the five frames as slack.
        Assert.True(_s.Gameplay.CurrentTime > held + 4 * Frame);
    }
}
