using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Player;

/// <summary>The death scene of a component's punishment, walked through by the player as it comes.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class DeathSceneMoveTests
{
    [Fact]
    public void Once_the_jump_scare_takes_the_hud_the_player_walks_no_further()
    {
        using var s = new PlayerScene().StartPlay();
        bool hudGone = false;
        GF_E.OnShowInGameUI += (show, _) => hudGone |= !show;
        // Walking as the scare begins: the walk goes on through the scare sound.
        s.Device.Press(InputKey.S);
        GF_E.OnDealDamageFunc(25, "OXYGEN_COMP");
        var before = s.Root.Position;
        Assert.True(s.Host.RunUntil(() => hudGone, 8));
        Assert.NotEqual(before, s.Root.Position);

        var from = s.Root.Position;
        s.Host.RunSeconds(1.9);
        Assert.Equal(from, s.Root.Position);
    }
}
