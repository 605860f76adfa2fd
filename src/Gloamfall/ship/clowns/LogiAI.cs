/*
 * Gives the Logi clown its kind and its path names, path_2 and path_3.
 */
namespace Gloamfall.Ship;

public sealed class LogiAI : ClownAI
{
    protected override void DesignPaths() => AddStringArrPath("path_2", "path_3");

    public override ClownT GetClownType() => ClownT.Logi;
}
