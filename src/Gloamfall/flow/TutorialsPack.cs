using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Puzzles;
using Gloamfall.Ship;
using Gloamfall.UI;

namespace Gloamfall.Flow;

/// <summary>
/// A stage's tutorial: named steps in order, each with a done flag. The director asks for the current step's action
/// and delay and passes results back; the pack decides whether a result completes the step. How often the pack was
/// completed and whether the player chose to skip it are kept in the saved record under the pack's name.
/// </summary>
public sealed class TutorialsPack
{
    public const string TPackName_Basic = nameof(TPackName_Basic);
    public const string TPackName_Fuel = nameof(TPackName_Fuel);
    public const string TPackName_Repair = nameof(TPackName_Repair);

    public const string TBasic_T1_Navig = nameof(TBasic_T1_Navig);
    public const string TBasic_T2_HideOut = nameof(TBasic_T2_HideOut);
    public const string TBasic_T3_WasteEmpty = nameof(TBasic_T3_WasteEmpty);
    public const string TBasic_T4_ResetOxy = nameof(TBasic_T4_ResetOxy);
    public const string TFuel_T1_Elevator = nameof(TFuel_T1_Elevator);
    public const string TFuel_T2_PickupFuel = nameof(TFuel_T2_PickupFuel);
    public const string TFuel_T3_Refuel = nameof(TFuel_T3_Refuel);
    public const string TFuel_T4_RestartEngine = nameof(TFuel_T4_RestartEngine);
    public const string TRepair_T1_TopHatch = nameof(TRepair_T1_TopHatch);
    public const string TRepair_T2_RepairJob = nameof(TRepair_T2_RepairJob);

    public static readonly string DATA_TPackSkip_bool = nameof(DATA_TPackSkip_bool);
    public static readonly string DATA_TPackShownNum_int = nameof(DATA_TPackShownNum_int);

    public static readonly IReadOnlyList<string> TBasic_Order = [TBasic_T1_Navig, TBasic_T2_HideOut, TBasic_T3_WasteEmpty, TBasic_T4_ResetOxy];
    public static readonly IReadOnlyList<string> TFuel_Order = [TFuel_T1_Elevator, TFuel_T2_PickupFuel, TFuel_T3_Refuel, TFuel_T4_RestartEngine];
    public static readonly IReadOnlyList<string> TRepair_Order = [TRepair_T1_TopHatch, TRepair_T2_RepairJob];

    /// <summary>Index of no current step.</summary>
    public const int NoStep = -1000;

    /// <summary>A pack completed this many times asks the player first whether to watch it.</summary>
    public const int PromptAfterCompletions = 2;

    // Map places of the props the steps point at.
    public static readonly string HideOutRef = Q_PropManager.GetPropReference(InteractT.HideIn, FloorLevel.L_1, Dir.UP, Dir.RIGHT);
    public static readonly string FuelLiftHintRef = Q_PropManager.GetPropReference(InteractT.Elavator, FloorLevel.L_1, Dir.DOWN, Dir.LEFT);
    public static readonly string FuelLiftLeftRef = Q_PropManager.GetPropReference(InteractT.Elavator, FloorLevel.L_1, FloorLevel.L_2, Dir.DOWN, Dir.LEFT);
    public static readonly string FuelLiftRightRef = Q_PropManager.GetPropReference(InteractT.Elavator, FloorLevel.L_1, FloorLevel.L_2, Dir.DOWN, Dir.RIGHT);
    public static readonly string PickupRef = Q_PropManager.GetPropReference(SpaceShipCompT.FUEL_PICKUP, FloorLevel.L_2, Dir.UP, Dir.LEFT);
    public static readonly string HatchLiftHintRef = Q_PropManager.GetPropReference(InteractT.Elavator, FloorLevel.L_1, Dir.DOWN, Dir.NONE);
    public static readonly string HatchLiftRef = Q_PropManager.GetPropReference(InteractT.Elavator, FloorLevel.TopHatch, FloorLevel.L_1, Dir.DOWN, Dir.NONE);
    public static readonly string RepairRef = Q_PropManager.GetPropReference(SpaceShipCompT.REPAIR, FloorLevel.TopHatch, Dir.NONE, Dir.RIGHT);

    private string _packName = "";

    public List<string> TNamesL = new();
    public List<bool> TIsDoneL = new();
    public int CurTIndex = NoStep;
    public string CurTName = "";
    public Action? TutorialAction;
    /// <summary>Seconds before <see cref="TutorialAction"/>.</summary>
    public float TutorialTime;
    /// <summary>Prop reference of the current step's map hint.</summary>
    public string T_RefName = "";

