using Gloamfall.Platform;

namespace Gloamfall.Core;

/// <summary>
/// A named palette: colours with their names at the same index, and sprites found by name. A value, copied with
/// the asset that holds it. The static shade generator keeps its scratch values in statics: main thread only.
/// </summary>
public partial struct Q_Pallete
{
    public const string E_Alkali_Metal = "Alkali Metal";
    public const string E_Alkaline_Earth_Metal = "Alkaline Earth Metal";
    public const string E_Nonmetal = "Nonmetal";
    public const string E_Transition_Metal = "Transition Metal";
    public const string E_Post_Transition_Metal = "Post-Transition Metal";
    public const string E_Noble_Gas = "Noble Gas";
    public const string E_Metalloid = "Metalloid";
    public const string E_Halogen = "Halogen";
    public const string E_Lanthanide = "Lanthanide";
    public const string E_Actinide = "Actinide";

    public Color32[] ColorsArr;
    public string[] NamesArr;
    public SpriteRef[] SpriteArr;

    public Q_Pallete(Color32[] colors, string[] names, SpriteRef[] sprites)
    {
        ColorsArr = colors;
        NamesArr = names;
        SpriteArr = sprites;
    }

    /// <summary>The colour of the first entry of that name that has a colour; white when there is none.</summary>
    public readonly Color32 GetColor(string name)
    {
        if (ColorsArr is null || NamesArr is null) return Color32.White;
        for (var i = 0; i < NamesArr.Length; i++)
            if (NamesArr[i] == name && i < ColorsArr.Length) return ColorsArr[i];
        return Color32.White;
    }

    /// <summary>The sprite of that object name; the first sprite for the empty name; null when there is none.</summary>
    public readonly SpriteRef? GetSprite(string name)
    {
        if (SpriteArr is null || SpriteArr.Length == 0) return null;
        if (string.IsNullOrEmpty(name)) return SpriteArr[0];
        foreach (var sprite in SpriteArr)
            if (sprite is not null && sprite.Name == name) return sprite;
        return null;
    }

    public readonly bool IsPaletteDefined() => ColorsArr is { Length: > 0 } && NamesArr is { Length: > 0 };

    /// <summary>Each name and each colour with its index, for a look in the debugger.</summary>
    public readonly IEnumerable<string> PrintAllColors()
    {
        var names = NamesArr ?? Array.Empty<string>();
        var colors = ColorsArr ?? Array.Empty<Color32>();
        for (var i = 0; i < names.Length; i++) yield return $"Color Name array index {i}: {names[i]}";
        for (var i = 0; i < colors.Length; i++) yield return $"Color array index {i}: {colors[i]}";
    }
}
