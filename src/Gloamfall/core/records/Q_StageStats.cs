using Gloamfall.Puzzles;

namespace Gloamfall.Core;

/// <summary>
/// The results of one stage, or a saved or summed view of them: scores, reward, clown damage, tasks, healing,
/// the share travelled, and per puzzle kind the number solved and the average score ratio (0 to 1).
/// A value record: an assignment copies it, and a never-set record is all zero with an empty name.
/// </summary>
public struct Q_StageStats
{
    private string? _stageName;

    public Q_GameMode GameMode;

    public string StageName
    {
        readonly get => _stageName ?? "";
        set => _stageName = value ?? "";
    }

    public int StageCurScore;
    public int GameModeHighScore;
    public int StageHighScore;
    public bool bNewHighScore;
    public int QBuckReward;
    public int ClownsDamages;
    public int ClownsAttacks;
    public int TasksFinished;
    public int HealingDone;

    /// <summary>Share of the stage's distance travelled, 0 to 100.</summary>
    public float StagePercentageCompleted;

    public int PZ_Math;
    public int PZ_Periodic;
    public int PZ_TimerBtn;
    public int PZ_Dir;
    public int PZ_Cir;
    public float PZ_Math_R;
    public float PZ_Periodic_R;
    public float PZ_TimerBtn_R;
    public float PZ_Dir_R;
    public float PZ_Cir_R;

    public static int T_IntV;

    // The hub's default answer to the statistics query is built with this constructor.
    public Q_StageStats(Q_GameMode gameMode, string stageName, int stageCurScore)
    {
        GameMode = gameMode;
        _stageName = stageName ?? "";
        StageCurScore = stageCurScore;
    }

    public Q_StageStats(Q_GameMode gameMode) : this(gameMode, "", 0) { }

    public void SetGamePlayValues(int taskDone, int healing, float stagePerc)
    {
        TasksFinished = taskDone;
        HealingDone = healing;
        StagePercentageCompleted = stagePerc;
    }

    public void SetClownData(int clownAtt, int clownDamage)
    {
        ClownsAttacks = clownAtt;
        ClownsDamages = clownDamage;
    }

    public void SetStageValues(int gameModeHighScore, int reward, int stageHighScore, bool newHighScore)
    {
        GameModeHighScore = gameModeHighScore;
        QBuckReward = reward;
        StageHighScore = stageHighScore;
        bNewHighScore = newHighScore;
    }

    /// <summary>
    /// The live score's form. Ratios and solved counts (<c>Count01</c>) by kind; NONE is ignored, kinds without
    /// an entry keep their value, and a kind listed twice takes its later count.
    /// </summary>
    public void SetPuzzleValues(Dictionary<PuzzleT, float>? puzzleR, List<Q_GenData<PuzzleT>>? puzzleDoneL)
    {
        if (puzzleR is not null)
            foreach (var (kind, ratio) in puzzleR) SetRatio(kind, ratio);
        if (puzzleDoneL is not null)
            foreach (var done in puzzleDoneL) SetDone(done.Item, done.Count01);
    }

    /// <summary>
    /// The saved statistics' form: the kinds by their names ("CircleHit", "DirSign", "TimerBtn",
    /// "TableOfElements", "Math_Problem"); other keys are ignored.
    /// </summary>
    public void SetPuzzleValues(Dictionary<string, float>? puzzleR, Dictionary<string, int>? puzzleDone)
    {
        if (puzzleR is not null)
            foreach (var (name, ratio) in puzzleR) SetRatio(KindOfName(name), ratio);
        if (puzzleDone is not null)
            foreach (var (name, count) in puzzleDone) SetDone(KindOfName(name), count);
    }

    public static int GetTotalPuzzleDone(Q_StageStats stats) =>
        stats.PZ_Math + stats.PZ_Periodic + stats.PZ_TimerBtn + stats.PZ_Dir + stats.PZ_Cir;

    public static int GetPuzzleTypeDone(Q_StageStats stats, PuzzleT kind) => kind switch
    {
        PuzzleT.Math_Problem => stats.PZ_Math,
        PuzzleT.TableOfElements => stats.PZ_Periodic,
        PuzzleT.TimerBtn => stats.PZ_TimerBtn,
        PuzzleT.DirSign => stats.PZ_Dir,
        PuzzleT.CircleHit => stats.PZ_Cir,
        _ => 0,
    };

    // Only the five puzzle names count; "NONE", numbers and near-misses such as "Math" are ignored.
    private static PuzzleT KindOfName(string name) => name switch
    {
        nameof(PuzzleT.CircleHit) => PuzzleT.CircleHit,
        nameof(PuzzleT.DirSign) => PuzzleT.DirSign,
        nameof(PuzzleT.TimerBtn) => PuzzleT.TimerBtn,
        nameof(PuzzleT.TableOfElements) => PuzzleT.TableOfElements,
        nameof(PuzzleT.Math_Problem) => PuzzleT.Math_Problem,
        _ => PuzzleT.NONE,
    };

    private void SetRatio(PuzzleT kind, float ratio)
    {
        switch (kind)
        {
            case PuzzleT.Math_Problem: PZ_Math_R = ratio; break;
            case PuzzleT.TableOfElements: PZ_Periodic_R = ratio; break;
            case PuzzleT.TimerBtn: PZ_TimerBtn_R = ratio; break;
            case PuzzleT.DirSign: PZ_Dir_R = ratio; break;
            case PuzzleT.CircleHit: PZ_Cir_R = ratio; break;
        }
    }

    private void SetDone(PuzzleT kind, int count)
    {
        switch (kind)
        {
            case PuzzleT.Math_Problem: PZ_Math = count; break;
            case PuzzleT.TableOfElements: PZ_Periodic = count; break;
            case PuzzleT.TimerBtn: PZ_TimerBtn = count; break;
            case PuzzleT.DirSign: PZ_Dir = count; break;
            case PuzzleT.CircleHit: PZ_Cir = count; break;
        }
    }
}
