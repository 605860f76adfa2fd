/*
 * Gives UI tests a running headless game with one canvas, and records what the static event hub
 * announces as plain text. It wraps GameFixture, which owns the host, so disposing this object
 * only passes the call on.
 */
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Tests.Flow;

namespace Gloamfall.Tests.Core.Ui;

/// <summary>A headless host with one canvas, and a recorder of the hub's press ids and sounds.</summary>
internal sealed class UiFixture : IDisposable
{
    private readonly GameFixture _game = new();
    public readonly Canvas Canvas;

    public HeadlessHost Host => _game.Host;
    public readonly List<string> Presses = new();
    public readonly List<string> Sounds = new();

    public UiFixture()
    {
        Canvas = Canvas.Create(Host.Scene, "Canvas");
        GF_E.OnUIPressDown += Presses.Add;
        // Tests compare the whole text, so changing the order or the quotes here breaks their
        // expected strings.
        GF_E.OnPlayGF_AudioC += (clip, vol, loops, play, mode, pitch) => Sounds.Add($"{clip} {vol} {loops} {play} '{mode}' {pitch}");
    }

    public SceneObject Node(string name, SceneObject? parent = null, float w = 100, float h = 40)
    {
        var o = Host.Scene.CreateObject(name, parent ?? Canvas.Owner);
        var rect = o.AddComponent<RectNode>();
        // With all anchors at the parent's centre, the size is exactly w by h, whatever the parent
        // measures.
        rect.SetAnchors(0.5f, 0.5f, 0.5f, 0.5f);
        rect.SetSize(w, h);
        return o;
    }

    public static UiPointerEvent Pointer => new(0, default, default, default, null, null);

    public void Dispose() => _game.Dispose();
}
