using Gloamfall.Platform;

namespace Gloamfall.Core;

/// <summary>
/// The older deck of 100 slots. It draws from the global generator without reseeding; tasks use its list shuffle
/// and the stage record keeps a yes/no deck of it.
/// </summary>
public sealed class ChanceManager
{
    private const int Slots = 100;

    public string[] nameOfChances { get; } = Array.Empty<string>();
    public int[] amountOfChances { get; } = Array.Empty<int>();
    public string[] shuffleArr { get; } = Array.Empty<string>();
    public byte[] shuffleByteArr { get; } = Array.Empty<byte>();
    public byte[] nameOfChancesByte { get; } = { 1, 0 };
    public bool isStringType { get; }
    public string currentChance { get; private set; } = "";
    public int currentChanceInt { get; private set; }
    public bool yesChance { get; private set; }

    /// <summary>Slots for each name in order; slots past 100 are dropped, slots left over stay empty ("").</summary>
    public ChanceManager(string[] _names, int[] percentages)
    {
        ArgumentNullException.ThrowIfNull(_names);
        ArgumentNullException.ThrowIfNull(percentages);
        isStringType = true;
        nameOfChances = (string[])_names.Clone();
        amountOfChances = (int[])percentages.Clone();
        string first = _names.Length > 0 ? _names[0] : "";
        if (percentages.Length == 0 || percentages.Sum() != 100) Log.Error(first + " dose not add up to 100");
        if (_names.Length != percentages.Length) Log.Error(first + "number Chances is not equel percentages");

        shuffleArr = Enumerable.Repeat("", Slots).ToArray();
        int at = 0;
        for (int i = 0; i < Math.Min(_names.Length, percentages.Length); i++)
            for (int k = 0; k < percentages[i] && at < Slots; k++) shuffleArr[at++] = _names[i];
        ReShuffle();
    }

    /// <summary>100 slots, the yes-chance (clamped to 0..100) of them 1.</summary>
    public ChanceManager(int yesChance)
    {
        int yes = Math.Clamp(yesChance, 0, 100);
        amountOfChances = new[] { yes, Slots - yes };
        shuffleByteArr = new byte[Slots];
        for (int i = 0; i < yes; i++) shuffleByteArr[i] = 1;
        ReShuffle();
    }

    /// <summary>Shuffles, then a slot at random; an empty slot answers "".</summary>
    public string TryYourChance()
    {
        if (!isStringType) return "";
        ReShuffle();
        currentChance = shuffleArr[GameRandom.Range(0, Slots)];
        return currentChance;
    }

    public bool TryYourChanceInt()
    {
        if (isStringType) return false;
        currentChanceInt = shuffleByteArr[GameRandom.Range(0, Slots)];
        yesChance = currentChanceInt == 1;
        return yesChance;
    }

    public void ReShuffle()
    {
        if (isStringType) Swap(shuffleArr);
        else Swap(shuffleByteArr);
    }

    private static void Swap<T>(IList<T> slots)
    {
        for (int i = 0; i < slots.Count; i++)
        {
            int j = GameRandom.Range(i, slots.Count);
            (slots[i], slots[j]) = (slots[j], slots[i]);
        }
    }

    /// <summary>Shuffles the list in place from the global generator and returns it.</summary>
    public static List<T> ReShuffleListItems<T>(List<T> _list)
    {
        ArgumentNullException.ThrowIfNull(_list);
        Swap(_list);
        return _list;
    }
}
