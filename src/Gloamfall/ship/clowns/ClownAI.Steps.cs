/*
 * Runs one clown's behaviour, one physics step at a time. DoMoveChar first settles pause, final
 * scare and freeze, then hands the step to the action of CurState; the actions change state
 * through EnterState, from Patrol to Attack, to CoolDown and back. An attack moves the holder in
 * front of the player and stores the old place in ATCK_CharLastV3, and the rest glides it back
 * there. The end of an attack comes from a delayed action, not from the steps, so it also arrives
 * if the loop has stopped.
 */
using System.Numerics;
using GF;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Player;

namespace Gloamfall.Ship;

// The physics step of a clown: patrol, attack and cool-down, the facing test and the face-off.
public abstract partial class ClownAI
{
    public float ATCK_LastAttackTime;
    public Vector3 ATCK_PlayerLastPosV3;
    /// <summary>The spot to return to after an attack; the zero vector means none.</summary>
    public Vector3 ATCK_CharLastV3;
    public Vector3 ATCK_ClownV3;
    public float ATCK_SideOffset;

    public Vector3 ForwardCheckV3;
    public float ForwardCheckDis = float.PositiveInfinity;
    public float ForwardCheckDot;
    public float ForwardSqMag;
    public bool T_bIsFacingPlayer;
    public float T_DistanceToPlayer;

    public Vector3 PatrolV3;
    public Quaternion PatrolRotation = Quaternion.Identity;
    public float PatrolsqrMag;
    public float PatrolDotP;

    private bool _gliding;
    private Vector3 _glideFrom, _glideTo;
    private float _glideStart;
    private const float GlideSeconds = 0.5f;

    private SceneObject? _playerCam;

    /// <summary>The play camera, taken from the registry on first use and kept.</summary>
    public SceneObject? PlayerCamTr => _playerCam ??= AssetM.Instance?.PL_Camera;

    private static SceneObject? PlayerTr => AssetM.Instance?.PlayerTr;

    public void EnterState(CState state)
    {
        CurState = state;
        bUpdateAnim = true;
        // Only a clown both frozen and paused skips the entry steps; the state itself is stored in
        // any case.
        if (!(bIsFrozen && bIsPaused))
        {
            switch (state)
            {
                case CState.Patrol:
                    bIsCharLookRotated = false;
                    // Entering Patrol with a spot still stored puts the clown straight back there
                    // and ends a running glide, which would otherwise move the holder again on the
                    // next step.
                    if (ATCK_CharLastV3 != Vector3.Zero && MainHolderTr is not null)
                    {
                        MainHolderTr.Position = ATCK_CharLastV3;
                        ATCK_CharLastV3 = Vector3.Zero;
                        _gliding = false;
                    }
                    break;
                case CState.Attack:
                    bUpdateAnim = false;
                    break;
                case CState.NotMobile:
                    StartClownLoop(false);
                    break;
            }
        }
        if (bUpdateAnim) UpdateAnimShowSk(CurState);
    }

    /// <summary>One pass of the step loop.</summary>
    public void DoMoveChar()
    {
        if (GameManager.IS_GAME_PAUSED)
        {
            if (!bIsPaused) PauseClownAI(true);
            return;
        }
        if (bIsPaused)
        {
            PauseClownAI(false);
            return;
        }
        bCanChangeRotation = false;
        if (bIsFinalAttackMode) return;
        // A frozen clown skips its state but still turns its figure to the camera.
        if (!bIsFrozen)
        {
            switch (CurState)
            {
                case CState.CoolDown: Action_CoolDown(); break;
                // Leaves before the turn below: BringClownFacingPlayer has turned the figure once
                // for the whole attack.
                case CState.Attack: Action_DoAttack(); return;
                case CState.Patrol: Action_DoPatrol(); break;
                default: return;
            }
        }
        bCanChangeRotation = true;
        TurnToCamera(CurActiveTR);
    }

