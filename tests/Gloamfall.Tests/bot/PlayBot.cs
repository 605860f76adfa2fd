using GF;
using System.Numerics;
using GF.Science;
using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Puzzles;
using Gloamfall.Ship;
using Gloamfall.Tests.Puzzles.Science;

namespace Gloamfall.Tests.Bot;

/// <summary>
/// Plays the game the way a player at the desk does, through the input device only: the pad's left stick walks,
/// the d-pad gives directions, the pointer presses buttons and taps. It reads only what a player sees or knows:
/// the task list, where the ship's props and lifts stand, what the open puzzle shows. A chosen share of the puzzles
/// is answered wrongly on purpose.
/// </summary>
internal sealed class PlayBot
{
    private readonly HeadlessHost _host;
    private readonly FakeInputDevice _device;
    private readonly GameScene _game;
    private readonly ShipPaths _paths;
    private readonly Random _rand;
    private readonly double _failShare;
    private readonly ClownWatch _watch;

    public readonly List<string> Log = new();
    /// <summary>Every puzzle played: its kind, whether it was meant to be failed, and whether it was solved.</summary>
    public readonly List<(PuzzleT Kind, bool Wrong, bool Solved)> Puzzles = new();

    private void Note(string line) => Log.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{_host.Time.Time:0.0} {line}"));
    /// <summary>Whether a clown that keeps coming after the bot sends it into a hide-out (where the deck has one).</summary>
    public bool HideWhenChased = true;
    /// <summary>Whether the bot steps out of a clown's way when the clown's round would bring it within striking range.</summary>
    public bool Evade = true;
    /// <summary>How often the bot stepped out of a clown's way.</summary>
    public int Evasions;
    /// <summary>Notes every walk and hold-up in <see cref="Log"/>.</summary>
    public bool Trace { get; set; }
    public int Solved, Failed;

    public PlayBot(HeadlessHost host, FakeInputDevice device, GameScene game, double failShare = 0, int seed = 7)
    {
        _host = host;
        _device = device;
        _game = game;
        _paths = new ShipPaths(game.Content!);
        _rand = new Random(seed);
        _failShare = failShare;
        _watch = new ClownWatch(game.Clowns);
        _device.GamepadConnected = true;
        GF_E.OnPuzzleEnded += (_, success) => _lastResult = success;
        GF_E.OnShowScrInfoCanvas += (screen, _) => _halted |= screen == "ScreenMsg_Progress";
        _map = new MapView(host, device, game);
        // A new game starts the stage's pattern afresh; a revive goes on with it.
        GF_E.OnResetGame += soft => { if (!soft) _repaired.Clear(); };
    }

    private readonly MapView _map;
    private readonly List<string> _hints = new();
    /// <summary>Where the map blinks on each deck, as last read.</summary>
    private readonly Dictionary<FloorLevel, List<string>> _blinking = new();
    /// <summary>Hints given up on: left alone until their marker has stopped blinking once.</summary>
    private readonly HashSet<string> _unheeded = new();
    private double _mapReadAt = double.MinValue;
    /// <summary>Seconds between two readings of every deck's map; the deck shown is read whenever a wait asks.</summary>
    public double MapReadEvery = 2;
    /// <summary>Props the map now blinks on, oldest first, as the bot has read them off the map panel.</summary>
    public IReadOnlyList<string> Hints => _hints;

    /// <summary>
    /// Reads the map panel as a player glances at it: every deck by its floor button now and then, else the deck
    /// shown; the bot opens the map when the HUD lets it and keeps it on its own deck.
    /// </summary>
    private void ReadMap(bool everyDeck)
    {
        if (Screens.Head.IsPuzzleOpen) return;
        // Opening the map takes clicks: only between errands, never in the middle of a walk.
        if (everyDeck && _host.Time.Time - _mapReadAt >= MapReadEvery && _map.Open())
        {
            _mapReadAt = _host.Time.Time;
            foreach (var deck in MapView.AllDecks)
                if (_map.Show(deck)) _blinking[deck] = _map.BlinkingOnShownDeck();
            _map.Show(Move.CurFloor);
        }
        else if (_map.Shown is { } shown) _blinking[shown] = _map.BlinkingOnShownDeck();
        var now = _blinking.Values.SelectMany(b => b).ToHashSet();
        _hints.RemoveAll(h => !now.Contains(h));
        _unheeded.RemoveWhere(h => !now.Contains(h));
        foreach (var h in _blinking.Values.SelectMany(b => b))
            if (!_hints.Contains(h) && !_unheeded.Contains(h)) _hints.Add(h);
    }

    /// <summary>Whether the map still blinks on the place, reading the deck shown.</summary>
    private bool Blinks(string reference)
    {
        ReadMap(everyDeck: false);
        return _hints.Contains(reference);
    }

    /// <summary>A hint the bot gives up on for now.</summary>
    private void Unheed(string reference)
    {
        _hints.Remove(reference);
        _unheeded.Add(reference);
    }

    /// <summary>
    /// Presses a booster of the in-game bar when one is worth it now; true when it pressed one. Asked on the way too:
    /// health runs out mid-errand more often than between them.
    /// </summary>
    public Func<bool>? Boosters { get; set; }

    // Once every few frames of a walk: the bar changes slowly.
    private void BoostersOnTheWay()
    {
        if (Boosters is not null && ++_boosterFrames % 10 == 0) Boosters();
    }

    private int _boosterFrames;

    /// <summary>When it holds, the bot stops wherever it is (the end of a run); a halt screen stops it too.</summary>
    public Func<bool> Halt = () => false;

    private bool _halted;
    private bool Halted => _halted || Halt();
    // The death scene may pause the game before the player's state shows it.
    private bool Dead => GF_E.OnGetPlStateFunc() == PState.Dead || _game.Player!.Manager.Health <= 0;
    /// <summary>Whether the last <see cref="Play"/> ended with the player dead.</summary>
    public bool Died { get; private set; }

