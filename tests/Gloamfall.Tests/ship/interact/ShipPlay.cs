/*
 * Gives tests a running game scene with the ship, in which the player is moved by a fake input
 * device. The constructor builds the scene, adds LoopStandIn, gives it a stage with the chosen
 * floors open, and then raises the reset and start events, so a test begins with a player who can
 * move. Tests find a prop with Prop, get to it with Teleport and WalkUntil, and read what was
 * raised from Loop.Raised. Disposing the fixture ends it all.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Ship;
using Gloamfall.Tests.Flow;

namespace Gloamfall.Tests.Ship.Interact;

/// <summary>
/// The game scene with its player on the real ship, the ship's managers added and started, and a stand-in for the
/// play loop, the stage and the carried item. The player is walked by keys through the input layer.
/// </summary>
internal sealed class ShipPlay : IDisposable
{
    /// <summary>Answers the loop, the stage and the inventory; notes what the props raise.</summary>
    public sealed class LoopStandIn : Behaviour
    {
        public Q_Stage? CurStage;
        /// <summary>
        /// How many battery cells the player carries; a test may set it directly, and the item
        /// events below change it.
        /// </summary>
        public int Cells;
        /// <summary>
        /// Text lines in the order the events came, in the formats of the handlers below; events
        /// raised during the constructor are noted too.
        /// </summary>
        public readonly List<string> Raised = new();

        protected override void OnEnabled()
        {
            // GF_E's events are static and outlive the scene, so each handler added here has to be
            // taken off again in OnDisabled, or it would go on answering in later tests.
            GF_E.OnIsGameLooping += Looping;
            GF_E.OnQScoreGetStage += GetStage;
            GF_E.OnIsItemAvailable += Has;
            GF_E.OnPickUpItem += PickUp;
            GF_E.OnUsingItem += Use;
            GF_E.OnShowRandomPuzzleUI += Puzzle;
            GF_E.OnHidePuzzleUI += HidePuzzle;
            GF_E.OnShowTaskGenBtn += Button;
            GF_E.OnPlayerDoorPreInteract += Door;
            GF_E.OnSet_QPropMapUIWarn += Warn;
            GF_E.OnElevatorMoveTo += Ride;
        }

        protected override void OnDisabled()
        {
            GF_E.OnIsGameLooping -= Looping;
            GF_E.OnQScoreGetStage -= GetStage;
            GF_E.OnIsItemAvailable -= Has;
            GF_E.OnPickUpItem -= PickUp;
            GF_E.OnUsingItem -= Use;
            GF_E.OnShowRandomPuzzleUI -= Puzzle;
            GF_E.OnHidePuzzleUI -= HidePuzzle;
            GF_E.OnShowTaskGenBtn -= Button;
            GF_E.OnPlayerDoorPreInteract -= Door;
            GF_E.OnSet_QPropMapUIWarn -= Warn;
            GF_E.OnElevatorMoveTo -= Ride;
        }

        private static bool Looping() => true;
        private Q_Stage? GetStage() => CurStage;
        private bool Has(string item) => item == Q_FuelPropM.BatteryCell && Cells > 0;
        /// <summary>
        /// Any item adds a cell, whatever its name; the name only goes into the note.
        /// </summary>
        private void PickUp(string item) { Cells++; Raised.Add("pick up " + item); }
        /// <summary>
        /// The count stops at zero, but the use is noted even when there was no cell to spend.
        /// </summary>
        private void Use(string item) { if (Cells > 0) Cells--; Raised.Add("use " + item); }
        private void Puzzle(Q_TaskManager t) => Raised.Add("puzzle " + t.RefName);
        private void HidePuzzle(bool input) => Raised.Add("hide puzzle " + input);
        /// <summary>
        /// An empty message would leave a space at the end, so it is trimmed: a Shop button shown
        /// without a message reads "button Shop True".
        /// </summary>
        private void Button(InteractT kind, bool show, float delay, string msg) => Raised.Add($"button {kind} {show} {msg}".TrimEnd());
        private void Door(string name, bool open, Vector3 offset) => Raised.Add($"door {name} {open}");
        private void Ride(Vector3 to, string name) => Raised.Add($"ride {name} {to.Y:0.00}");
        private void Warn(string name, bool neutral) => Raised.Add($"warn {name} {neutral}");
    }

    public readonly GameFixture Fx = new();
    public readonly FakeInputDevice Device = new();
    public readonly GameScene Game;
    public readonly ShipManagers Managers;
    public readonly LoopStandIn Loop;

    public ShipPlay(params FloorLevel[] openFloors)
    {
        Fx.Host.Input.Device = Device;
        Game = Fx.BuildGame(withShip: true);
        var scene = Fx.Host.Scene;
        Loop = scene.CreateObject("LoopStandIn").AddComponent<LoopStandIn>();
        var stage = new Q_Stage(1, Q_GameMode.Earth_Mars, "");
        foreach (var f in openFloors) stage.SetFloorAvailable(f, true);
        // Set before the reset and start events below, so that whoever asks for the stage during
        // them gets this one and not null.
        Loop.CurStage = stage;
        // The game scene puts the ship's managers on its ship.
        Managers = Game.ShipManagers!;
        Fx.Host.RunFrames(3);
        GF_E.OnResetGameFunc(false);
        GF_E.OnStartSpaceShipFunc(false);
        GF_E.OnStartSpaceShipFunc(true);
        GF_E.OnShowVirtualJoySticksFunc(true, false);
        GF_E.OnStartPlayerMoveFunc(true, 0f);
        Fx.Host.RunSeconds(0.5);
    }

    public HeadlessHost Host => Fx.Host;
    public PlayerMoveM Move => Game.Player!.Move;
    public SceneObject Body => Move.PlayerMainTr!;
    public PState State => GF_E.OnGetPlStateFunc();

    /// <summary>
    /// Looks through the interaction props and the tasks together; Single throws when no prop of
    /// that type has the reference, or more than one has.
    /// </summary>
    public T Prop<T>(string reference) where T : Q_PropManager =>
        Managers.Interacts.OfType<T>().Concat(Managers.Tasks.OfType<T>()).Single(p => p.RefName == reference);

    /// <summary>Puts the player standing at a point of a floor, as an arrival there would.</summary>
    public void Teleport(Vector3 point)
    {
        var floor = PlayerMoveM.TranslateHeightToFloorLevel(point);
        // X and Z are kept, but the height is replaced by that of the floor the point belongs to
        // plus 0.6, so a rough Y is good enough.
        Body.Position = point with { Y = PlayerMoveM.TranslateHeightToFloorHeight(point) + 0.6f };
        if (Move.CurFloor != floor)
        {
            // CurFloor changes before the event goes out, so its listeners already read the new
            // floor; a move within one floor raises nothing.
            Move.CurFloor = floor;
            GF_E.OnPlayerFloorChangeCompletedFunc(floor);
        }
        Host.RunSeconds(0.3);
    }

    /// <summary>Holds a walk key until the condition holds (or the limit passes), then lets go.</summary>
    public bool WalkUntil(InputKey key, Func<bool> done, double limit = 4)
    {
        Device.Press(key);
        bool ok = Host.RunUntil(done, limit);
        // Released whether or not the condition was met, so a walk that timed out does not run on
        // into the next step; the frames after it let the input layer see the release.
        Device.Release(key);
        Host.RunFrames(2);
        return ok;
    }

    /// <summary>
    /// Looks from above, so height plays no part, and a point exactly on an edge counts as outside.
    /// </summary>
    public static bool Inside(Box3 b, Vector3 p) => p.X > b.XMin && p.X < b.XMax && p.Z > b.ZMin && p.Z < b.ZMax;

    public void Dispose() => Fx.Dispose();
}
