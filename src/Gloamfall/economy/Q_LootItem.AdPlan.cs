using Gloamfall.Records;

// The advertisement plan is a set of static operations of the loot record; it lives with the loot economy.
namespace Gloamfall.Core;

public partial struct Q_LootItem
{
    /// <summary>How many of the latest loot offers the booster-advertisement draw looks at.</summary>
    public const int MAX_OFFER_NUM_TO_EVALUATE = 7;

    public const float AdDelay01 = 1.5f, AdDelay02 = 3.5f, AdDelay03 = 5.5f, AdDelay04 = 7.5f, AdDelay05 = 9.5f, AdDelay06 = 11.5f;

    // The advertisement points, compared by value; the end of a stage is spelled "Prog_ID_EndStage".
    public const string PROG_ID_DeathScreen = "PROG_ID_DeathScreen";
    public const string PROG_ID_EndStage = "Prog_ID_EndStage";
    public const string PROG_ID_MidStage = "PROG_ID_MidStage";

    private static readonly float[] AdDelays = [AdDelay01, AdDelay02, AdDelay03, AdDelay04, AdDelay05, AdDelay06];

    private static readonly string[] BoosterTypes = [L_HealthBoost, L_FreezeWeapon, L_SlowClowns, L_SpeedBoost];

    private static readonly string[] BoosterCurves =
        ["M_FastGrowth_TwoStep", "M_StartHalfFastEndHalfBalance", "M_MedGrowth_Balance", "M_MedGrowth_Wave", "M_FastGrowth_FastStart"];

    // Scratch of the latest draws, overwritten by every call; nothing later relies on it.
    public static int YesChanceInt, AddedBaseOnOfferPerc, AddedBaseOnLoss;
    public static Dictionary<string, int> StrIntDic { get; private set; } = new();

    private static Analytics_Q? Records => Analytics_Q.Ins;

    /// <summary>The kinds a stage preloads, each once: the interstitial, maybe the revival, maybe one booster kind.</summary>
    public static Q_AdType[] GetAdtypeToLoad(Q_GameMode mode, string stage)
    {
        var list = new List<Q_AdType> { Q_AdType.Interstitial };
        var offered = Records?.GetGameLootsOfferedEarned(mode, true) ?? new List<Q_LootItem>();
        int lost = Records?.GetLastStageLostNum(mode, stage) ?? 0;
        bool addBooster = CanAddBoosterAdBaseOnPastTwo(offered, lost);

        var boosterAd = Q_AdType.None;
        if (addBooster)
        {
            // The rewarded interstitial only right after a stage whose latest decision was the booster video.
            string last = Records?.GetGameModeAdShown(mode, 0) ?? "";
            boosterAd = last == nameof(Q_AdType.Reward_Booster) ? Q_AdType.InterReward_Booster : Q_AdType.Reward_Booster;
        }

        if (mode == Q_GameMode.Earth_Mars)
        {
            var earned = Records?.GetGameLootsOfferedEarned(Q_GameMode.Earth_Mars, false) ?? new List<Q_LootItem>();
            earned.Reverse();
            bool earnedRevival = GetLootMatchInPastNumberOffers(L_Revive, 3, earned.ToArray());
            bool addRevival = true;
            if (earnedRevival)
            {
                int draw = Q_Chance.Q_Rand(0, 100, false);
                addRevival = lost <= 2 ? draw >= 60 : lost <= 5 ? draw >= 50 : draw >= 25;
            }
            if (addRevival) list.Add(Q_AdType.Reward_Revival);
            if (boosterAd != Q_AdType.None && !list.Contains(boosterAd)) list.Add(boosterAd);
        }
        return list.ToArray();
    }

    /// <summary>Whether this stage preloads a booster advertisement, from the latest offers and the loss streak.</summary>
    public static bool CanAddBoosterAdBaseOnPastTwo(List<Q_LootItem> offered, int lossCount)
    {
        ArgumentNullException.ThrowIfNull(offered);
        YesChanceInt = AddedBaseOnOfferPerc = AddedBaseOnLoss = 0;
        var last = new int[5];
        int numOffers = 0;
        // The query's fresh copy: reversing it leaves the saved records alone.
        offered.Reverse();
        for (int i = 0; i < offered.Count; i++)
        {
            if (i > MAX_OFFER_NUM_TO_EVALUATE - 1 || !IsBoosterType(offered[i].LootType)) continue;
            numOffers++;
            if (i <= 4) last[i] = 1;
        }
        float offeredPerc = numOffers / (float)MAX_OFFER_NUM_TO_EVALUATE;

        bool latest = last[0] == 1, before = last[1] == 1, third = last[2] == 1 || last[3] == 1;
        int yes = (latest, before, third) switch
        {
            (true, true, _) => 5,
            (true, false, true) => 5,
            (true, false, false) => 35,
            (false, true, true) => 10,
            (false, true, false) => 40,
            (false, false, true) => 35,
            _ => 55,
        };
        int no = 100 - yes;

        if (offeredPerc <= 0.35f && yes <= 49)
        {
            float t = GF_E.OnGetCurveValFunc(0.25f, 0.05f, 0.65f, 0.65f - offeredPerc, "M_MedGrowth_Balance");
            AddedBaseOnOfferPerc = (int)MathF.Floor(t * no);
        }
        yes += AddedBaseOnOfferPerc;
        if (lossCount > 0)
            AddedBaseOnLoss = (int)MathF.Floor(GF_E.OnGetCurveValFunc(15f, 0f, 6f, Math.Clamp(lossCount, 0, 5), "M_FastGrowth_FastStart"));
        yes += AddedBaseOnLoss;
        YesChanceInt = Math.Clamp(yes, 1, 75);
        return new Q_Chance(YesChanceInt).TryYourChanceInt();
    }

