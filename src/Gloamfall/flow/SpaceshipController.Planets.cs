using System.Collections;
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Flow;

/// <summary>
/// The view out of the windows: Mars grows and Earth shrinks with the whole trip's progress, and the second sun
/// image breathes and turns.
/// </summary>
public sealed partial class SpaceshipController
{
    public SceneObject? MarsPlanetTr, EarthPlanetTr;
    /// <summary>The sun images; the glow animates the second one.</summary>
    public SpriteRenderer[] SunSprites = [];
    public SceneObject?[]? SunsTrArr;
    public Vector3[] SunsStartScaleV3 = new Vector3[2], SunsStartEulerAnglesV3 = new Vector3[2];
    public Tween? SunGlowScaleTw, SunGlowAlphaTw, SunGlowEulerTw;

    // Position in x, y, z and the planet's scale in w.
    public Vector4 EarthNear1_V4 = new(-67, 49, -416, 180);
    public Vector4 EarthNear2_V4 = new(-67, 49, -416, 25);
    public Vector4 EarthFar_V4 = new(-55, 49, -800, 1);
    public Vector4 MarsFar_V4 = new(-62, 252, 790, 0.8f);
    public Vector4 MarsNear_V4 = new(-62, -10, 392, 86.031f);

    public Vector4 MarsDeltaTemp, EarthDeltaTemp, TempEarthScale;
    public float TempTotalTravelPer, TempTotalTravelDis;

    public const string Planet_Mars = "mars", Planet_Earth = "earth";
    /// <summary>From this stage on Earth is drawn at its second near size.</summary>
    public const int EarthSecondNearStage = 17;
    public const float SunGlowScaleDrop = 0.345f, SunGlowScaleTime = 4.5f, SunGlowTurnTime = 60.75f;

    private Routine? _planetLoop;

    /// <summary>Starts the planet loop unless one runs; a loop that was told to stop but has not yet passed goes on.</summary>
    private void StartPlanetLoop()
    {
        if (_planetLoop is { IsRunning: true } || !IsActiveAndEnabled) return;
        _planetLoop = StartRoutine(UpdatePlanetsPositions());
    }

    /// <summary>Every frame while the ship moves; paused frames leave the planets where they are.</summary>
    private IEnumerator UpdatePlanetsPositions()
    {
        while (bIsShipMoving)
        {
            if (!GF.GameManager.IS_GAME_PAUSED) SetAllPlanetsPos(true);
            yield return null;
        }
        _planetLoop = null;
    }

    /// <summary>Places both planets from the whole trip's travelled share.</summary>
    public void SetAllPlanetsPos(bool lerp)
    {
        TempTotalTravelDis = Q_Stage.DIS_KM_Earth_Mars * 0.03125f * CurStageNum + StageDistanceTravelled;
        TempTotalTravelPer = Q_Math.GetQRound(TempTotalTravelDis * 100f / Q_Stage.DIS_KM_Earth_Mars, 2);
        SetPlanetPositions(TempTotalTravelPer, Planet_Mars, lerp);
        SetPlanetPositions(100f - TempTotalTravelPer, Planet_Earth, lerp);
    }

    /// <summary>Places one planet at a share of its way between its far and near vectors; other names do nothing.</summary>
    public void SetPlanetPositions(float percent, string planet, bool lerp)
    {
        float p = Math.Clamp(percent, 1f, 100f) * 0.01f;
        SceneObject? target;
        Vector3 position, scale;
        switch (planet)
        {
            case Planet_Earth:
                EarthDeltaTemp = EarthFar_V4 - EarthNear1_V4;
                position = Xyz(EarthNear1_V4) + p * Xyz(EarthDeltaTemp);
                float nearW = CurStageNum < EarthSecondNearStage ? EarthNear1_V4.W : EarthNear2_V4.W;
                float s = p * (nearW - EarthFar_V4.W);
                // The model is mirrored.
                TempEarthScale = new Vector4(-s, s, s, 0);
                scale = Xyz(TempEarthScale);
                target = EarthPlanetTr;
                break;
            case Planet_Mars:
                MarsDeltaTemp = MarsNear_V4 - MarsFar_V4;
                position = Xyz(MarsFar_V4) + p * Xyz(MarsDeltaTemp);
                scale = new Vector3(MarsFar_V4.W + p * MarsDeltaTemp.W);
                target = MarsPlanetTr;
                break;
            default: return;
        }
        if (target is null) return;
        if (lerp)
        {
            float t = Math.Clamp(Host.Time.DeltaTime, 0f, 1f);
            position = Vector3.Lerp(target.LocalPosition, position, t);
            scale = Vector3.Lerp(target.LocalScale, scale, t);
        }
        target.LocalPosition = position;
        target.LocalScale = scale;
    }

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    /// <summary>Stops the glow; with start it runs again from the second sun's start scale and rotation, without end.</summary>
    public void StartSunGlowAnim(bool start)
    {
        SunGlowScaleTw?.Kill();
        SunGlowAlphaTw?.Kill();
        SunGlowEulerTw?.Kill();
        SunGlowScaleTw = SunGlowAlphaTw = SunGlowEulerTw = null;
        if (SunsTrArr is null)
        {
            SunsTrArr = new SceneObject?[2];
            for (int i = 0; i < 2 && i < SunSprites.Length; i++)
            {
                var sun = SunsTrArr[i] = SunSprites[i].Owner;
                SunsStartScaleV3[i] = sun.LocalScale;
                SunsStartEulerAnglesV3[i] = sun.LocalEulerAngles;
            }
        }
        if (!start || SunsTrArr.Length < 2 || SunsTrArr[1] is not { } glow) return;
        glow.LocalScale = SunsStartScaleV3[1];
        glow.LocalEulerAngles = SunsStartEulerAnglesV3[1];
        SunGlowScaleTw = glow.TweenScale(SunsStartScaleV3[1].X - SunGlowScaleDrop, SunGlowScaleTime).SetLoops(-1, LoopType.Yoyo);
        // Turned about its own forward axis, past the shortest way a rotation tween would take.
        var from = SunsStartEulerAnglesV3[1];
        SunGlowEulerTw = Tweens.To(Host, () => from, v => glow.LocalEulerAngles = v, from + new Vector3(0, 0, 180), SunGlowTurnTime, TweenMaths.Vector3, glow)
            .SetLoops(-1, LoopType.Yoyo);
    }
}
