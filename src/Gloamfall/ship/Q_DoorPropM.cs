using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Ship;

/// <summary>
/// The automatic sliding door between two sectors: shut, opening, open, closing. It opens when the player comes
/// near and closes when the player leaves; a request while it moves is dropped. Every opening and closing is
/// announced to the section culling, and the doorway's blocker is switched with the leaves.
/// </summary>
public sealed class Q_DoorPropM : Q_InteractManager
{
    public const float OpenSlide = 2f, LockRise = 3.5f, ShutSnapDistance = 2.5f;

    public SceneObject? Door01Tr, Door02Tr, MainLockTr, LockLightsTr;
    public Collider? BlockingCollider;
    public string LocationName = "";
    public Vector2 PositionOnMap;
    public Vector3 Door01_v3, Door02_v3, LockAngle_v3, LockCenter_v3, BlueDetail_v3;
    public Sequence? CurSeq;
    public float T_Door01_X, T_Door02_X, T_Lock_Y;
    public Vector3 T_RotateV3, T_LightScaleV3;
    public PointLight? T_LightCloser;
    public bool bIsDoorOpen, bIsDoorAnimating;
    private bool _closedPoseTaken;
    // Made on first use and replayed: their ends come from the closed pose, which is taken once.
    private Sequence? _opening, _closing;

    public override InteractT CurInteractType => InteractT.Auto_Door;

    /// <summary>Built once, as soon as the door's place on its floor's map is known.</summary>
    public override string RefName
    {
        get
        {
            if (_refName.Length == 0 && LocationName.Length > 0) _refName = GetPropReference(InteractT.Auto_Door, CurFloorL, LocationName);
            return _refName;
        }
    }

    public override void SetMapUIStat(MapUITaskStatM marker) { }
    protected override void OnPressInteractBtn() { }
    protected override void OnPropLocked(bool locked) { }
    protected override void OnFirstFrame() { }

    protected override void OnSetupProp()
    {
        base.OnSetupProp();
        SetOpen(false);
        SetLocationName();
        DetectAreasNameL = GF_E.OnGetDetectNamesByInteractFunc(CurFloorL, InteractT.Auto_Door, LocationName);
        DetectionAreaDic = null;
    }

    protected override void OnPlayerTriggerNear(bool near)
    {
        if (near && !bIsDoorOpen) AnimDoor(true);
        else if (!near && bIsDoorOpen) AnimDoor(false);
    }

    protected override void OnAfterMakeVisible(bool show)
    {
        if (show)
        {
            if (bIsDoorOpen) GF_E.OnPlayerDoorPreInteractFunc(RefName, false, PlayerOffset());
            SetOpen(false);
        }
        else KillAllAnim();
    }

    protected override void OnPropInDetectionArea(bool inArea, FloorLevel floor)
    {
        if (!inArea) return;
        if (IsInOptDistance()) TurnOnCloserLight();
        else TurnOnAllLights(false);
        if (bIsDoorOpen && PlayerOffset().Length() > ShutSnapDistance)
        {
            GF_E.OnPlayerDoorPreInteractFunc(RefName, false, PlayerOffset());
            SetOpen(false);
        }
    }

    public void KillAllAnim()
    {
        CurSeq?.Kill();
        CurSeq = null;
    }

    public void AnimDoor(bool open)
    {
        if (bIsDoorAnimating) return;
        KillAllAnim();
        if (open == bIsDoorOpen) return;
        TakeClosedPose();
        if (open)
        {
            T_Door01_X = Door01_v3.X - OpenSlide;
            T_Door02_X = Door02_v3.X + OpenSlide;
            T_Lock_Y = LockCenter_v3.Y + LockRise;
            T_RotateV3 = LockAngle_v3 with { Z = 180 };
            T_LightScaleV3 = BlueDetail_v3 with { X = BlueDetail_v3.X * 0.375f };
        }
        else
        {
            T_Door01_X = Door01_v3.X;
            T_Door02_X = Door02_v3.X;
            T_Lock_Y = LockCenter_v3.Y;
            T_RotateV3 = LockAngle_v3;
            T_LightScaleV3 = BlueDetail_v3;
        }
        bIsDoorAnimating = true;
        if (open)
        {
            GF_E.OnPlayGF_AudioCFunc("tickTack01Mp", 0.75f, 1, true, "", 1);
            GF_E.OnPlayerDoorPreInteractFunc(RefName, true, PlayerOffset());
        }
        else
        {
            TurnOnCloserLight();
            SetBlocker(true);
        }
        var seq = open ? _opening ??= MakeSequence(true) : _closing ??= MakeSequence(false);
        seq.Restart();
        CurSeq = seq;
    }

