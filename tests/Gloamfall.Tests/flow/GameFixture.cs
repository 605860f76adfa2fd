using Gloamfall.Flow;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Flow;

/// <summary>
/// A clean process for one test: every static door reset, the services given a memory store, a hand-set wall clock
/// and a fake online check (online, answering only when told), and a headless host on them. The game scene is built
/// on request, with or without the ship. Disposing ends the scene and resets everything again.
/// </summary>
internal sealed class GameFixture : IDisposable
{
    public static readonly DateTime Start = new(2030, 1, 1, 12, 0, 0);

    public readonly MemoryPreferencesStore Prefs = new();
    public readonly ManualWallClock Clock = new(Start);
    public readonly FakeConnectivityCheck Net = new(online: true) { AutoComplete = false };
    public readonly HeadlessHost Host;

    public GameFixture()
    {
        ProcessState.ResetAll();
        var services = GameServices.Current;
        services.Preferences = Prefs;
        services.Clock = Clock;
        services.Connectivity = Net;
        Host = new HeadlessHost(GameScene.Name);
    }

    public GameServices Services => Host.Services;

    /// <summary>Builds the game scene into the host and runs it to its first frames.</summary>
    public GameScene BuildGame(bool withShip = false)
    {
        var game = GameScene.Build(Host, withShip: withShip);
        Host.RunFrames(1);
        return game;
    }

    public void Dispose()
    {
        Host.Dispose();
        ProcessState.ResetAll();
    }
}
