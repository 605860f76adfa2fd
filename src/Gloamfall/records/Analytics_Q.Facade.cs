/*
 * Gives callers one surface for reading and changing the statistics, inventory, unlocks and
 * rankings held in the data packs. Most methods choose a pack list and pass the work to a static
 * helper of Q_DataPack. Leaving out the list argument means MainDataPList; passing one runs the
 * same operation on that list instead. A few changes do more on the main list only: setting the
 * current stage saves, using loot raises an event, and a failed stage also feeds the loss streak.
 * Methods that don't save leave their change in memory, so a caller that needs it stored must
 * reach SaveMainList.
 */
using System.Globalization;
using Gloamfall.Core;

namespace Gloamfall.Records;

// The facade: every read and change of statistics and inventory. Changes stay in memory until the next save point.
public sealed partial class Analytics_Q
{
    /// <summary>
    /// Looks up MainDataPList at each call rather than caching it, because the end of a cloud merge
    /// replaces that list with a newly loaded one.
    /// </summary>
    private List<Q_DataPack> ListOr(List<Q_DataPack>? list) => list ?? MainDataPList;
    /// <summary>
    /// Compares by reference, not by content. A copy holding equal packs is not the main list, and
    /// neither is a reference a caller kept from before a merge replaced MainDataPList; such lists
    /// get none of the extra main-list effects.
    /// </summary>
    private bool IsMain(List<Q_DataPack>? list) => list is null || ReferenceEquals(list, MainDataPList);

    /// <summary>Saves the main list now (no manual id).</summary>
    public void SaveMainList() => Data.SaveDataPacks(MainDataPList, "");

    /// <summary>
    /// The mode is passed by its enum name, so renaming a Q_GameMode member changes the key used
    /// here and in the other methods that call mode.ToString().
    /// </summary>
    public int GetGameModeHighScore(Q_GameMode mode, List<Q_DataPack>? list = null) =>
        Q_DataPack.GetTotalHighScore_List(ListOr(list), mode.ToString());

    /// <summary>
    /// The score goes in as a float while GetGameModeHighScore returns an int, so a fraction cannot
    /// be read back through that method.
    /// </summary>
    public void SetGameModeLastHighScore(Q_GameMode mode, float score, List<Q_DataPack>? list = null) =>
        Q_DataPack.SetGameModeLastHighScore(ListOr(list), mode.ToString(), score);

    public int GetCurIntStage(Q_GameMode mode, List<Q_DataPack>? list = null) => Q_DataPack.GetCurIntStage_List(ListOr(list), mode);

    /// <summary>On the main list the packs are saved at once (a new game, a won stage).</summary>
    public void SetCurIntStage(Q_GameMode mode, int stage, List<Q_DataPack>? list = null)
    {
        // The stage must be set before the save below, which writes the list as it stands at that
        // moment.
        Q_DataPack.SetCurIntStage_List(ListOr(list), mode, stage);
        // This saves the whole main list, so other changes still waiting in memory are stored
        // along with the stage. Any other list is left for its owner to store.
        if (IsMain(list)) SaveMainList();
    }

    public bool IsGameAlreadyStarted(Q_GameMode mode, List<Q_DataPack>? list = null) => Q_DataPack.IsGameAlreadyStarted_List(ListOr(list), mode);
    public void SetLastGameModePlayed(Q_GameMode mode, List<Q_DataPack>? list = null) => Q_DataPack.SetLastGameModePlayed_List(ListOr(list), mode);
    public bool GetLastGameModePlayed(Q_GameMode mode, List<Q_DataPack>? list = null) => Q_DataPack.GetLastGameModePlayed_List(ListOr(list), mode);

    /// <summary>
    /// The pack is addressed by kind, mode name and stage name. A null stage name becomes "", so
    /// those stats go to the pack with the empty stage name.
    /// </summary>
    public void ReportStageStats(Q_StageStats stats, List<Q_DataPack>? list = null) =>
        Q_DataPack.GetDataPackList(ListOr(list), Q_DataPack.Data_StageInfo, stats.GameMode.ToString(), stats.StageName ?? "").ReportStageStats(stats);

