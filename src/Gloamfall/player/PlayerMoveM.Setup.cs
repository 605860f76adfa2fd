using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Ship;

namespace Gloamfall.Player;

/// <summary>
/// The first-person player controller: the left joystick walks (once per physics step), the right one turns the body
/// and tilts the camera (swapped for left-handed players). It builds the body on its first frame, rides elevators,
/// shakes the camera and answers the hub's questions about the player's floor, position and speed.
/// </summary>
public sealed partial class PlayerMoveM : TouchQueLogic
{
    /// <summary>A puzzle holds the player's input (set by the puzzle head, cleared by every reset).</summary>
    public static bool bIsPlayerInputDisabled;
    /// <summary>The circle-hit puzzle runs and takes touch starts.</summary>
    public static bool IsInputCircleTapBeginActive;

    // Used when the stored look sensitivities are missing: the settings panel's own defaults.
    internal const float DEF_ContHorizontalSens = 200f, DEF_ContVerticalSens = 80f;
    internal const string KEY_ContHorizontal = "DATA_ContHorizontal_Float", KEY_ContVertical = "DATA_ContVertical_Float";
    internal const string WalkSound = "player_walk";

    public FloorLevel CurFloor = FloorLevel.L_1;
    public bool CanMoveX = true, CanMoveY;
    public float Y_MinAngle = -50f, Y_MaxAngle = 50f;
    /// <summary>Units per second while <see cref="TouchQueLogic.FPS_Cur"/> is 30.</summary>
    public float DefaultSpeedMove = 3f;
    public float SpeedX_Rotate = 12f, SpeedY_Rotate = 12f;
    public float SpeedMoveCur = 3f;
    public float RealTimeSpeedMoveCur;
    public int InvertLook = -1;
    public float SpeedX_RotateCur = 12f, SpeedY_RotateCur = 12f;
    public float WalkAudioPitch = 1.45f;
    public SceneObject? PlayerMainTr;
    public Animator? PlayerAnimator;
    public SceneObject? PlFXHolderTr;
    public GfGameValues? GfGameVObj;
    public SceneObject? MainCamHolderTr;
    public PhysicsBody? PlayerRigidbody;
    public CapsuleCollider? PlayerCapsuleCollider;
    public CapsuleCollider? PlEnCapsuleCollider;
    public bool bHaveAxisMovement;
    public Vector2 tempCurRightAxisMove;
    public float MoveCurAccel;
    public float MoveStartTime;
    public float MoveAccelTime = 0.75f;
    private Tween? _ride;
    private float _lastRideHeight;
    private bool bPlayerMoveDisabled = true;
    public bool bResetCamPlayer;
    private Tween? _shake;
    public SceneObject? PlayerBody;
    public Q_WeaponUI? CurWeaponUIM;
    /// <summary>The go-to-touch spot whose volume the player is in; set and cleared by that spot.</summary>
    public GoToTouchM? GoTouchMNearBy;
    public float T_SpeedMultiplier = 1f;
    public float SpeedBooster;
    public float StartTimeReset, CurDeltaReset;
    public Quaternion QuatSideReset = Quaternion.Identity, QuatUpReset = Quaternion.Identity;
    public bool bIsLeftHanded;
    public bool bIsWeaponActive;
    public float WallHitTime;
    public float WallSpeedReduction;

    static PlayerMoveM() => ProcessState.OnReset(nameof(PlayerMoveM), () =>
    {
        bIsPlayerInputDisabled = false;
        IsInputCircleTapBeginActive = false;
    });

    public bool IsPlayerMoveDisabled => bPlayerMoveDisabled;

    public PState CurPlayerState => GF_E.OnGetPlStateFunc();

    public override string Layer3DName { set { } get => LAYER_TOUCH_3D; }

    public float GetSpeedRatio_FPS30() => 30f / FPS_Cur;

    protected override void FirstFrameSetup()
    {
        base.FirstFrameSetup();
        PlayerMainTr ??= Owner;
        if (QuGen.Ins is { } services)
            services.DoAllActionsL(null, () => ResetValues(false), CreatePlayerBody, () => IsMobileVisulJoysticks = true);
        StartGetFrameRate(true);
    }

