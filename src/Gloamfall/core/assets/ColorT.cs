namespace Gloamfall.Core;

/// <summary>Colour tags: the tint of the debug print, the backdrop theme and the shade generator's channel tag.</summary>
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