    public int GetGameModeCompleted(Q_GameMode mode, List<Q_DataPack>? list = null) => Q_DataPack.GetGameModeCompleted_List(ListOr(list), mode);
    public void SetGameModeCompleted(Q_GameMode mode, int count, List<Q_DataPack>? list = null) =>
        Q_DataPack.SetGameModeCompleted_List(ListOr(list), mode, count);

    public int GetAllGame_TravelDistance(Q_GameMode mode, List<Q_DataPack>? list = null) =>
        Q_DataPack.GetTotalTravelCompletedDis_List(ListOr(list), mode.ToString());
    public int GetAllGame_TaskDone(Q_GameMode mode, List<Q_DataPack>? list = null) => Q_DataPack.GetAllTaskDone_List(ListOr(list), mode.ToString());
    public int GetAllGame_HealthPickUp(Q_GameMode mode, List<Q_DataPack>? list = null) =>
        Q_DataPack.GetAllHealthPickUp_List(ListOr(list), mode.ToString());
    public Q_StageStats GetAllGame_Stats(Q_GameMode mode, List<Q_DataPack>? list = null) => Q_DataPack.GetTotalGameModeState(ListOr(list), mode);

    public void AddInventoryLoot(Q_LootItem loot, List<Q_DataPack>? list = null) => Q_DataPack.AddInventoryLoot(ListOr(list), loot);

    /// <summary>Consumes owned loot when enough is owned; on the main list a use that happened raises <see cref="GF_E.OnUseLootItem"/> first.</summary>
    /// <returns>True when the loot was consumed.</returns>
    public bool UseOwnedLoots(Q_LootItem loot, List<Q_DataPack>? list = null)
    {
        // Resolved once, so the check and the consumption use the same list even if an event
        // handler causes MainDataPList to be replaced in between.
        var packs = ListOr(list);
        // Checked before the event, so a refused use raises nothing and leaves the inventory
        // alone.
        if (!Q_DataPack.GetDataPackList(packs, Q_DataPack.Data_PlayerInfo, "", "").CanUseLoot(loot)) return false;
        // Raised before the loot is taken, so handlers run while the inventory still holds it.
        if (IsMain(list)) GF_E.OnUseLootItemFunc(loot);
        return Q_DataPack.UseOwnedLoots(packs, loot);
    }

    /// <summary>The live inventory list.</summary>
    public List<Q_LootItem> GetInventoryLoots(List<Q_DataPack>? list = null) => Q_DataPack.GetInventoryLoots(ListOr(list));
    /// <summary>The live selection list.</summary>
    public List<Q_LootItem> GetSelectedLoots(List<Q_DataPack>? list = null) => Q_DataPack.GetSelectedLoots(ListOr(list));
    /// <summary>
    /// OnCompletedComparing uses this to carry the selection over to the list loaded after a merge,
    /// since the selection is not part of the stored record.
    /// </summary>
    public void SetSelectedLoots(List<Q_LootItem> loots, List<Q_DataPack>? list = null) => Q_DataPack.SetSelectedLoots(ListOr(list), loots);
    public void UseSelectedLoots(Q_LootItem loot, List<Q_DataPack>? list = null) => Q_DataPack.UseSelectedLoot(ListOr(list), loot);

    public void SetForceShowGameShop(bool show) => bForceShowGameShop = show;
    public bool GetForceShowGameShop() => bForceShowGameShop;

    /// <summary>
    /// Being free of advertisements is an ordinary unlocked item under a fixed key, so
    /// SetUnlockItem with that key is what changes this answer.
    /// </summary>
    public bool GetAdFree(List<Q_DataPack>? list = null) => GetUnlockedItem(Q_DataPack.K_PI_NonCon_RemoveAd, list);
    public void SetUnlockItem(string key, bool value, List<Q_DataPack>? list = null) => Q_DataPack.SetUnlockItem(ListOr(list), key, value);
    public bool GetUnlockedItem(string key, List<Q_DataPack>? list = null) => Q_DataPack.GetUnlockedItem(ListOr(list), key);

