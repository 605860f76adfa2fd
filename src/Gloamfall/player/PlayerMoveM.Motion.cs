using System.Numerics;
using GF;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Ship;

namespace Gloamfall.Player;

public sealed partial class PlayerMoveM
{
    private const float DegToRad = MathF.PI / 180f;

    protected override void OnFrame()
    {
        // The arrow keys give the puzzle its directions while it holds the input, so the stand-in walks with W A S D only.
        Host.Input.StandIn.WalkWithArrows = !bIsPlayerInputDisabled;
        if (GameManager.IS_GAME_PAUSED) return;
        CalculateFrameRate();
        UpdateTouch();
        UpdateKeyBoardAndGamePad();
    }

    protected override void OnPhysicsStep()
    {
        if (GameManager.IS_GAME_PAUSED) return;
        ResetCamRotation();
        MovePlayerByAxes(tempCurRightAxisMove.X, tempCurRightAxisMove.Y);
        CurWeaponUIM?.UpdateAllWeaponUI();
    }

    protected override void OnGet_RightAxes(Vector2 axes)
    {
        if (bIsLeftHanded) DoMovePlayerPos(axes.X, axes.Y); else DoLookAround(axes.X, axes.Y);
    }

    protected override void OnGet_LeftAxes(Vector2 axes)
    {
        if (bIsLeftHanded) DoLookAround(axes.X, axes.Y); else DoMovePlayerPos(axes.X, axes.Y);
    }

    /// <summary>
    /// Keeps the first input of the frames since the last physics step; that step applies it, and so does every later
    /// step of the same frame: at 30 frames a second a frame holds one or two steps of 0.02 s, and a step left standing
    /// would walk only 0.6 of the top speed.
    /// </summary>
    public void DoMovePlayerPos(float x, float y)
    {
        if (GameManager.IS_GAME_PAUSED || bHaveAxisMovement) return;
        tempCurRightAxisMove = new Vector2(x, y);
        bHaveAxisMovement = true;
    }

    /// <summary>One physics step of walking: ramp to full speed in <see cref="MoveAccelTime"/>, slowed briefly after a fast wall contact.</summary>
    public void MovePlayerByAxes(float x, float y)
    {
        if (bPlayerMoveDisabled || GameManager.IS_GAME_PAUSED)
        {
            PlayerAnimator?.SetFloat("WalkSpeed", 0f);
            return;
        }
        if (!bHaveAxisMovement && _axesTakenInFrame != Time.FrameCount || PlayerMainTr is null) return;
        float now = Time.Time;

        var d = PlayerMainTr.Forward * y + PlayerMainTr.Right * x;
        d.Y = 0f;

        float s = x * x + y * y;
        if (s <= 0.1f)
        {
            MoveCurAccel = 0f;
            MoveStartTime = 0f;
        }
        else if (MoveStartTime == 0f) MoveStartTime = now;
        else MoveCurAccel = Math.Clamp((now - MoveStartTime) / MoveAccelTime, 0f, 1f);

        float v = SpeedMoveCur;
        if (WallHitTime != 0f)
        {
            if (now - WallHitTime <= 0.05f)
            {
                WallSpeedReduction = SpeedMoveCur > 20f ? 15f : SpeedMoveCur > 15f ? 13.5f : 10f;
                v = WallSpeedReduction;
            }
            else WallHitTime = 0f;
        }
        RealTimeSpeedMoveCur = v;

        if (PlayerRigidbody is not null)
            PlayerRigidbody.MovePosition(PlayerMainTr.Position + d * (Time.PhysicsDeltaTime * v * GetSpeedRatio_FPS30() * MoveCurAccel));

        PlayerAnimator?.SetFloat("WalkSpeed", s);
        bool playing = GF_E.OnGet_AudioCIsPlayingFunc(WalkSound);
        if (s > 0.8f && !playing) GF_E.OnPlayGF_AudioCFunc(WalkSound, 0.4f, -1, true, "fade", WalkAudioPitch);
        else if (s <= 0.8f && playing) StopWalkSound();
        bHaveAxisMovement = false;
        _axesTakenInFrame = Time.FrameCount;
    }

    // The frame whose physics steps apply the input taken last; -1 before any.
    private long _axesTakenInFrame = -1;

    private void StopWalkSound() => GF_E.OnPlayGF_AudioCFunc(WalkSound, 0.4f, -1, false, "fade", WalkAudioPitch);

    // Walls slow a fast player down; floors and props do not.
    private void OnBodyTouched(ShapeCollider other)
    {
        if (SpeedMoveCur <= 15f) return;
        string tag = other.Owner.Tag;
        if (tag is "q_floor" or "q_prop") return;
        WallHitTime = Time.Time;
    }

    /// <summary>The boost adds its percentage to the walking speed; turning and tilting follow the multiplier only.</summary>
    public void ChangePlayerSpeed(float speedMultiply, float speedBooster)
    {
        float a = DefaultSpeedMove * speedMultiply;
        SpeedMoveCur = speedBooster == 0f ? a : a + a * speedBooster / 100f;
        SpeedX_RotateCur = SpeedX_Rotate * speedMultiply;
        SpeedY_RotateCur = SpeedY_Rotate * speedMultiply;
        WalkAudioPitch *= speedMultiply;
    }

    /// <summary>Level 3 slows the player to 0.75 (0.1 at no health) unless a speed boost runs.</summary>
    public void OnChangeWeaknessLevel(int level, int curHealth)
    {
        T_SpeedMultiplier = 1f;
        WalkAudioPitch = 1.45f;
        if (level > 2 && (curHealth <= 0 || SpeedBooster <= 0f)) T_SpeedMultiplier = curHealth <= 0 ? 0.1f : 0.75f;
        StopWalkSound();
        ChangePlayerSpeed(T_SpeedMultiplier, SpeedBooster);
    }

