using System.Globalization;
using Gloamfall.Platform;

namespace Gloamfall.Desktop;

/// <summary>A key held down from frame <see cref="From"/> to frame <see cref="To"/>, both included (frames count from 1).</summary>
public sealed record KeyHold(InputKey Key, int From, int To)
{
    /// <summary>The key names a hold takes, in any case.</summary>
    public static string KeyNames => string.Join(", ", Enum.GetValues<InputKey>().Where(k => k != InputKey.None));

    /// <summary>"W:20-90" (or "w:20-90"); none when the text is not of that form.</summary>
    public static KeyHold? Parse(string? text)
    {
        var parts = text?.Split(':');
        if (parts is not { Length: 2 } || !Enum.TryParse<InputKey>(parts[0], ignoreCase: true, out var key)
            || key == InputKey.None || !Enum.IsDefined(key) || parts[0].Length == 0 || !char.IsLetter(parts[0][0]) || parts[0].Contains(',')) return null;
        var range = parts[1].Split('-');
        if (range.Length != 2
            || !int.TryParse(range[0], NumberStyles.None, CultureInfo.InvariantCulture, out int from)
            || !int.TryParse(range[1], NumberStyles.None, CultureInfo.InvariantCulture, out int to)
            || from < 1 || to < from) return null;
        return new KeyHold(key, from, to);
    }
}
