using System.Globalization;
using Gloamfall.Platform;

namespace Gloamfall.Core;

/// <summary>
/// The one door to what the game keeps between runs: the saved record under "QuendelDataInfo" and the settings keys
/// of the preferences store. Every read without a passed record gives a new record of what the store holds now, and
/// every write without one stores it at once, so the preferences store is always the truth; only the decoding of a
/// stored text already decoded (or just written) is spared, by a copy of what it gave.
/// </summary>
public sealed partial class GF_DataM
{
    public const string DATA_CurLang_Str = nameof(DATA_CurLang_Str);
    public const string DATA_ContVertical_Float = nameof(DATA_ContVertical_Float);
    public const string DATA_ContHorizontal_Float = nameof(DATA_ContHorizontal_Float);
    public const string DATA_ContGeneral_Float = nameof(DATA_ContGeneral_Float);
    public const string DATA_ContInvertLook_Bool = nameof(DATA_ContInvertLook_Bool);
    public const string DATA_ContLeftHanded_Bool = nameof(DATA_ContLeftHanded_Bool);
    public const string DATAPer_QDataPacks_List = nameof(DATAPer_QDataPacks_List);
    public const string DATAPer_PlayerLootList = nameof(DATAPer_PlayerLootList);
    public const string DATA_LastSavedDateTime = nameof(DATA_LastSavedDateTime);
    public const string DATA_UniqeID_Dict = nameof(DATA_UniqeID_Dict);
    public const string bgMusic_Key = "bg_music_play";
    public const string soundFX_Key = "sound_fx_play";
    public const string notific_Key = "can_notifi";
    public const string IsBatterySaving_Key = nameof(IsBatterySaving_Key);
    public const string IsPlayerRated_Key = nameof(IsPlayerRated_Key);

    /// <summary>The preferences key of the saved record: the record's class name.</summary>
    public const string RecordKey = nameof(QuendelDataInfo);

    /// <summary>Where a stored record that could not be read is kept, so a bad read never costs the save.</summary>
    public const string UnreadableRecordKey = RecordKey + "_Unreadable";

    /// <summary>The older save file, which is only ever deleted.</summary>
    public const string PlayerDataInfo_ext = "player_info.gf2";

    private const string DeleteWarning = "<color=#ff2c2c>WARNING: DELETING ALL SAVED DATA \n DELETING ALL SAVED DATA</color>";

    private static readonly CultureInfo UsCulture = CultureInfo.GetCultureInfo("en-US");

    private static GF_DataM? _inst;

    static GF_DataM() => ProcessState.OnReset(nameof(GF_DataM), () => _inst = null);

    /// <summary>The one instance on the preferences store in use, made on first use and again when the store is replaced.</summary>
    public static GF_DataM Inst
    {
        get
        {
            var store = Preferences.Store;
            if (_inst is null || !ReferenceEquals(_inst.Store, store)) _inst = new GF_DataM(store, GameDataFolder.Path);
            return _inst;
        }
    }

    /// <param name="store">Where the saved record and the settings are kept.</param>
    /// <param name="dataFolder">The game's persistent data folder.</param>
    public GF_DataM(IPreferencesStore store, string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(dataFolder);
        Store = store;
        savingPath = Path.TrimEndingDirectorySeparator(dataFolder) + "/";
        PlayerDataInfo = LoadGf_PlayerInfo();
    }

    /// <summary>The record last loaded or written.</summary>
    public QuendelDataInfo PlayerDataInfo { get; private set; }

    /// <summary>The persistent data folder followed by "/".</summary>
    public string savingPath { get; }

    private IPreferencesStore Store { get; }

    // The stored text last read or written whole, so a save need not decode it again to know it is sound.
    private string? _knownGoodText;
    // That text's record, kept apart from every record handed out (each gets its own copy).
    private Dictionary<string, object?>? _knownGoodRecord;

    // ---- the saved record ----

