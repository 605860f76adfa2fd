/*
 * Checks what slows, stops or hides a walking clown: boosters sent through the GF_E hub, the
 * static pause flag and a change of the player's floor. The constructor starts Logi and waits for
 * a long leg, so there is room for the straight walk that Walk measures. Each test compares the
 * clown's position over time with its flags, tint and animation speed. The player stays far away
 * unless a test moves it, so no attack interrupts the walking.
 */
using System.Numerics;
using GF;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Ship.Clowns;

/// <summary>The freeze and slow boosters, the game's pause and the player's floor, seen on a walking clown.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ClownBoosterTests : IDisposable
{
    private readonly ClownRig _rig = new();
    private readonly ClownAI _logi;

    public ClownBoosterTests()
    {
        _logi = _rig[ClownT.Logi];
        _rig.Start(ClownT.Logi);
        _rig.RunUntilWalkingALongLeg(_logi);
    }

    public void Dispose() => _rig.Dispose();

    private Vector3 Holder => _logi.MainHolderTr!.Position;

    /// <summary>
    /// Raises a Started event even where a test wants an effect to end; a time of zero seconds does
    /// that.
    /// </summary>
    private static void Booster(string type, float seconds, int percent) =>
        GF_E.OnBoosterInUseFunc(new Q_LootItem(type, 1, seconds, percent, "b"), Q_TimerEvent.Started);

    /// <summary>Path length walked over about a third of a second, on a long straight stretch.</summary>
    private float Walked() => Walk().Walked;

    /// <summary>
    /// Adds up the distance of each frame, because a straight line from start to end would cut the
    /// corners of a zig-zag path. The physics steps are counted as well, since the number run in
    /// ten frames need not be ten.
    /// </summary>
    private (float Walked, long Steps) Walk()
    {
        float walked = 0;
        long steps = _rig.Host.Time.PhysicsStepCount;
        var at = Holder;
        for (int i = 0; i < 10; i++)
        {
            _rig.Host.RunFrames(1);
            walked += Vector3.Distance(at, Holder);
            at = Holder;
        }
        return (walked, _rig.Host.Time.PhysicsStepCount - steps);
    }

    [Fact]
    public void The_slow_booster_stills_the_walk_animation_and_tints_the_clown_orange_while_it_walks_on_at_full_speed()
    {
        Assert.Equal(2f, _logi.CurActiveSK!.TimeScale);
        Booster(Q_LootItem.L_SlowClowns, 20, 30);
        // The second booster leaves the multiplier at -100, not -130, although the first is still
        // running.
        Booster(Q_LootItem.L_SlowClowns, 20, 100);
        Assert.Equal(-100, _logi.SpeedMultiplierPerc);
        Assert.Equal(0f, _logi.CurActiveSK.TimeScale);
        Assert.Equal(ClownAI.SlowTint, _logi.CurActiveRenderer!.Colour);
        var (walked, steps) = Walk();
        // 3.5 a second; the step that lands on a zig-zag point only takes the next one.
        Assert.InRange(walked, 3.5f * 0.02f * (steps - 1) - 0.01f, 3.5f * 0.02f * steps + 0.01f);

        Booster(Q_LootItem.L_SlowClowns, 0, 0);
        Assert.Equal(2f, _logi.CurActiveSK.TimeScale);
        Assert.Equal(Color32.White, _logi.CurActiveRenderer.Colour);
    }

    [Fact]
    public void The_freeze_booster_holds_the_clown_blue_and_still_until_a_booster_of_no_time_ends_it()
    {
        Booster(Q_LootItem.L_FreezeWeapon, 8, 0);
        var at = Holder;
        // Close enough for an attack, so the empty damage log shows that the frozen clown does not
        // strike.
        _rig.Player.Position = Holder + new Vector3(0.3f, 0.5f, 0);
        _rig.Host.RunSeconds(2);
        Assert.Equal(at, Holder);
        Assert.Empty(_rig.Damage);
        Assert.Equal(ClownAI.FrozenTint, _logi.CurActiveRenderer!.Colour);
        Assert.Equal(0f, _logi.CurActiveSK!.TimeScale);

        // The player leaves before the freeze ends; otherwise the clown could attack and the walk
        // could not be measured.
        _rig.Player.Position = ClownRig.Away;
        Booster(Q_LootItem.L_FreezeWeapon, 0, 0);
        Assert.True(Walked() > 1f);
        Assert.Equal(Color32.White, _logi.CurActiveRenderer.Colour);
    }

    [Fact]
    public void Boosters_do_nothing_once_the_player_is_dead()
    {
        _rig.PlayerState = PState.Dead;
        Booster(Q_LootItem.L_FreezeWeapon, 8, 0);
        Booster(Q_LootItem.L_SlowClowns, 8, 50);
        Assert.False(_logi.bIsFrozen);
        Assert.Equal(0, _logi.SpeedMultiplierPerc);
    }

    [Fact]
    public void After_a_pause_a_clown_on_its_paths_stands_at_the_middle_of_its_leg_and_walks_on()
    {
        GameManager.IS_GAME_PAUSED = true;
        // One frame lets the clown notice the pause; its position is taken only after that.
        _rig.Host.RunFrames(1);
        var at = Holder;
        _rig.Host.RunSeconds(1);
        Assert.True(_logi.bIsPaused);
        Assert.Equal(at, Holder);

        GameManager.IS_GAME_PAUSED = false;
        _rig.Host.RunFrames(1);
        Assert.False(_logi.bIsPaused);
        Assert.Equal(CState.Patrol, _logi.CurState);
        // Without a previous checkpoint there is no leg to halve, so the next checkpoint is
        // expected. Otherwise it is the middle entry of the leg's points: index 2 of five.
        var middle = _logi.GetPreCheckPoint() is null ? _logi.NextCheckPoint!.Position : _logi.CurDivPosL[_logi.CurDivPosL.Count / 2];
        // The tolerance covers the steps the clown may already have walked in the frame that ended
        // the pause.
        Assert.True(Vector3.Distance(middle, Holder) < 0.15f, $"at {Holder}, not at {middle}");
        Assert.True(Walked() > 0.5f);
    }

    [Fact]
    public void Off_its_floor_a_clown_is_hidden_and_still_and_back_on_it_walks_on_from_where_it_was()
    {
        // The answer to the floor query changes before the event, so a handler that asks gets the
        // same floor the event names.
        _rig.PlayerFloor = FloorLevel.L_2;
        GF_E.OnPlayerFloorChangeCompletedFunc(FloorLevel.L_2);
        var at = Holder;
        _rig.Host.RunSeconds(2);
        Assert.False(_logi.bIsVisible);
        Assert.False(_logi.F_SkRenderer!.Enabled || _logi.B_SkRenderer!.Enabled);
        Assert.Equal(at, Holder);

        _rig.PlayerFloor = FloorLevel.L_1;
        GF_E.OnPlayerFloorChangeCompletedFunc(FloorLevel.L_1);
        Assert.True(_logi.CurActiveRenderer!.Enabled);
        Assert.True(Walked() > 0.5f);
    }
}
