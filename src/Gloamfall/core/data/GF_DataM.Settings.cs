using Gloamfall.Platform;

namespace Gloamfall.Core;

// The player's settings: plain preferences keys outside the saved record. Readers never fail.
public sealed partial class GF_DataM
{
    private static readonly HashSet<string> LangNames = new(Enum.GetNames<Lang3Code>(), StringComparer.Ordinal);

    /// <summary>The saved language; ENG when missing or not a code's exact name.</summary>
    public Lang3Code GetLang()
    {
        string text = Store.GetString(DATA_CurLang_Str, "");
        return LangNames.Contains(text) ? Enum.Parse<Lang3Code>(text) : Lang3Code.ENG;
    }

    /// <summary>Saves the language; NON is ignored.</summary>
    public void SetLang(Lang3Code _code)
    {
        if (_code == Lang3Code.NON) return;
        WriteString(DATA_CurLang_Str, _code.ToString());
    }

    public bool GetControlInvertLook() => ReadTruth(DATA_ContInvertLook_Bool, false);
    public void SetControlInvertLook(bool _on) => WriteTruth(DATA_ContInvertLook_Bool, _on);
    public bool GetControlIsLeftHanded() => ReadTruth(DATA_ContLeftHanded_Bool, false);
    public void SetControlLeftHanded(bool _on) => WriteTruth(DATA_ContLeftHanded_Bool, _on);

    /// <summary>A control sensitivity; −1000 when the key is missing.</summary>
    public float GetControlSensitivityFloat(string _key) => Store.HasKey(_key) ? Store.GetFloat(_key, -1000f) : -1000f;

    public void SetControlSensitivityFloat(string _key, float _value)
    {
        Store.SetFloat(_key, _value);
        Store.Save();
    }

    public bool GetMobileBatterySaving() => ReadTruth(IsBatterySaving_Key, false);
    public void SetMobileBatterySaving(bool _on) => WriteTruth(IsBatterySaving_Key, _on);
    public bool GetAppRatingDone() => ReadTruth(IsPlayerRated_Key, false);
    public void SetAppRatingDone(bool _on) => WriteTruth(IsPlayerRated_Key, _on);
    public bool GetBG_MusicPlaying() => ReadTruth(bgMusic_Key, true);
    public void SetBG_MusicPlaying(bool _on) => WriteTruth(bgMusic_Key, _on);
    public bool GetSoundFXPlaying() => ReadTruth(soundFX_Key, true);
    public void SetSoundFxPlaying(bool _on) => WriteTruth(soundFX_Key, _on);
    public bool GetNotifiLocal() => ReadTruth(notific_Key, true);
    public void SetNotifiLocal(bool _on) => WriteTruth(notific_Key, _on);

    /// <summary>"True" or "False" in any case, blanks around ignored; any other text reads as false.</summary>
    private bool ReadTruth(string key, bool whenMissing) =>
        Store.HasKey(key) ? bool.TryParse(Store.GetString(key, ""), out bool b) && b : whenMissing;

    private void WriteTruth(string key, bool value) => WriteString(key, value ? "True" : "False");

    private void WriteString(string key, string value)
    {
        Store.SetString(key, value);
        Store.Save();
    }
}
