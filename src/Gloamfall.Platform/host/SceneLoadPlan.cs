namespace Gloamfall.Platform;

/// <summary>
/// What loading a scene does: its steps, in order, then, at activation, the composition of the scene into the
/// host's fresh scene. <see cref="Recover"/>, when given, builds something to show in place of a scene whose
/// composition threw (the scene that asked for the load has ended by then).
/// </summary>
public sealed class SceneLoadPlan(IEnumerable<SceneLoadStep> steps, Action<EngineHost> compose)
{
    public IReadOnlyList<SceneLoadStep> Steps { get; } = steps.ToArray();
    public Action<EngineHost> Compose { get; } = compose ?? throw new ArgumentNullException(nameof(compose));
    public Action<EngineHost, SceneLoad>? Recover { get; init; }
}
