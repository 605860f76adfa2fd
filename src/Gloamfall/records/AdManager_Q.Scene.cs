using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.UI;

namespace Gloamfall.Records;

public sealed partial class AdManager_Q
{
    public static AdManager_Q AddTo(SceneBuild b)
    {
        var ads = b.NewManager<AdManager_Q>();
        // The house advertisements speak the player's language too.
        if (b.Host.Services.Advertisements is HouseAdvertisements house)
        {
            house.Lines = () => new HouseAdLines(ScreenParts.Tr(TR.Ad_WatchToEnd), ScreenParts.Tr(TR.Ad_FromTheCrew), ScreenParts.Tr(TR.Ad_BannerLine));
            // A banner up while the player changes language follows it; no other part looks this one up.
            b.Scene.CreateObject(nameof(HouseAdLanguage)).AddComponent<HouseAdLanguage>().House = house;
        }
        return ads;
    }
}
