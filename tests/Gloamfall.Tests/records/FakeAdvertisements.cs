using Gloamfall.Platform;

namespace Gloamfall.Tests.Records;

/// <summary>
/// A scripted advertisement service. Every report is sent from a worker thread, and each call waits for that
/// thread, so a report is in the main-thread queue when the call returns and shows up on the next frame.
/// </summary>
internal sealed class FakeAdvertisements : IAdvertisements
{
    public bool LoadFails = false;
    public bool ShowFails = false;
    /// <summary>What a successful show reports by itself, in order; empty leaves the reports to <see cref="Report"/>.</summary>
    public AdReport[] ShowScript = [AdReport.Opened, AdReport.Earned, AdReport.Closed];
    /// <summary>False holds every load's answer back until <see cref="FinishLoad"/>.</summary>
    public bool AnswerLoads = true;

    public readonly List<FakeUnit> Units = new();
    public readonly List<AdPrivacy> Privacy = new();
    public int Starts, PartnerStarts;
    public bool? DoNotSell;

    public void Start(string appId, Action completed)
    {
        Starts++;
        OnWorker(completed);
    }

    public void StartPartners(bool doNotSell)
    {
        PartnerStarts++;
        DoNotSell = doNotSell;
    }

    public void ApplyPrivacy(AdPrivacy privacy) => Privacy.Add(privacy);

    public IAdUnit Create(AdFormat format, string unitId)
    {
        var unit = new FakeUnit(this, format, unitId);
        Units.Add(unit);
        return unit;
    }

    public void OpenTestSuite() { }

    public FakeUnit Last(AdFormat format) => Units.Last(u => u.Format == format);

    public void FinishLoad(FakeUnit unit, bool ok = true)
    {
        unit.IsLoaded = ok;
        unit.Send(ok ? AdReport.Loaded : AdReport.FailedToLoad);
    }

    /// <summary>Sends a report of the unit from a worker thread.</summary>
    public void Report(FakeUnit unit, AdReport report) => unit.Send(report);

    private static void OnWorker(Action action)
    {
        var t = new Thread(() => action()) { IsBackground = true };
        t.Start();
        t.Join();
    }

    internal sealed class FakeUnit(FakeAdvertisements owner, AdFormat format, string unitId) : IAdUnit
    {
        public AdFormat Format => format;
        public string UnitId => unitId;
        public bool IsLoaded { get; set; }
        public bool IsDestroyed { get; private set; }
        public AdRequest? Request { get; private set; }
        public int Shows;

        public event Action<IAdUnit, AdReport>? Reported;

        public void Load(AdRequest request)
        {
            Request = request;
            if (owner.AnswerLoads) owner.FinishLoad(this, !owner.LoadFails);
        }

        public void Show()
        {
            Shows++;
            if (owner.ShowFails)
            {
                Send(AdReport.FailedToShow);
                return;
            }
            IsLoaded = false;
            foreach (var r in owner.ShowScript) Send(r);
        }

        public void Destroy()
        {
            IsDestroyed = true;
            IsLoaded = false;
        }

        public void Send(AdReport report) => OnWorker(() => Reported?.Invoke(this, report));
    }
}