    protected override void AddEvents(bool _do)
    {
        if (_do)
        {
            GF_E.OnElevatorMoveTo += OnElevatorMoveTo;
            GF_E.OnGamePaused += OnGamePaused;
            GF_E.OnBoosterInUse += OnBoosterInUse;
            GF_E.OnResetGame += ResetValues;
            GF_E.OnStartPlayerMove += OnStartPlayerMove;
            GF_E.OnShowVirtualJoySticks += OnShowVirtualJoySticks;
            GF_E.OnGF_Fx += OnGF_Fx;
            GF_E.OnGetCurrentPlayerFloor += AnswerFloor;
            GF_E.OnGetPlayerPosition += AnswerPosition;
            GF_E.OnGetPlayerSpeedChange += AnswerSpeed;
        }
        else
        {
            GF_E.OnElevatorMoveTo -= OnElevatorMoveTo;
            GF_E.OnGamePaused -= OnGamePaused;
            GF_E.OnBoosterInUse -= OnBoosterInUse;
            GF_E.OnResetGame -= ResetValues;
            GF_E.OnStartPlayerMove -= OnStartPlayerMove;
            GF_E.OnShowVirtualJoySticks -= OnShowVirtualJoySticks;
            GF_E.OnGF_Fx -= OnGF_Fx;
            GF_E.OnGetCurrentPlayerFloor -= AnswerFloor;
            GF_E.OnGetPlayerPosition -= AnswerPosition;
            GF_E.OnGetPlayerSpeedChange -= AnswerSpeed;
        }
    }

    private FloorLevel AnswerFloor() => CurFloor;

    private Vector3 AnswerPosition() => PlayerMainTr?.Position ?? Vector3.Zero;

    private void AnswerSpeed(out float curSpeed, out float totalSpeed)
    {
        totalSpeed = SpeedMoveCur;
        curSpeed = bPlayerMoveDisabled ? 0f : RealTimeSpeedMoveCur * MoveCurAccel;
    }

    /// <summary>
    /// The body: a capsule on a physics body at the root, a camera holder one unit up carrying the play camera,
    /// and the character with the capsule the ship's trigger volumes see.
    /// </summary>
    public void CreatePlayerBody()
    {
        var root = PlayerMainTr ??= Owner;
        var scene = root.Scene;
        root.Layer = Layers.Of("EN_Walls");
        PlayerRigidbody = root.GetComponent<PhysicsBody>() ?? root.AddComponent<PhysicsBody>();
        PlayerRigidbody.Mass = 1f;
        PlayerRigidbody.Drag = 1f;
        PlayerRigidbody.FreezeRotation = true;
        PlayerRigidbody.IsKinematic = false;
        PlayerRigidbody.UseGravity = false;
        PlayerCapsuleCollider = root.AddComponent(new CapsuleCollider { Radius = 0.65f, Height = 1.25f });
        PlayerRigidbody.Touched += OnBodyTouched;

        MainCamHolderTr = scene.CreateObject("CameraHolder", root);
        MainCamHolderTr.LocalPosition = new Vector3(0, 1, 0);
        if (MainCam is not null)
        {
            MainCam.SetParent(MainCamHolderTr);
            MainCam.LocalPosition = Vector3.Zero;
            MainCam.LocalRotation = Quaternion.Identity;
            if (PlFXHolderTr is not null)
            {
                PlFXHolderTr.SetParent(MainCam);
                PlFXHolderTr.LocalPosition = Vector3.Zero;
            }
        }
        if (PlayerAnimator is not null) PlayerAnimator.Enabled = false;

        // Our host has no copying of objects: the character is made here under the template's name.
        PlayerBody = scene.CreateObject(AssetName.PlayerCharTemplate.ToString(), root);
        PlayerBody.Tag = "Player";
        PlEnCapsuleCollider = PlayerBody.AddComponent(new CapsuleCollider { Radius = 0.65f, Height = 1.25f });
        if (AssetM.Instance is { } assets) assets.PlayerTr = root;
        ResetPlayerPosition();
    }

    public void ResetPlayerPosition()
    {
        CurFloor = FloorLevel.L_1;
        if (PlayerMainTr is not null && AssetM.Instance?.PlStartTr is { } start)
        {
            PlayerMainTr.Position = start.Position;
            PlayerMainTr.Rotation = Quaternion.Identity;
        }
        if (MainCamHolderTr is not null) MainCamHolderTr.Rotation = Quaternion.Identity;
    }

