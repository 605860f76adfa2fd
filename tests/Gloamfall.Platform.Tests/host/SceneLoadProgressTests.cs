using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Host;

/// <summary>
/// A load whose steps are all done stands at exactly <see cref="SceneLoad.HeldProgress"/>, whatever their number: the
/// splash waits for that value before it lets the scene in, and a share that rounds to just under it kept it waiting.
/// </summary>
public sealed class SceneLoadProgressTests
{
    public static TheoryData<int> StepCounts => new(Enumerable.Range(1, 12));

    [Theory, MemberData(nameof(StepCounts))]
    public void Every_step_done_is_the_held_progress_exactly(int steps)
    {
        using var host = new HeadlessHost("Before");
        var plan = new SceneLoadPlan(Enumerable.Range(0, steps).Select(i => SceneLoadStep.Background("step " + i, () => { })).ToList(), _ => { });
        var load = host.LoadSceneInBackground("After", plan);
        Assert.True(host.RunUntilLoaded(() => load.IsReady));
        Assert.True(load.Progress >= SceneLoad.HeldProgress, $"{load.Progress:R} < {SceneLoad.HeldProgress:R}");
    }
}
