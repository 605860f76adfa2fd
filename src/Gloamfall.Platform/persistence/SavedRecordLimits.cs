namespace Gloamfall.Platform;

/// <summary>
/// Caps that bound the work and memory of reading (and writing) a saved record. The writer keeps to the same caps, so
/// every record it writes reads back.
/// </summary>
public sealed record SavedRecordLimits
{
    public static SavedRecordLimits Default { get; } = new();

    /// <summary>
    /// The raw stream, in bytes (not the Base64 text). The largest record the game writes (the player's inventory
    /// with 200 history entries, three game modes and 32 stages of statistics) takes about 460 KB, and the saved news
    /// adds up to its download cap of 512 KiB; the cap leaves half as much again over both, and keeps the decoder's
    /// cost for any stream under it within 64 MB and 250 ms (some 47 MB and 80 ms in the hostile-record benchmark).
    /// </summary>
    public int MaxStreamBytes { get; init; } = 3 * 512 * 1024;

    /// <summary>Any one string (key or value), in UTF-16 chars: a news text of its whole download cap fits.</summary>
    public int MaxStringLength { get; init; } = 512 * 1024;

    /// <summary>Entries of any one list or dictionary.</summary>
    public int MaxCollectionCount { get; init; } = 100_000;

    /// <summary>Lists and dictionaries nested inside each other; the record's own dictionary is level 1.</summary>
    public int MaxDepth { get; init; } = 32;

    /// <summary>Entries of all collections together.</summary>
    public int MaxTotalItems { get; init; } = 2_000_000;

    /// <summary>Records of the stream (every object, string, array and run of nulls), counted as soon as it is decoded and before anything is read from it.</summary>
    public int MaxRecords { get; init; } = 200_000;
}
