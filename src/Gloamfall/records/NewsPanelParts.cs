/*
 * Builds the news panel's object tree and returns its root, already inactive. Anchors are
 * fractions of the parent, so the title, body and close button move and scale with the holder. The
 * authored texts are put in at creation, which gives the panel something to read before any news
 * arrives.
 */
using Gloamfall.Platform;
using static Gloamfall.UI.ScreenParts;

namespace Gloamfall.Records;

/// <summary>The news panel's authored layout; its texts stand until saved news is published.</summary>
public static class NewsPanelParts
{
    public const string AuthoredTitle = "Crew Bulletin";
    public const string AuthoredBody = "No word from mission control yet.\nKeep the ship in one piece and the clowns out of the vents.";
    public const string CloseId = "closeNewsPanel";

    /// <summary>Builds the panel on its own canvas, closed: <see cref="Q_News.SetupPanel"/> opens it only to collect its parts.</summary>
    public static RectNode Create(Scene scene, int sortOrder = 500)
    {
        var canvas = Canvas.Create(scene, "NewsPanel", sortOrder);
        var root = Rect(scene, canvas.Owner, "MainNewsPanel", 0, 0, 1, 1);
        // Covers the whole root and takes raycasts, so a press beside the holder lands on the
        // shade.
        Image(scene, root.Owner, "Shade", new UiColor(0, 0, 0, 0.5f), 0, 0, 1, 1).RaycastTarget = true;
        var holder = Image(scene, root.Owner, "Holder", UiColor.FromBytes(22, 26, 38, 245), 0.15f, 0.12f, 0.85f, 0.88f, UiSprites.RoundedPanel);
        holder.RaycastTarget = true;
        var titleHolder = Image(scene, holder.Owner, "TitleHolder", UiColor.FromBytes(230, 79, 19), 0.03f, 0.82f, 0.88f, 0.96f, UiSprites.RoundedPanel);
        Text(scene, titleHolder.Owner, "TitleText", AuthoredTitle, 34, 0.04f, 0f, 0.96f, 1f, TextAnchor.MiddleLeft);
        var body = Image(scene, holder.Owner, "RightBody", UiColor.FromBytes(34, 40, 58), 0.03f, 0.05f, 0.97f, 0.78f, UiSprites.RoundedPanel);
        var text = Text(scene, body.Owner, "BodyText", AuthoredBody, 26, 0.04f, 0.05f, 0.96f, 0.95f, TextAnchor.UpperLeft);
        text.Color = UiColor.FromBytes(230, 232, 240);
        // Starts at 0.9, just right of the title bar's end at 0.88, so the two do not overlap.
        var close = Button(scene, holder.Owner, CloseId, UiColor.FromBytes(250, 189, 110), 0.9f, 0.84f, 0.97f, 0.95f);
        close.ExtraImage!.Owner.SetActive(false);
        close.Text!.Text = "X";
        root.Owner.SetActive(false);
        return root;
    }
}
