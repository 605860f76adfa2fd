/*
 * Checks the two look-up tables behind the ship's props: the names of the sectors a prop listens
 * to, and the settings of its lights. Both are searched from the top, so the fixtures hold
 * deliberate duplicates that show which entry wins. A failed search answers null for names and
 * QLightData.Empty for lights. The light loader is checked as well: it gathers all problems of a
 * file into one ContentException.
 */
using System.Text;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Puzzles;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Ship;

/// <summary>The detect-name and light assets: first match wins, floors compared only by kind, empty answers.</summary>
public sealed class ShipDataAssetTests
{
    /// <summary>
    /// The entry's only detect name is its own name, so the answer tells which entry was found.
    /// </summary>
    private static Q_DetectArea Area(string name, InteractT kind, SpaceShipCompT comp, Dir upDown, Dir leftRight, FloorLevel[] floors) =>
        new() { MainName = name, CurInterT = kind, SpacesCompT = comp, UpDown = upDown, LeftRight = leftRight, Floors = floors, DetectNames = [name] };

    /// <summary>
    /// The two engine entries differ in name only, so the second must never be answered. The last
    /// entry has no floors at all, which a search by kind has to survive.
    /// </summary>
    private static readonly Q_SO_DetectNames Asset = new("fixture",
    [
        Area("engine first", InteractT.Task, SpaceShipCompT.ENGINE_COMP, Dir.DOWN, Dir.LEFT, [FloorLevel.L_2]),
        Area("engine second", InteractT.Task, SpaceShipCompT.ENGINE_COMP, Dir.DOWN, Dir.LEFT, [FloorLevel.L_2]),
        Area("door upper", InteractT.Auto_Door, SpaceShipCompT.NAVIGATION_COMP, Dir.UP, Dir.NONE, [FloorLevel.L_1, FloorLevel.L_2]),
        Area("door no floor", InteractT.Auto_Door, SpaceShipCompT.NONE_COMP, Dir.NONE, Dir.NONE, []),
    ]);

    /// <summary>
    /// Each query reads: way of searching, value, floor, location. By component the floor is
    /// ignored, so TopHatch still finds an engine entry that lists only L_2. By kind it counts, and
    /// the upper door, listed for L_1 and then L_2, is found on L_1 but not on L_2: the first
    /// listed floor decides.
    /// </summary>
    public static TheoryData<string, string?> Lookups => new()
    {
        { "comp ENGINE_COMP L_2 Length_Bot__Width_Left", "engine first" },
        { "comp ENGINE_COMP TopHatch Length_Bot__Width_Left", "engine first" },
        { "comp NAVIGATION_COMP L_1 Length_Top__Width_Mid", "door upper" },
        { "comp WASTE_COMP L_1 Length_Top__Width_Mid", null },
        { "kind Auto_Door L_1 Length_Top__Width_Mid", "door upper" },
        { "kind Auto_Door L_2 Length_Top__Width_Mid", null },
        { "kind Auto_Door L_1 Length_Mid__Width_Mid", null },
        { "kind Task L_2 Length_Bot__Width_Left", "engine first" },
        { "kind Task L_2 Length_Bot__Width_Right", null },
    };

    [Theory, MemberData(nameof(Lookups))]
    public void Detect_names_come_from_the_first_matching_entry(string query, string? found)
    {
        var q = query.Split(' ');
        var floor = Enum.Parse<FloorLevel>(q[2]);
        // The enum type picks the overload, and with it whether the floor is compared.
        var names = q[0] == "comp"
            ? Asset.GetDetectNames(floor, Enum.Parse<SpaceShipCompT>(q[1]), q[3])
            : Asset.GetDetectNames(floor, Enum.Parse<InteractT>(q[1]), q[3]);
        Assert.Equal(found, names?.Single());
    }

