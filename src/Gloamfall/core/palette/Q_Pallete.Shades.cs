using Gloamfall.Platform;

namespace Gloamfall.Core;

public partial struct Q_Pallete
{
    /// <summary>Nine rows (darkness 1 to 9) of multipliers for the dominant, second and third channel.</summary>
    public static readonly double[][] CV_MultiplyList =
    {
        new[] { 1, 1, 0.5686 },
        new[] { 1, 0.7874, 0.4325 },
        new[] { 0.7874, 0.4724, 0.2362 },
        new[] { 0.5905, 0.2755, 0.1181 },
        new[] { 0.4323, 0.1968, 0.0787 },
        new[] { 0.2559, 0.1968, 0.1692 },
        new[] { 0.1771, 0.0787, 0.0433 },
        new[] { 0.11, 0.0587, 0.0233 },
        new[] { 0.11, 0.0287, 0.013 },
    };

    public static ColorT CV_Num01 = ColorT.Clear, CV_Num02 = ColorT.Clear, CV_Num03 = ColorT.Clear;
    public static byte CV_R, CV_G, CV_B;
    public static ColorT CV_HighColor = ColorT.Clear;
    public static float CV_HighColorV, CV_RRedToHigh, CV_RBlueToHigh, CV_RGreenToHigh, CV_NewHueValue;
    public static List<Color32> T_ColorL = new();

    /// <summary>Darkness 0 is the colour itself (its own alpha); 1 to 9 pick a shade row, values outside clamp to the ends.</summary>
    public static Color32 GetColorVar(Color32 color, int darkness, byte alpha)
    {
        if (darkness == 0) return color;
        RankChannels(color);
        // Clamped before the row is taken: darkness − 1 would wrap round at int.MinValue.
        ShadeWithRow(color, Math.Clamp(darkness, 1, CV_MultiplyList.Length) - 1);
        return new Color32(CV_R, CV_G, CV_B, alpha);
    }

    /// <summary>The colour followed by its nine shades (opaque): ten colours.</summary>
    public static List<Color32> GetColorListVar(Color32 color)
    {
        T_ColorL = new List<Color32> { color };
        RankChannels(color);
        for (var row = 0; row < CV_MultiplyList.Length; row++)
        {
            ShadeWithRow(color, row);
            T_ColorL.Add(new Color32(CV_R, CV_G, CV_B, 255));
        }
        return T_ColorL;
    }

    /// <summary>
    /// A brightness variant: the dominant channel scaled by the brightness, the others following their ratio to it.
    /// A black colour, or a brightening (whose divisor is 0), keeps the ratios undivided instead of dividing by zero.
    /// </summary>
    public static Color32 GetColorVarietion(Color32 color, float brightness, byte alpha)
    {
        if (brightness == 1f) return color;
        RankChannels(color);
        CV_HighColor = CV_Num01;
        CV_HighColorV = Channel(color, CV_HighColor);
        var v = CV_HighColorV;
        CV_RRedToHigh = v > 0 ? color.R / v : 0;
        CV_RGreenToHigh = v > 0 ? color.G / v : 0;
        CV_RBlueToHigh = v > 0 ? color.B / v : 0;
        var k = Math.Clamp((v - v * brightness) * 0.015f, 0f, 2.35f);
        CV_NewHueValue = v * brightness;
        float Other(float ratio) => (k > 0 ? ratio / k : ratio) * CV_NewHueValue;
        var r = CV_HighColor == ColorT.Red ? CV_NewHueValue : Other(CV_RRedToHigh);
        var g = CV_HighColor == ColorT.Green ? CV_NewHueValue : Other(CV_RGreenToHigh);
        var b = CV_HighColor == ColorT.Blue ? CV_NewHueValue : Other(CV_RBlueToHigh);
        return new Color32(ToByte(r), ToByte(g), ToByte(b), alpha);
    }

    // Ties go to red before blue before green for the dominant channel.
    private static void RankChannels(Color32 c)
    {
        int r = c.R, g = c.G, b = c.B;
        if (r >= g && r >= b)
            (CV_Num01, CV_Num02, CV_Num03) = g >= b ? (ColorT.Red, ColorT.Green, ColorT.Blue) : (ColorT.Red, ColorT.Blue, ColorT.Green);
        else if (b >= r && b >= g)
            (CV_Num01, CV_Num02, CV_Num03) = g >= r ? (ColorT.Blue, ColorT.Green, ColorT.Red) : (ColorT.Blue, ColorT.Red, ColorT.Green);
        else
            (CV_Num01, CV_Num02, CV_Num03) = b > r ? (ColorT.Green, ColorT.Blue, ColorT.Red) : (ColorT.Green, ColorT.Red, ColorT.Blue);
    }

    private static void ShadeWithRow(Color32 c, int row)
    {
        var m = CV_MultiplyList[row];
        byte Shade(ColorT channel) => (byte)(int)(Channel(c, channel) * (channel == CV_Num01 ? m[0] : channel == CV_Num02 ? m[1] : m[2]));
        CV_R = Shade(ColorT.Red);
        CV_G = Shade(ColorT.Green);
        CV_B = Shade(ColorT.Blue);
    }

    private static float Channel(Color32 c, ColorT channel) => channel switch
    {
        ColorT.Red => c.R,
        ColorT.Green => c.G,
        _ => c.B,
    };

    private static byte ToByte(float v) => float.IsNaN(v) ? (byte)0 : (byte)Math.Clamp((int)v, 0, 255);
}
