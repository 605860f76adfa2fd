using System.Globalization;
using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Core;

/// <summary>One cell of the arcade prototype board. Development only: its report goes to the silent debug print.</summary>
public sealed class Q_P_GridM : Behaviour
{
    public WorldText? Text;
    public SceneObject? BoxTr;

    public void GetLocation(Vector3 point)
    {
        if (BoxTr is null) return;
        var half = BoxTr.LocalScale / 2f;
        var ci = CultureInfo.InvariantCulture;
        QuGen.Pr(string.Create(ci, $"{BoxTr.Name} at {BoxTr.Position} scale {BoxTr.LocalScale} half {half} corner {BoxTr.Position - half} for {point}"));
    }
}
