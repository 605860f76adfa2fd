/*
 * Pins down at which point of a frame a waiting routine goes on, and what ends it. Make returns a
 * host that has already run frame 1, together with a behaviour whose log has been cleared, so
 * tests start between frames 1 and 2. The iterators at the end are the routines under test: they
 * mark the log with the frame they resumed in, and the tests compare those marks or their order
 * with the behaviour's own calls. Delays set on the host's timers are checked in the same way.
 */
using System.Collections;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Host;

public sealed class RoutineTests
{
    /// <summary>Logs each call and where the routine resumed, with the frame and physics step counts.</summary>
    private sealed class Host : Behaviour
    {
        public readonly List<string> Log = new();
        protected override void OnPhysicsStep() => Log.Add($"step{Time.PhysicsStepCount}");
        protected override void OnFrame() => Log.Add($"frame{Time.FrameCount}");
        protected override void OnAfterFrame() => Log.Add($"after{Time.FrameCount}");
        /// <summary>
        /// The number after "@" is the frame the routine was in, so "resumed@2" means it went on
        /// during frame 2.
        /// </summary>
        public void Mark(string what) => Log.Add($"{what}@{Time.FrameCount}");
    }

    /// <summary>
    /// The host is handed over still open, so the calling test must dispose of it.
    /// </summary>
    private static (HeadlessHost host, Host b) Make()
    {
        var host = new HeadlessHost();
        var b = host.Scene.CreateObject("r").AddComponent<Host>();
        host.RunFrames(1);
        b.Log.Clear();
        return (host, b);
    }

