using GF;
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Economy;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Bot;

/// <summary>
/// Spends the QBucks in the pre-start shop on boosters and presses them on the in-game bar when they help, through the
/// pointer only. It reads what the player sees: the shop's cards (pack, units, price, whether selected), the balance
/// in the title, the equipped slots, the bar's buttons, the health bar, the task list and where the clowns walk.
/// </summary>
internal sealed class BoosterBot
{
    private readonly HeadlessHost _host;
    private readonly FakeInputDevice _device;
    private readonly GameScene _game;

    /// <summary>
    /// The booster kinds worth a slot, most wanted first. Health refills the bar; speed lifts the player above a
    /// clown's walk and makes repairs sooner; freeze stops the clowns. Slow clowns is left out: the clowns walk at the
    /// same pace under it, only their walk is animated slower. A kind named twice takes two slots, with two packs of it.
    /// </summary>
    public string[] Wanted = [Q_LootItem.L_HealthBoost, Q_LootItem.L_SpeedBoost, Q_LootItem.L_FreezeWeapon];
    /// <summary>The presses one shop visit may take at most: buying and equipping three takes eight.</summary>
    public int MaxShopActions = 14;
    /// <summary>The health the bar's health booster is pressed below (of 20).</summary>
    public int HealthBelow = 10;
    /// <summary>How near a clown on the player's deck makes a slow-clowns booster worth pressing (one equipped before).</summary>
    public float SlowWithin = 10f;
    /// <summary>How near a clown on the player's deck freezes it.</summary>
    public float FreezeWithin = 6f;

    public readonly List<string> Log = new();
    /// <summary>Every booster kind pressed on the bar, in order.</summary>
    public readonly List<string> Pressed = new();
    public int Bought, Equipped;

    private int _actions;
    private bool _shopDone, _buyDone;
    private readonly List<string> _boughtThisVisit = new();
    private readonly Dictionary<BoosterBtnM, double> _triedAt = new();

    public BoosterBot(HeadlessHost host, FakeInputDevice device, GameScene game)
    {
        _host = host;
        _device = device;
        _game = game;
        // Each opening of the shop is a new visit with its own few presses.
        GF_E.OnShowGameShop += (show, _, _, _) => { if (show) NewVisit(); };
    }

    private void Note(string line) => Log.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{_host.Time.Time:0.0} {line}"));

    private void NewVisit()
    {
        _actions = 0;
        _shopDone = _buyDone = false;
        _boughtThisVisit.Clear();
    }

    private GameShopManager Shop => _game.Shop;

    // ---- the shop ----

    /// <summary>One press in the shop toward the boosters wanted; false once there is nothing more to buy or equip this visit.</summary>
    public bool InShop()
    {
        if (_shopDone || !Shop.IsQuCanvasEnabled || !Shop.IsInteractive) return false;
        if (_actions >= MaxShopActions)
        {
            Note("shop: out of presses");
            _shopDone = true;
            return false;
        }
        bool acted = Shop.CurPanelView == GameShopManager.View_BuyLootPanel ? BuyStep() : InventoryStep();
        if (acted) _actions++;
        else _shopDone = true;
        return acted;
    }

    private List<Q_GameShopLootBtn> Cards => Shop.GS_LootBtnList.Where(c => c.RectImg is { Enabled: true } && c.Owner.ActiveInHierarchy).ToList();

    private static float Units(Q_GameShopLootBtn card) => card.CurPurchaseItem.LootItem.LootAmount;
    private static string Kind(Q_GameShopLootBtn card) => card.CurPurchaseItem.LootItem.LootType;

    /// <summary>The owned cards of the inventory view: equips the wanted ones, or goes buying what is missing.</summary>
    private bool InventoryStep()
    {
        var cards = Cards;
        // A top slot naming a booster no card offers a unit of holds it for nothing: a slot left from a visit whose
        // boosters were used since. Only the last slot can be taken over by a further equip.
        bool Live(Q_LootItem loot) => cards.Any(c => c.CurPurchaseItem.LootItem.Equals(loot) && Units(c) >= 1);
        var slots = Shop.EquippedUIClass_L;
        bool room = slots.Any(s => s.CurLoot.LootType == Q_LootItem.L_NONE)
                    || slots.Count > 0 && !Live(slots[^1].CurLoot);
        foreach (var kind in Wanted.Distinct())
        {
            if (!room) break;
            if (cards.Count(c => c.IsEquipped && Kind(c) == kind) >= Wanted.Count(k => k == kind)) continue;
            var owned = cards.Where(c => !c.IsEquipped && Kind(c) == kind && Units(c) >= 1)
                .OrderByDescending(c => c.CurPurchaseItem.LootItem.LootPercentage).ThenByDescending(c => c.CurPurchaseItem.LootItem.LootMutiply).FirstOrDefault();
            if (owned is null || !PressCard(owned, "equip " + kind)) continue;
            Equipped++;
            return true;
        }
        // A wanted kind with no unit shown, and QBucks to spend: the buy view, once a visit.
        if (!_buyDone && Shop.CurQBuckAmount > 0 && Wanted.Distinct().Any(k => cards.Count(c => Kind(c) == k && Units(c) >= 1) < Wanted.Count(w => w == k)))
        {
            _buyDone = true;
            return Press(Q_GameShopBtnM.N_BuyLootsBtn);
        }
        // A page further may hold more owned boosters.
        if (room && Shop.CurPageNum < Shop.CurTotalPages) return Press(Q_GameShopBtnM.N_RightBtn);
        return false;
    }

