namespace Gloamfall.Core;

/// <summary>
/// The data assets shipped with the game, loaded from the content folder on first use and shared by every scene
/// (the game reads them and never writes them). <see cref="All"/> is what the asset registry starts with.
/// </summary>
public static class GameDataAssets
{
    public static readonly string[] WeaponNames = { GF_WeaponType.N_Pistol, GF_WeaponType.N_ShotGun, GF_WeaponType.N_MachineGun, GF_WeaponType.N_Rifle };

    // Loaded once even when first asked for from two threads at once, so every reader holds the same assets.
    private static readonly Lazy<Loaded> _loaded = new(() => new Loaded());

    public static GfColors GfColors => Shipped.Colors;
    public static GFSprites GFSprites => Shipped.Sprites;
    public static GfGameValues GfGameValues => Shipped.GameValues;
    public static GfMethodInventory GfMethodInventory => Shipped.MethodInventory;
    public static Q_DataLibrary Q_DataLibrary => Shipped.Library;
    /// <summary>The weapon definitions in the order of <see cref="WeaponNames"/>.</summary>
    public static IReadOnlyList<GF_WeaponType> Weapons => Shipped.Weapons;

    /// <summary>Every shipped asset, one of each type first (the weapons after them).</summary>
    public static IReadOnlyList<DataAsset> All => Shipped.All;

    private static Loaded Shipped => _loaded.Value;

    private sealed class Loaded
    {
        public readonly GfColors Colors = DataAsset.Load<GfColors>("palette/GfColors.json");
        public readonly GFSprites Sprites = DataAsset.Load<GFSprites>("palette/GFSprites.json");
        public readonly GfGameValues GameValues = DataAsset.Load<GfGameValues>("assets/GfGameValues.json");
        public readonly GfMethodInventory MethodInventory = DataAsset.Load<GfMethodInventory>("assets/GfMethodInventory.json");
        public readonly Q_DataLibrary Library = DataAsset.Load<Q_DataLibrary>("assets/Q_DataLibrary.json");
        public readonly IReadOnlyList<GF_WeaponType> Weapons = WeaponNames.Select(n => DataAsset.Load<GF_WeaponType>($"assets/weapons/{n}.json")).ToArray();
        public IReadOnlyList<DataAsset> All => new DataAsset[] { Colors, Sprites, GameValues, MethodInventory, Library }.Concat(Weapons).ToArray();
    }
}
