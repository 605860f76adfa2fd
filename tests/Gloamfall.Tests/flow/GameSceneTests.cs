using System.Reflection;
using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Economy;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Puzzles;
using Gloamfall.Records;
using GF.ScrInfo;
using Gloamfall.UI;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Flow;

[Collection(GlobalStateCollection.Name)]
public sealed class GameSceneTests : IDisposable
{
    private readonly GameFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>Every manager the game scene holds; a manager added to the scene must join this table.</summary>
    private static readonly Type[] Table =
        [typeof(QuGen), typeof(AssetM), typeof(GameFXManager), typeof(GFAudioManager), typeof(PlayerMoveM), typeof(PlayerManager),
         typeof(DadaAI), typeof(LogiAI), typeof(SallyAI), typeof(VizuAI), typeof(BuckyAI),
         typeof(GameHeadTaskUIM), typeof(GameTaskTimerM), typeof(GameDirSignM), typeof(GameCircleHitM), typeof(GF.Science.Q_GameScience),
         typeof(Analytics_Q), typeof(Privacy_Q), typeof(GameShopManager), typeof(GameBoosterUIM),
         typeof(GameMenuM), typeof(HealthBarManager), typeof(TaskUIM), typeof(StatsUIM), typeof(ShipNotifyM),
         typeof(AdManager_Q), typeof(WarnMSGBoxM), typeof(Q_LootOffer), typeof(ScreenMessageUIM),
         typeof(Q_EnOptimizeM), typeof(MapUIM), typeof(Q_ScoreM), typeof(SpaceshipController), typeof(GF.GameManager), typeof(Q_WeaponUI), typeof(GameC_Q),
         typeof(BackDrop_QManager), typeof(StartMenuM)];

    public static TheoryData<Type> ManagerTypes => new(Table);

    /// <summary>Every subscription to the hub, the services' own events and the online check: event, target, method.</summary>
    private List<(string Event, object? Target, string Method)> Subscriptions()
    {
        var found = new List<(string, object?, string)>();
        void Add(object? owner, IEnumerable<FieldInfo> fields)
        {
            foreach (var field in fields)
                if (field.GetValue(owner) is Delegate d)
                    foreach (var h in d.GetInvocationList()) found.Add((field.Name, h.Target, h.Method.Name));
        }
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        Add(null, GF_E.ListenerFields);
        Add(null, typeof(QuGen).GetFields(statics).Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType)));
        Add(_f.Net, typeof(FakeConnectivityCheck).GetFields(BindingFlags.Instance | BindingFlags.NonPublic)
            .Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType)));
        return found;
    }

    private static string[] Names(IEnumerable<(string Event, object? Target, string Method)> subs) =>
        subs.Select(s => $"{s.Event} <- {s.Target?.GetType().Name}{Where(s.Target)}.{s.Method}").Order(StringComparer.Ordinal).ToArray();

    // Several stations of one type listen side by side; their objects tell them apart.
    private static string Where(object? target) => target is Behaviour b ? $"({b.Owner.Name})" : "";

    [Fact]
    public void The_scene_holds_every_manager_of_the_table_once()
    {
        var game = _f.BuildGame(withShip: true);
        Assert.Equal(Table.Order(TypeOrder.Instance),
            game.Managers.Where(m => m is not HealthPackManager).Select(m => m.GetType()).Order(TypeOrder.Instance));
        // The stations: one on each authored pack.
        Assert.Equal(game.Content!.HealthPacks.Select(h => h.HealthPack_ID), game.HealthPacks.Select(p => p.HealthPack_ID));
        Assert.Equal(game.HealthPacks, game.Managers.OfType<HealthPackManager>());
        // The health-pack stations are switched off until a stage switches its own on.
        Assert.All(game.Managers.Except(game.HealthPacks), m => Assert.True(m.IsActiveAndEnabled, m.GetType().Name));
        Assert.Same(game.Services, QuGen.Ins);
        Assert.Same(game.Assets, AssetM.Instance);
        Assert.Same(game.Audio, GFAudioManager.Instance);
        Assert.Same(game.Fx, game.Assets.GetSceneBehaviour<GameFXManager>());
    }

    [Theory, MemberData(nameof(ManagerTypes))]
    public void Enable_disable_destroy_leaves_the_hub_as_it_found_it_and_a_second_scene_starts_clean(Type type)
    {
        var game = _f.BuildGame(withShip: true);
        _f.Host.RunFrames(3);
        var manager = game.Managers.Single(m => m.GetType() == type);
        var full = Subscriptions();
        // The services' growth curves listen for them and go with them.
        bool Owned(object? target) => ReferenceEquals(target, manager) || (manager is QuGen q && ReferenceEquals(target, q.GFCurvesGame));
        string[] others = Names(full.Where(s => !Owned(s.Target)));

        // Switched off and on again: nothing is subscribed twice (a manager that subscribes on its first frame
        // stays unsubscribed, as the game has it).
        manager.Enabled = false;
        _f.Host.RunFrames(1);
        manager.Enabled = true;
        _f.Host.RunFrames(2);
        var again = Names(Subscriptions());
        // By instance: the ship holds several props of one kind, each subscribed once.
        var againSubs = Subscriptions();
        Assert.Equal(againSubs.Distinct().Count(), againSubs.Count);
        Assert.Subset(Names(full).ToHashSet(), again.ToHashSet());

        manager.Enabled = false;
        _f.Host.RunFrames(1);
        _f.Host.Destroy(manager);
        _f.Host.RunFrames(1);
        var after = Subscriptions();
        Assert.DoesNotContain(after, s => ReferenceEquals(s.Target, manager));
        Assert.Equal(others, Names(after));

        // The next scene: nothing of the first is left listening, and the new managers hold what the first did.
        _f.Host.LoadEmptyScene(GameScene.Name);
        Assert.DoesNotContain(Subscriptions(), s => s.Target is Behaviour);
        var second = GameScene.Build(_f.Host);
        _f.Host.RunFrames(4);
        Assert.Equal(Names(full), Names(Subscriptions()));
        // The ship's props and sector detectors listen too: every listener is of the second scene.
        Assert.All(Subscriptions().Where(s => s.Target is Behaviour), s => Assert.Same(_f.Host.Scene, ((Behaviour)s.Target!).Owner.Scene));
        Assert.All(second.Managers, m => Assert.Same(_f.Host.Scene, m.Owner.Scene));
    }

    [Fact]
    public void The_game_scene_with_its_ship_hands_the_registry_the_ship_objects()
    {
        var game = _f.BuildGame(withShip: true);
        Assert.NotNull(game.Ship);
        Assert.Same(game.Ship.TaskParTr, game.Assets.TaskParTr);
        Assert.Same(game.Ship.PlStartTr, game.Assets.PlStartTr);
        Assert.Equal(GameScene.Name, _f.Host.Scene.Name);
        Assert.NotEmpty(game.Assets.GetLevelCheckPoints(Gloamfall.Ship.FloorLevel.L_1)!);
    }

    private sealed class TypeOrder : IComparer<Type>
    {
        public static readonly TypeOrder Instance = new();
        public int Compare(Type? a, Type? b) => string.CompareOrdinal(a?.FullName, b?.FullName);
    }
}
