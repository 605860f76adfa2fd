using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Records;

namespace Gloamfall.Flow;

/// <summary>
/// Answers the information screens until they exist, so the stage never waits on them: a mid-stage halt continues,
/// the arrival reports the completed stage and ends it, and the death screen revives or returns to the menu.
/// Each answer comes a frame after the request, as a screen's would.
/// </summary>
public sealed class InfoScreenStandIn : Behaviour
{
    public const string ScreenMsg_Progress = "ScreenMsg_Progress";
    public const string ScreenMsg_Death = "ScreenMsg_Death";

    /// <summary>What the death screen answers: a revive, or a return to the menu.</summary>
    public bool ReviveOnDeath;
    /// <summary>The statistics of the last stage that ended here.</summary>
    public Q_StageStats? LastResult { get; private set; }

    protected override void OnEnabled() => GF_E.OnShowScrInfoCanvas += OnShowScrInfoCanvas;
    protected override void OnDisabled() => GF_E.OnShowScrInfoCanvas -= OnShowScrInfoCanvas;

    private void OnShowScrInfoCanvas(string type, object? data)
    {
        var range = data as float[];
        switch (type)
        {
            case ScreenMsg_Progress when range is { Length: 2 } && range[1] < 1f:
                Host.Timers.After(0f, static () => GF_E.OnContinueGameloopFunc(false));
                break;
            case ScreenMsg_Progress:
                Host.Timers.After(0f, () =>
                {
                    ShowFinalInfoScr(false);
                    GF_E.OnStartGameModeFunc(Q_GameMode.Earth_Mars, false);
                });
                break;
            case ScreenMsg_Death when ReviveOnDeath:
                Host.Timers.After(0f, static () => GF_E.OnContinueGameloopFunc(true));
                break;
            case ScreenMsg_Death:
                Host.Timers.After(0f, () =>
                {
                    ShowFinalInfoScr(true);
                    GF_E.OnReturnToMenuFromGameloopFunc();
                });
                break;
        }
    }

    private void ShowFinalInfoScr(bool deathScreen)
    {
        GF_E.OnQScoreReportFunc(deathScreen ? Q_ScoreM.MSG_STAGE_INCOMPLETE : Q_ScoreM.MSG_STAGE_COMPLETED);
        var stats = GF_E.OnQScoreGetStatsFunc();
        Analytics_Q.Ins?.ReportStageStats(stats);
        LastResult = stats;
    }
}
