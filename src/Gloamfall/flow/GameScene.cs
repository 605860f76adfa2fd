using Gloamfall.Core;
using Gloamfall.Economy;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Puzzles;
using Gloamfall.Records;
using Gloamfall.Ship;
using Gloamfall.Ship.Clowns;
using GF.ScrInfo;
using Gloamfall.UI;

namespace Gloamfall.Flow;

/// <summary>
/// The game scene, composed in one place, in this order: the ship, the services object, the asset registry
/// handed the ship's objects, the effects layer, then the managers. The services (store, clock, network ...) are
/// the host's; this file never makes its own.
/// </summary>
public sealed class GameScene
{
    public const string Name = "ScenesReparing/Main_new";

    private GameScene(ShipContent? content, ShipScene? ship, QuGen services, AssetM assets, GameFXManager fx, GFAudioManager audio,
        PlayerParts? player, IReadOnlyList<ClownAI> clowns, PuzzleScreens puzzles, Analytics_Q records, Privacy_Q privacy,
        GameShopManager shop, GameBoosterUIM boosters, GameHudParts hud, IReadOnlyList<HealthPackManager> healthPacks,
        AdManager_Q ads, WarnMSGBoxM warnBox, Q_LootOffer lootOffer, ShipManagers? shipManagers, FlowManagers flow, ScreenMessageUIM screens)
    {
        Screens = screens;
        ShipManagers = shipManagers;
        Flow = flow;
        Records = records;
        Privacy = privacy;
        Shop = shop;
        Boosters = boosters;
        Puzzles = puzzles;
        Hud = hud;
        HealthPacks = healthPacks;
        Player = player;
        Clowns = clowns;
        Ads = ads;
        WarnBox = warnBox;
        LootOffer = lootOffer;
        Content = content;
        Ship = ship;
        Services = services;
        Assets = assets;
        Fx = fx;
        Audio = audio;
    }

    /// <summary>The ship's content and built objects; null in a scene made without the ship.</summary>
    public ShipContent? Content { get; }
    public ShipScene? Ship { get; }
    public QuGen Services { get; }
    public AssetM Assets { get; }
    public GameFXManager Fx { get; }
    public GFAudioManager Audio { get; }
    /// <summary>The player at the ship's start; null in a scene made without the ship.</summary>
    public PlayerParts? Player { get; }
    /// <summary>The five clowns in kind order; none in a scene made without the ship.</summary>
    public IReadOnlyList<ClownAI> Clowns { get; }
    /// <summary>The task heads-up display and the puzzle screens.</summary>
    public PuzzleScreens Puzzles { get; }
    /// <summary>The records front door and the consent asker.</summary>
    public Analytics_Q Records { get; }
    public Privacy_Q Privacy { get; }
    public GameShopManager Shop { get; }
    public GameBoosterUIM Boosters { get; }
    /// <summary>The information screens: halts, death, arrival, the stage result and the credits.</summary>
    public ScreenMessageUIM Screens { get; }
    /// <summary>The ship's culling, task props and map; null in a scene made without the ship.</summary>
    public ShipManagers? ShipManagers { get; }
    /// <summary>The director, the ship's travel and tasks and the scoring.</summary>
    public FlowManagers Flow { get; }

    /// <summary>The weapon display, switched off for the game: nothing in it damages clowns.</summary>
    public Q_WeaponUI Weapon { get; private init; } = null!;
    /// <summary>The games-service client: sign-in, leaderboard, achievements and the cloud save.</summary>
    public GameC_Q GamesService { get; private init; } = null!;
    /// <summary>The start menu with the panels it hosts, and the backdrop behind it and the information screens.</summary>
    public StartMenuM StartMenu { get; private init; } = null!;
    public BackDrop_QManager BackDrop { get; private init; } = null!;
    public AdManager_Q Ads { get; }
    public WarnMSGBoxM WarnBox { get; }
    public Q_LootOffer LootOffer { get; }

    /// <summary>The play HUD: bottom menu, health bar, task and statistics panels.</summary>
    public GameHudParts Hud { get; }
    /// <summary>The ship's health-pack stations, switched on by the stage set-up; empty without the ship.</summary>
    public IReadOnlyList<HealthPackManager> HealthPacks { get; }

    private IEnumerable<Behaviour> HudManagers => [Hud.Menu, Hud.HealthBar, Hud.Tasks, Hud.Stats, Hud.TravelStatus];

    /// <summary>Every manager of the scene, in the order they were added; the health-pack stations last, one per pack.</summary>
    public IReadOnlyList<Behaviour> Managers =>
    [
        Services, Assets, Fx, Audio, Records, Privacy, Shop, Boosters, Screens, Puzzles.Head, Puzzles.Timer, Puzzles.DirSign, Puzzles.CircleHit,
        Puzzles.Science,
        .. Player is null ? Array.Empty<Behaviour>() : [Player.Move, Player.Manager], .. Clowns, .. HudManagers,
        Ads, WarnBox, LootOffer,
        .. ShipManagers is null ? Array.Empty<Behaviour>() : [ShipManagers.Culling, ShipManagers.Map],
        Flow.Score, Flow.Ship, Flow.Director, Weapon, GamesService, BackDrop, StartMenu, .. HealthPacks,
    ];

