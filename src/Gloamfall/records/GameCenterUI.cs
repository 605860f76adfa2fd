/*
 * Drives the statistics panel from the pieces GameCenterParts built. The constructor takes those
 * pieces over, and the first Show calls SetupStatBox, which pairs each statistic name with a box,
 * an icon and a place. SetTextStr then reads the totals from Analytics_Q and lets GetStrText
 * compose each box's text by its name. Button presses arrive through GF_E and go out again as
 * games-service requests, from the moment Show(true) subscribes until Show(false) unsubscribes.
 */
using System.Globalization;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.UI;

namespace Gloamfall.Records;

/// <summary>
/// The start menu's player statistics panel: three top boxes (game-mode score, current stage, its best score),
/// nine lifetime totals of the Earth to Mars mode and the games-service buttons. Built on first show; its texts
/// are refilled on every show and language change, not while it stays open.
/// </summary>
public sealed class GameCenterUI
{
    /// <summary>
    /// The numbers in some constants differ from those in their values: NB5_TravelExp holds
    /// "NB8_TravelExp" and NB7_Math holds "NB5_Math". The tables and the switch go by the
    /// constants, so refer to a box through its constant and not through a literal.
    /// </summary>
    public const string NT_QR = "NT_QR", NT_CurStage = "NT_CurStage", NT_CurStageScore = "NT_CurStageScore",
        NB1_TaskComp = "NB1_TaskComp", NB2_Healing = "NB2_Healing", NB3_DamageTaken = "NB3_DamageTaken",
        NB4_ClownAttacks = "NB4_ClownAttacks", NB5_TravelExp = "NB8_TravelExp", NB6_QBucks = "NB9_QBucks",
        NB7_Math = "NB5_Math", NB8_Chemistry = "NB6_Chemistry", NB9_Others = "NB7_Others";
    public const string LeaderboardId = "Top Zizo Daredadov";
    public const string T_Space = "          ";
    /// <summary>
    /// Left and right edges of the two columns. A full-width row runs from HalfMinX_1 to
    /// HalfMaxX_2.
    /// </summary>
    public const float HalfMinX_1 = 0.015f, HalfMaxX_1 = 0.485f, HalfMinX_2 = 0.515f, HalfMaxX_2 = 0.985f;

    public Q_BtnM? CG_LeaderBtn, CG_AchievBtn, CG_LogInBtn;
    public RectNode? GC_ChildHolderTr;
    public RectNode[] GC_TopTrArr = [], GC_BotTrArr = [];
    public UiText? CG_TextBot;
    public SceneObject? GC_ParObj;
    public GameCenterParts? StartMenuClass;
    public GFSprites? GfSpritesObj;
    public string[] TopStatName = [], BotStatName = [];
    public List<GC_StatBox> TopStatBoxL = new(), BotStatBoxL = new();
    public bool bIsBasicSetupDone;
    public Q_StageStats CurStats;
    /// <summary>
    /// bIsLoggedIn is the last answer received: Show asks again, while Setlang only reuses it.
    /// </summary>
    private bool bIsShowing, bIsLoggedIn;

    // Scratch of the last composed box, kept when a name is outside the tables.
    private string T_statName = "", T_statName2 = "", T_statValue = "", T_statValue2 = "", T_ColorAccentLeft = "", T_ColorAccentRight = "";

    /// <summary>
    /// Six rows of equal height, (0.8475 - 0.035) / 6 = 0.135417, listed from the top: three rows
    /// of two columns, then three of full width. Each name in BotStatName needs an entry, because
    /// SetupStatBox indexes the table directly and a missing key throws.
    /// </summary>
    private static readonly Dictionary<string, (float X0, float X1, float Y0, float Y1)> BotAnchors = new()
    {
        [NB1_TaskComp] = (HalfMinX_1, HalfMaxX_1, 0.712083f, 0.8475f),
        [NB2_Healing] = (HalfMinX_2, HalfMaxX_2, 0.712083f, 0.8475f),
        [NB3_DamageTaken] = (HalfMinX_1, HalfMaxX_1, 0.576667f, 0.712083f),
        [NB4_ClownAttacks] = (HalfMinX_2, HalfMaxX_2, 0.576667f, 0.712083f),
        [NB5_TravelExp] = (HalfMinX_1, HalfMaxX_1, 0.44125f, 0.576667f),
        [NB6_QBucks] = (HalfMinX_2, HalfMaxX_2, 0.44125f, 0.576667f),
        [NB7_Math] = (HalfMinX_1, HalfMaxX_2, 0.305833f, 0.44125f),
        [NB8_Chemistry] = (HalfMinX_1, HalfMaxX_2, 0.170417f, 0.305833f),
        [NB9_Others] = (HalfMinX_1, HalfMaxX_2, 0.035f, 0.170417f),
    };

