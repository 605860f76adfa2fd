namespace Gloamfall.Platform;

/// <summary>
/// One step of a scene load. A background step reads or makes plain data and must not touch the scene, the
/// host or a device; a main-thread step may touch the devices (the GPU), one such step per frame.
/// </summary>
public sealed record SceneLoadStep(string Name, Action Work, bool OnMainThread)
{
    public static SceneLoadStep Background(string name, Action work) => new(name, work, false);

    public static SceneLoadStep MainThread(string name, Action work) => new(name, work, true);
}
