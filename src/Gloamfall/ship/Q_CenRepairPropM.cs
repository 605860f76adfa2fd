/*
 * Gives the central repair station its own poses and timings on top of the arm handling it
 * inherits. OnSetupProp derives the open and closed positions from where the parts stand in the
 * scene. Steps, which lists timed moves, and SetMode, which jumps straight to a pose, both read
 * those fields, so set-up has to come first.
 */
using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Ship;

/// <summary>The central repair station: its main shaft slides, and two front doors open before anything moves and close last.</summary>
public sealed class Q_CenRepairPropM : Q_RepairPropM
{
    public SceneObject? L_movingPartTr, R_movingPartTr;
    public Vector3 L_DoorOpenV3, R_DoorOpenV3, L_DoorCloseV3, R_DoorCloseV3;
    public Vector3 T_LDoor_V3, T_RDoor_V3;

    protected override void OnSetupProp()
    {
        // The closed shaft's Y is set to 1.42, so a filled pose is never zero. A second run would
        // take parts that have moved since for the authored pose.
        if (M_ShaftCloseV3 != Vector3.Zero) return;
        var m = LocalPos(MainShaftTr);
        M_ShaftCloseV3 = m with { Y = 1.42f };
        M_ShaftOpenV3 = m with { Y = 3.319f };
        var s = LocalPos(SmallShaft);
        Sm_ShaftCloseV3 = s with { Z = -0.23f };
        Sm_ShaftOpenV3 = s with { Z = 2.42f };
        var h = LocalPos(SmallShaftHead);
        Sm_headCloseV3 = h with { Z = -1 };
        Sm_headOpenV3 = h with { Z = 4.05f };
        // The antennas stand open in the scene and the closed pose is derived from that; the doors
        // below are the reverse.
        L_AnthenaOpenV3 = LocalPos(L_AnthenaTr);
        R_AnthenaOpenV3 = LocalPos(R_AnthenaTr);
        L_AnthenaCloseV3 = L_AnthenaOpenV3 with { X = L_AnthenaOpenV3.X - 0.15f };
        R_AnthenaCloseV3 = R_AnthenaOpenV3 with { X = R_AnthenaOpenV3.X + 0.15f };
        L_AnthOpenEulerV3 = new Vector3(0, -90, -90);
        R_AnthOpenEulerV3 = new Vector3(0, 90, 90);
        L_DoorCloseV3 = LocalPos(L_movingPartTr);
        R_DoorCloseV3 = LocalPos(R_movingPartTr);
        // The doors part along Z: with both at 0 when shut, the left goes to -1.33 and the right
        // to 1.33.
        L_DoorOpenV3 = L_DoorCloseV3 with { Z = L_DoorCloseV3.Z - 1.33f };
        R_DoorOpenV3 = R_DoorCloseV3 with { Z = R_DoorCloseV3.Z + 1.33f };
    }

    /// <summary>The doors open before anything moves and close last; the main shaft slides instead of turning.</summary>
    protected override IEnumerable<RepairStep> Steps(bool opening) => opening
        ? [new(0, L_movingPartTr, L_DoorOpenV3), new(0, R_movingPartTr, R_DoorOpenV3), new(0.25f, MainShaftTr, M_ShaftOpenV3), .. ArmOut(0.65f, 0.9f, 1.3f, 1.9f)]
        : [.. ArmIn(), new(1.6f, MainShaftTr, M_ShaftCloseV3), new(2.0f, L_movingPartTr, L_DoorCloseV3), new(2.0f, R_movingPartTr, R_DoorCloseV3)];

    public override void SetMode(bool open)
    {
        if (MainShaftTr is not null) MainShaftTr.LocalPosition = open ? M_ShaftOpenV3 : M_ShaftCloseV3;
        SetPose(open);
        if (L_movingPartTr is not null) L_movingPartTr.LocalPosition = open ? L_DoorOpenV3 : L_DoorCloseV3;
        if (R_movingPartTr is not null) R_movingPartTr.LocalPosition = open ? R_DoorOpenV3 : R_DoorCloseV3;
    }
}
