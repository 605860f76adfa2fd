using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Puzzles;

namespace Gloamfall.Player;

/// <summary>
/// Turns the frame's raw input into calls of its abstract operations: touch phases, double taps with a pick ray,
/// gamepad buttons, the walk and look axes, and directions while a puzzle holds the input. The subclass calls the
/// per-frame readers in the order <see cref="CalculateFrameRate"/>, <see cref="UpdateTouch"/>,
/// <see cref="UpdateKeyBoardAndGamePad"/>. Axes are x right, y up, each in -1..1.
/// </summary>
public abstract class TouchQueLogic : QuCanvasM
{
    public const string LAYER_TOUCH_3D = "touch_3d";
    public const string LAYER_PLAYER = "PlayerGF";
    public const string Name_ComingOutObj = "ComingOutBox";
    public const string LAYER_EnPlayerDet = "EN_PlayerDet";

    private static readonly (string Button, GamepadKeys Key)[] PadButtons =
    {
        ("A", GamepadKeys.A_btn), ("B", GamepadKeys.B_btn), ("X", GamepadKeys.X_btn),
        ("Y", GamepadKeys.Y_btn), ("LB", GamepadKeys.LB_btn), ("RB", GamepadKeys.RB_btn),
    };

    private static readonly (string Button, Dir Dir)[] ArrowButtons =
    {
        ("UpArrow", Dir.UP), ("DownArrow", Dir.DOWN), ("LeftArrow", Dir.LEFT), ("RightArrow", Dir.RIGHT),
    };

    /// <summary>The play camera (its object carries a <see cref="Camera"/>); origin of the pick ray.</summary>
    public SceneObject? MainCam;
    public Ray ray;
    public RayHit raycastHitInfo;
    /// <summary>The last pointer position (pixels, y up).</summary>
    public Vector2 InputV3;
    public bool IsFocused;
    /// <summary>Engine time of the last touch start; 0 before the first.</summary>
    public float StartTouchTime;
    public float TapThreshold = 0.3f;
    public bool Is3DTouchDisabled;
    public Vector2 LeftAxisV2, RightAxisV2;
    public Vector2 KeypadStickV2;
    public float KeypadStickStartTime;
    public float KeypadStickThreshold = 0.45f;
    public bool KeypadSendMessege;
    private bool isGamePad;
    private bool bIsMobileVisualJoysticks;
    public GFVirtualJoyS? LeftVirJoyS, RightVirJoyS;

    /// <summary>The frame-rate average of the last whole window (frames per second).</summary>
    public static float FPS_Cur = 30f;
    public float UpdateInterval = 1f;
    public float Accum;
    public int Frames;
    public float Timeleft;
    public bool bIsCountingFPS;

    static TouchQueLogic() => ProcessState.OnReset(nameof(FPS_Cur), () => FPS_Cur = 30f);

    protected override void StartCollect(out SceneObject[] _extraObjsArr, out RectNode[] _extraTrArr)
    {
        _extraObjsArr = Array.Empty<SceneObject>();
        _extraTrArr = Array.Empty<RectNode>();
    }

    protected abstract void OnTouchBegan(Vector3 position);
    protected abstract void OnTouchEnded(Vector3 position);
    protected abstract void OnTouchCanceled(Vector3 position);
    protected abstract void OnTouchMoved(Vector3 position);
    protected abstract void OnTap(Vector3 position);
    protected abstract void OnGet_RightAxes(Vector2 axes);
    protected abstract void OnGet_LeftAxes(Vector2 axes);
    protected abstract void OnGet_GamepadKeys(GamepadKeys key);
    protected abstract void On3DHit(RayHit hit);
    /// <summary>The one layer the pick ray tests.</summary>
    public abstract string Layer3DName { set; get; }

    /// <summary>Setting a new value switches gamepad mode and the cursor (hidden while a gamepad is in use).</summary>
    public bool IsGamePad
    {
        get => isGamePad;
        set
        {
            if (isGamePad == value) return;
            isGamePad = value;
            Host.Input.CursorVisible = !value;
        }
    }

    /// <summary>Joystick mode: the axes come from the on-screen joysticks. Switching it off hides both at once.</summary>
    public bool IsMobileVisulJoysticks
    {
        get => bIsMobileVisualJoysticks;
        set
        {
            bIsMobileVisualJoysticks = value;
            if (value) return;
            LeftVirJoyS?.ShowJoystick(false, false);
            RightVirJoyS?.ShowJoystick(false, false);
        }
    }

    public void StartGetFrameRate(bool on)
    {
        bIsCountingFPS = on;
        Timeleft = UpdateInterval;
        Accum = 0;
        Frames = 0;
    }

