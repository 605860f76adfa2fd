using Gloamfall.Platform;

namespace Gloamfall.Desktop.Showcase;

/// <summary>
/// Scenes the executable can open with <c>--scene NAME</c> instead of the game: showcases of the platform code
/// for window tests and for looking at things by eye.
/// </summary>
public static class DemoScenes
{
    // The scenes named here are found without building the rest (several of which read the ship's content first).
    private static readonly Dictionary<string, Action<EngineHost>> Plain = new(StringComparer.OrdinalIgnoreCase)
    {
        ["empty"] = _ => { },
        // The game quits from inside a frame (the start menu's exit button); this one does so after 0.1 s.
        ["quit"] = host => host.Timers.After(0.1f, host.Quit),
        ["lit-room"] = WorldDemos.LitRoom,
        ["lit-floor"] = WorldDemos.LitFloor,
        ["boxes-2000"] = WorldDemos.Boxes2000,
        ["instance-grid"] = WorldDemos.InstanceGrid,
        [UiShowcase.Name] = UiShowcase.Build,
        [LangShowcase.Name] = LangShowcase.Build,
        [FxShowcase.Name] = FxShowcase.Build,
        [FaultShowcase.Name] = FaultShowcase.Build,
        [ConsentShowcase.Name] = ConsentShowcase.Build,
        [ConsentShowcase.OutsideName] = ConsentShowcase.BuildOutside,
        [SpotShowcase.Name] = SpotShowcase.Build,
        [ArcadeShowcase.Name] = ArcadeShowcase.Build,
    };

    private static readonly Lazy<Dictionary<string, Action<EngineHost>>> Every =
        new(() => WithEconomy(WithShip(new(Plain, StringComparer.OrdinalIgnoreCase))));

    /// <summary>Every scene by name (building the list reads the ship's content).</summary>
    public static IReadOnlyDictionary<string, Action<EngineHost>> All => Every.Value;

    public static bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Action<EngineHost>? build) =>
        Plain.TryGetValue(name, out build) || All.TryGetValue(name, out build);

    /// <summary>The ship's views: "ship" from the player start, "ship-l1-top", "ship-l2-top", "ship-top-top" from above.</summary>
    private static Dictionary<string, Action<EngineHost>> WithShip(Dictionary<string, Action<EngineHost>> all)
    {
        foreach (var (name, build) in ShipDemo.Scenes) all[name] = build;
        foreach (var (name, build) in ShipDemo.RoomScenes()) all[name] = build;
        foreach (var (name, build) in TripViewShowcase.Scenes) all[name] = build;
        foreach (var (name, build) in ClownDemo.Scenes) all[name] = build;
        foreach (var (name, build) in PropDemo.Scenes) all[name] = build;
        foreach (var (name, build) in AdShowcase.Scenes) all[name] = build;
        foreach (var (name, build) in PuzzleShowcase.Scenes) all[name] = build;
        foreach (var (name, build) in WeaponShowcase.Scenes) all[name] = build;
        foreach (var (name, build) in ScienceShowcase.Scenes) all[name] = build;
        foreach (var (name, build) in HudShowcase.Scenes) all[name] = build;
        foreach (var (name, build) in MenuPanelsShowcase.Scenes) all[name] = build;
        foreach (var (name, build) in StartMenuShowcase.Scenes()) all[name] = build;
        foreach (var (name, build) in SplashShowcase.Scenes) all[name] = build;
        return all;
    }

    /// <summary>The loot economy's screens: "economy-shop-buy", "economy-shop-inventory", "economy-play".</summary>
    private static Dictionary<string, Action<EngineHost>> WithEconomy(Dictionary<string, Action<EngineHost>> all)
    {
        foreach (var (name, build) in EconomyShowcase.Scenes) all[name] = build;
        foreach (var (name, build) in InfoShowcase.Scenes) all[name] = build;
        foreach (var (name, build) in CharPageShowcase.Scenes) all[name] = build;
        return all;
    }
}
