/*
 * Checks the clip catalogue against a hand-kept list of the names the game asks for. The list
 * feeds a theory that tests each clip's length and loudness, and a second test compares it with
 * the whole catalogue, so a name added on one side only fails.
 */
using Gloamfall.Platform;
using Gloamfall.Core;

namespace Gloamfall.Tests.Core.Audio;

public sealed class GameClipsTests
{
    /// <summary>Every clip name the game's code asks for, as it spells them.</summary>
    public static readonly string[] NamesTheGameUses =
    {
        "smallTick01Mp", "tickTack01Mp", "beeping_sound", "success_1", "redLampMp", "notification",
        "rocket_engine_loop_ui", "genericMagic01", "genericMagic02", "genericMagicHalfSec01", "genericMagicMid01",
        "genericMagicLong01", "genericMagicLong02", "bar_sound", "double_beeps", "TARNEL", "ToysThemeGF",
        "space_hisss_B", "rocket_engine_loop", "factory1", "scream1_gf2", "scream2_gf2", "attackgf2_a",
        "attackgf2_b", "attackgf2_c", "attackgf2_d", "jumpScare01", "jumpScare02", "jumpScare03",
        "breathingMonster01MP", "girl_forever_mp", "girl_giggle01Mp", "girl_iSeeYouMp", "girl_lala01_mp",
        "girl_laugh01Mp", "hoo_sc_man_01Mp", "laugh_sc_man_01Mp", "laugh_sc_man_02Mp", "laugh_sc_man_03Mp",
        "monster_01_mp3", "pickaBooMp", "walk_loop_gf2", "whistle_shortMp", "sp_crash_1", "player_walk",
        "breathing_1", "breathing_2", "breathing_3", "health_pickup", "tense_01_a", "tense_01_b",
        "tense_short_02", "tense_short_03_a", "scary_heartbeat", "curse_1",
        "QuendelIdent", "spot_warning_loop",
    };

    public static TheoryData<string> Names => new(NamesTheGameUses);

    [Theory, MemberData(nameof(Names))]
    public void Every_clip_name_the_game_uses_resolves_to_a_sound(string name)
    {
        var clip = GameClips.Get(name);
        Assert.NotNull(clip);
        Assert.Equal(name, clip.Name);
        // The bounds reject a clip that is almost empty or far too long.
        Assert.InRange(clip.Length, 0.04f, 40f);
        Assert.InRange(clip.Peak, 0.3f, 1f);
        // The peak alone would pass a lone spike: one sample of 0.5 among 10,000 silent ones gives
        // an rms of 0.005 and fails here.
        Assert.True(clip.Rms > 0.02f, $"{name} is nearly silent (rms {clip.Rms})");
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
    }

    [Fact]
    public void The_catalogue_holds_exactly_those_names_and_every_list_clip_once()
    {
        // Both sides are sorted, so order is free but a missing, extra or doubled name fails.
        Assert.Equal(NamesTheGameUses.Order(), GameClips.Names.Order());
        var listed = GameClips.Lists.SelectMany(l => l.Clips).ToList();
        Assert.Equal(listed.Count, listed.Distinct().Count());
        // The catalogue has 57 names, so at least two of them stand in no list.
        Assert.Equal(55, listed.Count);
        Assert.Equal(new[] { "MusicClips", "TenseClips", "DevicesSFX", "ClownsClips", "ClownsAttClips", "PlayerClips", "EnviClips" },
            GameClips.Lists.Select(l => l.List));
        Assert.Null(GameClips.Get("no_such_clip"));
    }

    [Fact]
    public void A_clip_is_made_once_and_the_same_every_time()
    {
        // Compares references, so a clip rebuilt with equal samples would fail.
        Assert.Same(GameClips.Get("success_1"), GameClips.Get("success_1"));
    }
}
