/*
 * Pins down when a behaviour's calls come and in what order, from creation through frames, physics
 * steps and switching off to destruction and quitting. Recorder writes its calls to a list, which
 * the tests compare whole, so a missing, extra or misplaced call fails them. The small behaviours
 * at the end raise the awkward cases: one throws on creation, one adds a component while being
 * switched off, and one asks for a destruction in mid-frame.
 */
using System.Collections;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Host;

public sealed class LifeCycleTests
{
    /// <summary>
    /// Frames and Steps are counted beside the list, for tests that care how many calls came and
    /// not in which order.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        public int Frames, Steps;
        protected override void OnCreate() => Calls.Add("create");
        protected override void OnEnabled() => Calls.Add("enable");
        protected override void OnFirstFrame() => Calls.Add("first");
        protected override void OnPhysicsStep() { Steps++; Calls.Add("step"); }
        protected override void OnFrame() { Frames++; Calls.Add("frame"); }
        protected override void OnAfterFrame() => Calls.Add("after");
        protected override void OnDisabled() => Calls.Add("disable");
        protected override void OnDestroyed() => Calls.Add("destroy");
        protected override void OnAppPause(bool paused) => Calls.Add(paused ? "pause" : "resume");
        protected override void OnAppQuit() => Calls.Add("quit");
    }

    [Fact]
    public void One_frame_runs_its_calls_in_order()
    {
        using var host = new HeadlessHost();
        var r = host.Scene.CreateObject("a").AddComponent<Recorder>();
        // Create and enable run inside AddComponent itself, while the first-frame call waits for a
        // frame.
        Assert.Equal(new[] { "create", "enable" }, r.Calls);

        host.RunFrames(1); // 1/30 s holds one 0.02 s step
        Assert.Equal(new[] { "create", "enable", "first", "step", "frame", "after" }, r.Calls);
    }

    [Fact]
    public void Thirty_frames_of_a_thirtieth_run_exactly_fifty_physics_steps()
    {
        using var host = new HeadlessHost();
        var r = host.Scene.CreateObject("a").AddComponent<Recorder>();
        host.RunFrames(30);
        // 30 frames of 1/30 s make 1 s, which holds 50 steps of 0.02 s. One frame is 1.67 steps,
        // so the remainder has to be carried from frame to frame; dropping it would give only 30.
        Assert.Equal(50, r.Steps);
        Assert.Equal(30, r.Frames);
        Assert.Equal(1.0, host.Time.TimeExact, 9);
    }

    [Fact]
    public void A_stall_runs_no_more_than_a_third_of_a_second_of_steps()
    {
        using var host = new HeadlessHost();
        var r = host.Scene.CreateObject("a").AddComponent<Recorder>();
        // Without the limit, 5 s would ask for 250 steps in this one frame.
        host.Frame(5.0);
        Assert.Equal(16, r.Steps); // 0.333 s / 0.02 s
    }

    [Fact]
    public void Inactive_objects_get_no_calls_and_reactivation_enables_again()
    {
        using var host = new HeadlessHost();
        var parent = host.Scene.CreateObject("parent");
        parent.SetActive(false);
        var child = host.Scene.CreateObject("child", parent);
        var r = child.AddComponent<Recorder>();
        host.RunFrames(3);
        Assert.Empty(r.Calls); // not even created while its parent is off

        parent.SetActive(true);
        // Time ran on while the parent was off: three frames made 0.1 s, or five steps. This frame
        // ends at 0.133 s, which adds only the sixth, so a single step is logged.
        host.RunFrames(1);
        parent.SetActive(false);
        host.RunFrames(2);
        // Switching on again brings enable but not a second create. No frame follows, so the list
        // ends there.
        parent.SetActive(true);
        Assert.Equal(new[] { "create", "enable", "first", "step", "frame", "after", "disable", "enable" }, r.Calls);
    }

    [Fact]
    public void A_disabled_behaviour_gets_no_frame_calls_and_its_routines_stop()
    {
        using var host = new HeadlessHost();
        var r = host.Scene.CreateObject("a").AddComponent<Recorder>();
        int ticks = 0;
        r.StartRoutine(Forever(() => ticks++));
        host.RunFrames(2);
        // Counts are compared with these values rather than with fixed numbers, so it does not
        // matter how often the routine ticked before the switch.
        int framesBefore = r.Frames, ticksBefore = ticks;

        r.Enabled = false;
        host.RunFrames(5);
        Assert.Equal(framesBefore, r.Frames);
        Assert.Equal(ticksBefore, ticks);

        r.Enabled = true; // routines do not come back
        host.RunFrames(2);
        Assert.Equal(ticksBefore, ticks);
        // Frame calls return with the switch although the routine does not, so its owner has to
        // start it anew.
        Assert.Equal(framesBefore + 2, r.Frames);
    }

    [Fact]
    public void Destruction_happens_at_the_end_of_the_frame_children_first()
    {
        using var host = new HeadlessHost();
        var parent = host.Scene.CreateObject("p");
        var child = host.Scene.CreateObject("c", parent);
        var order = new List<string>();
        var pr = parent.AddComponent(new Probe(() => order.Add("p")));
        var cr = child.AddComponent(new Probe(() => order.Add("c")));
        // The request comes from inside a frame call, where removing objects at once would disturb
        // the frame being run. Destroying the parent takes its child along.
        var killer = host.Scene.CreateObject("k").AddComponent(new Callback(() => host.Destroy(parent)));

        host.RunFrames(1);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        // Children go first, so a child's handler still runs before its parent's.
        Assert.Equal(new[] { "c", "p" }, order);
        Assert.Null(host.Scene.Find("p"));
        Assert.Equal(LifeStage.Destroyed, pr.Stage);
        Assert.Equal(LifeStage.Destroyed, cr.Stage);
        Assert.Equal(1, killer.Frames); // the frame that asked still ran its calls
    }

    [Fact]
    public void A_destroyed_object_is_gone_for_good_with_what_its_handlers_added_while_it_went()
    {
        using var host = new HeadlessHost();
        var o = host.Scene.CreateObject("o");
        // While the object is being taken down, its disable handler adds a Recorder to it. The
        // newcomer must end up destroyed as well, or it would go on getting frames on an object
        // that is gone.
        var adder = o.AddComponent<AddsOnDisable>();
        host.Destroy(o);
        host.RunFrames(1);

        Assert.False(o.ActiveInHierarchy);
        var late = Assert.IsType<Recorder>(adder.Added);
        Assert.Equal(LifeStage.Destroyed, late.Stage);
        // The late component must not be left in the host's count of switched-on behaviours
        // either.
        Assert.Equal(0, host.EnabledCount);
        host.RunFrames(2);
        Assert.Equal(0, late.Frames);

        var stray = host.Scene.CreateObject("stray");
        // A destroyed object can be neither parent nor child, so it cannot be brought back into
        // the scene through the hierarchy.
        Assert.Throws<InvalidOperationException>(() => stray.SetParent(o));
        Assert.Throws<InvalidOperationException>(() => o.SetParent(stray));
    }

    [Fact]
    public void Creation_that_throws_leaves_nothing_half_built()
    {
        using var host = new HeadlessHost();
        var o = host.Scene.CreateObject("a");
        // The exception reaches the caller of AddComponent, and the component is taken off again:
        // the object lists none and the host counts none as enabled.
        Assert.Throws<InvalidOperationException>(() => o.AddComponent<Throwing>());
        Assert.Empty(o.Components);
        Assert.Equal(0, host.EnabledCount);
    }

    [Fact]
    public void Application_pause_resume_and_quit_reach_behaviours()
    {
        var host = new HeadlessHost();
        var r = host.Scene.CreateObject("a").AddComponent<Recorder>();
        host.RunFrames(1);
        // Clears the calls from creation and the first frame, so that only those sent from here on
        // are compared.
        r.Calls.Clear();
        host.SendAppPause(true);
        host.SendAppPause(false);
        // Quitting tells behaviours first and only then switches them off and destroys them, so a
        // quit handler still runs on a live behaviour.
        host.Quit();
        Assert.Equal(new[] { "pause", "resume", "quit", "disable", "destroy" }, r.Calls);
    }

    [Fact]
    public void Objects_are_found_by_name_path_tag_and_component()
    {
        using var host = new HeadlessHost();
        var ship = host.Scene.CreateObject("Ship");
        var deck = host.Scene.CreateObject("L1", ship);
        var door = host.Scene.CreateObject("Door", deck);
        door.Tag = "q_prop";
        door.AddComponent<Recorder>();
        var hidden = host.Scene.CreateObject("Hidden", deck);
        hidden.SetActive(false);
        hidden.AddComponent<Recorder>();

        Assert.Same(door, host.Scene.Find("Door"));
        // A bare name finds an object at any depth. A path given to the scene starts at a top
        // object, while one given to an object starts below it.
        Assert.Same(door, host.Scene.Find("Ship/L1/Door"));
        Assert.Same(door, ship.Find("L1/Door"));
        // Plain searches pass over inactive objects, so a hidden one has to be asked for
        // expressly.
        Assert.Null(host.Scene.Find("Hidden"));
        Assert.Same(hidden, host.Scene.FindIncludingInactive("Hidden"));
        Assert.Same(door, host.Scene.FindWithTag("q_prop"));
        Assert.Single(host.Scene.FindComponents<Recorder>());
        // Hidden's Recorder was added to an inactive object and has not been created yet, but it
        // still counts here.
        Assert.Equal(2, host.Scene.FindComponents<Recorder>(includeInactive: true).Count);
        Assert.Same(door.GetComponent<Recorder>(), ship.GetComponentInChildren<Recorder>());
    }

    private static IEnumerator Forever(Action tick)
    {
        // The tick comes before the wait, so it runs once at the start and then once a frame.
        while (true) { tick(); yield return null; }
    }

    private sealed class AddsOnDisable : Behaviour
    {
        public Recorder? Added;
        protected override void OnDisabled() => Added = Owner.AddComponent<Recorder>();
    }

    private sealed class Throwing : Behaviour
    {
        protected override void OnCreate() => throw new InvalidOperationException("broken");
    }

    private sealed class Probe(Action onDestroyed) : Behaviour
    {
        protected override void OnDestroyed() => onDestroyed();
    }

    private sealed class Callback(Action once) : Behaviour
    {
        public int Frames;
        /// <summary>
        /// Only the first frame runs the action; the count goes on, to show that the behaviour
        /// still got its call.
        /// </summary>
        protected override void OnFrame() { if (Frames++ == 0) once(); }
    }
}
