using System.Collections.Concurrent;
using Gloamfall.Platform;

namespace Gloamfall.Core;

/// <summary>
/// Every sound clip of the game by name, synthesised by our own code the first time it is asked for and kept
/// from then on. <see cref="Lists"/> gives the seven clip lists of the audio manager, in its collection order;
/// a few clips (the splash ident, the interaction spots' warning loop) belong to sources of their own and sit
/// in no list.
/// </summary>
public static class GameClips
{
    public const string MusicClips = "MusicClips", TenseClips = "TenseClips", DevicesSFX = "DevicesSFX",
        ClownsClips = "ClownsClips", ClownsAttClips = "ClownsAttClips", PlayerClips = "PlayerClips", EnviClips = "EnviClips";

    private sealed record Entry(string Name, string? List, Func<ClipSynth, float[]> Make);

    private static readonly Entry[] Entries =
    {
        new("TARNEL", MusicClips, ClipRecipes.ThemeTarnel),
        new("ToysThemeGF", MusicClips, ClipRecipes.ThemeToys),

        new("tense_01_a", TenseClips, s => ClipRecipes.Drone(s, 8f, 33, low: true)),
        new("tense_01_b", TenseClips, s => ClipRecipes.Drone(s, 8f, 57, low: false)),
        new("tense_short_02", TenseClips, s => ClipRecipes.Riser(s, 2.5f)),
        new("tense_short_03_a", TenseClips, s => ClipRecipes.Stab(s, 3f)),
        new("scary_heartbeat", TenseClips, s => ClipRecipes.Heartbeat(s, 4f, 72f)),
        new("curse_1", TenseClips, ClipRecipes.Whisper),

        new("smallTick01Mp", DevicesSFX, s => ClipRecipes.Click(s, 3200f, 0.06f)),
        new("tickTack01Mp", DevicesSFX, ClipRecipes.TickTack),
        new("beeping_sound", DevicesSFX, s => ClipRecipes.Beeps(s, 1000f, count: 2, on: 0.15f, period: 0.5f)),
        new("double_beeps", DevicesSFX, s => ClipRecipes.Beeps(s, 1250f, count: 2, on: 0.08f, period: 0.14f)),
        new("success_1", DevicesSFX, s => ClipRecipes.Arpeggio(s, new[] { 72f, 76f, 79f, 84f }, 0.09f, 1.1f)),
        new("redLampMp", DevicesSFX, ClipRecipes.FailBuzzer),
        new("notification", DevicesSFX, s => ClipRecipes.Arpeggio(s, new[] { 88f, 83f }, 0.12f, 0.7f)),
        new("rocket_engine_loop_ui", DevicesSFX, s => ClipRecipes.Engine(s, 3f, 50f)),
        new("genericMagic01", DevicesSFX, s => ClipRecipes.Magic(s, 0.8f, rising: true, root: 76)),
        new("genericMagic02", DevicesSFX, s => ClipRecipes.Magic(s, 0.8f, rising: false, root: 79)),
        new("genericMagicHalfSec01", DevicesSFX, s => ClipRecipes.Magic(s, 0.5f, rising: true, root: 81)),
        new("genericMagicMid01", DevicesSFX, s => ClipRecipes.Magic(s, 1.5f, rising: true, root: 72)),
        new("genericMagicLong01", DevicesSFX, s => ClipRecipes.Magic(s, 3f, rising: true, root: 69)),
        new("genericMagicLong02", DevicesSFX, ClipRecipes.Fanfare),
        new("bar_sound", DevicesSFX, ClipRecipes.BarFill),

        new("breathingMonster01MP", ClownsClips, s => ClipRecipes.Breaths(s, 3.2f, 2, 380f, growl: true)),
        new("girl_forever_mp", ClownsClips, s => ClipRecipes.Sing(s, new[] { (67f, 0.45f, Vowel.O), (69f, 0.35f, Vowel.E), (64f, 1.1f, Vowel.E) }, 0.05f)),
        new("girl_giggle01Mp", ClownsClips, s => ClipRecipes.Laugh(s, 620f, 7, 0.14f, Vowel.I, fall: 0.97f)),
        new("girl_iSeeYouMp", ClownsClips, s => ClipRecipes.Speak(s, new[] { (520f, 0.3f, Vowel.A, Vowel.I, false), (560f, 0.35f, Vowel.I, Vowel.I, true), (430f, 0.6f, Vowel.U, Vowel.U, false) })),
        new("girl_lala01_mp", ClownsClips, s => ClipRecipes.Sing(s, new[] { (72f, 0.35f, Vowel.A), (71f, 0.35f, Vowel.A), (69f, 0.35f, Vowel.A), (64f, 0.7f, Vowel.A), (65f, 0.35f, Vowel.A), (64f, 0.9f, Vowel.A) }, 0.04f)),
        new("girl_laugh01Mp", ClownsClips, s => ClipRecipes.Laugh(s, 520f, 5, 0.22f, Vowel.A, fall: 0.94f)),
        new("hoo_sc_man_01Mp", ClownsClips, s => ClipRecipes.Laugh(s, 150f, 2, 0.5f, Vowel.U, fall: 0.9f)),
        new("laugh_sc_man_01Mp", ClownsClips, s => ClipRecipes.Laugh(s, 135f, 4, 0.24f, Vowel.A, fall: 0.95f)),
        new("laugh_sc_man_02Mp", ClownsClips, s => ClipRecipes.Laugh(s, 120f, 6, 0.18f, Vowel.O, fall: 0.97f)),
        new("laugh_sc_man_03Mp", ClownsClips, s => ClipRecipes.Laugh(s, 110f, 8, 0.16f, Vowel.A, fall: 1.04f)),
        new("monster_01_mp3", ClownsClips, s => ClipRecipes.Growl(s, 2f, 55f)),
        new("pickaBooMp", ClownsClips, s => ClipRecipes.Speak(s, new[] { (480f, 0.22f, Vowel.I, Vowel.I, false), (480f, 0.22f, Vowel.A, Vowel.A, false), (680f, 0.6f, Vowel.U, Vowel.U, false) })),
        new("walk_loop_gf2", ClownsClips, s => ClipRecipes.Steps(s, 1f, 2, 55f, heavy: true)),
        new("whistle_shortMp", ClownsClips, ClipRecipes.Whistle),

        new("scream1_gf2", ClownsAttClips, s => ClipRecipes.Scream(s, 1.5f, 850f, 1350f)),
        new("scream2_gf2", ClownsAttClips, s => ClipRecipes.Scream(s, 1.8f, 700f, 1500f)),
        new("attackgf2_a", ClownsAttClips, s => ClipRecipes.Attack(s, 0.7f, 900f)),
        new("attackgf2_b", ClownsAttClips, s => ClipRecipes.Attack(s, 0.7f, 150f)),
        new("attackgf2_c", ClownsAttClips, s => ClipRecipes.Attack(s, 0.75f, 115f)),
        new("attackgf2_d", ClownsAttClips, s => ClipRecipes.Attack(s, 0.8f, 85f)),
        new("jumpScare01", ClownsAttClips, s => ClipRecipes.JumpScare(s, 1.6f, 1)),
        new("jumpScare02", ClownsAttClips, s => ClipRecipes.JumpScare(s, 1.8f, 6)),
        new("jumpScare03", ClownsAttClips, s => ClipRecipes.JumpScare(s, 2.2f, 11)),

        new("sp_crash_1", PlayerClips, ClipRecipes.Crash),
        new("player_walk", PlayerClips, s => ClipRecipes.Steps(s, 1f, 2, 90f, heavy: false)),
        new("breathing_1", PlayerClips, s => ClipRecipes.Breaths(s, 3.6f, 2, 700f, growl: false)),
        new("breathing_2", PlayerClips, s => ClipRecipes.Breaths(s, 2f, 2, 800f, growl: false)),
        new("breathing_3", PlayerClips, s => ClipRecipes.Breaths(s, 2f, 5, 900f, growl: false)),
        new("health_pickup", PlayerClips, s => ClipRecipes.Magic(s, 0.8f, rising: true, root: 84)),

        new("space_hisss_B", EnviClips, ClipRecipes.Hiss),
        new("rocket_engine_loop", EnviClips, s => ClipRecipes.Engine(s, 3f, 45f)),
        new("factory1", EnviClips, ClipRecipes.Factory),

        new("QuendelIdent", null, ClipRecipes.Ident),
        new("spot_warning_loop", null, s => ClipRecipes.Beeps(s, 880f, count: 1, on: 0.2f, period: 0.8f)),
    };