    /// <summary>
    /// Plays on until the stage halts (a travel-progress screen, or <see cref="Halt"/>), the player dies or the time
    /// passes: a puzzle that is open is played, a blinking hide-out is hidden in, a blinking lift ridden, a blinking
    /// generator visited, every broken task the list names is repaired, a clown's round is stepped out of, and with
    /// little health and nothing broken the bot fetches a health pack; otherwise it waits by the prop likely to break
    /// next, or where no clown's round comes.
    /// Returns whether the stage halted.
    /// </summary>
    public bool Play(double limitSeconds)
    {
        double end = _host.Time.Time + limitSeconds;
        _halted = false;
        while (!Halted && !Dead && _host.Time.Time < end)
        {
            if (Screens.Head.IsPuzzleOpen) { PlayPuzzle(); continue; }
            if (GameManager.IS_GAME_PAUSED) { Stop(); _host.RunFrames(5); continue; }
            if (Boosters?.Invoke() == true) continue;
            var broken = BrokenTasks();
            ReadMap(everyDeck: true);
            if (_hints.Count > 0 && FollowHint(_hints[0], end, broken.Count > 0)) continue;
            if (HealIfLow(broken.Count > 0)) continue;
            // A repair once begun is seen through, past the end of the play time if need be: half an errand helps nobody.
            if (broken.Count > 0) { Repair(broken[0]); continue; }
            Stop();
            double before = _host.Time.Time;
            if (!KeepClear(Move.CurFloor, () => [], false, () => Called) && !WaitByLikelyNext())
                GoToHaven();
            if (_host.Time.Time == before) _host.RunFrames(3);
        }
        Stop();
        Died = Dead;
        return Halted;
    }

    /// <summary>The health the bot walks to a health pack below, as the HUD shows it, when nothing is broken.</summary>
    public int HealBelow = 11;
    /// <summary>The health below which a health pack comes before a broken task.</summary>
    public int HealFirstBelow = 6;
    public int Heals;

    /// <summary>With health low, walks into the nearest health pack that is charged, on this deck or a ride away.</summary>
    private bool HealIfLow(bool taskWaits)
    {
        var manager = _game.Player!.Manager;
        if (manager.Health >= (taskWaits ? HealFirstBelow : HealBelow)) return false;
        var lifts = AssetM.Instance!.GetAll_QElevatorM();
        bool Reachable(FloorLevel f) => f == Move.CurFloor || _paths.Route(Move.CurFloor, f, r => lifts.Any(l => l.RefName == r && !l.IsLocked)) is { Count: > 0 };
        var packs = _game.HealthPacks.Where(h => h.Enabled && h.Owner.ActiveInHierarchy && !h.bIsPickedUp
                && Reachable(PlayerMoveM.TranslateHeightToFloorLevel(h.Owner.Position)))
            .OrderBy(h => PlayerMoveM.TranslateHeightToFloorLevel(h.Owner.Position) != Move.CurFloor)
            .ThenBy(h => Vector2.Distance(Flat(h.Owner.Position), Flat(Body.Position))).ToList();
        if (packs.Count == 0) return false;
        var pack = packs[0];
        var floor = PlayerMoveM.TranslateHeightToFloorLevel(pack.Owner.Position);
        // A task that breaks on the way comes first, unless health is too low to leave the pack for it.
        bool TaskFirst() => !taskWaits && manager.Health >= HealFirstBelow && AnyBroken;
        if (Move.CurFloor != floor && (!RideTowards(floor, pack.Owner.Position) || TaskFirst())) return false;
        var at = Flat(pack.Owner.Position);
        int before = manager.Health;
        WalkTo(floor, p => Vector2.Distance(p, at) < 0.6f, () => pack.bIsPickedUp || TaskFirst());
        bool healed = (pack.bIsPickedUp || !TaskFirst() && _host.RunUntil(() => pack.bIsPickedUp, 1)) && manager.Health > before;
        Note($"health pack at {at}: {before} -> {manager.Health}");
        if (healed) Heals++;
        return healed;
    }

    /// <remarks>A generator's marker waits while a task is broken: the repair of a tank fetches its own cell.</remarks>
    private bool FollowHint(string reference, double end, bool taskWaits)
    {
        var def = _game.Content!.Props.FirstOrDefault(p => p.ExpectRef == reference);
        if (def?.Kind == InteractT.HideIn)
        {
            if (Move.CurFloor != def.Floor && !RideTowards(def.Floor, def.Holder)) return false;
            Note("hint: hide in " + reference);
            _map.Show(def.Floor);
            return HideIn(def, () => !Blinks(reference), 15);
        }
        if (def?.Kind == InteractT.Task)
        {
            var prop = AssetM.Instance!.GetAll_QTaskM().First(t => t.RefName == reference);
            // What the map shows, not what was once asked of it: a generator's marker goes quiet by itself once a cell
            // is picked up.
            _map.Show(def.Floor);
            if (!Blinks(reference)) return false;
            // A generator's marker asks for a battery cell: one carried answers it.
            bool generator = prop.CurSpaceCompT == SpaceShipCompT.FUEL_PICKUP;
            if (generator && (HasCell || taskWaits)) return false;
            Note("hint: visit " + reference);
            bool visited = Visit(prop, () => !Blinks(reference) || generator && (HasCell || AnyBroken) || Halted, end);
            // A marker whose prop has nothing to offer stays unheeded until it blinks anew.
            if (!visited && !Halted) Unheed(reference);
            return visited;
        }
        // A lift's marker names the deck it blinks on and its place: "L_1_Elavator_Length_Bot__Width_Left".
        const string Lift = "_Elavator_";
        int cut = reference.IndexOf(Lift, StringComparison.Ordinal);
        var lift = cut < 0 ? null : _game.Content!.Elevators.FirstOrDefault(e =>
            e.ExpectRef == reference
            || e.ExpectRef.EndsWith(reference[cut..], StringComparison.Ordinal) && e.Stops.Any(st => st.Floor.ToString() == reference[..cut]));
        if (lift is not null)
        {
            var there = lift.Stops.First(st => st.Floor != Move.CurFloor).Floor;
            Note("hint: ride " + lift.ExpectRef);
            return RideTowards(there);
        }
        Note("hint not followed: " + reference);
        Unheed(reference);
        return false;
    }

    private bool? _lastResult, _endedAs;

    private PlayerMoveM Move => _game.Player!.Move;
    private SceneObject Body => Move.PlayerMainTr!;
    private PuzzleScreens Screens => _game.Puzzles;
    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
    /// <summary>Whether a point of the deck lies in the box's floor plan, at least <paramref name="margin"/> inside it.</summary>
    private static bool Within(Box3 box, Vector2 p, float margin) =>
        p.X > box.XMin + margin && p.X < box.XMax - margin && p.Y > box.ZMin + margin && p.Y < box.ZMax - margin;
    /// <summary>The length of a walk from a point along its corners.</summary>
    private static float Length(Vector2 from, List<Vector2> corners) => corners.Prepend(from).Zip(corners, Vector2.Distance).Sum();

