using System.Numerics;
using Gloamfall.Core;

namespace Gloamfall.Player;

/// <summary>
/// The weapon's recoil as a small state machine of its own: each shot adds a kick (random or fixed, growing with the
/// multiplier), and the look turns at a rate for a recoil phase, then back for a recovery phase. Times come from the
/// caller, so one fire rate and one clock drive both phases. The weapon display holds one and shows its state.
/// </summary>
public sealed class WeaponRecoil
{
    public bool RecoilRand;
    public Vector2 RecoveryAmount, RecoilAmount, RecoilMutiply;
    public bool bIsInRecoil, bIsInRecovery;
    public float CurDeltaTime;
    /// <summary>Degrees per second.</summary>
    public float RecoilUpwardValue, RecoilSidwayValue, RecoveryUpwardValue, RecoverySidwayValue;
    public Vector2 RecoilAddUpV2, RecoilMultiplyV2;
    public float X_Recoil, Y_Recoil;
    public float CurStartTime;
    private bool _flipSide;

    /// <summary>One shot's kick, at the time given, over a recoil phase of fireRate × recoilRate and a recovery of fireRate × recoveryRate.</summary>
    public void DetermineRecoil(float now, float fireRate, float recoilRate, float recoveryRate)
    {
        float x, y;
        if (RecoilRand)
        {
            x = Q_Chance.Q_Rand(-RecoilAmount.X, RecoilAmount.X, false);
            y = Q_Chance.Q_Rand(-RecoilAmount.Y, RecoilAmount.Y, false);
        }
        else (x, y) = (RecoilAmount.X, -RecoilAmount.Y);
        x += x * RecoilMultiplyV2.X;
        y += y * RecoilMultiplyV2.Y;
        (X_Recoil, Y_Recoil) = (x, y);
        RecoilAddUpV2 += new Vector2(x, y);
        RecoilMultiplyV2 = Vector2.Clamp(RecoilMultiplyV2 + RecoilMutiply, Vector2.Zero, new Vector2(7.5f));

        RecoilUpwardValue = RecoilAddUpV2.Y / (fireRate * recoilRate);
        _flipSide = !_flipSide;
        float side = Math.Clamp(RecoilAddUpV2.X, -10f, 10f) / (fireRate * recoilRate);
        RecoilSidwayValue = _flipSide ? -side : side;
        CurStartTime = now;
        bIsInRecoil = true;
        bIsInRecovery = false;
        if (RecoveryAmount.X > 0 || RecoveryAmount.Y > 0)
        {
            RecoveryUpwardValue = -(RecoilAddUpV2.Y * RecoveryAmount.Y) / (fireRate * recoveryRate);
            RecoverySidwayValue = -(RecoveryAmount.X * RecoilAddUpV2.X) / (fireRate * recoveryRate);
        }
    }

    /// <summary>Moves from recoil to recovery, and from recovery to rest, as their phases run out.</summary>
    public void UpdateRecoilRecovery(float now, float fireRate, float recoilRate, float recoveryRate)
    {
        if (bIsInRecoil)
        {
            CurDeltaTime = (now - CurStartTime) / (fireRate * recoilRate);
            if (CurDeltaTime >= 1)
            {
                bIsInRecoil = false;
                bIsInRecovery = true;
                CurStartTime = now;
            }
        }
        else if (bIsInRecovery)
        {
            CurDeltaTime = (now - CurStartTime) / (fireRate * recoveryRate);
            if (CurDeltaTime >= 1) bIsInRecovery = false;
        }
    }

    /// <summary>The kick gathered so far and its growth, forgotten (a reload, a reset).</summary>
    public void ClearKick() => RecoilAddUpV2 = RecoilMultiplyV2 = Vector2.Zero;

    public bool HasMovementValue() => bIsInRecoil || bIsInRecovery;

    public float GetUpValue() => bIsInRecoil ? RecoilUpwardValue : bIsInRecovery ? RecoveryUpwardValue : 0f;

    public float GetSideValue() => bIsInRecoil ? RecoilSidwayValue : bIsInRecovery ? RecoverySidwayValue : 0f;
}
