using Gloamfall.Economy;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.Records;

namespace Gloamfall.UI;

public sealed partial class StartMenuM
{
    /// <summary>The start menu over the backdrop, which is added before it; the shop, the offer and the consent dialog open in its banner room.</summary>
    public static StartMenuM AddTo(SceneBuild b)
    {
        var backDrop = b.Need<BackDrop_QManager>();
        var startMenu = b.Added(Create(b.Scene, GF_IAPInventory.Shipped));
        var assets = b.Assets;
        (assets.Can_backDrop, assets.Can_StartMenu, assets.UI_Camera) = (backDrop.MainParCan, startMenu.MainParCan, startMenu.MenuCamera);
        // The shop and the offer open from the menu and in play alike; the menu's banner room holds for them.
        var shop = b.Find<EconomyParts>()?.Shop;
        var lootOffer = b.Find<Q_LootOffer>();
        startMenu.RectArr = [.. startMenu.RectArr, .. new[] { shop?.MainParTr, lootOffer?.MainParTr }.OfType<RectNode>()];
        if (b.Find<RecordsParts>()?.Privacy.Presenter is ConsentPanel consent) startMenu.ConsentRoom = consent;
        return startMenu;
    }
}
