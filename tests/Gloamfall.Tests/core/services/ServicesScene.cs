using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Tests.Flow;

namespace Gloamfall.Tests.Core.Services;

/// <summary>A headless scene holding the services object, with a fake online check and a hand-set wall clock.</summary>
internal sealed class ServicesScene : IDisposable
{
    private readonly GameFixture _game = new();
    public readonly QuGen Services;

    public ServicesScene() => Services = Host.Scene.CreateObject("QuGen").AddComponent<QuGen>();

    public HeadlessHost Host => _game.Host;
    public FakeConnectivityCheck Net => _game.Net;
    public ManualWallClock Clock => _game.Clock;
    public MemoryPreferencesStore Prefs => _game.Prefs;

    public Q_Clock Gameplay => Services.GAMEPLAY_CLOCK!;
    public Q_Clock Total => Services.GAMETOTAL_CLOCK!;
    public long Steps => Host.Time.PhysicsStepCount;

    public void Dispose() => _game.Dispose();
}
