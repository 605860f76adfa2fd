using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.UI.Splash;

namespace Gloamfall.Desktop.Showcase;

/// <summary>
/// The splash on its own: "splash" loads the game scene behind it, "splash-rus" the same in Russian,
/// "splash-failing" a load that fails at its last step and says so.
/// </summary>
public static class SplashShowcase
{
    public const string Name = "splash", Russian = "splash-rus", Failing = "splash-failing";

    public static IEnumerable<(string Name, Action<EngineHost> Build)> Scenes =>
    [
        (Name, host => SplashScene.Build(host)),
        (Russian, host =>
        {
            LangGF_M.Instance.RePopulateLangDic(Lang3Code.RUS, true);
            SplashScene.Build(host);
        }),
        (Failing, host => SplashScene.Build(host, GameSceneLoad.Plan(extraSteps:
            [SceneLoadStep.Background("stage table", () => throw new InvalidDataException("stages.json: the file ends inside a stage"))]))),
    ];
}
