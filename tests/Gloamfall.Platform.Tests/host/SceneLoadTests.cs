/*
 * Drives background scene loading through a headless host whose frames are advanced by hand. Each
 * test builds a SceneLoadPlan from steps and a composing callback, hands it to
 * LoadSceneInBackground and runs frames until the load is ready, done or failed. A load whose
 * steps have finished waits for AllowSceneActivation, so when a test sets that flag decides which
 * phase it observes. Probe components count lifecycle calls on both sides of the switch.
 */
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Host;

[Collection(GlobalStateCollection.Name)]
public sealed class SceneLoadTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no load carries over. The name
    /// "Before" is what the tests compare with to tell whether the scene has switched.
    /// </summary>
    private readonly HeadlessHost _host = new("Before");

    public void Dispose()
    {
        _host.Dispose();
        TestProcess.Reset();
    }

    private sealed class Probe : Behaviour
    {
        public int Created, Started, Destroyed;
        protected override void OnCreate() => Created++;
        protected override void OnFirstFrame() => Started++;
        protected override void OnDestroyed() => Destroyed++;
    }

    [Fact]
    public void Progress_follows_the_steps_holds_at_nine_tenths_and_the_scene_switches_only_when_allowed()
    {
        var old = _host.Scene.CreateObject("Old").AddComponent<Probe>();
        // Taken on the test's own thread, which also runs the frames, so each step can record
        // whether it ran there.
        int mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<(string Step, bool OnMain)>();
        // Keeps "read" unfinished while the first three frames run; without it the step could end
        // early and the zero progress check would depend on timing.
        var gate = new ManualResetEventSlim();
        Probe? made = null;
        var plan = new SceneLoadPlan(
            [
                SceneLoadStep.Background("read", () => { lock (threads) threads.Add(("read", Environment.CurrentManagedThreadId == mainThread)); gate.Wait(); }),
                SceneLoadStep.Background("parse", () => { lock (threads) threads.Add(("parse", Environment.CurrentManagedThreadId == mainThread)); }),
                SceneLoadStep.MainThread("upload", () => threads.Add(("upload", Environment.CurrentManagedThreadId == mainThread))),
            ],
            host => made = host.Scene.CreateObject("New").AddComponent<Probe>());
        var load = _host.LoadSceneInBackground("After", plan);
        int activated = 0;
        load.Activated += _ => activated++;

        _host.RunFrames(3);
        Assert.Equal(0f, load.Progress);
        gate.Set();
        // Frames have to keep running here, because "upload" only gets its turn on the main
        // thread.
        Assert.True(_host.RunUntilLoaded(() => load.IsReady));
        Assert.Equal(SceneLoad.HeldProgress, load.Progress, 4);
        Assert.Equal([("read", false), ("parse", false), ("upload", true)], threads);

        // Permission has not been given, so however many frames pass, the old scene stays alive
        // and the composing callback is not called.
        _host.RunFrames(10);
        Assert.Equal("Before", _host.Scene.Name);
        Assert.Null(made);
        Assert.Equal(0, old.Destroyed);

        load.AllowSceneActivation = true;
        // One frame is enough for the whole switch: the new scene is composed, the old object
        // destroyed and Activated raised once.
        _host.RunFrames(1);
        Assert.Equal("After", _host.Scene.Name);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal(1, activated);
        Assert.Equal(1, old.Destroyed);
        Assert.Null(_host.Scene.Find("Old"));
        // Composed in the frame's end: its first frame is the next frame's, once.
        Assert.Equal((1, 0), (made!.Created, made.Started));
        // Three frames rather than one, so a first-frame call that repeated would show as a count
        // above 1.
        _host.RunFrames(3);
        Assert.Equal(1, made.Started);
        Assert.Null(_host.PendingSceneLoad);
    }

    public static TheoryData<bool> FailingOnMain => new() { false, true };

    [Theory, MemberData(nameof(FailingOnMain))]
    public void A_step_that_throws_stops_the_load_where_it_was_and_says_why(bool onMain)
    {
        bool composed = false;
        var plan = new SceneLoadPlan(
            [
                SceneLoadStep.Background("read", () => { }),
                new SceneLoadStep("broken", () => throw new InvalidDataException("bad header"), onMain),
                SceneLoadStep.Background("never", () => throw new InvalidOperationException("ran after a failure")),
            ],
            _ => composed = true);
        using var log = Log.Capture();
        var load = _host.LoadSceneInBackground("After", plan);
        // Allowed from the start, so the failure alone is what keeps the scene from switching.
        load.AllowSceneActivation = true;
        Assert.True(_host.RunUntilLoaded(() => load.IsFailed));
        // Gives the "never" step and the composing callback time to run, should the load wrongly
        // carry on.
        _host.RunFrames(10);

        Assert.Equal("broken", load.FailedStep);
        Assert.Equal("Loading After failed at 'broken': bad header", load.FailureMessage);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(load.FailureMessage!));
        // One of three steps finished, and finished steps share the held nine tenths: 0.9 / 3 =
        // 0.3.
        Assert.Equal(0.3f, load.Progress, 4);
        Assert.False(composed);
        Assert.Equal("Before", _host.Scene.Name);
        // A failed load leaves room for another.
        Assert.NotSame(load, _host.LoadSceneInBackground("Again", new SceneLoadPlan([], _ => { })));
    }

    [Fact]
    public void A_composition_that_throws_leaves_nothing_half_made_and_shows_the_recovery()
    {
        SceneLoad? recovered = null;
        var plan = new SceneLoadPlan([], host =>
        {
            host.Scene.CreateObject("Half");
            throw new InvalidOperationException("no player start");
        }) { Recover = (host, load) => { recovered = load; host.Scene.CreateObject("Why"); } };
        using var log = Log.Capture();
        // The plan has no steps, so the load goes straight to composing, where the callback throws
        // after making "Half".
        var load = _host.LoadSceneInBackground("After", plan);
        load.AllowSceneActivation = true;
        _host.RunFrames(2);

        Assert.Same(load, recovered);
        Assert.False(load.IsDone);
        Assert.Equal("composing the scene", load.FailedStep);
        // What the failed composition created is gone, while the object made by Recover stays as
        // the only root.
        Assert.Equal(["Why"], _host.Scene.Roots.Select(r => r.Name));
        Assert.True(log.Contains("no player start"));
    }

    [Fact]
    public void One_load_at_a_time()
    {
        // No frame runs between the two calls, so even a load without steps is still pending when
        // the second is asked for.
        _host.LoadSceneInBackground("After", new SceneLoadPlan([], _ => { }));
        Assert.Throws<InvalidOperationException>(() => _host.LoadSceneInBackground("Other", new SceneLoadPlan([], _ => { })));
    }
}
