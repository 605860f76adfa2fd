/*
 * Checks the shipped data assets and DataAssetJson, the parser that reads them. The first tests
 * look at the loaded GameDataAssets: palettes, movement tuning, weapons, and the colour and sprite
 * names that screens ask for. The others take the text of a shipped file through Load, which may
 * change it in memory with a short edit, and parse it again; a faulty edit must end in a
 * ContentException that names the trouble. The files on disk are only read, and no scene or host
 * is needed.
 */
using System.Text;
using System.Text.Json.Nodes;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Core.Assets;

public sealed class DataAssetTests
{
    [Fact]
    public void Every_shipped_asset_loads_and_every_colour_palette_is_defined()
    {
        // Pins the number of authored fields, so adding or removing a palette field fails here
        // until the count is changed with it.
        Assert.Equal(81, DataAssetJson.AuthoredFields(typeof(GfColors)).Count());
        var colors = GameDataAssets.GfColors;
        // Palettes are found by reflection, so a new one is covered without touching the test. The
        // field name is the assertion message and tells which palette is undefined.
        foreach (var f in typeof(GfColors).GetFields().Where(f => f.FieldType == typeof(Q_Pallete)))
            Assert.True(((Q_Pallete)f.GetValue(colors)!).IsPaletteDefined(), f.Name);
        // No asset may be listed twice in All.
        Assert.Equal(GameDataAssets.All.Count, GameDataAssets.All.Distinct().Count());
    }

    [Fact]
    public void The_movement_tuning_ships_with_its_starting_values()
    {
        var shipped = GameDataAssets.GfGameValues;
        var fresh = new GfGameValues();
        // The shipped file must repeat the field initialisers of the class. An edit to only one of
        // the two fails and has to be made in both places.
        foreach (var f in DataAssetJson.AuthoredFields(typeof(GfGameValues)))
            Assert.Equal(f.GetValue(fresh), f.GetValue(shipped));
        // The loop would still pass if the class and the file changed together, so four values are
        // also pinned as literals.
        Assert.Equal((0.7f, false, -50f, 3f), (fresh.PL_SpeedX, fresh.PL_CanMoveY, fresh.PL_Y_MinAngle, fresh.PL_SpeedMove));
    }

    [Fact]
    public void Each_weapon_is_named_like_its_file_and_its_clip_fits_its_reserve()
    {
        // Compared as sequences, so the order of the weapons matters as well as their names. Both
        // the WeaponName field and the asset's own name must agree with WeaponNames.
        Assert.Equal(GameDataAssets.WeaponNames, GameDataAssets.Weapons.Select(w => w.WeaponName));
        Assert.Equal(GameDataAssets.WeaponNames, GameDataAssets.Weapons.Select(w => w.name));
        // A clip holds at least one round and never more than the reserve; the pistol, for
        // example, has 7 against 270.
        Assert.All(GameDataAssets.Weapons, w => Assert.InRange(w.ClipSize, 1, w.ReservedAmmoCapacity));
        var pistol = GameDataAssets.Weapons[0];
        Assert.Equal((0.25f, 0.75f, 7, 270), (pistol.FireRate, pistol.ReloadTime, pistol.ClipSize, pistol.ReservedAmmoCapacity));
        // A sprite slot left empty loads as null, so code that draws a weapon has to expect that.
        Assert.Null(pistol.S_Light02);
    }

