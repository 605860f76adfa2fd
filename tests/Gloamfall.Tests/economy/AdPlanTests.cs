/*
 * Checks the plan for advertisements: the chance of a booster one, which kinds a stage loads,
 * which one a halt shows, when loads start, and how the booster type is drawn. Inputs are past
 * offers, losses and decisions kept by the analytics of a RecordsRig, together with growth curves
 * reached through the event hub. Q_LootItem leaves its intermediate figures in static members, so
 * a test reads them right after the call that sets them. Random draws are seeded, which lets the
 * last test compare ten whole stages.
 */
using Gloamfall.Core;
using Gloamfall.Records;
using Gloamfall.Tests.Core.Chance;
using Gloamfall.Tests.Records;

namespace Gloamfall.Tests.Economy;

[Collection(GlobalStateCollection.Name)]
public sealed class AdPlanTests
{
    private const Q_AdType I = Q_AdType.Interstitial, R = Q_AdType.Reward_Revival, B = Q_AdType.Reward_Booster, X = Q_AdType.InterReward_Booster,
        N = Q_AdType.None;

    private static RecordsRig Rig()
    {
        var rig = new RecordsRig();
        // The curves have to be loaded before a chance is computed, as both the tested code and
        // the expected values read them.
        rig.Gen.GFCurvesGame = GFCurves.LoadDefault();
        rig.Host.RunFrames(1);
        return rig;
    }

    /// <summary>
    /// Asks the same hub function as the game, so expected bonuses follow the curve data instead of
    /// repeating numbers from it. It needs a living rig.
    /// </summary>
    private static float Curve(float max, float start, float maxTime, float time, string name) =>
        GF_E.OnGetCurveValFunc(max, start, maxTime, time, name);

    /// <summary>Offers oldest first: 'B' a booster, 'N' anything else.</summary>
    private static List<Q_LootItem> Offers(string pattern) =>
        pattern.Select(c => new Q_LootItem(c == 'B' ? Q_LootItem.L_SlowClowns : Q_LootItem.L_QBuck, 1f, "")).ToList();

    /// <summary>
    /// The share is always out of seven, even for shorter lists: BNBN gives 2/7. In the row of
    /// fourteen the seven boosters are too old to count, so it behaves like an empty history.
    /// </summary>
    public static TheoryData<string, int, int, float> Chances => new()
    {
        // offers oldest to latest, loss streak, base chance, share of boosters among the latest seven
        { "", 0, 55, 0f },
        { "NN", 0, 55, 0f },
        { "NNNNNBB", 0, 5, 2 / 7f },
        { "BNBN", 0, 10, 2 / 7f },
        { "NNNNNNB", 0, 35, 1 / 7f },
        { "BNNN", 0, 35, 1 / 7f },
        { "NBN", 0, 40, 1 / 7f },
        { "BBB", 0, 5, 3 / 7f },
        { "BBBBBBBNNNNNNN", 0, 55, 0f },
        { "", 3, 55, 0f },
        { "NNNNNBB", 9, 5, 2 / 7f },
    };

    [Theory, MemberData(nameof(Chances))]
    public void The_booster_advertisement_chance_follows_the_latest_offers_the_offer_rate_and_the_losses(string offers, int losses, int baseChance,
        float share)
    {
        using var rig = Rig();
        var list = Offers(offers);
        Q_LootItem.CanAddBoosterAdBaseOnPastTwo(list, losses);

        // The bonus exists only for a share up to 0.35 and a base up to 49. BBB has 3/7, about
        // 0.43, and gets none; otherwise the curve's value scales what is missing to 100.
        int rateBonus = share <= 0.35f && baseChance <= 49
            ? (int)MathF.Floor(Curve(0.25f, 0.05f, 0.65f, 0.65f - share, "M_MedGrowth_Balance") * (100 - baseChance))
            : 0;
        // Losses beyond five add nothing more, so the row with nine is worth the same as five.
        int lossBonus = losses > 0 ? (int)MathF.Floor(Curve(15f, 0f, 6f, Math.Min(losses, 5), "M_FastGrowth_FastStart")) : 0;
        Assert.Equal((rateBonus, lossBonus), (Q_LootItem.AddedBaseOnOfferPerc, Q_LootItem.AddedBaseOnLoss));
        // The sum is held between 1 and 75, so a booster is never ruled out and never certain.
        Assert.Equal(Math.Clamp(baseChance + rateBonus + lossBonus, 1, 75), Q_LootItem.YesChanceInt);
        // Guards against a curve that yields nothing, which would let the comparison above pass
        // with zero on both sides.
        if (share is > 0f and <= 0.35f && baseChance <= 49) Assert.True(rateBonus > 0);
    }

