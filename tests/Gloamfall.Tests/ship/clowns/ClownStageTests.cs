/*
 * Drives the clowns through the static GF_E.OnStartClownPatrolFunc and simulated time, and reads
 * door openings and states from a ClownRig. After a start, a listed clown waits out its delay,
 * opens its door and counts as having left the spawn about a second later; a stop hides it and
 * ends its loop. Each test gets a rig of its own, which Dispose releases.
 */
using Gloamfall.Core;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Ship.Clowns;

/// <summary>The stage's start and stop of the patrol: spawn delays, clowns left out of the stage, the paths walked.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ClownStageTests : IDisposable
{
    private readonly ClownRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_listed_clown_opens_its_door_after_its_spawn_delay_and_walks_a_second_later_while_one_left_out_stays_hidden()
    {
        var logi = _rig[ClownT.Logi];
        var sally = _rig[ClownT.Sally];
        _rig.Stage.ClownValL = [new GF.ClownValues(ClownT.Logi, FloorLevel.L_1, 2)];
        GF_E.OnStartClownPatrolFunc(true, 5f);
        Assert.True(logi.CharP!.AttackDamage > 3, "the stage's difficulty was not applied");

        _rig.Host.RunSeconds(0.3);
        Assert.Equal(CState.NotMobile, logi.CurState);
        Assert.True(logi.CurActiveRenderer!.Enabled);
        Assert.Equal(ClownAI.NotMobileTint, logi.CurActiveRenderer.Colour);
        // The delay is over 7 s, so the door is still shut at 0.3 s, and the 12 s limit below
        // outlasts the longest delay of 10 s.
        Assert.InRange(logi.T_StartDelayTime, 7.1f, 10f);

        Assert.True(_rig.Host.RunUntil(() => _rig.DoorsOpened.Count > 0, 12));
        Assert.False(ClownAI.IsClownLeftSpawn(ClownT.Logi));
        _rig.Host.RunSeconds(1.05);
        Assert.True(ClownAI.IsClownLeftSpawn(ClownT.Logi));
        Assert.Equal(CState.Patrol, logi.CurState);
        _rig.Host.RunSeconds(20);
        Assert.Equal([ClownT.Logi], _rig.DoorsOpened);
        Assert.False(sally.bIsVisible && sally.CurActiveRenderer!.Enabled);
        Assert.False(ClownAI.IsClownLeftSpawn(ClownT.Sally));

        GF_E.OnStartClownPatrolFunc(false, 0f);
        Assert.False(logi.bIsVisible || logi.bIsLooping);
        Assert.Equal(0.05f, logi.CharP.T_FloatV);
    }

    [Fact]
    public void A_stop_before_the_door_opens_leaves_the_clown_at_home_for_good()
    {
        var logi = _rig[ClownT.Logi];
        _rig.Start(ClownT.Logi);
        _rig.Host.RunSeconds(1);
        GF_E.OnStartClownPatrolFunc(false, 0f);
        // Fifteen seconds give a door opening that was still pending time to show itself.
        _rig.Host.RunSeconds(15);
        Assert.Empty(_rig.DoorsOpened);
        Assert.False(logi.bIsStartedPatrol || logi.bIsVisible);
    }

    [Fact]
    public void The_first_walk_goes_to_the_connect_point_then_the_path_in_order_then_back_to_the_start_of_a_drawn_design()
    {
        var logi = _rig[ClownT.Logi];
        _rig.Start(ClownT.Logi);
        var targets = new List<string>();
        Assert.True(_rig.Host.RunUntil(() =>
        {
            // Only a change of name is noted, so a target held over many steps counts once.
            if (logi.NextCheckPoint is { } n && (targets.Count == 0 || targets[^1] != n.Name)) targets.Add(n.Name);
            return targets.Count >= 9;
        }, 120));
        var first = logi.PathDesignsDic[0];
        // The first eight targets are the connect point, the six points of design 0 after its
        // start, and the connect point again; the ninth opens design 0 or 1.
        Assert.Equal(["t_connect", .. first[1..], "t_connect"], targets[..8]);
        Assert.Contains(targets[8], new[] { logi.PathDesignsDic[0][1], logi.PathDesignsDic[1][1] });

        // A path name the floor lacks leaves a gap.
        logi.AddStringArrPath("path_2", "path_9", "path_3");
        Assert.Equal([0, 2], logi.PathDesignsDic.Keys.Order());
    }
}
