using System.Numerics;
using GF;
using GF.ScrInfo;
using Gloamfall.Core;
using Gloamfall.Economy;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Puzzles;
using Gloamfall.Records;
using Gloamfall.Ship;
using Gloamfall.UI;

namespace Gloamfall.Desktop.Walkthrough;

/// <summary>
/// A scripted trip through the game in the window, on synthetic input, with a picture at each step: the splash, the start menu,
/// the shop, play with a clown in view, each puzzle kind, the half-way halt, an advertisement, the stage result, the
/// station exit, a death and the credits. Play starts stage 0, played whole; its result's continue leads to the last
/// stage, where the repairs fail until the player has died once; the revive offer is taken and the trip ends at the
/// credits. Repairs are made 4 s after a break (the first five open their puzzle screens first, one kind each);
/// every button is pressed by pointer. The times it logs are seconds of game time (the engine's clock, which runs
/// <see cref="FramesPerDraw"/> frames of 1/30 s per drawn frame), not of the wall clock.
/// </summary>
public sealed class GameWalkthrough
{
    /// <summary>Host frames of 1/30 s per drawn frame: the trip runs this many times faster than play.</summary>
    public const int FramesPerDraw = 150;
    public const double FrameSeconds = 1.0 / 30.0;

    public static readonly IReadOnlyList<string> Shots =
    [
        "splash", "menu", "shop", "play-clown", "puzzle-TimerBtn", "puzzle-DirSign", "puzzle-CircleHit", "puzzle-Math_Problem", "puzzle-TableOfElements",
        "halt", "advertisement", "stage-result", "station-exit", "death", "revive-offer", "credits",
    ];

    private static readonly PuzzleT[] Kinds = [PuzzleT.TimerBtn, PuzzleT.DirSign, PuzzleT.CircleHit, PuzzleT.Math_Problem, PuzzleT.TableOfElements];

    private readonly EngineHost _host;
    private GameScene _game = null!;
    private readonly FakeInputDevice _device;
    private readonly string _folder;
    private readonly HashSet<string> _taken = new();
    private readonly List<(Q_TaskManager Prop, double At)> _broken = new();
    private readonly List<string> _screens = new();
    private int _puzzlesShown;
    private bool _lastStage, _died, _credits;
    private double _stepAt = -1;
    private string? _waitingShot;
    private int _pointerStep;
    private Vector2 _pointerAt;

