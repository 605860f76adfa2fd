using Gloamfall.Platform;
using Gloamfall.Records;

namespace Gloamfall.Desktop.Showcase;

/// <summary>The consent dialog as a player in the EEA first sees it ("consent") and as one outside it sees it ("consent-outside"), over a plain backdrop.</summary>
public static class ConsentShowcase
{
    public const string Name = "consent", OutsideName = "consent-outside";

    public static void Build(EngineHost host) => Build(host, inEea: true);

    public static void BuildOutside(EngineHost host) => Build(host, inEea: false);

    private static void Build(EngineHost host, bool inEea)
    {
        var scene = host.Scene;
        var backdrop = Canvas.Create(scene, "ConsentBackdrop", -1);
        var bg = scene.CreateObject("bg", backdrop.Owner).AddComponent<UiImage>();
        bg.Node.Stretch();
        bg.Color = UiColor.FromBytes(24, 30, 48);

        var privacy = scene.CreateObject(nameof(Privacy_Q)).AddComponent(new Privacy_Q { PrivacyPageUrl = "https://example.org/privacy" });
        new ConsentPanel(scene).Show(privacy.CreateConsentDialog(inEea), dismissible: true);
    }
}
