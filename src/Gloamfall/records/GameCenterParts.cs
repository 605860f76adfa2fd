/*
 * Lays out the statistics panel's objects and gathers the pieces its driver needs in one instance.
 * Create works from the canvas inwards: shade, panel, three top boxes, nine bottom boxes, the
 * bottom text and the buttons, with Box and Btn making the repeated parts. GameCenterUI then takes
 * the fields over and finds the buttons and the bottom text by their owners' names, so the
 * constants here tie the two classes together.
 */
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.UI;
using static Gloamfall.UI.ScreenParts;

namespace Gloamfall.Records;

/// <summary>The start menu's references the statistics panel is made from.</summary>
public sealed class GameCenterParts
{
    /// <summary>
    /// The three button names also arrive as press ids in GameCenterUI.GF_E_OnUIPressDown, so
    /// creation, lookup and press handling must share these constants.
    /// </summary>
    public const string BtnLeaderboard = "btn_leaderboard", BtnAchievements = "btn_achievments", BtnLogin = "btn_login_gc", BotText = "bot_text";

    public RectNode? GameCChildHolder;
    public RectNode[] GC_TopStatBoxes = [], GC_BotStatBoxes = [];
    public UiText[] GameCTexts = [];
    public SceneObject? GameCHolderPar;
    public Q_BtnM[] GameCBtnsArr = [];
    public GFSprites GfSpritesObj = GameDataAssets.GFSprites;

    private static readonly UiColor PanelC = UiColor.FromBytes(22, 26, 38, 245), BoxC = UiColor.FromBytes(34, 40, 58),
        ButtonC = UiColor.FromBytes(250, 189, 110);

    /// <summary>Builds the panel's places on their own canvas, hidden.</summary>
    public static GameCenterParts Create(Scene scene, int sortOrder = 500)
    {
        var canvas = Canvas.Create(scene, "GameCenterUI", sortOrder);
        var parent = Rect(scene, canvas.Owner, "GameCHolderPar", 0, 0, 1, 1).Owner;
        Image(scene, parent, "Shade", new UiColor(0, 0, 0, 0.5f), 0, 0, 1, 1).RaycastTarget = true;
        var panel = Image(scene, parent, "GameCPanel", PanelC, 0.08f, 0.05f, 0.92f, 0.95f, UiSprites.RoundedPanel);
        panel.RaycastTarget = true;
        var holder = Rect(scene, panel.Owner, "GameCChildHolder", 0, 0.14f, 1, 1);
        var parts = new GameCenterParts { GameCChildHolder = holder, GameCHolderPar = parent };
        // Three columns with a gap of 0.01: i = 0 spans 0.015 to 0.335, i = 1 spans 0.345 to
        // 0.665, i = 2 spans 0.675 to 0.995.
        parts.GC_TopStatBoxes = Enumerable.Range(0, 3).Select(i => Box(scene, holder.Owner, "top" + i,
            0.015f + i * 0.33f, 0.86f, 0.005f + (i + 1) * 0.33f, 0.985f)).ToArray();
        // All nine start on the same anchors; GameCenterUI.SetupStatBox spreads them out.
        parts.GC_BotStatBoxes = Enumerable.Range(0, 9).Select(i => Box(scene, holder.Owner, "bot" + i, 0, 0, 1, 0.1f)).ToArray();
        var bot = Text(scene, panel.Owner, BotText, "", 20, 0.02f, 0.115f, 0.98f, 0.145f);
        parts.GameCTexts = [bot];
        parts.GameCBtnsArr =
        [
            Btn(scene, panel.Owner, BtnLeaderboard, 0.03f, TR.GC_Leaderboards), Btn(scene, panel.Owner, BtnAchievements, 0.36f, TR.GC_Achievements),
            Btn(scene, panel.Owner, BtnLogin, 0.69f, TR.GC_LogIn),
        ];
        // Its close button sits just off the panel's top-right corner, clear of the statistic boxes.
        var close = Button(scene, parent, StartMenuM.Btn_CloseGameCPanel, ButtonC, 0.925f, 0.87f, 0.975f, 0.95f);
        close.ExtraImage!.Owner.SetActive(false);
        close.Text!.Text = "X";
        parent.SetActive(false);
        return parts;
    }

    private static RectNode Box(Scene scene, SceneObject parent, string name, float x0, float y0, float x1, float y1)
    {
        // The icon ends at 0.07 and the text starts at 0.08, so they do not overlap. Rich text
        // must stay on, since GetStrText returns colour tags.
        var rect = Rect(scene, parent, name, x0, y0, x1, y1);
        Image(scene, rect.Owner, "bg", BoxC, 0.005f, 0.04f, 0.995f, 0.96f, UiSprites.RoundedPanel);
        var icon = Image(scene, rect.Owner, "icon", UiColor.White, 0.01f, 0.12f, 0.07f, 0.88f);
        icon.PreserveAspect = true;
        var text = Text(scene, rect.Owner, "text", "", 20, 0.08f, 0f, 0.99f, 1f, TextAnchor.MiddleLeft);
        text.RichText = true;
        return rect;
    }

    private static Q_BtnM Btn(Scene scene, SceneObject parent, string id, float x, TR label)
    {
        // With a width of 0.28, the starts 0.03, 0.36 and 0.69 leave 0.05 between neighbours.
        var b = Button(scene, parent, id, ButtonC, x, 0.02f, x + 0.28f, 0.1f);
        b.ExtraImage!.Owner.SetActive(false);
        b.Text!.Text = Tr(label);
        return b;
    }
}