    /// <summary>The broken tasks the task list names, nearest deck first.</summary>
    public List<Q_TaskManager> BrokenTasks() =>
        Broken().OrderBy(t => t.CurFloorL != Move.CurFloor).ThenBy(t => Vector2.Distance(Flat(t.Owner.Position), Flat(Body.Position))).ToList();

    private static IEnumerable<Q_TaskManager> Broken()
    {
        var list = new List<Q_TaskManager>();
        foreach (var f in new[] { FloorLevel.L_1, FloorLevel.L_2, FloorLevel.TopHatch }) GF_E.OnGetTaskListFunc(list, f);
        return list.Where(t => !t.IsTaskCompleted && t.CurSpaceCompT != SpaceShipCompT.FUEL_PICKUP);
    }

    /// <summary>Whether the task list names a broken task; asked every frame of a wait or a walk, so unsorted.</summary>
    internal static bool AnyBroken => Broken().Any();
    /// <summary>A broken task or a blinking marker: what ends a wait.</summary>
    private bool Called
    {
        get
        {
            if (AnyBroken) return true;
            ReadMap(everyDeck: false);
            return _hints.Count > 0;
        }
    }

    /// <summary>Walks to the task's prop, rides lifts on the way, and plays its puzzle until the prop is repaired.</summary>
    /// <remarks>A broken tank needs a battery cell first: the bot earns one at a generator on the way.</remarks>
    public bool Repair(Q_TaskManager task, double limitSeconds = 120)
    {
        double end = _host.Time.Time + limitSeconds;
        _evadeLeft = RepairEvadeSeconds;
        bool wasBroken = !task.IsTaskCompleted;
        try { return RepairWithin(task, end); }
        finally
        {
            _evadeLeft = double.MaxValue;
            if (wasBroken && task.IsTaskCompleted) _repaired.Add((task.CurFloorL, task.CurSpaceCompT, task.RefName));
        }
    }

    // ---- what breaks next ----

    /// <summary>The repairs since the stage began, oldest first: what a player learns the ship's ways from.</summary>
    private readonly List<(FloorLevel Floor, SpaceShipCompT Comp, string Ref)> _repaired = new();

    /// <summary>
    /// The props likely to break next, as the repairs so far show the ship's ways: a task stays on the deck of the
    /// last one unless the last two were on one deck, when it mostly moves to another; of the components there, one
    /// repaired least often, not the last one; and a component breaks again at the prop it broke at before.
    /// </summary>
    private List<Q_TaskManager> LikelyNext()
    {
        var lifts = AssetM.Instance!.GetAll_QElevatorM();
        var floors = _game.Content!.Elevators.Where(e => lifts.Any(l => l.RefName == e.ExpectRef && !l.IsLocked))
            .SelectMany(e => e.Stops.Select(st => st.Floor)).Append(Move.CurFloor).Distinct().ToList();
        var props = AssetM.Instance!.GetAll_QTaskM().Where(t => t.CurSpaceCompT != SpaceShipCompT.FUEL_PICKUP && floors.Contains(t.CurFloorL)).ToList();
        int n = _repaired.Count;
        var decks = floors;
        if (floors.Count > 1 && n >= 2)
        {
            var last = _repaired[^1].Floor;
            decks = n >= 3 && _repaired[^2].Floor == last ? floors.Where(f => f != last).ToList() : [last];
        }
        var comps = props.Where(t => decks.Contains(t.CurFloorL)).Select(t => t.CurSpaceCompT).Distinct()
            .Select(c => (Comp: c, Done: _repaired.Count(r => r.Comp == c))).ToList();
        if (comps.Count == 0) return [];
        int least = comps.Min(c => c.Done);
        var chosen = comps.Where(c => c.Done == least).Select(c => c.Comp).ToList();
        if (n >= 2 && chosen.Count > 1) chosen.Remove(_repaired[^1].Comp);
        var likely = new List<Q_TaskManager>();
        foreach (var comp in chosen)
        {
            string? again = _repaired.Where(r => r.Comp == comp).GroupBy(r => r.Ref).OrderBy(g => g.Count()).Select(g => g.Key).FirstOrDefault();
            likely.AddRange(props.Where(t => t.CurSpaceCompT == comp && (again is null || t.RefName == again)));
        }
        return likely;
    }

    /// <summary>
    /// Walks to a few steps short of where the next errand likely starts (a fuel tank's starts at its generator),
    /// riding to its deck first when every likely prop is there. False when nothing is expected.
    /// </summary>
    private bool WaitByLikelyNext()
    {
        // A tutorial breaks what its steps ask for, and the first repairs show no pattern yet.
        if (Untouchable || _host.Time.Time < _noWaitWalkUntil || !_game.Flow.Director.bIsTutorialDone || _repaired.Count < 2) return false;
        var likely = LikelyNext();
        if (likely.Count == 0) return false;
        var decks = likely.Select(t => t.CurFloorL).Distinct().ToList();
        if (decks.Count == 1 && decks[0] != Move.CurFloor)
        {
            if (Trace) Note($"to {decks[0]} for {likely[0].RefName}");
            return RideTowards(decks[0], likely[0].Owner.Position);
        }
        var here = Flat(Body.Position);
        var starts = likely.Where(t => t.CurFloorL == Move.CurFloor).Select(ErrandStart).Distinct().ToList();
        if (starts.Count == 0) return false;
        Func<Vector2, bool> Near;
        if (starts.Count == 1)
        {
            // A few steps from its console: standing in the trigger as it breaks would ask for no puzzle.
            var box = _game.Content!.Props.First(p => p.ExpectRef == starts[0].RefName).Trigger;
            Near = p => !Within(box, p, -0.6f) && Within(box, p, -2.5f);
        }
        else
        {
            // Of several, midway: no one of them far.
            var mid = starts.Aggregate(Vector2.Zero, (sum, t) => sum + Flat(t.Owner.Position)) / starts.Count;
            Near = p => Vector2.Distance(p, mid) < 3f;
        }
        if (Near(here)) return true;
        if (Trace) Note($"wait by {string.Join(", ", starts.Select(t => t.RefName))}");
        if (WalkTo(Move.CurFloor, Near, () => Called || Screens.Head.IsPuzzleOpen, 15)) return true;
        // No way there, or none the walk made: wait elsewhere for a while.
        _noWaitWalkUntil = _host.Time.Time + 5;
        return false;
    }

