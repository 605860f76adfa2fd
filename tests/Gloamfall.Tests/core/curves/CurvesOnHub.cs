using Gloamfall.Core;

namespace Gloamfall.Tests.Core.Curves;

/// <summary>The game's real curves answering the hub's curve query for the life of a test.</summary>
public sealed class CurvesOnHub : IDisposable
{
    private static readonly Lazy<GFCurves> Shared = new(GFCurves.LoadDefault);

    public CurvesOnHub()
    {
        Curves = Shared.Value;
        Curves.OnEnable();
    }

    public GFCurves Curves { get; }

    public void Dispose() => Curves.OnDisable();
}
