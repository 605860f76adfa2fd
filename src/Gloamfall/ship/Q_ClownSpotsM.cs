/*
 * Runs a hatch that clowns come out of. Showing the prop poses the leaf and sign of each listed
 * clown by whether it has left its spawn, and an OnOpenClownSpotDoor event slides a leaf down
 * while the hatch is visible. SetDoor and AnimIcon work on two slots, each with a leaf, a sign, a
 * pulse tween and a remembered sign scale, and the clown's kind decides the slot.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Ship;

/// <summary>
/// The hatch clowns enter a floor from: one leaf and sign per clown still inside; the leaf of a clown entering the
/// game slides down and its sign stops pulsing.
/// </summary>
public sealed class Q_ClownSpotsM : Q_PropManager
{
    public const float LeafHeight = 2.75f, LeafGone = -1.5f;

    public SceneObject? Door_01Tr, Door_02Tr, Door_01_iconTr, Door_02_iconTr;
    public string CustomeName = "";
    public ClownT[] ClownsArr = [];
    public bool FoundMatchedClown;
    public ClownT ClownDoor = ClownT.NONE;
    public Tween? TW_Door1, TW_Door2, TW_Icon1, TW_Icon2;
    public Vector3 V3_Icon01, V3_Icon02;

    public override InteractT CurInteractType => InteractT.None;
    public override string RefName => CustomeName;
    public override float Opt_Distance => 20f;
    public override string GetHolderName() => CustomeName + "_ClownSpots";
    protected override void OnPlayerTriggerNear(bool near) { }
    public override void SetMapUIStat(MapUITaskStatM marker) { }

    private static readonly Dictionary<string, string[]> SpotSectors = new(StringComparer.Ordinal)
    {
        ["L1_ClownDoors"] = ["L1_Center_top", "L1_Center_mid", "L1_Center_bot", "L1_Top_R_c", "L1_Top_L_c", "L1_Top_R_b", "L1_Top_L_b"],
        ["L2_ClownDoors"] = ["L2_Mid_Center", "L2_Mid_R_Bot", "L2_Mid_R_Top", "L2_Mid_L_Bot", "L2_Mid_L_Top"],
        ["Top_ClownDoors"] = ["Top_Wing_L", "Top_Wing_R"],
    };

    protected override void AddEvents(bool add)
    {
        base.AddEvents(add);
        if (add) GF_E.OnOpenClownSpotDoor += GF_E_OnOpenClownSpotDoor;
        else GF_E.OnOpenClownSpotDoor -= GF_E_OnOpenClownSpotDoor;
    }

    protected override void OnSetupProp()
    {
        if (CustomeName == "L1_ClownDoors")
            foreach (var leaf in new[] { Door_01Tr, Door_02Tr })
                if (leaf is not null) leaf.LocalPosition = leaf.LocalPosition with { Y = LeafHeight };
        // Sector names that are already present win over the table; a hatch name missing from the
        // table gives an empty list.
        if (DetectAreasNameL is { Count: > 0 }) return;
        DetectAreasNameL = SpotSectors.TryGetValue(CustomeName, out var names) ? [.. names] : [];
        DetectionAreaDic = null;
    }

    protected override void OnAfterMakeVisible(bool show)
    {
        if (!show)
        {
            // The pulses loop without end, so hiding has to stop them. Showing starts them again
            // through SetDoor for clowns still inside.
            KillTweens(TW_Icon1, TW_Icon2);
            TW_Icon1 = TW_Icon2 = null;
            return;
        }
        // The pose is worked out afresh at each showing, because the event handler ignores clowns
        // that leave while the hatch is hidden.
        foreach (var clown in ClownsArr) SetDoor(clown, ClownAI.IsClownLeftSpawn(clown));
    }

    /// <summary>A leaf and sign by the clown's kind: shown with a pulsing sign while the clown is still inside.</summary>
    public void SetDoor(ClownT door, bool open)
    {
        // Relies on the declared order of ClownT: a value outside Dada to Bucky changes nothing.
        if (door is < ClownT.Dada or > ClownT.Bucky) return;
        bool first = door is ClownT.Logi or ClownT.Dada or ClownT.Vizu;
        var leaf = first ? Door_01Tr : Door_02Tr;
        var sign = first ? Door_01_iconTr : Door_02_iconTr;
        // Logi and Sally keep their sign visible after leaving and it merely stops pulsing; for
        // the others it is hidden with the leaf.
        bool keepsSign = door is ClownT.Logi or ClownT.Sally;
        if (open)
        {
            TurnOnObj(leaf, false);
            if (!keepsSign) TurnOnObj(sign, false);
        }
        else
        {
            // The slide ends at LeafGone, -1.5, so the leaf must be lifted back to 2.75 before it
            // can stand shut again. The event handler slides no leaves but those of Logi and
            // Sally.
            if (keepsSign && leaf is not null) leaf.LocalPosition = leaf.LocalPosition with { Y = LeafHeight };
            TurnOnObj(leaf, true);
            TurnOnObj(sign, true);
        }
        AnimIcon(!open, first ? 1 : 2);
    }

    public void AnimIcon(bool anim, int iconNum)
    {
        if (iconNum is not (1 or 2)) return;
        var sign = iconNum == 1 ? Door_01_iconTr : Door_02_iconTr;
        if (sign is null) return;
        ref var scale = ref iconNum == 1 ? ref V3_Icon01 : ref V3_Icon02;
        // The rest scale is taken once, while the field is still zero; read later, it could be a
        // size from the middle of a pulse.
        if (scale == Vector3.Zero) scale = sign.LocalScale;
        var pulse = iconNum == 1 ? TW_Icon1 : TW_Icon2;
        pulse?.Kill();
        pulse = null;
        if (anim)
        {
            sign.LocalScale = scale;
            // Starts from the rest scale set just above, so repeated calls do not make the sign
            // grow: a scale of 1 goes to 1.15 in one second and back in the next.
            pulse = sign.TweenScale(scale * 1.15f, 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        if (iconNum == 1) TW_Icon1 = pulse;
        else TW_Icon2 = pulse;
    }

    private void GF_E_OnOpenClownSpotDoor(ClownT clown, bool open, float animTime)
    {
        if (!bIsPropVisible) return;
        FoundMatchedClown = false;
        ClownDoor = ClownT.NONE;
        // The event carries just the clown, so a hatch that does not list it drops out here with
        // the match fields cleared.
        if (Array.IndexOf(ClownsArr, clown) < 0) return;
        ClownDoor = clown;
        FoundMatchedClown = true;
        // The open flag is not looked at: a clown entering always slides its leaf down.
        var (leaf, icon) = clown switch
        {
            ClownT.Logi => (Door_01Tr, 1),
            ClownT.Sally => (Door_02Tr, 2),
            _ => (null, 0),
        };
        // A listed clown other than Logi or Sally ends here: the match is recorded but no leaf
        // slides.
        if (leaf is null) return;
        var tween = leaf.TweenLocalPositionY(LeafGone, animTime).OnComplete(() =>
        {
            // The leaf is switched off and the sign stilled after the slide, so the sign pulses
            // for the whole of animTime.
            leaf.SetActive(false);
            AnimIcon(false, icon);
        });
        if (icon == 1) TW_Door1 = tween;
        else TW_Door2 = tween;
    }
}
