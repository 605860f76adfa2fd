/*
 * Poses a station's shafts and antennas open or closed, either at once or as a timed film. A
 * change of task state arrives in OnTaskCompleted and goes to SetAnimMode, which calls SetMode for
 * an instant pose or fills CurSeq from Steps. OnSetupProp must run first, because it derives every
 * open and closed pose from the parts as they stand. The end points in Steps and the poses in
 * SetMode share the same fields, so both ways finish alike.
 */
using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Ship;

/// <summary>A repair station: open (shafts out, antennas turned out) while working, closed while broken.</summary>
public class Q_RepairPropM : Q_TaskManager
{
    /// <summary>
    /// Length of each tween in both films. The start times lean on it: in closing, the small shaft
    /// starts at 1.35 and ends at 1.6, just as the main shaft begins, so a longer step would make
    /// them overlap.
    /// </summary>
    protected const float Step = 0.25f;

    public SceneObject? MainShaftTr, SmallShaft, SmallShaftHead, R_AnthenaTr, L_AnthenaTr;
    public Vector3 T_mainShaft_V3, T_smShaft_V3, T_LAnthV3, T_RAnthV3, T_smAnthV3, T_LAnthAngle, T_RAnthAngle;
    public int RepairStage;
    public Vector3 M_ShaftCloseV3, M_ShaftOpenV3;
    public Vector3 Sm_ShaftCloseV3, Sm_ShaftOpenV3, Sm_headCloseV3, Sm_headOpenV3;
    public Vector3 L_AnthenaCloseV3, R_AnthenaCloseV3, L_AnthenaOpenV3, R_AnthenaOpenV3;
    public Vector3 L_AnthOpenEulerV3, R_AnthOpenEulerV3;
    public Sequence? CurSeq;

    public int RepairStageNum { get => RepairStage; set => RepairStage = value; }

    public override SpaceShipCompT CurSpaceCompT => SpaceShipCompT.REPAIR;

    protected static Vector3 LocalPos(SceneObject? o) => o?.LocalPosition ?? Vector3.Zero;

    protected override void OnSetupProp()
    {
        // This field gets a fixed non-zero value below, so it is a sure sign that setup has run,
        // even when parts are missing.
        if (M_ShaftCloseV3 != Vector3.Zero) return;
        M_ShaftCloseV3 = new Vector3(-89.5f, -90, 180);
        M_ShaftOpenV3 = new Vector3(-30, -90, 180);
        // The small shaft and its head are read as standing closed; open is 5 lower in Y, so a
        // closed Y of 2 gives -3.
        Sm_ShaftCloseV3 = LocalPos(SmallShaft);
        Sm_ShaftOpenV3 = Sm_ShaftCloseV3 with { Y = Sm_ShaftCloseV3.Y - 5 };
        Sm_headCloseV3 = LocalPos(SmallShaftHead);
        Sm_headOpenV3 = Sm_headCloseV3 with { Y = Sm_headCloseV3.Y - 5 };
        // The antennas are read the other way round, as standing open; closed moves the left one
        // by -0.543 in X and the right one by +0.543.
        L_AnthenaOpenV3 = LocalPos(L_AnthenaTr);
        R_AnthenaOpenV3 = LocalPos(R_AnthenaTr);
        L_AnthenaCloseV3 = L_AnthenaOpenV3 with { X = L_AnthenaOpenV3.X - 0.543f };
        R_AnthenaCloseV3 = R_AnthenaOpenV3 with { X = R_AnthenaOpenV3.X + 0.543f };
        L_AnthOpenEulerV3 = new Vector3(-90, 0, 90);
        R_AnthOpenEulerV3 = new Vector3(-90, 0, -90);
    }

    protected override void OnTaskCompleted(bool completed, bool onReset)
    {
        // A hidden station is skipped, since the base calls SetTaskCompleted again when it is
        // shown. A reset poses the parts without the film.
        if (bIsPropVisible) SetAnimMode(completed, !onReset);
    }

    protected override void OnAfterMakeVisible(bool show)
    {
        base.OnAfterMakeVisible(show);
        if (!show) KillAllAnim();
    }

    public virtual void SetAnimMode(bool completed, bool animate)
    {
        if (!animate)
        {
            SetMode(completed);
            return;
        }
        // The film begins at the opposite pose, wherever an earlier one had left the parts.
        SetMode(!completed);
        KillAllAnim();
        var seq = CurSeq = Tweens.Sequence(Host);
        // Steps sit at absolute times, so their order in the list does not matter, and a missing
        // part is skipped without shifting the rest. Opening starts its last turn at 1.6 and
        // closing its main shaft at 1.6, so both films end at 1.85.
        foreach (var step in Steps(completed))
            if (step.Part is { } part) seq.Insert(step.At, step.Turns ? part.TweenLocalRotation(step.To, Step) : part.TweenLocalPosition(step.To, Step));
    }

