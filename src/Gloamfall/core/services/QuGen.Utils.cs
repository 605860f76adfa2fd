using System.Globalization;
using Gloamfall.Platform;
using Gloamfall.Ship;

namespace Gloamfall.Core;

// Small shared utilities of the screens and records.
public sealed partial class QuGen
{
    private static readonly char[] TextBreaks = [' ', '\n'];

    /// <summary>
    /// <paramref name="parts"/> consecutive parts: each of the first parts - 1 holds count / parts items (whole-number
    /// division), the last everything after them. No parts for a count of 0 or less.
    /// </summary>
    public List<List<T>> DivideList<T>(List<T> list, int parts)
    {
        var result = new List<List<T>>();
        if (parts <= 0) return result;
        int per = list.Count / parts;
        for (int i = 0; i < parts; i++)
        {
            int from = per * i;
            int to = i == parts - 1 ? list.Count : per * (i + 1);
            result.Add(list.GetRange(from, to - from));
        }
        return result;
    }

    /// <summary>Enables or disables every component of the array; missing entries are passed over.</summary>
    public void EnableArr<T>(T?[]? components, bool enable) where T : Behaviour
    {
        if (components is null) return;
        foreach (var c in components)
            if (c is not null) c.Enabled = enable;
    }

    /// <summary>The text in a rich-text colour tag: "&lt;color=#RRGGBBAA&gt;" (upper-case hexadecimal), the text, "&lt;/color&gt;".</summary>
    public string GetHtmlColorFromColor32(string text, Color32 color) =>
        string.Create(CultureInfo.InvariantCulture, $"<color=#{color.R:X2}{color.G:X2}{color.B:X2}{color.A:X2}>{text}</color>");

    /// <summary>The remainder of the angle by 360 (keeping its sign), less 360 when that is above 180.</summary>
    public static float WrapAngle(float angle)
    {
        float a = angle % 360f;
        return a > 180f ? a - 360f : a;
    }

    /// <summary>An angle of 0 or more unchanged; a negative one becomes 360 - ((-angle) mod 360), so -360 gives 360.</summary>
    public static float UnwrapAngle(float angle) => angle >= 0f ? angle : 360f - (-angle % 360f);

    /// <summary>The text split at blanks and line feeds, every whitespace character removed; empty pieces stay.</summary>
    public static string[] StringFromText(string text)
    {
        var pieces = text.Split(TextBreaks);
        for (int i = 0; i < pieces.Length; i++) pieces[i] = string.Concat(pieces[i].Where(c => !char.IsWhiteSpace(c)));
        return pieces;
    }

    /// <summary>The floor named by the part before the first underscore ("L1", "L2", "Top", or lower-case); NONE otherwise.</summary>
    public static FloorLevel GetLevelFromString(string? name)
    {
        int cut = name?.IndexOf('_') ?? -1;
        if (cut < 0) return FloorLevel.NONE;
        return name![..cut] switch
        {
            "L1" or "l1" => FloorLevel.L_1,
            "L2" or "l2" => FloorLevel.L_2,
            "Top" or "top" => FloorLevel.TopHatch,
            _ => FloorLevel.NONE,
        };
    }
}
