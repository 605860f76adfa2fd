using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Records;

namespace Gloamfall.Economy;

/// <summary>
/// The in-game booster bar: fills its buttons from the selection for the game, starts a booster when its button
/// is pressed and announces on <see cref="GF_E.OnBoosterInUse"/> the booster now in force for its loot type.
/// </summary>
public sealed class GameBoosterUIM : QuCanvasM
{
    /// <summary>The buttons; this order is the order of free-button search and of re-arrangement.</summary>
    public BoosterBtnM[] BoosterBtnMs = [];
    public BoosterBtnM? T_BoosterBtnM;
    public List<Q_LootItem> T_LootList = new();
    public Q_LootItem T_LargestActiveLoot;
    public int NumOfActiveBoosters;
    public bool bSendOutEvent;
    /// <summary>The records front door; the game's one unless a test gives one.</summary>
    public Analytics_Q? Records;

    private Analytics_Q? Rec => Records ?? Analytics_Q.Ins;

    protected override void StartCollect(out SceneObject[] _extraObjsArr, out RectNode[] _extraTrArr)
    {
        _extraObjsArr = [];
        _extraTrArr = [];
    }

    protected override void AddEvents(bool _do)
    {
        GF_E.OnInGameUIReset -= ResetAll;
        GF_E.OnShowInGameUI -= OnShowInGameUI;
        GF_E.OnHideUIPuzzleMode -= OnHideUIPuzzleMode;
        GF_E.OnGetGameBoosterBtns -= GetButtons;
        GF_E.OnIsBoosterBtnPressed -= IsPressed;
        GF_E.OnGetBoosterBtnEquippedLoot -= IsEquipped;
        GF_E.OnGetBoosterBtnEquppiedSlots -= PressedCount;
        GF_E.OnGetLargestActiveLootType -= GetLargestActiveLootType;
        if (!_do) return;
        GF_E.OnInGameUIReset += ResetAll;
        GF_E.OnShowInGameUI += OnShowInGameUI;
        GF_E.OnHideUIPuzzleMode += OnHideUIPuzzleMode;
        GF_E.OnGetGameBoosterBtns += GetButtons;
        GF_E.OnIsBoosterBtnPressed += IsPressed;
        GF_E.OnGetBoosterBtnEquippedLoot += IsEquipped;
        GF_E.OnGetBoosterBtnEquppiedSlots += PressedCount;
        GF_E.OnGetLargestActiveLootType += GetLargestActiveLootType;
    }

    protected override void OnDestroyed() => AddEvents(false);

    private BoosterBtnM[]? GetButtons() => BoosterBtnMs;
    private bool IsPressed(Q_LootItem loot) => BoosterBtnMs.FirstOrDefault(b => b.LootItemCur.Equals(loot)) is { } b && b.IsBoosterPressed;
    private bool IsEquipped(Q_LootItem loot) => BoosterBtnMs.Any(b => b.LootItemCur.Equals(loot));

    private int PressedCount() => NumOfActiveBoosters = BoosterBtnMs.Count(b => b.IsBoosterPressed);

    private void OnShowInGameUI(bool show, string exception) => ShowBoosterAllBtns(show);
    private void OnHideUIPuzzleMode(bool puzzleMode) => ShowBoosterAllBtns(!puzzleMode);

    /// <summary>Every button back to free at once; running countdowns end without an announcement.</summary>
    public void ResetAll()
    {
        for (int k = 0; k < BoosterBtnMs.Length; k++)
        {
            BoosterBtnMs[k].Bar = this;
            BoosterBtnMs[k].ResetBtn(k);
        }
    }

    public void ShowBoosterAllBtns(bool show)
    {
        if (!show)
        {
            foreach (var b in BoosterBtnMs) b.Show(false, false, null);
            return;
        }
        foreach (var b in BoosterBtnMs)
            if (b.HoldsLoot) b.Show(true, false, null);
        var selected = Rec?.GetSelectedLoots() ?? new List<Q_LootItem>();
        foreach (var loot in selected.ToList())
        {
            if (BoosterBtnMs.Any(b => b.LootItemCur.Equals(loot))) continue;
            // More selected loots than free buttons: the rest wait for a later showing.
            var free = BoosterBtnMs.FirstOrDefault(b => !b.HoldsLoot);
            if (free is null) break;
            free.Bar = this;
            free.CreateInfo(loot, GetTimerEvents);
            free.Show(true, true, null);
        }
    }

    /// <summary>
    /// Takes one owned unit of the button's loot before its countdown starts. Without one the loot leaves the
    /// selection and the button is freed: a used booster never runs again for free.
    /// </summary>
    public bool ConsumeForStart(BoosterBtnM btn)
    {
        var loot = btn.LootItemCur;
        if (Rec is { } rec && rec.UseOwnedLoots(loot)) return true;
        Rec?.UseSelectedLoots(loot);
        btn.ResetBtn(btn.OrderNum);
        ReArrangeBoosterBtn();
        return false;
    }

    public void GetTimerEvents(Q_TimerEvent ev, string name, string id)
    {
        T_BoosterBtnM = BoosterBtnMs.FirstOrDefault(b => b.Timer_ID == id && b.HoldsLoot);
        if (T_BoosterBtnM is not { } btn) return;
        var loot = btn.LootItemCur;
        if (ev == Q_TimerEvent.Started) Rec?.UseSelectedLoots(loot);
        else if (ev == Q_TimerEvent.Completed) btn.EndBtn(ReArrangeBoosterBtn);
        var strongest = GetLargestActiveLootType(loot);
        if (ev == Q_TimerEvent.Started)
        {
            bSendOutEvent = loot.LootType == Q_LootItem.L_FreezeWeapon || loot.LootPercentage >= strongest.LootPercentage;
            if (bSendOutEvent) GF_E.OnBoosterInUseFunc(loot, Q_TimerEvent.Started);
        }
        else if (ev == Q_TimerEvent.Completed)
        {
            bSendOutEvent = true;
            GF_E.OnBoosterInUseFunc(strongest, Q_TimerEvent.Completed);
        }
    }

    /// <summary>The strongest active booster of the loot's type (longest for freeze); a zero loot of that type when none runs.</summary>
    public Q_LootItem GetLargestActiveLootType(Q_LootItem loot)
    {
        T_LootList = BoosterBtnMs.Where(b => b.IsBoosterActiveInGame && b.HoldsLoot).Select(b => b.LootItemCur).ToList();
        if (T_LootList.Count == 0) T_LargestActiveLoot = new Q_LootItem(loot.LootType, 0f, "");
        else if (loot.LootType == Q_LootItem.L_FreezeWeapon) T_LargestActiveLoot = Q_LootItem.GetLargestMultiplyOfSameType(loot, T_LootList);
        else T_LargestActiveLoot = Q_LootItem.GetLargestPrecOfSameType(loot, T_LootList);
        return T_LargestActiveLoot;
    }

    public void ReArrangeBoosterBtn()
    {
        int order = 0;
        foreach (var b in BoosterBtnMs)
            if (b.HoldsLoot) b.SetBoosterBtnSize(BoosterSizeT.Large, order++, false);
        foreach (var b in BoosterBtnMs)
            if (!b.HoldsLoot) b.SetBoosterBtnSize(BoosterSizeT.Large, order++, true);
    }
}
