/*
 * Keeps one clown's tuning values and scales them with the difficulty. ChangeDifficulty loads the
 * kind's base row through LoadBase and Load, then moves the values towards their limits by a
 * factor read from the growth curve.
 */
using Gloamfall.Core;
using Gloamfall.Ship;

namespace GF;

/// <summary>
/// The parameters of one clown. <see cref="ChangeDifficulty"/> reloads the kind's base values first, so calls never
/// compound. Times are in seconds; the cool-down runs on the gameplay clock.
/// </summary>
public sealed class ClownSettings
{
    public const int MAX_DIFF = 4;
    public const string GrowthCurve = GFCurves.M_MedGrowth_Balance;

    public ClownT ClownType;
    public FloorLevel FloorLevel;
    public float MoveSpeed;
    public float RotationSpeed;
    public float SightRange;
    public int AttackDamage;
    public float CoolDownTime;
    public bool IsActive;
    public float MinStartTime, MaxStartTime;
    /// <summary>
    /// The T_Max fields are the values reached at a growth factor of 1; Load sets them together
    /// with the base values.
    /// </summary>
    public float T_MaxSpeed;
    public int T_MaxAttackDamage;
    public float T_MaxSightRange;
    public int StartPositionNum;
    /// <summary>The growth factor of the last <see cref="ChangeDifficulty"/>, 0.05..1 with the curves loaded.</summary>
    public float T_FloatV;

    public ClownSettings(ClownT kind)
    {
        ClownType = kind;
        ChangeDifficulty(0);
        IsActive = false;
    }

    public int GetHomeNum() => StartPositionNum;
    /// <summary>
    /// Holds only until the next ChangeDifficulty, which loads the kind's own home again. The same
    /// goes for SetFloorLevel.
    /// </summary>
    public void SetHomeNum(int home) => StartPositionNum = home;
    public FloorLevel GetFloorLevel() => FloorLevel;
    public void SetFloorLevel(FloorLevel floor) => FloorLevel = floor;

    public void ChangeDifficulty(int difficulty)
    {
        // Has to come first, because the lines below scale the current fields in place.
        LoadBase();
        float g = GF_E.OnGetCurveValFunc(1f, 0.05f, MAX_DIFF, difficulty, GrowthCurve);
        T_FloatV = g;
        MoveSpeed = Q_Math.GetQRound(MoveSpeed + g * (T_MaxSpeed - MoveSpeed), 2);
        RotationSpeed = Q_Math.GetQRound(RotationSpeed + RotationSpeed * 0.5f * g, 2);
        SightRange = Q_Math.GetQRound(SightRange + (T_MaxSightRange - SightRange) * g, 2);
        // The cast drops the fraction, so damage rises in whole points: from 4 towards 9 with a
        // factor of 0.5 adds 2 and gives 6.
        AttackDamage += (int)(g * (T_MaxAttackDamage - AttackDamage));
        // Shortens the pause by at most a quarter at a factor of 1, for example from 7.2 to 5.4
        // seconds.
        CoolDownTime = Q_Math.GetQRound(CoolDownTime - g * 0.25f * CoolDownTime, 2);
    }

    private void LoadBase()
    {
        // A new kind needs its own row here, as no default fills the fields.
        switch (ClownType)
        {
            case ClownT.Dada: Load(FloorLevel.L_2, 1, 2.75f, 6.5f, 8.2f, 5.5f, 7.75f, 4, 9, 7.2f, 2.1f, 5.0f); break;
            case ClownT.Logi: Load(FloorLevel.L_1, 1, 3.25f, 7f, 10f, 5f, 7.5f, 3, 6, 5.7f, 2.1f, 5.0f); break;
            case ClownT.Sally: Load(FloorLevel.L_1, 2, 3.75f, 7.5f, 15f, 3.75f, 6.5f, 2, 5, 5.0f, 5.1f, 7.3f); break;
            case ClownT.Vizu: Load(FloorLevel.TopHatch, 1, 3f, 7f, 6.2f, 6.25f, 9.5f, 6, 12, 6.2f, 4.1f, 8.1f); break;
            case ClownT.Bucky: Load(FloorLevel.L_2, 2, 2.5f, 6f, 7.2f, 6f, 8.5f, 5, 11, 7.5f, 5.1f, 7.3f); break;
        }
    }

    /// <summary>
    /// Most arguments are plain floats, so a swapped pair still compiles. Speed, sight and damage
    /// come as base and limit, while rotation and cool-down have only a base.
    /// </summary>
    private void Load(FloorLevel floor, int home, float speed, float maxSpeed, float rotation, float sight, float maxSight,
        int damage, int maxDamage, float coolDown, float minStart, float maxStart)
    {
        FloorLevel = floor;
        StartPositionNum = home;
        MoveSpeed = speed;
        T_MaxSpeed = maxSpeed;
        RotationSpeed = rotation;
        SightRange = sight;
        T_MaxSightRange = maxSight;
        AttackDamage = damage;
        T_MaxAttackDamage = maxDamage;
        CoolDownTime = coolDown;
        MinStartTime = minStart;
        MaxStartTime = maxStart;
    }
}
