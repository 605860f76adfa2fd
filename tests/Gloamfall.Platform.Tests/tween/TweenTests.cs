/*
 * Exercises tweens and sequences end to end on a HeadlessHost, whose clock moves only when a test
 * runs frames or seconds. The usual path is to create an object or local variable, start a tween
 * on it, advance the host, then read the value and the callback counters back. Six frames make 0.2
 * s and thirty make 1 s, and the expected samples rest on that step. Hosts are created per test
 * and disposed at its end, so no tweens carry over between tests. The shake test also draws on the
 * global random state, so it sits in a nested class with its own collection.
 */
using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Tween;

public sealed class TweenTests
{
    /// <summary>
    /// Built from the enum itself, so an ease added to Ease is tested without touching this list.
    /// </summary>
    public static TheoryData<Ease> AllEases() { var d = new TheoryData<Ease>(); foreach (var e in Enum.GetValues<Ease>()) d.Add(e); return d; }

    [Theory, MemberData(nameof(AllEases))]
    public void Every_easing_starts_at_zero_and_ends_at_one(Ease ease)
    {
        // Called without a flash count, even the flash eases must end at 1, though an even count
        // passed explicitly ends at 0.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        // Compared to one decimal only: the curve may move a little within the last thousandth,
        // but a jump at either end fails.
        Assert.Equal(Easing.Evaluate(ease, 0.001f), Easing.Evaluate(ease, 0f), 1); // continuous at the ends
        Assert.Equal(Easing.Evaluate(ease, 0.999f), Easing.Evaluate(ease, 1f), 1);
    }

    [Fact]
    public void Flash_easing_runs_back_and_forth_per_flash()
    {
        // The third argument is the number of flashes. With 3, a third of the time goes to each:
        // up to 1 at 1/3, back to 0 at 2/3, then up again.
        Assert.Equal(1f, Easing.Evaluate(Ease.Flash, 1f / 3, 3), 4);
        Assert.Equal(0f, Easing.Evaluate(Ease.Flash, 2f / 3, 3), 4);
        Assert.Equal(0f, Easing.Evaluate(Ease.OutFlash, 1f, 2), 4); // an even count ends where it started
    }

    [Fact]
    public void An_authored_curve_passes_through_its_keys()
    {
        var curve = new EaseCurve(new CurveKey(0, 0), new CurveKey(0.5f, 0.8f), new CurveKey(1, 1));
        Assert.Equal(0.8f, curve.Evaluate(0.5f), 5);
        // Times past the last key hold its value: 2 gives the 1 stored at key 1.
        Assert.Equal(1f, curve.Evaluate(2f), 5);
        using var host = new HeadlessHost();
        float v = 0;
        Tweens.To(host, () => v, x => v = x, 10, 1).SetEase(curve);
        host.RunSeconds(0.5);
        // Half of the one second reads the curve at 0.5, which is 0.8, and 0.8 of the way from 0
        // to 10 is 8.
        Assert.Equal(8f, v, 3);
    }

    /// <summary>
    /// At 1.2 s the second loop is 0.2 in: Restart gives 2 again, Yoyo runs back from 10 to 8,
    /// Incremental adds the finished loop for 12. At 3.2 s the finite tweens have ended and hold
    /// their last value, which for two Yoyo loops is the start, 0. A count of -1 never ends, so it
    /// still reads 8.
    /// </summary>
    public static TheoryData<int, LoopType, float[]> Loops => new()
    {
        // loops, type -> value at 0.2 s, 1.2 s, 2.2 s and 3.2 s of a 1 s linear tween 0 -> 10
        { 3, LoopType.Restart, new[] { 2f, 2f, 2f, 10f } },
        { 3, LoopType.Yoyo, new[] { 2f, 8f, 2f, 10f } },
        { 2, LoopType.Yoyo, new[] { 2f, 8f, 0f, 0f } },
        { 3, LoopType.Incremental, new[] { 2f, 12f, 22f, 30f } },
        { -1, LoopType.Yoyo, new[] { 2f, 8f, 2f, 8f } },
    };

