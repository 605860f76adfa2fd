/*
 * Checks that the static doors, such as Preferences, WallClock, Connectivity and GameRandom, read
 * from the GameServices object in use instead of keeping their own references. The tests replace
 * services on that object, reset it, or pass another one to a host, and then look through the
 * doors. GameServices.Current is shared by the whole process, so the class joins the global state
 * collection and puts the current object back where it changes it.
 */
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Tests.Flow;

namespace Gloamfall.Tests.Platform;

[Collection(GlobalStateCollection.Name)]
public sealed class GameServicesTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_static_doors_forward_to_the_services_the_host_holds()
    {
        var services = _game.Services;
        Assert.Same(GameServices.Current, services);
        Assert.Same(_game.Prefs, Preferences.Store);
        Assert.Same(_game.Clock, WallClock.Source);
        Assert.Equal(GameFixture.Start, WallClock.Now);
        Assert.Same(_game.Net, Connectivity.Service);

        var store = new MemoryPreferencesStore();
        var clock = new ManualWallClock(new DateTime(2040, 1, 1));
        var net = new FakeConnectivityCheck();
        using var web = new WebFetcher(TimeSpan.FromSeconds(1), loopbackOnly: true, useProxy: false);
        // The doors were already used above with the old services. Getting the new objects from
        // them now shows that a door does not hold on to what it returned first.
        services.Preferences = store;
        services.Clock = clock;
        services.Connectivity = net;
        services.Web = web;
        Assert.Same(store, Preferences.Store);
        Assert.Same(clock, WallClock.Source);
        Assert.Same(net, Connectivity.Service);
        Assert.Same(web, WebFetcher.Shared);
        // The data door follows the store in use.
        GF_DataM.Inst.SetLang(Lang3Code.ITA);
        Assert.Equal("ITA", store.GetString(GF_DataM.DATA_CurLang_Str));

        GameRandom.InitState(42);
        var first = new[] { GameRandom.NextUInt(), GameRandom.NextUInt() };
        // Seeding through the services and drawing through the static door gives the same two
        // numbers again, so both work on one generator.
        services.Random.InitState(42);
        Assert.Equal(first, new[] { GameRandom.NextUInt(), GameRandom.NextUInt() });
        Assert.Equal(42, GameRandom.Seed);

        using var log = Log.Capture();
        Log.Warning("heard");
        Assert.True(log.Contains("heard"));
    }

    [Fact]
    public void One_reset_puts_back_every_default_in_place_and_keeps_the_log_sink()
    {
        var services = _game.Services;
        using var mine = new WebFetcher(TimeSpan.FromSeconds(1), loopbackOnly: true, useProxy: false);
        services.Web = mine;
        // The capture starts before the reset on purpose, so that the last assertion can tell
        // whether the sink was left in place.
        using var log = Log.Capture();

        services.Reset();

        // The reset swaps the members and keeps the object, so a host that holds a reference to it
        // sees the defaults too.
        Assert.Same(services, _game.Host.Services);
        Assert.IsType<MemoryPreferencesStore>(services.Preferences);
        Assert.NotSame(_game.Prefs, services.Preferences);
        Assert.IsType<SystemWallClock>(services.Clock);
        var check = Assert.IsType<FakeConnectivityCheck>(services.Connectivity);
        Assert.False(check.Online);
        Assert.Null(services.Advertisements);
        Assert.Null(services.Analytics);
        Assert.Null(services.GamesService);
        Assert.Null(services.Consent);
        Assert.Null(services.Browser);
        Assert.NotSame(mine, services.Web);
        Log.Info("still heard");
        Assert.True(log.Contains("still heard"));
    }

    [Fact]
    public void A_host_given_its_own_services_makes_them_the_ones_in_use_and_they_outlive_its_scenes()
    {
        var own = new GameServices { Clock = new ManualWallClock(new DateTime(2050, 6, 1)) };
        var previous = GameServices.Current;
        // The host makes its own services current, and that must be undone even when an assertion
        // fails, or later tests would run on them.
        try
        {
            using var host = new HeadlessHost("Other", own);
            Assert.Same(own, host.Services);
            Assert.Equal(new DateTime(2050, 6, 1), WallClock.Now);
            // The value is written through the static door and read from the object itself after a
            // scene change and a frame, so both must still be the same store.
            Preferences.Store.SetString("kept", "yes");
            host.LoadEmptyScene("Next");
            host.RunFrames(1);
            Assert.Equal("yes", own.Preferences.GetString("kept"));
        }
        finally { GameServices.Current = previous; }
    }
}