    /// <summary>
    /// Sprite and colour names are keys into the palette. A statistic without an entry gets no
    /// sprite and a white tint.
    /// </summary>
    private static readonly Dictionary<string, (string Sprite, string Color)> Icons = new()
    {
        [NT_QR] = ("quendel_logo", "cyan"), [NT_CurStage] = ("go_here", "green"), [NT_CurStageScore] = ("analytic_icon", "yellow"),
        [NB1_TaskComp] = ("assignment_icon", "yellow"), [NB2_Healing] = ("health_icon", "cyan"), [NB3_DamageTaken] = ("skull_icon", "yellow"),
        [NB4_ClownAttacks] = ("simple_clown", "red"), [NB5_TravelExp] = ("ship_notify_icon", "blue"), [NB6_QBucks] = ("q_buck_white", "blue"),
        [NB7_Math] = ("cal_icon_map", "green"), [NB8_Chemistry] = ("atom_icon_map", "purple_dark"), [NB9_Others] = ("repair", "blue"),
    };

    /// <summary>
    /// Without a menu or its holder the constructor stops early and leaves the rect arrays empty
    /// and the buttons null. The other methods allow for that, so the object can still be used with
    /// nothing to show.
    /// </summary>
    public GameCenterUI(GameCenterParts? startMenu)
    {
        TopStatName = [NT_QR, NT_CurStage, NT_CurStageScore];
        // This order only decides which rect a name receives, so NB7_Math takes the third one,
        // "bot2". The place on screen comes from BotAnchors.
        BotStatName = [NB1_TaskComp, NB2_Healing, NB7_Math, NB8_Chemistry, NB9_Others, NB3_DamageTaken, NB4_ClownAttacks, NB5_TravelExp, NB6_QBucks];
        if (startMenu is null) return;
        StartMenuClass = startMenu;
        GfSpritesObj = startMenu.GfSpritesObj;
        if (startMenu.GameCHolderPar is null) return;
        GC_ParObj = startMenu.GameCHolderPar;
        GC_ChildHolderTr = startMenu.GameCChildHolder;
        GC_TopTrArr = startMenu.GC_TopStatBoxes;
        GC_BotTrArr = startMenu.GC_BotStatBoxes;
        foreach (var b in startMenu.GameCBtnsArr)
        {
            switch (b.Owner.Name)
            {
                case GameCenterParts.BtnLeaderboard: CG_LeaderBtn = b; break;
                case GameCenterParts.BtnAchievements: CG_AchievBtn = b; break;
                case GameCenterParts.BtnLogin: CG_LogInBtn = b; break;
            }
        }
        CG_TextBot = startMenu.GameCTexts.FirstOrDefault(t => t.Owner.Name == GameCenterParts.BotText);
    }

    public bool IsShowing => bIsShowing;

    public bool IsLoggedIn
    {
        get => bIsLoggedIn;
        set
        {
            // The label names the action a press will take, so a signed-in player reads the
            // log-out text.
            bIsLoggedIn = value;
            if (CG_LogInBtn?.Text is { } t) t.Text = ScreenParts.Tr(value ? TR.GC_LogOut : TR.GC_LogIn);
        }
    }

    private Q_Pallete Palette => (GfSpritesObj ?? GameDataAssets.GFSprites).GC_Center;

    public void Show(bool show)
    {
        if (!bIsBasicSetupDone) SetupStatBox();
        // Removing first keeps a single subscription when Show(true) is called twice; with two,
        // one press would send its request twice. Removing a handler that is not subscribed does
        // nothing.
        RemoveE();
        if (show)
        {
            AddE();
            IsLoggedIn = GF_E.OnGC_IsInitializedFunc();
            // Needs the boxes from SetupStatBox, and runs before the panel is activated so that it
            // opens with current numbers.
            SetTextStr();
        }
        bIsShowing = show;
        GC_ParObj?.SetActive(show);
    }

    public void Setlang()
    {
        // Assigning the value to itself runs the setter, which writes the login label in the new
        // language.
        IsLoggedIn = bIsLoggedIn;
        if (CG_LeaderBtn?.Text is { } l) l.Text = ScreenParts.Tr(TR.GC_Leaderboards);
        if (CG_AchievBtn?.Text is { } a) a.Text = ScreenParts.Tr(TR.GC_Achievements);
        SetTextStr();
    }

