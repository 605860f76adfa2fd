/*
 * Checks that the animation names clowns ask for exist as clips, and that sounds follow what a
 * clown does. The first two tests need no scene: they call GetSkeletonAnimName and compare its
 * answers with expected names and with ClownFigures.Clips. The last one runs a rig with clips and
 * follows Logi from its door through a walk and an attack into the rest.
 */
using Gloamfall.Core;
using Gloamfall.Player;
using Gloamfall.Ship;
using Gloamfall.Ship.Clowns;

namespace Gloamfall.Tests.Ship.Clowns;

/// <summary>The animation names the clowns ask for, the figures that answer them, and the sounds where the clown stands.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ClownLooksTests
{
    /// <summary>
    /// CoolDown gives "cool_down" for Vizu from the front but "idle" for Bucky from behind, and
    /// NotMobile gives "idle" too. An attack seen from behind and a value outside the enum give an
    /// empty name.
    /// </summary>
    [Theory]
    [InlineData(ClownT.Dada, CState.Patrol, true, "dada_f_walk")]
    [InlineData(ClownT.Sally, CState.Idle, false, "sally_b_idle")]
    [InlineData(ClownT.Vizu, CState.CoolDown, true, "vizu_f_cool_down")]
    [InlineData(ClownT.Bucky, CState.CoolDown, false, "bucky_b_idle")]
    [InlineData(ClownT.Logi, CState.NotMobile, true, "logi_f_idle")]
    [InlineData(ClownT.Logi, CState.Attack, false, "")]
    [InlineData(ClownT.Logi, (CState)9, true, "")]
    public void Animation_names_join_kind_view_and_state(ClownT kind, CState state, bool front, string name) =>
        Assert.Equal(name, ClownAI.GetSkeletonAnimName(kind, state, front));

    [Fact]
    public void Every_animation_a_clown_can_ask_for_is_a_clip_of_its_figure_and_each_view_has_its_own_six()
    {
        var all = new HashSet<string>();
        foreach (var kind in ClownFigures.Kinds)
            foreach (bool front in new[] { true, false })
            {
                var clips = ClownFigures.Clips(kind, front).Select(c => c.Name).ToHashSet();
                all.UnionWith(clips);
                foreach (var state in Enum.GetValues<CState>())
                {
                    string name = ClownAI.GetSkeletonAnimName(kind, state, front);
                    // An empty name means that the state has no animation in this view, so there
                    // is no clip to look for.
                    if (name.Length > 0) Assert.Contains(name, clips);
                }
            }
        // A name found in two sets counts once, so the total of 30 fails on a shared name as well
        // as on a missing clip.
        Assert.Equal(5 * 6, all.Count);
    }

    [Fact]
    public void A_walking_clown_s_steps_sound_where_it_is_then_it_laughs_out_of_its_door_and_stings_as_it_strikes()
    {
        // Without clips: true the rig does not answer the clip query that the sound checks rely
        // on.
        using var rig = new ClownRig(clips: true);
        var logi = rig[ClownT.Logi];
        rig.Start(ClownT.Logi);
        Assert.True(rig.Host.RunUntil(() => logi.CurState == CState.Patrol, 15));
        // Checked as soon as Patrol begins, before the longer run below gives the laugh time to
        // end.
        Assert.Equal(ClownAI.LaughClipName(ClownT.Logi), logi.VoiceS!.Clip!.Name);
        Assert.True(logi.VoiceS.IsPlaying);
        rig.RunUntilWalkingALongLeg(logi);
        var steps = logi.AudioS!;
        Assert.True(steps.IsPlaying && steps.Loop);
        Assert.Equal(ClownAI.WalkClipName, steps.Clip!.Name);
        // A spatial blend of 1 makes the sound fully positional, and its source has to be exactly
        // where the clown stands.
        Assert.Equal((1f, logi.MainHolderTr!.Position), (steps.SpatialBlend, steps.Position));

        rig.Player.Position = logi.MainHolderTr.Position + logi.MainHolderTr.Forward * 2 + new System.Numerics.Vector3(0, 0.5f, 0);
        rig.Host.RunFrames(2);
        Assert.Equal(CState.Attack, logi.CurState);
        // The sting uses the voice source, apart from the looping steps, which must be silent once
        // the rest begins.
        Assert.Equal(ClownAI.StingClipName(ClownT.Logi), logi.VoiceS.Clip!.Name);
        Assert.True(logi.VoiceS.IsPlaying);
        rig.Host.RunSeconds(1.1);
        Assert.Equal(CState.CoolDown, logi.CurState);
        Assert.False(steps.IsPlaying, "footsteps while resting");
    }
}
