/*
 * Forwards the menu's clown calls to the StartMenuLook held in Look, so the menu itself keeps no
 * clown state. Create calls BuildClowns, a start-up step later runs SetupClownGraphics, and from
 * then on OnAfterEnableCanvas draws a theme or hides the clowns as the canvas is shown or hidden.
 */
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.UI;

// The menu clowns live in its StartMenuLook; these are the menu's doors to them.
public sealed partial class StartMenuM
{
    public const string VizuGraphic = StartMenuLook.VizuGraphic, DadaGraphic = StartMenuLook.DadaGraphic,
        BuckyGraphic = StartMenuLook.BuckyGraphic, SallyGraphic = StartMenuLook.SallyGraphic, LogiGraphic = StartMenuLook.LogiGraphic;

    /// <summary>The clowns behind the menu.</summary>
    public StartMenuLook Look { get; } = new();

    /// <summary>
    /// These properties read and write straight through to Look; setting one replaces the value
    /// there, and the menu holds no second copy to keep in step.
    /// </summary>
    public RectNode[] ClownsRectTrArr { get => Look.ClownsRectTrArr; set => Look.ClownsRectTrArr = value; }
    public List<MenuClownGraphic> ClownSkGraphL { get => Look.ClownSkGraphL; set => Look.ClownSkGraphL = value; }
    public RectNode? ClownFogBGPlacement { get => Look.ClownFogBGPlacement; set => Look.ClownFogBGPlacement = value; }
    public RectNode? ClownFogForPlacement { get => Look.ClownFogForPlacement; set => Look.ClownFogForPlacement = value; }
    public Color32 ClownBgColor { get => Look.ClownBgColor; set => Look.ClownBgColor = value; }
    public Color32 ClownForColor { get => Look.ClownForColor; set => Look.ClownForColor = value; }
    public Q_Chance? ClownThemeChance { get => Look.ClownThemeChance; set => Look.ClownThemeChance = value; }

    public static (float A, float B, float C) ClownPlacement(string graphic) => StartMenuLook.ClownPlacement(graphic);

    public static string[] ThemeGraphics(string theme) => StartMenuLook.ThemeGraphics(theme);

    public static bool IsBackgroundClown(string graphic) => StartMenuLook.IsBackgroundClown(graphic);

    /// <summary>Start-up step 4: every clown placed, then all hidden.</summary>
    public void SetupClownGraphics() => Look.SetupClownGraphics();

    public void SetClownRatio(string graphic) => Look.SetClownRatio(graphic);

    /// <summary>
    /// On showing the menu this is called only when IsAnyClownMenuShowing is false, so a repeated
    /// show keeps the theme already up.
    /// </summary>
    public void SetNewClownTheme() => Look.SetNewClownTheme();

    public void SetClownSkeletonActive(string graphic) => Look.SetClownSkeletonActive(graphic);

    public void HideAllMenuClowns() => Look.HideAllMenuClowns();

    public bool IsAnyClownMenuShowing() => Look.IsAnyClownMenuShowing();

    /// <summary>
    /// Static because Create calls it on the menu it is still assembling, before the menu's other
    /// parts are made under the same parent.
    /// </summary>
    private static void BuildClowns(Scene scene, StartMenuM m, SceneObject parent) => m.Look.Build(scene, parent);
}