    /// <summary>
    /// The rows differ only in where "resumed" stands: after the frame call but before the
    /// after-frame call, after both, or straight after the first physics step.
    /// </summary>
    public static TheoryData<string, string[]> Waits => new()
    {
        // Frame 1 held step 1 and left 0.013 s over, so frame 2 holds steps 2 and 3.
        { "next frame", new[] { "start@1", "step2", "step3", "frame2", "resumed@2", "after2" } },
        { "end of frame", new[] { "start@1", "step2", "step3", "frame2", "after2", "resumed@2" } },
        { "physics step", new[] { "start@1", "step2", "resumed@2", "step3", "frame2", "after2" } },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_resumes_at_its_point(string wait, string[] expected)
    {
        var (host, b) = Make();
        using var _ = host;
        object? w = wait switch { "next frame" => null, "end of frame" => Wait.EndOfFrame, _ => Wait.PhysicsStep };
        b.Mark("start");
        b.StartRoutine(Once(b, w));
        // Started between frames: "@1" is the frame that last ran.
        host.RunFrames(1);
        Assert.Equal(expected, b.Log.ToArray());
    }

    [Fact]
    public void Seconds_wait_resumes_in_the_first_frame_at_or_past_the_time()
    {
        var (host, b) = Make();
        using var _ = host;
        double resumedAt = -1;
        b.StartRoutine(Seconds(0.5f, () => resumedAt = host.Time.TimeExact));
        // The wait starts at 1/30 s and ends at 16/30 s. These 14 frames reach 15/30 s, one frame
        // too early.
        host.RunFrames(14);
        Assert.Equal(-1, resumedAt);
        host.RunFrames(1); // frame 16: t = 16/30 ≥ 1/30 + 0.5
        Assert.Equal(16.0 / 30.0, resumedAt, 6);
    }

    [Fact]
    public void Nested_routines_and_waiting_on_another_routine()
    {
        var (host, b) = Make();
        using var _ = host;
        // The child marks once at its start in frame 1, then in frames 2 and 3, and ends in frame
        // 4. Its waiter goes on in that same frame, after it.
        var child = b.StartRoutine(Frames(b, "child", 3));
        b.StartRoutine(WaitFor(b, child));
        b.StartRoutine(Outer(b));
        host.RunFrames(4);
        Assert.Contains("inner-done@2", b.Log);
        // The outer routine goes on in the frame its inner one ends in, with no frame lost between
        // them.
        Assert.Contains("outer-done@2", b.Log);
        int childDone = b.Log.IndexOf("child-done@4"), waiterDone = b.Log.IndexOf("waiter-done@4");
        // IndexOf gives -1 for a missing mark, so the first half keeps a child that never ended
        // from passing.
        Assert.True(childDone >= 0 && waiterDone > childDone);
    }

    [Fact]
    public void Every_routine_waiting_on_another_resumes_when_it_ends()
    {
        var (host, b) = Make();
        using var _ = host;
        var child = b.StartRoutine(Frames(b, "child", 2));
        b.StartRoutine(WaitFor(b, child));
        b.StartRoutine(WaitFor(b, child));
        host.RunFrames(3);
        // Both waiters must wake; keeping only the latest one for a routine would leave the other
        // waiting for ever.
        Assert.Equal(2, b.Log.Count(l => l.StartsWith("waiter-done", StringComparison.Ordinal)));
    }

    public static TheoryData<string> Endings => new() { "destroy the behaviour", "stop all its routines", "disable it" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_routine_waiting_on_a_sibling_ends_with_it_and_never_goes_on(string ending)
    {
        var (host, b) = Make();
        using var _ = host;
        // Started first, so it is stopped first and would wake its waiter.
        var child = b.StartRoutine(Frames(b, "child", 10));
        b.StartRoutine(WaitFor(b, child));
        switch (ending)
        {
            case "destroy the behaviour": host.Destroy(b); break;
            case "stop all its routines": b.StopAllRoutines(); break;
            default: b.Enabled = false; break;
        }
        host.RunFrames(2);
        // A child that ends normally wakes its waiter. Here both belong to the behaviour being
        // ended, so the waiter must not run on, even for one resume.
        Assert.DoesNotContain(b.Log, l => l.StartsWith("waiter-done", StringComparison.Ordinal));
        // Nothing may stay behind in the host's waiting list either, where it would outlive its
        // behaviour.
        Assert.Equal(0, host.Routines.WaitingCount);
    }

    [Fact]
    public void A_stopped_routine_runs_no_further()
    {
        var (host, b) = Make();
        using var _ = host;
        var r = b.StartRoutine(Frames(b, "x", 10));
        // The first mark came at the start, so two frames bring x-2 and x-3. The three frames
        // after the stop would have brought x-4.
        host.RunFrames(2);
        b.StopRoutine(r);
        host.RunFrames(3);
        Assert.False(r.IsRunning);
        Assert.Contains("x-3@3", b.Log);
        Assert.DoesNotContain(b.Log, l => l.StartsWith("x-4", StringComparison.Ordinal));
    }

    [Fact]
    public void Routines_end_when_the_object_is_switched_off_or_destroyed()
    {
        var (host, b) = Make();
        using var _ = host;
        var r1 = b.StartRoutine(Frames(b, "a", 100));
        b.Owner.SetActive(false);
        // Switching the object off ends its routines inside the call, without a frame.
        // Destruction, below, is given a frame to take effect.
        Assert.False(r1.IsRunning);
        b.Owner.SetActive(true);
        var r2 = b.StartRoutine(Frames(b, "b", 100));
        host.Destroy(b.Owner);
        host.RunFrames(1);
        Assert.False(r2.IsRunning);
        Assert.Equal(0, host.Routines.WaitingCount);
    }

    [Fact]
    public void Delays_never_run_inside_the_call_and_keep_their_order()
    {
        var (host, b) = Make();
        using var _ = host;
        var ran = new List<string>();
        // A delay of 0 still waits for the next frame, and one set from inside a delay waits for
        // the frame after that.
        host.Timers.After(0f, () => { ran.Add("zero"); host.Timers.After(0f, () => ran.Add("chained")); });
        host.Timers.After(0.1f, () => ran.Add("tenth"));
        Assert.Empty(ran);
        host.RunFrames(1);
        Assert.Equal(new[] { "zero" }, ran);
        // These are frames 3 and 4. The chained delay runs in frame 3; the tenth of a second,
        // counted from 1/30 s, is up at 4/30 s, in frame 4.
        host.RunFrames(2);
        Assert.Equal(new[] { "zero", "chained", "tenth" }, ran);
    }

    private static IEnumerator Once(Host b, object? wait)
    {
        yield return wait;
        b.Mark("resumed");
    }

    private static IEnumerator Seconds(float s, Action done)
    {
        yield return Wait.Seconds(s);
        done();
    }

    private static IEnumerator Frames(Host b, string name, int n)
    {
        for (int i = 1; i <= n; i++) { b.Mark($"{name}-{i}"); yield return null; }
        // Comes n frames after the start, since each of the n marks is followed by a wait of one
        // frame.
        b.Mark($"{name}-done");
    }

    private static IEnumerator WaitFor(Host b, Routine r)
    {
        yield return r;
        b.Mark("waiter-done");
    }

    private static IEnumerator Outer(Host b)
    {
        // Yields the bare iterator without starting it as a routine; the host runs it to its end
        // before going on here.
        yield return Inner(b);
        b.Mark("outer-done");
    }

    private static IEnumerator Inner(Host b)
    {
        yield return null;
        b.Mark("inner-done");
    }
}
