/*
 * Looks up the box's image and text parts once, in the constructor; the later calls write to those
 * stored references and pass over a part that was not found.
 */
using Gloamfall.Platform;

namespace Gloamfall.Records;

/// <summary>One box of the statistics panel: a background, an icon and a text, named after its statistic.</summary>
public sealed class GC_StatBox
{
    public RectNode Rect;
    public UiImage? BoxIcon, BG;
    public UiText? BoxText;
    public string StatName;

    public GC_StatBox(RectNode rect, string name)
    {
        Rect = rect;
        StatName = name;
        foreach (var image in rect.Owner.GetComponentsInChildren<UiImage>(true))
        {
            if (image.Owner == rect.Owner) continue;
            // Only the exact name "bg" marks the background. Each other child image overwrites
            // BoxIcon, so with bg, a and b found in that order the icon is b.
            if (image.Owner.Name == "bg") BG = image;
            else BoxIcon = image;
        }
        BoxText = rect.Owner.GetComponentsInChildren<UiText>(true).FirstOrDefault();
    }

    public void SetIcon(UiSprite? sprite, Color32 color)
    {
        if (BoxIcon is null) return;
        BoxIcon.Sprite = sprite;
        BoxIcon.Color = color.ToUiColor();
    }

    public void SetText(string text)
    {
        if (BoxText is not null) BoxText.Text = text;
    }

    public void Show(bool show)
    {
        // Switches the parts rather than the node, so an image on the box's own node keeps its
        // state.
        if (BG is not null) BG.Enabled = show;
        if (BoxIcon is not null) BoxIcon.Enabled = show;
        if (BoxText is not null) BoxText.Enabled = show;
    }

    public void SetAnchors(float minX, float minY, float maxX, float maxY) => Rect.SetAnchors(minX, minY, maxX, maxY);
}
