using Gloamfall.Core;
using Gloamfall.Economy;
using Gloamfall.Platform;
using Gloamfall.Records;
using Gloamfall.UI;
using Gloamfall.Flow;

namespace Gloamfall.Desktop.Showcase;

/// <summary>
/// The advertisement screens over a plain backdrop: "ad-offer" a booster offer, "ad-warnbox" the offer accepted
/// while offline (the warning box with its check-again button), "ad-house" a house advertisement counting down.
/// </summary>
public static class AdShowcase
{
    public static readonly Dictionary<string, Action<EngineHost>> Scenes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["ad-offer"] = host => Offer(Build(host)),
        ["ad-warnbox"] = host =>
        {
            var parts = Build(host);
            Offer(parts);
            host.Timers.After(0.8f, () => GF_E.OnUIPressDownFunc(Q_LootOffer.BtnOk));
        },
        ["ad-house"] = host =>
        {
            Build(host);
            host.Timers.After(1.2f, () => AdManager_Q.OnLoadAdFunc(Q_AdType.Reward_Booster));
            host.Timers.After(1.8f, () => AdManager_Q.OnShowAdFunc(Q_AdType.Reward_Booster));
        },
    };

    private static EngineHost Build(EngineHost host)
    {
        var scene = host.Scene;
        var backdrop = Canvas.Create(scene, "AdBackdrop", -1);
        var bg = scene.CreateObject("bg", backdrop.Owner).AddComponent<UiImage>();
        bg.Node.Stretch();
        bg.Color = UiColor.FromBytes(24, 30, 48);

        var b = SceneBuild.Over(host);
        AdManager_Q.AddTo(b);
        WarnMSGBoxM.AddTo(b);
        var offer = Q_LootOffer.AddTo(b);
        // One pack, so the picture does not depend on the booster type drawn.
        offer.CheapestPackOf = _ => new Q_LootItem(Q_LootItem.L_HealthBoost, 1f, 20f, 25, "");
        return host;
    }

    private static void Offer(EngineHost host) =>
        host.Timers.After(0.2f, () => GF_E.OnShowOfferUI_AdFunc(Q_AdType.Reward_Booster, Q_ScreenMode.InfoScreen,
            (_, loot) => Log.Info("Offer closed: " + loot), Q_LootItem.PROG_ID_MidStage));
}
