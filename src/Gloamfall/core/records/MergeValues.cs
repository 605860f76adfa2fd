namespace Gloamfall.Core;

/// <summary>
/// The bounds of the cloud merge's results. The cloud's copy of the record is outside input: its counts are summed
/// without wrapping, a value of it that no play can produce (negative, NaN, infinite) is refused and the local one
/// kept, and sums of times stop at the largest time instead of throwing.
/// </summary>
public static class MergeValues
{
    /// <summary>A count of the remote side merged into the local one: the larger for the same lineage, else the sum, saturating.</summary>
    public static int Count(int local, int remote, bool sameLineage) =>
        remote < 0 ? local : sameLineage ? Math.Max(local, remote) : Add(local, remote);

    /// <summary>A saturating sum of two counts.</summary>
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>A real value merged the same way as <see cref="Count"/>; a sum stops at the largest float.</summary>
    public static float Real(float local, float remote, bool sameLineage) =>
        !Sound(remote) ? local : sameLineage ? Math.Max(local, remote) : Math.Min(local + remote, float.MaxValue);

    /// <summary>The larger of the two, the local one when the remote one is not sound.</summary>
    public static float Larger(float local, float remote) => Sound(remote) ? Math.Max(local, remote) : local;

    /// <summary>Finite and not negative: a value play can produce.</summary>
    public static bool Sound(float value) => float.IsFinite(value) && value >= 0f;

    /// <summary>A saturating sum of two times.</summary>
    public static TimeSpan AddTimes(TimeSpan a, TimeSpan b)
    {
        long ticks = a.Ticks + b.Ticks;
        // Overflow shows as a sum whose sign differs from both parts'.
        if (((a.Ticks ^ ticks) & (b.Ticks ^ ticks)) < 0) return a.Ticks < 0 ? TimeSpan.MinValue : TimeSpan.MaxValue;
        return new TimeSpan(ticks);
    }

    /// <summary>A loot of the cloud with nothing no play can produce in it.</summary>
    public static bool Sound(Q_LootItem loot) =>
        Sound(loot.LootAmount) && Sound(loot.LootMutiply) && loot.LootPercentage >= 0
        && loot.A_OfferedNum >= 0 && loot.A_EarnedNum >= 0 && loot.A_UsedNum >= 0;
}
