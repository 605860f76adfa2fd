/*
 * Makes behaviours, routines, timers, posted work, tweens, pointer handlers and trigger reports
 * throw on purpose in a headless host, with healthy neighbours beside them. Each test captures the
 * log, runs some frames, then checks two things: the neighbours recorded their full expected
 * calls, and the error log holds one line for the fault. Lists such as Calls, Done and Events are
 * the evidence, so the helpers that throw in them record the call before throwing. The choice of
 * failing lifecycle call is static state, set and cleared around its test.
 */
using System.Collections;
using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform;

/// <summary>What game code throws is logged once with its names and skipped; the frame and the host's lists go on.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class HostFaultTests
{
    /// <summary>Throws from the one call it is told to; records every call it gets.</summary>
    private sealed class Faulty : Behaviour
    {
        /// <summary>
        /// Shared by all instances and null when nothing should throw, so a test that sets it must
        /// put it back to null, even when an assertion fails.
        /// </summary>
        public static string? ThrowIn;
        public readonly List<string> Calls = new();
        private void Note(string call)
        {
            // Recorded before the throw, so a failing call still appears in the list.
            Calls.Add(call);
            if (ThrowIn == call) throw new InvalidOperationException("broken " + call);
        }
        protected override void OnCreate() => Note("create");
        protected override void OnEnabled() => Note("enable");
        protected override void OnFirstFrame() => Note("first");
        protected override void OnPhysicsStep() => Note("step");
        protected override void OnFrame() => Note("frame");
        protected override void OnAfterFrame() => Note("after");
        protected override void OnDisabled() => Note("disable");
        protected override void OnDestroyed() => Note("destroy");
    }

    /// <summary>
    /// Leaves out physics steps: their number differs from frame to frame, and the expected list of
    /// calls could not then be a fixed one.
    /// </summary>
    private sealed class Healthy : Behaviour
    {
        public readonly List<string> Calls = new();
        protected override void OnCreate() => Calls.Add("create");
        protected override void OnEnabled() => Calls.Add("enable");
        protected override void OnFirstFrame() => Calls.Add("first");
        protected override void OnFrame() => Calls.Add("frame");
        protected override void OnAfterFrame() => Calls.Add("after");
        protected override void OnDisabled() => Calls.Add("disable");
        protected override void OnDestroyed() => Calls.Add("destroy");
    }

    /// <summary>
    /// Counts error entries, not occurrences: a message that holds the text twice still counts
    /// once.
    /// </summary>
    private static int Lines(Log.LogCapture log, string text) =>
        log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains(text, StringComparison.Ordinal));

    [Theory]
    [InlineData("create")]
    [InlineData("enable")]
    [InlineData("first")]
    [InlineData("step")]
    [InlineData("frame")]
    [InlineData("after")]
    [InlineData("disable")]
    [InlineData("destroy")]
    public void A_throwing_call_is_logged_once_and_the_behaviours_after_it_live_their_whole_life(string call)
    {
        using var log = Log.Capture();
        using var host = new HeadlessHost();
        // Made inactive and switched on, as a screen is: creation then runs inside SetActive(true).
        var root = host.Scene.CreateObject("screen");
        // Must come before the components are added, so that their creation waits for
        // SetActive(true) and happens there for the whole tree in one go.
        root.SetActive(false);
        var faultyObj = host.Scene.CreateObject("faulty", root);
        var healthyObj = host.Scene.CreateObject("healthy", root);
        var child = host.Scene.CreateObject("child", faultyObj);
        // Set before the components are added and the tree is switched on, so that even the
        // creation call finds it.
        Faulty.ThrowIn = call;
        try
        {
            var faulty = faultyObj.AddComponent<Faulty>();
            // The three healthy neighbours cover three places a fault could spread to: the same
            // object, a sibling object and a child of the faulty object.
            var beside = faultyObj.AddComponent<Healthy>();
            var later = healthyObj.AddComponent<Healthy>();
            var below = child.AddComponent<Healthy>();

            root.SetActive(true);
            host.RunFrames(2);
            host.Destroy(root); // at the end of the next frame
            host.RunFrames(1);

            // Two frames run before Destroy and one after it, which gives three frame and after
            // pairs; disable and destroy then close the third frame.
            var life = new[] { "create", "enable", "first", "frame", "after", "frame", "after", "frame", "after", "disable", "destroy" };
            Assert.Equal(life, beside.Calls);
            Assert.Equal(life, later.Calls);
            Assert.Equal(life, below.Calls);
            Assert.True(root.IsDestroyed && faultyObj.IsDestroyed && healthyObj.IsDestroyed && child.IsDestroyed);
            // Zero also when OnDisabled itself threw: the faulty behaviour must still leave the
            // host's count.
            Assert.Equal(0, host.EnabledCount);
            // A creation that throws leaves nothing of it behind: no later call reaches it.
            if (call == "create") Assert.Equal(new[] { "create" }, faulty.Calls);
            // With "frame" the call throws in each of the three frames, yet one line is expected,
            // so repeats of the same fault must stay out of the log.
            Assert.Equal(1, Lines(log, "threw and was skipped"));
            Assert.Equal(1, Lines(log, "Faulty on 'screen/faulty'"));
            // Single also fails if any second error was logged, whatever its text.
            Assert.Contains("broken " + call, log.Lines.Single(l => l.Level == LogLevel.Error).Message);
        }
        finally { Faulty.ThrowIn = null; }
    }

    private sealed class Waiter : Behaviour
    {
        public readonly List<string> Done = new();
        /// <summary>
        /// A failing routine throws on its first resume, so it adds nothing to Done. A healthy one
        /// adds its name, yields once more, then adds the "again" entry.
        /// </summary>
        public IEnumerator After(float seconds, string name, bool fail)
        {
            yield return Wait.Seconds(seconds);
            if (fail) throw new InvalidOperationException("step of " + name);
            Done.Add(name);
            yield return null;
            Done.Add(name + " again");
        }
        public IEnumerator WaitFor(Routine other)
        {
            // Resumes once the other routine has ended; in the test below it ends by throwing, and
            // the waiter must not hang on it.
            yield return other;
            Done.Add("woken");
        }
    }

    [Fact]
    public void A_routine_step_that_throws_ends_that_routine_only()
    {
        using var log = Log.Capture();
        using var host = new HeadlessHost();
        var a = host.Scene.CreateObject("a").AddComponent<Waiter>();
        var b = host.Scene.CreateObject("b").AddComponent<Waiter>();
        var failing = a.StartRoutine(a.After(0.1f, "a1", fail: true));
        a.StartRoutine(a.After(0.1f, "a2", fail: false));
        b.StartRoutine(b.After(0.1f, "b1", fail: false));
        b.StartRoutine(b.WaitFor(failing));
        // The waits end at 0.1 s, which leaves 0.4 s for the follow-up steps and for the waiter to
        // wake.
        host.RunSeconds(0.5);

        Assert.False(failing.IsRunning);
        Assert.Equal(new[] { "a2", "a2 again" }, a.Done);
        // Sorted first, so the moment at which "woken" lands among the other entries does not
        // matter.
        Assert.Equal(new[] { "b1", "b1 again", "woken" }, b.Done.OrderBy(s => s, StringComparer.Ordinal).ToArray());
        Assert.Equal(1, Lines(log, "Waiter on 'a'"));
        Assert.Equal(1, Lines(log, "step of a1"));
    }

    [Fact]
    public void A_delay_or_posted_work_that_throws_leaves_the_others_to_run()
    {
        using var log = Log.Capture();
        using var host = new HeadlessHost();
        var ran = new List<string>();
        // Registered ahead of another delay of the same length, so the throw comes while a second
        // due timer is still to be run.
        host.Timers.After(0.1f, () => throw new InvalidOperationException("delay broke"));
        host.Timers.After(0.1f, () => ran.Add("same frame"));
        host.Timers.After(0.5f, () => ran.Add("later"));
        host.MainThread.Post(() => throw new InvalidOperationException("post broke"));
        host.MainThread.Post(() => ran.Add("posted"));
        host.RunSeconds(1);

        // Posted work comes first although it was queued last, since the timers have to wait at
        // least 0.1 s.
        Assert.Equal(new[] { "posted", "same frame", "later" }, ran);
        // The timer that threw must be gone from the list as well, not kept for another try.
        Assert.Equal(0, host.Timers.Count);
        Assert.Equal(1, Lines(log, "delay broke"));
        Assert.Equal(1, Lines(log, "post broke"));
    }

    private sealed class FailingPress : Behaviour, IUiPointerDownHandler
    {
        public void OnPointerDown(UiPointerEvent e) => throw new InvalidOperationException("press broke");
    }

    private sealed class Press : Behaviour, IUiPointerDownHandler
    {
        public int Presses;
        public void OnPointerDown(UiPointerEvent e) => Presses++;
    }

    [Fact]
    public void A_tween_callback_or_a_pointer_handler_that_throws_spoils_only_itself()
    {
        using var log = Log.Capture();
        using var host = new HeadlessHost();
        float a = 0, b = 0;
        // The value is stored before the throw, so a stays at the first step above 0.5. The range
        // check up to 0.6 below shows that the tween was dropped there and did not run on to 1.
        Tweens.To(host, () => a, v => { a = v; if (v > 0.5f) throw new InvalidOperationException("tween broke"); }, 1f, 1f);
        var healthy = Tweens.To(host, () => b, v => b = v, 1f, 1f);
        var canvas = Canvas.Create(host.Scene, "hud");
        var button = host.Scene.CreateObject("button", canvas.Owner);
        // Fills the canvas, so the press at (640, 360) lands on the button.
        button.AddComponent<RectNode>().Stretch();
        button.AddComponent<UiImage>();
        // Added before the healthy handler on the same object, which must still get its press.
        button.AddComponent<FailingPress>();
        var press = button.AddComponent<Press>();

        host.Ui.Submit(new UiPointer(0, UiPointerPhase.Down, new Vector2(640, 360), UiPointerKind.Mouse));
        host.RunSeconds(1.5);

        Assert.Equal(1, press.Presses);
        Assert.InRange(a, 0.5f, 0.6f);
        Assert.Equal(1f, b);
        Assert.True(healthy.IsComplete);
        // Both tweens have left the list, one by finishing and the other by throwing.
        Assert.Equal(0, host.Tweens.Count);
        Assert.Equal(1, Lines(log, "tween broke"));
        Assert.Equal(1, Lines(log, "FailingPress on 'hud/button'"));
    }

    private sealed class TriggerLog : Behaviour
    {
        public bool Fail;
        public readonly List<string> Events = new();
        protected override void OnTriggerEntered(Collider other)
        {
            Events.Add("enter " + other.Owner.Name);
            if (Fail) throw new InvalidOperationException("enter broke");
        }
        protected override void OnTriggerExited(Collider other)
        {
            Events.Add("exit " + other.Owner.Name);
            if (Fail) throw new InvalidOperationException("exit broke");
        }
    }

    [Fact]
    public void A_trigger_report_that_throws_leaves_enter_and_exit_balanced_for_everyone()
    {
        using var log = Log.Capture();
        using var host = new HeadlessHost();
        // The mover has a physics body, and gravity would pull it away from the positions set by
        // hand.
        host.Physics.Gravity = Vector3.Zero;
        var gate = host.Scene.CreateObject("gate");
        var box = gate.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 2, 2);
        box.IsTrigger = true;
        // Two logs sit on the gate, the throwing one added first, so a fault in one must not cost
        // the other its report.
        var failing = gate.AddComponent<TriggerLog>();
        failing.Fail = true;
        var gateLog = gate.AddComponent<TriggerLog>();
        var mover = host.Scene.CreateObject("mover");
        // The box reaches from -1 to 1 along z, so -6 and 6 are well outside and the origin is
        // inside.
        mover.Position = new Vector3(0, 0, -6);
        mover.AddComponent<PhysicsBody>();
        mover.AddComponent<SphereCollider>();
        var moverLog = mover.AddComponent<TriggerLog>();

        // The mover goes outside, inside, outside, inside, with two frames at each place for the
        // physics to notice. That gives enter, exit, enter on both sides.
        host.RunFrames(2);
        mover.Position = Vector3.Zero;
        host.RunFrames(2);
        mover.Position = new Vector3(0, 0, 6);
        host.RunFrames(2);
        mover.Position = Vector3.Zero;
        host.RunFrames(2);

        Assert.Equal(new[] { "enter mover", "exit mover", "enter mover" }, failing.Events);
        Assert.Equal(new[] { "enter mover", "exit mover", "enter mover" }, gateLog.Events);
        Assert.Equal(new[] { "enter gate", "exit gate", "enter gate" }, moverLog.Events);
        // Enter throws twice in this run and exit once, but each is expected to be logged once.
        Assert.Equal(1, Lines(log, "enter broke"));
        Assert.Equal(1, Lines(log, "exit broke"));
    }
}
