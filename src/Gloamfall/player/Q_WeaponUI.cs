using Gloamfall.Platform;

namespace Gloamfall.Player;

// Placeholder so the hub can name the type; its behaviour comes with the weapon HUD.
// The player controller already asks it for recoil and lets it update once per physics step.
public class Q_WeaponUI : Behaviour
{
    public SceneObject? WeaponCam;

    public virtual bool HasMovementValue() => false;
    /// <summary>Degrees per second of pitch.</summary>
    public virtual float GetUpValue() => 0f;
    /// <summary>Degrees per second of yaw.</summary>
    public virtual float GetSideValue() => 0f;
    public virtual void UpdateAllWeaponUI() { }
}
