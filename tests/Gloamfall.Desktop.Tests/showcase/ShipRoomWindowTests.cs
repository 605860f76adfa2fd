using System.Text.Json;

namespace Gloamfall.Desktop.Tests.Showcase;

/// <summary>
/// One picture from the middle of every room of the ship at eye height: the failed lamps leave no room mostly
/// near-black (shots kept with GLOAMFALL_SHOTS=dir).
/// </summary>
public sealed class ShipRoomWindowTests
{
    /// <summary>The executable's room scenes, named from the ship file: rooms are rects at least 1.9 across and 6 in area.</summary>
    public static TheoryData<string> Rooms()
    {
        var file = Path.Combine(DesktopRun.FindRepoRoot(AppContext.BaseDirectory), "src", "Gloamfall", "content", "ship.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var rooms = new TheoryData<string>();
        foreach (var floor in doc.RootElement.GetProperty("floors").EnumerateArray())
            foreach (var w in floor.GetProperty("walkable").EnumerateArray())
            {
                var r = w.GetProperty("rect").EnumerateArray().Select(v => v.GetSingle()).ToArray();
                float width = r[1] - r[0], depth = r[3] - r[2];
                if (Math.Min(width, depth) >= 1.9f && width * depth >= 6)
                    rooms.Add($"ship-room-{floor.GetProperty("floor").GetString()}-{w.GetProperty("name").GetString()}");
            }
        return rooms;
    }

    [WindowTheory, MemberData(nameof(Rooms))]
    public void Every_room_is_lit_enough_to_see_in(string scene)
    {
        var shot = DesktopRun.Screenshot(scene, 4, "--size", "320x180");
        int dark = 0;
        for (int y = 0; y < shot.Height; y++)
            for (int x = 0; x < shot.Width; x++)
            {
                var p = shot.Pixel(x, y);
                if (Math.Max(p.R, Math.Max(p.G, p.B)) < 24) dark++;
            }
        float share = dark / (float)(shot.Width * shot.Height);
        Assert.True(share < 0.5f, $"{scene}: {share:P0} of the picture is near-black");
    }
}
