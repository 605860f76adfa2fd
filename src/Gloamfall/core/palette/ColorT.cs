namespace Gloamfall.Core;

/// <summary>Colours named as values; the shade generator tags the channels with Red, Green and Blue, and none with Clear.</summary>
public enum ColorT : byte
{
    Blue = 0,
    Cyan = 1,
    Red = 2,
    Pink = 3,
    Yellow = 4,
    Orange = 5,
    Green = 6,
    Purple = 7,
    Clear = 8,
    White = 9,
}
