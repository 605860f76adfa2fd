/*
 * Tests how GF_DataM turns single settings into stored text and back. A test either plants raw
 * text in the fixture's memory store and reads it through a getter, or calls a setter and looks at
 * the text left behind. xUnit creates the class anew for each case, so each begins with its own
 * GameFixture, and a null case can stand for a key that was never written.
 */
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Tests.Flow;

namespace Gloamfall.Tests.Core.Data;

[Collection(GlobalStateCollection.Name)]
public sealed class GF_DataMSettingsTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly MemoryPreferencesStore _store;
    private readonly GF_DataM _data;

    public GF_DataMSettingsTests()
    {
        _store = _game.Prefs;
        _data = new GF_DataM(_store, Path.GetTempPath());
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Only the exact name counts. Enum.TryParse alone would also take a number such as "18" and
    /// trim the space in " RUS", yet both must fall back to ENG here, as must the wrong case in
    /// "fra".
    /// </summary>
    [Theory]
    [InlineData(null, Lang3Code.ENG)]
    [InlineData("FRA", Lang3Code.FRA)]
    [InlineData("fra", Lang3Code.ENG)]
    [InlineData("18", Lang3Code.ENG)]
    [InlineData(" RUS", Lang3Code.ENG)]
    public void Language_reads_only_exact_code_names(string? stored, Lang3Code expected)
    {
        if (stored is not null) _store.SetString(GF_DataM.DATA_CurLang_Str, stored);
        Assert.Equal(expected, _data.GetLang());
    }

    [Fact]
    public void Setting_the_language_stores_its_name_and_ignores_NON()
    {
        _data.SetLang(Lang3Code.DEU);
        // Comes after a real language, so that ignoring NON shows as DEU staying in place.
        _data.SetLang(Lang3Code.NON);
        Assert.Equal("DEU", _store.GetString(GF_DataM.DATA_CurLang_Str));
        Assert.Equal(Lang3Code.DEU, _data.GetLang());
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(" true ", true)]
    [InlineData("TRUE", true)]
    [InlineData("yes", false)]
    [InlineData("False", false)]
    public void Truth_values_read_loosely_and_anything_else_is_false(string? stored, bool expected)
    {
        if (stored is not null)
        {
            // The same text goes under both keys because the two getters differ only when nothing
            // is stored: look inversion then reads false and music reads true.
            _store.SetString(GF_DataM.DATA_ContInvertLook_Bool, stored);
            _store.SetString(GF_DataM.bgMusic_Key, stored);
        }
        Assert.Equal(expected, _data.GetControlInvertLook());
        // Missing sound flags read as on; a stored text reads like any truth value.
        Assert.Equal(stored is null || expected, _data.GetBG_MusicPlaying());
    }

    [Fact]
    public void Control_settings_write_and_read_back()
    {
        // A sensitivity that was never stored reads as -1000, so a caller must check for that
        // value before using it as a setting.
        Assert.Equal(-1000f, _data.GetControlSensitivityFloat(GF_DataM.DATA_ContVertical_Float));
        _data.SetControlSensitivityFloat(GF_DataM.DATA_ContVertical_Float, 80f);
        _data.SetControlLeftHanded(true);
        _data.SetControlInvertLook(false);
        Assert.Equal(80f, _data.GetControlSensitivityFloat(GF_DataM.DATA_ContVertical_Float));
        Assert.Equal(("True", "False"), (_store.GetString(GF_DataM.DATA_ContLeftHanded_Bool), _store.GetString(GF_DataM.DATA_ContInvertLook_Bool)));
        Assert.True(_data.GetControlIsLeftHanded());
        // These four were never written: battery saving and the rating flag start off, sound
        // effects and local notifications start on.
        Assert.False(_data.GetMobileBatterySaving());
        Assert.True(_data.GetSoundFXPlaying());
        Assert.True(_data.GetNotifiLocal());
        Assert.False(_data.GetAppRatingDone());
    }
}
