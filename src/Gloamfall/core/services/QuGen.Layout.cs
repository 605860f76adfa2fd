using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Core;

// Layout helpers: each sets a screen rectangle's anchors (fractions of the screen from its lower-left corner)
// for the screen's current aspect; offsets are left as they are. W and H are the screen's size in pixels.
public sealed partial class QuGen
{
    /// <summary>A square <paramref name="widthRatio"/> of W wide, its lower edge at offset.Y, its side offset.X in from the left (or right) edge.</summary>
    public void MakeSquareFromBottomBaseOnWidth(RectNode rect, float widthRatio, Vector2 offset, bool fromRight, int orderNum)
    {
        var (w, h) = ScreenOf(rect);
        SetBottomSquare(rect, widthRatio, widthRatio * w / h, offset, fromRight);
    }

    public void MakeSquareFromBottomBaseOnWidth(RectNode rect, float widthRatio, float offsetX, float offsetY, bool fromRight, int orderNum) =>
        MakeSquareFromBottomBaseOnWidth(rect, widthRatio, new Vector2(offsetX, offsetY), fromRight, orderNum);

    /// <summary>A square <paramref name="heightRatio"/> of H high, placed like <see cref="MakeSquareFromBottomBaseOnWidth(RectNode, float, Vector2, bool, int)"/>.</summary>
    public void MakeSquareFromBottomBaseOnHeight(RectNode rect, float heightRatio, Vector2 offset, bool fromRight, int orderNum)
    {
        var (w, h) = ScreenOf(rect);
        SetBottomSquare(rect, heightRatio * h / w, heightRatio, offset, fromRight);
    }

    public void MakeSquareFromBottomBaseOnHeight(RectNode rect, float heightRatio, float offsetX, float offsetY, bool fromRight, int orderNum) =>
        MakeSquareFromBottomBaseOnHeight(rect, heightRatio, new Vector2(offsetX, offsetY), fromRight, orderNum);

    /// <summary>
    /// A square <paramref name="widthRatio"/> of W wide, <paramref name="topOffset"/> of H below the top and the
    /// same distance in from the side; from the right, <paramref name="orderNum"/> 0 is the outermost square and
    /// each further one steps inward by a square plus the offset.
    /// </summary>
    public void MakeSquareFromTopBaseOnWidth(RectNode rect, float widthRatio, float topOffset, bool fromRight, int orderNum)
    {
        var (w, h) = ScreenOf(rect);
        float side = topOffset * h / w;
        SetTopSquare(rect, side, side + widthRatio, widthRatio * w / h, topOffset, fromRight, orderNum);
    }

    /// <summary>The same for a square <paramref name="heightRatio"/> of H high.</summary>
    public void MakeSquareFromTopBaseOnHeight(RectNode rect, float heightRatio, float topOffset, bool fromRight, int orderNum)
    {
        var (w, h) = ScreenOf(rect);
        float side = topOffset * h / w;
        SetTopSquare(rect, side, heightRatio * h / w + side, heightRatio, topOffset, fromRight, orderNum);
    }

    /// <summary>
    /// Centres a box of width-to-height ratio <paramref name="ratio"/> between margins of
    /// <paramref name="marginFromTop"/> of H at top and bottom; a box wider than W - 10 pixels is held to that
    /// width and its vertical margins grow to keep the ratio.
    /// </summary>
    public void SetFixedRectRatio(float ratio, RectNode rect, float marginFromTop)
    {
        var (w, h) = ScreenOf(rect);
        float wanted = (1f - 2f * marginFromTop) * h * ratio;
        bool limited = wanted > w - 10f;
        if (limited) wanted = w - 10f;
        float minX = (w - wanted) / w / 2f;
        float minY = limited ? (1f - (w - 10f) / ratio / h) / 2f : marginFromTop;
        rect.SetAnchors(minX, minY, 1f - minX, 1f - minY, zeroOffsets: false);
    }

    /// <summary>Horizontal anchors centred on <paramref name="widthRatio"/> of the screen; the vertical ones stay.</summary>
    public void SetRectToScreenRatioCenter(RectNode rect, float widthRatio)
    {
        float minX = (1f - widthRatio) / 2f;
        rect.SetAnchors(minX, rect.AnchorMin.Y, 1f - minX, rect.AnchorMax.Y, zeroOffsets: false);
    }

    /// <summary>H x <paramref name="ratio"/>, in pixels; the game's flow does not call it.</summary>
    public float GetRatioToHeight(float ratio) => Host.Ui.ScreenSize.Y * ratio;

    private static void SetBottomSquare(RectNode rect, float width, float height, Vector2 offset, bool fromRight)
    {
        float minX = fromRight ? 1f - offset.X - width : offset.X;
        rect.SetAnchors(minX, offset.Y, minX + width, offset.Y + height, zeroOffsets: false);
    }

    // side: the side inset; far: the square's far edge from its own side; height: its height; all as fractions.
    private static void SetTopSquare(RectNode rect, float side, float far, float height, float topOffset, bool fromRight, int orderNum)
    {
        float minX = fromRight ? 1f - far * (orderNum + 1) : side;
        float maxX = fromRight ? 1f - side - far * orderNum : far;
        rect.SetAnchors(minX, 1f - (height + topOffset), maxX, 1f - topOffset, zeroOffsets: false);
    }

    private static (float W, float H) ScreenOf(RectNode rect)
    {
        var size = rect.Host.Ui.ScreenSize;
        return (size.X, size.Y);
    }
}
