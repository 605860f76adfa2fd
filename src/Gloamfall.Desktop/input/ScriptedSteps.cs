using Gloamfall.Platform;
using Gloamfall.UI;

namespace Gloamfall.Desktop;

/// <summary>
/// The real devices, with a script of steps on top for scripted runs and window tests: a click on a named button
/// once a click there has reached it for half a second (pointer moved, pressed, let go over three frames), or a tap of a key; each step
/// waits for the one before and for a few frames after it.
/// </summary>
public sealed class ScriptedSteps(IInputDevice inner, IReadOnlyList<ScriptedSteps.Step> steps, EngineHost host) : IInputDevice
{
    /// <summary>A click on the button of that object name, or a tap of the key.</summary>
    public sealed record Step(string? Button, InputKey Key);

    /// <summary>Frames left between one step and the next, for the screen to answer.</summary>
    public const int Settle = 8;

    /// <summary>Frames a button must show where a click reaches it before it is clicked.</summary>
    public const int SeenFrames = 15;

    /// <summary>Frames a click waits for its button (20 s of a scripted run) before the run gives up on it.</summary>
    public const int GiveUpFrames = 600;

    private int _next, _phase, _wait, _seen, _waited;
    private System.Numerics.Vector2 _at;

    /// <summary>The frame the last step ended on; null while steps remain.</summary>
    public long? DoneAtFrame { get; private set; }

    /// <summary>Why the script cannot go on (a button that never came where a click reaches it); null while it can.</summary>
    public string? Stuck { get; private set; }

    public void Read(DeviceState state)
    {
        inner.Read(state);
        if (_next >= steps.Count)
        {
            DoneAtFrame ??= host.Time.FrameCount;
            return;
        }
        if (_wait > 0) { _wait--; return; }
        var step = steps[_next];
        if (step.Button is null)
        {
            // Down one frame, up the next.
            if (_phase++ == 0) state.KeysDown.Add(step.Key);
            else End();
            return;
        }
        if (_phase == 0)
        {
            var target = host.Scene.AllObjects().Where(o => o.Name == step.Button && o.ActiveInHierarchy && o.GetComponent<UiButton>() is { Enabled: true })
                .Select(o => EscapeBack.ReachablePoint(host.Ui, o)).FirstOrDefault(p => p is not null);
            // Seen for half a second first, as a player would before clicking: a screen just shown may not take
            // presses yet.
            if (target is not { } at)
            {
                _seen = 0;
                if (++_waited >= GiveUpFrames) Stuck ??= $"--click {step.Button}: no button of that name could be clicked in {GiveUpFrames} frames";
                return;
            }
            if (++_seen < SeenFrames) return;
            _seen = 0;
            _at = at;
            Console.WriteLine($"Gloamfall: clicking {step.Button} at frame {host.Time.FrameCount}");
        }
        state.PointerPosition = _at;
        state.PointerButtons[0] = _phase == 1;
        if (++_phase > 2) End();
    }

    private void End()
    {
        _next++;
        _phase = 0;
        _waited = 0;
        _wait = Settle;
    }

    public void SetCursorVisible(bool visible) => inner.SetCursorVisible(visible);
    public void SetPointerLocked(bool locked) => inner.SetPointerLocked(locked);
}
