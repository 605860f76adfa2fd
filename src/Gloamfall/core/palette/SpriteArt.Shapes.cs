/*
 * Describes the sprite pictures as functions of a point in the unit square, with y growing
 * upwards. The Painters table maps an art name to its function; Art looks it up and Paint calls it
 * for the pixels, turning the result into alpha. Results are signed distances in sprite widths,
 * negative inside, so alpha is one half on the edge and fades over about one pixel. Larger
 * pictures are built from primitives such as Circle, Box, Segment and Polygon, joined with Min and
 * carved with Cut. The functions keep no state, which lets PaintAll run them in parallel.
 */
using System.Numerics;

namespace Gloamfall.Core;

public static partial class SpriteArt
{
    /// <summary>
    /// Centre of the unit square, the default middle for symmetric shapes.
    /// </summary>
    private static readonly Vector2 C = new(0.5f, 0.5f);

    /// <summary>
    /// The keys also form Shapes, and a SpriteRef whose art is missing here makes Art throw. A key
    /// starting with "gradient" has its result read as alpha instead of distance, so a distance
    /// shape must not use that prefix. The "panel" key has to stay although Art takes that picture
    /// from UiSprites.RoundedPanel, because the lookup comes first.
    /// </summary>
    private static readonly Dictionary<string, Func<Vector2, float>> Painters = new(StringComparer.Ordinal)
    {
        ["panel"] = p => Box(p, C, new(0.45f, 0.45f)),
        ["square"] = p => Box(p, C, new(0.42f, 0.42f)),
        ["disc"] = p => Circle(p, C, 0.44f),
        ["ring"] = p => Ring(p, C, 0.4f, 0.06f),
        ["gradient_left"] = p => 1f - p.X,
        ["gradient_top"] = p => p.Y,
        ["pattern_hex"] = p => HexLines(p),
        ["arrow_up"] = Arrow,
        ["arrow_down"] = p => Arrow(new Vector2(p.X, 1 - p.Y)),
        ["arrow_left"] = p => Arrow(new Vector2(p.Y, 1 - p.X)),
        ["arrow_right"] = p => Arrow(new Vector2(p.Y, p.X)),
        ["check"] = p => Min(Segment(p, new(0.18f, 0.52f), new(0.42f, 0.28f), 0.07f), Segment(p, new(0.42f, 0.28f), new(0.82f, 0.74f), 0.07f)),
        ["cross"] = p => Min(Segment(p, new(0.22f, 0.22f), new(0.78f, 0.78f), 0.07f), Segment(p, new(0.22f, 0.78f), new(0.78f, 0.22f), 0.07f)),
        ["warning"] = p => Cut(Polygon(p, new(0.5f, 0.92f), new(0.06f, 0.12f), new(0.94f, 0.12f)),
            Min(Segment(p, new(0.5f, 0.66f), new(0.5f, 0.42f), 0.05f), Circle(p, new(0.5f, 0.27f), 0.05f))),
        ["question"] = p => Min(Min(Arc(p, new(0.5f, 0.64f), 0.2f, 0.06f, -0.6f, 3.4f), Segment(p, new(0.5f, 0.44f), new(0.5f, 0.34f), 0.06f)), Circle(p, new(0.5f, 0.17f), 0.065f)),
        ["plus"] = p => Min(Box(p, C, new(0.1f, 0.36f)), Box(p, C, new(0.36f, 0.1f))),
        ["heart"] = p => Min(Min(Circle(p, new(0.33f, 0.62f), 0.19f), Circle(p, new(0.67f, 0.62f), 0.19f)), Polygon(p, new(0.16f, 0.56f), new(0.84f, 0.56f), new(0.5f, 0.12f))),
        ["bolt"] = p => Polygon(p, new(0.6f, 0.95f), new(0.22f, 0.45f), new(0.47f, 0.45f), new(0.38f, 0.05f), new(0.78f, 0.57f), new(0.53f, 0.57f)),
        ["snowflake"] = Snowflake,
        ["snail"] = p => Min(Ring(p, new(0.58f, 0.55f), 0.22f, 0.07f), Min(Circle(p, new(0.58f, 0.55f), 0.07f), Segment(p, new(0.12f, 0.25f), new(0.85f, 0.25f), 0.07f))),
        ["runner"] = Runner,
        ["bulb"] = p => Min(Circle(p, new(0.5f, 0.6f), 0.28f), Box(p, new(0.5f, 0.22f), new(0.13f, 0.1f))),
        ["coin"] = p => Min(Ring(p, C, 0.4f, 0.05f), Min(Ring(p, C, 0.2f, 0.05f), Segment(p, new(0.58f, 0.42f), new(0.7f, 0.28f), 0.05f))),
        ["bag"] = p => Min(Box(p, new(0.5f, 0.4f), new(0.34f, 0.28f)) - 0.04f, Arc(p, new(0.5f, 0.68f), 0.16f, 0.05f, 0f, MathF.PI)),
        ["box"] = p => Min(Frame(p, new(0.5f, 0.45f), new(0.36f, 0.32f), 0.06f), Segment(p, new(0.14f, 0.6f), new(0.86f, 0.6f), 0.05f)),
        ["play"] = p => Polygon(p, new(0.28f, 0.15f), new(0.85f, 0.5f), new(0.28f, 0.85f)),
        ["retry"] = p => Min(Arc(p, C, 0.3f, 0.07f, 0.6f, 5.6f), Polygon(p, new(0.66f, 0.78f), new(0.92f, 0.66f), new(0.7f, 0.5f))),
        ["fan"] = Fan,
        ["radiation"] = Radiation,
        ["compass"] = p => Min(Ring(p, C, 0.42f, 0.05f), Polygon(p, new(0.5f, 0.82f), new(0.6f, 0.5f), new(0.5f, 0.18f), new(0.4f, 0.5f))),
        ["leaf"] = p => Min(MathF.Max(Circle(p, new(0.3f, 0.3f), 0.5f), Circle(p, new(0.7f, 0.7f), 0.5f)), Segment(p, new(0.22f, 0.22f), new(0.08f, 0.08f), 0.04f)),
        ["wrench"] = p => Cut(Min(Segment(p, new(0.22f, 0.22f), new(0.62f, 0.62f), 0.08f), Circle(p, new(0.7f, 0.7f), 0.2f)), Box(Rotate(p - new Vector2(0.78f, 0.78f), 0.785f) + new Vector2(0.5f, 0.5f), C, new(0.06f, 0.16f))),
        ["battery"] = p => Min(Min(Frame(p, new(0.5f, 0.46f), new(0.24f, 0.38f), 0.06f), Box(p, new(0.5f, 0.9f), new(0.1f, 0.05f))), Min(Box(p, new(0.5f, 0.3f), new(0.12f, 0.08f)), Box(p, new(0.5f, 0.52f), new(0.12f, 0.08f)))),
        ["elevator"] = p => Min(Frame(p, C, new(0.4f, 0.44f), 0.05f), Min(Polygon(p, new(0.3f, 0.58f), new(0.5f, 0.82f), new(0.7f, 0.58f)), Polygon(p, new(0.3f, 0.42f), new(0.7f, 0.42f), new(0.5f, 0.18f)))),
        ["eye_closed"] = EyeClosed,
        ["ship"] = p => Min(Polygon(p, new(0.5f, 0.96f), new(0.66f, 0.62f), new(0.66f, 0.26f), new(0.34f, 0.26f), new(0.34f, 0.62f)),
            Min(Polygon(p, new(0.34f, 0.44f), new(0.34f, 0.2f), new(0.16f, 0.08f)), Polygon(p, new(0.66f, 0.44f), new(0.84f, 0.08f), new(0.66f, 0.2f)))),
        ["skull"] = p => Cut(Min(Circle(p, new(0.5f, 0.58f), 0.34f), Box(p, new(0.5f, 0.2f), new(0.18f, 0.12f))), Min(Circle(p, new(0.36f, 0.56f), 0.09f), Circle(p, new(0.64f, 0.56f), 0.09f))),
        ["clown"] = p => Cut(Min(Min(Circle(p, new(0.5f, 0.48f), 0.3f), Circle(p, new(0.16f, 0.68f), 0.14f)), Circle(p, new(0.84f, 0.68f), 0.14f)),
            Min(Min(Circle(p, new(0.39f, 0.56f), 0.06f), Circle(p, new(0.61f, 0.56f), 0.06f)), Arc(p, new(0.5f, 0.42f), 0.14f, 0.035f, MathF.PI, 2 * MathF.PI))),
        ["chart"] = p => Min(Min(Box(p, new(0.24f, 0.3f), new(0.09f, 0.18f)), Box(p, new(0.5f, 0.4f), new(0.09f, 0.28f))), Box(p, new(0.76f, 0.5f), new(0.09f, 0.38f))),
        ["list"] = p => Lines(p),
        ["pin"] = p => Cut(Min(Circle(p, new(0.5f, 0.62f), 0.28f), Polygon(p, new(0.27f, 0.5f), new(0.73f, 0.5f), new(0.5f, 0.06f))), Circle(p, new(0.5f, 0.62f), 0.11f)),
        ["calculator"] = Calculator,
        ["atom"] = Atom,
        ["logo"] = p => Min(Ring(p, C, 0.34f, 0.07f), Segment(p, new(0.62f, 0.36f), new(0.84f, 0.12f), 0.07f)),
        ["lock"] = p => Min(Box(p, new(0.5f, 0.32f), new(0.3f, 0.22f)) - 0.03f, Arc(p, new(0.5f, 0.56f), 0.18f, 0.06f, 0f, MathF.PI)),
        ["finger"] = p => Min(Segment(p, new(0.45f, 0.85f), new(0.45f, 0.45f), 0.09f), Box(p, new(0.55f, 0.3f), new(0.2f, 0.18f)) - 0.05f),
        ["star"] = Star,
    };

