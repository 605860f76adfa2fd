/*
 * Runs the consent dialog from request to stored answer. OnShowPolicyDialog leads to ShowConsent,
 * which queries the region, builds the matching content and listens to the dialog the presenter
 * returns. Completing or dismissing that dialog passes its toggles to UpdateUserConsent, which
 * stores them through Data and raises the events other code waits for. Region, answers, data
 * source and events are static, shared by the whole process, and are put back by
 * ResetProcessState.
 */
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Records;

/// <summary>
/// Asks for privacy consent and keeps the answers. Only a player in the EEA stores answers; an undetermined region
/// counts as outside. After "Play" in the EEA the order is: answers stored, <see cref="OnConsentUserUpdated"/>,
/// first-time flag stored and <see cref="OnShowPolicyFirstTimeShown"/> (first time only), <see cref="OnConsentBoxDismissed"/>.
/// </summary>
public sealed class Privacy_Q : Behaviour
{
    public delegate void PrivacyE();

    /// <summary>
    /// The toggle ids exist only between the dialog and UpdateUserConsent, which maps each to the
    /// KEY_ name its answer is stored under.
    /// </summary>
    public const string ToggleID_QuendelPrivacy = nameof(ToggleID_QuendelPrivacy);
    public const string ToggleID_QuendelOver15 = nameof(ToggleID_QuendelOver15);
    public const string ToggleID_QuendelAdPolicy = nameof(ToggleID_QuendelAdPolicy);
    /// <summary>
    /// The DATA_ and KEY_ strings are the constants' own names and end up in saved data. Renaming a
    /// constant changes its key, and answers saved under the old one are no longer found.
    /// </summary>
    public const string DATA_EEAConsentAnswers_Dict = nameof(DATA_EEAConsentAnswers_Dict);
    public const string DATA_EEAConsentAsked_1stTime_Bool = nameof(DATA_EEAConsentAsked_1stTime_Bool);
    public const string KEY_EEAConsentQuendelPrivacy_Bool = nameof(KEY_EEAConsentQuendelPrivacy_Bool);
    public const string KEY_EEAOver15Years_Bool = nameof(KEY_EEAOver15Years_Bool);
    public const string KEY_EEAConsentAdData_Bool = nameof(KEY_EEAConsentAdData_Bool);
    public const string OkButtonId = "q_okbtn_ID";

    private static readonly UiColor PlayBlue = new(0.25882354f, 0.7019608f, 1f, 1f);

    /// <summary>
    /// Runs once, before the class is first used, and registers the reset under the class name.
    /// </summary>
    static Privacy_Q() => ProcessState.OnReset(nameof(Privacy_Q), ResetProcessState);

    public static event PrivacyE? OnConsentBoxDismissed;
    public static void OnConsentBoxDismissedFunc() => OnConsentBoxDismissed?.Invoke();
    public static event PrivacyE? OnConsentUserUpdated;
    public static void OnConsentUserUpdatedFunc() => OnConsentUserUpdated?.Invoke();
    public static event PrivacyE? OnShowPolicyDialog;
    public static void OnShowPolicyDialogFunc() => OnShowPolicyDialog?.Invoke();
    public static event PrivacyE? OnShowPolicyFirstTimeShown;
    public static void OnShowPolicyFirstTimeShownFunc() => OnShowPolicyFirstTimeShown?.Invoke();

    /// <summary>True only while the last region answer placed the device in the EEA.</summary>
    public static bool bIsPlayerInEEARegion { get; private set; }

    /// <summary>
    /// The answers last given in this process, all false until then. It is not filled from the
    /// store; LoadEAAUserConsentAnswers reads that.
    /// </summary>
    public static Dictionary<string, bool> ConsentAnswersUpdatedDic { get; private set; } = NewAnswers();

    /// <summary>The consent service's region query; the desktop reads a setting.</summary>
    public static IConsentRegionSource RegionSource { get; set; } = new SettingConsentRegion();

    /// <summary>
    /// Null means the game's own store, which the getter then looks up at each read and does not
    /// keep.
    /// </summary>
    private static GF_DataM? _data;

    /// <summary>The data store the answers live in; the game's own unless a test gives one.</summary>
    public static GF_DataM Data { get => _data ?? GF_DataM.Inst; set => _data = value; }

    /// <summary>Shows the dialog; none shows nothing.</summary>
    public IConsentDialogPresenter? Presenter { get; set; }

    /// <summary>The maker's privacy page (configuration).</summary>
    public string PrivacyPageUrl { get; set; } = "";

    public IConsentDialog? DialogPrivacy { get; private set; }

    /// <summary>
    /// Asks early, so that a service that answers late may have done so by the time the dialog
    /// opens.
    /// </summary>
    protected override void OnCreate() => GetIsInEEARegion();

