using System.Numerics;
using Gloamfall.Platform;
using Gloamfall.Flow;

namespace Gloamfall.Core;

/// <summary>
/// Builds the effect layer and the effect objects of <see cref="GameFXManager"/> from our own pictures: a
/// full-screen solid image, a red-edged halo, four sets of claw streaks (two across, two down), the effect text,
/// the blood, poison and zap particles (placed under <c>particleParent</c>, the player's camera in the game) and
/// the ship's world effects.
/// </summary>
public static class GameFXLayer
{
    public const int CanvasSortOrder = 900;

    private static UiSprite Halo => HaloArt.Value;
    private static UiSprite Streak => StreakArt.Value;

    private static readonly Lazy<UiSprite> HaloArt = new(() => UiSprite.Paint("fx_halo", 128, 72, (x, y) =>
    {
        // Transparent in the middle, opaque at the edges; white so the halo's colour tints it.
        float dx = MathF.Abs(x - 0.5f) * 2f, dy = MathF.Abs(y - 0.5f) * 2f;
        float edge = MathF.Max(MathF.Pow(dx, 6f), MathF.Pow(dy, 6f)) + 0.35f * (dx * dx + dy * dy) * 0.5f;
        return UiColor.White.WithAlpha(Math.Clamp(edge, 0f, 1f));
    }));

    private static readonly Lazy<UiSprite> StreakArt = new(() => UiSprite.Paint("fx_claw", 256, 32, (x, y) =>
    {
        // A claw mark: a band thickest in the middle and tapering to points at both ends.
        float half = 0.45f * MathF.Sin(MathF.PI * x);
        float d = MathF.Abs(y - 0.5f);
        return UiColor.White.WithAlpha(d < half ? 1f - d / MathF.Max(half, 1e-3f) * 0.6f : 0f);
    }));

    /// <summary>The layer's pictures, painted ahead of the build (from any thread).</summary>
    public static void PaintArt() => _ = (Halo, Streak);

    /// <summary>The effect layer of the game scene, its world effects under the ship's "Effects" object.</summary>
    public static GameFXManager AddTo(SceneBuild b) => b.Added(Build(b.Scene, shipParent: b.Ship?.Root.FindChild("Effects")));

    public static GameFXManager Build(Scene scene, SceneObject? particleParent = null, SceneObject? shipParent = null)
    {
        var canvas = Canvas.Create(scene, "FX_Canvas", CanvasSortOrder);
        canvas.Owner.GetComponent<UiRaycaster>()!.Enabled = false; // effects never take the pointer
        var holder = scene.CreateObject("FX_MainHolder", canvas.Owner);
        holder.AddComponent<RectNode>().Stretch();

        var fx = scene.CreateObject("GameFXManager").AddComponent<GameFXManager>();
        fx.MainHolderObj = holder;
        fx.SolidRectImg = Image(scene, holder, "FX_Solid", null);
        fx.BoarderHaloImg = Image(scene, holder, "FX_Halo", Halo);
        fx.StrokeImg01Arr = StrikeSet(scene, holder, "FX_Strike01", across: true, at: 0.62f, tilt: -14f);
        fx.StrokeImg02Arr = StrikeSet(scene, holder, "FX_Strike02", across: true, at: 0.38f, tilt: 10f);
        fx.StrokeImg03Arr = StrikeSet(scene, holder, "FX_Strike03", across: false, at: 0.36f, tilt: 12f);
        fx.StrokeImg04Arr = StrikeSet(scene, holder, "FX_Strike04", across: false, at: 0.64f, tilt: -9f);

        var textObj = scene.CreateObject("FX_Text", holder);
        textObj.AddComponent<RectNode>().SetAnchors(0.1f, 0.4f, 0.9f, 0.6f);
        fx.FXScreenText = textObj.AddComponent<UiText>();
        fx.FXScreenText.FontSize = 64;
        fx.FXScreenText.Alignment = TextAnchor.MiddleCenter;

        var cam = particleParent;
        fx.PS_BloodFX = Emitter(scene, cam, "FX_Blood", new Color32(150, 0, 0), burst: 40, rate: 0, spread: 60, speed: 1.5f, gravity: 3f);
        fx.PS_PoisonFX = Emitter(scene, cam, "FX_Poison", new Color32(70, 200, 60, 160), burst: 10, rate: 30, spread: 80, speed: 0.4f, gravity: -0.3f, size: 0.35f, life: 1.6f);
        fx.PS_ZapFX = Emitter(scene, cam, "FX_Zap", new Color32(80, 140, 255), burst: 20, rate: 40, spread: 180, speed: 2.5f, size: 0.04f, life: 0.25f);
        fx.PS_ZapFXChild = Emitter(scene, fx.PS_ZapFX.Owner, "FX_ZapSparks", new Color32(80, 140, 255), burst: 8, rate: 20, spread: 180, speed: 4f, size: 0.02f, life: 0.15f);

        fx.FX_SpaceTravel = Emitter(scene, shipParent, "FX_SpaceTravel", Color32.White, burst: 0, rate: 80, spread: 8, speed: 30f, size: 0.05f, life: 2f).Owner;
        fx.FX_EngineFire_1 = Emitter(scene, shipParent, "FX_EngineFire_1", new Color32(255, 140, 30), burst: 0, rate: 120, spread: 10, speed: 10f, size: 4f, life: 0.5f).Owner;
        fx.FX_EngineFire_2 = Emitter(scene, shipParent, "FX_EngineFire_2", new Color32(255, 140, 30), burst: 0, rate: 120, spread: 10, speed: 10f, size: 4f, life: 0.5f).Owner;
        // The fire blows out of the nozzles, aft (-z).
        foreach (var fire in new[] { fx.FX_EngineFire_1, fx.FX_EngineFire_2 }) fire.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        fx.FX_Heal = Emitter(scene, particleParent, "FX_Heal", new Color32(90, 255, 140), burst: 30, rate: 0, spread: 180, speed: 1f, gravity: -1f, size: 0.08f).Owner;
        fx.FX_RightRotator = Emitter(scene, shipParent, "FX_RightRotator", new Color32(120, 230, 255), burst: 0, rate: 15, spread: 180, speed: 0.6f, size: 0.06f).Owner;
        fx.FX_LeftRotator = Emitter(scene, shipParent, "FX_LeftRotator", new Color32(120, 230, 255), burst: 0, rate: 15, spread: 180, speed: 0.6f, size: 0.06f).Owner;
        // Played by their raisers, not at start.
        foreach (var o in new[] { fx.FX_Heal, fx.FX_RightRotator, fx.FX_LeftRotator }) o.SetActive(false);
        return fx;
    }

