/*
 * Checks when a clown may attack and what follows, on a rig whose hub answers the tests set by
 * hand. The constructor starts Logi and waits until it walks a long leg, so each test begins in
 * Patrol with the player far away. One test calls CanAttackPlayer directly with a table of cases;
 * the others place the player, run the host and read the Damage and Messages logs next to the
 * clown's state. Time is counted from the hit, so the waits within a test build on each other.
 */
using System.Numerics;
using GF;
using Gloamfall.Core;
using Gloamfall.Player;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Ship.Clowns;

/// <summary>Attacks by distance and facing, who is safe, the rest after an attack and the final jump scare.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ClownAttackTests : IDisposable
{
    private readonly ClownRig _rig = new();
    private readonly ClownAI _logi;

    public ClownAttackTests()
    {
        _logi = _rig[ClownT.Logi];
        _rig.Start(ClownT.Logi);
        _rig.RunUntilWalkingALongLeg(_logi);
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Read anew at each use, so it follows the walking clown; a test that needs an earlier place
    /// has to copy it first.
    /// </summary>
    private Vector3 Holder => _logi.MainHolderTr!.Position;

    [Fact]
    public void The_attack_test_takes_reach_facing_the_player_s_state_safety_and_other_clowns_into_account()
    {
        // Sq is the squared distance: 25 is five units, 4 is two and 2.5 about 1.6. From behind,
        // 2.5 still attacks and 25 does not, while 25.01 is out of reach even when facing.
        var cases = new (string Name, bool Facing, float Sq, PState State, bool Safe, CState Sally, bool Attacks)[]
        {
            ("at half a unit even from behind", false, 2.5f, PState.Moving, false, CState.NotMobile, true),
            ("at five units when facing", true, 25f, PState.Moving, false, CState.NotMobile, true),
            ("not at five units from behind", false, 25f, PState.Moving, false, CState.NotMobile, false),
            ("never past five units", true, 25.01f, PState.Moving, false, CState.NotMobile, false),
            ("a player in no state yet", true, 4f, PState.None, false, CState.NotMobile, true),
            ("not one hiding", true, 1f, PState.Hiding, false, CState.NotMobile, false),
            ("not one at a task", true, 1f, PState.Idle, false, CState.NotMobile, false),
            ("not one dead", true, 1f, PState.Dead, false, CState.NotMobile, false),
            ("not in a safe area", true, 1f, PState.Moving, true, CState.NotMobile, false),
            ("not while another kind rests after its attack", true, 1f, PState.Moving, false, CState.CoolDown, false),
            ("not while another kind attacks", true, 1f, PState.Moving, false, CState.Attack, false),
        };
        var sally = _rig[ClownT.Sally];
        foreach (var c in cases)
        {
            _rig.PlayerState = c.State;
            _rig.SafeArea = c.Safe;
            // Sally's state is written directly and no frame runs during the loop, so her own
            // update cannot change it before the check.
            sally.CurState = c.Sally;
            Assert.True(c.Attacks == _logi.CanAttackPlayer(c.Facing, c.Sq), c.Name);
        }
        // Everything else is put back to values that allow an attack, so only the freeze can make
        // the last answer false.
        sally.CurState = CState.NotMobile;
        _rig.PlayerState = PState.Moving;
        _logi.bIsFrozen = true;
        Assert.False(_logi.CanAttackPlayer(true, 1f), "a frozen clown attacked");
    }

    [Fact]
    public void A_player_ahead_is_hit_once_the_clown_rests_then_walks_on_while_one_behind_or_hiding_is_left_alone()
    {
        var forward = _logi.MainHolderTr!.Forward;
        // Three units is within the five-unit reach, so only the facing keeps the clown from
        // attacking here. The direction is read again further down because the clown may have
        // turned during the second that passes.
        _rig.Player.Position = Holder - forward * 3f + new Vector3(0, 0.5f, 0);
        _rig.Host.RunSeconds(1);
        _rig.PlayerState = PState.Hiding;
        _rig.Player.Position = Holder + _logi.MainHolderTr.Forward * 3f + new Vector3(0, 0.5f, 0);
        _rig.Host.RunSeconds(0.5);
        // Covers both stretches at once: the player behind and the player hiding ahead.
        Assert.Empty(_rig.Damage);
        Assert.Equal(CState.Patrol, _logi.CurState);

        _rig.PlayerState = PState.Moving;
        var spot = Holder;
        _rig.Player.Position = Holder + _logi.MainHolderTr.Forward * 3f + new Vector3(0, 0.5f, 0);
        _rig.Host.RunFrames(2);
        Assert.Equal([(_logi.CharP!.AttackDamage, "Logi")], _rig.Damage);
        Assert.Equal([(ClownT.Logi, ClownAI.Attack_FaceOff)], _rig.Messages);
        Assert.Equal(CState.Attack, _logi.CurState);
        // Face to face in front of the player, never more than a unit off its path line.
        var line = _logi.NextCheckPoint!.Position;
        // The smaller of the X and Z offsets from the checkpoint is the sideways distance for a
        // path line along either axis; the extra 0.0001 absorbs rounding.
        Assert.True(MathF.Min(MathF.Abs(Holder.X - line.X), MathF.Abs(Holder.Z - line.Z)) <= 1.0001f);
        Assert.True(Vector3.Distance(Holder, spot) > 1f);

        _rig.Host.RunSeconds(1.05);
        Assert.Equal(ClownAI.Attack_Ended, _rig.Messages[^1].Message);
        Assert.Equal(CState.CoolDown, _logi.CurState);
        // Still one entry although the player stands in reach, so the attack hits once and the
        // rest adds no second hit.
        Assert.Single(_rig.Damage);
        _rig.Host.RunSeconds(0.6);
        Assert.True(Vector3.Distance(spot, Holder) < 0.08f, "it did not go back to where it stood");

        // The rest ends on the gameplay clock, counted from the hit (about 1.7 s ago); the player walked away meanwhile.
        _rig.Player.Position = ClownRig.Away;
        // About 1.7 s have passed since the hit, so this wait ends some 0.2 s before the rest is
        // over. The 0.3 s that follow pass its end by about 0.1 s. CoolDownTime has to exceed 1.9
        // for the wait to be positive.
        _rig.Host.RunSeconds(_logi.CharP.CoolDownTime - 1.9);
        Assert.Equal(CState.CoolDown, _logi.CurState);
        _rig.Host.RunSeconds(0.3);
        Assert.Equal(CState.Patrol, _logi.CurState);
        Assert.Single(_rig.Damage);
    }

    [Fact]
    public void A_clown_still_turning_to_its_next_checkpoint_does_not_attack_even_at_arm_s_length()
    {
        // A dot product under 0.5 means more than 60 degrees left to turn, which leaves frames to
        // observe before the turn is done.
        bool TurningFar() => !_logi.bIsCharLookRotated && _logi.NextCheckPoint is { } next
            && Vector3.Dot(_logi.MainHolderTr!.Forward, Vector3.Normalize(next.Position - Holder)) < 0.5f;
        Assert.True(_rig.Host.RunUntil(TurningFar, 30));
        int turning = 0;
        while (!_logi.bIsCharLookRotated)
        {
            // The player is put beside the clown again before each frame, so distance is never
            // what prevents the attack.
            _rig.Player.Position = Holder + new Vector3(0.5f, 0.5f, 0);
            _rig.Host.RunFrames(1);
            // The turn may finish during the frame just run, and an attack is then allowed, so
            // that frame is left out of the check.
            if (_logi.bIsCharLookRotated) break;
            turning++;
            Assert.Empty(_rig.Damage);
        }
        // Without this the test would pass even if the loop had not checked a single turning
        // frame.
        Assert.True(turning > 0);
        Assert.True(_rig.Host.RunUntil(() => _rig.Damage.Count > 0, 1), "no attack once it had turned");
    }

    [Fact]
    public void At_the_player_s_death_only_the_named_clown_jumps_in_front_of_the_player_attacks_and_then_all_pause()
    {
        var sally = _rig[ClownT.Sally];
        var sallyAt = sally.MainHolderTr!.Position;
        GF_E.OnSetAdFreeModeFunc(false);
        _rig.Player.Position = new Vector3(0, 0.9f, 8);
        // Turned by 180 degrees the player looks along negative Z, which is why the clown is
        // expected 1.6 units lower on Z, at 6.4.
        _rig.Player.EulerAngles = new Vector3(0, 180, 0);
        // The death scene pauses the game, then names the clown.
        _rig.PlayerState = PState.Dead;
        // The static flag stays set when the test ends; the ClownRig constructor clears it for the
        // next rig.
        GameManager.IS_GAME_PAUSED = true;
        GF_E.OnDoClownScareKillFunc(ClownT.Logi);

        _rig.Host.RunSeconds(0.2);
        Assert.Equal(new Vector3(0, 0.1f, 8 - 1.6f), Holder, new Vector3Tolerance(1e-4f));
        Assert.Equal([(ClownT.Logi, ClownAI.Attack_FaceOff)], _rig.Messages);
        Assert.True(_logi.IsFrontSkCurrent);
        Assert.Equal("logi_f_attack", _logi.CurActiveSK!.GetCurrent(0)!.AnimationName);
        Assert.True(_logi.CurActiveRenderer!.Enabled);
        Assert.Empty(_rig.Damage);

        _rig.Host.RunSeconds(1);
        Assert.True(_logi.bIsPaused && sally.bIsPaused);
        Assert.False(sally.bIsFinalAttackMode);
        Assert.Equal(sallyAt, sally.MainHolderTr.Position);
        var still = Holder;
        _rig.Host.RunSeconds(1);
        Assert.Equal(still, Holder);
    }

    private sealed class Vector3Tolerance(float eps) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;
        /// <summary>
        /// Equality by distance gives no matching hash, and equal values must share one, so all
        /// vectors get the same.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
