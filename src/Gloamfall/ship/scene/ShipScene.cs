using Gloamfall.Platform;

namespace Gloamfall.Ship;

/// <summary>The objects of a built ship that the game's managers are handed (the asset registry's and the culling's fields).</summary>
public sealed class ShipScene
{
    public required SceneObject Root { get; init; }
    /// <summary>Parent of every prop, elevator and spawn door, in file order.</summary>
    public required SceneObject TaskParTr { get; init; }
    public required SceneObject PlStartTr { get; init; }
    /// <summary>Kept inactive; its children are the checkpoint groups.</summary>
    public required SceneObject LevelCheckPHolder { get; init; }
    public required SceneObject HealthPacks { get; init; }
    /// <summary>The culling object, with the detector parents "L1", "L2", "Top".</summary>
    public required SceneObject OptimizeObj { get; init; }
    /// <summary>Section, physics, outside, turbine and piston objects by name.</summary>
    public required IReadOnlyDictionary<string, SceneObject> Named { get; init; }
    public required IReadOnlyList<SceneObject> LimitHolders { get; init; }

    public SceneObject this[string name] => Named[name];
}
