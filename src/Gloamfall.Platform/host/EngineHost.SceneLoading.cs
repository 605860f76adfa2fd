namespace Gloamfall.Platform;

public partial class EngineHost
{
    private SceneLoad? _sceneLoad;

    /// <summary>The scene load under way, if any.</summary>
    public SceneLoad? PendingSceneLoad => _sceneLoad;

    /// <summary>
    /// Starts loading the scene <paramref name="name"/> by <paramref name="plan"/>: its first step runs at the end of
    /// this frame. One load at a time.
    /// </summary>
    public SceneLoad LoadSceneInBackground(string name, SceneLoadPlan plan)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(plan);
        if (_sceneLoad is { IsFinished: false }) throw new InvalidOperationException($"The scene {_sceneLoad.SceneName} is still loading.");
        return _sceneLoad = new SceneLoad(this, name, plan);
    }

    /// <summary>At the end of a frame, after the destructions: a scene switch never cuts a frame in two.</summary>
    private void AdvanceSceneLoad()
    {
        if (_sceneLoad is not { } load) return;
        load.Advance();
        if (load.IsFinished && _sceneLoad == load) _sceneLoad = null;
    }
}
