/*
 * Turns pending ship repairs into coloured lines of text, sorted by floor. Init runs SetupTexts,
 * which reads the colours, lays out the title and task lines and ends by drawing an empty list.
 * After that UpdateTaskScreen does the work: it sorts each task's message into one of three floor
 * lists, joins them into OrderedMesseges and writes as many as there are lines. Running Init again
 * blanks the lines, so the pending tasks have to be handed in once more.
 */
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Ship;

namespace Gloamfall.UI;

/// <summary>
/// The task panel: a title and four lines of the ship's broken components, the first deck's first, then the second
/// deck's, then the top hatch's. Rebuilt only when the pending list is handed in.
/// </summary>
public sealed class TaskUIM : UIGameEntity
{
    /// <summary>
    /// Counts the title too, which leaves four lines for tasks.
    /// </summary>
    public const int NumberOfTasks = 5;
    public const float RATIO_FONT_WIDTH = 0.019f;

    public List<UiText> TextsL = new();
    public float ScreenWidth, FontSizeStats, FontSizeStatsTitle;
    /// <summary>
    /// The first three collect messages by floor during a rebuild; OrderedMesseges is their join,
    /// and may hold more than the panel has lines for.
    /// </summary>
    public readonly List<string> L1_TaskMsgList = new(), L2_TaskMsgList = new(), Top_TaskMsgList = new(), OrderedMesseges = new();
    public GfColors? GfColorsScriptObj;
    public string ColorHtml_Ora = "", ColorHtml_Yel = "", ColorHtml_Red = "", ColorHtml_Gre = "";
    public string EmptyTaskMsg = "...";

    protected override void FirstFrameSetup() => Init();

    public override void Init() => DoStartActions(SetupTexts);

    private void SetupTexts()
    {
        ScreenWidth = CanvasWidth();
        FontSizeStats = ScreenWidth * RATIO_FONT_WIDTH;
        FontSizeStatsTitle = FontSizeStats * 1.35f;
        // A palette already assigned wins; otherwise the one found is kept in the field for later
        // calls.
        var colours = GfColorsScriptObj ??= AssetM.Instance?.DataAssetL.OfType<GfColors>().FirstOrDefault() ?? GameDataAssets.GfColors;
        ColorHtml_Ora = ColorTag.Open(colours.Stats_Orange);
        ColorHtml_Yel = ColorTag.Open(colours.Stats_Yellow);
        ColorHtml_Red = ColorTag.Open(colours.Stats_Red);
        ColorHtml_Gre = ColorTag.Open(colours.Stats_Gree);
        // Built from the green tag, so it must follow the colours and precede the first
        // UpdateTaskScreen below.
        EmptyTaskMsg = ColorHtml_Gre + "..." + ColorTag.Close;
        for (int i = 0; i < TextsL.Count; i++)
        {
            var t = TextsL[i];
            bool used = i < NumberOfTasks;
            // Text widgets beyond the fifth are switched off and left without a layout.
            t.Enabled = used;
            t.Owner.SetActive(used);
            if (!used) continue;
            t.RichText = true;
            if (i == 0)
            {
                // The title keeps a fixed size from the canvas width, while the task lines size
                // themselves between 10 and 200 to fit on one line.
                t.AutoSize = false;
                t.FontSize = FontSizeStatsTitle;
                t.Color = colours.Stats_Orange.ToUiColor();
            }
            else
            {
                t.Style = FontStyle.Normal;
                t.AutoSize = true;
                t.MinSize = 10;
                t.MaxSize = 200;
                t.Wrap = false;
            }
            int r = NumberOfTasks - 1 - i;
            float y = r * 0.195f + 0.025f;
            t.Node.SetAnchors(0.04f, y, 0.96f, y + 0.17f);
        }
        UpdateTaskScreen([]);
    }

