namespace Gloamfall.Platform;

/// <summary>
/// Caps that bound the work and memory of reading (and writing) a saved record. The writer keeps to the same caps, so
/// every record it writes reads back.
/// </summary>
public sealed record SavedRecordLimits
{
    public static SavedRecordLimits Default { get; } = new();

    /// <summary>The raw stream, in bytes (not the Base64 text).</summary>
    public int MaxStreamBytes { get; init; } = 16 * 1024 * 1024;

    /// <summary>Any one string (key or value), in UTF-16 chars.</summary>
    public int MaxStringLength { get; init; } = 256 * 1024;

    /// <summary>Entries of any one list or dictionary.</summary>
    public int MaxCollectionCount { get; init; } = 100_000;

    /// <summary>Lists and dictionaries nested inside each other; the record's own dictionary is level 1.</summary>
    public int MaxDepth { get; init; } = 32;

    /// <summary>Entries of all collections together.</summary>
    public int MaxTotalItems { get; init; } = 2_000_000;
}
