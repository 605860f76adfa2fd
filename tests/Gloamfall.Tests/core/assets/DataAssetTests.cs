using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Core.Assets;

public sealed class DataAssetTests
{
    [Fact]
    public void Every_shipped_asset_loads_and_every_colour_palette_is_defined()
    {
        Assert.Equal(81, DataAssetJson.AuthoredFields(typeof(GfColors)).Count());
        var colors = GameDataAssets.GfColors;
        foreach (var f in typeof(GfColors).GetFields().Where(f => f.FieldType == typeof(Q_Pallete)))
            Assert.True(((Q_Pallete)f.GetValue(colors)!).IsPaletteDefined(), f.Name);
        Assert.Equal(GameDataAssets.All.Count, GameDataAssets.All.Distinct().Count());
    }

    [Fact]
    public void The_movement_tuning_ships_with_its_starting_values()
    {
        var shipped = GameDataAssets.GfGameValues;
        var fresh = new GfGameValues();
        foreach (var f in DataAssetJson.AuthoredFields(typeof(GfGameValues)))
            Assert.Equal(f.GetValue(fresh), f.GetValue(shipped));
        Assert.Equal((0.7f, false, -50f, 3f), (fresh.PL_SpeedX, fresh.PL_CanMoveY, fresh.PL_Y_MinAngle, fresh.PL_SpeedMove));
    }

    [Fact]
    public void Each_weapon_is_named_like_its_file_and_its_clip_fits_its_reserve()
    {
        Assert.Equal(GameDataAssets.WeaponNames, GameDataAssets.Weapons.Select(w => w.WeaponName));
        Assert.Equal(GameDataAssets.WeaponNames, GameDataAssets.Weapons.Select(w => w.name));
        Assert.All(GameDataAssets.Weapons, w => Assert.InRange(w.ClipSize, 1, w.ReservedAmmoCapacity));
        var pistol = GameDataAssets.Weapons[0];
        Assert.Equal((0.25f, 0.75f, 7, 270), (pistol.FireRate, pistol.ReloadTime, pistol.ClipSize, pistol.ReservedAmmoCapacity));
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

    [Theory, MemberData(nameof(LookedUpNames))]
    public void The_names_the_screens_look_up_are_in_the_shipped_palettes(string asset, string palette, string[] colours, string[] sprites)
    {
        object holder = asset == "GfColors" ? GameDataAssets.GfColors : GameDataAssets.GFSprites;
        var pal = (Q_Pallete)holder.GetType().GetField(palette)!.GetValue(holder)!;
        Assert.All(colours, c => Assert.Contains(c, pal.NamesArr));
        Assert.All(sprites, s => Assert.NotNull(pal.GetSprite(s)));
    }

    public sealed class Probe : DataAsset
    {
        public float Speed;
        public Color32 Tint;
        public Q_StoreT Store;
        public Vector2 Size;
        public SpriteRef? Icon;
        public Q_Pallete Pal;
        [NotAuthored] public int Scratch;
    }

    private const string GoodProbe = "\"Speed\": 1.5, \"Tint\": \"#10203040\", \"Store\": \"AmazonPaid\", \"Size\": [1, 2], \"Icon\": null, " +
                                     "\"Pal\": {\"colors\": {\"a\": \"#FFFFFF\"}, \"sprites\": [{\"name\": \"s\", \"art\": \"disc\"}]}";

    [Fact]
    public void A_well_formed_asset_fills_every_authored_field()
    {
        var p = DataAssetJson.Fill(new Probe(), "{" + GoodProbe + "}", "probe");
        Assert.Equal((1.5f, new Color32(16, 32, 48, 64), Q_StoreT.AmazonPaid, new Vector2(1, 2)), (p.Speed, p.Tint, p.Store, p.Size));
        Assert.Null(p.Icon);
        Assert.Equal("disc", p.Pal.GetSprite("s")!.Art);
    }

    public static TheoryData<string, string> BadProbes => new()
    {
        { GoodProbe.Replace("\"Speed\": 1.5, ", ""), "missing Speed" },
        { GoodProbe + ", \"Sped\": 1", "'Sped' is no field" },
        { GoodProbe + ", \"Scratch\": 1", "'Scratch' is no field" },
        { GoodProbe.Replace("#10203040", "red"), "is no colour" },
        { GoodProbe.Replace("\"AmazonPaid\"", "\"3\""), "is no Q_StoreT" },
        { GoodProbe.Replace("\"AmazonPaid\"", "3"), "is no Q_StoreT" },
        { GoodProbe.Replace("1.5", "\"fast\""), "is no Single" },
        { GoodProbe.Replace("[1, 2]", "[1]"), "expected 2 numbers" },
        { GoodProbe.Replace("\"disc\"", "\"teapot\""), "unknown art 'teapot'" },
        { GoodProbe.Replace("\"Icon\": null", "\"Icon\": {\"name\": \"x\"}"), "a sprite is" },
    };

    [Theory, MemberData(nameof(BadProbes))]
    public void A_faulty_asset_file_is_an_error_naming_the_field(string body, string expected)
    {
        var e = Assert.Throws<InvalidDataException>(() => DataAssetJson.Fill(new Probe(), "{" + body + "}", "probe.json"));
        Assert.Contains(expected, e.Message);
        Assert.StartsWith("probe.json", e.Message);
    }
}
