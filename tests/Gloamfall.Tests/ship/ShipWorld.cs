using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Ship;

/// <summary>
/// The real ship with its managers, the registry, a game-flow stand-in and the player's capsule, started and past
/// the culling's set-up. The stand-in answers the loop, the player's state and floor, and notes what is raised.
/// </summary>
internal sealed class ShipWorld : IDisposable
{
    /// <summary>Answers the game director's and the player's queries the props and the culling ask.</summary>
    public sealed class FlowStandIn : Behaviour
    {
        public bool Looping = true;
        public bool ShipMoving { get; set; }
        public FloorLevel Floor = FloorLevel.L_1;
        public PState State = PState.Moving;
        public readonly List<string> Raised = new();

        protected override void OnEnabled()
        {
            // GF_E is static, so each handler added here is removed in OnDisabled; one left behind
            // would go on answering for a later test's world.
            GF_E.OnIsGameLooping += IsLooping;
            GF_E.OnGetPlState += GetState;
            GF_E.OnEnterPlState += EnterState;
            GF_E.OnGetCurrentPlayerFloor += GetFloor;
            GF_E.OnGetIsShipMoving += IsMoving;
            GF_E.OnShowRandomPuzzleUI += PuzzleAsked;
            GF_E.OnGF_Fx += Fx;
            GF_E.OnPlayGF_AudioC += Audio;
        }

        protected override void OnDisabled()
        {
            GF_E.OnIsGameLooping -= IsLooping;
            GF_E.OnGetPlState -= GetState;
            GF_E.OnEnterPlState -= EnterState;
            GF_E.OnGetCurrentPlayerFloor -= GetFloor;
            GF_E.OnGetIsShipMoving -= IsMoving;
            GF_E.OnShowRandomPuzzleUI -= PuzzleAsked;
            GF_E.OnGF_Fx -= Fx;
            GF_E.OnPlayGF_AudioC -= Audio;
        }

        private bool IsLooping() => Looping;
        private PState GetState() => State;
        /// <summary>
        /// The state is stored before it is logged, so the next GetState already answers with it.
        /// </summary>
        private void EnterState(PState s) { State = s; Raised.Add("state " + s); }
        private FloorLevel GetFloor() => Floor;
        private bool IsMoving() => ShipMoving;
        private void PuzzleAsked(Q_TaskManager t) => Raised.Add("puzzle " + t.RefName);
        private void Fx(string fx) => Raised.Add(fx);
        /// <summary>
        /// Only the flag and the clip name reach the log, so a clip "hum" is noted as "play hum" or
        /// "stop hum" whatever its volume, loops, mode or pitch.
        /// </summary>
        private void Audio(string clip, float v, int loops, bool play, string mode, float pitch) => Raised.Add((play ? "play " : "stop ") + clip);
    }

    public const float Radius = 0.65f;
    public readonly HeadlessHost Host = new();
    public readonly ShipScene Built;
    public readonly ShipManagers Managers;
    public readonly SceneObject Player;
    public readonly FlowStandIn Flow;

    public ShipWorld()
    {
        var scene = Host.Scene;
        var registry = scene.CreateObject("AssetM").AddComponent<AssetM>();
        Flow = scene.CreateObject("flow").AddComponent<FlowStandIn>();
        Built = ShipSceneBuilder.Build(scene, ShipRefs.Layout);
        Player = scene.CreateObject("player");
        Player.Tag = "Player";
        Player.Position = Built.PlStartTr.Position;
        Player.AddComponent<PhysicsBody>();
        var capsule = Player.AddComponent<CapsuleCollider>();
        capsule.Radius = Radius;
        capsule.Height = 1.25f;
        // The registry holds the player before ShipManagers.Add receives it, so PlayerTr is
        // already set for whatever reads it there.
        registry.PlayerTr = Player;
        var canvas = Canvas.Create(scene, "Can_GameMain");
        Managers = ShipManagers.Add(scene, ShipRefs.Layout, Built, canvas.Owner, registry);
        Host.RunFrames(4);
    }

    /// <summary>
    /// Single throws when no task, or more than one, has the reference, so a mistyped name fails
    /// here and not in a later assertion.
    /// </summary>
    public Q_TaskManager Task(string reference) => Managers.Tasks.Single(t => t.RefName == reference);

    /// <summary>Puts the capsule into a sector's box, as the floor's own arrival would, and lets the sectors hear it.</summary>
    public void StandIn(ShipSectorDef sector)
    {
        var box = sector.Boxes[0];
        var floor = ShipRefs.Layout.GetFloor(sector.Floor);
        // The floor is stored before the event goes out, so a handler that asks the hub for the
        // current floor gets the new one. A move within the same floor raises nothing.
        if (Flow.Floor != sector.Floor)
        {
            Flow.Floor = sector.Floor;
            GF_E.OnPlayerFloorChangeCompletedFunc(sector.Floor);
        }
        Player.Position = new Vector3((box.XMin + box.XMax) / 2, floor.FloorY + 0.7f, (box.ZMin + box.ZMax) / 2);
        Host.RunFrames(2);
    }

    /// <summary>Whether the capsule (radius and height) overlaps a box.</summary>
    public bool Touches(Box3 b)
    {
        var p = Player.Position;
        // 0.625 + 0.65 = 1.275 units above and below the centre; the 1.25 has to follow
        // capsule.Height in the constructor.
        const float halfHeight = 1.25f / 2 + Radius;
        // Zero while the centre lies between the two sides, otherwise the gap to the nearer one:
        // for a box from 1 to 3 and a centre at 0.5 it is 0.5.
        float dx = MathF.Max(0, MathF.Max(b.XMin - p.X, p.X - b.XMax));
        float dz = MathF.Max(0, MathF.Max(b.ZMin - p.Z, p.Z - b.ZMax));
        // Gaps of 0.5 and 0.4 give 0.41, under 0.4225, and overlap; 0.5 and 0.42 give 0.4264 and
        // do not. The comparisons are strict, so merely meeting at an edge is no touch.
        return dx * dx + dz * dz < Radius * Radius && p.Y + halfHeight > b.YMin && p.Y - halfHeight < b.YMax;
    }

    public void Dispose() => Host.Dispose();
}
