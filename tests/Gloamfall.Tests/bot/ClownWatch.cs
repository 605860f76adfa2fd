using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Player;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Bot;

/// <summary>
/// What a player who has watched the clowns for a while knows: where each one on the player's deck walks next
/// (its leg, then the checkpoints of the round it is on) and whom it would strike on the way. A clown strikes a
/// moving player closer than the square root of 2.5, or one up to 5 away in front of it (within 60 degrees of the
/// way it faces); walls do not stop it. The watch keeps a margin on both.
/// </summary>
internal sealed class ClownWatch
{
    private const float NearSq = 2.5f * 1.6f, SightSq = 25f * 1.35f, SightDot = 0.4f;
    /// <summary>Seconds of a clown's round foreseen.</summary>
    public const float Horizon = 10f;

    private readonly IReadOnlyList<ClownAI> _clowns;

    public ClownWatch(IReadOnlyList<ClownAI> clowns) => _clowns = clowns;

    /// <summary>One clown's foreseen walk: points with the time it stands there and the way it faces on the leg to them.</summary>
    public sealed class Track
    {
        public readonly List<(Vector2 At, float T, Vector2 Facing)> Points = new();
        /// <summary>Striking only at close range: a clown not out on its round yet.</summary>
        public bool NearOnly;
        /// <summary>Seconds from now in which it strikes nobody: the rest after a strike.</summary>
        public float QuietUntil;

        public (Vector2 At, Vector2 Facing) At(float t)
        {
            for (int k = 1; k < Points.Count; k++)
            {
                var (b, tb, facing) = Points[k];
                if (t > tb) continue;
                var (a, ta, _) = Points[k - 1];
                float u = tb - ta < 1e-4f ? 1 : (t - ta) / (tb - ta);
                return (Vector2.Lerp(a, b, u), facing);
            }
            return (Points[^1].At, Points[^1].Facing);
        }
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>The clowns walking the deck the player is on, foreseen from now.</summary>
    public List<Track> Tracks(FloorLevel floor)
    {
        var tracks = new List<Track>();
        foreach (var c in _clowns)
        {
            if (!c.bIsClownCreated || !c.bIsVisible || c.MainHolderTr is not { ActiveInHierarchy: true } body) continue;
            if (PlayerMoveM.TranslateHeightToFloorLevel(body.Position) != floor || c.bIsFrozen) continue;
            tracks.Add(Foresee(c, body));
        }
        return tracks;
    }

