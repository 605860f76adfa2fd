/*
 * Gives the Bucky kind its identity and its two patrol paths.
 */
namespace Gloamfall.Ship;

public sealed class BuckyAI : ClownAI
{
    protected override void DesignPaths() => AddStringArrPath("path_3", "path_4");

    public override ClownT GetClownType() => ClownT.Bucky;
}
