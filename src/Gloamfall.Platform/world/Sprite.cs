namespace Gloamfall.Platform;

/// <summary>
/// A picture to draw: a rectangle of pixels (origin top left) of a named sheet in <see cref="SpritePictures"/>.
/// <see cref="PixelsPerUnit"/> gives its natural size in the world.
/// </summary>
public sealed record Sprite(string Sheet, int X, int Y, int Width, int Height, float PixelsPerUnit = 100f)
{
    /// <summary>The whole of a sheet.</summary>
    public static Sprite Whole(string sheet, float pixelsPerUnit = 100f)
    {
        var image = SpritePictures.Get(sheet);
        return new Sprite(sheet, 0, 0, image.Width, image.Height, pixelsPerUnit);
    }

    /// <summary>Frame <paramref name="index"/> of a sheet cut into equal cells, row by row from the top left.</summary>
    public static Sprite Frame(string sheet, int columns, int rows, int index, float pixelsPerUnit = 100f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(rows, 1);
        if (index < 0 || index >= columns * rows) throw new ArgumentOutOfRangeException(nameof(index), index, $"The sheet has {columns * rows} frames.");
        var image = SpritePictures.Get(sheet);
        int w = image.Width / columns, h = image.Height / rows;
        return new Sprite(sheet, index % columns * w, index / columns * h, w, h, pixelsPerUnit);
    }

    public float WorldWidth => Width / PixelsPerUnit;
    public float WorldHeight => Height / PixelsPerUnit;
}
