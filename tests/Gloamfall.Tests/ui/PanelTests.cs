/*
 * Checks the texts of the task and statistics panels on a built game scene. Task tests pass a list
 * to UpdateTaskScreen and read the rows back; statistics tests first hook an answer for the travel
 * figures onto the GF_E hub, then call StartUpdate, which fills the rows and keeps refreshing them
 * until it is called with false. The colour tags are stripped before most comparisons.
 */
using Gloamfall.Core;
using Gloamfall.Player;
using Gloamfall.Ship;
using Gloamfall.Tests.Flow;
using Gloamfall.UI;

namespace Gloamfall.Tests.UI;

[Collection(GlobalStateCollection.Name)]
public sealed class PanelTests : IDisposable
{
    private readonly GameFixture _f = new();
    private readonly TaskUIM _tasks;
    private readonly StatsUIM _stats;

    public PanelTests()
    {
        var hud = _f.BuildGame().Hud;
        (_tasks, _stats) = (hud.Tasks, hud.Stats);
        // The panels need a few frames to set themselves up before their rows are read.
        _f.Host.RunFrames(6);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Drops anything between angle brackets, so a coloured line compares as its bare words.
    /// </summary>
    private static string Plain(string rich) => System.Text.RegularExpressions.Regex.Replace(rich, "<[^>]+>", "");
    /// <summary>
    /// Skips the title at index 0 and takes the four task rows; it reads the texts anew on each
    /// use, so it follows every update.
    /// </summary>
    private string[] Lines => _tasks.TextsL.Skip(1).Take(4).Select(t => Plain(t.Text)).ToArray();

    [Fact]
    public void No_pending_task_shows_the_title_and_four_green_dots()
    {
        Assert.Equal("Tasks:", _tasks.TextsL[0].Text);
        Assert.All(_tasks.TextsL.Skip(1).Take(4), t => Assert.Equal(_tasks.EmptyTaskMsg, t.Text));
        Assert.StartsWith("<color=#", _tasks.EmptyTaskMsg);
        // Rows run downwards: the last one may not be anchored higher than the first.
        Assert.False(_tasks.TextsL[4].Node.AnchorMin.Y > _tasks.TextsL[1].Node.AnchorMin.Y);
    }

    [Fact]
    public void A_fuel_task_without_a_carried_cell_asks_to_build_one_first()
    {
        _tasks.UpdateTaskScreen([(SpaceShipCompT.FUEL_COMP, FloorLevel.L_2)]);
        // One task yields two rows here, since the refill needs a cell that must be built first.
        Assert.Equal(["Level 02: Build => Fuel Cell", "Level 02: Refill => Fuel Cell", "...", "..."], Lines);
        GF_E.OnPickUpItemFunc(InvetoryManager.INV_BatteryCell);
        // The carried cell is looked up when the screen is updated, so the same list is passed
        // again to see the shorter result.
        _tasks.UpdateTaskScreen([(SpaceShipCompT.FUEL_COMP, FloorLevel.L_2)]);
        Assert.Equal(["Level 02: Refill => Fuel Cell", "...", "...", "..."], Lines);
    }

    [Fact]
    public void Lines_run_by_deck_and_stop_at_four_and_a_task_off_the_decks_has_none()
    {
        var l1 = Enumerable.Repeat((SpaceShipCompT.ENGINE_COMP, FloorLevel.L_1), 5);
        // The level 2 task comes first in the list, yet the five level 1 tasks are sorted ahead of
        // it and fill all four rows.
        _tasks.UpdateTaskScreen([(SpaceShipCompT.OXYGEN_COMP, FloorLevel.L_2), .. l1, (SpaceShipCompT.REPAIR, FloorLevel.NONE)]);
        Assert.All(Lines, l => Assert.StartsWith("Level 01:", l));
        _tasks.UpdateTaskScreen([(SpaceShipCompT.WASTE_COMP, FloorLevel.TopHatch), (SpaceShipCompT.NAVIGATION_COMP, FloorLevel.L_1)]);
        Assert.StartsWith("Level 01:", Lines[0]);
        Assert.Contains("Empty", Lines[1]);
    }

    /// <summary>
    /// Hooks fixed figures onto the hub; the panel pulls them through the out parameters at each
    /// refresh.
    /// </summary>
    private static void Travel(float trav, float perc, float left, TimeSpan time) =>
        GF_E.OnGetNav_CurTravelStats += (out float a, out float b, out float c, out TimeSpan d) => (a, b, c, d) = (trav, perc, left, time);

    [Fact]
    public void The_statistics_show_the_travel_figures_the_hub_answers_in_one_culture()
    {
        // Stage 4 shows as 005: stages count from zero inside and from one on screen, padded to
        // three digits.
        var stage = new Q_Stage(4, Q_GameMode.Earth_Mars, "");
        GF_E.OnQScoreGetStage += () => stage;
        Travel(1234567.8f, 42.5f, 9876f, new TimeSpan(0, 3, 7));
        _stats.StartUpdate(true, false);
        _f.Host.RunFrames(1);
        string[] rows = _stats.ActiveTextLineL.Select(t => Plain(t.Text)).ToArray();
        // Distances are rounded to whole kilometres with comma grouping, so 1234567.8 reads
        // 1,234,568.
        Assert.Equal(
            ["Next Station: 005", "Traveled from last station: 1,234,568 KMs", "Left to next station: 9,876 KMs",
             "Time left to next station: 00:03:07", "Total % traveled to next station: 42.50 %"], rows);
        Assert.Equal(5, _stats.ActiveTextLineL.Count);
        Assert.False(_stats.TextLineList[5].Owner.ActiveSelf);
    }

    [Fact]
    public void Refreshes_stop_when_the_panel_closes_and_a_full_stage_shows_nothing_left()
    {
        float perc = 50;
        // The lambda captures the variable, not its value, so later changes to perc reach the
        // panel at its next refresh.
        GF_E.OnGetNav_CurTravelStats += (out float a, out float b, out float c, out TimeSpan d) => (a, b, c, d) = (0, perc, 500, TimeSpan.Zero);
        _stats.StartUpdate(true, false);
        Assert.Equal("000 KMs", Plain(_stats.ActiveTextLineL[1].Text).Split(": ")[1]);
        perc = 100;
        // Just over a second is enough for one more refresh. At 100 percent the row shows 0 left
        // although the hub still answers 500.
        _f.Host.RunSeconds(1.05);
        Assert.EndsWith(": 0 KMs", Plain(_stats.ActiveTextLineL[2].Text));
        _stats.StartUpdate(false, false);
        perc = 30;
        _f.Host.RunSeconds(2);
        // The hub would now answer 30, so the old 100.00 shows that closing ended the refreshes.
        Assert.EndsWith("100.00 %", Plain(_stats.ActiveTextLineL[4].Text));
    }

    [Fact]
    public void A_language_change_relabels_the_statistics_rows_at_their_next_refresh()
    {
        // The dictionary is refilled before the change is announced, so listeners find the new
        // words.
        LangGF_M.Instance.RePopulateLangDic(Lang3Code.RUS, changeMainLang: true);
        GF_E.OnLanguageChangeFunc();
        _stats.StartUpdate(true, false);
        Assert.StartsWith(LangGF_M.Instance.LangDict[TR.Stat_Title] + ": ", Plain(_stats.ActiveTextLineL[0].Text));
        Assert.StartsWith(LangGF_M.Instance.LangDict[TR.Stat_TimeLeftNextS] + ": ", Plain(_stats.ActiveTextLineL[3].Text));
        // Guards the checks above, which would also pass if the dictionary had stayed English.
        Assert.NotEqual("Time left to next station", LangGF_M.Instance.LangDict[TR.Stat_TimeLeftNextS]);
    }
}
