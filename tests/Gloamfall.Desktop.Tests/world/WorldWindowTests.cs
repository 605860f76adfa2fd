namespace Gloamfall.Desktop.Tests.World;

public sealed class WorldWindowTests
{
    [WindowFact]
    public void The_lit_room_shows_its_walls_lamps_billboard_and_text()
    {
        var shot = DesktopRun.Screenshot("lit-room", frames: 12);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        // Most of the picture is lit room, not the clear colour behind it.
        Assert.True(shot.CountNot((8, 10, 18), tolerance: 6) > shot.Width * shot.Height * 9 / 10);
        // The clown billboard's face in the middle, the cyan title on the left, the red tank on the right.
        Assert.True(Count(shot, 560, 740, p => p.R > 200 && p.G > 200 && p.B > 190) > 400, "no clown face");
        Assert.True(Count(shot, 300, 620, p => p.G > 180 && p.B > 160 && p.R < 160) > 150, "no title text");
        Assert.True(Count(shot, 760, 960, p => p.R > 150 && p.G < 60 && p.B < 60) > 2000, "no red tank");
    }

    [WindowFact]
    public void Every_lamp_over_one_long_floor_lights_its_own_patch_of_it()
    {
        // The scene (WorldDemos.LitFloor): 12 lamps 5 m apart along x, seen straight down from 30 m with a 70° field of view.
        const int lamps = 12;
        const float spacing = 5f;
        var shot = DesktopRun.Screenshot("lit-floor", frames: 6);
        float halfWidth = MathF.Tan(70f * MathF.PI / 360f) * 30f * shot.Width / shot.Height;
        int Column(float x) => (int)MathF.Round(shot.Width / 2f + x / halfWidth * shot.Width / 2f);
        double Brightness(float x)
        {
            double sum = 0;
            int c = Column(x), n = 0;
            for (int y = shot.Height / 2 - 4; y <= shot.Height / 2 + 4; y++)
                for (int px = c - 4; px <= c + 4; px++, n++)
                {
                    var p = shot.Pixel(px, y);
                    sum += p.R + p.G + p.B;
                }
            return sum / n / 3;
        }
        var under = Enumerable.Range(0, lamps).Select(i => Brightness((i - (lamps - 1) / 2f) * spacing)).ToArray();
        double between = Brightness(0); // midway between the two middle lamps
        Assert.True(under.Min() > under.Max() * 0.8, $"patches under the lamps: {string.Join(", ", under.Select(b => b.ToString("F0")))}");
        Assert.True(under.Min() > between * 1.5, $"under the lamps {under.Min():F0}, between two {between:F0}");
    }

    [WindowFact]
    public void Two_thousand_boxes_are_drawn_and_lit()
    {
        var shot = DesktopRun.Screenshot("boxes-2000", frames: 6);
        Assert.True(shot.CountNot((8, 10, 18), tolerance: 8) > shot.Width * shot.Height / 2);
    }

    [WindowFact]
    public void Every_box_of_a_grid_shows_its_own_colour_in_its_own_place_twins_included()
    {
        // The scene (WorldDemos.InstanceGrid): 8 × 5 unlit boxes 1.5 m apart, seen from 10 m with a 60° field of view;
        // columns take three sizes in turn, so a frame has several instanced draws, and every third box has an exact twin.
        const int columns = 8, rows = 5;
        const float spacing = 1.5f, distance = 10f;
        var shot = DesktopRun.Screenshot("instance-grid", frames: 6);
        float halfHeight = MathF.Tan(60f * MathF.PI / 360f) * distance, halfWidth = halfHeight * shot.Width / shot.Height;
        var wrong = new List<string>();
        for (int column = 0; column < columns; column++)
            for (int row = 0; row < rows; row++)
            {
                float x = (column - (columns - 1) / 2f) * spacing, y = (row - (rows - 1) / 2f) * spacing;
                int px = (int)MathF.Round(shot.Width / 2f * (1 + x / halfWidth)), py = (int)MathF.Round(shot.Height / 2f * (1 - y / halfHeight));
                var want = (R: 30 + column * 28, G: 40 + row * 45, B: 220 - (column + row) * 17);
                var got = shot.Pixel(px, py);
                if (Math.Abs(got.R - want.R) > 2 || Math.Abs(got.G - want.G) > 2 || Math.Abs(got.B - want.B) > 2)
                    wrong.Add($"box {column},{row} at ({px}, {py}): {got} for {want}");
            }
        Assert.True(wrong.Count == 0, string.Join("; ", wrong));
    }

    /// <summary>Pixels in the columns [x0, x1) that match.</summary>
    private static int Count(PngImage shot, int x0, int x1, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        int n = 0;
        for (int y = 0; y < shot.Height; y++)
            for (int x = x0; x < x1; x++)
                if (match(shot.Pixel(x, y))) n++;
        return n;
    }
}
