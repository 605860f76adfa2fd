using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Core.Services;

/// <summary>A headless scene holding the services object, with a fake online check and a hand-set wall clock.</summary>
internal sealed class ServicesScene : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly FakeConnectivityCheck Net = new(online: true) { AutoComplete = false };
    public readonly ManualWallClock Clock = new(new DateTime(2030, 1, 1, 12, 0, 0));
    public readonly MemoryPreferencesStore Prefs = new();
    public readonly QuGen Services;

    public ServicesScene()
    {
        ProcessState.ResetAll(); // nothing left over from an earlier test
        Connectivity.Service = Net;
        WallClock.Source = Clock;
        Preferences.Store = Prefs;
        Services = Host.Scene.CreateObject("QuGen").AddComponent<QuGen>();
    }

    public Q_Clock Gameplay => Services.GAMEPLAY_CLOCK!;
    public Q_Clock Total => Services.GAMETOTAL_CLOCK!;
    public long Steps => Host.Time.PhysicsStepCount;

    public void Dispose()
    {
        Host.Dispose(); // ends the scene, which resets the process-wide state
    }
}
