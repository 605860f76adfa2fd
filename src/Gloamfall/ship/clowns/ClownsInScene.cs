using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Flow;

namespace Gloamfall.Ship.Clowns;

/// <summary>The five clowns in kind order, as <see cref="ClownsInScene.AddTo"/> made them.</summary>
public sealed record ClownParts(IReadOnlyList<ClownAI> Clowns) : ISceneParts
{
    public IEnumerable<Behaviour> Managers => Clowns;
}

/// <summary>Puts the five clowns into a scene: their templates in the registry, their parent and their behaviours.</summary>
public static class ClownsInScene
{
    /// <summary>The clowns of the game scene, after the player; none without the ship.</summary>
    public static ClownParts AddTo(SceneBuild b) => b.AddedParts(new ClownParts(b.Ship is null ? [] : Add(b.Host, b.Assets)));

    /// <summary>
    /// Needs the registry (<paramref name="assets"/>) with the ship's checkpoint holder, the player and the play camera
    /// set by the scene. Returns the clowns in kind order (Dada, Logi, Sally, Vizu, Bucky).
    /// </summary>
    public static IReadOnlyList<ClownAI> Add(EngineHost host, AssetM assets)
    {
        var scene = host.Scene;
        var root = scene.CreateObject("Clowns");
        assets.Char3DParTr ??= scene.CreateObject("Char3DParTr", root);
        var templates = scene.CreateObject("ClownTemplates", root);
        templates.SetActive(false);
        var mixer = GameMixer.LayOut(host.Audio.Mixer);
        ClownFigures.PaintAll();
        assets.TemplatesList.Add(ClownTemplates.BuildHolderTemplate(scene, templates, mixer.FindGroup("Game_SFX"), mixer.FindGroup("GameClownAtt_SFX")));
        foreach (var kind in ClownFigures.Kinds)
            foreach (bool front in new[] { true, false })
                assets.QSkeletonCharTemplateList.Add(ClownTemplates.BuildFigureTemplate(scene, templates, kind, front));
        return
        [
            scene.CreateObject("DadaAI", root).AddComponent<DadaAI>(),
            scene.CreateObject("LogiAI", root).AddComponent<LogiAI>(),
            scene.CreateObject("SallyAI", root).AddComponent<SallyAI>(),
            scene.CreateObject("VizuAI", root).AddComponent<VizuAI>(),
            scene.CreateObject("BuckyAI", root).AddComponent<BuckyAI>(),
        ];
    }
}
