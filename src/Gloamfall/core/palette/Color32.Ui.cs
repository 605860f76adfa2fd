/*
 * Converts between the four-byte colour and the platform's UiColor, channel by channel.
 */
using Gloamfall.Platform;

namespace Gloamfall.Core;

public readonly partial record struct Color32
{
    public UiColor ToUiColor() => UiColor.FromBytes(R, G, B, A);

    public static Color32 FromUi(UiColor c) => new(c.R8, c.G8, c.B8, c.A8);
}
