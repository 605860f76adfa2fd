/*
 * Maps each name a play request can carry to the terms on which it sounds. GF_E_OnPlayGF_AudioC
 * looks the name up in ClipRules, lets the rule's fixed values override the request's, and calls
 * PlaySound or StopSound, which search GfSoundsList by the same strings. Names with equal terms
 * share one immutable ClipRule. A new clip needs a constant here, an entry of the same name in
 * GameClips, a place in the loaded clip lists and, if requests are to play it, a rule.
 */
namespace Gloamfall.Core;

// The clip names the game plays, and the rule for each name a play request may carry.
public sealed partial class GFAudioManager
{
    /// <summary>
    /// Strings must equal the clip names in GameClips exactly, case and endings such as Mp
    /// included; a mismatch raises no error, as FindSound returns null and nothing plays. A public
    /// constant joins AllClipNames by its C_ prefix.
    /// </summary>
    public const string C_DeviceClickClip = "smallTick01Mp";
    public const string C_DeviceTickTack = "tickTack01Mp";
    public const string C_DeviceBeepBeep = "beeping_sound";
    public const string C_DeviceSuccess = "success_1";
    public const string C_DeviceFail = "redLampMp";
    public const string C_DeviceNotify = "notification";
    /// <summary>
    /// Requests for this name play and stop the sound of C_BG_InGameEngine, so the two names share
    /// one GFSound and a stop for either silences both.
    /// </summary>
    public const string C_DeviceRocketEngine = "rocket_engine_loop_ui";
    public const string C_DeviceMagicShort01 = "genericMagic01";
    public const string C_DeviceMagicShort02 = "genericMagic02";
    public const string C_DeviceShortHalfSec01 = "genericMagicHalfSec01";
    public const string C_DeviceMagicMid = "genericMagicMid01";
    public const string C_DeviceMagicLong01 = "genericMagicLong01";
    public const string C_DeviceMagicLong02 = "genericMagicLong02";
    public const string C_DeviceBarSound = "bar_sound";
    public const string C_DeviceDoubleBeeps = "double_beeps";
    /// <summary>
    /// The theme names have no rule, so a play request for them does nothing; MusicLoop plays this
    /// one directly through PlaySound.
    /// </summary>
    public const string C_MusicTheme01 = "TARNEL";
    public const string C_MusicTheme02 = "ToysThemeGF";
    public const string C_BG_SpaceHiss01 = "space_hisss_B";
    public const string C_BG_InGameEngine = "rocket_engine_loop";
    public const string C_BG_Factory01 = "factory1";
    public const string C_Att_scream01 = "scream1_gf2";
    public const string C_Att_scream02 = "scream2_gf2";
    /// <summary>
    /// This name and the three below form the default LowPitAttL: an R_Att_Pitch request stops all
    /// four, then plays one at random.
    /// </summary>
    public const string C_Att_HighPitch01 = "attackgf2_a";
    public const string C_Att_LowPitch01 = "attackgf2_b";
    public const string C_Att_LowPitch02 = "attackgf2_c";
    public const string C_Att_LowPitch03 = "attackgf2_d";
    public const string C_Att_JumpMusic01 = "jumpScare01";
    public const string C_Att_JumpMusic02 = "jumpScare02";
    public const string C_Att_JumpMusic03 = "jumpScare03";
    /// <summary>
    /// No C_Clo_ name has a rule, so a play request for one is dropped, while
    /// GF_E_OnGetAudioClipFile can still return its clip.
    /// </summary>
    public const string C_Clo_Breating01 = "breathingMonster01MP";
    public const string C_Clo_GirlForever = "girl_forever_mp";
    public const string C_Clo_GirlGiggle01 = "girl_giggle01Mp";
    public const string C_Clo_GirlSeeU01 = "girl_iSeeYouMp";
    public const string C_Clo_GirlLala01 = "girl_lala01_mp";
    public const string C_Clo_GirlLaugh01 = "girl_laugh01Mp";
    public const string C_Clo_ManHooHoo01 = "hoo_sc_man_01Mp";
    public const string C_Clo_ManLaugh01 = "laugh_sc_man_01Mp";
    public const string C_Clo_ManLaugh02 = "laugh_sc_man_02Mp";
    public const string C_Clo_ManLaugh03 = "laugh_sc_man_03Mp";
    public const string C_Clo_Monster01 = "monster_01_mp3";
    public const string C_Clo_PickABoo01 = "pickaBooMp";
    public const string C_Clo_Walk_2stepPerSec = "walk_loop_gf2";
    public const string C_Clo_Whistle01 = "whistle_shortMp";
    public const string C_Pla_Crash01 = "sp_crash_1";
    /// <summary>
    /// Its rule fixes nothing: volume, loops, mode and pitch all come from the request.
    /// </summary>
    public const string C_Pla_Walk01 = "player_walk";
    public const string C_Pla_Breath01 = "breathing_1";
    public const string C_Pla_Breath02 = "breathing_2";
    public const string C_Pla_Breath03 = "breathing_3";
    public const string C_Pla_HealthPickUp = "health_pickup";
    public const string C_Tesnse_01 = "tense_01_a";
    public const string C_Tesnse_02 = "tense_01_b";
    public const string C_Tesnse_Short03 = "tense_short_02";
    public const string C_Tesnse_Short04 = "tense_short_03_a";
    public const string C_Tesnse_HeartBeat01 = "scary_heartbeat";
    public const string C_Tesnse_Curse01 = "curse_1";

