/*
 * Checks where input, behaviour calls, physics steps, timers, posted work, tweens, audio and
 * drawing fall within one frame of a headless host. The first test gives the device a mouse press
 * and a key press together, then compares the frame numbers noted by small behaviours with the
 * number of the input snapshot. The second has a behaviour, an audio output and the draw callback
 * write to one shared list, and compares that list with the expected order for the first two
 * frames.
 */
using System.Numerics;
using Gloamfall.Platform;
using Gloamfall.Tests.Platform.Input;

namespace Gloamfall.Tests.Platform;

public sealed class FrameOrderTests
{
    /// <summary>A button that starts a tween when pressed; the tween notes the frame of its first step.</summary>
    private sealed class TweenOnPress : Behaviour, IUiPointerDownHandler
    {
        /// <summary>
        /// -1 stands for "not yet"; the test for a negative value in the setter below relies on it.
        /// </summary>
        public long PressFrame = -1, TweenFirstFrame = -1;
        private float _value;

        public void OnPointerDown(UiPointerEvent e)
        {
            PressFrame = Time.FrameCount;
            // The setter runs again as the tween advances, so the guard keeps the frame of its
            // first step.
            Tweens.To(Host, () => _value, v => { _value = v; if (TweenFirstFrame < 0) TweenFirstFrame = Time.FrameCount; }, 1f, 1f);
        }
    }

    /// <summary>An on-screen joystick: pressed from the pointer-down until the pointer goes up.</summary>
    private sealed class Stick : Behaviour, IUiPointerDownHandler, IUiPointerUpHandler
    {
        public bool Pressed;
        public void OnPointerDown(UiPointerEvent e) => Pressed = true;
        public void OnPointerUp(UiPointerEvent e) => Pressed = false;
    }

    /// <summary>Reads the joystick in its per-frame call, as the player's movement does.</summary>
    private sealed class StickReader : Behaviour
    {
        public Stick? Stick;
        public long FirstSeen = -1;
        protected override void OnFrame()
        {
            if (FirstSeen < 0 && Stick is { Pressed: true }) FirstSeen = Time.FrameCount;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_press_reaches_a_tween_it_starts_and_a_joystick_reader_in_the_frame_it_arrives(bool readerFirst)
    {
        using var f = new InputFixture(placeJoysticks: false);
        var host = f.Host;
        // The reader is made either before the canvas or after the joystick, so the result must
        // not hang on which of them was created first.
        StickReader? reader = readerFirst ? host.Scene.CreateObject("reader").AddComponent<StickReader>() : null;
        var canvas = Canvas.Create(host.Scene, "hud");
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var button = Widget<TweenOnPress>(host, canvas, "button", new Vector2(400, 300));
        var stick = Widget<Stick>(host, canvas, "joystick_left", new Vector2(10, 10));
        f.Input.Joysticks.Place(JoystickSide.Left, InputFixture.LeftStick);
        reader ??= host.Scene.CreateObject("reader").AddComponent<StickReader>();
        reader.Stick = stick;
        host.RunFrames(2);

        // The point (450, 350) is inside the button, which spans 400 to 600 by 300 to 500, and
        // outside the joystick at 10 to 210. The joystick's press therefore has to come from the W
        // key.
        f.Device.MovePointerTo(new Vector2(450, 350));
        f.Device.SetPointerButton(0, true);
        f.Device.Press(InputKey.W);
        host.RunFrames(1);
        // Taken straight after the frame that received the input. Two more frames follow, so a
        // late reaction shows up as a larger number instead of staying at -1.
        long arrived = f.Input.SnapshotFrame;
        host.RunFrames(2);

        Assert.Equal(arrived, button.PressFrame);
        Assert.Equal(arrived, button.TweenFirstFrame);
        Assert.Equal(arrived, reader.FirstSeen);
    }

    private static T Widget<T>(HeadlessHost host, Canvas canvas, string name, Vector2 min) where T : Behaviour, new()
    {
        var o = host.Scene.CreateObject(name, canvas.Owner);
        o.AddComponent<RectNode>().SetAnchors(0, 0, 0, 0).SetOffsets(min, min + new Vector2(200, 200));
        o.AddComponent<UiImage>();
        return o.AddComponent<T>();
    }

    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        protected override void OnFirstFrame() => Calls.Add("first");
        protected override void OnPhysicsStep() => Calls.Add("step");
        protected override void OnFrame()
        {
            Calls.Add("frame");
            // Started with no delay from inside the per-frame call, so the list shows whether each
            // one still runs in this same frame.
            if (Time.FrameCount == 2)
            {
                Host.Timers.After(0, () => Calls.Add("delay"));
                Host.MainThread.Post(() => Calls.Add("posted"));
                Tweens.Wait(Host, 0).OnComplete(() => Calls.Add("tween"));
            }
        }
        protected override void OnAfterFrame() => Calls.Add("after");
    }

    private sealed class OrderOutput(List<string> calls) : IAudioOutput
    {
        public void Update(AudioSystem audio) => calls.Add("audio");
        public void Dispose() { }
    }

    [Fact]
    public void One_frame_runs_its_steps_in_the_written_order()
    {
        using var host = new HeadlessHost();
        var r = host.Scene.CreateObject("r").AddComponent<Recorder>();
        // The output writes into the recorder's own list, which puts host work and behaviour calls
        // in one sequence.
        host.Audio.Output = new OrderOutput(r.Calls);
        host.Draw = _ => r.Calls.Add("draw");
        host.RunFrames(1);
        Assert.Equal(new[] { "first", "step", "frame", "after", "audio", "draw" }, r.Calls);

        r.Calls.Clear();
        host.RunFrames(1);
        // Frame 2 holds two steps; what its per-frame call starts runs after it: timers, posted work, tweens.
        Assert.Equal(new[] { "step", "step", "frame", "delay", "posted", "tween", "after", "audio", "draw" }, r.Calls);
    }
}