    /// <summary>The buy view: the cheapest pack of the most wanted kind not owned, if the balance shown covers it; then back to the inventory.</summary>
    private bool BuyStep()
    {
        var cards = Cards;
        int balance = Shop.CurQBuckAmount;
        foreach (var kind in Wanted.Distinct())
        {
            int want = Wanted.Count(k => k == kind);
            if (_boughtThisVisit.Count(k => k == kind) >= want || OwnedPacks(kind) >= want) continue;
            // The cheapest pack not owned yet: a second slot of a kind takes another pack of it.
            var pack = cards.Where(c => Kind(c) == kind && c.CurPurchaseItem.Price <= balance && !OwnsPack(c)).MinBy(c => c.CurPurchaseItem.Price);
            if (pack is null) continue;
            _boughtThisVisit.Add(kind);
            if (!PressCard(pack, $"buy {kind} for {pack.CurPurchaseItem.Price} of {balance}")) continue;
            if (Shop.CurQBuckAmount < balance) Bought++;
            return true;
        }
        return Press(Q_GameShopBtnM.N_InventoryBtn);
    }

    /// <summary>How many packs of the kind the owned boosters (as the inventory view last listed them) hold a unit of.</summary>
    private int OwnedPacks(string kind) => Shop.Inventory_PurchaseL.Count(p => p.LootItem.LootType == kind && p.LootItem.LootAmount >= 1);

    /// <summary>Whether the owned boosters hold a unit of the card's pack: same kind, length and strength.</summary>
    private bool OwnsPack(Q_GameShopLootBtn card) => Shop.Inventory_PurchaseL.Any(p => p.LootItem.LootAmount >= 1
        && p.LootItem.LootType == Kind(card) && p.LootItem.LootMutiply == card.CurPurchaseItem.LootItem.LootMutiply
        && p.LootItem.LootPercentage == card.CurPurchaseItem.LootItem.LootPercentage);

    private bool PressCard(Q_GameShopLootBtn card, string what)
    {
        Note("shop: " + what);
        return Click(card.Owner);
    }

    /// <summary>Clicks the named button of the shop where it stands, if a player could hit it there now.</summary>
    private bool Press(string name)
    {
        var button = Shop.Owner.GetComponentsInChildren<UiButton>().FirstOrDefault(b => b.Owner.Name == name && b.Enabled && b.Owner.ActiveInHierarchy);
        Note("shop: press " + name);
        return button is not null && Click(button.Owner);
    }

    // ---- the booster bar ----

    /// <summary>Presses a waiting booster of the bar when it helps now; true when it pressed one.</summary>
    public bool Tick()
    {
        var buttons = _game.Boosters.BoosterBtnMs;
        // Cheap when there is nothing to press: the bar shows no waiting booster.
        bool any = false;
        foreach (var b in buttons) any |= Ready(b);
        if (!any) return false;
        if (_game.Puzzles.Head.IsPuzzleOpen || GameManager.IS_GAME_PAUSED || !GF_E.OnIsGameLoopingFunc()) return false;
        if (GF_E.OnGetPlStateFunc() is PState.Dead || _game.Player is not { } player) return false;

        float nearest = NearestClown(player.Move);
        foreach (var b in buttons)
        {
            if (!Ready(b) || Running(b.LootItemCur.LootType)) continue;
            bool worth = b.LootItemCur.LootType switch
            {
                Q_LootItem.L_HealthBoost => player.Manager.Health < HealthBelow,
                Q_LootItem.L_SlowClowns => nearest < SlowWithin,
                Q_LootItem.L_FreezeWeapon => nearest < FreezeWithin,
                Q_LootItem.L_SpeedBoost => PlayBot.AnyBroken,
                _ => false,
            };
            if (!worth || b.RectImg is not { } round) continue;
            _triedAt[b] = _host.Time.Time;
            string kind = b.LootItemCur.LootType;
            Note($"bar: {kind} at health {player.Manager.Health}, clown {nearest:0.0} m");
            if (!Click(round.Owner)) continue;
            // A button whose booster has no unit left frees itself instead of starting.
            Pressed.Add(b.IsBoosterPressed ? kind : "unowned " + kind);
            return true;
        }
        return false;
    }

    /// <summary>A button showing a booster not yet started; one pressed lately without effect waits a while.</summary>
    private bool Ready(BoosterBtnM b) =>
        b.HoldsLoot && !b.IsBoosterPressed && b.Owner.ActiveInHierarchy
        && (!_triedAt.TryGetValue(b, out double at) || _host.Time.Time - at > 3);

    private bool Running(string kind) => _game.Boosters.BoosterBtnMs.Any(b => b.IsBoosterPressed && b.LootItemCur.LootType == kind);

    /// <summary>The distance to the nearest clown walking on the player's deck; infinite when none is.</summary>
    private float NearestClown(PlayerMoveM move)
    {
        if (move.PlayerMainTr is not { } body) return float.PositiveInfinity;
        float best = float.PositiveInfinity;
        foreach (var c in _game.Clowns)
        {
            if (!c.bIsClownCreated || c.MainHolderTr is not { ActiveInHierarchy: true } clown) continue;
            if (PlayerMoveM.TranslateHeightToFloorLevel(clown.Position) != move.CurFloor) continue;
            best = MathF.Min(best, Vector2.Distance(new Vector2(clown.Position.X, clown.Position.Z), new Vector2(body.Position.X, body.Position.Z)));
        }
        return best;
    }

    // ---- the pointer ----

    private bool Click(SceneObject target) => EndToEnd.WholeGameRun.ClickWhereShown(_host, _device, target);
}
