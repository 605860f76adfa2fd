/*
 * Gives the Dada clown its kind and its path names, path_1 and path_2.
 */
namespace Gloamfall.Ship;

public sealed class DadaAI : ClownAI
{
    protected override void DesignPaths() => AddStringArrPath("path_1", "path_2");

    public override ClownT GetClownType() => ClownT.Dada;
}
