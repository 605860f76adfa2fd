/*
 * Covers the event side of QuGen: application pause and quit, the online check, retirement of a
 * second copy, unique ids and the curve query. The constructor hooks the static events and
 * collects their reports in _events and _answers. An online request carries a tag, and the answer
 * returns it either at once from a recent result or when the fake check's Complete is called.
 * Since the events and the pause flag are static, the class sits in the global-state collection,
 * whose tests do not run in parallel with each other.
 */
using GF;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Core.Services;

[Collection(GlobalStateCollection.Name)]
public sealed class QuGenTests : IDisposable
{
    private readonly ServicesScene _s = new();
    private readonly List<string> _events = new();
    private readonly List<(string tag, bool online)> _answers = new();

    public QuGenTests()
    {
        QuGen.OnAppPausedOrExit += p => _events.Add("app:" + p);
        GF_E.OnGamePaused += p => _events.Add("game:" + p);
        QuGen.OnGetOnlineCheckCompleted += (tag, online) => _answers.Add((tag, online));
    }

    public void Dispose() => _s.Dispose();

    [Theory]
    [InlineData(false, new[] { "app:True", "game:True", "app:False", "game:False" })]
    [InlineData(true, new[] { "app:True", "game:True", "app:False" })]
    public void Application_pause_and_resume_leave_the_game_flag_alone(bool gamePaused, string[] expected)
    {
        // With the game already paused, the resume must raise only the application event, as
        // game:False would report a game as running that is still paused.
        GameManager.IS_GAME_PAUSED = gamePaused;
        _events.Clear();
        _s.Host.SendAppPause(true);
        _s.Host.SendAppPause(false);
        Assert.Equal(expected, _events);
        Assert.Equal(gamePaused, GameManager.IS_GAME_PAUSED);
    }

    [Fact]
    public void Quitting_reports_the_application_as_gone()
    {
        _s.Host.Quit();
        Assert.Equal(["app:True"], _events);
    }

    [Fact]
    public void A_recent_check_answers_at_once_without_refreshing()
    {
        QuGen.OnCheckOnlineConnectionFunc("OnlineCheckStartMenu_FirstOnlineCheck");
        Assert.Equal(1, _s.Net.RefreshCount); // the first request of a run always checks
        Assert.Empty(_answers);
        _s.Net.Complete();
        Assert.Equal([("OnlineCheckStartMenu_FirstOnlineCheck", true)], _answers);
        // The tag is cleared once it has been answered, so it cannot go out with a later
        // completion.
        Assert.Equal("", QuGen.OnlineFromStr);

        _s.Net.Online = false; // what the check would find now; the last result still stands
        // One second short of the interval the stored result of true is still used, although the
        // fake would now say false; the later 2 seconds go one past it.
        _s.Clock.Advance(TimeSpan.FromSeconds(_s.Services.GetOnline_MaxInterval() - 1));
        QuGen.OnCheckOnlineConnectionFunc("OnlineCheckStartMenu_NewsPanel");
        QuGen.OnCheckOnlineConnectionFunc("OnLineCheckLootOfferExtention_Halt");
        Assert.Equal(1, _s.Net.RefreshCount);
        Assert.Equal([("OnlineCheckStartMenu_NewsPanel", true), ("OnLineCheckLootOfferExtention_Halt", true)], _answers.Skip(1));

        _s.Clock.Advance(TimeSpan.FromSeconds(2));
        QuGen.OnCheckOnlineConnectionFunc("OnlineCheckStartMenu_NewsPanel");
        _s.Net.Complete();
        Assert.Equal(2, _s.Net.RefreshCount);
        Assert.Equal(("OnlineCheckStartMenu_NewsPanel", false), _answers[^1]);
    }

    [Fact]
    public void A_clock_set_back_makes_the_next_request_check_again()
    {
        QuGen.OnCheckOnlineConnectionFunc("first");
        _s.Net.Complete();
        _s.Net.Online = false;

        // Summer time ends: local time runs an hour behind the last check.
        _s.Clock.Advance(TimeSpan.FromHours(-1));
        // The elapsed time is now negative, which must count as stale; taken as recent, the old
        // answer would stand for the whole hour.
        QuGen.OnCheckOnlineConnectionFunc("after");
        Assert.Equal(2, _s.Net.RefreshCount);
        _s.Net.Complete();
        Assert.Equal(("after", false), _answers[^1]);
    }