    // Names the screens look up in the shipped palettes: (asset, palette field, colour names, sprite names).
    public static TheoryData<string, string, string[], string[]> LookedUpNames => new()
    {
        { "GfColors", "Map_Pal", new[] { "purple", "light_grey", "red", "orange", "green", "blue", "yellow", "cyan" },
            new[] { "question_icon", "fan_icon", "flash", "radiation", "compass_icon", "spa", "repair", "battery", "elevator", "inventory_icon", "hide_out", "checkmark", "warning" } },
        { "GfColors", "WarnMSGB_Theme", new[] { "Yellow_button", "Cyan_bar", "Grey_button", "Green_text", "Orange_text" }, Array.Empty<string>() },
        { "GfColors", "BD_Yellow", new[] { "N_Pattern", "N_Solid", "N_LeftGradient", "N_TopGradient", "N_LeftShaft" }, Array.Empty<string>() },
        { "GfColors", "AdO_ThemeRevive", new[] { "Bg", "BgHighlight", "AmountText", "MultiplyText", "Top", "Pattern" }, Array.Empty<string>() },
        { "GfColors", "BooBtn_General", new[] { "N_CircleBg_Red", "N_CircleBg_Yellow", "N_CircleBg_Green", "N_FingerIcon_Red", "N_BoostBG", "N_BoostHighlight", "N_BoostIconMain" }, Array.Empty<string>() },
        { "GfColors", "BooBtn_AutoSolve", new[] { "N_BoostIconMain" }, new[] { "light_icon" } },
        { "GfColors", "MathBox_Pal", new[] { "bg_red", "outline_red", "text_yellow", "bg_grey", "text_grey", "bg_green", "outline_green", "text_green", "outline_dark_red", "outline_light_green", "outline_dark_green" }, new[] { "error", "checkmark" } },
        { "GfColors", "MathOption_Pal", new[] { "orange_text", "light_yellow_text", "cyan_text", "blue_bg", "blue_hl", "blue_text", "green_bg", "green_hl", "green_text", "red_bg", "red_hl", "red_text" }, Array.Empty<string>() },
        { "GfColors", "PeriodicTable_Pal", new[] { Q_Pallete.E_Alkali_Metal, Q_Pallete.E_Alkaline_Earth_Metal, Q_Pallete.E_Nonmetal, Q_Pallete.E_Transition_Metal, Q_Pallete.E_Post_Transition_Metal, Q_Pallete.E_Noble_Gas, Q_Pallete.E_Metalloid, Q_Pallete.E_Halogen, Q_Pallete.E_Lanthanide, Q_Pallete.E_Actinide }, Array.Empty<string>() },
        { "GFSprites", "StartMenuColor", new[] { "Generic", "New_Game", "Play", "Inventory" }, new[] { "retry_icon", "ship_notify_icon", "inventory_icon" } },
        { "GFSprites", "GameUIPal", Array.Empty<string>(), new[] { "navigation_icon", "analytic_icon", "assignment_icon" } },
        { "GFSprites", "GC_Center", new[] { "cyan", "green", "yellow", "red", "blue", "purple_dark" },
            new[] { "quendel_logo", "go_here", "analytic_icon", "assignment_icon", "health_icon", "skull_icon", "simple_clown", "ship_notify_icon", "q_buck_white", "cal_icon_map", "atom_icon_map", "repair" } },
        { "GFSprites", "ShopLootBtn_Speed", new[] { "RectImg", "left_top_bg" }, new[] { "run_icon" } },
        { "GFSprites", "ShopLootBtn_Health", new[] { "RectImg", "text_top" }, new[] { "health_booster_icon" } },
        { "GFSprites", "ShopLootBtn_SelectColor", new[] { "Red", "Red_HL", "Red_Text", "Orange_Text", "Green_HL", "Blue" }, Array.Empty<string>() },
        { "GFSprites", "ShopBtn_Loots", Array.Empty<string>(), new[] { "gen_loot_icon" } },
        { "GFSprites", "ShopBtn_Cancel", Array.Empty<string>(), new[] { "cancel_icon" } },
        { "GFSprites", "ShopBG_Green", new[] { "title_text", "locker" }, Array.Empty<string>() },
    };

    /// <summary>
    /// One case per palette. Colours are checked as members of NamesArr, so their order and further
    /// names are free; sprites are checked by asking for them. A name renamed in a palette file
    /// fails here before a screen misses it.
    /// </summary>
    [Theory, MemberData(nameof(LookedUpNames))]
    public void The_names_the_screens_look_up_are_in_the_shipped_palettes(string asset, string palette, string[] colours, string[] sprites)
    {
        // Any asset name other than GfColors is taken as GFSprites, so rows for a third asset
        // would need a branch of their own.
        object holder = asset == "GfColors" ? GameDataAssets.GfColors : GameDataAssets.GFSprites;
        // The palette is read by field name through reflection. A misspelt name in the table gives
        // a null field and ends in a NullReferenceException, not in a failed assertion.
        var pal = (Q_Pallete)holder.GetType().GetField(palette)!.GetValue(holder)!;
        Assert.All(colours, c => Assert.Contains(c, pal.NamesArr));
        Assert.All(sprites, s => Assert.NotNull(pal.GetSprite(s)));
    }

    // Edits on the shipped files: "path=json" sets a field (a JSON value), "path-" removes it, "+text" puts text
    // first in the object (a field given twice).
    public static TheoryData<string, string, string> BadAssets => new()
    {
        { "assets/weapons/N_Pistol.json", "FireRate-", "missing required properties including: 'FireRate'" },
        { "assets/weapons/N_Pistol.json", "FireRat=1", "'FireRat'" },
        { "assets/weapons/N_Pistol.json", "name=\"x\"", "'name'" },
        { "assets/Q_DataLibrary.json", "T_Link=\"x\"", "'T_Link'" },
        { "assets/weapons/N_Pistol.json", "+\"FireRate\": 1,", "Duplicate" },
        { "assets/weapons/N_Pistol.json", "MuzzleFlashC=\"red\"", "colour" },
        { "assets/weapons/N_Pistol.json", "FireRate=\"fast\"", "System.Single" },
        { "assets/weapons/N_Pistol.json", "WeaponName=null", "WeaponName" },
        { "assets/weapons/N_Pistol.json", "RecoilAmount=[1]", "exactly 2 numbers" },
        { "assets/weapons/N_Pistol.json", "S_Body={\"name\": \"x\"}", "A sprite is" },
        { "assets/weapons/N_Pistol.json", "S_Body={\"name\": \"x\", \"art\": \"teapot\"}", "S_Body: sprite 'x' has unknown art 'teapot'" },
        { "assets/Q_DataLibrary.json", "CurStore=\"3\"", "'3' is not a Q_StoreT" },
        { "assets/Q_DataLibrary.json", "CurStore=3", "must be written by name" },
        { "palette/GFSprites.json", "ShopBG_Blue={\"colors\": {}, \"glow\": 1}", "A palette is" },
        { "palette/GFSprites.json", "ShopBG_Blue={\"colors\": {\"a\": \"#FFFFFF\", \"a\": \"#000000\"}}", "ShopBG_Blue: colour 'a' is given twice" },
    };

