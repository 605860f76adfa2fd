using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Flow;

namespace Gloamfall.Records;

/// <summary>The records front door and the consent asker, as <see cref="RecordsSetup.AddTo"/> made them.</summary>
public sealed record RecordsParts(Analytics_Q Records, Privacy_Q Privacy) : ISceneParts
{
    public IEnumerable<Behaviour> Managers => [Privacy, Records];
}

/// <summary>Puts the records managers into the game scene.</summary>
public static class RecordsSetup
{
    /// <summary>The records of the game scene, linked from the game's data library and reporting to the host's analytics.</summary>
    public static RecordsParts AddTo(SceneBuild b)
    {
        var (records, privacy) = AddRecordManagers(b.Scene, GameDataAssets.Q_DataLibrary, b.Host.Services.Analytics);
        return b.AddedParts(new RecordsParts(records, privacy));
    }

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
