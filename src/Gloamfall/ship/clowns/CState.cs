namespace Gloamfall.Ship;

/// <summary>A clown's behaviour state; a clown starts <see cref="NotMobile"/>.</summary>
public enum CState : byte
{
    Patrol = 0,
    Attack = 1,
    CoolDown = 2,
    Idle = 3,
    /// <summary>Shown on its floor but not patrolling yet.</summary>
    NotMobile = 4,
}
