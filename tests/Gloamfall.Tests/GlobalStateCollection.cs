namespace Gloamfall.Tests;

/// <summary>Tests that touch process-wide state (the hub, singletons, static flags, seams) run here, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalStateCollection
{
    public const string Name = "Global state";
}