    private void TurnToCamera(SceneObject? figure)
    {
        var cam = PlayerCamTr;
        if (figure is null || cam is null) return;
        var to = cam.Position - figure.Position;
        if (to.X * to.X + to.Z * to.Z < 1e-8f) return;
        // Yaw 0 looks along +z; a camera one unit off in both x and z gives atan2(1, 1), which is
        // 45 degrees.
        float yaw = MathF.Atan2(to.X, to.Z) * (180f / MathF.PI);
        figure.EulerAngles = new Vector3(0, yaw, 0);
    }

    /// <summary>Whether the player stands in front of the clown, and the squared distance (+infinity on another level).</summary>
    public void CheckForPlayerForwardDistance(out bool facing, out float sqDistance)
    {
        facing = false;
        sqDistance = float.PositiveInfinity;
        if (PlayerTr is null || MainHolderTr is null) return;
        var v = GF_E.OnGetPlayerPositionFunc() - MainHolderTr.Position;
        ForwardCheckV3 = v;
        // A height difference of 1 or more counts as another level. The early return leaves the
        // distance infinite, which lies outside both attack ranges.
        if (MathF.Abs(v.Y) >= 1f) return;
        var n = v.LengthSquared() > 0 ? Vector3.Normalize(v) : Vector3.Zero;
        ForwardCheckDot = Q_Math.GetQRound(Vector3.Dot(MainHolderTr.Forward, n), 2);
        ForwardSqMag = Q_Math.GetQRound(v.LengthSquared(), 2);
        // A dot product of 0.5 is 60 degrees to either side of the holder's forward axis. At the
        // very same spot the dot is 0, so the player does not count as in front.
        facing = ForwardCheckDot >= 0.5f;
        sqDistance = ForwardSqMag;
        ForwardCheckDis = sqDistance;
    }

    public const string Cast_Ray = "ray", Cast_OverlapSphere = "overlap_sphere";

    /// <summary>
    /// A sight check the attack does not use: "ray" looks <see cref="ClownSettings.SightRange"/> ahead of the holder
    /// for the player's layer, "overlap_sphere" gathers that layer's colliders within the range around it. The
    /// answer is what was seen (none for any other kind of cast).
    /// </summary>
    public List<ShapeCollider> CheckForPlayerForwardCasting(string castKind)
    {
        var seen = new List<ShapeCollider>();
        if (MainHolderTr is not { } holder || CharP is null) return seen;
        int mask = Layers.Mask(GameLayers.PlayerGF);
        var from = holder.LocalPosition;
        switch (castKind)
        {
            case Cast_Ray:
                if (Host.Physics.RayCast(new Ray(from, holder.Forward), CharP.SightRange, mask, out var hit))
                {
                    QuGen.Pr("Clown sees " + hit.Collider.Owner.Name);
                    seen.Add(hit.Collider);
                }
                break;
            case Cast_OverlapSphere:
                seen.AddRange(Host.Physics.OverlapSphere(from, CharP.SightRange, mask));
                break;
        }
        return seen;
    }

    public bool CanAttackPlayer(bool facing, float sqDistance)
    {
        if (!bIsReachedFirstPoint || !bIsClownCreated || bIsPaused || bIsFrozen) return false;
        if (GF_E.OnPlayerInSafeAreaFunc()) return false;
        // Another clown's rest holds this one back as much as its attack does.
        if (IsAnyOtherClownAttacking(CurClownT)) return false;
        // The limits are squared: about 1.6 units (2.5) in any direction, or 5 units (25) with the
        // player in front. At a squared distance of 9 a player behind the clown is left alone.
        if (!(sqDistance <= Half_Unit || (facing && sqDistance <= Five_Units))) return false;
        return CurPlayerState is not (PState.Hiding or PState.Dead or PState.Idle);
    }