    /// <summary>Adds this frame to the open window; each whole window sets <see cref="FPS_Cur"/> to its mean.</summary>
    public void CalculateFrameRate()
    {
        if (!bIsCountingFPS) return;
        float dt = Time.FrameDelta;
        // A frame of no time (the very first) has no rate.
        if (!(dt > 0f)) return;
        Timeleft -= dt;
        Accum += 1f / dt;
        Frames++;
        if (Timeleft > 0f) return;
        FPS_Cur = Accum / Frames;
        Timeleft = UpdateInterval;
        Accum = 0;
        Frames = 0;
    }

    /// <summary>Every touch of the frame in order, by its phase; the mouse's primary button is touch 0.</summary>
    public void UpdateTouch()
    {
        var input = Host.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            var at = new Vector3(t.Position, 0f);
            if (t.FingerId == 0)
            {
                InputV3 = t.Position;
                IsFocused = t.IsDown;
            }
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    OnTouchBegan(at);
                    DetectTap(at);
                    break;
                case TouchPhase.Moved: OnTouchMoved(at); break;
                case TouchPhase.Ended: OnTouchEnded(at); break;
                case TouchPhase.Canceled: OnTouchCanceled(at); break;
            }
        }
    }

    /// <summary>A touch start less than <see cref="TapThreshold"/> after the one before is a double tap.</summary>
    public void DetectTap(Vector3 position)
    {
        float now = Time.Time;
        if (StartTouchTime != 0f && now - StartTouchTime < TapThreshold)
        {
            OnTap(new Vector3(InputV3, 0f));
            OnTouch3DBeginRay();
        }
        StartTouchTime = now;
    }

    /// <summary>A ray from the play camera through the pointer, at most 10 units, against <see cref="Layer3DName"/> only.</summary>
    public void OnTouch3DBeginRay()
    {
        if (Is3DTouchDisabled || MainCam?.GetComponent<Camera>() is not { } cam) return;
        ray = cam.ScreenPointToRay(Host.Input.PointerPosition);
        if (!Host.Physics.RayCast(ray, 10f, Layers.Mask(Layer3DName), out var hit, hitTriggers: true)) return;
        raycastHitInfo = hit;
        On3DHit(hit);
    }

    public void UpdateKeyBoardAndGamePad()
    {
        var input = Host.Input;
        foreach (var (button, key) in PadButtons)
        {
            if (!input.GetButtonDown(button)) continue;
            OnGet_GamepadKeys(key);
            IsGamePad = true;
            break;
        }

        if (PlayerMoveM.bIsPlayerInputDisabled) ReadDirections(input);

        if (PlayerMoveM.bIsPlayerInputDisabled)
        {
            RightAxisV2 = LeftAxisV2 = Vector2.Zero;
            OnGet_RightAxes(Vector2.Zero);
            OnGet_LeftAxes(Vector2.Zero);
            return;
        }

        var right = Vector2.Zero;
        var left = new Vector2(input.GetAxis("Horizontal"), input.GetAxis("Vertical"));
        if (left.LengthSquared() < 1e-10f && input.IsGamepadConnected)
        {
            right = new Vector2(input.GetAxis("RightStick X"), input.GetAxis("RightStick Y"));
            left = new Vector2(input.GetAxis("LeftStick X"), input.GetAxis("LeftStick Y"));
            if (right != Vector2.Zero || left != Vector2.Zero) IsGamePad = true;
        }
        else IsGamePad = false;

        if (bIsMobileVisualJoysticks)
        {
            right = Stick(RightVirJoyS);
            left = Stick(LeftVirJoyS);
        }
        RightAxisV2 = right;
        LeftAxisV2 = left;
        OnGet_RightAxes(right);
        OnGet_LeftAxes(left);
    }

    private static Vector2 Stick(GFVirtualJoyS? joy) => joy is null ? Vector2.Zero : new Vector2(joy.InputDirection.X, joy.InputDirection.Z);

    // Arrow keys without a gamepad; the keypad stick, repeating every KeypadStickThreshold, with one.
    private void ReadDirections(InputSystem input)
    {
        if (!isGamePad)
        {
            foreach (var (button, dir) in ArrowButtons)
            {
                if (!input.GetButtonDown(button)) continue;
                GF_E.OnGetDirFunc(dir);
                break;
            }
            return;
        }
        KeypadStickV2 = new Vector2(input.GetAxis("KeypadStick X"), input.GetAxis("KeypadStick Y"));
        float now = Time.Time;
        KeypadSendMessege = now - KeypadStickStartTime > KeypadStickThreshold;
        if (!KeypadSendMessege) return;
        var dirNow = KeypadStickV2.X >= 0.85f ? Dir.RIGHT
            : KeypadStickV2.X <= -0.85f ? Dir.LEFT
            : KeypadStickV2.Y >= 0.85f ? Dir.UP
            : KeypadStickV2.Y <= -0.85f ? Dir.DOWN
            : Dir.NONE;
        if (dirNow == Dir.NONE) return;
        KeypadStickStartTime = now;
        GF_E.OnGetDirFunc(dirNow);
    }
}
