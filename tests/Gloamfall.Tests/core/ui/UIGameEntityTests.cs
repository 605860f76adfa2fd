/*
 * Checks how a UI panel spreads its set-up actions over physics steps, one action per step, and
 * how its first frame runs its own hook. The panel used here writes set-up calls, actions and
 * physics steps into one log, so the order can be read from the entries.
 */
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Core.Ui;

public sealed class UIGameEntityTests
{
    private sealed class Panel : UIGameEntity
    {
        public readonly List<string> Log = new();
        protected override void FirstFrameSetup() => Log.Add("first");
        public override void Init() => Log.Add("init");
        protected override void OnPhysicsStep() => Log.Add($"step{Time.PhysicsStepCount}");
    }

    [Fact]
    public void Set_up_steps_run_one_per_physics_step()
    {
        using var host = new HeadlessHost();
        var panel = host.Scene.CreateObject("TaskUI").AddComponent<Panel>();
        host.RunFrames(1);
        // Drops what the first frame wrote, so that the searches below see only the actions and
        // the steps around them.
        panel.Log.Clear();

        panel.DoStartActions(() => panel.Log.Add("a"), () => panel.Log.Add("b"), () => panel.Log.Add("c"));
        host.RunFrames(3);

        var steps = panel.Log.Where(l => !l.StartsWith("step")).ToList();
        Assert.Equal(new[] { "a", "b", "c" }, steps);
        var at = (string s) => panel.Log.IndexOf(s);
        // Counts the step entries from a up to b; exactly one means the two actions ran in
        // neighbouring physics steps.
        Assert.Equal(1, panel.Log.Skip(at("a")).TakeWhile(l => l != "b").Count(l => l.StartsWith("step")));
        Assert.Equal(1, panel.Log.Skip(at("b")).TakeWhile(l => l != "c").Count(l => l.StartsWith("step")));
        // Actions stay in the list after they have run.
        Assert.Equal(3, panel.actionsL.Count);
    }

    [Fact]
    public void An_empty_set_up_runs_nothing_and_the_first_frame_runs_the_panels_own_step()
    {
        using var host = new HeadlessHost();
        var panel = host.Scene.CreateObject("MapUI").AddComponent<Panel>();
        host.RunFrames(1);
        Assert.Equal("first", panel.Log.First());
        panel.DoStartActions();
        host.RunFrames(2);
        Assert.Empty(panel.actionsL);
        // Passing no actions must not fall back to the panel's Init.
        Assert.DoesNotContain("init", panel.Log);
    }
}