    private double _noWaitWalkUntil;

    /// <summary>The prop an errand walks to first: a fuel tank's generator, the one its deadline counts the walk to, else the prop itself.</summary>
    private static Q_TaskManager ErrandStart(Q_TaskManager task) =>
        task.CurSpaceCompT != SpaceShipCompT.FUEL_COMP ? task
            : PunishDataM.GetClosestTaskTo(task.MainHolderTr.Position, task.CurFloorL, SpaceShipCompT.FUEL_PICKUP) ?? task;

    /// <summary>
    /// The seconds a repair may spend out of the clowns' way; then the bot walks on through: a late repair's punishments
    /// come again and again, a clown strikes once.
    /// </summary>
    public double RepairEvadeSeconds = 12;
    private double _evadeLeft = double.MaxValue;

    private bool RepairWithin(Q_TaskManager task, double end)
    {
        if (task is Q_FuelPropM && !HasCell)
        {
            var generators = AssetM.Instance!.GetAll_QTaskM().Where(t => Q_FuelPropM.GeneratorRefs.Contains(t.RefName))
                // The one on the shorter way to the tank.
                .OrderBy(g => Vector2.Distance(Flat(g.Owner.Position), Flat(Body.Position)) + Vector2.Distance(Flat(g.Owner.Position), Flat(task.Owner.Position)));
            foreach (var g in generators)
                if (Visit(g, () => HasCell || task.IsTaskCompleted, end)) break;
            if (!HasCell && !task.IsTaskCompleted) { Note("no battery cell for " + task.RefName); return false; }
        }
        bool done = Visit(task, () => task.IsTaskCompleted, end);
        if (Halted || Dead) return done;
        _host.RunUntil(() => !Screens.Head.IsPuzzleOpen, 3);
        return done;
    }

    /// <summary>Plays every broken task the task list names until none is left or the time passes.</summary>
    public bool RepairAll(double limitSeconds = 600)
    {
        double end = _host.Time.Time + limitSeconds;
        while (BrokenTasks() is { Count: > 0 } broken && _host.Time.Time < end)
            if (!Repair(broken[0], end - _host.Time.Time)) return false;
        return BrokenTasks().Count == 0;
    }

    private static bool HasCell => GF_E.OnIsItemAvailableFunc(Q_FuelPropM.BatteryCell);

    /// <summary>Walks into a broken prop's trigger on the bot's deck until its puzzle opens; the puzzle is left to the caller.</summary>
    public bool WalkIntoPuzzle(Q_TaskManager prop, double limitSeconds = 40)
    {
        var box = _game.Content!.Props.First(p => p.ExpectRef == prop.RefName).Trigger;
        WalkTo(prop.CurFloorL, p => Within(box, p, 0.1f), () => Screens.Head.IsPuzzleOpen, limitSeconds, safeAtGoal: true);
        _host.RunUntil(() => Screens.Head.IsPuzzleOpen, 2);
        Stop();
        return Screens.Head.IsPuzzleOpen;
    }

    /// <summary>Walks into a prop's trigger and plays the puzzles it offers until <paramref name="done"/> holds.</summary>
    private bool Visit(Q_TaskManager prop, Func<bool> done, double end)
    {
        var def = _game.Content!.Props.First(p => p.ExpectRef == prop.RefName);
        var box = def.Trigger;
        bool InTrigger(Vector2 p) => Within(box, p, 0.1f);
        int stepsOut = 0;
        while (!done() && !Halted && !Dead && _host.Time.Time < end)
        {
            // A retry leaves the puzzle open: play it again at once, its needle or countdown runs already.
            if (Screens.Head.IsPuzzleOpen) { PlayPuzzle(); _host.RunUntil(() => done() || Screens.Head.IsPuzzleOpen, 3); continue; }
            if (Move.CurFloor != def.Floor) { if (!RideTowards(def.Floor, prop.Owner.Position)) return false; continue; }
            if (prop.bIsPlayerNear)
            {
                // Back out of the trigger and in again: walking in asks for the puzzle; a prop that keeps offering
                // none has nothing for the bot now.
                if (++stepsOut > 3) { Note($"{prop.RefName} offers no puzzle"); break; }
                Note($"step out of {prop.RefName}");
                StepOut(InTrigger);
                continue;
            }
            // Standing in the trigger with its puzzle open, the player is safe from the clowns.
            if (!WalkTo(def.Floor, InTrigger, () => Screens.Head.IsPuzzleOpen || done(), safeAtGoal: !done())) return false;
            _host.RunUntil(() => Screens.Head.IsPuzzleOpen || done(), 1);
        }
        Stop();
        return done();
    }

    // ---- clowns ----

    /// <summary>How near a clown on the same deck may be for the bot to stay hidden.</summary>
    public float CloseIn = 6f;
    public int Hidings;

    private ClownAI? NearClown() => _game.Clowns.FirstOrDefault(c =>
        c.bIsClownCreated && c.MainHolderTr is { ActiveInHierarchy: true } body
        && PlayerMoveM.TranslateHeightToFloorLevel(body.Position) == Move.CurFloor
        && Vector2.Distance(Flat(body.Position), Flat(Body.Position)) < CloseIn);

    /// <summary>The bot's walking speed for foreseeing its walks, with a margin for turns and the ramp.</summary>
    private float Pace => MathF.Max(0.3f, Move.SpeedMoveCur * 0.85f);

    private readonly Queue<double> _recentEvasions = new();
    private bool _evading;

