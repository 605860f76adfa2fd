using Gloamfall.Platform;

namespace Gloamfall.UI;

/// <summary>Rich-text colour tags of the panels: "&lt;color=#RRGGBBAA&gt;" in upper-case hexadecimal.</summary>
public static class ColorTag
{
    public const string Close = "</color>";

    public static string Open(Color32 c) => "<color=" + c + ">";
}
