using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Ship;

/// <summary>
/// The hide-out cabinet's door: two poses of its hinge, shut and open, and the integer parameter "anim_val"
/// (1 open, 0 shut) that swings the hinge between them over <see cref="SwingTime"/> seconds.
/// </summary>
public sealed class CabinetDoorAnim : Behaviour
{
    public const string AnimVal = "anim_val";
    public const float SwingTime = 0.35f;

    public SceneObject? Hinge;
    public Vector3 ShutEuler;
    /// <summary>Degrees about the hinge's up axis from the shut pose.</summary>
    public float OpenYaw = 100f;
    private int _value;
    private Tween? _swing;

    public int GetInteger(string name) => name == AnimVal ? _value : 0;

    public void SetInteger(string name, int value)
    {
        if (name != AnimVal || Hinge is null) return;
        _value = value;
        _swing?.Kill();
        _swing = Hinge.TweenLocalRotation(Pose(value == 1), SwingTime).SetEase(Ease.InOutSine);
    }

    /// <summary>The pose at once, without the swing.</summary>
    public void Snap(bool open)
    {
        _value = open ? 1 : 0;
        _swing?.Kill();
        _swing = null;
        if (Hinge is not null) Hinge.LocalEulerAngles = Pose(open);
    }

    private Vector3 Pose(bool open) => open ? ShutEuler + new Vector3(0, OpenYaw, 0) : ShutEuler;
}