    [Fact]
    public void A_request_while_a_refresh_is_pending_replaces_the_earlier_tag()
    {
        QuGen.OnCheckOnlineConnectionFunc("first");
        // Only one tag is held, so the first request gets no answer of its own.
        QuGen.OnCheckOnlineConnectionFunc("second");
        _s.Net.Complete();
        Assert.Equal([("second", true)], _answers);

        _s.Net.Complete(); // a completion nobody asked for carries the empty tag
        Assert.Equal(("", true), _answers[^1]);
    }

    [Fact]
    public void Re_enabling_does_not_answer_twice()
    {
        _s.Services.Enabled = false;
        _s.Services.Enabled = true;
        QuGen.OnCheckOnlineConnectionFunc("tag");
        _s.Net.Complete();
        Assert.Single(_answers);
    }

    [Fact]
    public void A_later_copy_retires_without_clocks_or_subscriptions()
    {
        int clocks = Q_Clock.Q_ClockList.Count;
        // One frame lets the extra copy be destroyed. The request at the end proves it left no
        // handler behind, since that would give two answers.
        var copy = _s.Host.Scene.CreateObject("QuGen (1)").AddComponent<QuGen>();
        _s.Host.RunFrames(1);

        Assert.Same(_s.Services, QuGen.Ins);
        Assert.Null(copy.GAMEPLAY_CLOCK);
        Assert.Equal(clocks, Q_Clock.Q_ClockList.Count);
        Assert.Equal(Gloamfall.Platform.LifeStage.Destroyed, copy.Stage);

        QuGen.OnCheckOnlineConnectionFunc("tag");
        _s.Net.Complete();
        Assert.Single(_answers);
    }

    [Fact]
    public void Unique_ids_start_with_the_install_id_and_end_in_a_fresh_guid()
    {
        _s.Prefs.SetString(QuGen.InstallIdKey, "a1b2c3d4");
        string one = QuGen.CreateUniqeID(), two = QuGen.CreateUniqeID();
        Assert.Matches("^a1b2c3d4[0-9a-f]{32}$", one);
        Assert.Matches("^a1b2c3d4[0-9a-f]{32}$", two);
        Assert.NotEqual(one, two);
    }

    [Fact]
    public void A_new_install_makes_its_id_once_and_keeps_it()
    {
        string first = QuGen.CreateUniqeID();
        string stored = _s.Prefs.GetString(QuGen.InstallIdKey);
        Assert.Matches("^[0-9a-f]{32}$", stored);
        // 44 is the first 12 characters of the stored id plus the 32 digits of a new guid; the
        // shorter id in the test above is used whole.
        Assert.Equal(44, first.Length);
        Assert.StartsWith(stored[..12], first);

        // The next run of the game reads the same id back.
        var prefs = _s.Prefs;
        TestProcess.Reset();
        // Putting the same store back after the reset is what carries the id over to the new run.
        Preferences.Store = prefs;
        Assert.StartsWith(stored[..12], QuGen.CreateUniqeID());
    }

    [Fact]
    public void The_curve_asset_answers_the_curve_query_while_the_services_live()
    {
        Assert.Equal(0f, GF_E.OnGetCurveValFunc(10f, 0f, 1f, 1f, GFCurves.M_MedGrowth_Balance));
        _s.Services.GFCurvesGame = GFCurves.LoadDefault();
        Assert.Equal(10f, GF_E.OnGetCurveValFunc(10f, 0f, 1f, 1f, GFCurves.M_MedGrowth_Balance), 4);

        // A frame is run so that the destruction takes effect; after it the query has no curves
        // and falls back to 0.
        _s.Host.Destroy(_s.Services.Owner);
        _s.Host.RunFrames(1);
        Assert.Equal(0f, GF_E.OnGetCurveValFunc(10f, 0f, 1f, 1f, GFCurves.M_MedGrowth_Balance));
    }
}
