/*
 * Follows the loot offer screen from opening to its closing report, with advertisements, network
 * state and warning box under the control of an AdRig. A test loads the advertisement kinds it
 * needs, opens an offer, presses a button or lets the screen run on, and moves time forward with
 * RunSeconds. The outcome is read from _rig.Closed, where a finished offer leaves a single entry
 * with its progress point, its loot and whether the loot was earned. Many checks sit just before
 * or after a delay of the screen, so the run times belong to what is tested.
 */
using Gloamfall.Core;
using Gloamfall.Economy;
using Gloamfall.Platform;
using Gloamfall.Records;
using Gloamfall.UI;

namespace Gloamfall.Tests.Economy;

[Collection(GlobalStateCollection.Name)]
public sealed class LootOfferTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees the loads,
    /// reports or closings of another.
    /// </summary>
    private readonly AdRig _rig = new AdRig().Started();

    public void Dispose() => _rig.Dispose();

    private Q_LootOffer Offer => _rig.Offer;
    /// <summary>
    /// Both the object and its canvas must be on for the offer to count as shown; turning off
    /// either one hides it.
    /// </summary>
    private bool OfferShown => Offer.MainParTr!.Owner.ActiveSelf && Offer.IsQuCanvasEnabled;

    /// <summary>Accepts the offer and runs to the advertisement's show request.</summary>
    private void Accept()
    {
        _rig.Press(Q_LootOffer.BtnOk);
        // Callers read Shows or send reports straight after this, so the run has to cover the
        // delay between the press and the show request.
        _rig.Host.RunSeconds(0.9);
    }

    /// <summary>
    /// The columns are a name, the reports in order, whether they come a frame apart, and whether
    /// the reward is granted. In these cases Earned counts when a Closed follows it with no Opened
    /// in between: Earned, Closed is granted, while Earned, Opened, Closed and Closed, Earned are
    /// not.
    /// </summary>
    public static TheoryData<string, AdReport[], bool, bool> Orders => new()
    {
        { "opened earned closed", [AdReport.Opened, AdReport.Earned, AdReport.Closed], false, true },
        { "opened earned closed, a frame apart", [AdReport.Opened, AdReport.Earned, AdReport.Closed], true, true },
        { "earned closed without opened", [AdReport.Earned, AdReport.Closed], false, true },
        { "reports twice", [AdReport.Opened, AdReport.Earned, AdReport.Earned, AdReport.Closed, AdReport.Closed], true, true },
        { "closed without earned", [AdReport.Opened, AdReport.Closed], false, false },
        { "earned after closed", [AdReport.Opened, AdReport.Closed, AdReport.Earned], true, false },
        { "earned before opened", [AdReport.Earned, AdReport.Opened, AdReport.Closed], true, false },
        { "fail to show, then closed and earned", [AdReport.FailedToShow, AdReport.Closed, AdReport.Earned], true, false },
    };

    [Theory, MemberData(nameof(Orders))]
    public void Every_report_order_grants_the_reward_once_or_not_at_all(string name, AdReport[] order, bool spread, bool earned)
    {
        _rig.Load(Q_AdType.Reward_Booster);
        // An empty script keeps the advertisement silent after its show, so the loop below can
        // send the reports one frame at a time. Otherwise the script supplies them itself.
        _rig.Ads.ShowScript = spread ? [] : order;
        _rig.Open(Q_AdType.Reward_Booster);
        Accept();
        var unit = _rig.Ads.Last(AdFormat.Rewarded);
        Assert.Equal(1, unit.Shows);
        if (spread)
            foreach (var r in order)
            {
                _rig.Ads.Report(unit, r);
                _rig.Host.RunFrames(1);
            }
        // Runs well past the closing, so a repeated Earned or Closed would have time to add a
        // second entry and fail the Single below.
        _rig.Host.RunSeconds(8);

        var closed = Assert.Single(_rig.Closed);
        Assert.Equal(Q_LootItem.PROG_ID_MidStage, closed.Point);
        Assert.Equal(earned, closed.Loot.bIsEarned);
        // The loot names a booster even when it was not earned; only bIsEarned tells the two
        // outcomes apart.
        Assert.True(Q_LootItem.IsBoosterType(closed.Loot.LootType), name);
        Assert.False(OfferShown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_or_impossible_show_says_not_available_and_closes_unearned(bool loaded)
    {
        _rig.Ads.ShowFails = true;
        // Without the load there is nothing to show, and with it the show itself fails. Both must
        // end in the same warning and the same closing.
        if (loaded) _rig.Load(Q_AdType.Reward_Revival);
        _rig.Open(Q_AdType.Reward_Revival, Q_LootItem.PROG_ID_DeathScreen);
        Accept();
        Assert.Equal(Q_WarnType.NOT_AVAILABLE, _rig.Box.CurWarnT);
        // The offer is still open after 1.8 seconds and closed after 2.1, which places the closing
        // between the two.
        _rig.Host.RunSeconds(1.8);
        Assert.Empty(_rig.Closed);
        _rig.Host.RunSeconds(0.3);
        var closed = Assert.Single(_rig.Closed);
        Assert.Equal((Q_LootItem.L_Revive, false), (closed.Loot.LootType, closed.Loot.bIsEarned));
    }

    [Fact]
    public void An_interstitial_that_fails_to_show_does_not_leave_the_wait_screen_up()
    {
        _rig.Ads.ShowFails = true;
        _rig.Load(Q_AdType.Interstitial);
        _rig.Open(Q_AdType.Interstitial, Q_LootItem.PROG_ID_EndStage);
        // Nothing is accepted here: an interstitial goes on by itself from the wait screen to the
        // show request.
        _rig.Host.RunSeconds(1.7);
        Assert.Equal(Q_WarnType.NOT_AVAILABLE, _rig.Box.CurWarnT);
        _rig.Host.RunSeconds(2.1);
        Assert.False(Assert.Single(_rig.Closed).Loot.bIsEarned);
        Assert.False(OfferShown);
    }

    [Fact]
    public void An_earned_booster_shows_the_result_the_sound_and_the_resume_text_then_closes_at_four_seconds()
    {
        var sounds = new List<(string Name, double At)>();
        double t0 = 0;
        // The handler reads t0 when a sound plays, not when it is attached, so sounds after the
        // assignment below are timed from that moment.
        GF_E.OnPlayGF_AudioC += (n, _, _, _, _, _) => sounds.Add((n, _rig.Host.Time.TimeExact - t0));
        _rig.Load(Q_AdType.Reward_Booster);
        _rig.Ads.ShowScript = [];
        _rig.Open(Q_AdType.Reward_Booster);
        Accept();
        var unit = _rig.Ads.Last(AdFormat.Rewarded);
        _rig.Ads.Report(unit, AdReport.Opened);
        _rig.Ads.Report(unit, AdReport.Earned);
        _rig.Ads.Report(unit, AdReport.Closed);
        // One frame lets the screen act on the reports before its result text is read and the
        // clock is started.
        _rig.Host.RunFrames(1);
        t0 = _rig.Host.Time.TimeExact;
        Assert.False(Offer.IsInteractive);
        Assert.Equal(Q_LootOffer.TextAdded, Offer.InterRewTextMid!.Text);

        // Together with the 0.8 seconds below this makes 4.1, so the closing has to fall between
        // 3.3 and 4.1 seconds.
        _rig.Host.RunSeconds(3.3);
        // The screen's text is passed as the expected start of the full phrase, so a partly
        // written one such as "Resume" passes as well.
        Assert.StartsWith(Offer.BGText!.Text, "Resume Game...");
        Assert.Empty(_rig.Closed);
        _rig.Host.RunSeconds(0.8);
        Assert.True(Assert.Single(_rig.Closed).Loot.bIsEarned);
        var success = Assert.Single(sounds, s => s.Name == "success_1");
        Assert.InRange(success.At, 0.45, 0.6);
    }

    [Fact]
    public void Offline_then_yes_retry_closes_the_box_when_back_online_and_plays_the_advertisement()
    {
        _rig.Load(Q_AdType.Reward_Booster);
        _rig.Net.Online = false;
        _rig.Open(Q_AdType.Reward_Booster);
        Accept();
        Assert.Equal(Q_WarnType.NOT_ONLINE_TRY_AGAIN, _rig.Box.CurWarnT);
        Assert.Equal(0, _rig.Ads.Last(AdFormat.Rewarded).Shows);

        _rig.Net.Online = true;
        _rig.Press(WarnMSGBoxM.CheckmarkSmall);
        // Saying yes does not close the box at once; it stays up until the retry has found the
        // network.
        Assert.True(_rig.Box.bIsDisplayingMessage);
        _rig.Host.RunSeconds(3.3);
        Assert.Equal(Q_WarnType.NONE, _rig.Box.CurWarnT);
        Assert.False(_rig.Box.bIsDisplayingMessage);
        Assert.Equal(1, _rig.Ads.Last(AdFormat.Rewarded).Shows);
        // No script is set in this test, so the rig's default reports play and end with the reward
        // earned.
        _rig.Host.RunSeconds(5);
        Assert.False(_rig.Box.MainParTr!.Owner.ActiveSelf);
        Assert.True(Assert.Single(_rig.Closed).Loot.bIsEarned);
        // One check found the network down and the retry found it up. The tag is the prefix
        // followed by the name of the advertisement kind.
        Assert.Equal(2, _rig.OnlineTags.Count(t => t == Q_LootOffer.OnLineCheckExtention + "Reward_Booster"));
    }

    [Fact]
    public void Offline_then_no_closes_unearned_without_showing()
    {
        _rig.Load(Q_AdType.Reward_Booster);
        _rig.Net.Online = false;
        _rig.Open(Q_AdType.Reward_Booster);
        Accept();
        _rig.Press(WarnMSGBoxM.CancelSmall);
        Assert.False(Assert.Single(_rig.Closed).Loot.bIsEarned);
        // The press has closed the offer already. The extra time shows that no late step closes it
        // again or shows the advertisement.
        _rig.Host.RunSeconds(5);
        Assert.Single(_rig.Closed);
        Assert.Equal(0, _rig.Ads.Last(AdFormat.Rewarded).Shows);
    }

    [Fact]
    public void The_rewarded_interstitial_counts_down_four_to_zero_then_checks_online()
    {
        _rig.Load(Q_AdType.InterReward_Booster);
        _rig.Open(Q_AdType.InterReward_Booster);
        var seen = new List<string> { Offer.CounterText };
        for (int i = 0; i < 5; i++)
        {
            // Four whole seconds give 3, 2, 1 and 0. The last step is only 0.2 seconds, so it
            // still reads 0 while leaving time for the online check to start.
            _rig.Host.RunSeconds(i < 4 ? 1.0 : 0.2);
            seen.Add(Offer.CounterText);
        }
        Assert.Equal(["4", "3", "2", "1", "0", "0"], seen);
        Assert.Contains(Q_LootOffer.OnLineCheckExtention + "InterReward_Booster", _rig.OnlineTags);
        _rig.Host.RunSeconds(6);
        Assert.True(Assert.Single(_rig.Closed).Loot.bIsEarned);
    }

    [Fact]
    public void Skipping_the_countdown_closes_unearned_and_never_checks_online()
    {
        _rig.Load(Q_AdType.InterReward_Booster);
        _rig.Open(Q_AdType.InterReward_Booster);
        _rig.Host.RunSeconds(2);
        _rig.Press(Q_LootOffer.BtnCancelInterReward);
        // OK after the skip must not bring the offer back to life, which the single closing and
        // the empty list of online checks confirm.
        _rig.Press(Q_LootOffer.BtnOk);
        _rig.Host.RunSeconds(5);
        Assert.False(Assert.Single(_rig.Closed).Loot.bIsEarned);
        Assert.Empty(_rig.OnlineTags);
    }

    [Fact]
    public void An_interstitial_runs_behind_the_wait_screen_and_hands_back_the_empty_loot()
    {
        // A rewarded advertisement is loaded as well, so the show count below proves that the
        // interstitial was the one picked.
        _rig.Load(Q_AdType.Reward_Revival, Q_AdType.Interstitial);
        _rig.Ads.ShowScript = [AdReport.Opened, AdReport.Closed];
        _rig.Open(Q_AdType.Interstitial, Q_LootItem.PROG_ID_EndStage);
        Assert.StartsWith(Offer.BGText!.Text, "Please Wait...");
        Assert.True(Offer.BGText.Owner.ActiveSelf);
        // This press on the wait screen must change nothing: there is still one online check and
        // one show afterwards.
        _rig.Press(Q_LootOffer.BtnOk);
        _rig.Host.RunSeconds(2);
        Assert.Single(_rig.OnlineTags);
        Assert.Equal(1, _rig.Ads.Last(AdFormat.Interstitial).Shows);
        var closed = Assert.Single(_rig.Closed);
        Assert.Equal((Q_LootItem.PROG_ID_EndStage, Q_LootItem.L_NONE, false), (closed.Point, closed.Loot.LootType, closed.Loot.bIsEarned));
    }

    [Theory]
    [InlineData(Q_AdType.Banner)]
    [InlineData(Q_AdType.None)]
    public void A_banner_or_none_opens_nothing(Q_AdType kind)
    {
        _rig.Open(kind);
        _rig.Host.RunSeconds(3);
        Assert.False(OfferShown);
        Assert.Empty(_rig.Closed);
    }

    [Fact]
    public void An_empty_catalogue_makes_a_booster_offer_not_available()
    {
        _rig.Packs.Clear();
        // The advertisement is ready, so the missing pack is the only reason left for the warning.
        // It appears on opening, without an accept.
        _rig.Load(Q_AdType.Reward_Booster);
        _rig.Open(Q_AdType.Reward_Booster);
        Assert.Equal(Q_WarnType.NOT_AVAILABLE, _rig.Box.CurWarnT);
        _rig.Host.RunSeconds(2.1);
        var closed = Assert.Single(_rig.Closed);
        Assert.Equal((Q_LootItem.L_NONE, false), (closed.Loot.LootType, closed.Loot.bIsEarned));
        Assert.Empty(_rig.OnlineTags);
        Assert.Equal(0, _rig.Ads.Last(AdFormat.Rewarded).Shows);
    }

    [Fact]
    public void A_revival_offer_asks_for_a_new_life_without_an_amount()
    {
        _rig.Open(Q_AdType.Reward_Revival, Q_LootItem.PROG_ID_DeathScreen);
        Assert.True(OfferShown);
        Assert.Equal((Q_LootItem.L_Revive, 1f), (Offer.CurOfferedLootItem.LootType, Offer.CurOfferedLootItem.LootAmount));
        // Strips the rich text tags so that only the words are compared. The two spaces before "a
        // revival" are part of the expected text.
        string plain = System.Text.RegularExpressions.Regex.Replace(Offer.BodyText!.Text, "<[^>]+>", "");
        Assert.Equal("Get a new life?\nView this ad to receive  a revival", plain);
        Assert.True(Offer.BtnArr.All(b => b.Owner.ActiveSelf));
    }

    [Fact]
    public void A_booster_offer_takes_the_pack_of_the_drawn_type_and_its_texts()
    {
        // The type is drawn when the offer opens, so each of the four has a pack here and any draw
        // finds a match.
        _rig.Packs = [new(Q_LootItem.L_FreezeWeapon, 2f, 12f, 0, ""), new(Q_LootItem.L_HealthBoost, 1f, 20f, 25, ""),
            new(Q_LootItem.L_SlowClowns, 1f, 15f, 30, ""), new(Q_LootItem.L_SpeedBoost, 1f, 10f, 40, "")];
        _rig.Open(Q_AdType.Reward_Booster);
        // Expected texts come from whatever was drawn. Freeze, for example, must give "receive 2 "
        // in the body and "12 Sec" under the icon.
        var loot = Offer.CurOfferedLootItem;
        Assert.Equal(Offer.CurLootType, loot.LootType);
        Assert.True(Offer.bFoundLootMatch);
        string plain = System.Text.RegularExpressions.Regex.Replace(Offer.BodyText!.Text, "<[^>]+>", "");
        Assert.Contains("View this ad to receive " + loot.LootAmount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " ", plain);
        Assert.Equal(loot.LootMutiply.ToString(System.Globalization.CultureInfo.InvariantCulture) + " Sec", Offer.IconBotText!.Text);
    }

    [Fact]
    public void In_the_game_scene_a_booster_offer_draws_its_pack_from_the_shipped_catalogue()
    {
        // The fixture builds a whole game of its own, so the rig is taken down first. xUnit calls
        // Dispose again after the test, so the rig has to accept a second call.
        _rig.Dispose();
        using var f = new Gloamfall.Tests.Flow.GameFixture();
        var game = f.BuildGame();
        foreach (var type in new[] { Q_LootItem.L_HealthBoost, Q_LootItem.L_SlowClowns, Q_LootItem.L_SpeedBoost, Q_LootItem.L_FreezeWeapon })
        {
            // Asks through the lookup that the built game gave its offer. A null means the
            // catalogue has no pack of that type, and an offer of it could not be filled.
            var pack = game.LootOffer.CheapestPackOf!(type);
            Assert.NotNull(pack);
            Assert.True(pack.Value.LootAmount > 0, type);
        }
    }
}
