using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Player;

/// <summary>
/// A hit marker: a tinted dot on the struck surface. In use from <see cref="Show"/> until <see cref="ResetHide"/>,
/// which only the display's reset calls, so a burst can use up the pool.
/// </summary>
public sealed class Q_Bullet : Behaviour
{
    public SpriteRenderer? MainSprite;
    public SceneObject? MainTr;
    private Tween? _fade;
    public bool bIsAnimating;
    /// <summary>Two-colour gradients, start and end; the marker takes its colour from <see cref="GradCyan"/>.</summary>
    public (Color32 From, Color32 To) GradCyan = (new Color32(90, 235, 255), new Color32(40, 140, 255)),
        GradYellow = (new Color32(255, 240, 90), new Color32(255, 170, 40)),
        GradPurple = (new Color32(200, 110, 255), new Color32(120, 60, 220)),
        GradGreen = (new Color32(120, 255, 140), new Color32(40, 200, 90));
    public float RandSizeX, RandSizeY;
    public float T_floatV;
    public float BulletSizeMin, BulletSizeMax;

    public bool IsAnimating => bIsAnimating;

    protected override void OnFirstFrame() => ResetHide();

    /// <summary>Free again: fade stopped, hidden, detached.</summary>
    public void ResetHide()
    {
        bIsAnimating = false;
        _fade?.Kill();
        _fade = null;
        if (MainSprite is not null) MainSprite.Enabled = false;
        var tr = MainTr ?? Owner;
        if (tr.Parent is not null) tr.SetParent(null);
    }

    /// <summary>Moves the marker to the point (under the parent when given), its fade stopped.</summary>
    public void SetupBullet(Vector3 point, SceneObject? parent)
    {
        _fade?.Kill();
        _fade = null;
        var tr = MainTr ?? Owner;
        if (parent is not null) tr.SetParent(parent);
        tr.Position = point;
    }

    /// <summary>Bounds of 0 read as 0.35 (min) and 0.5 (max).</summary>
    public void Show(bool anim, float animTime, float sizeMin, float sizeMax)
    {
        bIsAnimating = true;
        BulletSizeMin = sizeMin == 0 ? 0.35f : sizeMin;
        BulletSizeMax = sizeMax == 0 ? 0.5f : sizeMax;
        if (MainSprite is not null) MainSprite.Enabled = true;
        SetRandomColor();
        AnimFX(animTime, anim);
    }

    public void SetRandomColor()
    {
        T_floatV = Q_Chance.Q_Rand(0f, 1f, false);
        if (MainSprite is not null) MainSprite.Colour = Color32.Lerp(GradCyan.From, GradCyan.To, T_floatV);
    }

    public void AnimFX(float animTime, bool anim)
    {
        var tr = MainTr ?? Owner;
        tr.LocalEulerAngles = tr.LocalEulerAngles with { Z = Q_Chance.Q_Rand(0f, 185f, true) };
        RandSizeX = Q_Chance.Q_Rand(BulletSizeMin, BulletSizeMax, true);
        RandSizeY = Q_Chance.Q_Rand(0.8f * BulletSizeMin, BulletSizeMax, true);
        if (MainSprite is null) return;
        MainSprite.Size = new Vector2(RandSizeX, RandSizeY);
        if (!anim) return;
        var sprite = MainSprite;
        _fade = Tweens.To(Host, () => sprite.Colour.A / 255f, a => sprite.Colour = sprite.Colour.WithOpacity(a), 0.25f, 0.3f * animTime)
            .SetDelay(0.7f * animTime).SetTarget(this);
    }
}
