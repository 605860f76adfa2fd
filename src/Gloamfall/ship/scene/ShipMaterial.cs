/*
 * Gives each ship material its look: a colour, an emission and a Lit flag. Build fills an array
 * with one slot per enum member when the static class is initialised, and Of reads a slot by the
 * enum's number. ShipParts.Draw passes the three values on to a mesh renderer, so a change here
 * reaches the parts drawn through it.
 */
using Gloamfall.Platform;

namespace Gloamfall.Ship;

/// <summary>What a part of the ship is made of; <see cref="ShipLooks"/> turns it into a colour and a glow.</summary>
internal enum ShipMaterial : byte
{
    /// <summary>
    /// The members number from 0 without gaps, and the palette array is sized by their count and
    /// indexed by their value, so an explicit number could fall outside it. A new member also needs
    /// its own Set call in Build: a slot left unset is default(Look), whose Lit is false despite
    /// the parameter's default of true.
    /// </summary>
    Floor, FloorAlt, Wall, WallAlt, Trim, Ceiling, Hull, HullDark, Glass, Frame, Metal, Console, Screen, ScreenAmber,
    OxygenTank, FuelTank, Pipe, Copper, Machine, Door, Lamp, LampCold, LampRed, Hazard, HazardDark, Fabric, Medical, Led, LedRed,
    Star, Planet, Rock,
}

/// <summary>The ship's palette: dark metals, a few warm and cold lamps, small emissive accents.</summary>
internal static class ShipLooks
{
    public readonly record struct Look(Color32 Colour, Color32 Emission, bool Lit = true);

    private static readonly Look[] Table = Build();

    public static Look Of(ShipMaterial m) => Table[(int)m];

    private static Look[] Build()
    {
        var t = new Look[Enum.GetValues<ShipMaterial>().Length];
        // Without a glow the emission is black, so only the materials that pass a second colour
        // emit light of their own.
        void Set(ShipMaterial m, Color32 c, Color32? glow = null, bool lit = true) => t[(int)m] = new Look(c, glow ?? Color32.Black, lit);
        Set(ShipMaterial.Floor, new(58, 62, 68));
        Set(ShipMaterial.FloorAlt, new(48, 52, 58));
        Set(ShipMaterial.Wall, new(84, 90, 100));
        Set(ShipMaterial.WallAlt, new(74, 80, 90));
        Set(ShipMaterial.Trim, new(34, 36, 40));
        Set(ShipMaterial.Ceiling, new(44, 47, 54));
        Set(ShipMaterial.Hull, new(118, 124, 134));
        Set(ShipMaterial.HullDark, new(62, 66, 74));
        Set(ShipMaterial.Glass, new(18, 34, 52), new(6, 14, 24));
        Set(ShipMaterial.Frame, new(40, 42, 48));
        Set(ShipMaterial.Metal, new(104, 110, 118));
        Set(ShipMaterial.Console, new(52, 58, 72));
        Set(ShipMaterial.Screen, new(8, 36, 40), new(30, 150, 140));
        Set(ShipMaterial.ScreenAmber, new(40, 28, 8), new(170, 110, 30));
        Set(ShipMaterial.OxygenTank, new(150, 164, 178));
        Set(ShipMaterial.FuelTank, new(150, 66, 34));
        Set(ShipMaterial.Pipe, new(70, 74, 80));
        Set(ShipMaterial.Copper, new(130, 86, 52));
        Set(ShipMaterial.Machine, new(74, 80, 66));
        Set(ShipMaterial.Door, new(96, 100, 110));
        Set(ShipMaterial.Lamp, new(60, 54, 44), new(240, 200, 140));
        Set(ShipMaterial.LampCold, new(40, 50, 60), new(130, 180, 230));
        Set(ShipMaterial.LampRed, new(60, 20, 20), new(220, 50, 36));
        Set(ShipMaterial.Hazard, new(200, 160, 24), new(24, 18, 0));
        Set(ShipMaterial.HazardDark, new(26, 26, 28));
        Set(ShipMaterial.Fabric, new(140, 36, 34));
        Set(ShipMaterial.Medical, new(196, 202, 208));
        Set(ShipMaterial.Led, new(10, 40, 10), new(60, 220, 90));
        Set(ShipMaterial.LedRed, new(40, 8, 8), new(230, 40, 30));
        // The one material with Lit off; its emission stays black, so its colour alone carries the
        // look.
        Set(ShipMaterial.Star, new(235, 238, 255), lit: false);
        Set(ShipMaterial.Planet, new(190, 96, 60));
        Set(ShipMaterial.Rock, new(70, 110, 170));
        return t;
    }
}
