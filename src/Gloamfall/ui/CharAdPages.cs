using System.Numerics;
using Gloamfall.Platform;
using Gloamfall.Ship;
using Gloamfall.UI;

namespace GF.ScrInfo;

/// <summary>
/// The information screens' two character pages, "DadaFrontAdPage" and "VizuFrontAdPage": the clown's figure in a
/// glow on the left of the screen, stepping through its idle frames, swayed by an animator on the page. Built hidden;
/// <see cref="ScreenMessageUIM.ShowChar3D"/> shows one.
/// </summary>
public static class CharAdPages
{
    public const string DadaPage = "DadaFrontAdPage", VizuPage = "VizuFrontAdPage";
    public const string CharNumParam = "char_num";
    /// <summary>Seconds of one sway at an animator speed of 1.</summary>
    public const float SwaySeconds = 2f;

    public static void Build(Scene scene, ScreenMessageUIM m, SceneObject parent)
    {
        foreach (var (name, kind, glow) in new[] { (DadaPage, ClownT.Dada, new UiColor(1f, 0.35f, 0.25f, 0.55f)), (VizuPage, ClownT.Vizu, new UiColor(0.5f, 0.4f, 1f, 0.55f)) })
        {
            var page = scene.CreateObject(name, parent);
            page.AddComponent<RectNode>().SetAnchors(0.04f, 0.12f, 0.36f, 0.88f);
            var back = scene.CreateObject("glow", page).AddComponent<RectNode>().SetAnchors(0, 0, 1, 1).Owner.AddComponent<UiImage>();
            back.Sprite = InfoArt.Glow;
            back.Color = glow;
            back.RaycastTarget = false;

            var figure = scene.CreateObject("figure", page).AddComponent<RectNode>().SetAnchors(0.1f, 0.05f, 0.9f, 0.95f).Owner.AddComponent<UiImage>();
            figure.Sprite = MenuClownGraphic.Frames(kind)[0];
            figure.PreserveAspect = true;
            figure.RaycastTarget = false;
            var steps = figure.Owner.AddComponent<MenuClownGraphic>();
            steps.Kind = kind;
            steps.Image = figure;
            steps.Freeze = false;

            var animator = page.AddComponent<Animator>();
            animator.AddState(new AnimatorState("idle", Sway(1.5f, 1.03f)) { Loop = true });
            // The page's pose while it is asked for with no character chosen: a wider lean.
            animator.AddState(new AnimatorState("front", Sway(4f, 1.06f)) { Parameter = CharNumParam, Value = -1, Loop = true });

            page.SetActive(false);
            m.ScrChar3DL.Add(page);
            m.ScrChar3DAnimatorL.Add(animator);
        }
    }

    /// <summary>The figure leans from side to side and breathes, ending where it began.</summary>
    private static TransformClip Sway(float degrees, float breath) => new TransformClip(SwaySeconds)
        .Track("figure", TransformProperty.EulerAngles, (0, new Vector3(0, 0, -degrees)), (SwaySeconds / 2, new Vector3(0, 0, degrees)), (SwaySeconds, new Vector3(0, 0, -degrees)))
        .Track("figure", TransformProperty.Scale, (0, Vector3.One), (SwaySeconds / 2, new Vector3(breath)), (SwaySeconds, Vector3.One));
}
