using System.Collections;
using Gloamfall.Platform;

namespace Gloamfall.Core;

/// <summary>
/// Plays every sound of the game by clip name. Managers raise <c>GF_E.OnPlayGF_AudioC</c> and the manager applies
/// the rule it holds for that name (<see cref="ClipRules"/>); it answers the playing and clip queries, stops all
/// in-game sounds, runs the theme music loop with the mixer's snapshots and mutes the master volume on request.
/// <para>Order: enabled, the handlers are subscribed (before any sound exists); on the first frame
/// <see cref="Instance"/> is set and the mixer groups are found, one physics step later the sounds are collected,
/// one per clip of the seven lists, in list order. Until then plays and stops find no sound.</para>
/// </summary>
public sealed partial class GFAudioManager : Behaviour
{
    public const string R_Att_Pitch = "pitch_from 1_to_4";

    public const string MASTER_VOL = "master_vol";
    public const string MUSIC_VOL = "music_vol";
    public const string SFX_VOL = "sfx_vol";
    public const string GAME_VOL = "game_vol";
    public const string CLOWN_ATT_VOL = "clown_att_vol";
    public const string UI_VOL = "ui_sfx_vol";
    public const string PLAYER_VOL = "player_vol";
    public const string EN_VOL = "en_vol";

    /// <summary>Master volume (decibels) while advertisements or the news panel show, and after them.</summary>
    public const float MuteMasterDb = -30f, UnmuteMasterDb = 0.04f;

    /// <summary>The delay between a music stop request and the end of the loop.</summary>
    public const float MusicStopDelay = 0.76f;

    /// <summary>Added to the random pause between two plays of the theme.</summary>
    public const float MusicGapExtra = 0.3f;

    private static readonly string[] ExposedParameters = [MASTER_VOL, MUSIC_VOL, SFX_VOL, GAME_VOL, CLOWN_ATT_VOL, UI_VOL, PLAYER_VOL, EN_VOL];

    public AudioMixer? GF_AudioMixer;
    public MixerSnapshot? GF_SnapMusicOn, GF_SnapMusicOff, GF_SnapMusicOnScrInfo;
    public MixerGroup? GF_AudioMaster, GF_AudioMusic, GF_AudioSoundFX, GF_AudioUI_SFX, GF_AudioGame_SFX,
        GF_AudioGameClownAtt_SFX, GF_AudioGamePlayer_SFX, GF_AudioGameEn_SFX;

    /// <summary>Authored switch; the game's flow does not read it.</summary>
    public bool DoNotScareAudio;

    /// <summary>The object the audio sources are created on; the manager's own object when not set.</summary>
    public SceneObject? PlayerAudioSourceHolder;

    public AudioClip[]? EnviClips, MusicClips, TenseClips, DevicesSFX, ClownsClips, ClownsAttClips, PlayerClips;

    public List<GFSound> GfSoundsList = [];

    /// <summary>Bounds of the random pause between two plays of the theme, in seconds.</summary>
    public float BG_BufMin = 3.44f, BG_BufMax = 5.81f;

    public bool bIsMusicPlaying;
    public GFSound? TempSoundMusic;

    public static GFAudioManager? Instance { get; private set; }

    public List<string> LowPitAttL = [C_Att_LowPitch01, C_Att_LowPitch02, C_Att_LowPitch03, C_Att_HighPitch01];

    private Routine? _musicLoop;

    static GFAudioManager() => ProcessState.OnReset(nameof(GFAudioManager), () => Instance = null);

    // ---- life cycle ----

    protected override void OnCreate()
    {
        GF_AudioMixer ??= GameMixer.LayOut(Host.Audio.Mixer);
        if (MusicClips is null) LoadClipLists(AudioClipListsFile.Load(AudioClipListsFile.DefaultPath));
    }

    protected override void OnEnabled()
    {
        AddEvents(false); // a second enable must not bind the handlers twice
        AddEvents(true);
    }

    protected override void OnFirstFrame()
    {
        Instance = this;
        if (QuGen.Ins is { } services) services.DoAllActionsL(null, FindMixerGroups, SetupAndCollectAudioObjects);
        else
        {
            FindMixerGroups();
            SetupAndCollectAudioObjects();
        }
    }

    protected override void OnDisabled() => AddEvents(false);

    protected override void OnDestroyed()
    {
        AddEvents(false);
        if (Instance == this) Instance = null;
    }

