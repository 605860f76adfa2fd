/*
 * Gives the Sally clown its kind and its path names, path_1 and path_4.
 */
namespace Gloamfall.Ship;

public sealed class SallyAI : ClownAI
{
    protected override void DesignPaths() => AddStringArrPath("path_1", "path_4");

    public override ClownT GetClownType() => ClownT.Sally;
}