    /// <summary>
    /// A new record decoded from the store; a new empty one when nothing is saved. A stored text that does not decode
    /// is copied under <see cref="UnreadableRecordKey"/> first, and the game goes on from an empty record.
    /// </summary>
    public QuendelDataInfo LoadGf_PlayerInfo()
    {
        string text = Store.GetString(RecordKey, "");
        if (text.Length == 0) return new QuendelDataInfo();
        if (_knownGoodRecord is not null && text == _knownGoodText) return new QuendelDataInfo(SavedRecordCodec.Copy(_knownGoodRecord));
        if (QuendelDataInfo.Codec.TryDecode(text, out var dic))
        {
            _knownGoodText = text;
            _knownGoodRecord = SavedRecordCodec.Copy(dic);
            return new QuendelDataInfo(dic);
        }
        KeepUnreadable(text);
        return new QuendelDataInfo();
    }

    /// <exception cref="SavedRecordFormatException">The record holds a value the codec cannot store; nothing is written.</exception>
    public void SaveGF_PlayerInfo(QuendelDataInfo _dataInfo)
    {
        ArgumentNullException.ThrowIfNull(_dataInfo);
        string encoded = QuendelDataInfo.Codec.Encode(_dataInfo.DicStrObj ??= new());
        // A record made without loading first must not bury an unreadable save that nobody has kept yet.
        string stored = Store.GetString(RecordKey, "");
        if (stored.Length > 0 && stored != _knownGoodText && stored != Store.GetString(UnreadableRecordKey, "")
            && !QuendelDataInfo.Codec.TryDecode(stored, out _))
            KeepUnreadable(stored);
        // Copied before storing: the caller may change its record afterwards without saving.
        var saved = SavedRecordCodec.Copy(_dataInfo.DicStrObj);
        Store.SetString(RecordKey, encoded);
        Store.Save();
        _knownGoodText = encoded;
        _knownGoodRecord = saved;
        PlayerDataInfo = _dataInfo;
    }

    private void KeepUnreadable(string text)
    {
        if (Store.GetString(UnreadableRecordKey, "") == text) return;
        Store.SetString(UnreadableRecordKey, text);
        Store.Save();
        Log.Warning($"The saved record could not be read; it is kept under \"{UnreadableRecordKey}\" and play starts from a new record.");
    }

    /// <summary>The record's raw stream (the cloud-save payload); null for no record.</summary>
    public byte[]? QuendelInfoToByte(QuendelDataInfo? _dataInfo) =>
        _dataInfo is null ? null : QuendelDataInfo.Codec.ToBytes(_dataInfo.DicStrObj ??= new());

    /// <summary>The record read from a raw stream; null for no bytes or bytes that do not decode.</summary>
    public QuendelDataInfo? ByteToQuendelInfo(byte[]? _bytes) =>
        _bytes is { Length: > 0 } && QuendelDataInfo.Codec.TryFromBytes(_bytes, out var dic) ? new QuendelDataInfo(dic) : null;

    /// <summary>
    /// Stores the value under the key, registers the key's unique id when asked, and stamps the save time. With a
    /// record given, only that record changes; without, the stored record is loaded, changed and stored again.
    /// </summary>
    public void SetPlayerStrValue(string _valueStr, object? value, bool _uniqueID = false, string? _forceManuelNewID = "",
        QuendelDataInfo? _dataInput = null)
    {
        var record = _dataInput ?? LoadGf_PlayerInfo();
        PlayerDataInfo = record;
        var dic = record.DicStrObj ??= new();
        dic[_valueStr] = value;
        if (_uniqueID) SetUniqueID(_valueStr, _forceManuelNewID ?? "", dic);
        dic[DATA_LastSavedDateTime] = GetDateTimeNowToString();
        if (_dataInput is not null) return;
        try
        {
            SaveGF_PlayerInfo(record);
        }
        catch (SavedRecordFormatException e)
        {
            // The stored record is untouched (nothing was written); the loaded copy goes back to it too.
            Log.Error($"The value of \"{Clip(_valueStr)}\" was not saved: {e.Message}");
            PlayerDataInfo = LoadGf_PlayerInfo();
        }
    }

    private static string Clip(string? text) => text is null ? "" : text.Length <= 80 ? text : text[..80] + "...";