    private static readonly Dictionary<string, int> Index = Entries.Select((e, i) => (e.Name, i)).ToDictionary(p => p.Name, p => p.i, StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, AudioClip> Cache = new(StringComparer.Ordinal);

    public static IReadOnlyList<string> Names { get; } = Entries.Select(e => e.Name).ToArray();

    /// <summary>The seven lists (name to clip names), in the order the audio manager collects them.</summary>
    public static IReadOnlyList<(string List, IReadOnlyList<string> Clips)> Lists { get; } =
        new[] { MusicClips, TenseClips, DevicesSFX, ClownsClips, ClownsAttClips, PlayerClips, EnviClips }
            .Select(l => (l, (IReadOnlyList<string>)Entries.Where(e => e.List == l).Select(e => e.Name).ToArray()))
            .ToArray();

    public static bool Contains(string name) => Index.ContainsKey(name);

    /// <summary>The clip of that name, its samples made when first used; null for a name the game has no clip for.</summary>
    public static AudioClip? Get(string name)
    {
        if (name is null || !Index.TryGetValue(name, out int i)) return null;
        return Cache.GetOrAdd(name, static (_, i) => Declare(Entries[i]), i);
    }

    /// <summary>The clips of one list, in list order.</summary>
    public static AudioClip[] GetList(string list) =>
        Lists.First(l => l.List == list).Clips.Select(n => Get(n)!).ToArray();

    /// <summary>Makes every clip's samples now (in parallel), so none is made in the middle of play.</summary>
    public static void PrepareAll() => Parallel.ForEach(Names, n => _ = Get(n)!.Samples);

    /// <summary>Makes every clip afresh, bypassing the cache (to measure start-up).</summary>
    public static AudioClip[] SynthesiseAll(bool parallel)
    {
        var clips = new AudioClip[Entries.Length];
        if (parallel) Parallel.For(0, Entries.Length, i => clips[i] = Make(Entries[i]));
        else for (int i = 0; i < Entries.Length; i++) clips[i] = Make(Entries[i]);
        return clips;
    }

    private static AudioClip Make(Entry e) => new(e.Name, ClipSynth.Rate, Synthesise(e));

    private static float[] Synthesise(Entry e) => ClipSynth.Finish(e.Make(new ClipSynth(StableSeed(e.Name))));

    // Known lengths let the game time a clip without making it: it is made when first heard (or prepared).
    private static AudioClip Declare(Entry e) => new(e.Name, ClipSynth.Rate, GameClipLengths.SampleCounts[e.Name], () => Synthesise(e));

    // string.GetHashCode changes from run to run; a clip must sound the same every time.
    private static int StableSeed(string name)
    {
        uint h = 2166136261;
        foreach (char c in name) h = (h ^ c) * 16777619;
        return (int)(h & 0x7fffffff);
    }
}
