/*
 * Samples standing places over every sector of every deck of the built ship and probes the
 * geometry drawn there. For each sector the player is first put on another floor and then in the
 * sector, so that the game's own entry logic switches the sections. Only then are the visible
 * boxes collected, and each sample looks for a drawn box below it, above it and just inside every
 * nearby wall. Holes are gathered in a list instead of failing at the first, so one run shows how
 * far a gap extends.
 */
using System.Numerics;
using Gloamfall.Platform;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Ship;

/// <summary>
/// No wall to see through: wherever the player can stand next to a wall, with the ship's sections shown and hidden
/// for the sector he stands in, the wall in front of him is drawn, from the floor to the ceiling, except where a
/// window opens onto space; and the floor under him and the ceiling over him are drawn.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class SeeThroughTests
{
    /// <summary>
    /// Step is the spacing of the sample grid. Reach is how near a wall must be to count as beside
    /// the player: his radius and 0.35 more.
    /// </summary>
    private const float Step = 0.5f, Reach = ShipWorld.Radius + 0.35f;

    [Fact]
    public void Every_wall_floor_and_ceiling_beside_a_standing_place_on_every_deck_is_drawn_while_the_player_stands_there()
    {
        using var w = new ShipWorld();
        var ship = ShipRefs.Layout;
        // Collected once, whether shown or not; which of them are drawn is filtered again for each
        // sector.
        var walls = w.Host.Scene.AllObjects().Where(o => o.Name == "wall" && o.GetComponent<MeshRenderer>() is not null).ToList();
        var floors = w.Host.Scene.AllObjects().Where(o => o.Name.StartsWith("floor ", StringComparison.Ordinal) && o.GetComponent<MeshRenderer>() is not null).ToList();
        var ceilings = w.Host.Scene.AllObjects().Where(o => o.Name.StartsWith("ceiling ", StringComparison.Ordinal) && o.GetComponent<MeshRenderer>() is not null).ToList();
        var missing = new List<string>();
        int checkedPoints = 0;
        foreach (var f in ship.Floors)
        {
            var plan = new ShipFloorPlan(f);
            var wallRects = plan.WallRects();
            // Near the floor, at 1.55 above it and near the ceiling, so a wall drawn over only
            // part of its height is caught.
            float[] heights = [f.FloorY + 0.3f, f.FloorY + 1.55f, f.CeilingY - 0.3f];
            foreach (var sector in ship.SectorsOf(f.Floor).Where(s => s.Boxes.Count > 0))
            {
                // Walked in from elsewhere, as a player arrives: the sector's own entry switches the sections.
                w.StandIn(ship.Sectors.First(s => s.Floor != f.Floor && s.Boxes.Count > 0));
                w.StandIn(sector);
                // Must come after StandIn, which changes what is active. An object counts only if
                // its whole parent chain is active and its renderer is on.
                var drawn = walls.Where(o => o.ActiveInHierarchy && o.GetComponent<MeshRenderer>()!.Enabled).Select(BoxOf).ToList();
                var plates = floors.Concat(ceilings).Where(o => o.ActiveInHierarchy && o.GetComponent<MeshRenderer>()!.Enabled).Select(BoxOf).ToList();
                foreach (var box in sector.Boxes)
                    for (float x = box.XMin + Step / 2; x < box.XMax; x += Step)
                        for (float z = box.ZMin + Step / 2; z < box.ZMax; z += Step)
                        {
                            // Asks for only 0.7 of the player's radius, so places somewhat tighter
                            // than his full width are checked too.
                            if (!plan.IsClear(x, z, ShipWorld.Radius * 0.7f)) continue;
                            var p = new Vector2(x, z);
                            if (!plates.Any(b => Inside(b, new Vector3(x, f.FloorY - 0.05f, z))))
                                missing.Add($"{sector.Name}: standing at ({x:0.0}, {z:0.0}), the floor under foot is not drawn");
                            if (!OpenAbove(f, x, z) && !plates.Any(b => Inside(b, new Vector3(x, f.CeilingY + 0.05f, z))))
                                missing.Add($"{sector.Name}: standing at ({x:0.0}, {z:0.0}), the ceiling overhead is not drawn");
                            foreach (var r in wallRects)
                            {
                                // For a wall from x 2 to 2.2 and a player at x 1.5 beside it, the
                                // nearest point is at x 2, the distance 0.5, and the probe lands
                                // at x 2.05.
                                var q = Nearest(r, p);
                                if (Vector2.Distance(q, p) > Reach) continue;
                                checkedPoints++;
                                // A hair inside the wall's face.
                                var into = q + Vector2.Normalize(q - p) * 0.05f;
                                foreach (float y in heights)
                                {
                                    // Sill and lintel are measured from the floor, so the world
                                    // height is made relative first.
                                    if (InWindow(f, into, y - f.FloorY)) continue;
                                    var at = new Vector3(into.X, y, into.Y);
                                    if (!drawn.Any(b => Inside(b, at)))
                                        missing.Add($"{sector.Name}: standing at ({x:0.0}, {z:0.0}), the wall at ({at.X:0.00}, {at.Y:0.0}, {at.Z:0.00}) is not drawn");
                                }
                            }
                        }
            }
        }
        // Guards against an empty pass: if names or clearances changed so that hardly any wall was
        // sampled, the list of holes would be empty as well.
        Assert.True(checkedPoints > 500, $"only {checkedPoints} places beside a wall were checked");
        Assert.True(missing.Count == 0, $"{missing.Count} holes, such as:\n" + string.Join("\n", missing.Take(12)));
    }

    /// <summary>Under the piston shaft the ceiling is open on purpose.</summary>
    private static bool OpenAbove(ShipFloorDef f, float x, float z) =>
        f.Floor == ShipRefs.Layout.Pistons.Floor && ShipRefs.Layout.Pistons.Rect is var h && x > h.XMin && x < h.XMax && z > h.ZMin && z < h.ZMax;

    /// <summary>
    /// Takes the position as the centre and the local scale as the full size, which holds for boxes
    /// that are not rotated and have no scaled parent.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) BoxOf(SceneObject o) => (o.Position - o.LocalScale / 2, o.Position + o.LocalScale / 2);

    private static bool Inside((Vector3 Min, Vector3 Max) b, Vector3 p) =>
        p.X >= b.Min.X - 1e-3f && p.X <= b.Max.X + 1e-3f && p.Y >= b.Min.Y - 1e-3f && p.Y <= b.Max.Y + 1e-3f && p.Z >= b.Min.Z - 1e-3f && p.Z <= b.Max.Z + 1e-3f;

    /// <summary>
    /// Clamps the point into the rectangle; the vector's Y carries the world z, here and in
    /// InWindow.
    /// </summary>
    private static Vector2 Nearest(Rect2 r, Vector2 p) => new(Math.Clamp(p.X, r.XMin, r.XMax), Math.Clamp(p.Y, r.ZMin, r.ZMax));

    /// <summary>
    /// The margin of 0.06 is wider than the 0.05 by which a probe goes into the wall, so a probe
    /// pushed just past the window's edge still counts as in the opening.
    /// </summary>
    private static bool InWindow(ShipFloorDef f, Vector2 p, float height) =>
        f.Windows.Any(w => p.X >= w.Rect.XMin - 0.06f && p.X <= w.Rect.XMax + 0.06f && p.Y >= w.Rect.ZMin - 0.06f && p.Y <= w.Rect.ZMax + 0.06f
                           && height > w.Sill && height < w.Lintel);
}