    private static Track Foresee(ClownAI c, Gloamfall.Platform.SceneObject body)
    {
        var track = new Track();
        var here = Flat(body.Position);
        var facing = Flat(body.Forward);
        if (facing.LengthSquared() > 1e-6f) facing = Vector2.Normalize(facing);
        float t = 0;
        track.Points.Add((here, 0, facing));
        if (!c.bIsStartedPatrol && c.CurState != CState.NotMobile && c.CheckPoints.FirstOrDefault(p => p.Name == "t_connect") is { } connect)
        {
            // Out of its door any moment: it walks to the deck's meeting point first, facing it.
            var to = Flat(connect.Position);
            var face = (to - here).LengthSquared() > 1e-6f ? Vector2.Normalize(to - here) : facing;
            track.Points.Add((to, Vector2.Distance(here, to) / MathF.Max(c.CurMoveSpeed, 0.5f), face));
            return track;
        }
        if (!c.bIsStartedPatrol || c.CurState == CState.NotMobile)
        {
            track.NearOnly = true;
            return track;
        }
        // After a strike it rests where it struck, strikes again if the player is still in reach, then walks back to
        // where it left its round.
        if (c.CurState is CState.Attack or CState.CoolDown)
        {
            float rest = c.CharP?.CoolDownTime ?? 5f;
            t = MathF.Max(0.1f, rest - (QuGen.Ins?.GAMEPLAY_CLOCK?.CurrentTime ?? 0f) + c.ATCK_LastAttackTime);
            track.QuietUntil = t - 0.1f;
            track.Points.Add((here, t, facing));
            if (c.ATCK_CharLastV3 != Vector3.Zero) here = Flat(c.ATCK_CharLastV3);
        }
        float speed = MathF.Max(c.CurMoveSpeed, 0.5f);
        void WalkTo(Vector2 to, Vector2 face)
        {
            t += Vector2.Distance(here, to) / speed;
            track.Points.Add((to, t, face));
            here = to;
        }
        Vector2 Face(Vector2 from, Vector2 to) => (to - from).LengthSquared() > 1e-6f ? Vector2.Normalize(to - from) : facing;

        if (c.NextCheckPoint is { } next)
        {
            var target = Flat(next.Position);
            // A leg faces its checkpoint from where it began; the zig-zag points lie beside that line.
            var face = c.bIsCharLookRotated ? facing : Face(here, target);
            if (!c.CurDivFinished && c.CurDivV3 != Vector3.Zero) WalkTo(Flat(c.CurDivV3), face);
            for (int k = c.CurDivIndex; k < c.CurDivPosL.Count; k++) WalkTo(Flat(c.CurDivPosL[k]), face);
            WalkTo(target, face);
        }
        // Then the rest of its round, and the first checkpoint of whichever round comes next.
        if (c.PathDesignsDic.TryGetValue(c.curPathGroupDicIndex, out var path))
        {
            // A clown not yet at its round's first checkpoint asks for that one again.
            int at = c.NextCheckPoint is null && !c.bIsReachedFirstPoint ? 0 : c.curPathIndex + 1;
            for (int k = Math.Max(at, 0); k <= path.Length && t < Horizon; k++)
            {
                string name = k < path.Length ? path[k] : path[0];
                if (c.CheckPoints.FirstOrDefault(p => p.Name == name) is not { } point) break;
                var to = Flat(point.Position);
                WalkTo(to, Face(here, to));
            }
        }
        return track;
    }

    // Cells (half a metre) some clown's round may ever strike from, per deck; rebuilt when the rounds change.
    private readonly Dictionary<(FloorLevel, int, int), bool> _reached = new();
    private string _rounds = "";

    /// <summary>Whether no clown's round on the deck ever comes within striking range of the point.</summary>
    public bool IsHaven(FloorLevel floor, Vector2 p)
    {
        var legs = Legs(floor);
        var key = (floor, (int)MathF.Floor(p.X * 2), (int)MathF.Floor(p.Y * 2));
        if (_reached.TryGetValue(key, out bool reached)) return !reached;
        var centre = new Vector2((key.Item2 + 0.5f) / 2, (key.Item3 + 0.5f) / 2);
        reached = legs.Any(l => LegStrikes(l.A, l.B, centre));
        _reached[key] = reached;
        return !reached;
    }

    private static bool LegStrikes(Vector2 a, Vector2 b, Vector2 p)
    {
        var along = b - a;
        float len = along.Length();
        if (len < 1e-3f) return Strikes(a, Vector2.UnitX, p, true);
        var facing = along / len;
        var side = new Vector2(-facing.Y, facing.X);
        // The zig-zag strays up to 0.825 either side of the line.
        for (float u = 0; u <= len; u += 0.25f)
            foreach (float off in (ReadOnlySpan<float>)[-0.8f, 0f, 0.8f])
                if (Strikes(a + facing * u + side * off, facing, p, false)) return true;
        return false;
    }

    private readonly Dictionary<FloorLevel, List<(Vector2 A, Vector2 B)>> _legs = new();

