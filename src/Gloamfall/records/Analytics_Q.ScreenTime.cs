using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.UI;

namespace Gloamfall.Records;

// Screen time: the wall-clock time on each tracked screen, added to the game-mode pack of the mode in force when
// the screen began. An application pause closes the open interval and a resume opens it again, so a quit after a
// pause adds nothing twice.
public sealed partial class Analytics_Q
{
    private static readonly HashSet<string> TrackedScreens = new(StringComparer.Ordinal)
    {
        nameof(Q_ScreenMode.GamePlay),
        nameof(Q_ScreenMode.StartMenu),
        "InfoScreenScreenMsg_Progress",
        "InfoScreenScreenMsg_EnterStation",
        "InfoScreenScreenMsg_ExitStation",
        "InfoScreenScreenMsg_Death",
        "InfoScreenScreenMsg_Credits",
        "InfoScreenScreenMsg_AdCheckScr",
    };

    private bool _intervalOpen;

    public string TLastScreenName { get; private set; } = "";
    public string TLastGameMode { get; private set; } = "";
    public DateTime TLastStartDT { get; private set; }

    public static bool IsTrackedScreen(string name) => TrackedScreens.Contains(name);

    /// <summary>
    /// Reports a screen or state change. Saves the main list when the game mode changed since the current screen
    /// began, and when the application pauses or quits on a tracked screen.
    /// </summary>
    public void ReportScreenTimeChange(string name)
    {
        if (!bIsBasicSetupStarted) return;
        name ??= "";
        bool save = false;
        string mode = CurrentGameMode.ToString();
        if (TLastGameMode.Length == 0) TLastGameMode = mode;
        else save = TLastGameMode != mode;

        bool lastTracked = IsTrackedScreen(TLastScreenName);
        if (IsTrackedScreen(name))
        {
            if (!lastTracked || TLastScreenName != name)
            {
                CloseInterval();
                StartInterval(name, mode);
            }
        }
        else if (name == STATE_APP_PAUSED_EXITED && lastTracked)
        {
            save |= CloseInterval();
        }
        else if (name == STATE_APP_RESUME && lastTracked)
        {
            TLastStartDT = WallClock.Now;
            _intervalOpen = true;
        }

        if (save) SaveMainList();
    }

    private void StartInterval(string screen, string mode)
    {
        TLastScreenName = screen;
        TLastStartDT = WallClock.Now;
        TLastGameMode = mode;
        _intervalOpen = true;
    }

    /// <summary>Adds the open interval to its screen in the pack of its mode; false when none was open.</summary>
    private bool CloseInterval()
    {
        if (!_intervalOpen || !IsTrackedScreen(TLastScreenName)) return false;
        _intervalOpen = false;
        Q_DataPack.GetDataPackList(MainDataPList, Q_DataPack.Data_GameModeInfo, TLastGameMode, "")
            .ReportTimeSpan(TLastScreenName, WallClock.Now - TLastStartDT);
        return true;
    }
}
