/*
 * Builds a clown's figure once and then shows one of its two views at a time. CreateGraphics makes
 * the holder, hangs a front and a back view on it and places it; UseView picks which view the
 * CurActive fields point at. UpdateAnimShowSk then turns a state into a clip, a rate, a tint and
 * footsteps on that view, and HideResetSkeletonAnimation switches both views off. Missing
 * templates, clips or sound sources leave nulls, which the methods pass over.
 */
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Ship.Clowns;

namespace Gloamfall.Ship;

// The clown's figure (a front and a back sprite-sheet view on its holder), its animations, tints and sounds.
public abstract partial class ClownAI
{
    public static readonly Color32 FrozenTint = new(0, 98, 255), NotMobileTint = new(215, 147, 100),
        SlowTint = new(255, 152, 0), FastTint = new(255, 47, 0);

    public SceneObject? MainHolderTr;
    /// <summary>
    /// The CurActive fields here and below are set together by UseView and point at either the
    /// front or the back view.
    /// </summary>
    public SceneObject? F_SkeletonTr, B_SkeletonTr, CurActiveTR;
    public SpriteAnimation? F_SkeletonAnim, B_SkeletonAnim, CurActiveSK;
    public SpriteRenderer? F_SkRenderer, B_SkRenderer, CurActiveRenderer;
    public bool IsFrontSkCurrent = true;
    public string CurAnimName = "";
    public TrackEntry? CurTrackEntry;
    public bool bLoopAnimation, bPlayWalkAudio, bEnableSKSkeleton;
    public float CurAnimSkTimeScale = 1f;

    public AudioSource? AudioS;
    public AudioClip? ClipWalk;
    /// <summary>The holder's second source, for laughs and attack stings.</summary>
    public AudioSource? VoiceS;

    private static string? T_SkAnimName;

    public void CreateGraphics()
    {
        if (CurClownT == ClownT.NONE || bIsCreatingClown) return;
        bIsCreatingClown = true;
        // The holder comes first because the views are hung on it; CreateView returns early
        // without one. The services may run the steps later, so bIsCreatingClown blocks a second
        // build and bIsClownCreated waits for the end.
        var steps = new List<Action> { CreateHolder, () => CreateView(true), () => CreateView(false), PlaceHolder };
        void End()
        {
            bIsClownCreated = true;
            bIsCreatingClown = false;
            // Selects the front view and then hides both: the figure appears only when
            // UpdateAnimShowSk enables the selected view.
            UseView(true);
            HideResetSkeletonAnimation();
        }
        if (QuGen.Ins is { IsActiveAndEnabled: true } services) services.DoAllActionsL(steps, End);
        else
        {
            foreach (var s in steps) s();
            End();
        }
    }

    private void CreateHolder()
    {
        var assets = AssetM.Instance;
        var template = assets?.Get3D_Template(AssetName.Char3DTemplate);
        MainHolderTr = template is not null
            ? ClownTemplates.Copy(template, assets!.Char3DParTr)
            : Owner.Scene.CreateObject(AssetName.Char3DTemplate.ToString(), assets?.Char3DParTr);
        // Told apart by order: the first source plays the footsteps, the second the voice. A
        // missing source stays null and its sounds are skipped.
        var sources = MainHolderTr.GetComponentsInChildren<AudioSource>(includeInactive: true);
        AudioS = sources.Count > 0 ? sources[0] : null;
        VoiceS = sources.Count > 1 ? sources[1] : null;
        if (AudioS is not null)
        {
            AudioS.PlayOnEnable = false;
            AudioS.Enabled = false;
        }
        ClipWalk = GF_E.OnGetAudioClipFileFunc(WalkClipName);
    }

    private void CreateView(bool front)
    {
        var template = AssetM.Instance?.GetClownSkeletonTemplate(CurClownT, front);
        if (template is null || MainHolderTr is null) return;
        var copy = ClownTemplates.Copy(template, MainHolderTr);
        var anim = copy.GetComponentInChildren<SpriteAnimation>(includeInactive: true);
        var renderer = anim?.Owner.GetComponent<SpriteRenderer>();
        if (front) (F_SkeletonTr, F_SkeletonAnim, F_SkRenderer) = (copy, anim, renderer);
        else (B_SkeletonTr, B_SkeletonAnim, B_SkRenderer) = (copy, anim, renderer);
    }

