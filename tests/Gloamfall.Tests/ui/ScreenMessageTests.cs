/*
 * Plays the info screen's films through the rig and checks what they show, record and pass on to
 * the game. Request raises a screen message and returns its time, Run moves the host's clock, and
 * the rig's log is then read with Count and When, whose times are measured from the request. Stage
 * and reward are set before the request, because results are recorded as it is made. Tests with
 * advertisements install a plan through PlanOf first. Saved state is checked by relaunching the
 * records.
 */
using Gloamfall.Core;
using Gloamfall.Records;
using GF.ScrInfo;

namespace Gloamfall.Tests.UI;

/// <summary>
/// The tests use static GF_E hooks and the shared language table, and xUnit doesn't run tests of
/// one collection in parallel.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ScreenMessageTests : IDisposable
{
    private readonly InfoScreenRig _r = new();

    public void Dispose() => _r.Dispose();

    /// <summary>
    /// Nothing in a film moves between these calls, so a test's time is the sum of its Run values.
    /// </summary>
    private void Run(double seconds) => _r.F.Host.RunSeconds(seconds);

    [Fact]
    public void The_half_way_halt_reaches_its_check_point_at_9_5_seconds_and_the_game_goes_on()
    {
        double at = _r.Request(ScreenMessageUIM.ScreenMsg_Progress, new[] { 0f, 0.5f });
        Run(12);
        // No plan loaded: the point decides no advertisement half a second into the check screen.
        Assert.InRange(_r.When("continue False", at)!.Value, 9.95, 10.1);
        // The run goes on for about two seconds past the expected moment, so a second continue
        // would show up here.
        Assert.Equal(1, _r.Count("continue False"));
        Assert.Equal([Q_AdType.None], _r.Scr.AdsHaveShownL);
        Assert.Equal(0, _r.SavedStage);
        Assert.Equal(0, _r.Count("report MSG_STAGE_COMPLETED"));
    }

    [Fact]
    public void An_arrival_shows_the_result_saves_the_next_stage_and_the_reward_once_and_the_next_start_plays_it()
    {
        _r.SetStage(5, reward: 40);
        double at = _r.Request(ScreenMessageUIM.ScreenMsg_Progress, new[] { 0.5f, 1f });
        // Recorded with the arrival itself, before any film runs.
        Assert.Equal(6, _r.SavedStage);
        Assert.Equal(40, _r.QBucks);
        Assert.Equal(1, _r.Rec.GetTotalStageWonList(Q_GameMode.Earth_Mars, "5"));

        // The arrival film gives way to the station at about 12.3 s, so this stops just after the
        // change.
        Run(12.4);
        Assert.Null(_r.When("screen ScreenMsg_EnterStation", at)); // handled directly, not through the hub
        Assert.Equal("VICTORY!", _r.Scr.ScrProgMidText!.Text);
        Assert.True(_r.Scr.ScrStationPar!.ActiveSelf);
        // Now 16.4 s in, just after the result opens at about 16.1 s.
        Run(4);
        Assert.True(_r.Scr.ScrCompInfoPar!.ActiveSelf);
        Assert.Equal("Continue", _r.Scr.ScrCompContBtn!.Text!.Text);
        // The ring starts at the won stage's share. This text isn't RingText's form, which gives
        // 15.600 for 0.15625.
        Assert.Equal("15.625 %", _r.Scr.ScrCompRingText!.Text);
        Assert.Contains("420", _r.Scr.ScrCompStrL2[1]);
        Assert.Contains("9000", _r.Scr.ScrCompStrL2[1]);
        Run(12);
        // The ring has moved on to 0.1875, which RingText writes as 18.800.
        Assert.Equal("18.800 %", _r.Scr.ScrCompRingText.Text);
        // The result opens at 16.1 to 16.2 s and its film runs about 9.75 s, so the next start
        // falls between 25.8 and 26.0 s.
        Assert.InRange(_r.When("start False", at)!.Value, 16.1 + 9.7, 16.2 + 9.8);

        Assert.Equal(1, _r.Count("report MSG_STAGE_COMPLETED"));
        // Still 40 after the film's own reward step, so the reward wasn't paid a second time.
        Assert.Equal(40, _r.QBucks);
        // Relaunching reads the progress back from what was saved, not from the objects this run
        // holds.
        var next = _r.Relaunch();
        Assert.Equal(6, GF_E.OnLoadCurStageFunc(Q_GameMode.Earth_Mars)!.StageNum);
        Assert.Equal(40, next.GetInventoryLoots().Where(l => l.LootType == Q_LootItem.L_QBuck).Sum(l => l.LootAmount));
    }

    /// <summary>
    /// The four moments fall in the arrival film, later in that film, early in the result, and
    /// after the result has started the next stage at about 26 s.
    /// </summary>
    [Theory]
    [InlineData(0.1)]
    [InlineData(6)]
    [InlineData(17)] // the result film before its reward step at 9.25 s
    [InlineData(30)]
    public void A_quit_at_any_moment_of_the_arrival_loses_neither_the_stage_nor_the_reward(double quitAfter)
    {
        _r.SetStage(2, reward: 25);
        _r.Request(ScreenMessageUIM.ScreenMsg_Progress, new[] { 0.5f, 1f });
        Run(quitAfter);
        _r.Request(ScreenMessageUIM.ScreenMsg_Hide);
        // Gives any step still pending after the hide time to run, so a double payment would be
        // seen below.
        Run(15);
        var next = _r.Relaunch();
        Assert.Equal(3, next.GetCurIntStage(Q_GameMode.Earth_Mars));
        Assert.Equal(25, next.GetInventoryLoots().Where(l => l.LootType == Q_LootItem.L_QBuck).Sum(l => l.LootAmount));
    }

    [Fact]
    public void The_last_arrival_counts_the_trip_as_won_and_rolls_the_credits_then_the_menu()
    {
        // Stage 31 is the last: winning it completes the mode and puts the saved stage back to 0,
        // where stage 5 moved on to 6.
        _r.SetStage(31, reward: 10);
        double at = _r.Request(ScreenMessageUIM.ScreenMsg_Progress, new[] { 0.5f, 1f });
        Assert.Equal(1, _r.Rec.GetGameModeCompleted(Q_GameMode.Earth_Mars));
        Assert.Equal(1, _r.Rec.GetTotalStageWonList(Q_GameMode.Earth_Mars, "31"));
        Assert.Equal(0, _r.SavedStage); // the next game starts a new trip
        Assert.Equal(10, _r.QBucks);

        Run(12.4);
        // The last stop shows Mars in place of the station picture.
        Assert.True(_r.Scr.ScrStationMars!.Owner.ActiveSelf);
        Assert.False(_r.Scr.ScrStationRect!.Owner.ActiveSelf);
        // 17.8 s in all, just past the credits' start, expected between 17.5 and 17.65 s.
        Run(5.4);
        Assert.InRange(_r.When("screen ScreenMsg_Credits", at)!.Value, 12.3 + 5.2, 12.3 + 5.35);
        Assert.True(_r.Scr.ScrCrePar!.ActiveSelf);
        // The credits last about 28.5 s, so the menu is due near 46 s and the run ends at 46.8 s.
        Run(29);
        Assert.InRange(_r.When("menu", at)!.Value, 12.3 + 5.25 + 28.4, 12.3 + 5.25 + 28.6);
        Assert.False(_r.Scr.ScrCompInfoPar!.ActiveSelf);
        Assert.Equal(0, _r.Count("offer"));
        Assert.Equal(1, _r.Count("report MSG_STAGE_COMPLETED"));
    }

    [Fact]
    public void A_death_counts_the_loss_and_ends_in_the_loss_result_with_retry_and_nothing_advanced()
    {
        _r.SetStage(4, reward: 5);
        double at = _r.Request(ScreenMessageUIM.ScreenMsg_Death, new[] { 0f, 0.27f });
        // The loss is counted with the request, before the death film has run.
        Assert.Equal(1, _r.Rec.GetTotalStageFailed(Q_GameMode.Earth_Mars, "4"));
        Assert.True(_r.Scr.ScrDeathArt!.Owner.ActiveSelf);
        // Stops 0.05 s short of the check point, when the result must still be hidden.
        Run(4.8);
        Assert.False(_r.Scr.ScrCompInfoPar!.ActiveSelf);
        Run(1);
        // Check point at 4.85 s, decided half a second later: the loss result.
        Assert.True(_r.Scr.ScrCompInfoPar.ActiveSelf);
        Assert.Equal("Retry", _r.Scr.ScrCompContBtn!.Text!.Text);
        Assert.Equal("0 %", _r.Scr.ScrCompRingText!.Text);
        Assert.Equal(1, _r.Count("report MSG_STAGE_INCOMPLETE"));
        Assert.Equal(4, _r.SavedStage);
        // The bucks set with the stage are held after a loss too; what doesn't move is the stage,
        // still 4.
        Assert.Equal(5, _r.QBucks);
        Assert.Contains("Failed", string.Join("", _r.Scr.ScrCompStrL1));
        Run(10);
        Assert.InRange(_r.When("start False", at)!.Value, 5.3 + 9.7, 5.4 + 9.8); // with a reward the film runs 9.75 s
        // A continue with True would mean a revived player, and none was earned here.
        Assert.Equal(0, _r.Count("continue True"));
    }

    /// <summary>An advertisement plan of one kind per point, ready at once.</summary>
    private sealed class OneKindAds(Q_AdType kind) : IInfoScreenAds
    {
        /// <summary>
        /// Being ready from the start takes service start-up time out of these tests.
        /// </summary>
        public bool IsReady => true;
        public int Banners, Destroyed;
        public (Q_AdType[] Kinds, Dictionary<Q_AdType, int> Amounts) PlanOf(string stage) => ([kind], new() { [kind] = 3 });
        /// <summary>
        /// Calls back before returning, so the plan counts as loaded without the host having to
        /// run.
        /// </summary>
        public void Load(Dictionary<Q_AdType, int> amounts, Action loaded) => loaded();
        /// <summary>
        /// Ignores the point and what was already shown, so each check point gets the same kind.
        /// </summary>
        public Q_AdType NextAd(Dictionary<Q_AdType, int> amounts, Q_AdType[] shown, string point) => kind;
        public void ShowBanner() => Banners++;
        public void DestroyBanner() => Destroyed++;
        public void SetBannerMode(bool on) { }
    }

    /// <summary>
    /// The plan has to be in place before the ship start is raised, because that start sets the
    /// loading going. With no plan loaded, a check point decides on no advertisement.
    /// </summary>
    private OneKindAds PlanOf(Q_AdType kind)
    {
        var ads = new OneKindAds(kind);
        _r.Scr.Ads = ads;
        GF_E.OnStartSpaceShipFunc(true);
        return ads;
    }

    [Fact]
    public void A_revive_earned_at_the_death_point_continues_the_revived_player_and_is_spent_at_once()
    {
        var ads = PlanOf(Q_AdType.Reward_Revival);
        // Answers the offer at once with an item marked as earned, as if the player had taken the
        // reward.
        _r.OfferAnswer = (_, _) => new Q_LootItem(Q_LootItem.L_Revive, 1, "") { bIsEarned = true };
        double at = _r.Request(ScreenMessageUIM.ScreenMsg_Death, new[] { 0.5f, 0.53f });
        // The check point comes at 4.85 s and its decision half a second later, so 6 s covers
        // both.
        Run(6);
        Assert.NotNull(_r.When($"offer Reward_Revival {ScreenMessageUIM.PROG_ID_DeathScreen}", at));
        Assert.Equal(1, _r.Count("continue True"));
        Assert.Equal(1, ads.Destroyed);
        // The revive must not remain in the inventory with an amount, or it could be used a second
        // time.
        Assert.DoesNotContain(_r.Rec.GetInventoryLoots(), l => l.LootType == Q_LootItem.L_Revive && l.LootAmount > 0);
        Assert.False(_r.Scr.ScrCompInfoPar!.ActiveSelf);
        Assert.Equal(0, _r.Count("report MSG_STAGE_INCOMPLETE"));
    }

    /// <summary>
    /// The selection holds three: with two chosen the booster becomes the third, with three it is
    /// left out.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void A_booster_earned_half_way_joins_the_selection_only_while_it_has_room(int selected, bool joins)
    {
        PlanOf(Q_AdType.Reward_Booster);
        var booster = new Q_LootItem(Q_LootItem.L_SpeedBoost, 1, 30, 20, "") { bIsEarned = true };
        // The fillers are of another loot type, so the search for the booster below can't match
        // one of them.
        _r.Rec.SetSelectedLoots(Enumerable.Range(0, selected).Select(i => new Q_LootItem(Q_LootItem.L_HealthBoost, 1, 10, i + 1, "")).ToList());
        _r.OfferAnswer = (_, _) => booster;
        _r.Request(ScreenMessageUIM.ScreenMsg_Progress, new[] { 0f, 0.5f });
        Run(11);
        Assert.Equal(1, _r.Count("continue False"));
        Assert.Equal(joins, _r.Rec.GetSelectedLoots().Any(l => l.Equals(booster)));
        // The booster is kept in the inventory in each case, so a full selection doesn't lose it.
        Assert.Contains(_r.Rec.GetInventoryLoots(), l => l.Equals(booster));
    }

    [Fact]
    public void An_ad_free_player_is_offered_nothing_and_the_plan_is_still_counted()
    {
        PlanOf(Q_AdType.Interstitial);
        _r.Rec.SetUnlockItem(Q_DataPack.K_PI_NonCon_RemoveAd, true);
        _r.Request(ScreenMessageUIM.ScreenMsg_Progress, new[] { 0f, 0.5f });
        Run(11);
        Assert.Equal(0, _r.Log.Count(l => l.What.StartsWith("offer", StringComparison.Ordinal)));
        Assert.Equal(1, _r.Count("continue False"));
        // The planned kind is still entered as shown although no offer went out, so the plan moves
        // on as for other players.
        Assert.Equal([Q_AdType.Interstitial], _r.Scr.AdsHaveShownL);
    }

    [Fact]
    public void In_the_game_scene_the_plan_comes_from_the_advertisement_service_and_the_offer_goes_to_the_offer_screen()
    {
        // The class's own rig is closed before a second one takes over the static hooks. xUnit
        // disposes it again after the test, so Dispose must bear a second call.
        _r.Dispose();
        // The fake service is put in through the before hook, in time for the scene to build its
        // plan on it.
        using var r = new InfoScreenRig(stage: 3, before: s => s.Advertisements = new Records.FakeAdvertisements());
        r.F.Host.RunSeconds(1.2); // the service starts a second after the first frame
        Assert.IsType<AdPlanScreenAds>(r.Scr.Ads);
        r.Scr.TestAd = Q_AdType.Reward_Booster;
        GF_E.OnStartSpaceShipFunc(true);
        r.F.Host.RunSeconds(1.6); // the first load request goes out 1.5 s after the start
        Assert.True(r.Scr.bIsAdsLoaded);
        double at = r.Request(ScreenMessageUIM.ScreenMsg_Progress, new[] { 0f, 0.5f });
        r.F.Host.RunSeconds(10.5);
        // The offer is expected 0.3 to 0.45 s later than the 10 s at which a halt without a plan
        // goes on.
        Assert.InRange(r.When($"offer Reward_Booster {ScreenMessageUIM.PROG_ID_MidStage}", at)!.Value, 10.3, 10.45);
        Assert.True(r.Game.LootOffer.IsQuCanvasEnabled);
    }

    [Theory]
    [InlineData(0, 9.3)]
    [InlineData(3, 9.21)]
    public void The_station_exit_film_starts_the_game(int stage, double after)
    {
        _r.SetStage(stage, 0);
        double at = _r.Request(ScreenMessageUIM.ScreenMsg_ExitStation);
        // Stage 0 leaves from Earth, any other stage from a station, and the two pictures must not
        // show together.
        Assert.Equal(stage == 0, _r.Scr.ScrStationEarth!.Owner.ActiveSelf);
        Assert.Equal(stage != 0, _r.Scr.ScrStationRect!.Owner.ActiveSelf);
        Run(10);
        Assert.InRange(_r.When("start True", at)!.Value, after - 0.05, after + 0.05);
        Assert.Equal("Riva Direza: Next Station " + Q_Stage.GetStageToName(Q_GameMode.Earth_Mars, stage, Q_Point.Next), _r.Scr.ScrNextText!.Text);
    }

    [Theory]
    [InlineData(ScreenMessageUIM.ScreenMsg_Progress, 2.0)]
    [InlineData(ScreenMessageUIM.ScreenMsg_Death, 0.5)]
    [InlineData(ScreenMessageUIM.ScreenMsg_ExitStation, 4.3)]
    [InlineData(ScreenMessageUIM.ScreenMsg_Credits, 10)]
    public void A_hide_request_stops_the_film_and_none_of_its_later_steps_run(string kind, double hideAfter)
    {
        _r.Request(kind, new[] { 0f, 0.5f });
        Run(hideAfter);
        // The log length is noted before the hide, so the check below sees just what came after
        // it.
        int before = _r.Log.Count;
        _r.Request(ScreenMessageUIM.ScreenMsg_Hide);
        Run(40);
        // The one entry allowed is the hide itself, a screen change with an empty name. The 40 s
        // would bring out later steps of the stopped film.
        Assert.Equal([ "screen " ], _r.Log.Skip(before).Select(l => l.What));
        Assert.False(_r.Scr.IsQuCanvasEnabled);
    }

    /// <summary>
    /// The ad check name looks like a real message but isn't accepted from outside, and neither is
    /// null or an unknown name.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("ScreenMsg_AdCheckScr")]
    [InlineData("Nothing")]
    public void Unknown_requests_do_nothing(string? kind)
    {
        GF_E.OnShowScrInfoCanvasFunc(kind!, null);
        Run(15);
        Assert.False(_r.Scr.IsQuCanvasEnabled);
        // Entries for a screen change are tolerated; a start, continue, menu, offer or report is
        // not.
        Assert.DoesNotContain(_r.Log, l => !l.What.StartsWith("screen", StringComparison.Ordinal));
    }

    [Fact]
    public void The_inventory_frame_is_an_empty_screen_under_the_shop()
    {
        _r.Request(ScreenMessageUIM.ScreenMsg_GameInvetory);
        Assert.True(_r.Scr.IsQuCanvasEnabled);
        Assert.All(_r.Scr.ScrAllParsL!, p => Assert.False(p.ActiveSelf, p.Name));
        Assert.False(_r.Scr.OverlayFlatImg!.Owner.ActiveSelf);
        // The frame is drawn under the shop and over the booster screen, so its sort order must
        // stay between the two.
        Assert.True(_r.Scr.MainParCan!.SortOrder < _r.Game.Shop.MainParCan!.SortOrder);
        Assert.True(_r.Scr.MainParCan.SortOrder > _r.Game.Boosters.MainParCan!.SortOrder);
    }

    [Fact]
    public void A_progress_request_without_a_range_runs_to_a_quarter()
    {
        _r.Request(ScreenMessageUIM.ScreenMsg_Progress);
        Run(8);
        Assert.Equal("25%", _r.Scr.ScrProgBarText!.Text);
    }

    [Fact]
    public void A_press_on_the_credits_returns_to_the_menu_only_from_4_seconds()
    {
        _r.Request(ScreenMessageUIM.ScreenMsg_Credits);
        Run(3.5);
        // Checked at 3.5 s and again at 4.5 s, either side of the 4 s at which the button comes
        // on.
        Assert.False(_r.Scr.OverlayFlatBtn!.Enabled);
        Run(1);
        Assert.True(_r.Scr.OverlayFlatBtn.Enabled);
        _r.Scr.OnPressFrontCoverImg();
        Assert.Equal(1, _r.Count("menu"));
        // Runs past the credits' natural end at about 28.5 s: the count stays 1 because the press
        // also stopped the film's own return to the menu.
        Run(30);
        Assert.Equal(1, _r.Count("menu"));
    }

    [Fact]
    public void The_credits_name_the_makers_in_the_language_chosen()
    {
        // The language is changed before the request, so the credits are filled from the new
        // table.
        LangGF_M.Instance.RePopulateLangDic(Lang3Code.RUS, true);
        _r.Request(ScreenMessageUIM.ScreenMsg_Credits);
        Run(1.5);
        Assert.Equal(LangGF_M.Instance.LangDict[TR.CR_Thanks], _r.Scr.CreNoteText!.Text);
        // Brings the total to 19 s, half a second after the title checked next is due at 18.5 s.
        Run(18.5 - 1.5 + 0.5);
        Assert.Equal(LangGF_M.Instance.LangDict[TR.CR_SFX], _r.Scr.CreTitleText!.Text);
        Assert.Equal("Corvin Vessant\nEdrin Morlake", _r.Scr.CreNameListText!.Text);
    }

    /// <summary>
    /// The fill is rounded to three decimals before it becomes a percentage. 0.15625 becomes 0.156,
    /// so 15.600; 0.1875 lies midway between 0.187 and 0.188 and goes to the even 0.188, so 18.800.
    /// Zero keeps two digits before the point.
    /// </summary>
    [Theory]
    [InlineData(0.15625f, "15.600 %")]
    [InlineData(0.1875f, "18.800 %")]
    [InlineData(0f, "00.000 %")]
    [InlineData(1f, "100.000 %")]
    public void The_ring_text_rounds_to_three_decimals_ties_to_even(float fill, string text) =>
        Assert.Equal(text, ScreenMessageUIM.RingText(fill));
}