    /// <summary>Every clip name above, in declared order.</summary>
    public static readonly IReadOnlyList<string> AllClipNames = typeof(GFAudioManager)
        .GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
        .Where(f => f.IsLiteral && f.Name.StartsWith("C_", StringComparison.Ordinal))
        .Select(f => (string)f.GetRawConstantValue()!)
        .ToArray();

    /// <summary>What a play request with the flag false does.</summary>
    public enum StopRule : byte { Ignored, Stops, PlaysAnyway }

    /// <summary>
    /// The rule of one clip name. Volume, Loops and Mode are fixed when given and taken from the request when null;
    /// the pitch is the request's only with <paramref name="KeepsPitch"/>, else 1. <paramref name="Sound"/> names
    /// the sound played in its place.
    /// </summary>
    public sealed record ClipRule(float? Volume, int? Loops, string? Mode, bool KeepsPitch, StopRule WhenStopped, string? Sound = null);

    /// <summary>
    /// Static initialisers run from top to bottom, so the shared rules must stay above ClipRules,
    /// or its entries would be null. With this one, a request for volume 0.9 and 3 loops still
    /// plays once at 0.5.
    /// </summary>
    private static readonly ClipRule FixedHalfOnce = new(0.5f, 1, "", false, StopRule.Ignored);
    /// <summary>
    /// A request with the flag false starts the sound just as true does; if it is already playing,
    /// Play stops it and begins again.
    /// </summary>
    private static readonly ClipRule JumpScare = new(0.5f, 1, "", false, StopRule.PlaysAnyway);
    private static readonly ClipRule AskedOnce = new(null, 1, "", false, StopRule.Ignored);
    private static readonly ClipRule AskedOnceStoppable = new(null, 1, "", false, StopRule.Stops);
    /// <summary>
    /// Loops pass through: 3 on a 2-second clip end after 6 seconds, but -1 or 0 sets no timed end,
    /// and a false flag does not stop it; StopAllGameAudio does.
    /// </summary>
    private static readonly ClipRule AskedLoops = new(null, null, "", false, StopRule.Ignored);
    /// <summary>
    /// Here a false flag reaches StopSound, so a second request can end a play with loops -1.
    /// </summary>
    private static readonly ClipRule AskedLoopsStoppable = new(null, null, "", false, StopRule.Stops);

    /// <summary>
    /// The rule for each clip name a request may carry (compared exactly); a name not here does nothing.
    /// The random attack <see cref="R_Att_Pitch"/> has its own handling.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, ClipRule> ClipRules = new Dictionary<string, ClipRule>(StringComparer.Ordinal)
    {
        [C_DeviceClickClip] = FixedHalfOnce,
        [C_DeviceTickTack] = FixedHalfOnce,
        [C_Att_HighPitch01] = FixedHalfOnce,
        [C_Att_LowPitch01] = FixedHalfOnce,
        [C_Att_LowPitch02] = FixedHalfOnce,
        [C_Att_LowPitch03] = FixedHalfOnce,
        [C_Att_JumpMusic01] = JumpScare,
        [C_Att_JumpMusic02] = JumpScare,
        [C_Att_JumpMusic03] = JumpScare,
        [C_DeviceSuccess] = AskedOnce,
        [C_DeviceFail] = AskedOnce,
        [C_Pla_HealthPickUp] = AskedOnceStoppable,
        [C_DeviceMagicShort01] = AskedLoops,
        [C_DeviceMagicShort02] = AskedLoops,
        [C_DeviceShortHalfSec01] = AskedLoops,
        [C_DeviceMagicMid] = AskedLoops,
        [C_DeviceMagicLong01] = AskedLoops,
        [C_DeviceMagicLong02] = AskedLoops,
        [C_DeviceBeepBeep] = AskedLoops,
        [C_DeviceNotify] = AskedLoops,
        [C_DeviceDoubleBeeps] = AskedLoopsStoppable,
        [C_Pla_Breath02] = AskedLoopsStoppable,
        [C_BG_SpaceHiss01] = AskedLoopsStoppable,
        [C_Pla_Crash01] = AskedLoopsStoppable,
        [C_DeviceBarSound] = AskedLoopsStoppable,
        [C_BG_InGameEngine] = new(null, null, "fade", false, StopRule.Stops),
        [C_DeviceRocketEngine] = new(null, null, "", false, StopRule.Stops, Sound: C_BG_InGameEngine),
        [C_BG_Factory01] = new(null, null, "fade", true, StopRule.Stops),
        [C_Pla_Walk01] = new(null, null, null, true, StopRule.Stops),
    };
}