    /// <summary>On the first set-up step and every game reset; a hard reset also puts the player back at the start.</summary>
    public void ResetValues(bool softReset)
    {
        bIsWeaponActive = false;
        GfGameVObj ??= FindTuning();
        CanMoveX = GfGameVObj.PL_CanMoveX;
        CanMoveY = GfGameVObj.PL_CanMoveY;
        Y_MinAngle = GfGameVObj.PL_Y_MinAngle;
        Y_MaxAngle = GfGameVObj.PL_Y_MaxAngle;
        DefaultSpeedMove = GfGameVObj.PL_SpeedMove;
        SpeedX_Rotate = GfGameVObj.PL_SpeedX_Rotate;
        SpeedY_Rotate = GfGameVObj.PL_SpeedY_Rotate;
        if (PlayerAnimator is not null)
        {
            PlayerAnimator.Enabled = true;
            PlayerAnimator.SetBool("death", false);
            PlayerAnimator.Enabled = false;
        }
        SpeedBooster = 0;
        bIsPlayerInputDisabled = false;
        IsInputCircleTapBeginActive = false;
        DisableCharMovements(true);
        if (!softReset) ResetPlayerPosition();

        var data = GF_DataM.Inst;
        // A missing key reads as -1000: the settings' defaults stand in until the player stores a value.
        SpeedX_Rotate = StoredOr(data.GetControlSensitivityFloat(KEY_ContHorizontal), DEF_ContHorizontalSens);
        SpeedY_Rotate = StoredOr(data.GetControlSensitivityFloat(KEY_ContVertical), DEF_ContVerticalSens);
        bIsLeftHanded = data.GetControlIsLeftHanded();
        // The desktop's stand-in walks with the joystick that walks.
        Host.Input.Joysticks.WalkSide = bIsLeftHanded ? JoystickSide.Right : JoystickSide.Left;
        SpeedX_RotateCur = SpeedX_Rotate;
        SpeedY_RotateCur = SpeedY_Rotate;
        InvertLook = data.GetControlInvertLook() ? 1 : -1;

        CurWeaponUIM = GF_E.OnGetWeaponUIMFunc();
        if (CurWeaponUIM is not null && MainCam is not null)
        {
            bIsWeaponActive = true;
            CurWeaponUIM.WeaponCam = MainCam;
        }
    }

    private static float StoredOr(float stored, float fallback) => stored == -1000f ? fallback : stored;

    private static GfGameValues FindTuning()
    {
        if (AssetM.Instance is { } assets && assets.DataAssetL.OfType<GfGameValues>().FirstOrDefault() is { } found) return found;
        return new GfGameValues();
    }

    /// <summary>Movement (and gravity) comes back only while the game loop runs; anything else switches it off.</summary>
    public void DisableCharMovements(bool disable)
    {
        if (PlayerRigidbody is null) return;
        bool enable = !disable && GF_E.OnIsGameLoopingFunc();
        PlayerRigidbody.UseGravity = enable;
        bPlayerMoveDisabled = !enable;
    }

    public void StartPlayerMove(bool start)
    {
        if (start) DoAutoDetect();
        DisableCharMovements(!start);
    }

    /// <summary>Off and on again, so the trigger volumes the player stands in see it enter once more.</summary>
    public void DoAutoDetect()
    {
        if (PlEnCapsuleCollider is null) return;
        PlEnCapsuleCollider.Enabled = false;
        PlEnCapsuleCollider.Enabled = true;
    }

    public void AnimDeath(bool on)
    {
        if (PlayerAnimator is null) return;
        if (on) PlayerAnimator.SetFloat("WalkSpeed", 0f);
        PlayerAnimator.SetBool("death", on);
    }

    private void OnStartPlayerMove(bool start, float delay)
    {
        if (delay <= 0f) { StartPlayerMove(start); return; }
        QuGen.Ins?.DoWithDelay(() => StartPlayerMove(start), delay);
    }

    private void OnShowVirtualJoySticks(bool show, bool anim)
    {
        if (!IsMobileVisulJoysticks) return;
        LeftVirJoyS?.ShowJoystick(show, anim);
        RightVirJoyS?.ShowJoystick(show, anim);
    }

    private void OnGamePaused(bool paused)
    {
        if (paused)
        {
            if (PlayerAnimator is { Enabled: false }) return;
            StopWalkSound();
            if (PlayerAnimator is not null) PlayerAnimator.Enabled = false;
        }
        else if (PlayerAnimator is { Enabled: false }) PlayerAnimator.Enabled = true;
    }
}