    public void SetupStatBox()
    {
        // Each list is filled only while empty, so a repeated call adds no second set. The shorter
        // of the name and rect arrays sets the number of boxes.
        if (TopStatBoxL.Count == 0)
            for (int i = 0; i < TopStatName.Length && i < GC_TopTrArr.Length; i++)
                TopStatBoxL.Add(MakeBox(GC_TopTrArr[i], TopStatName[i]));
        if (BotStatBoxL.Count == 0)
            for (int i = 0; i < BotStatName.Length && i < GC_BotTrArr.Length; i++)
            {
                var box = MakeBox(GC_BotTrArr[i], BotStatName[i]);
                // The table holds both X values before both Y values, whereas SetAnchors takes
                // them as corner pairs, hence the reordering.
                var (x0, x1, y0, y1) = BotAnchors[box.StatName];
                box.SetAnchors(x0, y0, x1, y1);
                BotStatBoxL.Add(box);
            }
        // Set even when no rects were there, so Show does not try again; rects assigned later need
        // a direct call to this method.
        bIsBasicSetupDone = true;
    }

    private GC_StatBox MakeBox(RectNode rect, string name)
    {
        var box = new GC_StatBox(rect, name);
        box.SetIcon(GetIcon(name), GetIconColor(name));
        return box;
    }

    public UiSprite? GetIcon(string name) => Icons.TryGetValue(name, out var i) ? SpriteArt.Sprite(Palette.GetSprite(i.Sprite)) : null;

    public Color32 GetIconColor(string name) => Icons.TryGetValue(name, out var i) ? Palette.GetColor(i.Color) : Color32.White;

    public void SetTextStr()
    {
        // With no Analytics_Q, the boxes are composed from a fresh Q_StageStats of the same mode.
        CurStats = Analytics_Q.Ins?.GetAllGame_Stats(Q_GameMode.Earth_Mars) ?? new Q_StageStats(Q_GameMode.Earth_Mars);
        foreach (var box in BotStatBoxL) box.SetText(GetStrText(CurStats, box.StatName));
        foreach (var box in TopStatBoxL) box.SetText(GetStrText(CurStats, box.StatName));
    }