    /// <summary>
    /// Columns are loaded kinds, kinds already shown, halt and expected pick. The end of a stage
    /// skips the revival that the death screen offers. A kind loaded twice may be shown twice, and
    /// the last row's text names no known halt, so nothing is picked.
    /// </summary>
    public static TheoryData<Q_AdType[], Q_AdType[], string, Q_AdType> NextKinds => new()
    {
        { [I, B], [I], Q_LootItem.PROG_ID_MidStage, B },
        { [I, B], [I, B], Q_LootItem.PROG_ID_MidStage, N },
        { [I, B], [], Q_LootItem.PROG_ID_MidStage, I },
        { [I, R, B], [I], Q_LootItem.PROG_ID_EndStage, B },
        { [I, X], [I], Q_LootItem.PROG_ID_EndStage, X },
        { [I, I], [I], Q_LootItem.PROG_ID_EndStage, I },
        { [I, R, X], [I, X], Q_LootItem.PROG_ID_DeathScreen, R },
        { [I, X], [I], Q_LootItem.PROG_ID_DeathScreen, X },
        { [I, R, B], [], "PROG_ID_EndStage", N },
    };

    [Theory, MemberData(nameof(NextKinds))]
    public void Each_point_offers_the_first_of_its_kinds_still_loaded(Q_AdType[] loaded, Q_AdType[] shown, string point, Q_AdType expected) =>
        Assert.Equal(expected, Q_LootItem.GetNextAdToShow(Q_LootItem.GetAdTypeAmountToLoad(loaded), shown, point));

    [Fact]
    public void Loads_are_staggered_in_map_order_and_the_final_action_follows_the_last()
    {
        using var rig = Rig();
        var seen = new List<string>();
        AdManager_Q.OnLoadAd += k => seen.Add($"{k} {rig.Host.Time.Time:0.0}");
        // The map counts repeated kinds and keeps the order of first appearance, so four entries
        // become three keys.
        var map = Q_LootItem.GetAdTypeAmountToLoad([I, R, B, I]);
        Assert.Equal([I, R, B], map.Keys);
        Assert.Equal(2, map[I]);
        Q_LootItem.CheckAndLoadAdTypeDic(map, () => seen.Add($"final {rig.Host.Time.Time:0.0}"));
        double start = rig.Host.Time.TimeExact;
        rig.Host.RunSeconds(6);
        // The first load starts after 1.5 s and the others follow 2 s apart, with one load per
        // kind although the interstitial counts two. The final action shares the moment of the
        // last load.
        Assert.Equal(
            [$"Interstitial {start + 1.5:0.0}", $"Reward_Revival {start + 3.5:0.0}", $"Reward_Booster {start + 5.5:0.0}", $"final {start + 5.5:0.0}"],
            seen);
    }

    [Fact]
    public void The_booster_type_draw_weighs_recent_offers_down_and_sums_to_one_hundred()
    {
        using var seeds = new SeededDraws(7);
        using var rig = Rig();
        foreach (var type in new[] { Q_LootItem.L_SpeedBoost, Q_LootItem.L_SlowClowns, Q_LootItem.L_Revive, Q_LootItem.L_SlowClowns })
        {
            // Puts a minute between the offers, which gives them a clear order from oldest to
            // latest.
            rig.Clock.Advance(TimeSpan.FromMinutes(1));
            rig.Analytics.ReportGameLootOffered(Q_GameMode.Earth_Mars, "3", new Q_LootItem(type, 1f, 10f, 20, ""));
        }
        string drawn = Q_LootItem.GetRandVirtualLoot(Q_GameMode.Earth_Mars);

        var w = Q_LootItem.StrIntDic;
        // Types already offered come first, latest first and without repeats; the revive is left
        // out, as it is no booster to draw. The two never offered follow.
        Assert.Equal([Q_LootItem.L_SlowClowns, Q_LootItem.L_SpeedBoost, Q_LootItem.L_HealthBoost, Q_LootItem.L_FreezeWeapon], w.Keys);
        Assert.Equal(100, w.Values.Sum());
        Assert.Equal(25, w[Q_LootItem.L_HealthBoost]);
        // Four types make 25 the full share. What the recently offered ones lose goes to the last
        // entry, which keeps the total at 100.
        Assert.True(w[Q_LootItem.L_FreezeWeapon] >= 25);
        Assert.All(w.Values.Take(2), v => Assert.InRange(v, 1, 25));
        Assert.True(w[Q_LootItem.L_SlowClowns] <= w[Q_LootItem.L_SpeedBoost], "the latest offer weighs at the curve's first point");
        Assert.Contains(drawn, w.Keys);
    }

