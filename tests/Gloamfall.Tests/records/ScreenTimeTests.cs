/*
 * Checks how Analytics_Q measures the time spent on a screen, and when it saves that time. A short
 * script of steps drives a ready RecordsRig, with a manual clock in place of real waiting. The
 * totals are then compared as text, both in memory and after loading them again through a new
 * GF_DataM over the same store.
 */
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Records;

namespace Gloamfall.Tests.Records;

[Collection(GlobalStateCollection.Name)]
public sealed class ScreenTimeTests
{
    // menu / play / death: screen changes (play also enters Earth_Mars); +N: N seconds pass; pause / resume: the game's
    // pause; bg / fg: the application goes to the background and comes back; quit: the application quits.
    [Theory]
    [InlineData("menu +10 play +20 menu +5 quit", "Earth_Mars.GamePlay=20 NONE.StartMenu=15")]
    [InlineData("play +20 bg +30 fg +5 quit", "Earth_Mars.GamePlay=25")]
    [InlineData("play +20 bg +30 quit", "Earth_Mars.GamePlay=20")]
    [InlineData("play +10 bg +5 bg +5 fg +1 quit", "Earth_Mars.GamePlay=11")]
    [InlineData("play +10 pause +10 resume +10 quit", "Earth_Mars.GamePlay=30")]
    [InlineData("play +10 death +4 play +6 quit", "Earth_Mars.GamePlay=16 Earth_Mars.InfoScreenScreenMsg_Death=4")]
    [InlineData("menu +10 menu +10 quit", "NONE.StartMenu=20")]
    public void Each_interval_is_counted_once_and_saved_by_the_quit(string script, string expected)
    {
        using var rig = new RecordsRig().Ready();
        foreach (string step in script.Split(' '))
        {
            switch (step)
            {
                case "menu": Enter(rig, Q_GameMode.NONE, "StartMenu"); break;
                case "play": Enter(rig, Q_GameMode.Earth_Mars, "GamePlay"); break;
                // Changes the screen but not the game mode, so the 4 seconds of the death screen
                // are counted under Earth_Mars.
                case "death": rig.Analytics.ReportScreenTimeChange("InfoScreenScreenMsg_Death"); break;
                // The game's pause does not stop the count: 10 seconds before, during and after it
                // add up to 30.
                case "pause": GF_E.OnGamePausedFunc(true); break;
                case "resume": GF_E.OnGamePausedFunc(false); break;
                // Time in the background is left out, and a second bg must not start or close
                // another interval: play +10 bg +5 bg +5 fg +1 gives 10 + 1 = 11.
                case "bg": rig.Host.SendAppPause(true); break;
                case "fg": rig.Host.SendAppPause(false); break;
                case "quit": rig.Host.Quit(); break;
                // Takes the digits after the plus sign, so "+20" moves the clock by 20 seconds; a
                // misspelt step fails in the parse or here, not silently.
                default: rig.Clock.Advance(TimeSpan.FromSeconds(int.Parse(step[1..]))); break;
            }
        }

        Assert.Equal(expected, Spans(rig.Analytics.MainDataPList));
        Preferences.Store = rig.Store;
        // A new data object has to load the totals from the store, which shows that quitting saved
        // the last open interval too.
        Assert.Equal(expected, Spans(new GF_DataM(Preferences.Store, Path.GetTempPath()).LoadDataPacks()));
    }

    [Fact]
    public void A_game_mode_change_saves_and_the_menu_time_goes_to_the_none_pack()
    {
        using var rig = new RecordsRig().Ready();
        Enter(rig, Q_GameMode.NONE, "StartMenu");
        rig.Clock.Advance(TimeSpan.FromSeconds(8));
        Enter(rig, Q_GameMode.Earth_Mars, "GamePlay");
        Assert.Equal("NONE.StartMenu=8", Spans(rig.Data.LoadDataPacks()));
        rig.Clock.Advance(TimeSpan.FromSeconds(30));
        GF_E.OnGamePausedFunc(true);
        // A pause saves nothing, so the 30 seconds of play are missing from the store until the
        // next mode change.
        Assert.Equal("NONE.StartMenu=8", Spans(rig.Data.LoadDataPacks()));
        Enter(rig, Q_GameMode.NONE, "StartMenu");
        Assert.Equal("Earth_Mars.GamePlay=30 NONE.StartMenu=8", Spans(rig.Data.LoadDataPacks()));
        Assert.Equal(TimeSpan.FromSeconds(30), Q_DataPack.GetSingleAnalyticTimeSpan_List(rig.Analytics.MainDataPList, Q_DataPack.Selector_Gameplay));
    }

    private static void Enter(RecordsRig rig, Q_GameMode mode, string screen)
    {
        // The mode changes before the screen is reported, yet the interval that ends here belongs
        // to the mode it began in: 8 seconds of menu go to NONE although the mode is already
        // Earth_Mars.
        rig.Gen.GameModeCur = mode;
        rig.Analytics.ReportScreenTimeChange(screen);
    }

    /// <summary>
    /// Flattens the packs to "mode.screen=seconds" and sorts them ordinally, so the expected
    /// strings do not depend on the order of packs or dictionary entries.
    /// </summary>
    private static string Spans(List<Q_DataPack> packs) => string.Join(" ",
        Q_DataPack.ExtractDataPacks(packs, Q_DataPack.Data_GameModeInfo, "")
            .SelectMany(p => p.TimeSpanDic.Select(t => $"{p.GameMode}.{t.Key}={t.Value.TotalSeconds}"))
            .Order(StringComparer.Ordinal));
}