    /// <summary>
    /// Keeps the bot out of the clowns' reach: when walking the corners <paramref name="way"/> gives (none: standing
    /// here) would meet a clown's round within a few seconds, the bot walks to the nearest spot the rounds leave clear
    /// and waits there until the way is clear again. A clown that keeps coming sends it into a hide-out.
    /// Returns whether it had to step aside. The stepping aside ends early once <paramref name="breakOff"/> holds.
    /// </summary>
    private bool KeepClear(FloorLevel floor, Func<List<Vector2>?> way, bool safeAtEnd, Func<bool> breakOff)
    {
        if (!Evade || _evading || Dead || GameManager.IS_GAME_PAUSED || Screens.Head.IsPuzzleOpen) return false;
        // Untouchable where he stands, but not a step out of it.
        if (Untouchable && way() is not { Count: > 0 }) return false;
        var tracks = _watch.Tracks(floor);
        if (tracks.Count == 0) return false;
        bool Clear() => way() is not { } w || ClownWatch.FirstStrike(_watch.Tracks(floor), Flat(Body.Position), w, Pace, 3.5f, safeAtEnd) is null;
        if (Clear()) return false;
        if (Untouchable)
        {
            // Safe at the console or in the hide-out: wait there until the way out is clear.
            double wait = _host.Time.Time + Math.Min(10, _evadeLeft);
            Stop();
            while (_host.Time.Time < wait && !Halted && !Dead && Untouchable && !breakOff() && !Clear())
            {
                BoostersOnTheWay();
                _host.RunFrames(3);
            }
            Evasions++;
            return true;
        }

        _evading = true;
        Evasions++;
        double now = _host.Time.Time;
        _recentEvasions.Enqueue(now);
        while (_recentEvasions.Peek() < now - 15) _recentEvasions.Dequeue();
        try
        {
            List<Vector2>? refuge = null;
            int at = 0, choices = 0;
            double end = now + Math.Min(20, _evadeLeft), chosen = -1;
            while (_host.Time.Time < end && !Halted && !Dead && !Screens.Head.IsPuzzleOpen && !GameManager.IS_GAME_PAUSED)
            {
                if (breakOff() || Clear()) break;
                // A clown that keeps coming after the bot, refuge after refuge: hide from it. One close by already
                // leaves no better way; otherwise only a way that no round crosses.
                bool chased = choices >= 4 && NearClown() is not null;
                // With a repair waiting, only a clown close by is worth the walk to a hide-out.
                bool hounded = _recentEvasions.Count >= 4 && (_evadeLeft == double.MaxValue || NearClown() is not null);
                if (HideWhenChased && (hounded || chased) && _host.Time.Time >= _noHideUntil)
                {
                    if (HideFromClowns(maxWalk: 20, clearWayOnly: !chased))
                    {
                        _recentEvasions.Clear();
                        break;
                    }
                    _noHideUntil = _host.Time.Time + 20;
                }
                var here = Flat(Body.Position);
                var rest = refuge?.Skip(at).ToList();
                if ((rest is null || ClownWatch.FirstStrike(_watch.Tracks(floor), here, rest, Pace) is not null) && _host.Time.Time - chosen > 0.5)
                {
                    choices++;
                    refuge = Refuge(floor, here);
                    at = 0;
                    chosen = _host.Time.Time;
                    if (Trace && refuge is not null) Note($"step aside from {here} to {refuge[^1]}");
                }
                BoostersOnTheWay();
                if (refuge is null) { Stop(); _host.RunFrames(1); continue; }
                while (at < refuge.Count - 1 && Vector2.Distance(here, refuge[at]) < 0.35f) at++;
                if (Vector2.Distance(here, refuge[^1]) < 0.3f) Stop(); else Steer(refuge[at]);
                _host.RunFrames(1);
            }
            Stop();
            return true;
        }
        finally { _evading = false; }
    }

    /// <summary>
    /// The corners to the nearest spot within ten metres that no clown's round reaches in the next seconds, one no round
    /// ever reaches first; failing those, the one whose way stays least within a clown's reach. A clown resting after a
    /// strike may be walked past.
    /// </summary>
    private List<Vector2>? Refuge(FloorLevel floor, Vector2 here)
    {
        var tracks = _watch.Tracks(floor);
        var reach = _paths.ReachFrom(floor, here, 10f);
        List<Vector2>? best = null;
        (int Unsafe, float Score) bestScore = (3, 0);
        foreach (var (spot, cost) in reach.Spots(4))
        {
            var cells = reach.Way(spot);
            float? strike = ClownWatch.Strikes(tracks, here, cells, Pace, 9f, false, 0.3f, out float inReach);
            var score = strike is not null ? (2, inReach * 100 + cost) : _watch.IsHaven(floor, spot) ? (0, cost) : (1, cost);
            if (score.CompareTo(bestScore) >= 0) continue;
            bestScore = score;
            best = cells;
        }
        // A broken task's console takes the player in: standing at it, no clown strikes him. Worth a longer walk.
        foreach (var task in BrokenTasks())
        {
            if (task.CurFloorL != floor || task is Q_FuelPropM && !HasCell) continue;
            var box = _game.Content!.Props.First(p => p.ExpectRef == task.RefName).Trigger;
            var way = _paths.Find(floor, here, p => Within(box, p, 0.2f));
            if (way is null) continue;
            float walk = Length(here, way);
            if (walk > 16f || ClownWatch.FirstStrike(tracks, here, way, Pace, 9f, safeAtEnd: true, after: 0.3f) is not null) continue;
            (int, float) score = (0, walk * 0.5f);
            if (score.CompareTo(bestScore) >= 0) continue;
            bestScore = score;
            best = way;
        }
        return best is null ? null : _paths.Shorten(floor, best);
    }

    /// <summary>
    /// No clown strikes a player who is hiding, or who stands at a task he came to repair: he stays idle there until he
    /// walks out of it, repaired or not.
    /// </summary>
    private static bool Untouchable => GF_E.OnGetPlStateFunc() is PState.Hiding or PState.Idle;

    /// <summary>With nothing to do, waits where no clown's round ever comes: walks to the nearest such spot.</summary>
    private bool GoToHaven()
    {
        var floor = Move.CurFloor;
        if (Untouchable) return false;
        if (!Evade || _host.Time.Time < _noHavenUntil || _watch.Tracks(floor).Count == 0 || _watch.IsHaven(floor, Flat(Body.Position))) return false;
        if (Trace) Note($"wait in a haven, from {Body.Position}");
        bool there = WalkTo(floor, p => _watch.IsHaven(floor, p), () => Called || Screens.Head.IsPuzzleOpen, 15);
        // No haven on this deck, or none the walk reached: stand for a while.
        if (!there || !_watch.IsHaven(floor, Flat(Body.Position))) _noHavenUntil = _host.Time.Time + 5;
        return there;
    }

