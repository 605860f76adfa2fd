namespace Gloamfall.Platform;

/// <summary>
/// The enabled cameras, lights and drawables of one scene (<see cref="Scene.World"/>), kept up to date by the components themselves as they
/// are enabled and disabled, so drawing never walks the whole hierarchy. Lists are in enabling order.
/// </summary>
public sealed class WorldRegistry
{
    internal readonly List<Camera> CameraList = new();
    internal readonly List<PointLight> LightList = new();
    internal readonly List<WorldDrawable> DrawableList = new();

    internal WorldRegistry() { }

    public IReadOnlyList<Camera> Cameras => CameraList;
    public IReadOnlyList<PointLight> Lights => LightList;
    public IReadOnlyList<WorldDrawable> Drawables => DrawableList;

    /// <summary>Enabled cameras in drawing order: lower depth first, then enabling order.</summary>
    public List<Camera> CamerasInDrawOrder()
    {
        var list = new List<Camera>(CameraList);
        // A stable sort: equal depths keep their enabling order.
        return list.Select((c, i) => (c, i)).OrderBy(t => t.c.Depth).ThenBy(t => t.i).Select(t => t.c).ToList();
    }
}
