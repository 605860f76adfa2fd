namespace Gloamfall.Core;

public sealed partial class GF_E
{
    // The sixteen handler shapes. Forms that share a name differ by their number of type parameters;
    // the four shapes no event uses belong to the hub's vocabulary all the same.

    public delegate void GfE();

    public delegate T1 GfE<out T1>();

    public delegate void SingleE<in T1>(T1 item);

    public delegate T2 SingleE<in T1, out T2>(T1 item);

    public delegate void DoubleE<in T1, in T2>(T1 item1, T2 item2);

    public delegate T3 DoubleE<in T1, in T2, out T3>(T1 item1, T2 item2);

    public delegate void DoubleOutE<T1, T2>(out T1 item1, out T2 item2);

    public delegate void TripleOutE<in T1, T2, T3>(T1 item1, out T2 item2, out T3 item3);

    public delegate void TripleE<in T1, in T2, in T3>(T1 item1, T2 item2, T3 item3);

    public delegate void QuadE<in T1, in T2, in T3, in T4>(T1 item1, T2 item2, T3 item3, T4 item4);

    public delegate T4 QuadEV<in T1, in T2, in T3, out T4>(T1 item1, T2 item2, T3 item3);

    public delegate void QuintE<in T1, in T2, in T3, in T4, in T5>(T1 item1, T2 item2, T3 item3, T4 item4, T5 item);

    public delegate T5 QuinEV<in T1, in T2, in T3, in T4, out T5>(T1 item1, T2 item2, T3 item3, T4 item4);

    public delegate void QuadEOut<T1, T2, T3, T4>(out T1 item1, out T2 item2, out T3 item3, out T4 item4);

    public delegate void SixVals<in T1, in T2, in T3, in T4, in T5, in T6>(T1 item1, T2 item2, T3 item3, T4 item4, T5 item5, T6 item6);

    public delegate T6 SixValsE<in T1, in T2, in T3, in T4, in T5, out T6>(T1 item1, T2 item2, T3 item3, T4 item4, T5 item5);
}