    private void AddEvents(bool add)
    {
        if (add)
        {
            GF_E.OnPlayGF_AudioC += GF_E_OnPlayGF_AudioC;
            GF_E.OnGet_AudioCIsPlaying += GF_E_OnGet_AudioCIsPlaying;
            GF_E.OnGetAudioClipFile += GF_E_OnGetAudioClipFile;
            GF_E.OnAudioStopAllGameSound += StopAllGameAudio;
            GF_E.OnAudioPlayThemeMusic += PlayMusicBGAudio;
            GF_E.OnAudioMuteMaster += GF_E_OnAudioMuteMaster;
        }
        else
        {
            GF_E.OnPlayGF_AudioC -= GF_E_OnPlayGF_AudioC;
            GF_E.OnGet_AudioCIsPlaying -= GF_E_OnGet_AudioCIsPlaying;
            GF_E.OnGetAudioClipFile -= GF_E_OnGetAudioClipFile;
            GF_E.OnAudioStopAllGameSound -= StopAllGameAudio;
            GF_E.OnAudioPlayThemeMusic -= PlayMusicBGAudio;
            GF_E.OnAudioMuteMaster -= GF_E_OnAudioMuteMaster;
        }
    }

    /// <summary>Fills the seven lists from checked content (list name to clip names).</summary>
    public void LoadClipLists(IReadOnlyDictionary<string, string[]> lists)
    {
        AudioClip[] Clips(string list) =>
            lists.TryGetValue(list, out var names) ? names.Select(n => GameClips.Get(n)).OfType<AudioClip>().ToArray() : [];
        MusicClips = Clips(GameClips.MusicClips);
        TenseClips = Clips(GameClips.TenseClips);
        DevicesSFX = Clips(GameClips.DevicesSFX);
        ClownsClips = Clips(GameClips.ClownsClips);
        ClownsAttClips = Clips(GameClips.ClownsAttClips);
        PlayerClips = Clips(GameClips.PlayerClips);
        EnviClips = Clips(GameClips.EnviClips);
    }

    // ---- set-up ----

    /// <summary>Keeps each of the eight named groups of the mixer; other groups are ignored, missing ones stay empty.</summary>
    public void FindMixerGroups()
    {
        if (GF_AudioMixer is not { } mixer) return;
        foreach (var g in mixer.Groups)
        {
            switch (g.Name)
            {
                case "Master": GF_AudioMaster = g; break;
                case "Music": GF_AudioMusic = g; break;
                case "SoundFX": GF_AudioSoundFX = g; break;
                case "UI_SFX": GF_AudioUI_SFX = g; break;
                case "Game_SFX": GF_AudioGame_SFX = g; break;
                case "GameClownAtt_SFX": GF_AudioGameClownAtt_SFX = g; break;
                case "GamePlayer_SFX": GF_AudioGamePlayer_SFX = g; break;
                case "GameEn_SFX": GF_AudioGameEn_SFX = g; break;
            }
        }
        GF_SnapMusicOn ??= mixer.FindSnapshot(GameMixer.SnapshotMusicOn);
        GF_SnapMusicOff ??= mixer.FindSnapshot(GameMixer.SnapshotMusicOff);
        GF_SnapMusicOnScrInfo ??= mixer.FindSnapshot(GameMixer.SnapshotMusicOnScrInfo);
    }

    /// <summary>One sound per clip, list by list in collection order; two clips of one name give two sounds.</summary>
    public void SetupAndCollectAudioObjects()
    {
        GfSoundsList = [];
        CreateAdd_GFSound(MusicClips, GF_AudioMusic);
        CreateAdd_GFSound(TenseClips, GF_AudioGame_SFX);
        CreateAdd_GFSound(DevicesSFX, GF_AudioUI_SFX);
        CreateAdd_GFSound(ClownsClips, GF_AudioGame_SFX);
        CreateAdd_GFSound(ClownsAttClips, GF_AudioGameClownAtt_SFX);
        CreateAdd_GFSound(PlayerClips, GF_AudioGamePlayer_SFX);
        CreateAdd_GFSound(EnviClips, GF_AudioGameEn_SFX);
    }

    private void CreateAdd_GFSound(AudioClip[]? clips, MixerGroup? group)
    {
        if (clips is null) return;
        var holder = PlayerAudioSourceHolder ?? Owner;
        foreach (var clip in clips)
        {
            if (clip is null) continue;
            var source = holder.AddComponent<AudioSource>();
            source.PlayOnEnable = false;
            source.Enabled = false;
            source.OutputGroup = GF_AudioMaster;
            var sound = new GFSound(source, clip, group);
            // Without its group the sound counts as an effect and plays through the master group.
            if (group is null) sound.MixerGroup = GF_AudioSoundFX;
            sound.SetIsInGameAudio(sound.MixerGroup != GF_AudioMusic);
            GfSoundsList.Add(sound);
        }
    }

    // ---- handlers ----

