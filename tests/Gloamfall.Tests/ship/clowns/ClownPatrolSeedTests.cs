using System.Numerics;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Ship.Clowns;

/// <summary>The clowns on the real ship walk the same steps every run of a seed (the long patrols are in the soak tier).</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ClownPatrolSeedTests
{
    [Fact]
    public void One_seed_gives_the_same_clown_positions_step_by_step()
    {
        List<Vector3> Run()
        {
            using var rig = new ClownRig(seed: 1234);
            var track = rig.Host.Scene.CreateObject("track").AddComponent(new ClownTrack(rig.Clowns));
            rig.Start(ClownT.Logi, ClownT.Sally);
            rig.Host.RunSeconds(90);
            return track.Steps[ClownT.Logi].Concat(track.Steps[ClownT.Sally]).Select(s => s.At).ToList();
        }
        var first = Run();
        var second = Run();
        Assert.True(first.Distinct().Count() > 1000);
        Assert.Equal(first, second);
    }
}
