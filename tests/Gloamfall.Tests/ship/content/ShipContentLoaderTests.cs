/*
 * Breaks the real ship file in one place per case and checks that ShipContentLoader.Parse throws a
 * ContentException that says what is wrong. Each case pairs an edit with a fragment of the
 * expected message. Apply parses Source afresh, makes the edit on the JSON tree and gives back
 * text, so no case sees another's change. A further test parses the text unedited, which shows
 * that the refusals come from the edits.
 */
using System.Text.Json.Nodes;
using Gloamfall.Ship;
using Gloamfall.Core;

namespace Gloamfall.Tests.Ship.Content;

/// <summary>A ship file with a missing name, a broken reference or an unknown shape does not load, and says which item is wrong.</summary>
public sealed class ShipContentLoaderTests
{
    private static readonly string Source = File.ReadAllText(ShipContentLoader.DefaultPath);

    public static TheoryData<string, string> BrokenCases() => new()
    {
        { "props[0].expectRef=", "prop 0 (Q_NavPropM) has no expectRef" },
        { "props[8].cullUp=L1_Nowhere", "'L_1_Auto_Door_Length_Top__Width_Mid': cullUp names unknown sector 'L1_Nowhere'" },
        { "props[5].innerSector-", "'L_1_HideIn_Length_Bot__Width_Left': innerSector is missing" },
        { "props[0].class=Q_Teapot", "unknown class 'Q_Teapot'" },
        { "props[0].kind=Shop", "class Q_NavPropM is a Task, not a Shop" },
        { "sectors[0].name=L1_Top_L_a", "sector 'L1_Top_L_a' is listed twice" },
        { "sectors[0].boxes=[[-8,8,-0.4,4.6,16,20],[-8,8,-0.4,4.6,20,24]]", "sector 'L1_CockPit' has 2 boxes: make it a group of one-box sectors" },
        { "healthPacks[0].ID_DetectAreas[0]=Bridge", "health pack 'H1_small': an ID_DetectAreas name names unknown sector 'Bridge'" },
        { "detectNames.SO_DetNameL1[0].DetectNames[0]=L1_Cockpit", "SO_DetNameL1[0] 'L_1_NAVIGATION_COMP_Length_Top__Width_Mid': a detect name names unknown sector 'L1_Cockpit'" },
        { "floors[0].walkable[0].section=L1_Bridge", "walkable 'cockpit' draws into unknown section 'L1_Bridge'" },
        { "floors[1].worldLimits.marker_top-", "floor L_2: world limit marker 'marker_top' is missing" },
        { "spawnDoors[0].CustomeName=", "a spawn door has no CustomeName" },
        { "elevators[0].stops[0].role=side_Icons", "needs one \"top_Icons\" and one \"bot_Icons\" stop" },
        { "outside[4].of=Out_L9", "outside model 'Out_L1_Glass' is glass of unknown model 'Out_L9'" },
        { "checkpoints.CheckPointsTop-", "checkpoint group 'CheckPointsTop' of floor TopHatch is missing" },
        // Shapes: the reader takes known fields only, exact enum names and exact array lengths.
        { "props[0].colour=red", "colour" },
        { "props[0].floor=L_3", "'L_3' is not a FloorLevel" },
        { "props[0].comp=5", "must be written by name" },
        { "props[0].holder=[1,2]", "exactly 3 numbers" },
        { "playerStart-", "playerStart" },
    };

    [Theory, MemberData(nameof(BrokenCases))]
    public void A_broken_ship_is_refused_naming_the_item(string edit, string expected)
    {
        var ex = Assert.Throws<ContentException>(() => ShipContentLoader.Parse(Apply(edit), "test ship"));
        Assert.Contains(expected, ex.Message);
        // The second argument of Parse heads the message, so a reader can tell which source
        // failed.
        Assert.StartsWith("test ship:", ex.Message);
    }

    [Fact]
    public void The_real_ship_loads_whole()
    {
        var ship = ShipContentLoader.Parse(Source);
        // The counts are exact: adding or removing a floor or prop in the ship file means changing
        // these numbers too.
        Assert.Equal(3, ship.Floors.Count);
        Assert.Equal(26, ship.Props.Count);
    }

    /// <summary>"path=value" sets (a value in brackets or a number is parsed as JSON, else a string); "path-" removes.</summary>
    private static string Apply(string edit)
    {
        var root = JsonNode.Parse(Source)!;
        // A trailing minus alone selects removal, so an edit that sets a value cannot end in one.
        bool remove = edit.EndsWith('-');
        string path = remove ? edit[..^1] : edit[..edit.IndexOf('=')];
        string? value = remove ? null : edit[(edit.IndexOf('=') + 1)..];
        // Dropping ']' and splitting at '.' and '[' gives one step per part:
        // healthPacks[0].ID_DetectAreas[0] becomes healthPacks, 0, ID_DetectAreas, 0.
        var parts = path.Replace("]", "").Split('.', '[');
        JsonNode node = root;
        // The walk stops one part short, because the last part is set or removed on its parent.
        for (int i = 0; i < parts.Length - 1; i++)
            node = int.TryParse(parts[i], out int k) ? node[k]! : node[parts[i]]!;
        string last = parts[^1];
        // AsObject throws on an array, so only a named property can be removed.
        if (remove) { node.AsObject().Remove(last); return root.ToJsonString(); }
        // With nothing after '=' the value is an empty string, not null. A 5 becomes a JSON
        // number, which is how the case of an enum written by number is made.
        JsonNode? v = value!.StartsWith('[') || double.TryParse(value, out _) ? JsonNode.Parse(value) : JsonValue.Create(value);
        if (int.TryParse(last, out int idx)) node[idx] = v; else node[last] = v;
        return root.ToJsonString();
    }
}