    /// <summary>One part's tween in the opening or closing film: when it starts, where it goes, and whether it turns.</summary>
    protected readonly record struct RepairStep(float At, SceneObject? Part, Vector3 To, bool Turns = false);

    /// <summary>The film that opens the station (working) or closes it (broken).</summary>
    protected virtual IEnumerable<RepairStep> Steps(bool opening) => opening
        ? [new(0, MainShaftTr, M_ShaftOpenV3, Turns: true), .. ArmOut(0.35f, 0.6f, 1.0f, 1.6f)]
        : [.. ArmIn(), new(1.6f, MainShaftTr, M_ShaftCloseV3, Turns: true)];

    /// <summary>The arm both stations share going out: small shaft, antennas out, head, antennas turned.</summary>
    protected RepairStep[] ArmOut(float shaft, float antennas, float head, float turn) =>
    [
        new(shaft, SmallShaft, Sm_ShaftOpenV3),
        new(antennas, L_AnthenaTr, L_AnthenaOpenV3), new(antennas, R_AnthenaTr, R_AnthenaOpenV3),
        new(head, SmallShaftHead, Sm_headOpenV3),
        new(turn, L_AnthenaTr, L_AnthOpenEulerV3, Turns: true), new(turn, R_AnthenaTr, R_AnthOpenEulerV3, Turns: true),
    ];

    /// <summary>The arm going in, the same on both stations: antennas turned back, head, antennas in, small shaft.</summary>
    protected RepairStep[] ArmIn() =>
    [
        new(0, L_AnthenaTr, Vector3.Zero, Turns: true), new(0, R_AnthenaTr, Vector3.Zero, Turns: true),
        new(0.6f, SmallShaftHead, Sm_headCloseV3), new(0.6f, L_AnthenaTr, L_AnthenaCloseV3),
        new(1.0f, R_AnthenaTr, R_AnthenaCloseV3),
        new(1.35f, SmallShaft, Sm_ShaftCloseV3),
    ];

    /// <summary>
    /// Only the main shaft is set here; an override can treat its own main part differently and
    /// still call SetPose for the shared arm.
    /// </summary>
    public virtual void SetMode(bool open)
    {
        if (MainShaftTr is not null) MainShaftTr.LocalEulerAngles = open ? M_ShaftOpenV3 : M_ShaftCloseV3;
        SetPose(open);
    }

    /// <summary>The parts both stations share: small shaft, head and antennas.</summary>
    protected void SetPose(bool open)
    {
        if (SmallShaft is not null) SmallShaft.LocalPosition = open ? Sm_ShaftOpenV3 : Sm_ShaftCloseV3;
        if (SmallShaftHead is not null) SmallShaftHead.LocalPosition = open ? Sm_headOpenV3 : Sm_headCloseV3;
        if (L_AnthenaTr is not null)
        {
            L_AnthenaTr.LocalPosition = open ? L_AnthenaOpenV3 : L_AnthenaCloseV3;
            // The closed angle is zero, the same end that ArmIn turns the antennas back to.
            L_AnthenaTr.LocalEulerAngles = open ? L_AnthOpenEulerV3 : Vector3.Zero;
        }
        if (R_AnthenaTr is not null)
        {
            R_AnthenaTr.LocalPosition = open ? R_AnthenaOpenV3 : R_AnthenaCloseV3;
            R_AnthenaTr.LocalEulerAngles = open ? R_AnthOpenEulerV3 : Vector3.Zero;
        }
    }

    public virtual void KillAllAnim()
    {
        CurSeq?.Kill();
        CurSeq = null;
    }

    public override void DevTest()
    {
        // Makes sure the poses exist before one is applied; it returns at once when they do.
        OnSetupProp();
        SetMode(bDevTestBool);
    }

    public override void ResetTestValues()
    {
        // Zeroing the closed shaft angle is what lets OnSetupProp run again; it then reads the
        // parts as they stand at that moment.
        M_ShaftCloseV3 = M_ShaftOpenV3 = Vector3.Zero;
        Sm_ShaftCloseV3 = Sm_ShaftOpenV3 = Sm_headCloseV3 = Sm_headOpenV3 = Vector3.Zero;
    }

    protected override void OnGetReadyForLightmap(bool lightmap)
    {
        OnSetupProp();
        // Lightmap mode on means the open pose, off the closed one.
        SetMode(lightmap);
    }
}
