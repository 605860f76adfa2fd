using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Player;

namespace Gloamfall.Tests.Player;

/// <summary>
/// A headless scene with the player on a wide floor, a fake device on a 1280 x 720 screen, preferences in memory
/// and a game loop that runs while <see cref="Looping"/> is set. <see cref="StartPlay"/> lets the set-up steps run,
/// shows the joysticks and lets the player walk.
/// </summary>
internal sealed class PlayerScene : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly FakeInputDevice Device = new();
    public readonly MemoryPreferencesStore Prefs = new();
    public readonly PlayerParts Parts;
    public readonly SceneObject Camera;
    public bool Looping = true;

    public PlayerScene(Action<PlayerScene>? beforeFirstFrame = null)
    {
        TestProcess.Reset();
        Preferences.Store = Prefs;
        Host.Input.Device = Device;
        GF_E.OnIsGameLooping += () => Looping;

        var floor = Host.Scene.CreateObject("floor");
        floor.Tag = "q_floor";
        floor.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent(new BoxCollider { Size = new Vector3(400, 1, 400) });
        var start = Host.Scene.CreateObject("PlStartTr");
        start.Position = new Vector3(0, 0.75f, 0);
        Camera = Host.Scene.CreateObject("PL_Camera");
        Camera.AddComponent<Camera>();
        Parts = PlayerSetup.AddPlayer(Host.Scene, start, Camera);
        beforeFirstFrame?.Invoke(this);
    }

    public PlayerMoveM Move => Parts.Move;
    public PlayerManager Manager => Parts.Manager;
    public SceneObject Root => Parts.Move.PlayerMainTr!;
    public SceneObject Holder => Parts.Move.MainCamHolderTr!;

    /// <summary>Runs the set-up steps, shows the joysticks and starts the player's movement, then lets the body settle.</summary>
    public PlayerScene StartPlay()
    {
        Host.RunFrames(3);
        GF_E.OnShowVirtualJoySticksFunc(true, false);
        GF_E.OnStartPlayerMoveFunc(true, 0f);
        Host.RunSeconds(0.5);
        return this;
    }

    public Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    public void Dispose() => Host.Dispose();
}
