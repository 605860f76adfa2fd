using System.Numerics;
using Gloamfall.Platform;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Ship.Clowns;

/// <summary>Notes every clown's spot and state after the clowns' own physics step.</summary>
internal sealed class ClownTrack(IReadOnlyList<ClownAI> clowns) : Behaviour
{
    public readonly Dictionary<ClownT, List<(Vector3 At, CState State)>> Steps = clowns.ToDictionary(c => c.CurClownT, _ => new List<(Vector3, CState)>());

    protected override void OnPhysicsStep()
    {
        foreach (var c in clowns)
            if (c.MainHolderTr is { } h) Steps[c.CurClownT].Add((h.Position, c.CurState));
    }
}