    private static UiImage Image(Scene scene, SceneObject parent, string name, UiSprite? sprite)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<RectNode>().Stretch();
        var img = o.AddComponent<UiImage>();
        img.Sprite = sprite;
        img.RaycastTarget = false;
        img.Enabled = false;
        return img;
    }

    // Two streaks side by side: across the screen at height 'at', or down it at 'at' across.
    private static UiImage[] StrikeSet(Scene scene, SceneObject parent, string name, bool across, float at, float tilt)
    {
        var set = new UiImage[2];
        for (int i = 0; i < 2; i++)
        {
            var img = Image(scene, parent, $"{name}_{i}", Streak);
            float c = at + (i - 0.5f) * 0.07f;
            if (across) img.Node.SetAnchors(0.08f, c - 0.03f, 0.92f, c + 0.03f);
            else
            {
                // Drawn across and turned upright, so the streak runs down the screen.
                img.Node.SetAnchors(c - 0.26f, 0.47f, c + 0.26f, 0.53f);
                img.Node.RotationZ = 90f;
            }
            img.Node.RotationZ += tilt;
            set[i] = img;
        }
        return set;
    }

    private static ParticleEmitter Emitter(Scene scene, SceneObject? parent, string name, Color32 colour, int burst, float rate,
        float spread, float speed, float gravity = 0f, float size = 0.1f, float life = 1f)
    {
        // The ship file places its world effects (the engine nozzles, the rotators): such an effect plays at its marker.
        var o = parent?.FindChild(name) is { } marker && marker.GetComponent<ParticleEmitter>() is null ? marker : null;
        if (o is null)
        {
            o = scene.CreateObject(name, parent);
            if (parent is not null) o.LocalPosition = new Vector3(0, 0, 0.6f); // just in front of the camera or the ship part
        }
        var e = o.AddComponent<ParticleEmitter>();
        e.StartColour = colour;
        e.BurstCount = burst;
        e.RatePerSecond = rate;
        e.SpreadAngle = spread;
        e.StartSpeed = speed;
        e.Gravity = gravity;
        e.StartSize = size;
        e.StartLifetime = life;
        e.Loop = rate > 0;
        e.PlayOnEnable = true;
        return e;
    }
}