    private double _noHavenUntil, _noHideUntil, _noBounceUntil;

    /// <summary>Runs into the nearest hide-out of the deck, waits in it until no clown is near, and comes out.</summary>
    /// <remarks>With <paramref name="clearWayOnly"/>, only when no clown's round crosses the way there.</remarks>
    public bool HideFromClowns(double limitSeconds = 30, float maxWalk = float.MaxValue, bool clearWayOnly = false)
    {
        var floor = Move.CurFloor;
        var here = Flat(Body.Position);
        var hideOuts = _game.Content!.Props.Where(p => p.Kind == InteractT.HideIn && p.Floor == floor)
            .OrderBy(p => Vector2.Distance(Flat(p.Holder), here)).ToList();
        if (hideOuts.Count == 0 || Vector2.Distance(Flat(hideOuts[0].Holder), here) > maxWalk) return false;
        if (clearWayOnly)
        {
            var front = HideOutFront(hideOuts[0]);
            var way = _paths.Find(floor, here, p => Vector2.Distance(p, front) < 0.4f);
            float walk = way is null ? 0 : Length(here, way) / Pace;
            if (way is null || ClownWatch.FirstStrike(_watch.Tracks(floor), here, way, Pace, walk + 2.5f, after: 1.5f) is not null) return false;
        }
        var def = hideOuts[0];
        var outside = HideOutFront(def) + new Vector2(def.OpensTowards == "+x" ? 0.5f : -0.5f, 0);
        double since = _host.Time.Time;
        // Out again once no clown is near and none would strike at the door within a few seconds; a broken task
        // cuts the stay short, its punishments cost more than a clown's passing.
        bool Leave() => NearClown() is null && ClownWatch.FirstStrike(_watch.Tracks(floor), outside, [outside], Pace, 4f) is null
                        || AnyBroken && _host.Time.Time - since > 8;
        _evading = true;
        try { return HideIn(def, Leave, limitSeconds); }
        finally { _evading = false; }
    }

    private static Vector2 HideOutFront(ShipPropDef def) =>
        new(def.OpensTowards == "+x" ? def.Trigger.XMax - 0.9f : def.Trigger.XMin + 0.9f, def.Holder.Z);

    /// <summary>Opens a hide-out by its button, walks in, waits until <paramref name="leave"/> holds, and walks out.</summary>
    private bool HideIn(ShipPropDef def, Func<bool> leave, double limitSeconds)
    {
        var prop = AssetM.Instance!.GetFloor_QInteractM(def.Floor).OfType<Q_HidePropM>().First(h => h.RefName == def.ExpectRef);
        float side = def.OpensTowards == "+x" ? 1 : -1;
        var front = HideOutFront(def);
        if (!WalkTo(def.Floor, p => Vector2.Distance(p, front) < 0.4f, () => false, 20)) return false;
        if (!_host.RunUntil(() => Visible(Screens.Head.HideOutBtn), 2)) { Note("no hide button at " + def.ExpectRef); return false; }
        Click(Screens.Head.HideOutBtn!.Owner.GetComponent<RectNode>()!);
        _host.RunUntil(() => prop.bIsDoorOpen && !prop.bIsAnimating, 2);
        if (!StraightUntil(Flat(def.Holder), () => GF_E.OnGetPlStateFunc() == PState.Hiding, 3)) { Note("never got inside " + def.ExpectRef); return false; }
        Hidings++;
        Note("hide in " + def.ExpectRef);
        _host.RunUntil(() => leave() || Halt(), limitSeconds);
        var outside = front + new Vector2(side * 0.5f, 0);
        bool left = StraightUntil(outside, () => GF_E.OnGetPlStateFunc() != PState.Hiding && Vector2.Distance(Flat(Body.Position), outside) < 0.4f, 4);
        Note($"out of {def.ExpectRef}: {left} at {Body.Position}");
        return left;
    }

    private bool StraightUntil(Vector2 target, Func<bool> done, double limitSeconds)
    {
        double end = _host.Time.Time + limitSeconds;
        while (!done() && _host.Time.Time < end)
        {
            Steer(target);
            _host.RunFrames(1);
        }
        Stop();
        return done();
    }

    // ---- walking ----

    private void Stop()
    {
        _device.SetStick(GamepadAxis.LeftX, 0);
        _device.SetStick(GamepadAxis.LeftY, 0);
    }

    /// <summary>Pushes the stick toward a point of the deck, as seen from the player's facing.</summary>
    private void Steer(Vector2 target)
    {
        var d = target - Flat(Body.Position);
        if (d.LengthSquared() < 1e-6f) { Stop(); return; }
        d = Vector2.Normalize(d);
        var fwd = Flat(Body.Forward);
        var right = Flat(Body.Right);
        var axes = new Vector2(Vector2.Dot(d, right), Vector2.Dot(d, fwd));
        if (axes.LengthSquared() > 1e-6f) axes = Vector2.Normalize(axes);
        _device.SetStick(GamepadAxis.LeftX, axes.X);
        _device.SetStick(GamepadAxis.LeftY, axes.Y);
    }

