/*
 * Builds the start menu's object tree in code. Create makes the camera, the canvas and the root,
 * then the clowns, the button holder, the top row, the banner backing and the social box, and last
 * the settings, statistics and news panels. The button factory is only stored here: MenuButton
 * runs later, when the start-up steps fill the holder. Button sizes given here are provisional, as
 * the layout methods set them again, and object names double as the ids by which the menu finds
 * its buttons.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Economy;
using Gloamfall.Platform;
using Gloamfall.Records;
using Gloamfall.Ship;
using static Gloamfall.UI.ScreenParts;

namespace Gloamfall.UI;

public sealed partial class StartMenuM
{
    public const int CanvasSortOrder = 24;
    public const string MenuCameraName = "UI_Camera";

    private static readonly UiColor SquareC = UiColor.FromBytes(34, 40, 58, 235),
        GlyphC = UiColor.FromBytes(250, 189, 110), FxC = UiColor.FromBytes(250, 189, 110, 230);

    /// <summary>
    /// Builds the start menu on its own canvas with the panels it hosts (settings, statistics, news), the menu camera,
    /// and the social box; hidden until its start-up shows it.
    /// </summary>
    public static StartMenuM Create(Scene scene, GF_IAPInventory? catalogue = null, int sortOrder = CanvasSortOrder)
    {
        var camera = scene.CreateObject(MenuCameraName);
        // Off until ChangeScreeenMode turns the menu cameras on; the mask limits it to the layers
        // in MenuCameraLayers.
        camera.AddComponent(new Camera { CullingMask = Layers.Mask(MenuCameraLayers), Depth = 1, Background = new Color32(8, 10, 18) }).Enabled = false;

        var canvas = Canvas.Create(scene, "Can_StartMenu", sortOrder);
        var root = Rect(scene, canvas.Owner, "StartMenu", 0, 0, 1, 1);
        var m = canvas.Owner.AddComponent<StartMenuM>();
        m.MainParCan = canvas;
        m.MainParTr = root;
        // Hidden until its first show.
        canvas.Enabled = false;
        // Kept in step with the canvas flag by hand, since GF_E_OnSetAdFreeMode reads it to decide
        // whether the banner backing may show.
        m.IsQuCanvasEnabled = false;
        m.GfIAPRef = catalogue;
        m.MenuCamera = camera;
        var o = root.Owner;

        BuildClowns(scene, m, o);
        m.StartMenuHolder = Rect(scene, o, "StartMenuHolder", 0.03f, 0f, 0.75f, 1f).Owner;
        m.StartMenuTemplate = parent => MenuButton(scene, parent);
        // Sits on the root for now; SetupStartMenuBtns moves it into the Inventory button's
        // holder.
        m.StartMenuFX = Image(scene, o, "StartMenuFX", FxC, 0f, 0.1f, 1f, 0.9f, UiSprites.RoundedPanel).Owner;
        m.TopRightSectionTr = Rect(scene, o, "TopRightSection", 0, 0, 1, 1);
        BuildTopRow(scene, m.TopRightSectionTr.Owner);
        // The backing behind the banner itself, as tall as the banner: below it, down to the panels, the backdrop shows.
        m.AdBannerImg = Image(scene, o, "AdBannerImg", UiColor.FromBytes(4, 5, 10, 235), 0f, AdManager_Q.ScreenBannerYMax, 1f, 1f);
        m.AdBannerImg.Owner.AddComponent<BannerStrip>().Watch(m.AdBannerImg.Node);
        BuildSocialBox(scene, m, o);
        // These are the rectangles handed to AdManager_Q.SetBannerMode when the ad-free state is
        // set. The social box has to be built before this line, because its main object is read
        // here as already present.
        m.RectArr = [m.StartMenuHolder.GetComponent<RectNode>()!, m.TopRightSectionTr, m.StartSocialMainPar!.GetComponent<RectNode>()!];

        m.SettingMaganer = SettingsM.Create(scene);
        m.GameCParts = GameCenterParts.Create(scene);
        m.NewsHolderPar = NewsPanelParts.Create(scene);
        // The menu's own panels keep below the banner as well.
        m.RectArr = [.. m.RectArr, m.SettingMaganer.SettingPanelObj!.GetComponent<RectNode>()!,
            m.GameCParts.GameCHolderPar!.GetComponent<RectNode>()!, m.NewsHolderPar];
        // The news panel's close button reports the id the menu closes the news with.
        if (m.NewsHolderPar.Owner.SelfAndDescendants().FirstOrDefault(x => x.Name == NewsPanelParts.CloseId) is { } close) close.Name = Btn_CloseNewspanel;
        return m;
    }

    /// <summary>
    /// The body fills its parent only until SetMinMaxForStartMenuBtns gives it a slot, and the
    /// label stays blank until CreateStartMenuBtns or a language change writes it.
    /// </summary>
    private static StartMenuBtnM MenuButton(Scene scene, SceneObject parent)
    {
        var body = Image(scene, parent, "MenuBtn", UiColor.White, 0, 0, 1, 1, UiSprites.RoundedPanel);
        body.RaycastTarget = true;
        var button = body.Owner.AddComponent<UiButton>();
        button.TargetGraphic = body;
        var highlight = Image(scene, body.Owner, "Highlight", UiColor.White, 0f, 0f, 0.03f, 1f);
        var icon = Image(scene, body.Owner, "Icon", UiColor.White, 0.02f, 0.15f, 0.09f, 0.85f);
        icon.PreserveAspect = true;
        var label = Text(scene, body.Owner, "Label", "", 30, 0.025f, 0.1f, 0.9f, 0.9f, TextAnchor.MiddleLeft);
        var fx = Rect(scene, body.Owner, "FxHolder", 0.92f, 0.3f, 0.95f, 0.7f);
        var b = body.Owner.AddComponent<StartMenuBtnM>();
        b.RectImg = body;
        b.RectImgHighlight = highlight;
        b.RectImgOutline = body.Owner.AddComponent<UiOutline>();
        b.RectImgOutline.Enabled = false;
        b.ExtraImage = icon;
        b.Text = label;
        b.FxHolderRect = fx;
        return b;
    }

    /// <summary>
    /// The order of these calls matters: Setup_TopRightSection walks the row's children and uses
    /// each index as the position, so Exit is 0, statistics 1, privacy 2 and news 3.
    /// </summary>
    private static void BuildTopRow(Scene scene, SceneObject row)
    {
        Square(scene, row, StartMenuBtnM.N_Exit + StrExtensionAddOn, "cross");
        Square(scene, row, Btn_OpenGameCPanel, "chart");
        Square(scene, row, PrivacyBtn, "lock");
        // The news button carries the notice; the press inside it asks to open the news.
        var news = Square(scene, row, Q_BtnM.NewsButtonName, "list");
        // The outer button is silenced so that a press is answered by the child made below, under
        // the Btn_OpenNewsPanel id.
        news.BindPressDown = false;
        news.Owner.GetComponent<UiButton>()!.Enabled = false;
        var notice = Image(scene, news.Owner, "Notice", UiColor.White, 0.1f, 0.4f, 0.9f, 1f);
        notice.Enabled = false;
        news.RectImgHighlight = notice;
        var open = Rect(scene, news.Owner, Btn_OpenNewsPanel, 0, 0, 1, 1).Owner;
        var hit = open.AddComponent<UiImage>();
        // Invisible, but it gives the button a target graphic that covers the whole square.
        hit.Color = UiColor.Clear;
        open.AddComponent<UiButton>().TargetGraphic = hit;
        open.AddComponent<Q_BtnM>();
    }

    private static Q_BtnM Square(Scene scene, SceneObject row, string id, string art)
    {
        var b = Button(scene, row, id, SquareC, 0, 0, 0.05f, 0.05f, Art(art));
        b.ExtraImage!.Color = GlyphC;
        // Insets the glyph by a fifth on each side, leaving it 60 percent of the square's width
        // and height.
        b.ExtraImage.Node.SetAnchors(0.2f, 0.2f, 0.8f, 0.8f);
        return b;
    }
}