    public TutorialsPack(string? packName) => PackName = packName!;

    /// <summary>Setting it rebuilds the steps, none done; a name other than the three packs gives no steps.</summary>
    public string PackName
    {
        get => _packName;
        set
        {
            _packName = value ?? "";
            TNamesL = new List<string>(OrderOf(_packName));
            TIsDoneL = new List<bool>(new bool[TNamesL.Count]);
        }
    }

    private static IReadOnlyList<string> OrderOf(string pack) => pack switch
    {
        TPackName_Basic => TBasic_Order,
        TPackName_Fuel => TFuel_Order,
        TPackName_Repair => TRepair_Order,
        _ => [],
    };

    public bool IsTutorialsPackCompleted() => _packName.Length == 0 || TIsDoneL.TrueForAll(d => d);

    /// <summary>Index of the first step not done; <see cref="NoStep"/> when there is none.</summary>
    public int GetCurTutorialIndex()
    {
        if (_packName.Length == 0) return NoStep;
        int i = TIsDoneL.IndexOf(false);
        return i < 0 ? NoStep : i;
    }

    public string GetCurTutorialName()
    {
        int i = GetCurTutorialIndex();
        return i < 0 ? "" : TNamesL[i];
    }

    /// <summary>The current step's action and its delay in seconds (engine random); no action and 0 without a step.</summary>
    public void GetCurTutorialActionTime(out Action? action, out float time)
    {
        CurTIndex = GetCurTutorialIndex();
        CurTName = CurTIndex < 0 ? "" : TNamesL[CurTIndex];
        T_RefName = HintOf(CurTName);
        (action, time) = CurTName switch
        {
            TBasic_T1_Navig => ((Action?)NavigationTask, (float)GameRandom.Range(3, 6)),
            TBasic_T2_HideOut => (() => Hint(HideOutRef), GameRandom.Range(6f, 6.7f)),
            TBasic_T3_WasteEmpty => (() => NewTask(FloorLevel.L_1, SpaceShipCompT.WASTE_COMP), GameRandom.Range(5f, 6.1f)),
            TBasic_T4_ResetOxy => (() => NewTask(FloorLevel.L_1, SpaceShipCompT.OXYGEN_COMP), GameRandom.Range(5f, 6f)),
            TFuel_T1_Elevator => (() => Hint(FuelLiftHintRef), GameRandom.Range(1.5f, 3f)),
            TFuel_T2_PickupFuel => (PickupHint, GameRandom.Range(4f, 5f)),
            TFuel_T3_Refuel => (() => NewTask(FloorLevel.L_2, SpaceShipCompT.FUEL_COMP), GameRandom.Range(1f, 2f)),
            TFuel_T4_RestartEngine => (() => NewTask(FloorLevel.L_2, SpaceShipCompT.ENGINE_COMP), GameRandom.Range(1f, 2f)),
            TRepair_T1_TopHatch => (() => Hint(HatchLiftHintRef), GameRandom.Range(2f, 3f)),
            TRepair_T2_RepairJob => (() => NewTask(FloorLevel.TopHatch, SpaceShipCompT.REPAIR, RepairRef), GameRandom.Range(3f, 5f)),
            _ => (null, 0f),
        };
        TutorialAction = action;
        TutorialTime = time;
    }

    private static string HintOf(string step) => step switch
    {
        TBasic_T2_HideOut => HideOutRef,
        TFuel_T1_Elevator => FuelLiftHintRef,
        TFuel_T2_PickupFuel => PickupRef,
        TRepair_T1_TopHatch => HatchLiftHintRef,
        TRepair_T2_RepairJob => RepairRef,
        _ => "",
    };