    public void Action_DoPatrol()
    {
        var holder = MainHolderTr;
        if (holder is null || CharP is null) return;
        CheckForPlayerForwardDistance(out T_bIsFacingPlayer, out T_DistanceToPlayer);
        if (NextCheckPoint is null)
        {
            SetNextClownPatrolTarget();
            return;
        }
        PatrolsqrMag = Q_Math.GetQRound((holder.Position - CurDivV3).LengthSquared(), 2);
        // Each leg has two phases: turning until bIsCharLookRotated is set, then walking. During
        // the turn no attack starts.
        if (bIsCharLookRotated)
        {
            if (CanAttackPlayer(T_bIsFacingPlayer, T_DistanceToPlayer))
            {
                EnterState(CState.Attack);
                return;
            }
            // The 0.05 is squared, about 0.22 units. Closer than that the clown is set exactly on
            // the point, so small errors do not add up over a leg.
            if (PatrolsqrMag > 0.05f)
            {
                holder.Position = MoveTowards(holder.Position, CurDivV3, CurMoveSpeed * Time.PhysicsDeltaTime);
            }
            else
            {
                holder.Position = CurDivV3;
                GetDivNextPos(out CurDivFinished, out var next);
                if (CurDivFinished)
                {
                    // End of the leg: clearing NextCheckPoint makes the next step choose a new
                    // one, and bIsReachedFirstPoint lets the path index advance.
                    bIsCharLookRotated = false;
                    NextCheckPoint = null;
                    bIsReachedFirstPoint = true;
                }
                else CurDivV3 = next;
            }
            // The animation is renewed only when the view flips, as front and back have different
            // clip names.
            if (SetCurActiveSkFront(T_bIsFacingPlayer, false)) UpdateAnimShowSk(CurState);
            return;
        }

        PatrolV3 = NextCheckPoint.Position - holder.Position;
        PatrolV3.Y = 0;
        if (PatrolV3.LengthSquared() < 1e-8f)
        {
            // Standing on the checkpoint already: nothing to turn to.
            PatrolDotP = 1f;
            bIsCharLookRotated = true;
            return;
        }
        PatrolRotation = Euler.LookRotation(PatrolV3, Vector3.UnitY);
        // Turns by a share of the remaining angle: 0.02 s at a rotation speed of 5 is a tenth. The
        // cap at 1 keeps a long step from turning past the target.
        holder.Rotation = Quaternion.Slerp(holder.Rotation, PatrolRotation, Math.Min(1f, Time.PhysicsDeltaTime * CharP.RotationSpeed));
        PatrolDotP = Q_Math.GetQRound(Vector3.Dot(holder.Forward, Vector3.Normalize(PatrolV3)), 1);
        // Once near enough the exact rotation is taken, since shares of a shrinking angle would
        // only creep towards it.
        if (PatrolDotP >= 0.95f)
        {
            holder.Rotation = PatrolRotation;
            PatrolDotP = 1f;
            bIsCharLookRotated = true;
        }
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        // A step of 0.07 towards a point 0.05 away lands on it; a distance of zero is answered
        // before the division.
        return len <= maxStep || len < 1e-6f ? to : from + d / len * maxStep;
    }

    public void Action_DoAttack()
    {
        // bIsAttackMode makes an attack deal its damage once, although this runs on each step
        // while the state is Attack.
        if (PlayerTr is null || bIsAttackMode || CharP is null) return;
        bIsAttackMode = true;
        GF_E.OnDealDamageFunc(CharP.AttackDamage, CurClownT.ToString());
        ATCK_LastAttackTime = QuGen.Ins?.GAMEPLAY_CLOCK?.CurrentTime ?? 0f;
        BringClownFacingPlayer(false);
        PlayVoice(StingClipName(CurClownT));
        After(0.1f, () => UpdateAnimShowSk(CurState));
        After(1f, () =>
        {
            // The blow may have killed the player; then the clowns are paused and no rest follows.
            if (CurPlayerState == PState.Dead)
            {
                PasueAllClowns();
                return;
            }
            GF_E.OnClownAttackMessegeFunc(this, Attack_Ended);
            // In CoolDown bIsAttackMode stays set until the rest is over. A clown hidden meanwhile
            // has no steps that would clear it, so it is cleared here.
            if (bIsVisible) EnterState(CState.CoolDown);
            else bIsAttackMode = false;
        });
    }

