/*
 * Plays the consent dialog through fakes and checks which answers are stored and which events
 * follow. The constructor sets the store, data and region on the static side of Privacy_Q before
 * it adds the component, and turns the static events into lines in _events. A test then raises the
 * show request, works the dialog the presenter kept and compares those lines. Because the handlers
 * read the stored state at the moment they run, the lines also prove that storing comes before
 * announcing.
 */
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Records;

namespace Gloamfall.Tests.Records;

[Collection(GlobalStateCollection.Name)]
public sealed class Privacy_QTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly MemoryPreferencesStore _store = new();
    private readonly FakeRegion _region = new(ConsentRegion.InEea);
    private readonly FakePresenter _presenter = new();
    private readonly List<string> _events = new();
    private readonly GF_DataM _data;
    private readonly Privacy_Q _privacy;

    public Privacy_QTests()
    {
        Preferences.Store = _store;
        _data = new GF_DataM(Preferences.Store, Path.GetTempPath());
        Privacy_Q.Data = _data;
        Privacy_Q.RegionSource = _region;
        // Reads the stored answers while the event is being raised, so an update announced too
        // early would show up as "none" or as old values.
        Privacy_Q.OnConsentUserUpdated += () => _events.Add("updated " + Stored());
        Privacy_Q.OnShowPolicyFirstTimeShown += () => _events.Add("first time, flag " + Privacy_Q.LoadFirstTimeEEAShown());
        Privacy_Q.OnConsentBoxDismissed += () => _events.Add("dismissed");
        _privacy = _host.Scene.CreateObject("Privacy_Q").AddComponent(new Privacy_Q { Presenter = _presenter, PrivacyPageUrl = "https://example.org/privacy" });
    }

    public void Dispose()
    {
        _host.Dispose();
        TestProcess.Reset();
    }

    /// <summary>
    /// Reads through a new GF_DataM over the same store, so the result shows what was really
    /// written and not what _data holds in memory. Keys are sorted ordinally to give a fixed order,
    /// and missing or differently typed answers give "none".
    /// </summary>
    private string Stored()
    {
        var a = new GF_DataM(Preferences.Store, Path.GetTempPath()).GetPlayerStrValue(Privacy_Q.DATA_EEAConsentAnswers_Dict) as Dictionary<string, bool>;
        return a is null ? "none" : string.Join(",", a.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Value ? "1" : "0"));
    }

    [Fact]
    public void A_first_answer_in_the_eea_is_stored_then_announced_in_order()
    {
        Privacy_Q.OnShowPolicyDialogFunc();
        var dialog = _presenter.Last;
        Assert.Equal([Privacy_Q.ToggleID_QuendelPrivacy, Privacy_Q.ToggleID_QuendelOver15, Privacy_Q.ToggleID_QuendelAdPolicy],
            dialog.Content.Toggles.Select(t => t.Id));
        // Consent has to be given by the player, so the toggles start off when nothing is stored.
        Assert.All(dialog.Content.Toggles, t => Assert.False(t.InitialState));
        Assert.Equal("https://example.org/privacy", dialog.Content.Toggles[0].OnDescription.Single(p => p.IsLink).Url);

        using var log = Log.Capture();
        dialog.Flip(Privacy_Q.ToggleID_QuendelOver15, true);
        // A button other than OK must neither store nor announce anything, even though a toggle
        // has already been flipped.
        dialog.Press("another_button");
        Assert.Empty(_events);
        dialog.Press(Privacy_Q.OkButtonId);

        // Stored keys in order: ad data, privacy, over 15.
        Assert.Equal(["updated 0,0,1", "first time, flag True", "dismissed"], _events);
        Assert.True(log.Contains("Toggle with ID ToggleID_QuendelOver15 now has value True"));
        Assert.Equal((false, true, false), (Privacy_Q.IsEAA_ConsentQuendelPolicy(), Privacy_Q.IsEAA_Over15Years(), Privacy_Q.IsEAA_ConsentAdData()));
    }

    [Fact]
    public void Opening_again_starts_from_the_answers_and_never_repeats_the_first_time()
    {
        Privacy_Q.OnShowPolicyDialogFunc();
        _presenter.Last.Flip(Privacy_Q.ToggleID_QuendelAdPolicy, true);
        _presenter.Last.Press(Privacy_Q.OkButtonId);
        _events.Clear();

        Privacy_Q.OnShowPolicyDialogFunc();
        var again = _presenter.Last;
        // Toggles are listed as privacy, over 15, ad policy, so the ad consent given in the first
        // round is the third value.
        Assert.Equal([false, false, true], again.Content.Toggles.Select(t => t.InitialState));
        again.Flip(Privacy_Q.ToggleID_QuendelPrivacy, true);
        again.Dismiss();
        // The second dismissal must add nothing: the answers are stored and announced once per
        // dialog.
        again.Dismiss();

        // Dismissing stores the answers just as OK does. In stored order, ad data is 1 from the
        // first round, privacy is 1 from the flip and over 15 stays 0.
        Assert.Equal(["updated 1,1,0", "dismissed"], _events);
    }

    [Theory]
    [InlineData(ConsentRegion.OutsideEea)]
    [InlineData(ConsentRegion.Undetermined)]
    public void Outside_the_eea_the_dialog_only_informs_and_stores_nothing(ConsentRegion region)
    {
        _region.Region = region;
        // An undetermined region is treated like one outside the EEA, so both cases run through
        // the same asserts.
        Assert.False(Privacy_Q.GetIsInEEARegion());
        Privacy_Q.OnShowPolicyDialogFunc();
        var dialog = _presenter.Last;
        Assert.Empty(dialog.Content.Toggles);
        Assert.Contains("*For non EEA region users.", string.Concat(dialog.Content.Texts[0].Select(p => p.Text)));
        dialog.Press(Privacy_Q.OkButtonId);

        Assert.Equal(["dismissed"], _events);
        Assert.Null(_data.GetPlayerStrValue(Privacy_Q.DATA_EEAConsentAnswers_Dict));
        Assert.False(Privacy_Q.LoadFirstTimeEEAShown());
    }

    [Fact]
    public void Stored_values_of_another_type_read_as_no_consent()
    {
        Assert.False(Privacy_Q.IsEAA_ConsentAdData());
        // An int dictionary under the answers key and a string under the flag key must read as
        // "no" rather than throw.
        _data.SetPlayerStrValue(Privacy_Q.DATA_EEAConsentAnswers_Dict, new Dictionary<string, int> { [Privacy_Q.KEY_EEAConsentAdData_Bool] = 1 });
        _data.SetPlayerStrValue(Privacy_Q.DATA_EEAConsentAsked_1stTime_Bool, "yes");
        Assert.False(Privacy_Q.IsEAA_ConsentAdData());
        Assert.False(Privacy_Q.LoadFirstTimeEEAShown());
        // The loaded answers still have their three entries when the stored value can't be used.
        Assert.Equal(3, Privacy_Q.LoadEAAUserConsentAnswers().Count);
    }

    [Fact]
    public void A_disabled_asker_ignores_the_request()
    {
        _privacy.Enabled = false;
        Privacy_Q.OnShowPolicyDialogFunc();
        // Switching on, off and on again must leave a single reaction to the request; one dialog
        // in total shows that the disabled request was ignored and that the last one was not
        // handled twice.
        _privacy.Enabled = true;
        _privacy.Enabled = false;
        _privacy.Enabled = true;
        Privacy_Q.OnShowPolicyDialogFunc();
        Assert.Single(_presenter.Shown);
    }
}