    /// <summary>Completes the current step when the result is a success that matches it, then frees the director.</summary>
    public void GetResults(bool res, string? refName, SpaceShipCompT spaceCompT)
    {
        string step = GetCurTutorialName();
        if (step.Length == 0 || !res) return;
        refName ??= "";
        bool done = step switch
        {
            TBasic_T1_Navig => spaceCompT == SpaceShipCompT.NAVIGATION_COMP,
            TBasic_T2_HideOut => refName == HideOutRef,
            TBasic_T3_WasteEmpty => spaceCompT == SpaceShipCompT.WASTE_COMP,
            TBasic_T4_ResetOxy => spaceCompT == SpaceShipCompT.OXYGEN_COMP,
            TFuel_T1_Elevator => refName == FuelLiftLeftRef || refName == FuelLiftRightRef,
            TFuel_T2_PickupFuel => spaceCompT == SpaceShipCompT.FUEL_PICKUP,
            TFuel_T3_Refuel => spaceCompT == SpaceShipCompT.FUEL_COMP,
            TFuel_T4_RestartEngine => spaceCompT == SpaceShipCompT.ENGINE_COMP,
            TRepair_T1_TopHatch => refName == HatchLiftRef,
            TRepair_T2_RepairJob => spaceCompT == SpaceShipCompT.REPAIR,
            _ => false,
        };
        if (!done) return;

        switch (step)
        {
            case TBasic_T2_HideOut: ClearHint(HideOutRef); break;
            case TFuel_T1_Elevator: ClearHint(FuelLiftHintRef); break;
            case TFuel_T2_PickupFuel:
                GF_E.OnSet_StringVFunc("QTask_Toturial_Mode_False", nameof(SpaceShipCompT.FUEL_PICKUP));
                ClearHint(PickupRef);
                break;
            case TRepair_T1_TopHatch: ClearHint(HatchLiftHintRef); break;
        }
        SetTutorialCompleted(step, true);
        GF_E.OnSetReadyForNextTaskFunc();
    }

    /// <summary>Sets a step's flag; finishing the pack's last step counts one completion in the saved record.</summary>
    public void SetTutorialCompleted(string name, bool done)
    {
        int i = TNamesL.IndexOf(name);
        if (i < 0) return;
        TIsDoneL[i] = done;
        if (done && i == TNamesL.Count - 1) SaveTutorialPackNumCompShown();
    }

    private string ShownKey => DATA_TPackShownNum_int + _packName;
    private string SkipKey => DATA_TPackSkip_bool + _packName;

    public int LoadTutorialPackNumCompShown() => GF_DataM.Inst.GetPlayerStrValue(ShownKey) is int n ? n : 0;

    public void SaveTutorialPackNumCompShown() => GF_DataM.Inst.SetPlayerStrValue(ShownKey, LoadTutorialPackNumCompShown() + 1);

    public bool LoadTutorialPackSkipped() => GF_DataM.Inst.GetPlayerStrValue(SkipKey) is true;

    public void SaveTutorialPackSkipped(bool skipped) => GF_DataM.Inst.SetPlayerStrValue(SkipKey, skipped);

    // ---- the director's gate ----

    /// <summary>
    /// Whether the director asks "watch the tutorials?" before the next step: only for a pack completed at least
    /// twice, and only once (not after the player answered).
    /// </summary>
    public static bool IsPromptDue(int timesCompleted, bool alreadyAsked) => !alreadyAsked && timesCompleted >= PromptAfterCompletions;

    /// <summary>The prompt's answer: a no skips the pack and is saved. Returns the skip flag.</summary>
    public bool AnswerWatchPrompt(bool watch)
    {
        if (!watch) SaveTutorialPackSkipped(true);
        return !watch;
    }

    /// <summary>The stage's pack, or an empty one (completed) for a stage or record without a pack.</summary>
    public static TutorialsPack Of(Q_Stage? stage) => stage?.TutorialP ?? new TutorialsPack("");

    // ---- the steps' actions ----

    private static void NewTask(FloorLevel floor, SpaceShipCompT comp, string propRef = "") => GF_E.OnCreateNewTaskFunc(floor, comp, propRef);

    private static void NavigationTask()
    {
        NewTask(FloorLevel.L_1, SpaceShipCompT.NAVIGATION_COMP);
        QuGen.Ins?.DoWithDelay(() => GF_E.OnDealDamageFunc(5, nameof(SpaceShipCompT.NAVIGATION_COMP)), 1f);
    }

    private static void Hint(string propRef)
    {
        GF_E.OnInGameUIWarnFunc(PlayerUIT.MapUI, true);
        GF_E.OnSetQPropMapUIWarnFunc(propRef, false);
    }

    private static void PickupHint()
    {
        GF_E.OnInGameUIWarnFunc(PlayerUIT.MapUI, true);
        GF_E.OnSet_StringVFunc("QTask_Toturial_Mode_True", nameof(SpaceShipCompT.FUEL_PICKUP));
        GF_E.OnSetQPropMapUIWarnFunc(PickupRef, false);
    }

    private static void ClearHint(string propRef) => GF_E.OnSetQPropMapUIWarnFunc(propRef, true);
}
