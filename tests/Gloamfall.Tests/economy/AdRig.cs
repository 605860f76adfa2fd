/*
 * Builds a headless scene that wires the ad manager, the warning box and the loot offer screen to
 * scripted services, so a test can drive an offer from load to close. The constructor fills the
 * process-wide service slots before it creates the components; a test then calls Started, Load,
 * Open and Press, which step the host themselves, and reads the recorded lists. Because those
 * slots are static, a rig has to be disposed before the next one is built.
 */
using Gloamfall.Core;
using Gloamfall.Economy;
using Gloamfall.Platform;
using Gloamfall.Records;
using Gloamfall.Tests.Records;
using Gloamfall.UI;

namespace Gloamfall.Tests.Economy;

/// <summary>
/// The advertisement side of the game scene on a headless host: general services, registry, the advertisement
/// service on a scripted fake, the warning box and the offer screen. Online checks answer at once from
/// <see cref="Net"/>; every offer's close is recorded in <see cref="Closed"/>.
/// </summary>
internal sealed class AdRig : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly FakeAdvertisements Ads = new();
    public readonly FakeConnectivityCheck Net = new(online: true) { MaxIntervalSeconds = -1f };
    public readonly FakeRegion Region;
    public readonly GF_DataM Data;
    public readonly QuGen Gen;
    public readonly AssetM Assets;
    public readonly AdManager_Q Manager;
    public readonly WarnMSGBoxM Box;
    public readonly Q_LootOffer Offer;
    public readonly List<(string Point, Q_LootItem Loot)> Closed = new();
    public readonly List<string> OnlineTags = new();
    public readonly List<(Q_AdType Kind, Q_Ad_Events Event, int Thread)> Reports = new();

    /// <summary>Loot packs the catalogue offers, cheapest first.</summary>
    public List<Q_LootItem> Packs = [new(Q_LootItem.L_HealthBoost, 1f, 20f, 25, ""), new(Q_LootItem.L_SlowClowns, 1f, 15f, 30, "")];

    public AdRig(ConsentRegion region = ConsentRegion.OutsideEea, Action<GF_DataM>? before = null, AdSettings? settings = null,
        Func<EngineHost, IAdvertisements>? service = null)
    {
        TestProcess.Reset();
        var services = GameServices.Current;
        services.Preferences = new MemoryPreferencesStore();
        services.Connectivity = Net;
        services.Advertisements = Ads;
        Host = new HeadlessHost("Ads");
        // A factory needs the host, so it can run only here; its service then takes the place of
        // Ads, and scripting Ads no longer affects the scene.
        if (service is not null) services.Advertisements = service(Host);
        Data = new GF_DataM(Preferences.Store, Path.GetTempPath());
        // Runs before any component is created, so records seeded here are already in place when
        // the managers start.
        before?.Invoke(Data);
        Privacy_Q.Data = Data;
        Region = new FakeRegion(region);
        Privacy_Q.RegionSource = Region;
        var scene = Host.Scene;
        Gen = scene.CreateObject(nameof(QuGen)).AddComponent<QuGen>();
        Assets = scene.CreateObject(nameof(AssetM)).AddComponent<AssetM>();
        Manager = scene.CreateObject(nameof(AdManager_Q)).AddComponent(new AdManager_Q { Settings = settings ?? AdSettings.Shipped });
        Box = WarnMSGBoxM.Create(scene);
        Offer = Q_LootOffer.Create(scene);
        // Packs is read at call time, so a test may swap the list later. With the default list
        // L_SlowClowns gets the second pack, L_Revive has no match and gets Packs[0], and an empty
        // list gives null. The first match is the cheapest only while the list stays sorted by
        // price.
        Offer.CheapestPackOf = type => Packs.Count == 0 ? null : Packs.FirstOrDefault(p => p.LootType == type) is { LootType: not null } m ? m : Packs[0];
        QuGen.OnCheckOnlineConnection += OnlineTags.Add;
        AdManager_Q.OnGetAdEvents += (k, e) => Reports.Add((k, e, Environment.CurrentManagedThreadId));
        Host.RunFrames(1);
    }

    /// <summary>Past the service's start, one second after the first frame.</summary>
    public AdRig Started()
    {
        Host.RunSeconds(1.2);
        return this;
    }

    public void Load(params Q_AdType[] kinds)
    {
        foreach (var k in kinds) AdManager_Q.OnLoadAdFunc(k);
        Host.RunFrames(1);
    }

    public void Open(Q_AdType kind, string point = Q_LootItem.PROG_ID_MidStage)
    {
        GF_E.OnShowOfferUI_AdFunc(kind, Q_ScreenMode.InfoScreen, (p, loot) => Closed.Add((p, loot)), point);
        Host.RunFrames(4);
    }

    public void Press(string id)
    {
        GF_E.OnUIPressDownFunc(id);
        Host.RunFrames(1);
    }

    public void Dispose()
    {
        // The scene goes down before the statics are reset, so components that shut down still
        // have the services they were built with.
        Host.Dispose();
        TestProcess.Reset();
    }
}
