namespace Gloamfall.Platform;

/// <summary>
/// The desktop's advertisement service: house advertisements of our own. Loads finish on a worker thread after
/// <see cref="LoadDelay"/>; a full-screen show draws an overlay with the game's artwork, a countdown and a close
/// button; a banner is a strip along the top edge. Every report comes from a worker thread, in order per unit,
/// as a real service's do.
/// </summary>
public sealed class HouseAdvertisements(EngineHost host) : IAdvertisements
{
    public const int CanvasSortOrder = 950;
    public const string CloseButtonName = "HouseAdClose";

    public TimeSpan LoadDelay { get; set; } = TimeSpan.FromMilliseconds(300);

    /// <summary>Seconds a rewarded advertisement runs before it grants the reward; closing earlier forfeits it.</summary>
    public float RewardSeconds { get; set; } = 5f;

    public float InterstitialSeconds { get; set; } = 3f;

    /// <summary>
    /// The lines the overlays show, asked for each time one opens so they follow the player's language; English
    /// until the game gives its own.
    /// </summary>
    public Func<HouseAdLines> Lines { get; set; } = () => HouseAdLines.English;

    /// <summary>The picture in the middle of the overlay and at the banner's left.</summary>
    public UiSprite? Artwork { get; set; }

    public AdPrivacy? Privacy { get; private set; }
    public bool PartnersStarted { get; private set; }

    /// <summary>The overlay shown now; null when none.</summary>
    public HouseAdOverlay? Overlay { get; internal set; }

    internal EngineHost Host => host;

    public void Start(string appId, Action completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        Task.Run(completed);
    }

    public void StartPartners(bool doNotSell) => PartnersStarted = true;

    public void ApplyPrivacy(AdPrivacy privacy) => Privacy = privacy;

    public IAdUnit Create(AdFormat format, string unitId) => new HouseUnit(this, format, unitId);

    /// <summary>Gives the banners that show now the banner line of <see cref="Lines"/> (after a change of language).</summary>
    public void RefreshLines()
    {
        string line = Lines().Banner;
        foreach (var banner in host.Scene.FindComponents<BannerStrip>())
            if (banner.Owner.FindChild("Strip")?.FindChild("Text")?.GetComponent<UiText>() is { } text) text.Text = line;
    }

    public void OpenTestSuite() => Log.Info("House advertisements: units are served locally; there is no test suite.");

    private sealed class HouseUnit(HouseAdvertisements owner, AdFormat format, string unitId) : IAdUnit
    {
        private readonly object _gate = new();
        private Task _reports = Task.CompletedTask;
        private volatile bool _loaded, _destroyed;
        private SceneObject? _shown;

        public AdFormat Format => format;
        public string UnitId => unitId;
        public bool IsLoaded => _loaded && !_destroyed;
        public bool IsDestroyed => _destroyed;

        public event Action<IAdUnit, AdReport>? Reported;

        public void Load(AdRequest request)
        {
            ArgumentNullException.ThrowIfNull(request);
            var delay = owner.LoadDelay;
            Send(async () =>
            {
                await Task.Delay(delay).ConfigureAwait(false);
                if (_destroyed) return;
                _loaded = true;
                Reported?.Invoke(this, AdReport.Loaded);
            });
        }

        public void Show()
        {
            if (_destroyed) return;
            if (format == AdFormat.Banner)
            {
                _shown ??= HouseAdOverlay.Banner(owner.Host.Scene, owner.Artwork, owner.Lines().Banner).Owner;
                return;
            }
            if (!IsLoaded || owner.Overlay is not null)
            {
                Report(AdReport.FailedToShow);
                return;
            }
            _loaded = false;
            bool rewarded = format is AdFormat.Rewarded or AdFormat.RewardedInterstitial;
            var lines = owner.Lines();
            var overlay = HouseAdOverlay.FullScreen(owner.Host.Scene, owner.Artwork, rewarded,
                rewarded ? owner.RewardSeconds : owner.InterstitialSeconds, rewarded ? lines.Rewarded : lines.Plain);
            owner.Overlay = overlay;
            _shown = overlay.Owner;
            overlay.Earned += () => Report(AdReport.Earned);
            overlay.Closed += () =>
            {
                if (owner.Overlay == overlay) owner.Overlay = null;
                _shown = null;
                Report(AdReport.Closed);
            };
            Report(AdReport.Opened);
        }

        public void Destroy()
        {
            _destroyed = true;
            if (_shown is { } shown && format == AdFormat.Banner) owner.Host.Destroy(shown);
            _shown = null;
        }

        private void Report(AdReport r) => Send(() =>
        {
            Reported?.Invoke(this, r);
            return Task.CompletedTask;
        });

        // Reports of one unit leave in the order they were made, each on a worker thread.
        private void Send(Func<Task> work)
        {
            lock (_gate) _reports = _reports.ContinueWith(_ => work(), TaskScheduler.Default).Unwrap();
        }
    }
}