    protected override void OnEnabled()
    {
        // Removing before adding keeps one subscription, so one request opens one dialog. The
        // event is static and would otherwise hold on to this object, which is why OnDisabled
        // removes it.
        OnShowPolicyDialog -= ShowConsent;
        OnShowPolicyDialog += ShowConsent;
    }

    protected override void OnDisabled() => OnShowPolicyDialog -= ShowConsent;

    // ---- queries ----

    /// <summary>Starts a region query and returns the answer known now (the new one when the service answers at once).</summary>
    public static bool GetIsInEEARegion()
    {
        // The callback may run after this method has returned; the caller then gets the previous
        // value, which is false on a first call. Any answer other than InEea sets false.
        RegionSource.Query(region => bIsPlayerInEEARegion = region == ConsentRegion.InEea);
        return bIsPlayerInEEARegion;
    }

    /// <summary>
    /// In these three queries a key missing from the stored answers reads as false, so no answer
    /// counts as no consent.
    /// </summary>
    public static bool IsEAA_Over15Years() => LoadEAAUserConsentAnswers().GetValueOrDefault(KEY_EEAOver15Years_Bool);
    public static bool IsEAA_ConsentAdData() => LoadEAAUserConsentAnswers().GetValueOrDefault(KEY_EEAConsentAdData_Bool);
    public static bool IsEAA_ConsentQuendelPolicy() => LoadEAAUserConsentAnswers().GetValueOrDefault(KEY_EEAConsentQuendelPrivacy_Bool);

    /// <summary>The stored answers; all three false when nothing, or something of another type, is stored.</summary>
    public static Dictionary<string, bool> LoadEAAUserConsentAnswers() =>
        Data.GetPlayerStrValue(DATA_EEAConsentAnswers_Dict) as Dictionary<string, bool> ?? NewAnswers();

    /// <summary>The first-time flag, read through its text form; missing or unreadable is false.</summary>
    public static bool LoadFirstTimeEEAShown() =>
        bool.TryParse(Data.GetPlayerStrValue(DATA_EEAConsentAsked_1stTime_Bool)?.ToString(), out bool shown) && shown;

    // ---- the dialog ----

    public void ShowConsent()
    {
        bool inEea = GetIsInEEARegion();
        // Without a presenter DialogPrivacy becomes null, and the subscription that follows does
        // nothing.
        DialogPrivacy = Presenter?.Show(CreateConsentDialog(inEea), dismissible: true);
        SubscribeConsentDialogEvents();
    }

    /// <summary>
    /// Outside the EEA the content has no toggles, only a text with the policy link. Inside it has
    /// three, each starting from its stored answer, so a player who reopens the dialog sees the
    /// earlier choices.
    /// </summary>
    public ConsentDialogContent CreateConsentDialog(bool inEea)
    {
        static string Tr(TR key) => Gloamfall.UI.ScreenParts.Tr(key);
        var button = new ConsentButton(OkButtonId, Tr(TR.Play), UiColor.White, PlayBlue);
        if (!inEea)
        {
            var text = new[] { new ConsentText(Tr(TR.Privacy_DisclaimerNonEEA)), new ConsentText(Tr(TR.Privacy_PolicyLink), PrivacyPageUrl), new ConsentText(Tr(TR.Privacy_NonEEATail)) };
            return new ConsentDialogContent(Tr(TR.Privacy), [], [text], [button]);
        }
        var answers = LoadEAAUserConsentAnswers();
        ConsentText[] policy = [new(Tr(TR.Privacy_IAccept)), new(Tr(TR.Privacy_PolicyWord), PrivacyPageUrl), new(".")];
        ConsentText[] over15 = [new(Tr(TR.Privacy_Over15))];
        ConsentText[] ads = [new(Tr(TR.Privacy_AdConsent))];
        ConsentToggle[] toggles =
        [
            new(ToggleID_QuendelPrivacy, "Quendel's Privacy", policy, policy, false, true, answers.GetValueOrDefault(KEY_EEAConsentQuendelPrivacy_Bool)),
            new(ToggleID_QuendelOver15, "I am over 15 years old.", over15, [], false, true, answers.GetValueOrDefault(KEY_EEAOver15Years_Bool)),
            new(ToggleID_QuendelAdPolicy, "Advertising", ads, [], false, true, answers.GetValueOrDefault(KEY_EEAConsentAdData_Bool)),
        ];
        return new ConsentDialogContent(Tr(TR.Privacy), toggles, [[new ConsentText(Tr(TR.Privacy_Disclaimer))]], [button]);
    }