    [Theory, MemberData(nameof(Loops))]
    public void Loops_restart_run_back_and_forth_or_add_up(int loops, LoopType type, float[] samples)
    {
        using var host = new HeadlessHost();
        float v = 0;
        int completes = 0;
        var t = Tweens.To(host, () => v, x => v = x, 10, 1).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completes++);
        var seen = new List<float>();
        // Six frames put the first sample at 0.2 s; the 30 frames after each sample move on by
        // exactly one loop, so the samples share one phase.
        host.RunFrames(6);
        for (int s = 0; s < samples.Length; s++)
        {
            // Rounded because the whole list is compared exactly below, and accumulated frame
            // times leave small float errors.
            seen.Add(MathF.Round(v, 3));
            host.RunFrames(30);
        }
        Assert.Equal(samples, seen);
        // The count is taken a second after the last sample, so a completion raised again on later
        // frames would show up here.
        Assert.Equal(loops < 0 ? 0 : 1, completes);
        Assert.Equal(loops >= 0, t.IsComplete);
    }

    [Fact]
    public void A_film_of_sequence_steps_fires_each_callback_on_the_frame_that_reaches_its_time()
    {
        using var host = new HeadlessHost();
        // Times are measured from here, so the test does not depend on where the host's clock
        // starts.
        double t0 = host.Time.TimeExact;
        var fired = new List<(string what, double at)>();
        var node = host.Scene.CreateObject("ship");
        var seq = Tweens.Sequence(host);
        seq.InsertCallback(0, () => fired.Add(("start", host.Time.TimeExact - t0)))
           .Insert(0.1f, node.TweenLocalPosition(new Vector3(5, 0, 0), 1).SetEase(Ease.OutSine))
           .InsertCallback(1.8f, () => fired.Add(("sound", host.Time.TimeExact - t0)))
           .Insert(2.95f, node.TweenScale(2, 0.25f).SetEase(Ease.InExpo))
           .InsertCallback(3.4f, () => fired.Add(("end", host.Time.TimeExact - t0)))
           .OnComplete(() => fired.Add(("complete", host.Time.TimeExact - t0)));
        // The callback at 3.4 sets the length, since the last tween is over at 2.95 + 0.25 = 3.2.
        // A callback thus extends the timeline as a step does.
        Assert.Equal(3.4f, seq.Duration, 5);

        host.RunSeconds(5);
        var frame = HeadlessHost.FixedFrameTime;
        Assert.Equal(new[] { "start", "sound", "end", "complete" }, fired.Select(f => f.what));
        foreach (var (what, at) in fired)
        {
            // Both "end" and "complete" fall to the last arm: the timeline completes at the time
            // of its final callback, and the order check above puts the callback first.
            double due = what switch { "start" => 0, "sound" => 1.8, _ => 3.4 };
            Assert.InRange(at, due - 1e-9, due + frame); // never early, at most one frame late
        }
        Assert.Equal(new Vector3(5, 0, 0), node.LocalPosition);
        Assert.Equal(new Vector3(2), node.LocalScale);
    }

    [Fact]
    public void A_finished_step_lets_later_steps_and_callbacks_change_its_value()
    {
        // The message shrinks at 2.0 over 0.15; at 2.2 a callback puts its scale back for the next showing.
        using var host = new HeadlessHost();
        var text = host.Scene.CreateObject("text");
        int updates = 0;
        // The shrink ends at 2.15 and the reset comes at 2.2. The appended interval keeps the
        // timeline playing after both, which is when a finished step that still wrote its end
        // value would overwrite the reset with 0.1.
        var seq = Tweens.Sequence(host)
            .Insert(2f, text.TweenScale(0.1f, 0.15f).OnUpdate(() => updates++))
            .InsertCallback(2.2f, () => text.LocalScale = Vector3.One)
            .AppendInterval(1.2f);
        host.RunSeconds(2.5);
        Assert.Equal(Vector3.One, text.LocalScale);
        int afterFinish = updates;
        host.RunSeconds(1);
        Assert.Equal(Vector3.One, text.LocalScale);
        // The counter catches a step that goes on updating even where the scale happens to look
        // right.
        Assert.Equal(afterFinish, updates);
        Assert.True(seq.IsComplete);

        seq.Goto(2.1); // seeking back into the step plays it again
        // At 2.1 the step is 0.1 of its 0.15 s in, so the scale must lie between start and end.
        // The timeline was already complete, so Goto has to work after completion too.
        Assert.InRange(text.LocalScale.X, 0.1f, 0.99f);
    }

    [Fact]
    public void A_step_killed_on_its_own_stops_while_its_timeline_plays_on()
    {
        using var host = new HeadlessHost();
        var icon = host.Scene.CreateObject("icon");
        var pulse = icon.TweenScale(2, 1).SetEase(Ease.Linear);
        bool ended = false;
        // The callback at 2 s lies beyond the pulse's end at 1 s; it is reached only if the
        // timeline survives the death of its step.
        Tweens.Sequence(host).Insert(0, pulse).InsertCallback(2, () => ended = true);
        host.RunSeconds(0.5);
        pulse.Kill();
        // Taken after Kill, so the later comparison also shows that nothing writes the scale in
        // the remaining 2 s.
        var held = icon.LocalScale;
        host.RunSeconds(2);
        Assert.True(ended);
        Assert.Equal(held, icon.LocalScale);
    }

    [Fact]
    public void Joined_and_appended_steps_start_where_the_timeline_says()
    {
        using var host = new HeadlessHost();
        float a = 0, b = 0;
        // Join starts b together with a at 0, not after it. The interval then follows the longer
        // of the two: 2 + 0.5 = 2.5.
        var seq = Tweens.Sequence(host)
            .Append(Tweens.To(host, () => a, x => a = x, 1, 1).SetEase(Ease.Linear))
            .Join(Tweens.To(host, () => b, x => b = x, 1, 2).SetEase(Ease.Linear))
            .AppendInterval(0.5f);
        Assert.Equal(2.5f, seq.Duration, 5);
        seq.Goto(0.5);
        // No frames are run: Goto applies the values at once. At 0.5 s, a is halfway through 1 s
        // and b a quarter through 2 s.
        Assert.Equal((0.5f, 0.25f), (a, b));
        seq.Goto(1.5);
        // a ended at 1 s and holds 1 while b is at 1.5 / 2 = 0.75.
        Assert.Equal((1f, 0.75f), (a, b));
        seq.Goto(0.25); // seeking back is exact too
        Assert.Equal((0.25f, 0.125f), (a, b));
    }

    [Fact]
    public void Kill_without_completing_leaves_values_and_skips_callbacks_kill_with_completing_finishes()
    {
        using var host = new HeadlessHost();
        var obj = host.Scene.CreateObject("o");
        bool called = false, completed = false;
        var seq = Tweens.Sequence(host)
            .Append(obj.TweenLocalPosition(new Vector3(10, 0, 0), 1).SetEase(Ease.Linear))
            .InsertCallback(1.5f, () => called = true)
            .OnComplete(() => completed = true);
        host.RunSeconds(0.5);
        var mid = obj.LocalPosition;
        seq.Kill();
        host.RunSeconds(2);
        Assert.Equal(mid, obj.LocalPosition);
        // Half a second of 10 units a second is 5. One frame is worth a third of a unit, so the
        // range allows a frame more but not two.
        Assert.InRange(mid.X, 4.9f, 5.4f);
        Assert.False(called || completed);

        // The flags are still false here, as just asserted, so the second sequence alone can set
        // them.
        var again = Tweens.Sequence(host)
            .Append(obj.TweenLocalPosition(new Vector3(0, 3, 0), 1))
            .InsertCallback(1.5f, () => called = true)
            .OnComplete(() => completed = true);
        host.RunFrames(3);
        // Only 0.1 s has played. Completing must move the step to its end, run the callback still
        // waiting at 1.5 s and then report completion, all without another frame.
        again.Kill(complete: true);
        Assert.Equal(new Vector3(0, 3, 0), obj.LocalPosition);
        Assert.True(called && completed);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_stops_quietly()
    {
        using var host = new HeadlessHost();
        var obj = host.Scene.CreateObject("o");
        bool completed = false;
        var t = obj.TweenScale(3, 1).OnComplete(() => completed = true);
        host.RunFrames(2);
        host.Destroy(obj);
        // Longer than the tween's one second, so a completion that ignored the destroyed target
        // would have fired by now.
        host.RunSeconds(2);
        Assert.False(t.IsActive);
        Assert.False(completed);
        // The tween must also leave the host's list, not merely go idle in it.
        Assert.Equal(0, host.Tweens.Count);
    }

    [Fact]
    public void A_finished_move_lands_exactly_on_its_target()
    {
        // From here a + (b − a) · 1 misses b by a bit; a clown's glide back must end on its spot.
        using var host = new HeadlessHost();
        var clown = host.Scene.CreateObject("clown");
        clown.Position = new Vector3(-11.37f, 0.6f, -16.5f);
        var spot = new Vector3(4.6f, 13.5f, 0.03f);
        clown.TweenPosition(spot, 0.5f);
        float a = 0.1f;
        Tweens.To(host, () => a, v => a = v, 0.7f, 0.5f).SetEase(Ease.Linear);
        host.RunSeconds(1);
        Assert.Equal(spot, clown.Position);
        // Neither comparison has a tolerance, so both the vector and the float tween must write
        // the end value itself rather than a computed one.
        Assert.Equal(0.7f, a);
    }

    [Fact]
    public void A_delay_holds_the_start_value_until_it_passes()
    {
        using var host = new HeadlessHost();
        var obj = host.Scene.CreateObject("o");
        obj.TweenLocalPosition(new Vector3(9, 0, 0), 1).SetDelay(0.5f);
        obj.LocalPosition = new Vector3(1, 0, 0); // taken when the tween starts, after its delay
        host.RunSeconds(0.4);
        Assert.Equal(1f, obj.LocalPosition.X);
        // In all 2.4 s have passed, well beyond the delay and the move, which end at 1.5 s.
        host.RunSeconds(2);
        Assert.Equal(9f, obj.LocalPosition.X);
    }

    [Fact]
    public void A_restarted_timeline_plays_again_from_where_things_stand_and_runs_its_callbacks_again()
    {
        using var host = new HeadlessHost();
        var obj = host.Scene.CreateObject("o");
        int starts = 0, calls = 0, completes = 0;
        var seq = Tweens.Sequence(host);
        seq.Insert(0, obj.TweenLocalPositionX(10, 0.5f).SetEase(Ease.Linear).OnStart(() => starts++));
        seq.InsertCallback(0.5f, () => calls++);
        seq.OnComplete(() => completes++);
        host.RunSeconds(1);
        // The last number is the host's count of live tweens: a finished sequence is dropped from
        // it, yet the object stays usable for Restart.
        Assert.Equal((10f, 1, 1, 1, 0), (obj.LocalPosition.X, starts, calls, completes, host.Tweens.Count));

        // Moved meanwhile: the step starts from here, not from where it started before.
        obj.LocalPosition = new Vector3(6, 0, 0);
        Assert.Same(seq, seq.Restart());
        // 0.2 s of 0.5 s covers 0.4 of the way from 6 to 10, so 6 + 1.6 = 7.6. Starting from the
        // old 0 would give 4.
        host.RunFrames(6);
        Assert.Equal(7.6f, obj.LocalPosition.X, 3);
        host.RunSeconds(0.5);
        Assert.Equal((10f, 2, 2, 2, 0), (obj.LocalPosition.X, starts, calls, completes, host.Tweens.Count));

        // Killed halfway, then restarted twice in one frame: one playing copy, a whole run again.
        seq.Restart();
        // Stops before the callback at 0.5 s, so this run adds to starts but not to calls or
        // completes.
        host.RunSeconds(0.2);
        seq.Kill();
        obj.LocalPosition = Vector3.Zero;
        seq.Restart();
        seq.Restart();
        Assert.Equal(1, host.Tweens.Count);
        host.RunSeconds(0.7);
        // Starts went from 2 to 4: one for the killed run and one for the two restarts together.
        // Calls and completes gained only the last, whole run.
        Assert.Equal((10f, 4, 3, 3), (obj.LocalPosition.X, starts, calls, completes));
        // A sequence that has played takes no further steps, so all of them must be inserted
        // before it first runs.
        Assert.Throws<InvalidOperationException>(() => seq.Insert(0, obj.TweenScale(2, 1)));
    }

    [Fact]
    public void An_endless_turn_restarted_after_a_kill_turns_again_from_its_new_pose_without_allocating()
    {
        using var host = new HeadlessHost();
        var obj = host.Scene.CreateObject("o");
        var turn = obj.TweenLocalRotateBy(new Vector3(0, 360, 0), 1).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        host.RunSeconds(2.25);
        turn.Kill();
        // This frame keeps whatever work the kill leaves behind out of the allocation count.
        host.RunFrames(1);
        obj.LocalEulerAngles = new Vector3(0, 30, 0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        turn.Restart();
        // Nine frames are 0.3 s, which at 360 degrees a second is 108, added to the new 30.
        host.RunFrames(9);
        // Read before the assertions, which may allocate themselves.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // 0.3 s of turning on from 30°, not from where the first run had got to.
        Assert.Equal(138f, obj.LocalEulerAngles.Y, 1);
        Assert.Equal(0, bytes);

        var inner = obj.TweenScale(2, 1);
        Tweens.Sequence(host).Append(inner);
        // Once inside a sequence, a tween is driven by that timeline and refuses to be restarted
        // alone, though it can still be killed alone.
        Assert.Throws<InvalidOperationException>(() => inner.Restart());
    }

    /// <summary>
    /// Seeds the global GameRandom, so it joins a collection; xUnit does not run tests of one
    /// collection in parallel with each other.
    /// </summary>
    [Collection(GlobalStateCollection.Name)]
    public sealed class Shakes
    {
        [Fact]
        public void A_shake_stays_within_its_strength_fades_and_ends_where_it_started()
        {
            // A fixed seed makes the shake repeat, so the early and late peaks compare the same
            // way on each run.
            GameRandom.InitState(7);
            using var host = new HeadlessHost();
            var obj = host.Scene.CreateObject("o");
            obj.LocalScale = Vector3.One;
            obj.ShakeScale(1, 2, vibrato: 10, randomness: 30);
            float early = 0, late = 0;
            for (int f = 0; f < 30; f++)
            {
                host.RunFrames(1);
                float off = Vector3.Distance(obj.LocalScale, Vector3.One);
                // The bound is about 2.83 for a strength of 2, with a thousandth to spare for
                // rounding.
                Assert.True(off <= 2 * MathF.Sqrt(2) + 1e-3f);
                // Peaks are compared over spans of frames, the first ten against the last eight,
                // because a shake passes near its rest value even while strong.
                if (f < 10) early = Math.Max(early, off); else if (f >= 22) late = Math.Max(late, off);
            }
            Assert.True(late < early, $"fading: late {late} < early {early}");
            Assert.Equal(Vector3.One, obj.LocalScale);
        }
    }
}
