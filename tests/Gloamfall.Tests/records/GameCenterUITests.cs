/*
 * Checks the game center panel: the text, colours, icons and placement of its statistic boxes, and
 * the requests its buttons raise. Where a test needs statistics in the boxes, it reports them to
 * the rig's analytics first, then calls Show(true) and reads the result. Button tests send presses
 * through the static GF_E events and record the requests that come back, with a handler answering
 * in place of a games service.
 */
using System.Text.RegularExpressions;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Records;

namespace Gloamfall.Tests.Records;

[Collection(GlobalStateCollection.Name)]
public sealed partial class GameCenterUITests : IDisposable
{
    private readonly RecordsRig _rig;
    private readonly GameCenterUI _panel;

    public GameCenterUITests()
    {
        TestProcess.Reset();
        _rig = new RecordsRig();
        _rig.Host.RunFrames(6);
        // Built but not shown, so a test can fill the record before the panel reads it.
        _panel = new GameCenterUI(GameCenterParts.Create(_rig.Host.Scene));
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Matches one markup tag, from "&lt;" to the nearest "&gt;", so
    /// "&lt;color=#FFD23FFF&gt;0&lt;/color&gt;" is reduced to "0".
    /// </summary>
    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Tags();

    private static string Plain(GC_StatBox box) => Tags().Replace(box.BoxText!.Text, "");

    /// <summary>
    /// ToDictionary throws on a repeated key, so this also demands that no two boxes, top or
    /// bottom, share a StatName.
    /// </summary>
    private Dictionary<string, string> Texts() =>
        _panel.TopStatBoxL.Concat(_panel.BotStatBoxL).ToDictionary(b => b.StatName, Plain);

    [Fact]
    public void A_new_player_sees_zeros_the_first_stage_and_coloured_label_value_pairs()
    {
        _panel.Show(true);
        // The whole dictionary is compared, so a missing or extra box fails as well as a wrong
        // text. Stage index 0 is shown as 001, counted from one and padded to three digits.
        Assert.Equal(new Dictionary<string, string>
        {
            ["NT_QR"] = "QR: 0", ["NT_CurStage"] = "Current Stage: 001", ["NT_CurStageScore"] = "Current Stage High Score: 0",
            ["NB1_TaskComp"] = "Total Tasks Done: 0", ["NB2_Healing"] = "Total Healing: 0", ["NB3_DamageTaken"] = "Total Damage Taken: 0",
            ["NB4_ClownAttacks"] = "Total Clown Attacks: 0", ["NB8_TravelExp"] = "Total Travel Exp: 0 KMs",
            ["NB9_QBucks"] = "Total QBucks Earned: 0",
            ["NB5_Math"] = "Total Math Solved: 0          Math Skill Rating: 00.00 %",
            ["NB6_Chemistry"] = "Total Chemistry Solved: 0          Chemistry Skill Rating: 00.00 %",
            ["NB7_Others"] = "Other Puzzles Solved: 0          Other Puzzles Skill Rating: 00.00 %",
        }, Texts());
        // Texts strips the tags, so the colours of label and value are checked on the raw text of
        // one box.
        Assert.Equal("<color=#3FA7FFFF>QR: </color><color=#FFD23FFF>0</color>", _panel.TopStatBoxL[0].BoxText!.Text);
        Assert.True(_panel.IsShowing && _panel.GC_ParObj!.ActiveSelf);
        Assert.Equal("Log In", _panel.CG_LogInBtn!.Text!.Text);
    }

    [Fact]
    public void The_boxes_show_the_records_totals_and_the_current_stage()
    {
        var a = _rig.Analytics;
        var one = new Q_StageStats(Q_GameMode.Earth_Mars, "0", 700);
        one.SetGamePlayValues(1200, 3, 100f);
        // Only the first stage gets clown data, so the totals expected below are exactly its 4
        // attacks and 40 damage.
        one.SetClownData(4, 40);
        one.SetStageValues(700, 25, 700, true);
        a.ReportStageStats(one);
        var two = new Q_StageStats(Q_GameMode.Earth_Mars, "1", 450);
        two.SetGamePlayValues(34, 1, 50f);
        two.SetStageValues(1150, 10, 450, true);
        a.ReportStageStats(two);
        // Index 1 is shown as stage 002, and the high score must then be that stage's 450 and not
        // the 700 of stage "0".
        a.SetCurIntStage(Q_GameMode.Earth_Mars, 1);

        _panel.Show(true);
        var texts = Texts();
        // Tasks are summed over both stages, 1200 + 34, and shown with a thousands separator.
        Assert.Equal("Total Tasks Done: 1,234", texts["NB1_TaskComp"]);
        Assert.Equal("Total Clown Attacks: 4", texts["NB4_ClownAttacks"]);
        Assert.Equal("Total Damage Taken: 40", texts["NB3_DamageTaken"]);
        Assert.Equal("Current Stage: 002", texts["NT_CurStage"]);
        Assert.Equal("Current Stage High Score: 450", texts["NT_CurStageScore"]);
        Assert.Equal("Total Travel Exp: 2,559,375 KMs", texts["NB8_TravelExp"]);
    }

    [Fact]
    public void Other_puzzles_rate_the_mean_of_the_kinds_played()
    {
        // The count is 4 + 2 = 6 and the rating (0.8 + 0.5) / 2 = 65 percent. PZ_Dir_R is set
        // without a count, so that kind was not played and is left out; including its 0.9 would
        // give 73.33.
        var stats = new Q_StageStats(Q_GameMode.Earth_Mars) { PZ_TimerBtn = 4, PZ_TimerBtn_R = 0.8f, PZ_Cir = 2, PZ_Cir_R = 0.5f, PZ_Dir_R = 0.9f };
        _panel.Show(true);
        var text = Tags().Replace(_panel.GetStrText(stats, GameCenterUI.NB9_Others), "");
        Assert.Equal("Other Puzzles Solved: 6          Other Puzzles Skill Rating: 65.00 %", text);
    }

    [Fact]
    public void Bottom_boxes_take_their_rows_and_icons()
    {
        _panel.Show(true);
        var others = _panel.BotStatBoxL.Single(b => b.StatName == "NB7_Others");
        // The anchors are fractions of the parent: this box spans nearly the full width, 0.015 to
        // 0.985, while the healing box below starts at 0.515, in the right half.
        Assert.Equal((0.015f, 0.035f, 0.985f, 0.170417f), (others.Rect.AnchorMin.X, others.Rect.AnchorMin.Y, others.Rect.AnchorMax.X, others.Rect.AnchorMax.Y));
        var healing = _panel.BotStatBoxL.Single(b => b.StatName == "NB2_Healing");
        Assert.Equal((0.515f, 0.712083f), (healing.Rect.AnchorMin.X, healing.Rect.AnchorMin.Y));
        Assert.NotNull(healing.BoxIcon!.Sprite);
        Assert.Equal(GameDataAssets.GFSprites.GC_Center.GetColor("cyan").ToUiColor(), healing.BoxIcon.Color);
        // An unknown name falls back to white and no sprite instead of throwing.
        Assert.Equal(Color32.White, _panel.GetIconColor("NB_Unknown"));
        Assert.Null(_panel.GetIcon("NB_Unknown"));
    }

    [Fact]
    public void Each_press_while_shown_raises_one_games_service_request_and_none_once_hidden()
    {
        var raised = new List<string>();
        GF_E.OnGC_ShowLeaderboard += b => raised.Add("board " + b);
        GF_E.OnGC_ShowAchievements += () => raised.Add("achievements");
        GF_E.OnGC_SignIn += on => raised.Add("sign in " + on);
        _panel.Show(true);
        // Showing an already shown panel must not subscribe it a second time, or each press below
        // would be recorded twice.
        _panel.Show(true);
        foreach (var id in new[] { GameCenterParts.BtnLeaderboard, GameCenterParts.BtnAchievements, GameCenterParts.BtnLogin, "other" })
            GF_E.OnUIPressDownFunc(id);
        // Calls the handler directly with a null id, which, like "other", must raise nothing.
        _panel.GF_E_OnUIPressDown(null);

        // Makes the panel see a signed-in service the next time it is shown, so the same login
        // button now asks to sign out.
        GF_E.OnGC_IsInitialized += () => true;
        _panel.Show(true);
        Assert.Equal("log Out", _panel.CG_LogInBtn!.Text!.Text);
        GF_E.OnUIPressDownFunc(GameCenterParts.BtnLogin);
        _panel.Show(false);
        // Pressed after hiding; the list below ends with the sign-out request, so this press
        // raised nothing.
        GF_E.OnUIPressDownFunc(GameCenterParts.BtnLogin);

        Assert.Equal(["board Top Zizo Daredadov", "achievements", "sign in True", "sign in False"], raised);
        Assert.False(_panel.IsShowing || _panel.GC_ParObj!.ActiveSelf);
    }

    [Fact]
    public void Without_the_start_menu_s_parts_showing_changes_only_the_flag()
    {
        var bare = new GameCenterUI(null);
        bare.Show(true);
        Assert.True(bare.IsShowing);
        Assert.Empty(bare.TopStatBoxL);
        // There are no boxes or labels to translate; the test passes as long as this does not
        // throw.
        bare.Setlang();
    }
}