    private void GF_E_OnPlayGF_AudioC(string clip, float volume, int loops, bool play, string mode, float pitch)
    {
        if (clip == R_Att_Pitch)
        {
            // The flag is not read: a random attack always plays.
            foreach (var name in LowPitAttL) StopSound(name, "");
            PlaySound(GetRandomSound(LowPitAttL), 0.5f, 1, "", 1f);
            return;
        }
        if (clip is null || !ClipRules.TryGetValue(clip, out var rule)) return;
        string sound = rule.Sound ?? clip;
        if (!play && rule.WhenStopped != StopRule.PlaysAnyway)
        {
            if (rule.WhenStopped == StopRule.Stops) StopSound(sound, rule.Mode ?? mode);
            return;
        }
        PlaySound(sound, rule.Volume ?? volume, rule.Loops ?? loops, rule.Mode ?? mode, rule.KeepsPitch ? pitch : 1f);
    }

    private bool GF_E_OnGet_AudioCIsPlaying(string clip) => FindSound(clip)?.bIsPlaying ?? false;

    private AudioClip? GF_E_OnGetAudioClipFile(string clip)
    {
        foreach (var list in new[] { ClownsClips, EnviClips, MusicClips, TenseClips, DevicesSFX, ClownsAttClips, PlayerClips })
            if (list?.FirstOrDefault(c => c?.Name == clip) is { } found) return found;
        return null;
    }

    /// <summary>Stops every in-game sound (all but the music group's); the theme music keeps playing.</summary>
    public void StopAllGameAudio()
    {
        foreach (var s in GfSoundsList)
            if (s.bInGameAudio) s.Stop("");
    }

    private void GF_E_OnAudioMuteMaster(bool mute) => SetAudioMixerVolume(AMixerGroupType.Master, mute ? MuteMasterDb : UnmuteMasterDb);

    // ---- operations ----

    /// <summary>Plays the first sound of that name; null when there is none.</summary>
    public GFSound? PlaySound(string name, float volume, int loops, string mode, float pitch)
    {
        var s = FindSound(name);
        s?.Play(volume, loops, mode, pitch);
        return s;
    }

    /// <summary>Stops the first sound of that name; null when there is none.</summary>
    public GFSound? StopSound(string name, string mode)
    {
        var s = FindSound(name);
        s?.Stop(mode);
        return s;
    }

    /// <summary>Sets the group's exposed parameter, in decibels; a value outside the eight groups sets nothing.</summary>
    public void SetAudioMixerVolume(AMixerGroupType group, float decibels)
    {
        if ((int)group >= ExposedParameters.Length) return;
        GF_AudioMixer?.SetFloat(ExposedParameters[(int)group], decibels);
    }

    public string GetRandomSound(List<string> names) => names[Q_Chance.Q_Rand(0, names.Count, false)];

    /// <summary>Diagnostic: counts the named clips that have a sound; the report goes to the silent debug print.</summary>
    public void TestAudioName()
    {
        int match = 0;
        foreach (var name in AllClipNames)
        {
            if (FindSound(name) is null) QuGen.Pr("No Match " + name);
            else match++;
        }
        QuGen.Pr("Total Match Clips " + match + "  of " + GfSoundsList.Count);
    }

    private GFSound? FindSound(string name)
    {
        foreach (var s in GfSoundsList)
            if (s.AudioName == name) return s;
        return null;
    }

    // ---- theme music ----

    /// <summary>
    /// Play: starts the loop unless it runs, then moves the mixer to the music-on snapshot (0.75 s) or, behind an
    /// information screen, to its own (0.5 s). Stop: moves to music-off over 0.75 s and ends the loop 0.76 s later.
    /// </summary>
    public void PlayMusicBGAudio(bool play, bool infoScreen)
    {
        if (play)
        {
            if (!bIsMusicPlaying)
            {
                bIsMusicPlaying = true;
                _musicLoop = StartRoutine(MusicLoop());
            }
            if (infoScreen) Transition(GF_SnapMusicOnScrInfo, 0.5f);
            else Transition(GF_SnapMusicOn, 0.75f);
            return;
        }
        Transition(GF_SnapMusicOff, 0.75f);
        void EndMusic()
        {
            bIsMusicPlaying = false;
            StopRoutine(_musicLoop);
            _musicLoop = null;
            StopSound(C_MusicTheme01, "");
            StopSound(C_MusicTheme02, "");
        }
        if (QuGen.Ins is { } services) services.DoWithDelay(EndMusic, MusicStopDelay);
        else Host.Timers.After(MusicStopDelay, EndMusic);
    }

    private void Transition(MixerSnapshot? snapshot, float seconds)
    {
        if (snapshot is not null) GF_AudioMixer?.TransitionTo(snapshot, seconds);
    }

    private IEnumerator MusicLoop()
    {
        while (bIsMusicPlaying)
        {
            TempSoundMusic = PlaySound(C_MusicTheme01, 0.5f, 1, "", 1f);
            if (TempSoundMusic is null) yield break; // no theme: the loop ends at once
            float gap = Q_Chance.Q_Rand(BG_BufMin, BG_BufMax, false) + MusicGapExtra;
            yield return Wait.Seconds(TempSoundMusic.AudioLength + gap);
        }
    }
}