    /// <summary>
    /// Union of two shapes: the result is negative where either one is.
    /// </summary>
    private static float Min(float a, float b) => MathF.Min(a, b);
    /// <summary>
    /// Takes b out of a. A point at -0.1 in a and -0.05 in b gives max(-0.1, 0.05) = 0.05, which is
    /// outside.
    /// </summary>
    private static float Cut(float a, float b) => MathF.Max(a, -b);
    private static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;
    /// <summary>
    /// The absolute value moves the zero point onto the circle line, so the band reaches halfWidth
    /// to both sides: r 0.4 with 0.06 covers radii 0.34 to 0.46.
    /// </summary>
    private static float Ring(Vector2 p, Vector2 c, float r, float halfWidth) => MathF.Abs(Circle(p, c, r)) - halfWidth;

    /// <summary>
    /// Takes half extents, not full sizes. Callers that subtract a little from the result grow the
    /// box by that much and round its corners.
    /// </summary>
    private static float Box(Vector2 p, Vector2 c, Vector2 half)
    {
        // Per axis, how far the point lies beyond the side; negative means within that side.
        var q = Vector2.Abs(p - c) - half;
        // The first term is the distance outside and is 0 inside; the second is the depth to the
        // nearest side and is 0 outside. At the centre of a box with half extents 0.42 the sum is
        // -0.42.
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f);
    }

    /// <summary>
    /// An outline that straddles the box edge, so it reaches halfWidth beyond the given half
    /// extents.
    /// </summary>
    private static float Frame(Vector2 p, Vector2 c, Vector2 half, float halfWidth) => MathF.Abs(Box(p, c, half)) - halfWidth;

    /// <summary>
    /// A thick line with round ends. The ends a and b must differ, since equal ones divide 0 by 0
    /// and give NaN; use Circle for a dot.
    /// </summary>
    private static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var ab = b - a;
        // Position of the nearest point along the line, 0 at a and 1 at b. The clamp stops it at
        // the ends, which is what rounds them.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - halfWidth;
    }

    // An arc of a ring from angle `from` to `to` (radians, counter-clockwise from +x), with round ends.
    private static float Arc(Vector2 p, Vector2 c, float r, float halfWidth, float from, float to)
    {
        var d = p - c;
        // Atan2 gives -π to π, and the loop only raises it, so `from` must not be below -π. For
        // the closed eye, a point straight below the centre has -1.57, becomes 4.71 and falls
        // within 3.7 to 5.72.
        var angle = MathF.Atan2(d.Y, d.X);
        while (angle < from) angle += 2 * MathF.PI;
        if (angle <= to) return MathF.Abs(d.Length() - r) - halfWidth;
        // Outside the span the nearest part of the arc is one of its two ends.
        var end1 = c + r * new Vector2(MathF.Cos(from), MathF.Sin(from));
        var end2 = c + r * new Vector2(MathF.Cos(to), MathF.Sin(to));
        return MathF.Min(Vector2.Distance(p, end1), Vector2.Distance(p, end2)) - halfWidth;
    }

    /// <summary>
    /// Corners may run in either direction and the outline may be concave, as the bolt is.
    /// Neighbouring corners must differ, or the edge length of 0 turns the distance into NaN.
    /// </summary>
    private static float Polygon(Vector2 p, params Vector2[] v)
    {
        // Kept squared through the loop so that one square root at the end is enough.
        var d = Vector2.DistanceSquared(p, v[0]);
        var inside = false;
        // j trails i by one and starts at the last corner, which closes the outline.
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            // Vector from the nearest point of this edge to p.
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            // Counts edges crossed by a ray from p towards larger x; an odd number means inside.
            // The test on Y comes first and also keeps the division from meeting a horizontal
            // edge, where the divisor would be 0.
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X) inside = !inside;
        }
        return (inside ? -1 : 1) * MathF.Sqrt(d);
    }

    /// <summary>
    /// Turns counter-clockwise about the origin, in radians, so callers subtract their centre
    /// first. Turning the sample point this way turns the drawn shape the opposite way.
    /// </summary>
    private static Vector2 Rotate(Vector2 p, float angle) =>
        new(p.X * MathF.Cos(angle) - p.Y * MathF.Sin(angle), p.X * MathF.Sin(angle) + p.Y * MathF.Cos(angle));

    /// <summary>
    /// Points up; the other directions remap the point before calling. For "arrow_right" the point
    /// (0.9, 0.5) becomes (0.5, 0.9), the tip.
    /// </summary>
    private static float Arrow(Vector2 p) =>
        Min(Polygon(p, new(0.5f, 0.9f), new(0.85f, 0.5f), new(0.15f, 0.5f)), Box(p, new(0.5f, 0.3f), new(0.12f, 0.22f)));

    private static float Snowflake(Vector2 p)
    {
        var d = float.MaxValue;
        // Three full lines through the centre, 60 degrees apart, make the six arms.
        for (var k = 0; k < 3; k++)
        {
            var a = k * MathF.PI / 3;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.4f;
            d = Min(d, Segment(p, C - dir, C + dir, 0.04f));
            foreach (var s in new[] { 1f, -1f })
            {
                // Barbs start at 60% of the arm; s selects which of the line's two arms they sit
                // on and makes them lean outwards.
                var tip = C + dir * 0.6f * s;
                d = Min(d, Segment(p, tip, tip + Rotate(dir * 0.35f * s, 0.7f), 0.03f));
                d = Min(d, Segment(p, tip, tip + Rotate(dir * 0.35f * s, -0.7f), 0.03f));
            }
        }
        return d;
    }

    /// <summary>
    /// Limbs share joint points, such as the hip at (0.46, 0.42), so move a joint in all the
    /// segments that use it.
    /// </summary>
    private static float Runner(Vector2 p) =>
        Min(Circle(p, new(0.6f, 0.84f), 0.09f),
            Min(Segment(p, new(0.56f, 0.7f), new(0.46f, 0.42f), 0.06f),
                Min(Min(Segment(p, new(0.46f, 0.42f), new(0.62f, 0.22f), 0.05f), Segment(p, new(0.62f, 0.22f), new(0.58f, 0.06f), 0.05f)),
                    Min(Min(Segment(p, new(0.46f, 0.42f), new(0.3f, 0.24f), 0.05f), Segment(p, new(0.3f, 0.24f), new(0.14f, 0.24f), 0.05f)),
                        Min(Segment(p, new(0.54f, 0.64f), new(0.74f, 0.52f), 0.045f), Segment(p, new(0.54f, 0.64f), new(0.36f, 0.58f), 0.045f))))));

    private static float Fan(Vector2 p)
    {
        var d = Circle(p, C, 0.08f);
        for (var k = 0; k < 3; k++)
        {
            var a = k * 2 * MathF.PI / 3;
            // The blades span radii 0.07 to 0.37, so they overlap the hub of 0.08 and stay clear
            // of the rim, which begins at 0.42.
            d = Min(d, Circle(p, C + 0.22f * new Vector2(MathF.Cos(a), MathF.Sin(a)), 0.15f));
        }
        return Min(d, Ring(p, C, 0.45f, 0.03f));
    }

    private static float Radiation(Vector2 p)
    {
        var d = p - C;
        var r = d.Length();
        // The quarter turn places one blade straight up.
        var angle = MathF.Atan2(d.Y, d.X) + MathF.PI / 2;
        // The remainder in C# keeps the sign of a negative angle, so a third of a turn is added
        // and the remainder taken again, giving 0 up to 2π/3.
        var sector = (angle % (2 * MathF.PI / 3) + 2 * MathF.PI / 3) % (2 * MathF.PI / 3);
        // A blade fills the middle 60 degrees of each 120-degree sector, from radius 0.16 to 0.42.
        // The constant 0.05 in the gaps is far enough outside to paint as clear, and it makes the
        // blades' straight sides hard edges.
        var inBlade = MathF.Abs(sector - MathF.PI / 3) < MathF.PI / 6 ? MathF.Max(0.16f - r, r - 0.42f) : 0.05f;
        return Min(Circle(p, C, 0.09f), inBlade);
    }

    private static float EyeClosed(Vector2 p)
    {
        // The lower part of a circle centred above the middle, which gives the drooping lid.
        var d = Arc(p, new(0.5f, 0.72f), 0.36f, 0.045f, 3.7f, 5.72f);
        foreach (var x in new[] { 0.3f, 0.5f, 0.7f })
            d = Min(d, Segment(p, new(x, 0.4f), new(x + (x - 0.5f) * 0.5f, 0.26f), 0.035f));
        return d;
    }

    private static float HexLines(Vector2 p)
    {
        // Scaled so that lines fall on whole numbers, four cells to the sprite's width.
        var q = new Vector2(p.X * 4, p.Y * 4);
        // Distance to the nearest vertical line or to the nearest diagonal where x + y is whole.
        var line = MathF.Min(MathF.Abs(q.X - MathF.Round(q.X)), MathF.Abs(q.X + q.Y - MathF.Round(q.X + q.Y)));
        // Divides by 4 to return to sprite widths, then gives the lines their thickness.
        return line / 4 - 0.01f;
    }

    private static float Lines(Vector2 p)
    {
        // Starts at the largest float so that the first row replaces it.
        var d = float.MaxValue;
        foreach (var y in new[] { 0.75f, 0.5f, 0.25f })
            d = Min(d, Min(Circle(p, new(0.16f, y), 0.06f), Segment(p, new(0.32f, y), new(0.86f, y), 0.05f)));
        return d;
    }

    private static float Calculator(Vector2 p)
    {
        var d = Min(Frame(p, C, new(0.32f, 0.42f), 0.05f), Box(p, new(0.5f, 0.74f), new(0.2f, 0.06f)));
        // Keys in three columns at x 0.33, 0.50 and 0.67 and two rows at y 0.22 and 0.42, below
        // the display.
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 2; j++)
                d = Min(d, Box(p, new(0.33f + 0.17f * i, 0.22f + 0.2f * j), new(0.05f, 0.05f)));
        return d;
    }

    private static float Atom(Vector2 p)
    {
        var d = Circle(p, C, 0.08f);
        for (var k = 0; k < 3; k++)
        {
            // Steps of 60 degrees are enough for three orbits, as an ellipse looks the same after
            // half a turn.
            var q = Rotate(p - C, k * MathF.PI / 3);
            // Stretching y by 2.6 turns the ring into an ellipse with half axes 0.4 and about
            // 0.15. It also makes the value rise up to 2.6 times too fast, and the division by 2.2
            // brings it back near a true distance so the edge stays smooth.
            d = Min(d, Ring(new Vector2(q.X, q.Y * 2.6f), Vector2.Zero, 0.4f, 0.07f) / 2.2f);
        }
        return d;
    }

    private static float Star(Vector2 p)
    {
        var v = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts at the top and steps 36 degrees; even corners are the points at 0.44, odd
            // ones the notches at 0.19.
            var a = MathF.PI / 2 + i * MathF.PI / 5;
            v[i] = C + (i % 2 == 0 ? 0.44f : 0.19f) * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return Polygon(p, v);
    }
}
