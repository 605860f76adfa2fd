using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Ship;
using static Gloamfall.UI.ScreenParts;

namespace Gloamfall.UI;

/// <summary>
/// The start menu's look behind its buttons: the five menu clowns, their places between the two fog markers, and the
/// theme that picks which of them show. The menu holds one and forwards its clown members to it.
/// </summary>
public sealed class StartMenuLook
{
    public const string Theme_DadaBucky = nameof(Theme_DadaBucky), Theme_SallyLogi = nameof(Theme_SallyLogi), Theme_Vizu = nameof(Theme_Vizu);
    public const string VizuGraphic = "vizu_f_skeleton_graphic", DadaGraphic = "dada_f_skeleton_graphic",
        BuckyGraphic = "bucky_f_skeleton_graphic", SallyGraphic = "sally_f_skeleton_graphic", LogiGraphic = "logi_f_skeleton_graphic";

    /// <summary>The graphic of each menu clown, in the order of the list.</summary>
    private static readonly (string Graphic, ClownT Kind)[] MenuClowns =
    [
        (VizuGraphic, ClownT.Vizu), (DadaGraphic, ClownT.Dada), (BuckyGraphic, ClownT.Bucky), (SallyGraphic, ClownT.Sally), (LogiGraphic, ClownT.Logi),
    ];

    public RectNode[] ClownsRectTrArr = [];
    public List<MenuClownGraphic> ClownSkGraphL = new();
    public RectNode? ClownFogBGPlacement, ClownFogForPlacement;
    public Color32 ClownBgColor = new(150, 150, 170, 255), ClownForColor = Color32.White;
    public Q_Chance? ClownThemeChance;

    /// <summary>Placement of each menu clown: x a × half the screen width, y -(b × screen height), scale c × screen height.</summary>
    public static (float A, float B, float C) ClownPlacement(string graphic) => graphic switch
    {
        DadaGraphic => (0f, 1f, 1.5f),
        BuckyGraphic => (0.5f, 0.65f, 0.735f),
        SallyGraphic => (0f, 1f, 1.5f),
        LogiGraphic => (0.5f, 0.65f, 1f),
        VizuGraphic => (0f, 0.6f, 1.1f),
        _ => (0f, 0f, 1f),
    };

    /// <summary>The graphics a theme shows, in showing order.</summary>
    public static string[] ThemeGraphics(string theme) => theme switch
    {
        Theme_Vizu => [VizuGraphic],
        Theme_DadaBucky => [DadaGraphic, BuckyGraphic],
        Theme_SallyLogi => [SallyGraphic, LogiGraphic],
        _ => [],
    };

    public static bool IsBackgroundClown(string graphic) => graphic is BuckyGraphic or LogiGraphic;

    /// <summary>Builds the clowns' holder under the parent: the background marker, a thin fog, the foreground marker, then every clown (hidden).</summary>
    public void Build(Scene scene, SceneObject parent)
    {
        var holder = Rect(scene, parent, "ClownsHolder", 0, 0, 1, 1);
        holder.Pivot = new Vector2(0.5f, 1f);
        ClownFogBGPlacement = Rect(scene, holder.Owner, "ClownFogBGPlacement", 0, 0, 0, 0);
        // Between the two markers: a thin fog over the background clowns.
        Image(scene, holder.Owner, "ClownFog", UiColor.FromBytes(8, 10, 18, 110), 0, 0, 1, 1);
        ClownFogForPlacement = Rect(scene, holder.Owner, "ClownFogForPlacement", 0, 0, 0, 0);
        var rects = new List<RectNode>();
        foreach (var (graphic, kind) in MenuClowns)
        {
            var image = Image(scene, holder.Owner, graphic, UiColor.White, 0.5f, 1f, 0.5f, 1f, MenuClownGraphic.Frames(kind)[0]);
            image.Node.SetSize(Ship.Clowns.ClownFigures.CellW, Ship.Clowns.ClownFigures.CellH);
            image.PreserveAspect = true;
            var clown = image.Owner.AddComponent<MenuClownGraphic>();
            clown.Kind = kind;
            clown.Image = image;
            image.Enabled = false;
            rects.Add(image.Node);
            ClownSkGraphL.Add(clown);
        }
        ClownsRectTrArr = rects.ToArray();
        ClownBgColor = new Color32(120, 120, 150, 255);
    }

    /// <summary>Every clown placed, then all hidden.</summary>
    public void SetupClownGraphics()
    {
        foreach (var g in ClownSkGraphL) SetClownRatio(g.Owner.Name);
        HideAllMenuClowns();
    }

    public void SetClownRatio(string graphic)
    {
        var rect = ClownsRectTrArr.FirstOrDefault(r => r.Owner.Name == graphic);
        if (rect is null) return;
        var screen = ScreenUnits(rect);
        var (a, b, c) = ClownPlacement(graphic);
        float own = rect.Size.Y;
        if (own > 0) rect.Owner.LocalScale = Vector3.One * (c * screen.Y / own);
        rect.LocalPosition = new Vector2(a * screen.X * 0.5f, -(b * screen.Y));
    }

    private static Vector2 ScreenUnits(RectNode rect) =>
        rect.Owner.GetComponentInParent<Canvas>()?.RootCanvas.ScreenRectInUnits().Size ?? rect.Host.Ui.ScreenSize;

    public void SetNewClownTheme()
    {
        ClownThemeChance = new Q_Chance([Theme_Vizu, Theme_DadaBucky, Theme_SallyLogi], [40, 30, 30]);
        var theme = ClownThemeChance.TryYourChance();
        HideAllMenuClowns();
        foreach (var g in ThemeGraphics(theme)) SetClownSkeletonActive(g);
    }

    public void SetClownSkeletonActive(string graphic)
    {
        bool back = IsBackgroundClown(graphic);
        var marker = back ? ClownFogBGPlacement : ClownFogForPlacement;
        if (ClownsRectTrArr.FirstOrDefault(r => r.Owner.Name == graphic) is { } rect && marker is not null)
            rect.Owner.SiblingIndex = marker.Owner.SiblingIndex;
        if (ClownSkGraphL.FirstOrDefault(g => g.Owner.Name == graphic) is not { } clown) return;
        clown.Color = back ? ClownBgColor : ClownForColor;
        clown.GraphicEnabled = true;
        clown.Freeze = false;
    }

    public void HideAllMenuClowns()
    {
        foreach (var g in ClownSkGraphL)
        {
            g.Freeze = true;
            g.GraphicEnabled = false;
        }
    }

    public bool IsAnyClownMenuShowing() => ClownSkGraphL.Any(g => g.GraphicEnabled);
}