    public object? GetPlayerStrValue(string _valueStr, QuendelDataInfo? _dataInput = null)
    {
        var dic = (_dataInput ?? LoadGf_PlayerInfo()).DicStrObj;
        return dic is not null && dic.TryGetValue(_valueStr, out var v) ? v : null;
    }

    /// <summary>Removes the key and its unique-id entry; does not stamp the save time.</summary>
    public void ClearPlayerStrValue(string _valueStr, QuendelDataInfo? _dataInput = null)
    {
        var record = _dataInput ?? LoadGf_PlayerInfo();
        var dic = record.DicStrObj ??= new();
        dic.Remove(_valueStr);
        if (dic.TryGetValue(DATA_UniqeID_Dict, out var t) && t is Dictionary<string, List<string?>?> table) table.Remove(_valueStr);
        if (_dataInput is null) SaveGF_PlayerInfo(record);
    }

    // ---- unique ids ----

    /// <summary>
    /// Registers [id, now] for the key: a manual id replaces an existing entry, a new id (from
    /// <see cref="QuGen.CreateUniqeID"/>) only fills a missing one, so the first registration's id and time remain.
    /// </summary>
    public void SetUniqueID(string _valueStr, string? _forceManuelNewID, Dictionary<string, object?> _dic)
    {
        ArgumentNullException.ThrowIfNull(_dic);
        bool manual = !string.IsNullOrEmpty(_forceManuelNewID);
        var entry = new List<string?> { manual ? _forceManuelNewID : QuGen.CreateUniqeID(), GetDateTimeNowToString() };
        if (_dic.TryGetValue(DATA_UniqeID_Dict, out var t) && t is Dictionary<string, List<string?>?> table)
        {
            if (!table.ContainsKey(_valueStr) || manual) table[_valueStr] = entry;
        }
        else table = new Dictionary<string, List<string?>?> { [_valueStr] = entry };
        _dic[DATA_UniqeID_Dict] = table;
    }

    /// <summary>The key's registered id and time; "" and the minimum date when there is none.</summary>
    public void HasUniqueID(string _valueStr, out string _id, out DateTime _dateTime, QuendelDataInfo? _dataInput = null)
    {
        _id = "";
        _dateTime = DateTime.MinValue;
        if (GetAllUniqueIDs(_dataInput).TryGetValue(_valueStr, out var entry) && entry is { Count: > 0 })
        {
            _id = entry[0] ?? "";
            _dateTime = entry.Count > 1 ? GetStringToDateTime(entry[1]) : DateTime.MinValue;
        }
    }

    public Dictionary<string, List<string?>?> GetAllUniqueIDs(QuendelDataInfo? _dataInput = null) =>
        GetPlayerStrValue(DATA_UniqeID_Dict, _dataInput) as Dictionary<string, List<string?>?> ?? new();

    // ---- save times ----

    public DateTime GetLastTimeSaved(QuendelDataInfo? _dataInput = null) =>
        GetStringToDateTime(GetPlayerStrValue(DATA_LastSavedDateTime, _dataInput) as string);

    /// <summary>The local time now from the wall clock, ISO 8601 round-trip form, en-US culture.</summary>
    public static string GetDateTimeNowToString() => WallClock.Now.ToString("o", UsCulture);

    /// <summary>The date and time the text gives; the minimum date when it is not one.</summary>
    public static DateTime GetStringToDateTime(string? _text) =>
        DateTime.TryParse(_text, UsCulture, DateTimeStyles.RoundtripKind, out var d) ? d : DateTime.MinValue;

    // ---- deleting ----

    /// <summary>Deletes every preferences key and the older save file.</summary>
    public void DeleteAllInfos()
    {
        Log.Warning(DeleteWarning);
        Store.DeleteAll();
        Store.Save();
        DeleteOldSaveFile();
    }

    /// <summary>Deletes only the older save file.</summary>
    public void DelGF_PlayerInfo()
    {
        Log.Warning(DeleteWarning);
        DeleteOldSaveFile();
    }

    // The name is ours and fixed, so the path can only name that one file inside the data folder.
    private void DeleteOldSaveFile()
    {
        string path = Path.Combine(savingPath, PlayerDataInfo_ext);
        if (File.Exists(path)) File.Delete(path);
    }
}
