namespace Gloamfall.Platform;

/// <summary>
/// The services the game reaches through its static doors (<see cref="Preferences"/>, <see cref="WallClock"/>,
/// <see cref="Connectivity"/>, <see cref="GameRandom"/>, <see cref="Log"/>, <see cref="WebFetcher"/>), in one object
/// the host holds. They live for the process: a scene's end leaves them as they are; <see cref="Reset"/> puts back
/// the defaults (what a fresh process starts with), in place, so a host made earlier sees the reset too.
/// </summary>
public sealed class GameServices
{
    private static GameServices _current = new();

    /// <summary>The services the static doors forward to: the last ones given to a host, else the process's own.</summary>
    public static GameServices Current
    {
        get => Volatile.Read(ref _current);
        set => Volatile.Write(ref _current, value ?? throw new ArgumentNullException(nameof(value)));
    }

    public GameServices() => Reset();

    public IPreferencesStore Preferences { get; set; } = null!;
    public IWallClock Clock { get; set; } = null!;
    public IConnectivityCheck Connectivity { get; set; } = null!;

    /// <summary>The reseedable random source; reseeded, never replaced, so holders of it stay in step.</summary>
    public RandomSource Random { get; } = new(Environment.TickCount);

    /// <summary>The game's logger. A reset leaves its sink alone: a capture taken before it still hears the lines after.</summary>
    public GameLog Log { get; } = new();

    /// <summary>Fetches web links for the game's downloads.</summary>
    public WebFetcher Web
    {
        get => _web ??= DefaultWeb.Value;
        set => _web = value;
    }

    private WebFetcher? _web;

    // One client for the process: each new one would hold its own connections.
    private static readonly Lazy<WebFetcher> DefaultWeb = new(() => new WebFetcher());

    // The outside services, each set by the desktop or a test that stands one in; null while there is none.
    public IAdvertisements? Advertisements { get; set; }
    public IAnalyticsService? Analytics { get; set; }
    public IGamesService? GamesService { get; set; }
    public IConsent? Consent { get; set; }
    public IBrowserOpener? Browser { get; set; }

    /// <summary>
    /// Back to what a fresh process starts with: an empty memory store, the system clock, an offline check, a
    /// random source seeded from the tick count, the shared web fetcher and no outside services.
    /// </summary>
    public void Reset()
    {
        Preferences = new MemoryPreferencesStore();
        Clock = new SystemWallClock();
        Connectivity = new FakeConnectivityCheck();
        Random.InitState(Environment.TickCount);
        _web = null;
        Advertisements = null;
        Analytics = null;
        GamesService = null;
        Consent = null;
        Browser = null;
    }
}