    public void ReportGameLootOffered(Q_GameMode mode, string stage, Q_LootItem loot, List<Q_DataPack>? list = null) =>
        Q_DataPack.ReportStageLootOffered_List(ListOr(list), mode, stage, loot);
    public void ReportStageLootEarend(Q_GameMode mode, string stage, Q_LootItem loot, List<Q_DataPack>? list = null) =>
        Q_DataPack.ReportStageLootEarend_List(ListOr(list), mode, stage, loot);
    public List<Q_LootItem> GetGameLootsOfferedEarned(Q_GameMode mode, bool byOfferDate, List<Q_DataPack>? list = null) =>
        Q_DataPack.GetGameModeLoots_List(ListOr(list), mode, byOfferDate);

    /// <summary>The name <paramref name="back"/> places before the newest (0 = newest); "" when the list is shorter or the index negative.</summary>
    public string GetGameModeAdShown(Q_GameMode mode, int back, List<Q_DataPack>? list = null)
    {
        // The newest name is last, so the index counts back from the end. With three names, back 0
        // gives index 2, back 2 gives index 0, and back 3 gives -1 and therefore "".
        var ads = Q_DataPack.GetGameModeAds_List(ListOr(list), mode);
        int i = ads.Count - 1 - back;
        // A negative back needs its own test: -1 would give an index equal to Count, one past the
        // end, which the test on i alone would let through.
        return back >= 0 && i >= 0 ? ads[i] : "";
    }

    public void SetGameModeAdShown(Q_GameMode mode, string adName, List<Q_DataPack>? list = null) =>
        Q_DataPack.SetGameModeAds_List(ListOr(list), mode, adName);

    public void SetTotalStageWon(Q_GameMode mode, string stage, int count, List<Q_DataPack>? list = null) =>
        Q_DataPack.SetTotalStageWon_List(ListOr(list), mode, stage, count);
    public int GetTotalStageWonList(Q_GameMode mode, string stage, List<Q_DataPack>? list = null) =>
        Q_DataPack.GetTotalStageWon_List(ListOr(list), mode, stage);

    /// <summary>On the main list the loss also counts into the loss streak.</summary>
    public void SetTotalStageFailed(Q_GameMode mode, string stage, int count, List<Q_DataPack>? list = null)
    {
        Q_DataPack.SetTotalStageFailed_List(ListOr(list), mode, stage, count);
        // The streak call takes no count, so one call of this method makes one streak entry call
        // whatever count was passed. Losses set on another list leave the main list's streak
        // untouched.
        if (IsMain(list)) Q_DataPack.SetLastStageLost_List(MainDataPList, mode, stage);
    }

    public int GetTotalStageFailed(Q_GameMode mode, string stage, List<Q_DataPack>? list = null) =>
        Q_DataPack.GetTotalStageFailed_List(ListOr(list), mode, stage);
    public int GetLastStageLostNum(Q_GameMode mode, string stage, List<Q_DataPack>? list = null) =>
        Q_DataPack.GetLastStageLostNum_List(ListOr(list), mode, stage);
    public float GetStageHighScore(Q_GameMode mode, string stage, List<Q_DataPack>? list = null) =>
        Q_DataPack.GetStageHighScore_List(ListOr(list), mode, stage);
    /// <summary>
    /// Stages are looked up by text, so stage 12 is read under "12". The invariant culture keeps
    /// that key independent of the device's language.
    /// </summary>
    public float GetStageHighScore(Q_GameMode mode, int stage, List<Q_DataPack>? list = null) =>
        GetStageHighScore(mode, stage.ToString(CultureInfo.InvariantCulture), list);

    public int Get_QR(List<Q_DataPack>? list = null) => Q_DataPack.Get_QR_List(ListOr(list));
    public void Set_QR(int ranking, List<Q_DataPack>? list = null) => Q_DataPack.Set_QR_List(ListOr(list), ranking);
}