    private void OnBoosterInUse(Q_LootItem loot, Q_TimerEvent _)
    {
        if (loot.LootType != Q_LootItem.L_SpeedBoost) return;
        SpeedBooster = loot.LootPercentage;
        if (SpeedBooster > 0f)
        {
            T_SpeedMultiplier = 1f;
            ChangePlayerSpeed(1f, SpeedBooster);
        }
        else ChangePlayerSpeed(T_SpeedMultiplier, SpeedBooster);
    }

    /// <summary>Turns the body (yaw) and tilts the camera holder (pitch, clamped), with the weapon's recoil; per frame.</summary>
    public void DoLookAround(float x, float y)
    {
        if (PlayerMainTr is null || MainCamHolderTr is null) return;
        var yaw = PlayerMainTr.Rotation;
        float pitch = MainCamHolderTr.LocalEulerAngles.X;
        float k = Time.DeltaTime * GetSpeedRatio_FPS30();
        bool moved = false;

        if (CurWeaponUIM is { } weapon && weapon.HasMovementValue())
        {
            pitch += weapon.GetUpValue() * k;
            yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, weapon.GetSideValue() * k * DegToRad) * yaw;
            moved = true;
        }
        if (x * x + y * y >= 1e-10f)
        {
            float yawStep = CanMoveX ? x * SpeedX_RotateCur * k : 0f;
            float tiltStep = CanMoveY ? y * SpeedY_RotateCur * k : 0f;
            yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawStep * DegToRad) * yaw;
            pitch += tiltStep * InvertLook;
            moved = true;
        }
        if (!moved) return;
        pitch = Math.Clamp(QuGen.WrapAngle(pitch), Y_MinAngle, Y_MaxAngle);
        MainCamHolderTr.LocalEulerAngles = new Vector3(pitch, 0, 0);
        PlayerMainTr.Rotation = yaw;
    }

    /// <summary>Rides to the other end of an elevator in 1 s, half a unit above the destination floor.</summary>
    private void OnElevatorMoveTo(Vector3 target, string elevatorRef)
    {
        DisableCharMovements(true);
        float y = target.Y;
        float height = _lastRideHeight;
        if (y > 12f) { CurFloor = FloorLevel.TopHatch; height = 13.5f; }
        else if (y > -0.9f && y < 12f) { CurFloor = FloorLevel.L_1; height = 0.6f; }
        else if (y > -13f && y < -0.9f) { CurFloor = FloorLevel.L_2; height = -11.5f; }
        _lastRideHeight = height;
        _ride?.Kill();
        _ride = null;
        if (PlayerMainTr is null) return;
        _ride = PlayerMainTr.TweenPosition(new Vector3(target.X, height, target.Z), 1f).OnComplete(() =>
        {
            GF_E.OnPlayerFloorChangeCompletedFunc(CurFloor);
            QuGen.Ins?.DoWithDelay(() => DisableCharMovements(false), 0.15f);
        });
    }

    private void OnGF_Fx(string effect)
    {
        if (effect != "FX_CameraShake" || MainCamHolderTr is null) return;
        _shake?.Kill();
        _shake = MainCamHolderTr.ShakeRotation(1f, new Vector3(8f), 16, 90f, true).OnComplete(() =>
        {
            bResetCamPlayer = true;
            StartTimeReset = 0f;
        });
    }

    /// <summary>After a shake: blends the holder back to its pitch alone and the root to its yaw alone, over half a second.</summary>
    private void ResetCamRotation()
    {
        if (!bResetCamPlayer || MainCamHolderTr is null || PlayerMainTr is null) return;
        float now = Time.Time;
        if (StartTimeReset == 0f)
        {
            QuatUpReset = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MainCamHolderTr.LocalEulerAngles.X * DegToRad);
            QuatSideReset = Quaternion.CreateFromAxisAngle(Vector3.UnitY, PlayerMainTr.EulerAngles.Y * DegToRad);
            StartTimeReset = now;
            return;
        }
        CurDeltaReset = 2f * (now - StartTimeReset);
        if (CurDeltaReset > 1f) { bResetCamPlayer = false; return; }
        MainCamHolderTr.LocalRotation = Quaternion.Slerp(MainCamHolderTr.LocalRotation, QuatUpReset, CurDeltaReset);
        PlayerMainTr.Rotation = Quaternion.Slerp(PlayerMainTr.Rotation, QuatSideReset, CurDeltaReset);
    }

    protected override void OnTouchBegan(Vector3 position)
    {
        if (IsInputCircleTapBeginActive) GF_E.OnInputBeginTapCircleTaskFunc();
    }

    protected override void OnTouchEnded(Vector3 position) { }
    protected override void OnTouchCanceled(Vector3 position) { }
    protected override void OnTouchMoved(Vector3 position) { }
    protected override void OnTap(Vector3 position) { }

    // Go-to-touch spots take the buttons once they exist; until then no spot is near.
    protected override void OnGet_GamepadKeys(GamepadKeys key) => GoTouchMNearBy?.OnGetGamepadKeys(key);

    protected override void On3DHit(RayHit hit)
    {
        var state = CurPlayerState;
        if (state is PState.Dead or PState.Hiding) return;
        if (hit.Object.Tag == "pick_up_item") GF_E.OnClick3DModelItemFunc(hit.Object);
    }
}
