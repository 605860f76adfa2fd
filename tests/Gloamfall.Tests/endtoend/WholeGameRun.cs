using System.Numerics;
using GF;
using GF.ScrInfo;
using Gloamfall.Core;
using Gloamfall.Economy;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Records;
using Gloamfall.UI;
using Gloamfall.UI.Splash;

namespace Gloamfall.Tests.EndToEnd;

/// <summary>
/// The whole trip played from the file store of the data folder, from the splash on: <see cref="Player"/> plays each stage, and around the
/// stages the run presses by pointer what a player sees (the start menu's new game, the shop's play button, the house
/// advertisement's close button once its countdown is out, the offer's watch button, the tutorial prompt, the stage
/// result's continue or retry). Every stage result, death and revive is noted as it comes, with the managed heap
/// after each stage won when <see cref="MeasureHeap"/> asks for it.
/// </summary>
internal sealed class WholeGameRun : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly FakeInputDevice Device = new();
    public readonly GameScene Game;
    public readonly HouseAdvertisements HouseAds;
    public readonly FilePreferencesStore Store;

    /// <summary>Each stage result as recorded: the stage, whether it was lost, the managed heap after it (bytes, with <see cref="MeasureHeap"/>).</summary>
    public readonly List<(int Stage, bool Lost, long Heap)> Results = new();
    public readonly List<string> Screens = new();
    public readonly List<string> Pressed = new();
    public readonly List<string> Log = new();
    public int Deaths, Revives, AdsWatched;

    /// <summary>Plays the stage for at most the given seconds, stopping once <see cref="Playing"/> no longer holds.</summary>
    public Action<double> Player;
    /// <summary>Called while the shop is up, before its play button is pressed: true while it still buys or equips.</summary>
    public Func<bool>? InShop { get; set; }
    public bool CreditsShown;
    /// <summary>Measures the managed heap after each stage won, by a full collection; off, the heap reads 0.</summary>
    public bool MeasureHeap { get; set; }

    private bool _resultSeen;

    public WholeGameRun(int seed)
    {
        TestProcess.Reset();
        Store = new FilePreferencesStore();
        var services = GameServices.Current;
        services.Preferences = Store;
        services.Connectivity = new FakeConnectivityCheck(online: true) { MaxIntervalSeconds = -1f };
        services.Random.InitState(seed);
        int s = seed;
        Q_Chance.FreshSeed = () => unchecked(++s * 7919);
        Host = new HeadlessHost(GameScene.Name);
        HouseAds = new HouseAdvertisements(Host) { LoadDelay = TimeSpan.Zero };
        services.Advertisements = HouseAds;
        Host.Input.Device = Device;
        // From the splash, which builds the game scene behind it; its loading steps run on other threads.
        GameScene? game = null;
        SplashScene.Build(Host, GameSceneLoad.Plan(started: g => game = g));
        var wall = System.Diagnostics.Stopwatch.StartNew();
        while (game is null && wall.Elapsed.TotalSeconds < 90) Settle();
        Game = game ?? throw new TimeoutException("the splash never handed over to the game scene");
        Host.RunFrames(3);
        Player = seconds => Host.RunUntil(() => !Playing, seconds);

        GF_E.OnShowScrInfoCanvas += (kind, _) => { if (!string.IsNullOrEmpty(kind)) Screens.Add($"{kind} {Host.Time.Time:0}"); };
        GF_E.OnShowScrInfoCanvas += (kind, _) => CreditsShown |= kind == ScreenMessageUIM.ScreenMsg_Credits;
        GF_E.OnEnterPlState += st => { if (st == PState.Dead) { Deaths++; Log.Add($"{Host.Time.Time:0.0} DEATH"); } };
        GF_E.OnContinueGameloop += revived => { if (revived) Revives++; };
        AdManager_Q.OnGetAdEvents += (_, e) => { if (e == Q_Ad_Events.Opened) AdsWatched++; };
    }

    /// <summary>True while the stage plays: the loop runs unpaused and no information screen is up.</summary>
    public bool Playing => GF_E.OnIsGameLoopingFunc() && !GameManager.IS_GAME_PAUSED && !Game.Screens.IsQuCanvasEnabled
                           && GF_E.OnGetPlStateFunc() != PState.Dead;

    public int CurrentStage => GF_E.OnLoadCurStageFunc(Q_GameMode.Earth_Mars)?.StageNum ?? -1;

    /// <summary>Saves every tutorial pack as skipped, as a player who answered no to each would have it.</summary>
    public void SkipTutorials()
    {
        foreach (int stage in new[] { 0, 5, 16 }) GameLoop.Intance.GetStage(stage).TutorialP.SaveTutorialPackSkipped(true);
    }

    /// <summary>Presses the start menu's play once the menu is up (a fresh record offers no new game); the shop and the station exit follow.</summary>
    public bool Start()
    {
        // A player sits at the menu a moment: long enough for the advertisement service to start.
        Host.RunUntil(() => { Settle(); return Game.StartMenu.bIsStartUpDone && AdManager_Q.IsAdmobInitilizedFunc(); }, 10);
        return Host.RunUntil(() => Press(StartMenuBtnM.N_Play + StartMenuM.StrExtensionAddOn) || !Settle(), 10);
    }

    /// <summary>Game seconds without a new screen after which the run counts as stuck and stops.</summary>
    public double StuckAfter = 1200;

    /// <summary>Plays until the credits show or <paramref name="limitSeconds"/> of game time pass; false on the limit or when stuck.</summary>
    /// <param name="stageWon">Told each stage won, with the managed heap after it.</param>
    public bool PlayToCredits(double limitSeconds, Action<int, long>? stageWon = null) =>
        PlayUntil(() => CreditsShown, limitSeconds, stageWon);

    /// <summary>Plays until <paramref name="done"/> holds or <paramref name="limitSeconds"/> of game time pass; false on the limit or when stuck.</summary>
    public bool PlayUntil(Func<bool> done, double limitSeconds, Action<int, long>? stageWon = null)
    {
        double end = Host.Time.Time + limitSeconds;
        int screens = -1;
        double lastNews = Host.Time.Time;
        while (!done() && Host.Time.Time < end && Host.Time.Time - lastNews < StuckAfter)
        {
            if (Screens.Count != screens) (screens, lastNews) = (Screens.Count, Host.Time.Time);
            NoteResult(stageWon);
            if (Playing)
            {
                Player(Math.Min(60, end - Host.Time.Time));
                continue;
            }
            if (!PressWhatIsShown()) Host.RunFrames(3);
        }
        NoteResult(stageWon);
        return done();
    }

    private void NoteResult(Action<int, long>? stageWon)
    {
        bool recorded = Game.Screens.IsStageResultRecorded;
        if (recorded && !_resultSeen)
        {
            var stats = Game.Screens.T_StageStats;
            bool lost = stats.StagePercentageCompleted < 100f;
            int stage = int.Parse(stats.StageName, System.Globalization.CultureInfo.InvariantCulture);
            long heap = lost || !MeasureHeap ? 0 : GC.GetTotalMemory(true);
            Results.Add((stage, lost, heap));
            if (!lost) stageWon?.Invoke(stage, heap);
        }
        _resultSeen = recorded;
    }

    /// <summary>Presses the one thing a player would press now; false when there is nothing to press yet.</summary>
    private bool PressWhatIsShown()
    {
        if (HouseAds.Overlay is { } overlay)
        {
            // Watched to the end, then closed by its button; the reports arrive from the service's threads.
            if (overlay.SecondsLeft > 0f) return false;
            return Press(HouseAdvertisements.CloseButtonName) || Settle();
        }
        // Each search of the scene only where its screen is up: most frames between stages show a film and nothing to press.
        if (Game.LootOffer.IsQuCanvasEnabled && Press(Q_LootOffer.BtnOk)) return true;
        if (Game.Shop.IsQuCanvasEnabled && (InShop?.Invoke() == true || Press(Q_GameShopBtnM.N_PlayBtn))) return true;
        // The tutorial prompt: no thanks.
        if (Game.Hud.Menu.GameMidNotiM?.ParObj.ActiveSelf == true && Press(GameMenuM.MidNo)) return true;
        if (ResultButtonsAtRest() && Press(ScreenMessageUIM.ContinueStationBtn)) return true;
        // Advertisement loads and online answers come from other threads: give them wall time.
        return Settle();
    }

    private int _settles;

    private bool Settle()
    {
        // A yield mostly does; now and then a real pause lets a slow pool thread in.
        if (++_settles % 16 == 0) Thread.Sleep(1);
        else Thread.Yield();
        Host.RunFrames(1);
        return true;
    }

    private bool ResultButtonsAtRest()
    {
        var button = Game.Screens.ScrCompContBtn?.BtnRect;
        return button is not null && Game.Screens.IsQuCanvasEnabled && button.Owner.ActiveInHierarchy && MathF.Abs(button.LocalPosition.X - Game.Screens.ScrCompContBtnX) < 1f;
    }

    /// <summary>Clicks the named button where it stands on screen, if a player could hit it there now.</summary>
    /// <remarks>Advances three frames when it clicks, none when it does not.</remarks>
    public bool Press(string name)
    {
        // A walk of its own on a kept stack: the scene's object enumerator allocates at every level, and a trip presses thousands of times.
        _walk.Clear();
        var roots = Host.Scene.Roots;
        for (int i = roots.Count - 1; i >= 0; i--) _walk.Push(roots[i]);
        while (_walk.TryPop(out var o))
        {
            // Only what is shown can be pressed: an inactive branch is skipped whole.
            if (!o.ActiveInHierarchy) continue;
            if (o.Name == name && o.GetComponent<UiButton>() is { Enabled: true } && ClickWhereShown(Host, Device, o))
            {
                Pressed.Add(name);
                return true;
            }
            var children = o.Children;
            for (int i = children.Count - 1; i >= 0; i--) _walk.Push(children[i]);
        }
        return false;
    }

    private readonly Stack<SceneObject> _walk = new();

    /// <summary>Clicks the object at its screen centre if a player could hit it there now.</summary>
    /// <remarks>Advances three frames when it clicks, none when it does not.</remarks>
    public static bool ClickWhereShown(HeadlessHost host, FakeInputDevice device, SceneObject target)
    {
        if (!target.ActiveInHierarchy || target.GetComponent<RectNode>() is not { } rect) return false;
        var at = rect.LocalToScreen(rect.Rect.Center);
        var hit = host.Ui.HitTest(at, out _);
        if (hit is null || (hit.Owner != target && !IsUnder(hit.Owner, target))) return false;
        device.MovePointerTo(at);
        host.RunFrames(1);
        device.SetPointerButton(0, true);
        host.RunFrames(1);
        device.SetPointerButton(0, false);
        host.RunFrames(1);
        return true;
    }

    private static bool IsUnder(SceneObject child, SceneObject parent)
    {
        for (var p = child.Parent; p is not null; p = p.Parent)
            if (p == parent) return true;
        return false;
    }

    public void Dispose()
    {
        Host.Dispose();
        Store.Dispose();
        TestProcess.Reset();
    }
}