    /// <summary>
    /// Ten stages played from one seed: what each preloads and what its halts pick (half-way, then arrival or
    /// death), the decisions recorded as the caller does, a revive earned at stage 3 and two losses of stage 5.
    /// </summary>
    private static string[] PlayStages(int seed)
    {
        // Seeds the draws and builds fresh records inside the method, so a second call starts from
        // the same state as the first.
        using var seeds = new SeededDraws(seed);
        using var rig = Rig();
        var mode = Q_GameMode.Earth_Mars;
        var rows = new List<string>();
        for (int s = 1; s <= 10; s++)
        {
            string stage = s.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (s == 5)
                for (int l = 1; l <= 2; l++) rig.Analytics.SetTotalStageFailed(mode, stage, l);
            var loaded = Q_LootItem.GetAdTypeAmountToLoad(Q_LootItem.GetAdtypeToLoad(mode, stage));
            var shown = new List<Q_AdType>();
            // A stage passes its half-way halt, then arrives, or dies (stage 5).
            foreach (var point in new[] { Q_LootItem.PROG_ID_MidStage, s == 5 ? Q_LootItem.PROG_ID_DeathScreen : Q_LootItem.PROG_ID_EndStage })
            {
                // Gets the kinds shown so far in this stage, so the second halt cannot repeat one
                // that is used up.
                var pick = Q_LootItem.GetNextAdToShow(loaded, shown.ToArray(), point);
                Assert.True(pick == N || Q_LootItem.CanShowAd(pick, loaded, shown.ToArray()));
                shown.Add(pick);
                // A decision to show nothing is recorded too, because later stages plan from this
                // history.
                rig.Analytics.SetGameModeAdShown(mode, pick.ToString());
                rig.Clock.Advance(TimeSpan.FromMinutes(1));
                if (AdManager_Q.IsRewardedTypeAd(pick))
                {
                    var loot = pick == R ? new Q_LootItem(Q_LootItem.L_Revive, 1f, "") : new Q_LootItem(Q_LootItem.L_SlowClowns, 1f, 15f, 30, "");
                    rig.Analytics.ReportGameLootOffered(mode, stage, loot);
                    // Only stage 3 reports something earned, and as a revive, whatever kind of
                    // offer led to it.
                    if (s == 3) rig.Analytics.ReportStageLootEarend(mode, stage, loot with { LootType = Q_LootItem.L_Revive });
                }
            }
            rows.Add($"{s}: {string.Join(",", loaded.Keys)} | {string.Join(",", shown)}");
        }
        return rows.ToArray();
    }

    [Fact]
    public void The_picks_per_stage_and_halt_from_one_seed()
    {
        // After a stage whose latest decision was the booster video, the booster kind is the rewarded interstitial.
        string[] expected =
        [
            "1: Interstitial,Reward_Revival | Interstitial,None",
            "2: Interstitial,Reward_Revival,Reward_Booster | Interstitial,Reward_Booster",
            "3: Interstitial,Reward_Revival,InterReward_Booster | Interstitial,InterReward_Booster",
            "4: Interstitial | Interstitial,None",
            "5: Interstitial,Reward_Revival,Reward_Booster | Interstitial,Reward_Revival",
            "6: Interstitial,Reward_Booster | Interstitial,Reward_Booster",
            "7: Interstitial | Interstitial,None",
            "8: Interstitial | Interstitial,None",
            "9: Interstitial,Reward_Booster | Interstitial,Reward_Booster",
            "10: Interstitial,InterReward_Booster | Interstitial,InterReward_Booster",
        ];
        // A row holds the loaded kinds, then the picks at the two halts. These rows belong to this
        // seed: an added, removed or reordered random draw can change them.
        var rows = PlayStages(3);
        Assert.Equal(expected, rows);
        // A second run must agree, which shows that static state left by the first does not leak
        // into the plan.
        Assert.Equal(rows, PlayStages(3));
    }
}