    /// <summary>
    /// Follows a path to a goal region, stepping out of the clowns' way; stops early when <paramref name="interrupt"/>
    /// holds. <paramref name="safeAtGoal"/>: the goal takes the player in, out of the clowns' reach.
    /// </summary>
    private bool WalkTo(FloorLevel floor, Func<Vector2, bool> goal, Func<bool> interrupt, double limitSeconds = 40, bool safeAtGoal = false)
    {
        var path = _paths.Find(floor, Flat(Body.Position), goal);
        if (path is null) { Note($"no path on {floor} from {Body.Position}"); return false; }
        int at = 0;
        if (Trace) Note($"walk from {Body.Position} by {string.Join(' ', path)}");
        double end = _host.Time.Time + limitSeconds, stuckSince = _host.Time.Time, latest = _host.Time.Time + 3 * limitSeconds;
        var last = Flat(Body.Position);
        while (_host.Time.Time < end)
        {
            if (Halted || Dead || interrupt() || goal(Flat(Body.Position)) && at >= path.Count - 1) { Stop(); return true; }
            var left = path;
            int from = at;
            double before = _host.Time.Time;
            if (_evadeLeft > 0 && KeepClear(floor, () => left.Skip(from).ToList(), safeAtGoal, interrupt))
            {
                _evadeLeft -= _host.Time.Time - before;
                if (_host.Time.Time == before) _host.RunFrames(1);
                if (Halted || Dead || interrupt()) { Stop(); return true; }
                path = _paths.Find(floor, Flat(Body.Position), goal);
                if (path is null) { Note($"no path on {floor} after stepping aside, from {Body.Position}"); return false; }
                at = 0;
                // Time spent out of a clown's way does not count against the walk, up to a point.
                end = Math.Min(latest, end + _host.Time.Time - before);
                stuckSince = _host.Time.Time;
                last = Flat(Body.Position);
                continue;
            }
            BoostersOnTheWay();
            var here = Flat(Body.Position);
            while (at < path.Count - 1 && Vector2.Distance(here, path[at]) < 0.35f) at++;
            Steer(path[at]);
            _host.RunFrames(1);
            if (Vector2.Distance(here, last) > 0.05f) { last = here; stuckSince = _host.Time.Time; }
            else if (_host.Time.Time - stuckSince > 1.5)
            {
                // Held up (a door opening, a bump): plan again from here.
                if (Trace) Note($"stuck at {Body.Position} going to {path[at]}");
                Stop();
                _host.RunSeconds(0.3);
                path = _paths.Find(floor, Flat(Body.Position), goal);
                if (path is null) return false;
                at = 0;
                stuckSince = _host.Time.Time;
            }
        }
        Stop();
        Note($"walk on {floor} timed out at {Body.Position}: input off {PlayerMoveM.bIsPlayerInputDisabled} state {GF_E.OnGetPlStateFunc()} puzzle {Screens.Head.IsPuzzleOpen} paused {GameManager.IS_GAME_PAUSED} path {string.Join(' ', path ?? [])}");
        return false;
    }

    private void StepOut(Func<Vector2, bool> inside)
    {
        var from = Flat(Body.Position);
        WalkTo(Move.CurFloor, p => !inside(p) && Vector2.Distance(p, from) > 2.5f, () => false, 8);
    }

    // ---- lifts ----

    /// <summary>Rides one lift on the way to a deck; of the lifts that go there at once, the one nearest by the walk to <paramref name="goal"/>.</summary>
    private bool RideTowards(FloorLevel floor, Vector3? goal = null)
    {
        var lifts = AssetM.Instance!.GetAll_QElevatorM();
        bool Usable(string r) => lifts.Any(l => l.RefName == r && !l.IsLocked);
        var route = _paths.Route(Move.CurFloor, floor, Usable);
        if (route is null || route.Count == 0) { Note($"no lift from {Move.CurFloor} to {floor}"); return false; }
        var (from, at, to, reference) = route[0];
        var here = Flat(Body.Position);
        var direct = _paths.Rides().Where(r => r.From == Move.CurFloor && r.To == floor && Usable(r.Ref)).ToList();
        if (goal is { } g && direct.Count > 1)
        {
            float Walk((FloorLevel From, Vector3 At, FloorLevel To, string Ref) r) =>
                Vector2.Distance(here, Flat(r.At))
                + Vector2.Distance(Flat(_game.Content!.Elevators.First(e => e.ExpectRef == r.Ref).Stops.First(st => st.Floor == floor).Point), Flat(g));
            (from, at, to, reference) = direct.MinBy(Walk);
        }
        var lift = lifts.First(l => l.RefName == reference);
        var stop = Flat(at);
        if (!WalkTo(from, p => Vector2.Distance(p, stop) < 0.3f, () => lift.IsPlayerNear && Vector2.Distance(Flat(Body.Position), stop) < 0.5f)) return false;
        Stop();
        if (!_host.RunUntil(() => Visible(Screens.Head.ElevatorBtn), 2)) { Note("no lift button at " + reference); return false; }
        Click(Screens.Head.ElevatorBtn!.Owner.GetComponent<RectNode>()!);
        bool rode = _host.RunUntil(() => Move.CurFloor == to, 5);
        // The floor changes as the ride starts; the player walks again once the car is there.
        _host.RunUntil(() => !Move.IsPlayerMoveDisabled, 2);
        Note($"ride {reference} to {to}: {rode}");
        // The other deck's clowns show only on arrival. One about to strike at the landing: straight back, and a
        // little later try again. Only once in a while: a busy landing stays busy, and riding to and fro gets nothing done.
        if (rode && Evade && _host.Time.Time > _noBounceUntil && ClownWatch.FirstStrike(_watch.Tracks(to), Flat(Body.Position), [], Pace, 3f) is not null
            && _host.RunUntil(() => Visible(Screens.Head.ElevatorBtn), 1))
        {
            _noBounceUntil = _host.Time.Time + 20;
            Click(Screens.Head.ElevatorBtn!.Owner.GetComponent<RectNode>()!);
            bool back = _host.RunUntil(() => Move.CurFloor == from, 5);
            Note($"a clown at the landing: back to {from}: {back}");
            if (back)
            {
                _host.RunSeconds(3);
                return false;
            }
        }
        return rode;
    }

    // ---- the pointer ----

    private static bool Visible(UiButton? b) => b is not null && b.Enabled && b.Owner.ActiveInHierarchy;

    private static Vector2 ScreenPoint(RectNode node) => node.LocalToScreen(node.Rect.Center);

    private void PointerDown(Vector2 at)
    {
        _device.MovePointerTo(at);
        _host.RunFrames(1);
        _device.SetPointerButton(0, true);
        _host.RunFrames(1);
    }

    private void PointerUp()
    {
        _device.SetPointerButton(0, false);
        _host.RunFrames(1);
    }

    private void Click(RectNode node)
    {
        PointerDown(ScreenPoint(node));
        PointerUp();
    }

    // ---- puzzles ----

