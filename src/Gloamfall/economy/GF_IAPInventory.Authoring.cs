using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Economy;

// The catalogue's four static events, and the operations its author's tools call (the game never does).
public sealed partial class GF_IAPInventory
{
    public delegate List<Q_PurchaseItem> ProductsQuery(bool available);
    public delegate void PurchaseItemE(Q_PurchaseItem item);
    public delegate void ProductRowE(Q_ProductScriptable row);
    public delegate void NoArgE();

    /// <summary>The query form of <see cref="GetPurchaingProductsLists"/>, answered by an enabled catalogue.</summary>
    public static event ProductsQuery? OnGetPurchaingProducts;
    public static event PurchaseItemE? OnAddProductScriptable;
    public static event NoArgE? OnOrganizeProductScriptable;
    public static event ProductRowE? OnItemChangeInTabelList;

    /// <summary>The answer of the last listener, or a new empty list when no catalogue listens.</summary>
    public static List<Q_PurchaseItem> OnGetPurchaingProductsFunc(bool available) => OnGetPurchaingProducts?.Invoke(available) ?? new();
    public static void OnAddProductScriptableFunc(Q_PurchaseItem item) => OnAddProductScriptable?.Invoke(item);
    public static void OnOrganizeProductScriptableFunc() => OnOrganizeProductScriptable?.Invoke();
    public static void OnItemChangeInTabelListFunc(Q_ProductScriptable row) => OnItemChangeInTabelList?.Invoke(row);

    /// <summary>Whether the game is running; the authoring operations refuse while it is. A host exists only in the game.</summary>
    public static Func<bool> IsGameRunning = static () => EngineHost.Current is not null;

    static GF_IAPInventory() => ProcessState.OnProcessReset(nameof(GF_IAPInventory), () =>
    {
        OnGetPurchaingProducts = null;
        OnAddProductScriptable = null;
        OnOrganizeProductScriptable = null;
        OnItemChangeInTabelList = null;
        IsGameRunning = static () => EngineHost.Current is not null;
        // A fresh process loads (and enables) its catalogue again.
        _shipped = null;
    });

    /// <summary>One icon per loot type, found by sprite name (authoring only).</summary>
    public SpriteRef[] Icons = [];
    public List<Q_ProductScriptable> T_ProdType_List = new(), T_ProdAll_List = new();
    /// <summary>Whether the last add was accepted.</summary>
    public bool bCanAddProduct;

    private bool _enabled, _authoring;

    /// <summary>The asset enabled: it answers the products query.</summary>
    public void OnEnable()
    {
        if (_enabled) return;
        _enabled = true;
        OnGetPurchaingProducts += GetPurchaingProductsLists;
    }

    public void OnDisable()
    {
        if (!_enabled) return;
        _enabled = false;
        OnGetPurchaingProducts -= GetPurchaingProductsLists;
        AddAuthoringE(false);
    }

    public void OnDestroy() => OnDisable();

    /// <summary>The author's table listens to the catalogue through these three events while it is open.</summary>
    public void AddAuthoringE(bool add)
    {
        if (add == _authoring) return;
        _authoring = add;
        if (add)
        {
            OnAddProductScriptable += GF_IAPInventory_OnAddProductScriptable;
            OnOrganizeProductScriptable += OrgnizeProductList;
            OnItemChangeInTabelList += GF_IAPInventory_OnItemChangeInTabelList;
        }
        else
        {
            OnAddProductScriptable -= GF_IAPInventory_OnAddProductScriptable;
            OnOrganizeProductScriptable -= OrgnizeProductList;
            OnItemChangeInTabelList -= GF_IAPInventory_OnItemChangeInTabelList;
        }
    }

    /// <summary>
    /// Appends a pack priced in QBucks that does not grant QBucks, unavailable and at table index 0, and says so in
    /// <see cref="bCanAddProduct"/>; anything else is refused quietly. Refused outright while the game runs.
    /// </summary>
    public void GF_IAPInventory_OnAddProductScriptable(Q_PurchaseItem item)
    {
        if (IsGameRunning()) return;
        bCanAddProduct = false;
        if (item.CurrencyType != Q_PurchaseItem.P_Cur_Virtual || item.LootItem.LootType == Q_LootItem.L_QBuck) return;
        bCanAddProduct = true;
        var loot = item.LootItem;
        Virtual_CurrencyProductL.Add(new Q_ProductScriptable
        {
            CurrencyType = item.CurrencyType, Price = item.Price, ExtraMessage = item.ExtraMessage ?? "",
            LootType = loot.LootType, LootAmount = loot.LootAmount, LootMultiply = loot.LootMutiply, LootPercentage = loot.LootPercentage,
            TableListIndex = 0, IsFlagged = false, IsAvailable = false,
        });
    }

    /// <summary>Regroups the rows in <see cref="LootTypesL"/> order, cheapest first in each type; other types go. Not while the game runs.</summary>
    public void OrgnizeProductList()
    {
        if (IsGameRunning()) return;
        T_ProdAll_List = new List<Q_ProductScriptable>();
        foreach (var type in LootTypesL)
        {
            T_ProdType_List = Virtual_CurrencyProductL.Where(r => r.LootType == type).OrderBy(r => r.Price).ToList();
            T_ProdAll_List.AddRange(T_ProdType_List);
        }
        Virtual_CurrencyProductL = T_ProdAll_List;
    }

    /// <summary>An edited table row replaces the row at its table index; an index outside the list changes nothing.</summary>
    public void GF_IAPInventory_OnItemChangeInTabelList(Q_ProductScriptable row)
    {
        if (row.CurrencyType != Q_PurchaseItem.P_Cur_Virtual) return;
        if (row.TableListIndex < 0 || row.TableListIndex >= Virtual_CurrencyProductL.Count) return;
        Virtual_CurrencyProductL[row.TableListIndex] = row;
    }

    /// <summary>The sprite name of a loot type's icon; the empty name for a type without one.</summary>
    public static string GetSpriteIconName(string lootType) => lootType switch
    {
        Q_LootItem.L_QBuck => "q_buck",
        Q_LootItem.L_SpeedBoost => "run_icon",
        Q_LootItem.L_FreezeWeapon => "freeze_icon",
        Q_LootItem.L_SlowClowns => "slow_down",
        Q_LootItem.L_HealthBoost => "health_booster_icon",
        Q_LootItem.L_Revive => "revive_icon",
        _ => "",
    };

    /// <summary>The first icon named for the loot type, or none.</summary>
    public SpriteRef? GetSpriteIcon(string lootType)
    {
        string name = GetSpriteIconName(lootType);
        return Array.Find(Icons, i => i.Name == name);
    }

    /// <summary>The text in a colour tag of eight hex digits, RRGGBBAA.</summary>
    public static string GetHtmlColorFromColor32(string text, Color32 colour) =>
        $"<color=#{colour.R:X2}{colour.G:X2}{colour.B:X2}{colour.A:X2}>{text}</color>";

    /// <summary>Hooks of the author's table; they do nothing.</summary>
    public void UpdateCustomeTables() { }
    public void TableListCallBack() { }
}