    /// <summary>
    /// Assert.Throws accepts only ContentException itself, so a raw JSON exception leaking out of
    /// the parser fails the case. The expected text is just a fragment of the message. Source must
    /// be the name handed to Parse, here test.json, and not the path of the file that was read.
    /// </summary>
    [Theory, MemberData(nameof(BadAssets))]
    public void A_faulty_asset_file_is_refused_naming_the_field(string file, string edit, string expected)
    {
        var e = Assert.Throws<ContentException>(() => Load(file, edit));
        Assert.Contains(expected, e.Message);
        Assert.Equal("test.json", e.Source);
    }

    [Fact]
    public void Every_broken_rule_of_an_asset_is_listed_at_once()
    {
        // The edit holds a repeated colour, an unknown art and a repeated sprite name. The count
        // of 3 shows that the parser goes on after the first problem and gathers the rest, where
        // stopping early would give 1.
        var e = Assert.Throws<ContentException>(() => Load("palette/GFSprites.json",
            "ShopBG_Blue={\"colors\": {\"a\": \"#FFFFFF\", \"a\": \"#000000\"}, \"sprites\": [{\"name\": \"s\", \"art\": \"teapot\"}, {\"name\": \"s\", \"art\": \"disc\"}]}"));
        Assert.Equal(3, e.Problems.Count);
    }

    [Fact]
    public void An_unedited_file_reads_back_as_the_shipped_asset()
    {
        // A null edit leaves the text as it is on disk, which shows that the failures in the other
        // tests come from their edits and not from Load itself.
        var pistol = (GF_WeaponType)Load("assets/weapons/N_Pistol.json", null);
        // A sample is compared, not the whole asset: one number, one sprite and, below, the colour
        // names of one palette.
        Assert.Equal((GameDataAssets.Weapons[0].FireRate, GameDataAssets.Weapons[0].S_Body), (pistol.FireRate, pistol.S_Body));
        var sprites = (GFSprites)Load("palette/GFSprites.json", null);
        Assert.Equal(GameDataAssets.GFSprites.StartMenuColor.NamesArr, sprites.StartMenuColor.NamesArr);
    }

    /// <summary>
    /// Reads a shipped file, applies the edit if there is one, and parses the result as the asset
    /// type that belongs to the path. The edit must not be an empty string, since its first
    /// character is read.
    /// </summary>
    private static DataAsset Load(string file, string? edit)
    {
        string json = File.ReadAllText(ContentFiles.PathOf(file));
        // For a leading plus, the opening brace is cut off and written again in front of the new
        // text. With +"FireRate": 1, the file begins {"FireRate": 1, and its own FireRate follows
        // later, so the key occurs twice. The text must therefore end with a comma.
        if (edit is not null) json = edit[0] == '+' ? "{" + edit[1..] + json.TrimStart()[1..] : Edit(json, edit);
        byte[] bytes = Encoding.UTF8.GetBytes(json);
        // Paths not named here are parsed as GFSprites, so a case on another kind of file needs
        // its own arm.
        return file switch
        {
            "assets/weapons/N_Pistol.json" => DataAssetJson.Parse<GF_WeaponType>(bytes, "test.json"),
            "assets/Q_DataLibrary.json" => DataAssetJson.Parse<Q_DataLibrary>(bytes, "test.json"),
            _ => DataAssetJson.Parse<GFSprites>(bytes, "test.json"),
        };
    }

    // The value goes in as text, so it may hold what a JSON node cannot (a key given twice).
    private static string Edit(string json, string edit)
    {
        // The text passes through a JsonNode, so the file must be a valid JSON object; its spacing
        // is lost, which the replacement below relies on.
        var root = JsonNode.Parse(json)!.AsObject();
        // FireRate- removes FireRate. The ending is tested first, so a value that ended in a minus
        // sign would be taken as a removal.
        if (edit.EndsWith('-'))
        {
            root.Remove(edit[..^1]);
            return root.ToJsonString();
        }
        // Splits at the first equals sign, so the value may contain more of them.
        int at = edit.IndexOf('=');
        string field = edit[..at];
        // Null marks the place for the raw text: FireRate="fast" first becomes "FireRate":null and
        // then "FireRate":"fast". A field the file lacks, such as FireRat, is appended. Replace
        // changes every match, so the same name must not stand with a null elsewhere in the file.
        root[field] = null;
        return root.ToJsonString().Replace($"\"{field}\":null", $"\"{field}\":{edit[(at + 1)..]}");
    }
}
