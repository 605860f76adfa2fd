/*
 * Keeps a loot list and two shapes of integer table, flat and parent-to-child, as values in the
 * saved record. Given a record, the methods work on it alone and leave storing to the caller;
 * without one, they use the stored record. The table setters load that record once and pass it to
 * both the read and SetPlayerStrValue, which does not store a record it was given, so they save it
 * themselves at the end.
 */
namespace Gloamfall.Core;

// Loot list and generic counter tables kept inside the saved record; the game's flow calls none of them.
public sealed partial class GF_DataM
{
    /// <summary>Stores the loot list as dictionaries under "DATAPer_PlayerLootList", registering its unique id.</summary>
    public void SaveLoots(List<Q_LootItem> _loots, string? _forceManuelNewID = "", QuendelDataInfo? _dataInput = null)
    {
        ArgumentNullException.ThrowIfNull(_loots);
        // An empty list is stored too and replaces the earlier loot, whereas SaveDataPacks skips
        // an empty list.
        var list = _loots.Select(l => (Dictionary<string, object?>?)Q_LootItem.LootToDic(l)).ToList();
        SetPlayerStrValue(DATAPer_PlayerLootList, list, true, _forceManuelNewID, _dataInput);
    }

    /// <summary>The stored loot list; empty when missing or of another type.</summary>
    public List<Q_LootItem> LoadLoots(QuendelDataInfo? _dataInput = null) =>
        GetPlayerStrValue(DATAPer_PlayerLootList, _dataInput) is List<Dictionary<string, object?>?> list
            ? list.Where(d => d is not null).Select(d => Q_LootItem.DicToLoot(d!)).ToList()
            : new List<Q_LootItem>();

    public void SetGenericSingleDic(string _name, string _key, int _value, bool _uniqueID = false, string? _forceManuelNewID = "",
        QuendelDataInfo? _dataInput = null)
    {
        var record = _dataInput ?? LoadGf_PlayerInfo();
        // A value of another type counts as no table, and the new table then replaces it.
        var table = GetPlayerStrValue(_name, record) as Dictionary<string, int> ?? new Dictionary<string, int>();
        table[_key] = _value;
        SetPlayerStrValue(_name, table, _uniqueID, _forceManuelNewID, record);
        // Unlike the save inside SetPlayerStrValue, this one lets a SavedRecordFormatException
        // reach the caller.
        if (_dataInput is null) SaveGF_PlayerInfo(record);
    }

    /// <summary>
    /// A result of 0 can mean a stored zero or a missing entry.
    /// </summary>
    public int GetGenericSingleDic(string _name, string _key, QuendelDataInfo? _dataInput = null) =>
        GetPlayerStrValue(_name, _dataInput) is Dictionary<string, int> table && table.TryGetValue(_key, out int v) ? v : 0;

    /// <summary>Sets a child's value; the child "-1" empties the parent's table instead.</summary>
    public void SetGenericDoubleDic(string _name, string _parentKey, string _childKey, int _value, bool _uniqueID = false,
        QuendelDataInfo? _dataInput = null)
    {
        const string ClearParent = "-1";
        var record = _dataInput ?? LoadGf_PlayerInfo();
        var table = GetPlayerStrValue(_name, record) as Dictionary<string, Dictionary<string, int>?>
                    ?? new Dictionary<string, Dictionary<string, int>?>();
        if (table.TryGetValue(_parentKey, out var children))
        {
            // A parent may be held with a null table; the new one is also put into the outer
            // table, or the value set next would be lost.
            children ??= table[_parentKey] = new Dictionary<string, int>();
            // The parent key stays, with an empty table, and _value is ignored.
            if (_childKey == ClearParent) children.Clear();
            else children[_childKey] = _value;
        }
        else if (_childKey != ClearParent)
        {
            // Clearing an unknown parent adds no entry for it.
            table[_parentKey] = new Dictionary<string, int> { [_childKey] = _value };
        }
        // Runs even when nothing was cleared, so the save time is stamped regardless.
        SetPlayerStrValue(_name, table, _uniqueID, "", record);
        if (_dataInput is null) SaveGF_PlayerInfo(record);
    }

    public int GetGenericDoubleDic(string _name, string _parentKey, string _childKey, QuendelDataInfo? _dataInput = null) =>
        GetPlayerStrValue(_name, _dataInput) is Dictionary<string, Dictionary<string, int>?> table
        && table.TryGetValue(_parentKey, out var children) && children is not null && children.TryGetValue(_childKey, out int v)
            ? v : 0;
}
