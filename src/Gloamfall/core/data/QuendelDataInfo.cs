using Gloamfall.Platform;

namespace Gloamfall.Core;

/// <summary>
/// The saved record: one dictionary from string keys to the values the record codec can hold (strings, int, bool,
/// float, date-times, and the string-keyed dictionaries and lists of them). Its class name is also its key in the
/// preferences store.
/// </summary>
public sealed class QuendelDataInfo
{
    public QuendelDataInfo() { }

    public QuendelDataInfo(Dictionary<string, object?> dicStrObj) => DicStrObj = dicStrObj ?? new();

    public Dictionary<string, object?> DicStrObj { get; set; } = new();

    /// <summary>
    /// Reads and writes the record's stored forms. The stream names this class, its dictionary member and the game's
    /// library as the record has always been written (the library's name is fixed here, not read from the assembly).
    /// </summary>
    public static readonly SavedRecordCodec Codec =
        new(new SavedRecordName(nameof(QuendelDataInfo), nameof(DicStrObj), "Gloamfall, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null"));

    /// <summary>A new record holding the same keys and the same value objects (a shallow copy).</summary>
    public static QuendelDataInfo Clone(QuendelDataInfo _source)
    {
        ArgumentNullException.ThrowIfNull(_source);
        return new QuendelDataInfo(new Dictionary<string, object?>(_source.DicStrObj ?? new()));
    }
}
