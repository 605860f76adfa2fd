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
    /// with 200 history entries, three game modes and 32 stages of statistics) takes about 460 KB; the cap leaves
    /// more than twice that, and keeps the decoder's cost for any stream under it to some 30 MB and 0.1 s.
    /// </summary>
    public int MaxStreamBytes { get; init; } = 1024 * 1024;

    /// <summary>Any one string (key or value), in UTF-16 chars.</summary>
    public int MaxStringLength { get; init; } = 256 * 1024;

    /// <summary>Entries of any one list or dictionary.</summary>
    public int MaxCollectionCount { get; init; } = 100_000;

    /// <summary>Lists and dictionaries nested inside each other; the record's own dictionary is level 1.</summary>
    public int MaxDepth { get; init; } = 32;

    /// <summary>Entries of all collections together.</summary>
    public int MaxTotalItems { get; init; } = 2_000_000;

    /// <summary>Records of the stream (every object, string, array and run of nulls), counted as soon as it is decoded and before anything is read from it.</summary>
    public int MaxRecords { get; init; } = 200_000;
}
