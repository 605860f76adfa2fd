/*
 * Feeds a fake input device into a small subclass of TouchQueLogic and checks what the base class
 * makes of it. The Probe runs the base's update methods each frame and records the callbacks,
 * while puzzle directions arrive through the global OnGetDir event and are collected in a list. A
 * test presses something on the device, runs frames on the headless host and compares the records.
 * PlayerMoveM.bIsPlayerInputDisabled, a static flag, stands for a puzzle holding the input: it
 * zeroes the axes and lets directions through.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Puzzles;

namespace Gloamfall.Tests.Player;

/// <summary>The input base driven by a fake device: taps and pick rays, gamepad buttons and mode, puzzle directions, the frame rate.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class InputBaseTests : IDisposable
{
    /// <summary>
    /// Overrides the base's callbacks to record them; taps, touch phases and gamepad keys share one
    /// list, so their order can be compared.
    /// </summary>
    private sealed class Probe : TouchQueLogic
    {
        public readonly List<string> Calls = new();
        public readonly List<RayHit> Hits = new();
        /// <summary>
        /// The setter ignores its value, so the pick layer stays LAYER_TOUCH_3D.
        /// </summary>
        public override string Layer3DName { set { } get => LAYER_TOUCH_3D; }
        /// <summary>
        /// These three calls drive the base, so without them no touch, key or frame rate would be
        /// handled.
        /// </summary>
        protected override void OnFrame()
        {
            CalculateFrameRate();
            UpdateTouch();
            UpdateKeyBoardAndGamePad();
        }
        protected override void OnTouchBegan(Vector3 p) => Calls.Add("began");
        protected override void OnTouchEnded(Vector3 p) => Calls.Add("ended");
        protected override void OnTouchCanceled(Vector3 p) => Calls.Add("canceled");
        protected override void OnTouchMoved(Vector3 p) => Calls.Add("moved");
        protected override void OnTap(Vector3 p) => Calls.Add("tap");
        protected override void OnGet_RightAxes(Vector2 a) => Right = a;
        protected override void OnGet_LeftAxes(Vector2 a) => Left = a;
        protected override void OnGet_GamepadKeys(GamepadKeys k) => Calls.Add(k.ToString());
        protected override void On3DHit(RayHit hit) => Hits.Add(hit);
        public Vector2 Left, Right;
    }

    private readonly HeadlessHost _host = new();
    private readonly FakeInputDevice _device = new();
    private readonly Probe _probe;
    private readonly List<Dir> _dirs = new();

    public InputBaseTests()
    {
        // Clears global state before anything subscribes or is created, the static input flag of
        // an earlier test included.
        TestProcess.Reset();
        _host.Input.Device = _device;
        var cam = _host.Scene.CreateObject("cam");
        cam.Position = new Vector3(0, 1, 0);
        cam.AddComponent<Camera>();
        _probe = _host.Scene.CreateObject("input").AddComponent(new Probe { MainCam = cam });
        GF_E.OnGetDir += _dirs.Add;
        _host.RunFrames(1);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Holds the button for one frame, then runs the given number of frames with it up, so presses
    /// in a row are frames + 1 apart.
    /// </summary>
    private void Click(int frames = 1)
    {
        _device.SetPointerButton(0, true);
        _host.RunFrames(1);
        _device.SetPointerButton(0, false);
        _host.RunFrames(frames);
    }

    [Fact]
    public void Three_touches_a_fifth_of_a_second_apart_make_two_double_taps_each_with_a_pick_ray_on_the_touch_layer()
    {
        var target = _host.Scene.CreateObject("item");
        target.Position = new Vector3(0, 1, 4);
        target.Layer = Layers.Of(TouchQueLogic.LAYER_TOUCH_3D);
        target.AddComponent(new BoxCollider { Size = Vector3.One });
        var behind = _host.Scene.CreateObject("far item");
        behind.Position = new Vector3(0, 1, 12);
        behind.Layer = Layers.Of(TouchQueLogic.LAYER_TOUCH_3D);
        behind.AddComponent(new BoxCollider { Size = Vector3.One });
        // Both items stand on one line ahead of the camera, at depths 4 and 12, so a ray through
        // the nearer one would also reach the farther.
        _device.MovePointerTo(new Vector2(640, 360));

        Click(5); // 6 frames: 0.2 s from press to press
        Click(5);
        Click(5);

        // A press soon after another counts as a tap, and a tap can itself be the first half of
        // the next pair: presses 1 and 2 make one, presses 2 and 3 the other.
        Assert.Equal(["began", "ended", "began", "tap", "ended", "began", "tap", "ended"], _probe.Calls);
        Assert.Equal(2, _probe.Hits.Count);
        Assert.All(_probe.Hits, h => Assert.Same(target, h.Object));

        // This click comes soon enough to be a tap too, yet adds no hit while 3D touch is off.
        _probe.Is3DTouchDisabled = true;
        Click(2);
        Assert.Equal(2, _probe.Hits.Count);
    }

    [Fact]
    public void The_first_gamepad_button_in_order_is_passed_on_and_switches_gamepad_mode_which_a_key_press_ends()
    {
        _device.GamepadConnected = true;
        _device.Press(GamepadButton.RightShoulder);
        // Pressed second but reported alone: the base's own button order decides, not the order of
        // pressing. Two frames with both held still give one call.
        _device.Press(GamepadButton.X);
        _host.RunFrames(2);
        Assert.Equal(["X_btn"], _probe.Calls);
        Assert.True(_probe.IsGamePad);
        Assert.False(_device.CursorVisible);

        // The gamepad buttons are still held here, and the key press ends gamepad mode all the
        // same.
        _device.Press(InputKey.D);
        _host.RunFrames(1);
        Assert.False(_probe.IsGamePad);
        Assert.True(_device.CursorVisible);
        Assert.Equal(new Vector2(1, 0), _probe.Left);
    }

    [Fact]
    public void In_joystick_mode_the_axes_come_from_the_joysticks_and_a_held_puzzle_zeroes_both()
    {
        // The joystick's X and Z become the X and Y of the axes; its Y is not used.
        var left = _host.Scene.CreateObject("left").AddComponent(new GFVirtualJoyS { InputDirection = new Vector3(0.5f, 0, -0.25f) });
        var right = _host.Scene.CreateObject("right").AddComponent(new GFVirtualJoyS { InputDirection = new Vector3(-1, 0, 0) });
        _probe.LeftVirJoyS = left;
        _probe.RightVirJoyS = right;
        _probe.IsMobileVisulJoysticks = true;
        // A key is held to show that it has no part in the axes while the joysticks are in charge.
        _device.Press(InputKey.W);
        _host.RunFrames(1);
        Assert.Equal((new Vector2(0.5f, -0.25f), new Vector2(-1, 0)), (_probe.Left, _probe.Right));

        PlayerMoveM.bIsPlayerInputDisabled = true;
        _host.RunFrames(1);
        Assert.Equal((Vector2.Zero, Vector2.Zero), (_probe.Left, _probe.Right));
    }

    [Fact]
    public void While_a_puzzle_holds_the_input_arrow_keys_give_directions_and_without_it_nothing()
    {
        // The first press comes with the flag off and must give nothing. Each later one is held
        // for three frames and gives its direction once, so the list ends with three entries for
        // four presses.
        foreach (var (key, held) in new[] { (InputKey.UpArrow, false), (InputKey.UpArrow, true), (InputKey.LeftArrow, true), (InputKey.DownArrow, true) })
        {
            PlayerMoveM.bIsPlayerInputDisabled = held;
            _device.Press(key);
            _host.RunFrames(3);
            _device.Release(key);
            _host.RunFrames(1);
        }
        Assert.Equal([Dir.UP, Dir.LEFT, Dir.DOWN], _dirs);
    }

    [Fact]
    public void The_keypad_stick_repeats_its_direction_every_045_s_in_gamepad_mode_and_a_diagonal_gives_the_horizontal()
    {
        PlayerMoveM.bIsPlayerInputDisabled = true;
        _device.GamepadConnected = true;
        _device.Press(InputKey.UpArrow); // keys do nothing in gamepad mode
        // Set after the key is pressed and before a frame runs, so the frames begin in gamepad
        // mode.
        _probe.IsGamePad = true;
        _device.Press(GamepadButton.DPadRight);
        _device.Press(GamepadButton.DPadUp);
        var times = new List<float>();
        GF_E.OnGetDir += _ => times.Add(_host.Time.Time);
        _host.RunSeconds(1.5);

        Assert.Equal(3, _dirs.Count);
        Assert.All(_dirs, d => Assert.Equal(Dir.RIGHT, d));
        // Pairs each time with the next one. The interval ends on a whole frame: at 30 frames a
        // second, 0.45 s is 13.5 frames, so the repeat comes after 14, about 0.467 s.
        Assert.All(times.Zip(times.Skip(1)), p => Assert.InRange(p.Second - p.First, 0.45f, 0.5f));
    }

    [Fact]
    public void The_frame_rate_is_the_mean_of_whole_one_second_windows_and_a_frame_of_no_time_does_not_count()
    {
        _probe.StartGetFrameRate(true);
        _host.Frame(0); // would add an infinite rate
        _host.Frame(0.05);
        // With the 0.05 s frame this makes 0.95 s, just short of a full window.
        _host.RunSeconds(0.9);
        Assert.Equal(30f, TouchQueLogic.FPS_Cur); // still the start value: the window is not full yet
        _host.RunSeconds(0.2);
        Assert.True(float.IsFinite(TouchQueLogic.FPS_Cur));
        // One rate of 20 and about 29 of 30 give a mean near 29.7.
        Assert.InRange(TouchQueLogic.FPS_Cur, 29f, 30f); // one frame of 20 among frames of 30
        // The start value is 30 as well, so a result equal to it could not show that the window
        // had been counted.
        Assert.NotEqual(30f, TouchQueLogic.FPS_Cur);
    }
}