    private void PlaceHolder()
    {
        if (MainHolderTr is null || CharP is null) return;
        MainHolderTr.Position = GetStartPosition(CharP.FloorLevel, CharP.StartPositionNum);
        MainHolderTr.EulerAngles = GetStartLocalEulerAngles(CharP.FloorLevel, CharP.StartPositionNum);
        MainHolderTr.Name = CurClownT + "_Obj";
    }

    /// <summary>lower-case kind + "_f_" or "_b_" + the state's word; "" where the view has no such animation.</summary>
    public static string GetSkeletonAnimName(ClownT kind, CState state, bool front)
    {
        // For Bucky, Patrol gives bucky_f_walk or bucky_b_walk and CoolDown from behind
        // bucky_b_idle. Attack from behind gives the empty name, which UpdateAnimShowSk treats as
        // no clip to start.
        string? word = state switch
        {
            CState.Patrol => "walk",
            CState.Attack => front ? "attack" : null,
            CState.CoolDown => front ? "cool_down" : "idle",
            CState.Idle or CState.NotMobile => "idle",
            _ => null,
        };
        T_SkAnimName = word is null ? "" : $"{kind.ToString().ToLowerInvariant()}_{(front ? "f_" : "b_")}{word}";
        return T_SkAnimName;
    }

    /// <summary>
    /// Sets rate, loop and footsteps for the state, then enables the current view with its tint and
    /// starts the clip if it is not already running. The state is passed in because the final scare
    /// shows Attack without changing CurState.
    /// </summary>
    public void UpdateAnimShowSk(CState state)
    {
        bEnableSKSkeleton = true;
        bLoopAnimation = false;
        bPlayWalkAudio = false;
        CurAnimSkTimeScale = 1f;
        // Paused or frozen means a time scale of 0, except in the final scare.
        bool still = (bIsPaused || bIsFrozen) && !bIsFinalAttackMode;
        if (still) CurAnimSkTimeScale = 0f;
        else
        {
            switch (state)
            {
                case CState.Patrol:
                    bLoopAnimation = true;
                    CurAnimSkTimeScale = CurWalkTimeScale;
                    PlayWalkAudio();
                    break;
                case CState.Attack:
                    CurAnimSkTimeScale = 2f;
                    // The attack has a clip name only for the front, so the clown changes to that
                    // view whatever it shows now.
                    SetCurActiveSkFront(true, true);
                    break;
                case CState.CoolDown:
                case CState.Idle:
                    bLoopAnimation = true;
                    break;
                case CState.NotMobile:
                    bLoopAnimation = true;
                    SetCurActiveSkFront(true, true);
                    break;
            }
        }
        // A clown standing still makes no footsteps, whatever state it stands in.
        if (state != CState.Patrol || still)
        {
            if (bPlayWalkAudio) PlayWalkAudio();
            else StopWalkAudio();
        }

        if (CurActiveSK is null) return;
        CurActiveSK.Enabled = true;
        if (CurActiveRenderer is not null) CurActiveRenderer.Enabled = true;
        CurActiveSK.TimeScale = CurAnimSkTimeScale;
        // The first match wins: a frozen clown keeps FrozenTint even when slowed, and NotMobile
        // hides the booster's tint.
        CurActiveSK.Tint = bIsFrozen ? FrozenTint
            : state == CState.NotMobile ? NotMobileTint
            : SpeedMultiplierPerc == 0 ? Color32.White
            : SpeedMultiplierPerc < 0 ? SlowTint : FastTint;
        CurActiveSK.Advance(0f);
        // A halted clown keeps the clip it had, so it stands still in its pose; the tint and rate
        // are already set.
        if ((bIsPaused || bIsFrozen) && !(state == CState.Attack && bIsFinalAttackMode)) return;

        CurAnimName = GetSkeletonAnimName(CurClownT, state, IsFrontSkCurrent);
        if (CurAnimName.Length == 0 || !CurActiveSK.HasClip(CurAnimName)) return;
        // A clip already on track 0 is left alone; setting it again whenever a state is re-entered
        // would restart the walk cycle.
        if (CurActiveSK.GetCurrent(0) is { } playing && playing.AnimationName == CurAnimName) return;
        CurTrackEntry = CurActiveSK.SetAnimation(0, CurAnimName, bLoopAnimation);
    }

