namespace Gloamfall.Core;

/// <summary>A station's place relative to the current stage.</summary>
public enum Q_Point : byte
{
    Past = 0,
    Current = 1,
    Next = 2,
    None = 3,
}
