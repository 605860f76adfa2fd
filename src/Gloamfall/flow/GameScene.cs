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
/// The game scene, composed in one place: <see cref="SceneBuild.Begin"/> makes the ship, the services object and the
/// asset registry handed the ship's objects, then each feature joins by its <c>AddTo</c>, the effects layer first.
/// The services (store, clock, network ...) are the host's; this file never makes its own.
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
        var b = SceneBuild.Begin(host, withShip ? ship ?? ShipContentLoader.LoadDefault() : null, curves);

        // Each feature is added by its AddTo, in this order: later ones use the parts of earlier ones, and the
        // registry, the frame order and the hub's subscriptions follow it.
        var fx = GameFXLayer.AddTo(b);
        var audio = GFAudioManager.AddTo(b);
        var player = PlayerSetup.AddTo(b);
        var clowns = ClownsInScene.AddTo(b);
        var records = RecordsSetup.AddTo(b);
        var economy = EconomySetup.AddTo(b);
        var puzzles = PuzzleSetup.AddTo(b);
        var hud = GameHud.AddTo(b);
        var ads = AdManager_Q.AddTo(b);
        var warnBox = WarnMSGBoxM.AddTo(b);
        var lootOffer = Q_LootOffer.AddTo(b);
        var packs = HealthPackSetup.AddTo(b);
        var shipManagers = ShipManagers.AddTo(b);
        var flow = FlowManagers.AddTo(b);
        var screens = ScreenMessageBuilder.AddTo(b);
        var weapon = WeaponDisplayBuilder.AddTo(b);
        var gamesService = GameC_Q.AddTo(b);
        var backDrop = BackDrop_QManager.AddTo(b);
        var startMenu = StartMenuM.AddTo(b);
        EscapeBack.AddTo(b);

        return new GameScene(b.Content, b.Ship, b.Services, b.Assets, fx, audio, player, clowns.Clowns, puzzles, records.Records, records.Privacy,
            economy.Shop, economy.Bar, hud, packs.Stations, ads, warnBox, lootOffer, shipManagers, flow, screens)
        { Weapon = weapon, GamesService = gamesService, BackDrop = backDrop, StartMenu = startMenu };
    }
}