    /// <summary>Every leg the deck's clowns may walk: each round in order and back to its start, and home to the start.</summary>
    private List<(Vector2 A, Vector2 B)> Legs(FloorLevel floor)
    {
        var onDeck = _clowns.Where(c => c.CharP is { IsActive: true } p && p.FloorLevel == floor && c.CheckPoints.Count > 0).ToList();
        string rounds = string.Join(";", _clowns.Where(c => c.CharP is { IsActive: true })
            .Select(c => $"{c.CurClownT}:{c.CharP!.FloorLevel}:{string.Join(",", c.PathDesignsDic.Values.SelectMany(v => v))}:{c.CheckPoints.Count}"));
        if (rounds != _rounds)
        {
            _rounds = rounds;
            _reached.Clear();
            _legs.Clear();
        }
        if (_legs.TryGetValue(floor, out var legs)) return legs;
        legs = new List<(Vector2, Vector2)>();
        foreach (var c in onDeck)
        {
            Vector2? Point(string name) => c.CheckPoints.FirstOrDefault(p => p.Name == name) is { } o ? Flat(o.Position) : null;
            foreach (var home in new[] { "t_home_1", "t_home_2", "t_home_3" })
                if (Point(home) is { } h && Point("t_connect") is { } start) legs.Add((h, start));
            foreach (var round in c.PathDesignsDic.Values)
                for (int k = 0; k < round.Length; k++)
                    if (Point(round[k]) is { } a && Point(round[(k + 1) % round.Length]) is { } b) legs.Add((a, b));
        }
        _legs[floor] = legs;
        return legs;
    }

    /// <summary>Whether a clown standing at <paramref name="clown"/>, facing so, would strike a player at <paramref name="player"/>.</summary>
    public static bool Strikes(Vector2 clown, Vector2 facing, Vector2 player, bool nearOnly)
    {
        var v = player - clown;
        float sq = v.LengthSquared();
        if (sq <= NearSq) return true;
        if (nearOnly || sq > SightSq) return false;
        return Vector2.Dot(facing, v / MathF.Sqrt(sq)) >= SightDot;
    }

    /// <summary>
    /// The first second, within the horizon, at which a clown would strike a player who walks the corners from
    /// <paramref name="from"/> at <paramref name="speed"/> and then stands at the last one; null when none would.
    /// A walk whose end is safe ground (a task that takes the player in) is safe from its arrival on. Strikes before
    /// <paramref name="after"/> seconds are not looked at: what a clown already in reach does, no walk changes.
    /// </summary>
    public static float? FirstStrike(List<Track> tracks, Vector2 from, IReadOnlyList<Vector2> corners, float speed, float horizon = Horizon,
        bool safeAtEnd = false, float after = 0f) =>
        Strikes(tracks, from, corners, speed, horizon, safeAtEnd, after, out _);

    /// <summary>As <see cref="FirstStrike"/>, and how many seconds of the horizon the walker spends within a clown's reach.</summary>
    public static float? Strikes(List<Track> tracks, Vector2 from, IReadOnlyList<Vector2> corners, float speed, float horizon,
        bool safeAtEnd, float after, out float inReach)
    {
        inReach = 0;
        if (tracks.Count == 0) return null;
        float? first = null;
        var legs = new List<(Vector2 A, Vector2 B, float T0, float T1)>();
        var at = from;
        float t = 0;
        foreach (var corner in corners)
        {
            float dt = Vector2.Distance(at, corner) / speed;
            legs.Add((at, corner, t, t + dt));
            at = corner;
            t += dt;
        }
        float arrival = t;
        for (float s = after; s <= horizon; s += 0.1f)
        {
            if (safeAtEnd && s >= arrival) return first;
            var p = at;
            foreach (var (a, b, t0, t1) in legs)
                if (s <= t1)
                {
                    p = Vector2.Lerp(a, b, t1 - t0 < 1e-4f ? 1 : (s - t0) / (t1 - t0));
                    break;
                }
            foreach (var track in tracks)
            {
                if (s < track.QuietUntil) continue;
                var (c, facing) = track.At(s);
                if (!Strikes(c, facing, p, track.NearOnly)) continue;
                first ??= s;
                inReach += 0.1f;
                break;
            }
        }
        return first;
    }
}
