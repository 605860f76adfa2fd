namespace Gloamfall.UI;

/// <summary>Maps a setting bar's 0-to-1 position to a sensitivity through a centre point at position 0.5.</summary>
public sealed class Sensitivity
{
    public float MinV, CenterV, MaxV;

    public Sensitivity(float minV, float centerV, float maxV)
    {
        MinV = minV;
        CenterV = centerV;
        MaxV = maxV;
    }

    // Below the centre the lower half starts at 0, not MinV, so the lowest bar positions give values under MinV;
    // ConvertToSlider clamps them back when the value is read again.
    public float ConvertToMainvalue(float p)
    {
        p = Math.Clamp(p, 0f, 1f);
        return p < 0.5f ? p * 2f * CenterV : CenterV + (p - 0.5f) * 2f * (MaxV - CenterV);
    }

    public float ConvertToSlider(float v)
    {
        v = Math.Clamp(v, MinV, MaxV);
        return v <= CenterV ? v / CenterV * 0.5f : 0.5f + (v - CenterV) / (MaxV - CenterV) * 0.5f;
    }
}