    /// <summary>Shows the front or the back view; false when nothing changed (never with <paramref name="force"/>).</summary>
    public bool SetCurActiveSkFront(bool front, bool force)
    {
        if (!force && front == IsFrontSkCurrent) return false;
        // Past the test above, an unforced call means the other side, so flipping equals taking
        // the value of front.
        IsFrontSkCurrent = force ? front : !IsFrontSkCurrent;
        UseView(IsFrontSkCurrent);
        return true;
    }

    private void UseView(bool front)
    {
        // The view being left is cleared and switched off first. An incomplete view is not
        // selected, so the three CurActive fields do not mix front and back.
        var (leftAnim, leftRenderer) = front ? (B_SkeletonAnim, B_SkRenderer) : (F_SkeletonAnim, F_SkRenderer);
        ResetView(leftAnim, leftRenderer);
        var (tr, anim, renderer) = front ? (F_SkeletonTr, F_SkeletonAnim, F_SkRenderer) : (B_SkeletonTr, B_SkeletonAnim, B_SkRenderer);
        if (tr is null || anim is null || renderer is null) return;
        (CurActiveTR, CurActiveSK, CurActiveRenderer) = (tr, anim, renderer);
    }

    /// <summary>
    /// Clearing the tracks leaves no clip running, so UpdateAnimShowSk does not take the next clip
    /// for one already playing and starts it afresh.
    /// </summary>
    private static void ResetView(SpriteAnimation? anim, SpriteRenderer? renderer)
    {
        if (anim is not null)
        {
            anim.ClearTracks();
            anim.Tint = Color32.White;
            anim.SetToSetupPose();
            anim.Enabled = false;
        }
        if (renderer is not null) renderer.Enabled = false;
    }

    public void HideResetSkeletonAnimation()
    {
        ResetView(F_SkeletonAnim, F_SkRenderer);
        ResetView(B_SkeletonAnim, B_SkRenderer);
    }

    public void PlayWalkAudio()
    {
        if (AudioS is null) return;
        AudioS.Stop();
        if (ClipWalk is null) return;
        AudioS.Enabled = true;
        AudioS.Clip = ClipWalk;
        AudioS.Loop = true;
        AudioS.Play();
    }

    public void StopWalkAudio()
    {
        if (AudioS is { IsPlaying: true }) AudioS.Stop();
    }

    /// <summary>A one-shot on the holder's voice source: heard where the clown stands.</summary>
    private void PlayVoice(string clipName)
    {
        // A new voice clip replaces one still playing, since laughs and stings use the same
        // source.
        if (VoiceS is null || GF_E.OnGetAudioClipFileFunc(clipName) is not { } clip) return;
        VoiceS.Enabled = true;
        VoiceS.Clip = clip;
        VoiceS.Loop = false;
        VoiceS.Play();
    }

    /// <summary>
    /// Kinds without an entry of their own, Bucky among them, share the last clip.
    /// </summary>
    public static string LaughClipName(ClownT kind) => kind switch
    {
        ClownT.Dada => "laugh_sc_man_01Mp",
        ClownT.Logi => "laugh_sc_man_02Mp",
        ClownT.Sally => "girl_laugh01Mp",
        ClownT.Vizu => "laugh_sc_man_03Mp",
        _ => "hoo_sc_man_01Mp",
    };

    public static string StingClipName(ClownT kind) => kind switch
    {
        ClownT.Dada => "attackgf2_b",
        ClownT.Logi => "attackgf2_c",
        ClownT.Sally => "scream1_gf2",
        ClownT.Vizu => "attackgf2_d",
        _ => "attackgf2_a",
    };
}
