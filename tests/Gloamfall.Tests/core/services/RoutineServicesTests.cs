/*
 * Tests the two timed services of QuGen: DoAllActionsL, which spreads a list of actions over
 * physics steps, and DoWithDelay, which runs one action later. The tests record what ran and when,
 * then advance the headless host with RunFrames or RunSeconds, because nothing after a list's
 * first action runs until the host moves on. Both run on the services object, whereas the
 * DoAllActionLCor routine is started on a component of the caller's choice and stops with it.
 */
using GF;
using Gloamfall.Core;

namespace Gloamfall.Tests.Core.Services;

[Collection(GlobalStateCollection.Name)]
public sealed class RoutineServicesTests : IDisposable
{
    private readonly ServicesScene _s = new();
    public void Dispose() => _s.Dispose();

    public static TheoryData<bool, bool> Forms() => new() { { false, false }, { true, false }, { false, true } };

    [Theory]
    [MemberData(nameof(Forms))]
    public void Actions_run_one_physics_step_apart_and_the_end_one_step_after_the_last(bool asArray, bool paused)
    {
        GameManager.IS_GAME_PAUSED = paused;
        var at = new List<(string, long)>();
        // Notes the physics step at the moment the action runs, not when it is created.
        Action Mark(string name) => () => at.Add((name, _s.Steps));
        long start = _s.Steps;

        // The overload with separate arguments takes the end action first, the list overload takes
        // it last.
        if (asArray) _s.Services.DoAllActionsL(Mark("end"), Mark("a"), Mark("b"), Mark("c"));
        else _s.Services.DoAllActionsL([Mark("a"), Mark("b"), Mark("c")], Mark("end"));

        // The first action already runs inside the call, before a frame passes.
        Assert.Equal([("a", start)], at);
        _s.Host.RunFrames(10);
        Assert.Equal([("a", start), ("b", start + 1), ("c", start + 2), ("end", start + 3)], at);
    }

    [Fact]
    public void An_empty_list_runs_nothing_not_even_its_end()
    {
        int ends = 0;
        _s.Services.DoAllActionsL([], () => ends++);
        _s.Services.DoAllActionsL(() => ends++);
        _s.Host.RunFrames(5);
        Assert.Equal(0, ends);
    }

    [Fact]
    public void Entries_added_while_the_list_runs_are_run_too()
    {
        var ran = new List<string>();
        var list = new List<Action>();
        // The list grows while its first action runs, so the routine must check the count anew at
        // each step; late then runs before the end.
        list.Add(() => { ran.Add("a"); list.Add(() => ran.Add("late")); });
        _s.Services.DoAllActionsL(list, () => ran.Add("end"));
        _s.Host.RunFrames(5);
        Assert.Equal(["a", "late", "end"], ran);
    }

    [Fact]
    public void A_local_list_ends_with_the_object_that_runs_it()
    {
        var holder = _s.Host.Scene.CreateObject("Holder").AddComponent<Holder>();
        int ran = 0;
        holder.StartRoutine(QuGen.DoAllActionLCor([() => ran++, () => ran++, () => ran++], () => ran++));
        Assert.Equal(1, ran);
        // Deactivating the holder stops its routine, so the other two actions and the end are
        // dropped.
        holder.Owner.SetActive(false);
        _s.Host.RunFrames(5);
        Assert.Equal(1, ran);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    [InlineData(0.5f, true)]
    public void A_delay_never_runs_inside_the_call_and_runs_once_on_engine_time(float seconds, bool whilePaused)
    {
        GameManager.IS_GAME_PAUSED = whilePaused;
        int runs = 0;
        double ranAt = -1;
        double asked = _s.Host.Time.TimeExact;
        _s.Services.DoWithDelay(() => { runs++; ranAt = _s.Host.Time.TimeExact; }, seconds);
        Assert.Equal(0, runs);

        _s.Host.RunSeconds(2);
        Assert.Equal(1, runs);
        Assert.True(ranAt > asked, "ran in the frame of the call");
        Assert.True(ranAt + 1e-6 >= asked + Math.Max(0, seconds), $"ran at {ranAt}, too early");
        // The 0.05 seconds allow for the frame the delay lands in; the 1e-6 above absorbs
        // rounding.
        Assert.True(ranAt < asked + Math.Max(0, seconds) + 0.05, $"ran at {ranAt}, a frame late");
    }

    [Fact]
    public void A_delay_of_nothing_is_ignored_and_a_delay_outlives_its_caller()
    {
        _s.Services.DoWithDelay(null, 0.1f);
        var caller = _s.Host.Scene.CreateObject("Caller");
        bool fired = false;
        _s.Services.DoWithDelay(() => fired = true, 0.2f);
        caller.SetActive(false);
        _s.Host.RunSeconds(0.5);
        Assert.True(fired);
    }

    [Fact]
    public void A_failing_delay_or_list_step_is_logged_once_and_every_other_routine_runs_on()
    {
        using var log = Gloamfall.Platform.Log.Capture();
        GameManager.IS_GAME_PAUSED = false;
        var ran = new List<string>();
        _s.Services.DoWithDelay(() => throw new InvalidOperationException("delay broke"), 0.1f);
        _s.Services.DoWithDelay(() => ran.Add("delay"), 0.1f);
        // The first argument is the end action. The throw in the second step drops both c and the
        // end of this list, while the list below runs through.
        _s.Services.DoAllActionsL(() => ran.Add("never"), () => ran.Add("a"), () => throw new InvalidOperationException("step broke"), () => ran.Add("c"));
        _s.Services.DoAllActionsL(() => ran.Add("end"), () => ran.Add("x"), () => ran.Add("y"));
        float clock = _s.Gameplay.CurrentTime;
        _s.Host.RunSeconds(1);

        // a and x run inside the calls, y and end on later steps, and the 0.1-second delay comes
        // last.
        Assert.Equal(["a", "x", "y", "end", "delay"], ran);
        Assert.True(_s.Gameplay.CurrentTime > clock + 0.9f, "the clock loop runs on");
        var errors = log.Lines.Where(l => l.Level == Gloamfall.Platform.LogLevel.Error).Select(l => l.Message).ToArray();
        Assert.Equal(2, errors.Length);
        Assert.All(errors, e => Assert.Contains(nameof(QuGen), e));
    }

    private sealed class Holder : Gloamfall.Platform.Behaviour { }
}
