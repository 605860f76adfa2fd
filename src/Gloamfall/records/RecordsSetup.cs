using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Records;

/// <summary>Puts the records managers into the game scene.</summary>
public static class RecordsSetup
{
    /// <summary>
    /// Adds the records front door and the consent asker, each on its own object. Without an analytics service the
    /// front door never becomes ready and sends nothing; the dialog defaults to our consent panel on the same scene.
    /// </summary>
    public static (Analytics_Q analytics, Privacy_Q privacy) AddRecordManagers(Scene scene, Q_DataLibrary? links = null,
        IAnalyticsService? service = null, IConsentDialogPresenter? presenter = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var privacy = scene.CreateObject(nameof(Privacy_Q)).AddComponent(new Privacy_Q
        {
            Presenter = presenter ?? new ConsentPanel(scene),
            PrivacyPageUrl = links?.Q_PrivacyQuendel ?? "",
        });
        var analytics = scene.CreateObject(nameof(Analytics_Q)).AddComponent(new Analytics_Q
        {
            QDataLibObj = links,
            Service = service,
        });
        return (analytics, privacy);
    }
}
