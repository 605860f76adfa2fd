using Gloamfall.Platform;

namespace Gloamfall.Economy;

/// <summary>One gift icon of the prize wheel, named by its object.</summary>
public sealed class Q_slotIcon
{
    public Q_slotIcon(RectNode rect, UiImage? image, UiText? text)
    {
        RectTr = rect;
        IconImage = image;
        Text = text;
        Name = rect.Owner.Name;
    }

    public string Name { get; }
    public RectNode RectTr { get; }
    public UiImage? IconImage { get; }
    public UiText? Text { get; }
}
