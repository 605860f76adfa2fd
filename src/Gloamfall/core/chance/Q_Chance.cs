using Gloamfall.Platform;

namespace Gloamfall.Core;

/// <summary>
/// A chance deck: named cards filled from weights, or 100 yes/no cards filled from one yes-chance.
/// Every draw reseeds the global generator first, so no draw depends on draws made elsewhere.
/// </summary>
public sealed class Q_Chance
{
    internal static readonly int[] SeedArr_01 = { 12, 11, 123, 54, 321, 87, 32, 123, 44, 98, 54, 12, 32, 46, 124, 123, 75, 79, 2, 33, 22, 23, 49 };
    internal static readonly int[] SeedArr_02 = { 2, 15, 63, 74, 361, 587, 82, 93, 54, 9, 334, 31, 345, 46, 74, 57, 84, 723, 21, 34, 42, 377, 65 };

    private static readonly Func<int> GuidSeed = () => Guid.NewGuid().GetHashCode();

    /// <summary>Where a fresh seed comes from (the hash of a new GUID); tests swap it to fix the draws.</summary>
    internal static Func<int> FreshSeed { get; set; } = GuidSeed;

    /// <summary>The last custom seed made.</summary>
    public static int CustomeSeed { get; private set; }

    /// <summary>The coin list of <see cref="Q_Rand(bool)"/>: empty until first used, then 25 true and 25 false.</summary>
    public static List<bool> ListBool { get; private set; } = new();

    static Q_Chance() => ProcessState.OnReset(nameof(Q_Chance), () =>
    {
        FreshSeed = GuidSeed;
        CustomeSeed = 0;
        ListBool = new List<bool>();
    });

    public string[]? ChancesNameArr { get; }
    public int[] ChancesSlices { get; }
    public string[] ShuffleStrArr { get; } = Array.Empty<string>();
    public byte[] ShuffleByteArr { get; } = Array.Empty<byte>();
    public byte[] ChancesByteValues { get; } = { 1, 0 };
    public bool bIsStringType { get; }
    public string CurrentChanceStr { get; private set; } = "";
    public int CurrentChanceInt { get; private set; }

    /// <summary>A named deck: each name as many cards as its weight. Negative weights count as 0.</summary>
    public Q_Chance(string[] _names, int[] percentages)
    {
        ArgumentNullException.ThrowIfNull(_names);
        ArgumentNullException.ThrowIfNull(percentages);
        bIsStringType = true;
        ChancesNameArr = (string[])_names.Clone();
        int n = Math.Min(_names.Length, percentages.Length);
        ChancesSlices = new int[n];
        for (int i = 0; i < n; i++) ChancesSlices[i] = Math.Max(0, percentages[i]);

        var cards = new string[ChancesSlices.Sum()];
        int at = 0;
        for (int i = 0; i < n; i++)
            for (int k = 0; k < ChancesSlices[i]; k++) cards[at++] = _names[i];
        ShuffleStrArr = cards;
        ReShuffle();
    }

    /// <summary>A yes/no deck of 100 cards; the chance is clamped to 0..100.</summary>
    public Q_Chance(int yesChance)
    {
        int yes = Math.Clamp(yesChance, 0, 100);
        ChancesSlices = new[] { yes, 100 - yes };
        var cards = new byte[100];
        for (int i = 0; i < yes; i++) cards[i] = 1;
        ShuffleByteArr = cards;
        ReShuffle();
    }

    /// <summary>Draws a name. A deck without cards (every weight 0) answers its first name, or "" without names.</summary>
    public string TryYourChance()
    {
        if (ShuffleStrArr.Length == 0)
        {
            CurrentChanceStr = ChancesNameArr is { Length: > 0 } names ? names[0] : "";
            return CurrentChanceStr;
        }
        ReShuffle();
        CurrentChanceStr = ShuffleStrArr[0];
        int index = Q_Rand(0, ShuffleStrArr.Length, true);
        CurrentChanceStr = ShuffleStrArr[index];
        return CurrentChanceStr;
    }

    /// <summary>Draws yes or no; the deck is not reshuffled.</summary>
    public bool TryYourChanceInt()
    {
        if (ShuffleByteArr.Length == 0) return false;
        CurrentChanceInt = ShuffleByteArr[0];
        CurrentChanceInt = ShuffleByteArr[Q_Rand(0, 100, false)];
        return CurrentChanceInt == 1;
    }

    /// <summary>Shuffles in place: named decks custom-seeded, yes/no decks GUID-seeded.</summary>
    public void ReShuffle()
    {
        if (bIsStringType) Shuffle(ShuffleStrArr, useCustomSeed: true);
        else Shuffle(ShuffleByteArr, useCustomSeed: false);
    }

    private static void Shuffle<T>(IList<T> cards, bool useCustomSeed)
    {
        for (int i = 0; i < cards.Count; i++)
        {
            int j = Q_Rand(i, cards.Count, useCustomSeed);
            (cards[i], cards[j]) = (cards[j], cards[i]);
        }
    }

    public int GetNumberOfUniqueChances() => bIsStringType ? ChancesNameArr!.Length : 0;

    public string[] GetStringNameChances() => bIsStringType ? (string[])ChancesNameArr!.Clone() : Array.Empty<string>();

    /// <summary>A fresh deck of the same names and weights, or of the same yes-chance.</summary>
    public static Q_Chance CreateCopy(Q_Chance _chance)
    {
        ArgumentNullException.ThrowIfNull(_chance);
        return _chance.bIsStringType
            ? new Q_Chance(_chance.ChancesNameArr!, _chance.ChancesSlices)
            : new Q_Chance(_chance.ChancesSlices[0]);
    }

    private static void Reseed(bool useCustomSeed) => GameRandom.InitState(useCustomSeed ? GetCustomSeed() : FreshSeed());

    /// <summary>Reseeds, then a whole number in [min, max); min when max ≤ min.</summary>
    public static int Q_Rand(int _min, int _max, bool _useCustomSeed)
    {
        Reseed(_useCustomSeed);
        return GameRandom.Range(_min, _max);
    }

    /// <summary>Reseeds, then a real number in [min, max].</summary>
    public static float Q_Rand(float _min, float _max, bool _useCustomSeed)
    {
        Reseed(_useCustomSeed);
        return GameRandom.Range(_min, _max);
    }

    /// <summary>A coin from the shuffled coin list.</summary>
    public static bool Q_Rand(bool _useCustomSeed)
    {
        Reseed(_useCustomSeed);
        if (ListBool.Count <= 10)
        {
            var coins = new List<bool>(50);
            for (int i = 0; i < 25; i++) coins.Add(true);
            for (int i = 0; i < 25; i++) coins.Add(false);
            ListBool = coins;
        }
        RandomizeList(ListBool);
        return ListBool[GameRandom.Range(0, ListBool.Count)];
    }

    /// <summary>Shuffles the list in place, one GUID-seeded draw per entry, and returns it.</summary>
    public static List<T> RandomizeList<T>(List<T> _list)
    {
        ArgumentNullException.ThrowIfNull(_list);
        Shuffle(_list, useCustomSeed: false);
        return _list;
    }

    /// <summary>One of at most 529 seeds: an entry of the first table times an entry of the second.</summary>
    public static int GetCustomSeed()
    {
        GameRandom.InitState(FreshSeed());
        int i = GameRandom.Range(0, SeedArr_01.Length);
        int j = GameRandom.Range(0, SeedArr_02.Length);
        CustomeSeed = SeedArr_01[i] * SeedArr_02[j];
        return CustomeSeed;
    }
}