    public void SubscribeConsentDialogEvents()
    {
        if (DialogPrivacy is not { } dialog) return;
        dialog.Dismissed += QuendelDialog_Dismissed;
        dialog.Completed += QuendelDialog_Completed;
        dialog.ToggleChanged += QuendelDialog_ToggleStateUpdated;
    }

    private void Unsubscribe(IConsentDialog dialog)
    {
        dialog.Dismissed -= QuendelDialog_Dismissed;
        dialog.Completed -= QuendelDialog_Completed;
        dialog.ToggleChanged -= QuendelDialog_ToggleStateUpdated;
    }

    public void QuendelDialog_ToggleStateUpdated(string id, bool state) =>
        Log.Info("Toggle with ID " + id + " now has value " + (state ? "True" : "False"));

    public void QuendelDialog_Completed(string buttonId)
    {
        // Any other button leaves the dialog subscribed and waiting.
        if (buttonId != OkButtonId || DialogPrivacy is not { } dialog) return;
        // Unsubscribing comes first so that a Dismissed event raised as the dialog closes does not
        // store and announce the same answers again.
        Unsubscribe(dialog);
        UpdateUserConsent(dialog.Toggles);
        OnConsentBoxDismissedFunc();
    }

    /// <summary>
    /// Closing without the button counts as an answer too: the toggles are stored as they stand,
    /// just as after "Play".
    /// </summary>
    public void QuendelDialog_Dismissed()
    {
        if (DialogPrivacy is not { } dialog) return;
        Unsubscribe(dialog);
        UpdateUserConsent(dialog.Toggles);
        OnConsentBoxDismissedFunc();
    }

    // ---- the answers ----

    /// <summary>Stores the three known toggles' states, for a player in the EEA only.</summary>
    public void UpdateUserConsent(IReadOnlyList<KeyValuePair<string, bool>> toggles)
    {
        ArgumentNullException.ThrowIfNull(toggles);
        // Outside the EEA nothing is stored and OnConsentUserUpdated stays silent, yet the caller
        // still raises OnConsentBoxDismissed, so code waiting for the dialog goes on.
        if (!bIsPlayerInEEARegion) return;
        var answers = new Dictionary<string, bool>();
        foreach (var (id, state) in toggles)
        {
            string? key = id switch
            {
                ToggleID_QuendelPrivacy => KEY_EEAConsentQuendelPrivacy_Bool,
                ToggleID_QuendelOver15 => KEY_EEAOver15Years_Bool,
                ToggleID_QuendelAdPolicy => KEY_EEAConsentAdData_Bool,
                _ => null,
            };
            // Unknown ids are dropped, and if an id occurs twice the later state wins. A known
            // toggle missing from the list leaves no key and later reads as false.
            if (key is not null) answers[key] = state;
        }
        // The same dictionary instance is published here and handed to the store, so do not change
        // it afterwards.
        ConsentAnswersUpdatedDic = answers;
        SaveEAAUserConsentAnswers(answers);
    }

    public void SaveEAAUserConsentAnswers(Dictionary<string, bool> answers)
    {
        // Stored before the event, so that listeners calling the IsEAA_ queries read the new
        // answers.
        Data.SetPlayerStrValue(DATA_EEAConsentAnswers_Dict, answers);
        OnConsentUserUpdatedFunc();
        // Later saves end here, which limits the first-time event to one. The flag is written
        // before that event is raised, so a listener that checks it already reads true.
        if (LoadFirstTimeEEAShown()) return;
        SaveFirstTimeEEAShown(true);
        if (bIsPlayerInEEARegion) OnShowPolicyFirstTimeShownFunc();
    }

    public void SaveFirstTimeEEAShown(bool shown) => Data.SetPlayerStrValue(DATA_EEAConsentAsked_1stTime_Bool, shown, true);

    /// <summary>
    /// Makes a new dictionary on each call, so a caller that changes its copy affects no other.
    /// </summary>
    private static Dictionary<string, bool> NewAnswers() => new()
    {
        [KEY_EEAConsentQuendelPrivacy_Bool] = false,
        [KEY_EEAOver15Years_Bool] = false,
        [KEY_EEAConsentAdData_Bool] = false,
    };

    /// <summary>
    /// Clearing the events drops every listener, including a living Privacy_Q, which hears
    /// OnShowPolicyDialog again only after its next OnEnabled. Setting _data to null returns Data
    /// to the game's own store.
    /// </summary>
    private static void ResetProcessState()
    {
        OnConsentBoxDismissed = OnConsentUserUpdated = OnShowPolicyDialog = OnShowPolicyFirstTimeShown = null;
        bIsPlayerInEEARegion = false;
        ConsentAnswersUpdatedDic = NewAnswers();
        RegionSource = new SettingConsentRegion();
        _data = null;
    }
}
