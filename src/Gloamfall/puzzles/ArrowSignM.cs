/*
 * Shows one arrow of the direction row in its waiting, entered or error state, as GameDirSignM
 * tells it to. Setting CurDir turns the arrow and, through IsSignalled, puts it back to its small
 * red look; a right input then sets IsSignalled to true. FlashError replaces the arrow with a
 * blinking error mark, and Show takes that mark away again. A reused sign therefore needs both
 * CurDir and Show before the next problem.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Puzzles;

/// <summary>One sign of the direction-sign row: an arrow on a background with an outline, and an error mark.</summary>
public sealed class ArrowSignM : Behaviour
{
    public const float Multiplier_1920 = 1.25f;

    public RectNode? RectTr;
    public UiImage? SignImg;
    public UiImage? ErrorImg;
    public UiImage? Bg;
    public UiImage? Outline;
    public Color32 RedC = new(170, 40, 40, 255), OrangeC = new(240, 140, 40, 255), YellowC = new(250, 220, 80, 255);
    public Color32 GreenC = new(90, 230, 120, 255), GreenDarkC = new(20, 90, 45, 255), GreenLightC = new(190, 255, 200, 255);
    public Color32 ErrorBGC = new(60, 10, 10, 255), ErrorOutlineC = new(255, 60, 50, 255);
    public Tween? TW_Flash;
    public RectNode? ErrorRect;
    public float T_FloatV;

    private Dir dir;
    private bool isSig;

    /// <summary>Setting turns the arrow (up 0°, left 90°, right 270°, down 180°) and clears the signal.</summary>
    public Dir CurDir
    {
        get => dir;
        set
        {
            dir = value;
            if (SignImg is not null) SignImg.Node.RotationZ = AngleOf(value);
            IsSignalled = false;
        }
    }

    public static float AngleOf(Dir d) => d switch
    {
        Dir.LEFT => 90f,
        Dir.RIGHT => 270f,
        Dir.DOWN => 180f,
        _ => 0f,
    };

    /// <summary>True: green and growing to full size over 0.35 s; false: red at 0.875 at once.</summary>
    public bool IsSignalled
    {
        get => isSig;
        set
        {
            isSig = value;
            if (value)
            {
                Paint(GreenDarkC, GreenC, GreenLightC);
                // Stops an earlier scale tween first, so that two of them never write the scale of
                // this object together.
                Owner.KillTweens();
                Owner.TweenScale(1f, 0.35f).SetEase(Ease.OutBounce);
            }
            else
            {
                Owner.KillTweens();
                Owner.LocalScale = new Vector3(0.875f);
                Paint(RedC, OrangeC, YellowC);
            }
        }
    }

    private void Paint(Color32 bg, Color32 outline, Color32 sign)
    {
        if (Bg is not null) Bg.Color = bg.ToUiColor();
        if (Outline is not null) Outline.Color = outline.ToUiColor();
        if (SignImg is not null) SignImg.Color = sign.ToUiColor();
    }

    /// <summary>
    /// Recolours the background and outline even when there is no error image. The mark swings from
    /// 0.7 towards full size in 4 passes of 0.65 s, 2.6 s in all, and stays enabled afterwards.
    /// </summary>
    public void FlashError()
    {
        TW_Flash?.Kill();
        if (SignImg is not null) SignImg.Enabled = false;
        if (Bg is not null) Bg.Color = ErrorBGC.ToUiColor();
        if (Outline is not null) Outline.Color = ErrorOutlineC.ToUiColor();
        if (ErrorImg is null) return;
        ErrorRect ??= ErrorImg.Node;
        ErrorImg.Color = ErrorOutlineC.ToUiColor();
        ErrorImg.Enabled = true;
        ErrorImg.Owner.LocalScale = new Vector3(0.7f);
        TW_Flash = ErrorImg.Owner.TweenScale(1f, 0.65f).SetEase(Ease.OutFlash).SetLoops(4, LoopType.Yoyo);
    }

    /// <summary>
    /// Hides the error mark for either value, so showing a sign also clears an earlier error.
    /// Colours are left alone; CurDir resets those.
    /// </summary>
    public void Show(bool v)
    {
        TW_Flash?.Kill();
        if (SignImg is not null) SignImg.Enabled = v;
        if (Bg is not null) Bg.Enabled = v;
        if (Outline is not null) Outline.Enabled = v;
        if (ErrorImg is not null) ErrorImg.Enabled = false;
    }

    /// <summary>Keeps the sliced borders' look across screen widths.</summary>
    public void AdjustResulotion()
    {
        float m = GetMultiplier();
        if (Bg is not null) Bg.PixelsPerUnitMultiplier = 0.5f * m;
        if (Outline is not null) Outline.PixelsPerUnitMultiplier = m;
    }

    /// <summary>
    /// Shrinks as the screen widens: 1.25 at 1920, 0.625 at 3840, 1.875 at 1280. A width of zero or
    /// less gives 1.25 and avoids the division.
    /// </summary>
    public float GetMultiplier()
    {
        float width = Host.Ui.ScreenSize.X;
        return width > 0f ? Q_Math.GetQRound(1920f / width * Multiplier_1920, 3) : Multiplier_1920;
    }
}
