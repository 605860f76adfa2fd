using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Records;
using Gloamfall.Flow;
using GF.ScrInfo;

namespace Gloamfall.Desktop;

/// <summary>
/// The information screens, each opened 0.3 s after the records load, on stage 5 with a scored stage (kept in
/// memory, never saved). A screenshot some frames later catches the film at a moment of it.
/// </summary>
public static class InfoShowcase
{
    public const string Progress = "info-progress", Death = "info-death", Arrival = "info-arrival", ExitEarth = "info-exit-earth",
        Next = "info-next", Result = "info-result", Credits = "info-credits";

    public static IEnumerable<(string Name, Action<EngineHost> Build)> Scenes =>
    [
        (Progress, host => Build(host, 5, _ => GF_E.OnShowScrInfoCanvasFunc(ScreenMessageUIM.ScreenMsg_Progress, new[] { 0f, 0.5f }))),
        (Death, host => Build(host, 5, _ => GF_E.OnShowScrInfoCanvasFunc(ScreenMessageUIM.ScreenMsg_Death, new[] { 0.5f, 0.63f }))),
        (Arrival, host => Build(host, 5, _ => GF_E.OnShowScrInfoCanvasFunc(ScreenMessageUIM.ScreenMsg_EnterStation, null))),
        (ExitEarth, host => Build(host, 0, _ => GF_E.OnShowScrInfoCanvasFunc(ScreenMessageUIM.ScreenMsg_ExitStation, null))),
        (Next, host => Build(host, 5, _ => GF_E.OnShowScrInfoCanvasFunc(ScreenMessageUIM.ScreenMsg_ExitStation, null))),
        (Result, host => Build(host, 5, s => s.ShowFinalInfoScr(false))),
        (Credits, host => Build(host, 5, _ => GF_E.OnShowScrInfoCanvasFunc(ScreenMessageUIM.ScreenMsg_Credits, null))),
    ];

    private static void Build(EngineHost host, int stage, Action<ScreenMessageUIM> open)
    {
        var scene = host.Scene;
        scene.CreateObject("QuGen").AddComponent<QuGen>();
        // A store of its own in memory: the stage result saves, and a showcase must not touch the player's records.
        var data = new GF_DataM(new MemoryPreferencesStore(), Path.GetTempPath());
        var analytics = scene.CreateObject(nameof(Analytics_Q)).AddComponent(new Analytics_Q { Data = data });
        var screens = ScreenMessageBuilder.Build(scene, analytics);
        var played = GameLoop.Intance.GetStage(stage);
        var stats = new Q_StageStats(Q_GameMode.Earth_Mars, stage.ToString(System.Globalization.CultureInfo.InvariantCulture), 1240);
        stats.SetStageValues(18_450, 35, 1240, true);
        GF_E.OnQScoreGetStage += () => played;
        GF_E.OnQScoreGetStats += () => stats;
        GF_E.OnLoadCurStage += _ => played;
        GF_E.OnDataPacksStartUpLoaded += () =>
        {
            analytics.MainDataPList.Clear();
            host.Timers.After(0.3f, () => open(screens));
        };
    }
}
