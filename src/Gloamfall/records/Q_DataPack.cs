using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Records;

/// <summary>
/// One persistent record of the player's statistics or inventory: a game-mode pack per mode, a stage pack per mode
/// and stage, and one player pack. Its dictionary form is the saved format: keys and value types must not change.
/// A field that the pack's kind does not use keeps its initial value and is not saved.
/// </summary>
public sealed partial class Q_DataPack : IEquatable<Q_DataPack>
{
    public const string Data_GameModeInfo = nameof(Data_GameModeInfo);
    public const string Data_StageInfo = nameof(Data_StageInfo);
    public const string Data_PlayerInfo = nameof(Data_PlayerInfo);

    public const int InvHisListCount_MAX = 40;
    public const int InvLootSelectedListCount_MAX = 3;
    public const int ScoreListCount_MAX = 30;
    public const int AdsListCount_MAX = 40;

    public string DataType = "";
    public bool bIsSocialGiftEarned;
    /// <summary>Newest first after trimming, at most <see cref="InvHisListCount_MAX"/>.</summary>
    public List<Q_LootHistory> InvHistoryL = null!;
    /// <summary>Loots chosen for the next play; held in memory only, never saved.</summary>
    public List<Q_LootItem> InvLootSelectedL = null!;
    public bool bIsAdFree;
    public int GameModeCompleted;
    /// <summary>Time on each tracked screen, keyed by screen name.</summary>
    public Dictionary<string, TimeSpan> TimeSpanDic = null!;
    /// <summary>The stage to play as decimal text; null in a new pack.</summary>
    public string? CurStage;
    public bool IsLastGameModePlayed;
    public float GameModeLastHighScore;
    /// <summary>Local time the pack was made (ranking changes set it anew); kept through copies, saves and loads.</summary>
    public DateTime LastTimeUpdated;
    public string? LastStagelost;
    public int LastStageLostNums;
    public int QuendelRanking;
    /// <summary>Advertisement kinds shown, oldest first.</summary>
    public List<string> AdsStrList = null!;
    public int TaskFinished;
    public float TravelPercentage;
    public int ClownAttack;
    public int ClownDamage;
    public Dictionary<string, int> PuzzleSolvedDic = null!;
    public Dictionary<string, float> PuzzleSkillRatioDic = null!;
    public int HealthPickUp;
    public int FailedNumber;
    public int WinNumber;
    /// <summary>Best scores, highest first, at most <see cref="ScoreListCount_MAX"/>.</summary>
    public List<float> ScoreL = null!;
    /// <summary>Stage: loots offered and earned there. Player: the owned inventory ("L_QBuck" is the balance).</summary>
    public List<Q_LootItem> LootList = null!;

    /// <summary>The value name of a <see cref="Q_GameMode"/>, or "" for packs without a mode.</summary>
    public string GameMode { get; set; }

    /// <summary>The stage number as decimal text, or "" for packs without a stage.</summary>
    public string StageName { get; set; }

    /// <summary>Identity of this object in memory only: never saved, new on every load and copy.</summary>
    public string Q_ID { get; private set; } = "";

    public Q_DataPack(string dataType, string gameMode, string stageName)
    {
        DataType = dataType ?? "";
        GameMode = gameMode ?? "";
        StageName = stageName ?? "";
        InitValues();
    }

    public Q_DataPack() : this("", "", "") { }

    public void InitValues()
    {
        ScoreL = new List<float>();
        LootList = new List<Q_LootItem>();
        TimeSpanDic = new Dictionary<string, TimeSpan>();
        PuzzleSolvedDic = new Dictionary<string, int>();
        PuzzleSkillRatioDic = new Dictionary<string, float>();
        InvHistoryL = new List<Q_LootHistory>();
        AdsStrList = new List<string>();
        InvLootSelectedL = new List<Q_LootItem>();
        LastTimeUpdated = WallClock.Now;
        Q_ID = QuGen.CreateUniqeID();
    }

    /// <summary>The same pack: same kind, and for a game-mode pack the same mode, for a stage pack mode and stage.</summary>
    public bool Equals(Q_DataPack? other)
    {
        if (other is null || DataType != other.DataType) return false;
        return DataType switch
        {
            Data_GameModeInfo => GameMode == other.GameMode,
            Data_StageInfo => GameMode == other.GameMode && StageName == other.StageName,
            Data_PlayerInfo => true,
            _ => false,
        };
    }

    public override bool Equals(object? obj) => obj is Q_DataPack other && Equals(other);

    /// <summary>Hashes the kind only: mode and stage names may change while the pack sits in a set.</summary>
    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(DataType);

    /// <summary>A new pack (new <see cref="Q_ID"/>) with the saved fields of its kind and copies of its lists.</summary>
    public static Q_DataPack CreateCopy(Q_DataPack source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var copy = new Q_DataPack();
        switch (source.DataType)
        {
            case Data_GameModeInfo:
                copy.DataType = source.DataType;
                copy.LastTimeUpdated = source.LastTimeUpdated;
                copy.GameMode = source.GameMode;
                copy.GameModeCompleted = source.GameModeCompleted;
                copy.CurStage = source.CurStage;
                copy.IsLastGameModePlayed = source.IsLastGameModePlayed;
                copy.TimeSpanDic = new Dictionary<string, TimeSpan>(source.TimeSpanDic);
                copy.LastStageLostNums = source.LastStageLostNums;
                copy.LastStagelost = source.LastStagelost;
                copy.GameModeLastHighScore = source.GameModeLastHighScore;
                copy.AdsStrList = new List<string>(source.AdsStrList);
                break;
            case Data_PlayerInfo:
                copy.DataType = source.DataType;
                copy.LootList = new List<Q_LootItem>(source.LootList);
                copy.InvHistoryL = new List<Q_LootHistory>(source.InvHistoryL);
                copy.LastTimeUpdated = source.LastTimeUpdated;
                copy.QuendelRanking = source.QuendelRanking;
                copy.bIsAdFree = source.bIsAdFree;
                copy.bIsSocialGiftEarned = source.bIsSocialGiftEarned;
                break;
            case Data_StageInfo:
                copy.DataType = source.DataType;
                copy.LastTimeUpdated = source.LastTimeUpdated;
                copy.GameMode = source.GameMode;
                copy.StageName = source.StageName;
                copy.FailedNumber = source.FailedNumber;
                copy.WinNumber = source.WinNumber;
                copy.TaskFinished = source.TaskFinished;
                copy.TravelPercentage = source.TravelPercentage;
                copy.ClownAttack = source.ClownAttack;
                copy.ClownDamage = source.ClownDamage;
                copy.PuzzleSolvedDic = new Dictionary<string, int>(source.PuzzleSolvedDic);
                copy.PuzzleSkillRatioDic = new Dictionary<string, float>(source.PuzzleSkillRatioDic);
                copy.HealthPickUp = source.HealthPickUp;
                copy.ScoreL = new List<float>(source.ScoreL);
                copy.LootList = new List<Q_LootItem>(source.LootList);
                break;
        }
        return copy;
    }
}
