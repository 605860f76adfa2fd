/*
 * Paints the clown figures pixel by pixel into sprite sheets and turns the sheets into clips and
 * still sprites. Register hands SpritePictures a named painting callback for both views of the
 * listed kinds; PaintSheet then walks the sheet's rows and columns, gets a Pose from PoseOf and
 * lets a Painter draw it into that cell. Painter layers opaque shapes from back to front, so the
 * order of its calls decides what hides what, and its pixels reach the image through Set, which
 * clips at the cell border. Clips and SetupPose only describe frames of a sheet by name, so they
 * must count rows exactly as PaintSheet lays them out.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Ship.Clowns;

/// <summary>
/// The clowns' figures, painted by code as sprite sheets of 128 × 192 cells. The front sheet holds four rows of four
/// frames (walk, attack, cool_down, idle), the back sheet two (walk, idle). A figure stands as tall as twice its
/// kind's front offset height.
/// </summary>
public static class ClownFigures
{
    /// <summary>
    /// Painter's coordinates are fixed numbers for this cell size (centre line at x 64, feet near y
    /// 176), so the figure does not follow if these constants alone change.
    /// </summary>
    public const int CellW = 128, CellH = 192, Columns = 4;

    /// <summary>
    /// Register and PaintAll cover only the kinds listed here, so a new kind has to be added before
    /// its sheets can be found by name.
    /// </summary>
    public static readonly ClownT[] Kinds = [ClownT.Dada, ClownT.Logi, ClownT.Sally, ClownT.Vizu, ClownT.Bucky];

    /// <summary>
    /// The order is the sheet's row order, and the texts double as clip name endings and as the
    /// keys PoseOf switches on. "idle" has to stay last in both arrays because SetupPose takes the
    /// last row.
    /// </summary>
    private static readonly string[] FrontRows = ["walk", "attack", "cool_down", "idle"];
    private static readonly string[] BackRows = ["walk", "idle"];

    /// <summary>
    /// This is the key that ties Register, Clips and SetupPose together, for example
    /// "clown_dada_f". Clip names leave out the "clown_" prefix.
    /// </summary>
    public static string SheetName(ClownT kind, bool front) => $"clown_{kind.ToString().ToLowerInvariant()}_{(front ? "f" : "b")}";

    /// <summary>Height in world units.</summary>
    public static float Height(ClownT kind) => AssetM.GetClownPreOffset(kind, true).Y * 2f;

    /// <summary>
    /// Spreads the full cell height over the figure's world height: a front offset of 1.5 gives 3
    /// units and so 64 pixels per unit. Both views use this front-based value and thus share one
    /// scale.
    /// </summary>
    public static float PixelsPerUnit(ClownT kind) => CellH / Height(kind);

    /// <summary>
    /// PaintAll, Clips and SetupPose each call this first, so it runs many times and registering a
    /// name again has to stay harmless. Nothing is painted here; only a callback is handed over.
    /// </summary>
    public static void Register()
    {
        foreach (var kind in Kinds)
            foreach (bool front in new[] { true, false })
            {
                var (k, f) = (kind, front);
                SpritePictures.Register(SheetName(kind, front), () => PaintSheet(k, f));
            }
    }

    /// <summary>Paints every sheet not painted yet, a worker each, so the scene waits for the slowest only.</summary>
    public static void PaintAll()
    {
        Register();
        // Blocks until the sheets of all kinds are there. The workers can run side by side because
        // PaintSheet writes only to the image it creates and otherwise reads fixed tables.
        Parallel.ForEach(Kinds.SelectMany(k => new[] { SheetName(k, true), SheetName(k, false) }), n => SpritePictures.Get(n));
    }

    /// <summary>The view's clips, named like the animations the clown asks for (for example "dada_f_walk").</summary>
    public static List<SpriteClip> Clips(ClownT kind, bool front)
    {
        // Makes sure the sheet name used below is known before a clip refers to it.
        Register();
        var rows = front ? FrontRows : BackRows;
        string sheet = SheetName(kind, front);
        var clips = new List<SpriteClip>(rows.Length);
        for (int r = 0; r < rows.Length; r++)
        {
            string name = $"{kind.ToString().ToLowerInvariant()}_{(front ? "f" : "b")}_{rows[r]}";
            // With four frames to a row, walk and attack last one second and the slower rows about
            // 1.33 seconds.
            float fps = rows[r] switch { "walk" => 4f, "attack" => 4f, _ => 3f };
            // Frames are numbered row by row, so row r starts at r * Columns: "cool_down" is row 2
            // of the front sheet and covers frames 8 to 11.
            clips.Add(SpriteClip.FromSheet(name, sheet, Columns, rows.Length, r * Columns, Columns, fps, PixelsPerUnit(kind)));
        }
        return clips;
    }

    /// <summary>The still picture of a view (the set-up pose): its idle stance.</summary>
    public static Sprite SetupPose(ClownT kind, bool front)
    {
        Register();
        int rows = front ? FrontRows.Length : BackRows.Length;
        // Picks the first frame of the last row, which is frame 12 on the front sheet and frame 4
        // on the back sheet.
        return Sprite.Frame(SheetName(kind, front), Columns, rows, (rows - 1) * Columns, PixelsPerUnit(kind));
    }

    /// <summary>
    /// Rows choose the animation and columns the moment within it. The size follows from the row
    /// count: 512 × 768 pixels for the front, 512 × 384 for the back.
    /// </summary>
    public static PixelImage PaintSheet(ClownT kind, bool front)
    {
        var look = ClownLook.Of(kind);
        var rows = front ? FrontRows : BackRows;
        var img = new PixelImage(CellW * Columns, CellH * rows.Length);
        for (int r = 0; r < rows.Length; r++)
            for (int i = 0; i < Columns; i++)
                new Painter(img, i * CellW, r * CellH, look, front).Draw(PoseOf(rows[r], i));
        return img;
    }

    /// <summary>
    /// Bob lifts the figure in pixels, Step swings the legs from -1 to 1, and Arms blends the hands
    /// from hanging (0) to raised (1). Mouth is the opening, Slump sinks head and hands, Lean
    /// shifts the head sideways in pixels, and Grow scales body and head.
    /// </summary>
    private readonly record struct Pose(float Bob, float Step, float Arms, float Mouth, float Slump, float Lean, float Grow);

    /// <summary>
    /// Looping rows use a sine so that the last frame leads back to the first, while the attack
    /// rises steadily with i. Any unknown row name falls through to the idle pose.
    /// </summary>
    private static Pose PoseOf(string row, int i)
    {
        // A quarter turn per frame makes the sine run 0, 1, 0, -1. Walk therefore bobs 0, 4, 0, 4
        // pixels, and cool_down slumps 0.7, 0.8, 0.7, 0.6.
        float phase = i * MathF.PI / 2f;
        return row switch
        {
            "walk" => new(MathF.Abs(MathF.Sin(phase)) * 4f, MathF.Sin(phase), 0.08f, 0.15f, 0, MathF.Sin(phase) * 2f, 1f),
            "attack" => new(i * 2f, 0, 0.3f + 0.23f * i, 0.25f + 0.25f * i, 0, 0, 1f + 0.05f * i),
            "cool_down" => new(-MathF.Sin(phase) * 1.5f, 0, 0, 0.1f, 0.7f + 0.1f * MathF.Sin(phase), 6f, 1f),
            _ => new(MathF.Sin(phase) * 1.2f, 0, 0.04f, 0.12f, 0, MathF.Sin(phase) * 1.5f, 1f),
        };
    }

    /// <summary>Paints one figure into one cell; y grows downwards from the cell's top.</summary>
    private readonly struct Painter(PixelImage img, int ox, int oy, ClownLook look, bool front)
    {
        private static readonly Color32 Ink = new(14, 10, 16), Socket = new(8, 4, 8), Glow = new(255, 40, 30),
            Teeth = new(240, 234, 200), Blood = new(150, 0, 12), Glove = new(236, 236, 230);

        /// <summary>
        /// Later shapes cover earlier ones: legs, skirt, body, arms, ruff, then the head with its
        /// hair. Most parts are drawn twice, first slightly larger in Ink and then in colour, which
        /// leaves a dark outline.
        /// </summary>
        public void Draw(Pose p)
        {
            float w = look.Width;
            float cx = 64, bob = p.Bob;
            // Legs and shoes.
            float hipY = 128 - bob * 0.5f;
            for (int s = -1; s <= 1; s += 2)
            {
                // The sign gives the legs opposite steps. At Step 1 the right-hand foot moves 11
                // pixels right and lifts from y 176 to 165, while the other moves 11 left and
                // stays down.
                float step = s * p.Step;
                float footX = cx + s * 14 * w + step * 11;
                float footY = 176 - MathF.Max(0, step) * 11;
                // Leg thickness stops growing at a width of 1.1, so a broader build such as 1.25
                // gets a wider stance but no thicker legs.
                Line(cx + s * 10 * w, hipY, footX, footY, 11 * MathF.Min(w, 1.1f) + 2, Ink);
                Line(cx + s * 10 * w, hipY, footX, footY, 11 * MathF.Min(w, 1.1f), Shade(look.Suit, 0.7f));
                Ellipse(footX + s * 4, footY + 6, 13, 6.5f, Ink);
                Ellipse(footX + s * 4, footY + 5, 11.5f, 5, look.Shoe);
            }
            // Body (a dress flares below the waist).
            float bodyY = 106 - bob;
            float rx = 30 * w * p.Grow, ry = 32 * p.Grow;
            if (look.Skirt)
            {
                // Drawn before the body so that the belly covers the skirt's upper edge.
                Skirt(cx, bodyY - 6, 148 - bob, 20 * w, 44 * w);
            }
            Ellipse(cx, bodyY, rx + 2, ry + 2, Ink);
            Patterned(cx, bodyY, rx, ry);
            if (front)
            {
                // Buttons switch to Ink when collar and second suit colour are equal, as they
                // would otherwise vanish on the pattern.
                for (int b = 0; b < 3; b++) Circle(cx, bodyY - 14 + b * 13, 3.5f, look.Suit2 == look.Collar ? Ink : look.Collar);
            }
            else
            {
                Line(cx, bodyY - ry + 6, cx, bodyY + ry - 8, 2, Shade(look.Suit, 0.55f));
            }
            // Arms, hands out to the sides and up as the attack builds.
            float shoulderY = 86 - bob;
            for (int s = -1; s <= 1; s += 2)
            {
                // The opposite signs raise one hand while the other drops, by up to 10 pixels at a
                // full step.
                float swing = -s * p.Step * 10;
                var down = new Vector2(cx + s * (34 * w + 4), 126 - bob + swing + p.Slump * 8);
                var up = new Vector2(cx + s * (44 * w + 6), 34 - bob);
                var hand = Vector2.Lerp(down, up, p.Arms);
                // Keeps the whole glove inside the cell. At width 1.25 the raised hand would reach
                // x 125; held at 118, its outline of radius 8.5 ends at 126.5.
                hand.X = Math.Clamp(hand.X, 10f, CellW - 10f);
                float sx = cx + s * 24 * w;
                Line(sx, shoulderY, hand.X, hand.Y, 12, Ink);
                Line(sx, shoulderY, hand.X, hand.Y, 9, look.Suit);
                Circle(hand.X, hand.Y, 8.5f, Ink);
                Circle(hand.X, hand.Y, 7, Glove);
                // Only the last two attack frames pass this limit, with Arms at 0.76 and 0.99, so
                // the claws appear late in the attack.
                if (p.Arms > 0.6f)
                    for (int c = -1; c <= 1; c++)
                        Line(hand.X, hand.Y - 4, hand.X + s * 3 + c * 4, hand.Y - 13, 2.2f, Ink);
            }
            // Ruff collar.
            for (int c = -3; c <= 3; c++)
            {
                // Seven overlapping discs form the ruff. It comes after the arms to hide the
                // shoulder joints, and before the head so that the chin lies over it.
                Circle(cx + c * 7 * MathF.Min(w, 1.1f), 82 - bob, 7.5f, Ink);
                Circle(cx + c * 7 * MathF.Min(w, 1.1f), 82 - bob, 6, c % 2 == 0 ? look.Collar : Shade(look.Collar, 0.75f));
            }
            // Head.
            float hx = cx + p.Lean, hy = 52 - bob + p.Slump * 9;
            float hr = 25 * p.Grow;
            // Hair that hangs behind the head must come before the skull, and hair on top after
            // the face. The back view skips the face, and FrontHair covers the bare skull there
            // where the style needs it.
            BackHair(hx, hy, hr);
            Circle(hx, hy, hr + 2, Ink);
            Circle(hx, hy, hr, look.Skin);
            if (front) Face(hx, hy, hr, p);
            FrontHair(hx, hy, hr);
        }

        private void Face(float hx, float hy, float hr, Pose p)
        {
            // Of the rows PoseOf knows, only cool_down slumps, and its lowest value of 0.6 is well
            // above this limit, so the eyes stay narrowed for that whole row.
            bool tired = p.Slump > 0.3f;
            // Painted marks around the eyes, then hollow sockets with a pin of light.
            for (int s = -1; s <= 1; s += 2)
            {
                float ex = hx + s * 9, ey = hy - 5;
                // The painted marks go down before the sockets, which then cut the eye out of
                // them.
                switch (look.HairStyle)
                {
                    case ClownHair.Curls:
                        Line(ex, ey + 4, ex + s * 1, ey + 15, 3, look.Paint);
                        break;
                    case ClownHair.Cone:
                        Line(ex, ey - 10, ex, ey + 12, 2.5f, look.Paint);
                        Line(ex - 6, ey, ex + 6, ey, 2.5f, look.Paint);
                        break;
                    case ClownHair.Pigtails:
                        Circle(hx + s * 15, hy + 7, 5, new Color32(236, 120, 140));
                        break;
                    default:
                        Line(ex, ey - 11, ex, ey + 9, 5, look.Paint);
                        break;
                }
                // Pigtails keep their round eyes when tired; the other styles narrow the socket
                // from 6.5 to 3 pixels.
                if (look.HairStyle == ClownHair.Pigtails)
                {
                    Ellipse(ex, ey, 6.5f, 7.5f, Socket);
                    Circle(ex + 1, ey - 1, 2.2f, Color32.White);
                }
                else
                {
                    Ellipse(ex, ey, 5.5f, tired ? 3 : 6.5f, Socket);
                }
                // The pupils turn to Glow from the second attack frame on, where Arms is 0.53, one
                // frame before the claws show.
                Circle(ex, ey + (tired ? 1 : 0), 1.6f, p.Arms > 0.5f ? Glow : new Color32(220, 200, 170));
                // Brows slant down to the nose: a scowl.
                Line(ex - s * 7, ey - 10, ex + s * 5, ey - 7 + (tired ? 3 : 0), 2.5f, Ink);
            }
            float nose = look.Mouth == ClownMouth.BuckTeeth ? 7.5f : look.HairStyle == ClownHair.Pigtails ? 3.5f : 5.5f;
            Circle(hx, hy + 4, nose + 1.2f, Ink);
            Circle(hx, hy + 4, nose, look.Nose);
            Circle(hx - nose * 0.35f, hy + 4 - nose * 0.35f, nose * 0.3f, new Color32(255, 200, 200));
            Mouth(hx, hy + 15, p.Mouth);
        }

        private void Mouth(float x, float y, float open)
        {
            var lips = new Color32(190, 10, 20);
            switch (look.Mouth)
            {
                case ClownMouth.Grin:
                    // Paints the opening as thin upright strokes along a parabola: its middle lies
                    // at y + 5 and its ends at y, which curves the mouth upwards. The depth factor
                    // stays positive because i * i reaches 225 at most, below 260.
                    for (int i = -15; i <= 15; i++)
                    {
                        float yy = y + 5 - (i * i) / 45f;
                        Line(x + i, yy - 1, x + i, yy + 2 + open * 9 * (1 - i * i / 260f), 2, Socket);
                    }
                    for (int t = -12; t <= 12; t += 4) Line(x + t, y + 3 - t * t / 45f, x + t, y + 6 - t * t / 45f, 2.5f, Teeth);
                    Line(x - 17, y - 2, x + 0, y + 6, 2.5f, lips);
                    Line(x, y + 6, x + 17, y - 2, 2.5f, lips);
                    Line(x + 15, y, x + 20, y - 6, 2, lips);
                    Line(x - 15, y, x - 20, y - 6, 2, lips);
                    break;
                case ClownMouth.Frown:
                    Ellipse(x, y + 3, 10, 2 + open * 8, Socket);
                    Line(x - 12, y + 6, x, y, 3, lips);
                    Line(x, y, x + 12, y + 6, 3, lips);
                    Line(x + 4, y + 5, x + 5, y + 13, 2, Blood);
                    break;
                case ClownMouth.Pout:
                    Ellipse(x, y + 2, 5 + open * 3, 4 + open * 7, lips);
                    // Grows more slowly than the lips around it, so a rim of lip remains even at
                    // full opening, where the radii are 4.5 by 8 inside 8 by 11.
                    Ellipse(x, y + 2, 2.5f + open * 2, 2 + open * 6, Socket);
                    break;
                case ClownMouth.Stitched:
                    // Only the dark gap grows with the opening; the seam and stitches drawn over
                    // it keep their place.
                    Ellipse(x, y + 2, 13, 1.5f + open * 7, Socket);
                    Line(x - 14, y + 2, x + 14, y + 2, 2, Ink);
                    for (int t = -12; t <= 12; t += 4) Line(x + t, y - 3, x + t, y + 7, 1.5f, Ink);
                    break;
                case ClownMouth.BuckTeeth:
                    Ellipse(x, y + 2, 13, 4 + open * 6, Socket);
                    Ellipse(x, y, 14, 3, lips);
                    // The teeth follow the lips in drawing order so that they hang over them, and
                    // they do not move with the opening.
                    FillRect(x - 6, y, 5, 9, Teeth);
                    FillRect(x + 1, y, 5, 9, Teeth);
                    break;
            }
        }

        /// <summary>
        /// Handles only the styles with hair beside the skull. The others draw nothing here and
        /// rely on FrontHair.
        /// </summary>
        private void BackHair(float hx, float hy, float hr)
        {
            switch (look.HairStyle)
            {
                case ClownHair.SideTufts:
                    for (int s = -1; s <= 1; s += 2)
                    {
                        Circle(hx + s * (hr + 6), hy - 4, 14, Ink);
                        Circle(hx + s * (hr + 6), hy - 4, 12.5f, look.Hair);
                        Circle(hx + s * (hr + 12), hy + 8, 10, Ink);
                        Circle(hx + s * (hr + 12), hy + 8, 8.5f, Shade(look.Hair, 0.8f));
                    }
                    break;
                case ClownHair.Pigtails:
                    for (int s = -1; s <= 1; s += 2)
                    {
                        Line(hx + s * hr * 0.8f, hy - 8, hx + s * (hr + 18), hy + 22, 11, Ink);
                        Line(hx + s * hr * 0.8f, hy - 8, hx + s * (hr + 18), hy + 22, 8.5f, look.Hair);
                        Circle(hx + s * hr * 0.85f, hy - 9, 4.5f, look.Suit);
                    }
                    break;
            }
        }

        private void FrontHair(float hx, float hy, float hr)
        {
            switch (look.HairStyle)
            {
                case ClownHair.Curls:
                    for (int i = 0; i < 11; i++)
                    {
                        // Runs from 189 to 351 degrees. As y grows downwards, the sine is negative
                        // there and the curls sit on the upper half of the head.
                        float a = MathF.PI * (1.05f + 0.9f * i / 10f);
                        float px = hx + MathF.Cos(a) * hr * 0.95f, py = hy + MathF.Sin(a) * hr * 0.95f;
                        Circle(px, py, 8.5f, Ink);
                        Circle(px, py, 7, i % 2 == 0 ? look.Hair : Shade(look.Hair, 0.75f));
                    }
                    if (!front) CoverBack(hx, hy, hr);
                    break;
                case ClownHair.Pigtails:
                    Ellipse(hx, hy - hr * 0.55f, hr * 0.95f, hr * 0.5f, Ink);
                    Ellipse(hx, hy - hr * 0.58f, hr * 0.9f, hr * 0.42f, look.Hair);
                    if (front) for (int t = -2; t <= 2; t++) Line(hx + t * 6, hy - hr * 0.4f, hx + t * 6 + 2, hy - hr * 0.1f, 4, look.Hair);
                    else CoverBack(hx, hy, hr);
                    break;
                case ClownHair.Cone:
                    for (int row = 0; row < 52; row++)
                    {
                        float y = hy - hr * 0.7f - row;
                        // The half width shrinks evenly from 0.9 of the head radius towards zero
                        // over 52 rows, and the colour band changes every 9 rows.
                        float half = (hr * 0.9f) * (1 - row / 52f);
                        FillRect(hx - half - 1.5f, y, half * 2 + 3, 1, Ink);
                        FillRect(hx - half, y, half * 2, 1, (row / 9) % 2 == 0 ? look.Hair : Shade(look.Hair, 0.35f));
                    }
                    Circle(hx, hy - hr * 0.7f - 54, 6.5f, Ink);
                    Circle(hx, hy - hr * 0.7f - 54, 5, new Color32(200, 10, 20));
                    FillRect(hx - hr, hy - hr * 0.75f, hr * 2, 5, Ink);
                    if (!front) Ellipse(hx, hy + 2, hr * 0.8f, hr * 0.75f, Shade(look.Skin, 0.85f));
                    break;
                case ClownHair.Mohawk:
                    for (int i = -4; i <= 4; i++)
                    {
                        // Outer spikes start lower, to follow the skull, and are shorter: 26
                        // pixels in the middle and 14 at the ends. The offset of the tip fans them
                        // outwards.
                        float bx = hx + i * 4f, by = hy - hr * 0.85f + MathF.Abs(i) * 1.5f;
                        float tip = 26 - MathF.Abs(i) * 3;
                        Line(bx, by, bx + i * 1.2f, by - tip, 7, Ink);
                        Line(bx, by, bx + i * 1.2f, by - tip, 5, i % 2 == 0 ? look.Hair : Shade(look.Hair, 0.7f));
                    }
                    if (!front) FillRect(hx - 4, hy - hr, 8, hr * 1.6f, look.Hair);
                    break;
                default:
                    if (!front) Ellipse(hx, hy + 4, hr * 0.85f, hr * 0.7f, Shade(look.Skin, 0.85f));
                    break;
            }
        }

        /// <summary>
        /// Hides the skin for the back view. The disc has the skull's own radius, so the 2 pixel
        /// ink rim around it stays visible, and six darker locks mark the lower edge.
        /// </summary>
        private void CoverBack(float hx, float hy, float hr)
        {
            Circle(hx, hy, hr, look.Hair);
            for (int i = 0; i < 6; i++) Circle(hx - hr * 0.5f + i * hr * 0.2f, hy + hr * 0.65f, 6, Shade(look.Hair, 0.8f));
        }

        private void Patterned(float cx, float cy, float rx, float ry)
        {
            for (int j = (int)(cy - ry); j <= (int)(cy + ry); j++)
                for (int i = (int)(cx - rx); i <= (int)(cx + rx); i++)
                {
                    // Measures from the pixel's centre in units of the radii, so d is 0 in the
                    // middle and 1 on the rim. The shading below thus falls from full brightness
                    // to 0.65.
                    float dx = (i + 0.5f - cx) / rx, dy = (j + 0.5f - cy) / ry;
                    float d = dx * dx + dy * dy;
                    if (d > 1f) continue;
                    // Pattern coordinates are relative to the body's centre, so the pattern moves
                    // with the bob instead of sliding over the cloth.
                    var c = PatternAt(i - cx, j - cy) ? look.Suit2 : look.Suit;
                    // Darker towards the rim: a round belly under the lamps.
                    Set(i, j, Shade(c, 1f - 0.35f * d));
                }
        }

        private void Skirt(float cx, float top, float bottom, float halfTop, float halfBottom)
        {
            for (int j = (int)top; j <= (int)bottom; j++)
            {
                // Goes from 0 at the waist to 1 at the hem and drives both the flare and the
                // darkening. Draw moves top and bottom by the same bob, so the height stays at 48
                // pixels.
                float t = (j - top) / (bottom - top);
                float half = halfTop + (halfBottom - halfTop) * t;
                for (int i = (int)(cx - half - 2); i <= (int)(cx + half + 2); i++)
                {
                    // The inner loop runs 2 pixels past the cloth on both sides to leave room for
                    // this outline.
                    bool rim = MathF.Abs(i - cx) > half || j >= bottom - 1;
                    Set(i, j, rim ? Ink : (PatternAt(i - cx, j - top) ? look.Suit2 : Shade(look.Suit, 1f - 0.25f * t)));
                }
            }
            for (int s = -4; s <= 4; s++) Circle(cx + s * halfBottom / 4.5f, bottom, 3.5f, look.Collar);
        }

        /// <summary>
        /// True selects the second suit colour. Adding 100 keeps the operands positive, since % in
        /// C# keeps the sign of its left side and would break the pattern left of centre. With
        /// stripes, x 0 gives 12 (even, second colour) and x 4 gives 13 (first colour).
        /// </summary>
        private bool PatternAt(float x, float y) => look.Pattern switch
        {
            ClownPattern.Stripes => ((int)MathF.Floor((x + 100) / 8f)) % 2 == 0,
            ClownPattern.Diamonds => MathF.Abs(((x + 100) % 18) - 9) + MathF.Abs(((y + 100) % 18) - 9) < 6,
            ClownPattern.Dots => Dot(x, y, 12, 3),
            ClownPattern.Checker => (((int)MathF.Floor((x + 100) / 14f)) + ((int)MathF.Floor((y + 100) / 14f))) % 2 == 0,
            _ => Dot(x, y, 20, 6),
        };

        private static bool Dot(float x, float y, float spacing, float r)
        {
            // Folds the point into one grid square and measures from that square's middle. With a
            // spacing of 20, the point (10, 10) folds to (0, 0), the centre of a dot.
            float gx = ((x + 100) % spacing) - spacing / 2, gy = ((y + 100) % spacing) - spacing / 2;
            return gx * gx + gy * gy < r * r;
        }

        /// <summary>
        /// Clamping before the cast stops a channel from wrapping round when the factor exceeds 1.
        /// Alpha is kept as it is.
        /// </summary>
        private static Color32 Shade(Color32 c, float f) =>
            new((byte)Math.Clamp(c.R * f, 0, 255), (byte)Math.Clamp(c.G * f, 0, 255), (byte)Math.Clamp(c.B * f, 0, 255), c.A);

        private void Set(int x, int y, Color32 c)
        {
            // Coordinates are local to the cell. Without this test, a shape reaching over the edge
            // would paint into the neighbouring frame or outside the image.
            if (x < 0 || x >= CellW || y < 0 || y >= CellH) return;
            img[ox + x, oy + y] = c;
        }

        private void Circle(float x, float y, float r, Color32 c) => Ellipse(x, y, r, r, c);

        private void Ellipse(float x, float y, float rx, float ry, Color32 c)
        {
            // Rounding outwards takes in pixels that are only touched; the test on the pixel
            // centre then decides. Edges are hard, without blending, and a radius of zero paints
            // nothing.
            for (int j = (int)MathF.Floor(y - ry); j <= (int)MathF.Ceiling(y + ry); j++)
                for (int i = (int)MathF.Floor(x - rx); i <= (int)MathF.Ceiling(x + rx); i++)
                {
                    float dx = (i + 0.5f - x) / rx, dy = (j + 0.5f - y) / ry;
                    if (dx * dx + dy * dy <= 1f) Set(i, j, c);
                }
        }

        private void FillRect(float x, float y, float w, float h, Color32 c)
        {
            // Both ends are cut to whole pixels, so rectangles that share an edge meet without
            // overlap, and one narrower than a pixel may paint nothing, such as 10.2 to 10.9.
            for (int j = (int)y; j < (int)(y + h); j++)
                for (int i = (int)x; i < (int)(x + w); i++) Set(i, j, c);
        }

        /// <summary>
        /// Stamps discs along the way, which gives round ends reaching half the thickness past both
        /// points. At 1.5 steps per pixel, a line of 10 pixels takes 16 discs and shows no gaps.
        /// </summary>
        private void Line(float x0, float y0, float x1, float y1, float thickness, Color32 c)
        {
            // The minimum of 1 keeps steps above zero, so equal end points give a dot instead of a
            // division by zero.
            float len = MathF.Max(1f, MathF.Sqrt((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0)));
            int steps = (int)MathF.Ceiling(len * 1.5f);
            for (int s = 0; s <= steps; s++)
            {
                float t = (float)s / steps;
                Circle(x0 + (x1 - x0) * t, y0 + (y1 - y0) * t, thickness * 0.5f, c);
            }
        }
    }
}
