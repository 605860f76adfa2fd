// TEMPORARY: stands in for the hub until it lands on main; removed at the merge.
namespace Gloamfall.Core;

public static class GF_E
{
    public delegate T6 SixValsE<T1, T2, T3, T4, T5, T6>(T1 item1, T2 item2, T3 item3, T4 item4, T5 item5);

    public static event SixValsE<float, float, float, float, string, float>? OnGetCurveVal;

    public static float OnGetCurveValFunc(float _maxVal, float _startVal, float _maxTime, float _curTime, string _mode) =>
        OnGetCurveVal?.Invoke(_maxVal, _startVal, _maxTime, _curTime, _mode) ?? 0f;
}
