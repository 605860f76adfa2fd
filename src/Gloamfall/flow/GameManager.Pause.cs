using Gloamfall.Core;
using Gloamfall.Platform;

namespace GF;

public partial class GameManager : Behaviour
{
    private static bool bIS_Game_Paused;
    // Read by no one: initialising it registers the flag's reset with the first use of the type.
    private static readonly bool PauseResetRegistered = RegisterPauseReset();

    /// <summary>
    /// The game's pause flag. Setting it runs the gameplay clock exactly while not paused, then raises
    /// <see cref="GF_E.OnGamePaused"/> with the new value. Engine time, delays, action lists, the total clock and
    /// the screen animations go on regardless; every loop of the game tests the flag itself.
    /// </summary>
    public static bool IS_GAME_PAUSED
    {
        get => bIS_Game_Paused;
        set
        {
            bIS_Game_Paused = value;
            QuGen.Ins?.GAMEPLAY_CLOCK?.StartClock(!value);
            GF_E.OnGamePausedFunc(value);
        }
    }

    private static bool RegisterPauseReset()
    {
        ProcessState.OnReset(nameof(IS_GAME_PAUSED), () => bIS_Game_Paused = false);
        return true;
    }
}
