using System.Numerics;
using Gloamfall.Platform;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Ship.Clowns;

/// <summary>The clowns on the real ship: out of their doors, along their paths for ten minutes.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ClownPatrolTests
{
    public static TheoryData<FloorLevel> Floors => new() { FloorLevel.L_1, FloorLevel.L_2, FloorLevel.TopHatch };

    [Theory, MemberData(nameof(Floors))]
    public void Each_clown_leaves_its_door_and_walks_its_paths_for_ten_minutes_on_the_walkable_deck(FloorLevel floor)
    {
        using var rig = new ClownRig();
        rig.PlayerFloor = floor;
        var kinds = rig.Clowns.Where(c => c.CharP!.FloorLevel == floor).Select(c => c.CurClownT).ToArray();
        var homes = kinds.ToDictionary(k => k, k => rig[k].MainHolderTr!.Position);
        var track = rig.Host.Scene.CreateObject("track").AddComponent(new ClownTrack(rig.Clowns));
        rig.Start(kinds);
        rig.Host.RunSeconds(600);

        var deck = ShipRefs.Layout.GetFloor(floor);
        foreach (var kind in kinds)
        {
            var clown = rig[kind];
            Assert.Contains(kind, rig.DoorsOpened);
            Assert.True(ClownAI.IsClownLeftSpawn(kind));
            var steps = track.Steps[kind].SkipWhile(s => s.State != CState.Patrol).ToList();
            Assert.True(steps.Count > 25_000, $"{kind} patrolled only {steps.Count} steps");
            Assert.All(steps, s => Assert.Equal(CState.Patrol, s.State));

            // On the deck, on walkable floor, never inside a solid: a wall is at least 1 unit thick and a step 0.07.
            foreach (var (at, _) in steps)
            {
                Assert.Equal(deck.FloorY, at.Y, 3);
                Assert.True(deck.Walkable.Any(w => w.Rect.Contains(at.X, at.Z)), $"{kind} off the walkable deck at {at}");
                Assert.False(deck.Solids.Any(s => s.Rect.XMin < at.X && at.X < s.Rect.XMax && s.Rect.ZMin < at.Z && at.Z < s.Rect.ZMax), $"{kind} inside a solid at {at}");
            }

            // It leaves its home, and no second of patrol passes standing still (turning on the spot takes a fraction).
            Assert.Contains(steps, s => Vector3.Distance(s.At, homes[kind]) > 6f);
            for (int i = 50; i < steps.Count; i += 25)
            {
                float walked = 0;
                for (int j = i - 49; j <= i; j++) walked += Vector3.Distance(steps[j].At, steps[j - 1].At);
                Assert.True(walked > 1f, $"{kind} stood still around step {i} at {steps[i].At}");
            }

            // Every checkpoint of its designed paths is passed over.
            var names = clown.PathDesignsDic.Values.SelectMany(p => p).Distinct().ToList();
            Assert.Equal(2, clown.PathDesignsDic.Count);
            foreach (var name in names)
            {
                var spot = clown.CheckPoints.First(c => c.Name == name).Position;
                Assert.True(steps.Any(s => Vector3.DistanceSquared(s.At, spot) < 0.01f), $"{kind} never reached {name}");
            }
        }
    }
}