    private void PlayPuzzle()
    {
        Stop();
        _lastResult = null;
        bool wrong = _rand.NextDouble() < _failShare;
        var kind = Screens.Head.T_CurPuzzleType;
        _host.RunFrames(2);
        bool? solved = kind switch
        {
            PuzzleT.TimerBtn => HoldTimer(wrong),
            PuzzleT.DirSign => EnterSigns(wrong),
            PuzzleT.CircleHit => TapDial(wrong),
            PuzzleT.Math_Problem or PuzzleT.TableOfElements => AnswerBoxes(wrong),
            _ => null,
        };
        _host.RunUntil(() => _lastResult is not null, 3);
        _endedAs = _lastResult;
        solved = _lastResult == true;
        _lastResult = null;
        Note($"{kind} {(wrong ? "wrong" : "right")}{(solved == wrong ? $" ended {_endedAs} for {Screens.Head.CurTaskM?.RefName}" : "")}");
        Puzzles.Add((kind, wrong, solved == true));
        if (solved == true) Solved++; else Failed++;
        if (solved == true)
        {
            _host.RunUntil(() => !Screens.Head.IsPuzzleOpen, 4);
            return;
        }
        // Failed: retry if offered, else leave by the exit.
        _host.RunUntil(() => Visible(Screens.Head.RetryTaskBtn) || Visible(Screens.Head.ExitTaskBtn) || !Screens.Head.IsPuzzleOpen, 4);
        if (!Screens.Head.IsPuzzleOpen) return;
        _host.RunSeconds(0.4);
        var again = Visible(Screens.Head.RetryTaskBtn) ? Screens.Head.RetryTaskBtn : Screens.Head.ExitTaskBtn;
        if (Visible(again)) Click(again!.Owner.GetComponent<RectNode>()!);
        _host.RunFrames(3);
    }

    private bool HoldTimer(bool wrong)
    {
        var timer = Screens.Timer;
        var hold = timer.Owner.GetComponentsInChildren<UiButton>().First(b => b.Owner.Name == "btnHoldProcess");
        _host.RunUntil(() => Visible(hold), 2);
        PointerDown(ScreenPoint(hold.Owner.GetComponent<RectNode>()!));
        bool filled = wrong ? false : _host.RunUntil(() => !timer.bIsProcesing, 15);
        if (wrong) _host.RunSeconds(0.3);
        PointerUp();
        _host.RunSeconds(GameTaskTimerM.TickSeconds + 0.05);
        return filled;
    }

    private static readonly Dictionary<Dir, GamepadButton> Pad = new()
    {
        [Dir.UP] = GamepadButton.DPadUp, [Dir.DOWN] = GamepadButton.DPadDown, [Dir.LEFT] = GamepadButton.DPadLeft, [Dir.RIGHT] = GamepadButton.DPadRight,
    };

    private bool EnterSigns(bool wrong)
    {
        var signs = Screens.DirSign;
        _host.RunUntil(() => signs.RandomDirList.Count > 0, 2);
        var shown = signs.RandomDirList.ToArray();
        foreach (var (d, i) in shown.Select((d, i) => (d, i)))
        {
            var press = wrong && i == 0 ? (Dir)((int)d % 4 + 1) : d;
            _device.Press(Pad[press]);
            _host.RunFrames(1);
            _device.Release(Pad[press]);
            // The pad's direction repeats no faster than its threshold.
            _host.RunSeconds(Move.KeypadStickThreshold + 0.05);
            if (wrong) break;
        }
        return !wrong;
    }

    private bool TapDial(bool wrong)
    {
        var c = Screens.CircleHit;
        var centre = new Vector2(640, 360);
        // A fresh turn: a retry opens while the failed needle may still be turning.
        if (!_host.RunUntil(() => c.bIsTurningAnim && c.TouchLeft > 0 && !c.bIsFirstTouchDone, 3)) return false;
        if (wrong)
        {
            _host.RunFrames(1);
            PointerDown(centre);
            PointerUp();
            return false;
        }
        _device.MovePointerTo(centre);
        float prev = c.RotationAmount;
        // Arcs are taken from the last one down, as the needle meets them.
        while (c.TouchLeft > 0 && _lastResult is null)
        {
            int arc = c.TouchLeft - 1;
            // The tap lands on the next frame: tap when the needle will still be inside then.
            bool ready = _host.RunUntil(() =>
            {
                float step = MathF.Max(0, prev - c.RotationAmount);
                prev = c.RotationAmount;
                float next = c.RotationAmount - step;
                return _lastResult is not null
                    || c.bIsTurningAnim && next - c.CircleMThicknessV > c.startV_L[arc] + 0.5f && c.RotationAmount < c.endV_L[arc] - 0.5f;
            }, 10);
            if (!ready || _lastResult is not null) break;
            _device.SetPointerButton(0, true);
            _host.RunFrames(1);
            _device.SetPointerButton(0, false);
            _host.RunFrames(1);
        }
        if (c.TouchLeft != 0 || _lastResult == false)
            Note($"dial: left {c.TouchLeft} rot {c.RotationAmount} turning {c.bIsTurningAnim} speed {c.CurSpeedValue} arcs {string.Join(',', c.startV_L.Zip(c.endV_L, (a, b) => $"{a:0}-{b:0}"))} hits {string.Join(',', c.HitMatch_L)} result {_lastResult}");
        return c.TouchLeft == 0;
    }

    private bool AnswerBoxes(bool wrong)
    {
        var p = Screens.Science;
        double end = _host.Time.Time + 30;
        // Box after box until the panel decides.
        while (_lastResult is null && _host.Time.Time < end)
        {
            Q_GameScience.Q_ScienceBox? box = null;
            if (!_host.RunUntil(() => _lastResult is not null
                    || !p.bChoosenAnswer && (box = p.CurrentBox) is not null && p.MathOptList.Any(b => b.IsShowing && b.CurStrValue.Length > 0), 6))
            {
                Note($"no box asks: chosen {p.bChoosenAnswer} box {p.CurrentBox is not null} options {string.Join(',', p.MathOptList.Select(b => b.IsShowing + b.CurStrValue))}");
                return false;
            }
            if (_lastResult is not null) break;
            string answer = ScienceReader.Answer(box!, p.ElementsTableList);
            var showing = p.MathOptList.Where(b => b.IsShowing && b.CurStrValue.Length > 0).ToList();
            var pick = wrong ? showing.First(b => b.CurStrValue != answer) : showing.FirstOrDefault(b => b.CurStrValue == answer);
            if (pick is null) { Note($"no button shows {answer} for '{box!.Text!.Text}'"); return false; }
            Click(pick.MainRect);
            _host.RunUntil(() => _lastResult is not null || p.bChoosenAnswer, 1);
            _host.RunUntil(() => _lastResult is not null || !p.bChoosenAnswer, 4);
        }
        return _lastResult == true;
    }
}
