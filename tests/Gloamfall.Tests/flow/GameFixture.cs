using Gloamfall.Flow;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Flow;

/// <summary>What a <see cref="GameFixture"/> gives the services.</summary>
internal sealed record GameFixtureOptions
{
    /// <summary>The real file store on a data folder of the fixture's own (GLOAMFALL_HOME points there); else a memory store.</summary>
    public bool Files { get; init; }

    /// <summary>Whether the fake online check reports online.</summary>
    public bool Online { get; init; } = true;

    /// <summary>Whether the online check answers as soon as it is asked; otherwise only when the test completes it.</summary>
    public bool NetAnswersAtOnce { get; init; }

    /// <summary>The name of the host's first scene.</summary>
    public string Scene { get; init; } = GameScene.Name;
}

/// <summary>
/// A clean process for one test: every static door reset, the services given a store (memory, or the file store on a
/// data folder of its own), a hand-set wall clock and a fake online check (online, answering only when told), and a
/// headless host on them. The game scene is built on request, with or without the ship; <see cref="Restart"/> starts
/// the process again on the same store; <see cref="Record"/> notes chosen hub events. Disposing ends the scene and
/// resets everything again. The one place the tests reset the process.
/// </summary>
internal sealed class GameFixture : IDisposable
{
    public static readonly DateTime Start = new(2030, 1, 1, 12, 0, 0);

    public readonly GameFixtureOptions Options;
    /// <summary>The memory store (unused with <see cref="GameFixtureOptions.Files"/>: see <see cref="Store"/>).</summary>
    public readonly MemoryPreferencesStore Prefs = new();
    public readonly ManualWallClock Clock = new(Start);
    public readonly FakeConnectivityCheck Net;

    private readonly string? _oldHome;
    private readonly List<HubRecorder> _recorders = new();

    public GameFixture() : this(new GameFixtureOptions()) { }

    public GameFixture(GameFixtureOptions options)
    {
        Options = options;
        Net = new FakeConnectivityCheck(options.Online) { AutoComplete = options.NetAnswersAtOnce };
        if (options.Files)
        {
            Home = Directory.CreateTempSubdirectory("gf-fixture-").FullName;
            _oldHome = Environment.GetEnvironmentVariable(GameDataFolder.HomeVariable);
            Environment.SetEnvironmentVariable(GameDataFolder.HomeVariable, Home);
        }
        Host = Launch();
    }

    public HeadlessHost Host { get; private set; }

    /// <summary>The data folder of the file store; null with the memory store.</summary>
    public string? Home { get; }

    /// <summary>The store the services use now: the memory store, or the file store opened at the last start.</summary>
    public IPreferencesStore Store { get; private set; } = null!;

    public GameServices Services => Host.Services;

    /// <summary>Everything back to a fresh process, with nothing set: for rigs that set the services themselves.</summary>
    public static void ResetProcess() => TestProcess.Reset();

    private HeadlessHost Launch()
    {
        ResetProcess();
        Store = Options.Files ? new FilePreferencesStore(Home!) : Prefs;
        var services = GameServices.Current;
        services.Preferences = Store;
        services.Clock = Clock;
        services.Connectivity = Net;
        var host = new HeadlessHost(Options.Scene);
        foreach (var r in _recorders) r.Attach();
        return host;
    }

    /// <summary>Builds the game scene into the host and runs it to its first frames.</summary>
    public GameScene BuildGame(bool withShip = false)
    {
        var game = GameScene.Build(Host, withShip: withShip);
        Host.RunFrames(1);
        return game;
    }

    /// <summary>
    /// Ends this process of the game and starts another on the same store, as a player quitting and coming back
    /// would: the host ends, the file store writes what it holds, every static is reset, and a new host starts.
    /// The recorders listen again.
    /// </summary>
    public HeadlessHost Restart()
    {
        End();
        Host = Launch();
        return Host;
    }

    /// <summary>Notes the hub events named, each raise as one line (see <see cref="HubRecorder"/>); it keeps listening across restarts.</summary>
    public HubRecorder Record(params string[] events)
    {
        var r = new HubRecorder(events);
        _recorders.Add(r);
        r.Attach();
        return r;
    }

    private void End()
    {
        // The host before its store, as they were made the other way round.
        Host.Dispose();
        (Store as IDisposable)?.Dispose();
    }

    public void Dispose()
    {
        End();
        ResetProcess();
        if (Home is null) return;
        Environment.SetEnvironmentVariable(GameDataFolder.HomeVariable, _oldHome);
        try { Directory.Delete(Home, recursive: true); } catch (IOException) { }
    }
}