    [Fact]
    public void A_look_up_answers_a_copy_the_caller_may_change()
    {
        var names = Asset.GetDetectNames(FloorLevel.L_2, SpaceShipCompT.ENGINE_COMP, "Length_Bot__Width_Left")!;
        // If the asset handed out its own list, this would add a second name to the entry and the
        // next look-up would no longer give a single one.
        names.Add("mine");
        Assert.Single(Asset.GetDetectNames(FloorLevel.L_2, SpaceShipCompT.ENGINE_COMP, "Length_Bot__Width_Left")!);
    }

    /// <summary>
    /// Entries b and d are both working engine lights: by state the earlier b wins, and only its id
    /// reaches d. The check for every component is off because the fixture covers just a few.
    /// </summary>
    private static Q_SO_Lights Lights() => ShipLightsLoader.Parse(Encoding.UTF8.GetBytes("""
        {"NameRef": "fixture", "LightData": [
          {"InteractT": "Task", "SpacesCompT": "ENGINE_COMP", "Color": "#FF0000FF", "Active": false, "Intensity": 2, "Range": 5, "CulMask": "", "LightID": "a"},
          {"InteractT": "Task", "SpacesCompT": "ENGINE_COMP", "Color": "#00FF00FF", "Active": true, "Intensity": 1, "Range": 5, "CulMask": "", "LightID": "b"},
          {"InteractT": "HideIn", "SpacesCompT": "NONE_COMP", "Color": "#0000FFFF", "Active": true, "Intensity": 1, "Range": 4, "CulMask": "", "LightID": "c"},
          {"InteractT": "Task", "SpacesCompT": "ENGINE_COMP", "Color": "#FFFFFFFF", "Active": true, "Intensity": 9, "Range": 9, "CulMask": "", "LightID": "d"}
        ]}
        """), "fixture", requireEveryComponent: false);

    [Fact]
    public void Lights_are_found_by_component_and_state_by_kind_and_by_id_and_answer_the_empty_setting_otherwise()
    {
        var lights = Lights();
        Assert.Equal(new Color32(0, 255, 0, 255), lights.GetData(SpaceShipCompT.ENGINE_COMP, true).Color);
        Assert.Equal(new Color32(255, 0, 0, 255), lights.GetData(SpaceShipCompT.ENGINE_COMP, false).Color);
        Assert.Equal(new Color32(0, 0, 255, 255), lights.GetData(InteractT.HideIn, true).Color);
        Assert.Equal(9, lights.GetData(SpaceShipCompT.ENGINE_COMP, "d").Intensity);
        Assert.Equal(QLightData.Empty, lights.GetData(SpaceShipCompT.OXYGEN_COMP, true));
        Assert.Equal(QLightData.Empty, lights.T_lightData);
    }

    [Fact]
    public void The_shipped_lights_give_every_component_both_states_and_a_bad_file_names_each_problem()
    {
        // Validate returns the problems instead of throwing, so an empty answer means that the
        // default file passes.
        Assert.Empty(ShipLightsLoader.Validate(ShipLightsLoader.LoadDefault()));
        // Leaves the check for every component at its default, which is on. The only entry is a
        // working engine light, so the engine lacks its broken one and REPAIR lacks its working
        // one, besides the two bad numbers.
        var e = Assert.Throws<ContentException>(() => ShipLightsLoader.Parse(Encoding.UTF8.GetBytes("""
            {"LightData": [{"InteractT": "Task", "SpacesCompT": "ENGINE_COMP", "Color": "#FF0000FF", "Active": true, "Intensity": -1, "Range": 0}]}
            """), "bad"));
        Assert.Contains(e.Problems, p => p.Contains("intensity -1"));
        Assert.Contains(e.Problems, p => p.Contains("range 0"));
        Assert.Contains("ENGINE_COMP has no broken light", e.Problems);
        Assert.Contains("REPAIR has no working light", e.Problems);
        // An entry with an unknown key and none of the expected ones ends in the same exception
        // type.
        Assert.Throws<ContentException>(() => ShipLightsLoader.Parse(Encoding.UTF8.GetBytes("""{"LightData": [{"Colour": "red"}]}"""), "bad"));
    }
}
