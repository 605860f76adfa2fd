namespace Gloamfall.Core;

/// <summary>A small value asset; the game's flow does not read it.</summary>
public sealed class GfMethodInventory : DataAsset
{
    public float InitialValue;
    public float RuntimeValue;
}
