/*
 * Answers two plan-view questions about a deck: from which points a target can be seen, and how
 * far the player must walk to a rectangle. Sight is sampled along straight lines against the floor
 * plan and the closed doors' footprints. Walking is a shortest-path search over the plan's cells
 * that leaves doors out. In both, the Y of a Vector2 holds the world's Z.
 */
using System.Numerics;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Ship;

/// <summary>Plan-view line of sight (closed doors block) and walking distances on a deck.</summary>
internal static class ShipSightLines
{
    public static List<Vector2> PointsSeeing(ShipContent ship, FloorLevel floor, Vector2 target, Func<Vector2, bool> include)
    {
        var plan = ShipRefs.Plans[floor];
        var doors = ship.Props.Where(p => p.Kind == InteractT.Auto_Door && ShipRefs.FloorOf(p.Holder) == floor)
            .Select(ShipPropShapes.Footprint).ToList();
        var h = plan.Floor.Hull;
        var seen = new List<Vector2>();
        // Samples sit in the middle of half-unit squares: a hull starting at -10 gives -9.75,
        // -9.25 and so on.
        for (float x = h.XMin + 0.25f; x < h.XMax; x += 0.5f)
            for (float z = h.ZMin + 0.25f; z < h.ZMax; z += 0.5f)
            {
                var p = new Vector2(x, z);
                if (!plan.IsWalkable(x, z) || !include(p)) continue;
                if (Clear(plan, doors, p, target)) seen.Add(p);
            }
        return seen;
    }

    private static bool Clear(ShipFloorPlan plan, List<Rect2> doors, Vector2 a, Vector2 b)
    {
        float length = Vector2.Distance(a, b);
        // Samples lie about 0.1 apart: a length of 2.35 gives n = 23 and tests points 1 to 22.
        // Both ends are left out, so a target on a spot that is not walkable can still be seen.
        // Below 0.2 nothing is tested and the view counts as clear.
        int n = Math.Max(1, (int)(length / 0.1f));
        for (int i = 1; i < n; i++)
        {
            var p = Vector2.Lerp(a, b, (float)i / n);
            if (!plan.IsWalkable(p.X, p.Y)) return false;
            foreach (var d in doors)
                if (p.X > d.XMin && p.X < d.XMax && p.Y > d.ZMin && p.Y < d.ZMax) return false;
        }
        return true;
    }

    /// <summary>Shortest walk of the player's body (its radius clear of walls) on the 0.5 grid (eight neighbours) to the nearest cell inside a rect; infinity when none.</summary>
    public static float WalkDistance(ShipFloorPlan plan, Vector2 from, Rect2 goal, float clearance = 0.65f)
    {
        var h = plan.Floor.Hull;
        int cols = plan.Columns, rows = plan.Rows;
        var dist = new float[cols, rows];
        for (int i = 0; i < cols; i++) for (int j = 0; j < rows; j++) dist[i, j] = float.PositiveInfinity;
        // Clamping moves a start outside the hull to the nearest border cell. The start cell
        // itself is not tested for clearance.
        int si = Math.Clamp((int)((from.X - h.XMin) / ShipFloorPlan.Cell), 0, cols - 1);
        int sj = Math.Clamp((int)((from.Y - h.ZMin) / ShipFloorPlan.Cell), 0, rows - 1);
        var queue = new PriorityQueue<(int, int), float>();
        dist[si, sj] = 0;
        queue.Enqueue((si, sj), 0);
        while (queue.TryDequeue(out var cell, out float d))
        {
            var (i, j) = cell;
            // The queue cannot lower a priority, so a cell improved from 1.0 to 0.7 is in it
            // twice; the later, dearer entry is dropped here.
            if (d > dist[i, j]) continue;
            float cx = h.XMin + (i + 0.5f) * ShipFloorPlan.Cell, cz = h.ZMin + (j + 0.5f) * ShipFloorPlan.Cell;
            // Cells leave the queue in order of distance, so the first one inside the goal is the
            // nearest. A start already in the goal gives 0.
            if (goal.Contains(cx, cz)) return d;
            for (int di = -1; di <= 1; di++)
                for (int dj = -1; dj <= 1; dj++)
                {
                    int ni = i + di, nj = j + dj;
                    if ((di == 0 && dj == 0) || ni < 0 || nj < 0 || ni >= cols || nj >= rows) continue;
                    float nx = h.XMin + (ni + 0.5f) * ShipFloorPlan.Cell, nz = h.ZMin + (nj + 0.5f) * ShipFloorPlan.Cell;
                    // Goal cells need no clearance; otherwise a goal close against a wall could
                    // never be reached.
                    if (!plan.IsClear(nx, nz, clearance) && !goal.Contains(nx, nz)) continue;
                    // A diagonal step costs the square root of two times a straight one, about
                    // 0.707 against 0.5.
                    float nd = d + ShipFloorPlan.Cell * (di != 0 && dj != 0 ? 1.4142f : 1f);
                    if (nd < dist[ni, nj]) { dist[ni, nj] = nd; queue.Enqueue((ni, nj), nd); }
                }
        }
        return float.PositiveInfinity;
    }
}