    // Opening unlocks first and then slides the leaves; closing slides first and then locks.
    private Sequence MakeSequence(bool open)
    {
        var seq = Tweens.Sequence(Host);
        if (LockLightsTr is not null) seq.Insert(open ? 0 : 0.5f, LockLightsTr.TweenScale(T_LightScaleV3, 0.2f).SetEase(Ease.OutBounce));
        if (MainLockTr is not null)
        {
            seq.Insert(open ? 0.2f : 0.35f, MainLockTr.TweenLocalRotation(T_RotateV3, 0.15f));
            seq.Insert(open ? 0.35f : 0.2f, MainLockTr.TweenLocalPositionY(T_Lock_Y, 0.15f).SetEase(Ease.OutBounce));
        }
        if (Door01Tr is not null) seq.Insert(open ? 0.5f : 0, Door01Tr.TweenLocalPositionX(T_Door01_X, 0.2f).SetEase(Ease.OutSine));
        if (Door02Tr is not null) seq.Insert(open ? 0.5f : 0, Door02Tr.TweenLocalPositionX(T_Door02_X, 0.2f).SetEase(Ease.OutSine));
        seq.InsertCallback(0.7f, () =>
        {
            CurSeq = null;
            if (open)
            {
                TurnOnAllLights(false);
                SetBlocker(false);
            }
            bIsDoorOpen = open;
            bIsDoorAnimating = false;
            if (!open) GF_E.OnPlayerDoorPreInteractFunc(RefName, false, PlayerOffset());
            // A player who came back in while it shut was not heard then: without this the door stays shut with
            // him standing at it.
            if (!open && IsPlayerNear) AnimDoor(true);
        });
        return seq;
    }

    /// <summary>Puts the door into a pose at once; the game only ever shuts it this way.</summary>
    public void SetOpen(bool open)
    {
        TakeClosedPose();
        if (Door01Tr is not null) Door01Tr.LocalPosition = Door01_v3 with { X = Door01_v3.X - (open ? OpenSlide : 0) };
        if (Door02Tr is not null) Door02Tr.LocalPosition = Door02_v3 with { X = Door02_v3.X + (open ? OpenSlide : 0) };
        if (MainLockTr is not null)
        {
            MainLockTr.LocalPosition = LockCenter_v3 with { Y = LockCenter_v3.Y + (open ? LockRise : 0) };
            MainLockTr.LocalEulerAngles = open ? LockAngle_v3 with { Z = 180 } : LockAngle_v3;
        }
        if (LockLightsTr is not null) LockLightsTr.LocalScale = open ? BlueDetail_v3 with { X = BlueDetail_v3.X * 0.5f } : BlueDetail_v3;
        bIsDoorOpen = open;
        bIsDoorAnimating = false;
        if (bIsPropVisible)
        {
            if (open) TurnOnAllLights(false);
            else if (IsInOptDistance()) TurnOnCloserLight();
        }
        SetBlocker(!open);
    }

    /// <summary>Every light off, then the one nearest the player on (the first of equals wins).</summary>
    public void TurnOnCloserLight()
    {
        if (!bIsPropVisible) return;
        var player = PlayerPosition();
        float best = float.MaxValue;
        PointLight? closer = null;
        if (PropLights is not null)
            foreach (var l in PropLights)
            {
                if (l is null) continue;
                l.Enabled = false;
                float d = Vector3.Distance(l.Owner.Position, player);
                if (d < best) { best = d; closer = l; }
            }
        if (closer is not null) T_LightCloser = closer;
        if (T_LightCloser is not null) T_LightCloser.Enabled = true;
    }

    public void SetLocationName()
    {
        if (LocationName.Length > 0) return;
        PositionOnMap = MapUIM.GetPositionRelativeToMapUI(CurFloorL, MainHolderTr);
        LocationName = MapUIM.GetLocationNameBaseOnMapUI(PositionOnMap.X, PositionOnMap.Y);
    }

    /// <summary>Shows the door, opens it 2 s later and closes it 2 s after that; for development only.</summary>
    public void Test()
    {
        ShowProp(true, true);
        DoWithDelay(() => AnimDoor(true), 2f);
        DoWithDelay(() => AnimDoor(false), 4f);
    }

    // The remembered closed pose is taken once, on the first set-up; a later snap of a half-moved door must not
    // take that pose for the closed one.
    private void TakeClosedPose()
    {
        if (_closedPoseTaken) return;
        _closedPoseTaken = true;
        Door01_v3 = Door01Tr?.LocalPosition ?? Vector3.Zero;
        Door02_v3 = Door02Tr?.LocalPosition ?? Vector3.Zero;
        LockAngle_v3 = MainLockTr?.LocalEulerAngles ?? Vector3.Zero;
        LockCenter_v3 = MainLockTr?.LocalPosition ?? Vector3.Zero;
        BlueDetail_v3 = LockLightsTr?.LocalScale ?? Vector3.One;
    }

    private void SetBlocker(bool on)
    {
        if (BlockingCollider is not null) BlockingCollider.Enabled = on;
    }

    private Vector3 PlayerPosition() => (PlayerTr ?? AssetM.Instance?.PlayerTr)?.Position ?? Vector3.Zero;

    /// <summary>The player's world position minus the door holder's.</summary>
    private Vector3 PlayerOffset() => PlayerPosition() - MainHolderTr.Position;
}