    /// <summary>True when one of the first <paramref name="count"/> loots has the type.</summary>
    public static bool GetLootMatchInPastNumberOffers(string type, int count, Q_LootItem[] loots)
    {
        ArgumentNullException.ThrowIfNull(loots);
        for (int i = 0; i < Math.Min(count, loots.Length); i++)
            if (loots[i].LootType == type) return true;
        return false;
    }

    /// <summary>Each kind once, in order of first appearance, with its number of occurrences.</summary>
    public static Dictionary<Q_AdType, int> GetAdTypeAmountToLoad(Q_AdType[] kinds)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        var map = new Dictionary<Q_AdType, int>();
        foreach (var k in kinds)
            if (!map.ContainsKey(k)) map.Add(k, GetNumSameAdTypes(k, kinds));
        return map;
    }

    public static int GetNumSameAdTypes(Q_AdType kind, Q_AdType[] kinds) => kinds.Count(k => k == kind);

    public static int GetNumSameAdTypes(Q_AdType kind, IReadOnlyDictionary<Q_AdType, int> loaded) => loaded.GetValueOrDefault(kind);

    public static bool CanShowAd(Q_AdType kind, IReadOnlyDictionary<Q_AdType, int> loaded, Q_AdType[] shown)
    {
        int numLoaded = GetNumSameAdTypes(kind, loaded);
        return numLoaded > 0 && GetNumSameAdTypes(kind, shown) < numLoaded;
    }

    /// <summary>The first kind of the point's order still allowed at this stage; None for an unknown point.</summary>
    public static Q_AdType GetNextAdToShow(IReadOnlyDictionary<Q_AdType, int> loaded, Q_AdType[] shown, string point)
    {
        Q_AdType[] order = point switch
        {
            PROG_ID_DeathScreen => [Q_AdType.Reward_Revival, Q_AdType.InterReward_Booster, Q_AdType.Reward_Booster],
            PROG_ID_EndStage => [Q_AdType.Reward_Booster, Q_AdType.InterReward_Booster, Q_AdType.Interstitial],
            PROG_ID_MidStage => [Q_AdType.Interstitial, Q_AdType.Reward_Booster, Q_AdType.InterReward_Booster],
            _ => [],
        };
        foreach (var k in order)
            if (CanShowAd(k, loaded, shown)) return k;
        return Q_AdType.None;
    }

    /// <summary>One load request per kind above 0, at 1.5, 3.5, 5.5 ... s; <paramref name="final"/> right after the last.</summary>
    public static void CheckAndLoadAdTypeDic(IReadOnlyDictionary<Q_AdType, int> loaded, Action? final)
    {
        var kinds = loaded.Where(p => p.Value > 0).Select(p => p.Key).Take(AdDelays.Length).ToList();
        for (int i = 0; i < kinds.Count; i++) LoadAdDelay(kinds[i], AdDelays[i], i == kinds.Count - 1 ? final : null);
    }

    public static void LoadAdDelay(Q_AdType kind, float delay, Action? final) =>
        QuGen.Ins?.DoWithDelay(() =>
        {
            AdManager_Q.OnLoadAdFunc(kind);
            final?.Invoke();
        }, delay);

    /// <summary>The booster type a booster advertisement offers: recently offered types weigh less.</summary>
    public static string GetRandVirtualLoot(Q_GameMode mode)
    {
        var offered = Records?.GetGameLootsOfferedEarned(mode, true) ?? new List<Q_LootItem>();
        offered.Reverse();
        string curve = BoosterCurves[Q_Chance.Q_Rand(0, BoosterCurves.Length, false)];
        var weights = new Dictionary<string, int>();
        int index = 0;
        foreach (var loot in offered)
        {
            if (!IsBoosterType(loot.LootType) || weights.ContainsKey(loot.LootType)) continue;
            float v = GF_E.OnGetCurveValFunc(1f, 0.1825f, 5f, index + 1, curve);
            weights.Add(loot.LootType, Math.Clamp((int)MathF.Floor(25f * v), 1, 25));
            index++;
        }
        foreach (var t in BoosterTypes) weights.TryAdd(t, 25);

        // The leftover goes to the last type, so the deck holds 100 cards.
        int total = weights.Values.Sum();
        if (total <= 99) weights[weights.Keys.Last()] += 100 - total;
        StrIntDic = weights;
        return new Q_Chance(weights.Keys.ToArray(), weights.Values.ToArray()).TryYourChance();
    }
}
