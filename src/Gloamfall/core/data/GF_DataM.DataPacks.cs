using Gloamfall.Records;

namespace Gloamfall.Core;

// The data-pack list inside the saved record, as a list of dictionaries under "DATAPer_QDataPacks_List".
public sealed partial class GF_DataM
{
    /// <summary>
    /// Stores the packs in list order and registers the list's unique id (its save lineage): a manual id replaces
    /// it, none keeps the first. An empty list stores nothing, so the stored list stays. With a record given only
    /// that record changes; without, the saved record is loaded, changed and stored whole.
    /// </summary>
    public void SaveDataPacks(List<Q_DataPack> _packs, string? _forceManuelNewID = "", QuendelDataInfo? _dataInput = null)
    {
        ArgumentNullException.ThrowIfNull(_packs);
        var list = _packs.Select(p => (Dictionary<string, object?>?)Q_DataPack.DataToDic(p)).ToList();
        if (list.Count == 0) return;
        SetPlayerStrValue(DATAPer_QDataPacks_List, list, true, _forceManuelNewID, _dataInput);
    }

    /// <summary>The stored packs in their saved order; empty when the value is missing or of another type.</summary>
    public List<Q_DataPack> LoadDataPacks(QuendelDataInfo? _dataInput = null, Action? _onLoaded = null)
    {
        var packs = GetPlayerStrValue(DATAPer_QDataPacks_List, _dataInput) is List<Dictionary<string, object?>?> list
            ? list.Where(d => d is not null).Select(d => Q_DataPack.DicToData(d!)).ToList()
            : new List<Q_DataPack>();
        _onLoaded?.Invoke();
        return packs;
    }
}