    /// <summary>
    /// Before anything is built: the input is the script's, the network is up (a check that answers online at once,
    /// so the advertisement offers go on) and every tutorial pack is saved as skipped, as a player who answered no to
    /// each would have it. The game scene joins with <see cref="Attach"/> once the splash has built it.
    /// </summary>
    public static GameWalkthrough Prepare(EngineHost host, string folder)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Services.Connectivity = new FakeConnectivityCheck(online: true) { MaxIntervalSeconds = -1f };
        foreach (int stage in new[] { 0, 5, 16 }) GameLoop.Intance.GetStage(stage).TutorialP.SaveTutorialPackSkipped(true);
        return new GameWalkthrough(host, folder);
    }

    private GameWalkthrough(EngineHost host, string folder)
    {
        _host = host;
        _folder = folder;
        _device = new FakeInputDevice((int)host.ScreenSize.X, (int)host.ScreenSize.Y) { GamepadConnected = true };
        host.Input.Device = _device;
    }

    public void Attach(GameScene game)
    {
        _game = game;
        GF_E.OnRepotPunishData += (r, add) => { if (add && r.CurQTaskM is { } p) _broken.Add((p, Now)); };
        GF_E.OnShowScrInfoCanvas += (kind, _) =>
        {
            if (string.IsNullOrEmpty(kind)) return;
            _screens.Add(kind);
            Console.WriteLine($"walkthrough: screen {kind} at {Now:0.0} s game time");
        };
        GF_E.OnEnterPlState += st => { if (st == PState.Dead) Console.WriteLine($"walkthrough: died at {Now:0.0} s game time"); };
        GF_E.OnShowOfferUI_Ad += (kind, _, _, point) => Console.WriteLine($"walkthrough: offer {kind} at {point}, {Now:0.0} s game time");
        GF_E.OnShowScrInfoCanvas += (kind, _) => _credits |= kind == ScreenMessageUIM.ScreenMsg_Credits;
        GF_E.OnEnterPlState += st => _died |= st == PState.Dead;
        // The trip skips ahead: the first result's continue goes on to the last stage (through the shop, as always).
        GF_E.OnUIPressDown += id =>
        {
            if (id != ScreenMessageUIM.ContinueStationBtn || _lastStage) return;
            game.Records.SetCurIntStage(Q_GameMode.Earth_Mars, Q_Stage.S_EarthToMars_Max - 1);
            _lastStage = true;
        };
    }

    private double Now => _host.Time.TimeExact;

    /// <summary>The picture asked for now, if any; the window writes it after this frame is drawn.</summary>
    public string? PendingShot { get; private set; }

    public bool Done => _taken.Count == Shots.Count || (_credits && _taken.Contains("credits"));

    /// <summary>Pictures that could not be written; the run then ends as a failed screenshot does.</summary>
    public int MissingPictures { get; private set; }

    public string ShotPath(string name) => Path.Combine(_folder, name + ".png");

    /// <summary>Why no picture can be written into the folder (made when missing); null when one can.</summary>
    public static string? FolderProblem(string folder)
    {
        try
        {
            var full = Path.GetFullPath(folder);
            Directory.CreateDirectory(full);
            var probe = Path.Combine(full, $".gloamfall-probe-{Guid.NewGuid():N}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>The window wrote (or failed to write) the pending picture.</summary>
    public void ShotTaken(bool written)
    {
        if (PendingShot is null) return;
        if (!written)
        {
            Console.Error.WriteLine($"Gloamfall: walkthrough picture {PendingShot} not written");
            MissingPictures++;
        }
        _taken.Add(PendingShot);
        Console.WriteLine($"walkthrough: {PendingShot} at {Now:0.0} s game time, player {GF_E.OnGetPlStateFunc()}");
        PendingShot = null;
    }

    /// <summary>Runs the frames between two drawn ones, undrawn, each after a step of the script.</summary>
    public void Advance(EngineHost host)
    {
        var draw = host.Draw;
        host.Draw = null;
        try
        {
            for (int i = 0; i < FramesPerDraw - 1 && PendingShot is null && !host.IsQuitting; i++)
            {
                Step();
                host.Frame(FrameSeconds);
            }
        }
        finally { host.Draw = draw; }
        if (PendingShot is null) Step();
        if (Done && PendingShot is null && !host.IsQuitting) host.Quit();
    }

    private void Shot(string name)
    {
        if (_taken.Contains(name) || PendingShot is not null) return;
        PendingShot = name;
    }

    // One step of the script, before a frame.
    private void Step()
    {
        if (PendingShot is not null) return;
        if (_game is null)
        {
            if (_waitingShot is null && !_taken.Contains("splash")) Later("splash", 0.8);
            else if (_waitingShot is not null && Now >= _stepAt) { Shot(_waitingShot); _waitingShot = null; }
            return;
        }
        if (StepPointer()) return;
        if (_waitingShot is not null)
        {
            if (Now < _stepAt) return;
            Shot(_waitingShot);
            _waitingShot = null;
            return;
        }
        if (_credits) { Later("credits", 10.5); return; }
        if (HouseAd() || Offer() || Result() || Menu() || Shop()) return;
        if (_screens.Count > 0 && _screens[^1] == ScreenMessageUIM.ScreenMsg_Progress && !_taken.Contains("halt") && _game.Screens.IsQuCanvasEnabled)
        {
            Later("halt", 4.5);
            return;
        }
        if (_screens.Count > 0 && _screens[^1] == ScreenMessageUIM.ScreenMsg_ExitStation && _game.Screens.IsQuCanvasEnabled)
        {
            Later("station-exit", 1.5);
            return;
        }
        if (_screens.Count > 0 && _screens[^1] == ScreenMessageUIM.ScreenMsg_Death && !_taken.Contains("death"))
        {
            Later("death", 2.5);
            return;
        }
        if (_game.Puzzles.Head.IsPuzzleOpen)
        {
            // Pictured: left by its exit button, repaired a moment later.
            if (_exitAfterShot && Press(GameHeadTaskUIM.BtnExitTask)) _exitAfterShot = false;
            return;
        }
        if (!Playing) return;
        if (WalkToTheDoor()) return;
        if (!_taken.Contains("play-clown") && LookAtClown()) return;
        Repair();
    }

    private void Later(string shot, double seconds)
    {
        if (_taken.Contains(shot)) return;
        _waitingShot = shot;
        _stepAt = Now + seconds;
    }

    private bool Playing => GF_E.OnIsGameLoopingFunc() && !GameManager.IS_GAME_PAUSED && !_game.Screens.IsQuCanvasEnabled
                            && GF_E.OnGetPlStateFunc() != PState.Dead;

    private double _playFrom = -1;

    /// <summary>A few steps back from the cockpit's console, out of its doorway, where the clowns come by.</summary>
    private bool WalkToTheDoor()
    {
        if (_playFrom < 0) _playFrom = Now;
        double t = Now - _playFrom;
        if (t is < 3 or > 6) return false;
        if (t < 5.5) _device.Press(InputKey.S);
        else _device.Release(InputKey.S);
        return true;
    }

    /// <summary>Turns on the pad's right stick towards the nearest clown on the deck until it stands ahead, near.</summary>
    private bool LookAtClown()
    {
        var eye = _host.Scene.Find(ShipCameras.PlayerCameraName)?.GetComponent<Camera>();
        var body = _game.Player?.Move.PlayerMainTr;
        if (eye is null || body is null) return false;
        var floor = PlayerMoveM.TranslateHeightToFloorLevel(body.Position);
        var clown = _game.Clowns
            .Where(c => c.bIsClownCreated && c.MainHolderTr is { ActiveInHierarchy: true } b && PlayerMoveM.TranslateHeightToFloorLevel(b.Position) == floor)
            .Select(c => c.MainHolderTr!.Position)
            .OrderBy(p => Vector3.Distance(p, body.Position)).Cast<Vector3?>().FirstOrDefault();
        // Far enough to be seen whole, near enough to be seen at all.
        if (clown is not { } at || Vector3.Distance(at, body.Position) is < 2.5f or > 9f || Walled(eye.Position, at + new Vector3(0, 1f, 0)))
        {
            _device.SetStick(GamepadAxis.RightX, 0);
            return false;
        }
        var v = eye.WorldToViewportPoint(at + new Vector3(0, 1f, 0));
        if (v.Z > 0 && v.X is > 0.35f and < 0.65f)
        {
            _device.SetStick(GamepadAxis.RightX, 0);
            Console.WriteLine($"walkthrough: clown {Vector3.Distance(at, body.Position):0.0} m ahead at {v.X:0.00}");
            Later("play-clown", 0.2);
            return true;
        }
        _device.SetStick(GamepadAxis.RightX, v.Z > 0 && v.X < 0.5f ? -0.6f : 0.6f);
        return true;
    }

    // Anything solid between the eye and the clown, but the clown and the player themselves, hides it.
    private bool Walled(Vector3 eye, Vector3 target)
    {
        var to = target - eye;
        int solid = ~Layers.Mask(GameLayers.Clowns, GameLayers.Player, GameLayers.PlayerGF);
        return _host.Physics.RayCast(new Ray(eye, to), to.Length() - 0.4f, solid, out _);
    }

    // Repairs 4 s after a break: the first five breaks open a puzzle screen of their own kind first.
    private void Repair()
    {
        bool fail = _lastStage && !_died;
        for (int i = 0; i < _broken.Count; i++)
        {
            var (prop, at) = _broken[i];
            if (prop.IsTaskCompleted) { _broken.RemoveAt(i--); continue; }
            if (Now - at < 4) continue;
            if (_puzzlesShown < Kinds.Length)
            {
                var kind = Kinds[_puzzlesShown++];
                _game.Puzzles.Head.PuzzleChance = new Q_Chance([kind.ToString()], [100]);
                // As the prop's trigger opens it: the player at a console is out of the clowns' reach.
                GF_E.OnShowRandomPuzzleUIFunc(prop);
                GF_E.OnEnterPlStateFunc(PState.Idle);
                Later("puzzle-" + kind, 1.6);
                _broken[i] = (prop, Now + 2.5);
                _exitAfterShot = true;
                return;
            }
            GF_E.OnPuzzleStartedFunc(PuzzleT.TimerBtn, prop, 20f);
            GF_E.OnPuzzleEndedFunc(prop, !fail);
            _broken[i] = (prop, Now);
            return;
        }
    }

    private bool _exitAfterShot;

    private bool HouseAd()
    {
        if (_host.Services.Advertisements is not HouseAdvertisements { Overlay: { } overlay }) return false;
        if (!_taken.Contains("advertisement") && overlay.SecondsLeft is > 0 and < 3) { Later("advertisement", 0); return true; }
        if (overlay.SecondsLeft > 0f) return true;
        Press(HouseAdvertisements.CloseButtonName);
        return true;
    }

    private bool _playPressed;

    private bool Menu()
    {
        if (!_game.StartMenu.bIsStartUpDone || !_game.StartMenu.IsQuCanvasEnabled) return false;
        if (!_taken.Contains("menu")) { Later("menu", 2); return true; }
        // A fresh record offers play, not new game.
        bool pressed = Press(StartMenuBtnM.N_Play + StartMenuM.StrExtensionAddOn);
        _playPressed |= pressed;
        return pressed;
    }

    private bool Shop()
    {
        // The shop a player is shown: after the menu's play, once its film has brought it in.
        if (!_playPressed || !_game.Shop.IsQuCanvasEnabled || !CanPress(Q_GameShopBtnM.N_PlayBtn)) return false;
        if (!_taken.Contains("shop")) { Later("shop", 1.5); return true; }
        return Press(Q_GameShopBtnM.N_PlayBtn);
    }

    // Each search of the scene only while its screen is up: a search every frame would cost more than the frame.
    private bool Offer()
    {
        if (_game.LootOffer.IsQuCanvasEnabled && _game.LootOffer.CurAdType == Q_AdType.Reward_Revival && !_taken.Contains("revive-offer")
            && CanPress(Q_LootOffer.BtnOk))
        {
            Later("revive-offer", 1.0);
            return true;
        }
        return (_game.LootOffer.IsQuCanvasEnabled && Press(Q_LootOffer.BtnOk))
               || (_game.Hud.Menu.GameMidNotiM?.ParObj.ActiveSelf == true && Press(GameMenuM.MidNo));
    }

    private bool Result()
    {
        var button = _game.Screens.ScrCompContBtn?.BtnRect;
        if (button is null || !_game.Screens.IsQuCanvasEnabled || !button.Owner.ActiveInHierarchy || MathF.Abs(button.LocalPosition.X - _game.Screens.ScrCompContBtnX) >= 1f) return false;
        if (!_taken.Contains("stage-result")) { Later("stage-result", 0); return true; }
        return Press(ScreenMessageUIM.ContinueStationBtn);
    }

    /// <summary>Moves the pointer onto the named button and presses it over three frames, if a player could hit it there now.</summary>
    private bool Press(string name)
    {
        if (_pointerStep > 0) return true;
        if (Where(name) is not { } at) return false;
        _pointerAt = at;
        Console.WriteLine($"walkthrough: press {name} at {Now:0.0} s game time");
        _pointerStep = 1;
        return true;
    }

    private bool CanPress(string name) => Where(name) is not null;

    // Where the named button stands on screen, if a player could hit it there now.
    private Vector2? Where(string name)
    {
        foreach (var o in _host.Scene.AllObjects())
        {
            if (o.Name != name || !o.ActiveInHierarchy || o.GetComponent<UiButton>() is not { Enabled: true } || o.GetComponent<RectNode>() is not { } rect)
                continue;
            var at = rect.LocalToScreen(rect.Rect.Center);
            var hit = _host.Ui.HitTest(at, out _);
            if (hit is not null && IsSelfOrUnder(hit.Owner, o)) return at;
        }
        return null;
    }

    private bool StepPointer()
    {
        switch (_pointerStep)
        {
            case 0: return false;
            case 1: _device.MovePointerTo(_pointerAt); break;
            case 2: _device.SetPointerButton(0, true); break;
            case 3: _device.SetPointerButton(0, false); break;
            default: _pointerStep = 0; return false;
        }
        _pointerStep++;
        return true;
    }

    private static bool IsSelfOrUnder(SceneObject child, SceneObject parent)
    {
        for (var p = child; p is not null; p = p.Parent)
            if (p == parent) return true;
        return false;
    }
}
