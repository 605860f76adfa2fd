using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Ship;

namespace Gloamfall.Flow;

/// <summary>What one feature put into the scene: its managers, in the order it made them.</summary>
public interface ISceneParts
{
    IEnumerable<Behaviour> Managers { get; }
}

/// <summary>
/// The one way a feature joins the game scene: <c>static XParts AddTo(SceneBuild b)</c>. The build carries the
/// host's scene, the ship, the services object, the asset registry and the HUD canvas, and every part added
/// before, by its type. A feature hands what it made to <see cref="Added{T}"/> or <see cref="AddedParts{T}"/>,
/// which put its managers in the registry's <see cref="AssetM.ScriptsList"/> in the order of adding, so a manager
/// cannot be left out of it.
/// </summary>
public sealed class SceneBuild
{
    private readonly Dictionary<Type, object> _parts = new();

    private SceneBuild(EngineHost host, ShipContent? content, ShipScene? ship, QuGen services, AssetM assets)
    {
        Host = host;
        Content = content;
        Ship = ship;
        Services = services;
        Assets = assets;
    }

    public EngineHost Host { get; }
    public Scene Scene => Host.Scene;
    /// <summary>The ship file and the ship built from it; both null in a scene made without the ship.</summary>
    public ShipContent? Content { get; }
    public ShipScene? Ship { get; }
    public QuGen Services { get; }
    public AssetM Assets { get; }
    /// <summary>The play HUD's canvas, once the HUD is added.</summary>
    public Canvas? HudCanvas { get; set; }

    /// <summary>
    /// Starts the game scene in the host's current scene: the ship when <paramref name="content"/> is given, then the
    /// services object answering with <paramref name="curves"/> (the shipped file when null), then the registry
    /// handed the ship's holders.
    /// </summary>
    public static SceneBuild Begin(EngineHost host, ShipContent? content, GFCurves? curves = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        var scene = host.Scene;
        var ship = content is null ? null : ShipSceneBuilder.Build(scene, content);
        var services = scene.CreateObject(nameof(QuGen)).AddComponent<QuGen>();
        // The growth curves answer every difficulty and score query of the stage.
        services.GFCurvesGame ??= curves ?? GFCurves.LoadDefault();
        var assets = scene.CreateObject(nameof(AssetM)).AddComponent<AssetM>();
        if (ship is not null)
        {
            assets.TaskParTr = ship.TaskParTr;
            assets.PlStartTr = ship.PlStartTr;
            assets.LevelCheckPHolder = ship.LevelCheckPHolder;
        }
        return new SceneBuild(host, content, ship, services, assets);
    }

    /// <summary>
    /// A build over a scene that may hold its services object and registry already (a showcase or a rig): those are
    /// used, else made; no ship.
    /// </summary>
    public static SceneBuild Over(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var services = QuGen.Ins ?? host.Scene.CreateObject(nameof(QuGen)).AddComponent<QuGen>();
        var assets = AssetM.Instance ?? host.Scene.CreateObject(nameof(AssetM)).AddComponent<AssetM>();
        return new SceneBuild(host, null, null, services, assets);
    }

    /// <summary>A manager on an object of its own, named after its type, registered.</summary>
    public T NewManager<T>() where T : Behaviour, new() => Added(Scene.CreateObject(typeof(T).Name).AddComponent<T>());

    /// <summary>Registers one manager a feature made and keeps it as that feature's part.</summary>
    public T Added<T>(T manager) where T : Behaviour
    {
        Register(manager);
        Keep(manager);
        return manager;
    }

    /// <summary>Registers every manager of a feature's parts, in their order, and keeps the parts.</summary>
    public T AddedParts<T>(T parts) where T : class, ISceneParts
    {
        ArgumentNullException.ThrowIfNull(parts);
        foreach (var m in parts.Managers) Register(m);
        Keep(parts);
        return parts;
    }

    /// <summary>The part of that type added before, or null.</summary>
    public T? Find<T>() where T : class => _parts.GetValueOrDefault(typeof(T)) as T;

    /// <summary>The part of that type added before; a feature added before what it needs is a fault of the scene's order.</summary>
    public T Need<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} must be added to the scene before what needs it");

    private void Register(Behaviour manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        // A manager registered twice would be found twice; a second add of a feature is a fault of the scene.
        if (Assets.ScriptsList.Contains(manager))
            throw new InvalidOperationException($"{manager.GetType().Name} on {manager.Owner.Name} is registered already");
        Assets.ScriptsList.Add(manager);
    }

    private void Keep(object part)
    {
        if (!_parts.TryAdd(part.GetType(), part))
            throw new InvalidOperationException($"{part.GetType().Name} is added to the scene already");
    }
}