    /// <summary>Builds the game scene into the host's current scene.</summary>
    /// <param name="ship">The ship to build; the shipped one when null.</param>
    /// <param name="withShip">False leaves the ship out (a scene of the managers alone, for tests of them).</param>
    /// <param name="curves">The growth curves, already read; the shipped file is read when null.</param>
    public static GameScene Build(EngineHost host, ShipContent? ship = null, bool withShip = true, GFCurves? curves = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        var scene = host.Scene;

        ShipScene? built = null;
        if (withShip)
        {
            ship ??= ShipContentLoader.LoadDefault();
            built = ShipSceneBuilder.Build(scene, ship);
        }
        else ship = null;

        var services = scene.CreateObject(nameof(QuGen)).AddComponent<QuGen>();
        // The growth curves answer every difficulty and score query of the stage.
        services.GFCurvesGame ??= curves ?? GFCurves.LoadDefault();

        var assets = scene.CreateObject(nameof(AssetM)).AddComponent<AssetM>();
        if (built is not null)
        {
            assets.TaskParTr = built.TaskParTr;
            assets.PlStartTr = built.PlStartTr;
            assets.LevelCheckPHolder = built.LevelCheckPHolder;
        }

        var fx = GameFXLayer.Build(scene, shipParent: built?.Root.FindChild("Effects"));
        var audio = scene.CreateObject(nameof(GFAudioManager)).AddComponent<GFAudioManager>();
        assets.ScriptsList.AddRange([fx, audio]);

        PlayerParts? player = null;
        IReadOnlyList<ClownAI> clowns = [];
        if (built is not null)
        {
            var eyes = ShipCameras.PlayerView(scene, ship!);
            player = PlayerSetup.AddPlayer(scene, built.PlStartTr, eyes.Owner);
            clowns = ClownsInScene.Add(host, assets);
        }

        var (records, privacy) = RecordsSetup.AddRecordManagers(scene, GameDataAssets.Q_DataLibrary, host.Services.Analytics);
        var (shop, boosters) = EconomySetup.AddEconomyManagers(scene, records);
        var puzzles = PuzzleSetup.Build(scene);
        if (player is not null) (puzzles.Head.VirtualJoyLeft, puzzles.Head.VirtualJoyRight) = (player.LeftJoystick, player.RightJoystick);

        var hud = GameHud.Build(scene);
        assets.Can_GameMain = hud.Canvas;
        assets.ScriptsList.AddRange([hud.Menu, hud.HealthBar, hud.Tasks, hud.Stats, hud.TravelStatus]);

        var ads = scene.CreateObject(nameof(AdManager_Q)).AddComponent<AdManager_Q>();
        // The house advertisements speak the player's language too.
        if (host.Services.Advertisements is HouseAdvertisements house)
        {
            house.Lines = () => new HouseAdLines(UI.ScreenParts.Tr(TR.Ad_WatchToEnd), UI.ScreenParts.Tr(TR.Ad_FromTheCrew), UI.ScreenParts.Tr(TR.Ad_BannerLine));
            scene.CreateObject(nameof(HouseAdLanguage)).AddComponent<HouseAdLanguage>().House = house;
        }
        var warnBox = WarnMSGBoxM.Create(scene);
        var lootOffer = Q_LootOffer.Create(scene);
        lootOffer.CheapestPackOf = type => GF_IAPInventory.Shipped.GetCheapestPack(type)?.LootItem;
        assets.ScriptsList.AddRange([ads, warnBox, lootOffer]);

        var packs = built is not null ? HealthPackSetup.AddStations(scene, built, ship!) : [];

        ShipManagers? shipManagers = null;
        if (built is not null)
        {
            shipManagers = ShipManagers.Add(scene, ship!, built, hud.Canvas.Owner, assets);
            GameHud.UseMap(hud, shipManagers.Map, shipManagers.Map.Owner.FindChild(ShipMapPanel.PanelName)!.GetComponent<RectNode>()!);
        }
        var flow = FlowManagers.Add(scene, assets, ship, packs, built);
        var screens = ScreenMessageBuilder.Build(scene, records, new AdPlanScreenAds());
        screens.bIsTestingAds = AdSettings.Shipped.Developer.TestingAds;
        screens.CheapestPackOf = lootOffer.CheapestPackOf;
        assets.ScriptsList.Add(screens);

        // The managers that came later join here, each added and registered in the asset registry as above.
        var weapon = WeaponDisplayBuilder.Build(scene, notActiveInGame: true);
        assets.ScriptsList.Add(weapon);
        var gamesService = scene.CreateObject(nameof(GameC_Q)).AddComponent<GameC_Q>();
        assets.ScriptsList.Add(gamesService);
        var backDrop = BackDrop_QManager.Create(scene);
        var startMenu = StartMenuM.Create(scene, GF_IAPInventory.Shipped);
        (assets.Can_backDrop, assets.Can_StartMenu, assets.UI_Camera) = (backDrop.MainParCan, startMenu.MainParCan, startMenu.MenuCamera);
        // The shop and the offer open from the menu and in play alike; the menu's banner room holds for them.
        startMenu.RectArr = [.. startMenu.RectArr, .. new[] { shop.MainParTr, lootOffer.MainParTr }.OfType<RectNode>()];
        if (privacy.Presenter is ConsentPanel consent) startMenu.ConsentRoom = consent;
        assets.ScriptsList.AddRange([backDrop, startMenu]);
        scene.CreateObject(nameof(EscapeBack)).AddComponent(new EscapeBack { Menu = hud.Menu });

        return new GameScene(ship, built, services, assets, fx, audio, player, clowns, puzzles, records, privacy, shop, boosters,
            hud, packs, ads, warnBox, lootOffer, shipManagers, flow, screens)
        { Weapon = weapon, GamesService = gamesService, BackDrop = backDrop, StartMenu = startMenu };
    }
}
