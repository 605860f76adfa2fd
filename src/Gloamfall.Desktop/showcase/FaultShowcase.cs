using Gloamfall.Platform;

namespace Gloamfall.Desktop;

/// <summary>
/// A scene whose game code fails in every way the host isolates: a behaviour throwing every frame, a delay and
/// posted work that throw, a failing routine. The run goes on and a panel beside them keeps changing colour.
/// </summary>
public static class FaultShowcase
{
    public const string Name = "faults";

    public static void Build(EngineHost host)
    {
        var scene = host.Scene;
        scene.CreateObject("Broken").AddComponent<Broken>();
        host.Timers.After(0.1f, () => throw new InvalidOperationException("a delay that fails"));
        host.MainThread.Post(() => throw new InvalidOperationException("posted work that fails"));
        var canvas = Canvas.Create(scene, "FaultPanel");
        var panel = scene.CreateObject("panel", canvas.Owner).AddComponent<UiImage>();
        panel.Node.Stretch();
        panel.Owner.AddComponent<Blinker>().Image = panel;
    }

    private sealed class Broken : Behaviour
    {
        protected override void OnFirstFrame() => StartRoutine(FailLater());
        protected override void OnFrame() => throw new InvalidOperationException("a per-frame call that fails");

        private System.Collections.IEnumerator FailLater()
        {
            yield return Wait.Seconds(0.1f);
            throw new InvalidOperationException("a routine that fails");
        }
    }

    /// <summary>Green from the fifth frame on: the frames after the faults ran.</summary>
    private sealed class Blinker : Behaviour
    {
        public UiImage? Image;
        protected override void OnFrame() => Image!.Color = Time.FrameCount >= 5 ? UiColor.FromBytes(40, 160, 60) : UiColor.FromBytes(160, 40, 40);
    }
}