    /// <summary>Rebuilds the lines from the pending tasks, each its component and its prop's floor, in order.</summary>
    public void UpdateTaskScreen(IEnumerable<(SpaceShipCompT Comp, FloorLevel Floor)> pending)
    {
        // The lists outlive the call, so they are emptied first or old tasks would show again.
        L1_TaskMsgList.Clear();
        L2_TaskMsgList.Clear();
        Top_TaskMsgList.Clear();
        OrderedMesseges.Clear();
        foreach (var (comp, floor) in pending)
        {
            // Refuelling needs a battery cell. Without one in the inventory, the task takes two
            // lines on the same floor, the build step ahead of the refill step.
            if (comp == SpaceShipCompT.FUEL_COMP && !GF_E.OnIsItemAvailableFunc(InvetoryManager.INV_BatteryCell))
                AddTaskMessage(floor, GettaskMessage(SpaceShipCompT.FUEL_PICKUP, floor));
            AddTaskMessage(floor, GettaskMessage(comp, floor));
        }
        OrderedMesseges.AddRange(L1_TaskMsgList);
        OrderedMesseges.AddRange(L2_TaskMsgList);
        OrderedMesseges.AddRange(Top_TaskMsgList);
        if (TextsL.Count > 0) TextsL[0].Text = Lang(TR.BtnTask) + ":";
        for (int i = 1; i < NumberOfTasks && i < TextsL.Count; i++)
            TextsL[i].Text = i - 1 < OrderedMesseges.Count ? OrderedMesseges[i - 1] : EmptyTaskMsg;
    }

    private string GettaskMessage(SpaceShipCompT comp, FloorLevel floor)
    {
        string level = floor switch { FloorLevel.L_1 => Lang(TR.L1), FloorLevel.L_2 => Lang(TR.L2), FloorLevel.TopHatch => Lang(TR.Top), _ => "" };
        // Both words are used only when the component has both; otherwise both are empty and the
        // line keeps just its floor and arrow.
        var (action, task) = ActionAndTask(comp) is ({ } x, { } y) ? (Lang(x), Lang(y)) : ("", "");
        return ColorHtml_Yel + level + ": " + ColorTag.Close + ColorHtml_Red + action + " => " + ColorTag.Close
            + ColorHtml_Gre + task + ColorTag.Close;
    }

    /// <summary>The action and the task name of a component; none for a component without a task.</summary>
    public static (TR? Action, TR? Task) ActionAndTask(SpaceShipCompT comp) => comp switch
    {
        SpaceShipCompT.ENGINE_COMP => (TR.TaskUI_Start, TR.TaskUI_Engine),
        SpaceShipCompT.FUEL_PICKUP => (TR.TaskUI_Build, TR.TaskUI_Fuel),
        SpaceShipCompT.FUEL_COMP => (TR.TaskUI_Refill, TR.TaskUI_Fuel),
        SpaceShipCompT.WASTE_COMP => (TR.TaskUI_Empty, TR.TaskUI_Waste),
        SpaceShipCompT.NAVIGATION_COMP => (TR.TaskUI_Fix, TR.TaskUI_Nav),
        SpaceShipCompT.OXYGEN_COMP => (TR.TaskUI_Fix, TR.TaskUI_Oxy),
        SpaceShipCompT.REPAIR => (TR.TaskUI_Fix, TR.TaskUI_Rep),
        _ => (null, null),
    };

    private void AddTaskMessage(FloorLevel floor, string line)
    {
        // Within a floor the order of the pending list is kept. A floor outside these three adds
        // no line.
        switch (floor)
        {
            case FloorLevel.L_1: L1_TaskMsgList.Add(line); break;
            case FloorLevel.L_2: L2_TaskMsgList.Add(line); break;
            case FloorLevel.TopHatch: Top_TaskMsgList.Add(line); break;
        }
    }

    /// <summary>
    /// A key missing from the language table gives an empty word, not an exception.
    /// </summary>
    private static string Lang(TR key) => LangGF_M.Instance.LangDict.GetValueOrDefault(key, "");

    private float CanvasWidth()
    {
        var canvas = Owner.GetComponentInParent<Canvas>();
        return canvas is null ? Host.Ui.ScreenSize.X : canvas.RootCanvas.ScreenRectInUnits().Size.X;
    }
}
