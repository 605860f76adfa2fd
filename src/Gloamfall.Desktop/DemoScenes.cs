using Gloamfall.Platform;

namespace Gloamfall.Desktop;

/// <summary>
/// Scenes the executable can open with <c>--scene NAME</c> instead of the game: showcases of the platform layer
/// for window tests and for looking at things by eye.
/// </summary>
public static class DemoScenes
{
    public static readonly Dictionary<string, Action<EngineHost>> All = new(StringComparer.OrdinalIgnoreCase)
    {
        ["empty"] = _ => { },
        ["lit-room"] = World.WorldDemos.LitRoom,
        ["boxes-2000"] = World.WorldDemos.Boxes2000,
        [UiShowcase.Name] = UiShowcase.Build,
        [Gloamfall.Core.LangShowcase.Name] = Gloamfall.Core.LangShowcase.Build,
        [Gloamfall.Core.FxShowcase.Name] = Gloamfall.Core.FxShowcase.Build,
    };
}