    /// <summary>One box's rich text: label and value in their two colours, and for the three puzzle boxes a rating after 10 blanks.</summary>
    public string GetStrText(Q_StageStats stats, string name)
    {
        // The invariant culture keeps digits and separators the same in every language: 1234567
        // reads "1,234,567".
        var inv = CultureInfo.InvariantCulture;
        string N0(float v) => string.Format(inv, "{0:n0}", v);
        // Takes a fraction and shows a percentage with at least two digits before the point: 0.875
        // gives "87.50 %" and 0.05 gives "05.00 %".
        string Rating(float r) => string.Format(inv, "{0:00.00}", Q_Math.GetQRound(r * 100f, 2)) + " %";
        bool second = false;
        switch (name)
        {
            case NT_QR: Set(ScreenParts.Tr(TR.GC_QR), N0(stats.GameModeHighScore), "blue", "yellow"); break;
            case NT_CurStage:
                // Stages count from 0 inside and from 1 on screen, so stage 0 reads "001" and
                // stage 11 reads "012".
                Set(ScreenParts.Tr(TR.GC_CurStage), string.Format(inv, "{0:000}", CurStage() + 1), "green", "green_light");
                break;
            case NT_CurStageScore:
                float best = Analytics_Q.Ins?.GetStageHighScore(Q_GameMode.Earth_Mars, CurStage()) ?? 0f;
                // N0 alone would round 1234.9 up to "1,235"; truncating first shows "1,234", a
                // score the player has fully reached.
                Set(ScreenParts.Tr(TR.GC_CurStageHighScore), N0(MathF.Truncate(best)), "orange", "yellow");
                break;
            case NB1_TaskComp: Set(ScreenParts.Tr(TR.GC_TotalTasksDone), N0(stats.TasksFinished), "red", "yellow"); break;
            case NB2_Healing: Set(ScreenParts.Tr(TR.GC_TotalHealing), N0(stats.HealingDone), "green", "green_light"); break;
            case NB3_DamageTaken: Set(ScreenParts.Tr(TR.FinalInfo_TotalDamage), N0(stats.ClownsDamages), "red", "yellow"); break;
            case NB4_ClownAttacks: Set(ScreenParts.Tr(TR.GC_TotalClownAttacks), N0(stats.ClownsAttacks), "red", "yellow"); break;
            case NB5_TravelExp:
                // The factor 0.01 turns the percentage into a multiple of one stage's distance:
                // with a distance of 50, a percentage of 250 gives 125.
                Set(ScreenParts.Tr(TR.GC_TotalTravelExp), N0(Q_Math.GetQRound(Q_Stage.GetSingleStageDistance() * 0.01f * stats.StagePercentageCompleted, 1)) + " " + ScreenParts.Tr(TR.Unit_KMs),
                    "purple_dark", "purple");
                break;
            case NB6_QBucks: Set(ScreenParts.Tr(TR.GC_TotalQBucks), N0(stats.QBuckReward), "cyan", "yellow"); break;
            case NB7_Math:
                Set(ScreenParts.Tr(TR.GC_TotalMath), N0(stats.PZ_Math), "green", "yellow");
                Second(ScreenParts.Tr(TR.GC_MathRating), Rating(stats.PZ_Math_R));
                break;
            case NB8_Chemistry:
                Set(ScreenParts.Tr(TR.GC_TotalChemistry), N0(stats.PZ_Periodic), "purple", "pink");
                Second(ScreenParts.Tr(TR.GC_ChemistryRating), Rating(stats.PZ_Periodic_R));
                break;
            case NB9_Others:
                Set(ScreenParts.Tr(TR.GC_OtherSolved), N0(stats.PZ_TimerBtn + stats.PZ_Dir + stats.PZ_Cir), "orange", "yellow");
                // Only puzzle kinds solved at least once count, and each weighs the same however
                // often it was solved. Ten at 0.9, one at 0.5 and none of the third kind give (0.9
                // + 0.5) / 2 = 0.7, shown as "70.00 %".
                var rated = new[] { (stats.PZ_TimerBtn, stats.PZ_TimerBtn_R), (stats.PZ_Dir, stats.PZ_Dir_R), (stats.PZ_Cir, stats.PZ_Cir_R) }
                    .Where(k => k.Item1 > 0).Select(k => k.Item2).ToList();
                // Average throws on an empty sequence, so no solved puzzle is answered with 0
                // here.
                Second(ScreenParts.Tr(TR.GC_OtherRating), Rating(rated.Count == 0 ? 0f : rated.Average()));
                break;
        }
        string text = T_ColorAccentLeft + T_statName + ": " + ColorTag.Close + T_ColorAccentRight + T_statValue + ColorTag.Close;
        if (second)
            text += T_ColorAccentLeft + T_Space + T_statName2 + ": " + ColorTag.Close + T_ColorAccentRight + T_statValue2 + ColorTag.Close;
        return text;

        // Writes the fields the text is joined from after the switch; Second adds to them and
        // shares the two colours chosen here.
        void Set(string label, string value, string left, string right)
        {
            T_statName = label;
            T_statValue = value;
            T_ColorAccentLeft = ColorTag.Open(Palette.GetColor(left));
            T_ColorAccentRight = ColorTag.Open(Palette.GetColor(right));
        }

        void Second(string label, string value)
        {
            second = true;
            T_statName2 = label;
            T_statValue2 = value;
        }
    }

    /// <summary>
    /// Answers 0 without Analytics_Q, which the stage box shows as "001".
    /// </summary>
    private static int CurStage() => Analytics_Q.Ins?.GetCurIntStage(Q_GameMode.Earth_Mars) ?? 0;

    public void AddE() => GF_E.OnUIPressDown += GF_E_OnUIPressDown;
    public void RemoveE() => GF_E.OnUIPressDown -= GF_E_OnUIPressDown;

    /// <summary>
    /// Ids of other buttons, and null, match no case and are ignored.
    /// </summary>
    public void GF_E_OnUIPressDown(string? id)
    {
        switch (id)
        {
            case GameCenterParts.BtnLeaderboard: GF_E.OnGC_ShowLeaderboardFunc(LeaderboardId); break;
            case GameCenterParts.BtnAchievements: GF_E.OnGC_ShowAchievementsFunc(); break;
            // Asks for the state at the moment of the press and not the remembered one: a
            // signed-in player sends false, which signs out.
            case GameCenterParts.BtnLogin: GF_E.OnGC_SignInFunc(!GF_E.OnGC_IsInitializedFunc()); break;
        }
    }
}
