using Gloamfall.Platform;

namespace Gloamfall.Core;

/// <summary>The player's chosen language in the preferences store, saved by its code name.</summary>
public static class SavedLang
{
    public const string Key = "DATA_CurLang_Str";

    /// <summary>The saved language; <see cref="Lang3Code.ENG"/> when nothing is saved or the name is no code.</summary>
    public static Lang3Code Read() => Parse(Preferences.Store.GetString(Key, ""));

    /// <summary><see cref="Lang3Code.NON"/> is never saved.</summary>
    public static void Write(Lang3Code lang)
    {
        if (lang == Lang3Code.NON) return;
        Preferences.Store.SetString(Key, lang.ToString());
        Preferences.Store.Save();
    }

    /// <summary>Only exact code names count: numbers and other casing read as English.</summary>
    public static Lang3Code Parse(string? name)
    {
        foreach (var code in Enum.GetValues<Lang3Code>())
            if (code != Lang3Code.NON && code.ToString() == name) return code;
        return Lang3Code.ENG;
    }
}