    public void BringClownFacingPlayer(bool final)
    {
        var holder = MainHolderTr;
        var player = PlayerTr;
        if (holder is null || player is null) return;
        var p = GF_E.OnGetPlayerPositionFunc() + player.Forward * PlayerForwardDisOffset;
        ATCK_PlayerLastPosV3 = p;
        // Stored before the holder moves, so that the rest can bring the clown back to its path.
        ATCK_CharLastV3 = holder.Position;
        var here = holder.Position;
        Vector3 target;
        if (NextCheckPoint is null || final)
        {
            target = new Vector3(p.X, here.Y, p.Z);
        }
        else
        {
            // Stay beside the path line: never more than 1 unit off the line through the next checkpoint.
            var next = NextCheckPoint.Position;
            var d = next - here;
            var n = d.LengthSquared() > 0 ? Vector3.Normalize(d) : Vector3.Zero;
            if (MathF.Abs(n.X) > MathF.Abs(n.Z))
            {
                // On a leg along x, a player 2.4 units off in z is met only 1 unit off, at next.Z
                // + 1. Within 1 unit the z in front of the player is used as it is.
                float z = MathF.Abs(p.Z - next.Z) > 1f ? next.Z + MathF.Sign(p.Z - next.Z) : p.Z;
                target = new Vector3(p.X, here.Y, z);
            }
            else
            {
                float x = MathF.Abs(p.X - next.X) > 1f ? next.X + MathF.Sign(p.X - next.X) : p.X;
                target = new Vector3(x, here.Y, p.Z);
            }
        }
        ATCK_ClownV3 = target;
        holder.Position = target;
        TurnToCamera(F_SkeletonTr);
        GF_E.OnClownAttackMessegeFunc(this, Attack_FaceOff);
    }

    public void Action_CoolDown()
    {
        // Happens once per attack: clearing the stored spot keeps later steps from starting the
        // glide again.
        if (ATCK_CharLastV3 != Vector3.Zero && MainHolderTr is not null)
        {
            _glideFrom = MainHolderTr.Position;
            _glideTo = ATCK_CharLastV3;
            _glideStart = Time.PhysicsTime;
            _gliding = true;
            ATCK_CharLastV3 = Vector3.Zero;
        }
        if (CharP is not null && GetTimePassedLastAttack() >= CharP.CoolDownTime)
        {
            // Cleared before the next state is chosen, because Action_DoAttack does nothing while
            // it is set and a player still in reach is attacked again without a patrol between.
            bIsAttackMode = false;
            CheckForPlayerForwardDistance(out T_bIsFacingPlayer, out T_DistanceToPlayer);
            EnterState(CanAttackPlayer(T_bIsFacingPlayer, T_DistanceToPlayer) ? CState.Attack : CState.Patrol);
        }
    }

    /// <summary>Gameplay seconds since the last attack; 0 without the services.</summary>
    public float GetTimePassedLastAttack() =>
        QuGen.Ins?.GAMEPLAY_CLOCK is { } clock ? clock.CurrentTime - ATCK_LastAttackTime : 0f;

    // The 0.5-s return after an attack runs on engine time, as a tween would, and lands exactly on the spot.
    private void AdvanceReturnGlide()
    {
        if (!_gliding || MainHolderTr is null) return;
        // After 0.25 s t is 0.5, which places the holder halfway back.
        float t = (Time.PhysicsTime - _glideStart) / GlideSeconds;
        if (t >= 1f)
        {
            MainHolderTr.Position = _glideTo;
            _gliding = false;
            return;
        }
        MainHolderTr.Position = Vector3.Lerp(_glideFrom, _glideTo, t);
    }
}
