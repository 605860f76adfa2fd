/*
 * Checks how a play request is turned into sound by the rule of its clip name: which sound plays,
 * how loud, at what pitch, for how long and whether it fades in. The Cases table feeds one test
 * that sends the request and then follows the sound along the host's simulated clock. The other
 * tests cover the random attack, overlapping plays, stopping everything, the queries and the
 * routing to mixer groups. AudioScene.Play sends a request through the rules, while PlaySound on
 * the manager starts a named sound directly and is used to prepare a scene.
 */
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Core.Audio;

[Collection(GlobalStateCollection.Name)]
public sealed class AudioRuleTests : IDisposable
{
    private readonly AudioScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// A play request and what it must do. <see cref="Before"/> is started (endless, full volume) first.
    /// <see cref="Plays"/> is the sound that must be playing afterwards (null: none changes), at
    /// <see cref="Volume"/> (reached over 0.5 s when <see cref="Fades"/>) and <see cref="Pitch"/>, for
    /// <see cref="Lengths"/> clip lengths (0: until stopped). <see cref="Stopped"/> must no longer play.
    /// </summary>
    public sealed record Case(string Clip, float ReqVolume, int ReqLoops, bool ReqPlay, string ReqMode, float ReqPitch,
        string? Before, string? Plays, float Volume, float Pitch, int Lengths, bool Fades, string? Stopped)
    {
        /// <summary>
        /// Keeps test names short: a record would otherwise print every field.
        /// </summary>
        public override string ToString() => $"{Clip} play={ReqPlay} loops={ReqLoops}" + (Before is null ? "" : $" over {Before}");
    }

    /// <summary>
    /// A requested loop count of 0 or below means endless where the rule honours it: notification
    /// with 0 loops has Lengths 0. Rows with ReqPlay false where both Plays and Stopped are null
    /// say that the stop request is ignored, so the sound in Before must go on playing.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        // fixed half volume, once, pitch 1, whatever was asked
        new("tickTack01Mp", 1f, 3, true, "fade", 2f, null, "tickTack01Mp", 0.5f, 1f, 1, false, null),
        new("attackgf2_c", 0.9f, -1, true, "", 1.4f, null, "attackgf2_c", 0.5f, 1f, 1, false, null),
        new("tickTack01Mp", 1f, 1, false, "", 1f, "tickTack01Mp", null, 0, 0, 0, false, null),
        // jump scares play whatever the flag says
        new("jumpScare02", 0.9f, 4, true, "fade", 2f, null, "jumpScare02", 0.5f, 1f, 1, false, null),
        new("jumpScare02", 0.9f, 4, false, "fade", 2f, null, "jumpScare02", 0.5f, 1f, 1, false, null),
        // requested volume, once
        new("success_1", 0.8f, 4, true, "fade", 2f, null, "success_1", 0.8f, 1f, 1, false, null),
        new("redLampMp", 0.8f, 1, false, "", 1f, "redLampMp", null, 0, 0, 0, false, null),
        new("health_pickup", 0.6f, 3, true, "", 1f, null, "health_pickup", 0.6f, 1f, 1, false, null),
        new("health_pickup", 0.6f, 1, false, "", 1f, "health_pickup", null, 0, 0, 0, false, "health_pickup"),
        // requested volume and loops
        new("genericMagic01", 0.7f, 2, true, "fade", 1.5f, null, "genericMagic01", 0.7f, 1f, 2, false, null),
        new("notification", 0.7f, 0, true, "", 1f, null, "notification", 0.7f, 1f, 0, false, null),
        new("beeping_sound", 0.7f, 1, false, "", 1f, "beeping_sound", null, 0, 0, 0, false, null),
        new("double_beeps", 0.6f, -1, true, "", 2f, null, "double_beeps", 0.6f, 1f, 0, false, null),
        new("space_hisss_B", 0.6f, 1, false, "", 1f, "space_hisss_B", null, 0, 0, 0, false, "space_hisss_B"),
        // the ship's engine fades in; the interface engine drives the same sound without a fade
        new("rocket_engine_loop", 0.9f, -1, true, "", 1.3f, null, "rocket_engine_loop", 0.9f, 1f, 0, true, null),
        new("rocket_engine_loop_ui", 0.4f, 3, true, "fade", 1.3f, null, "rocket_engine_loop", 0.4f, 1f, 3, false, null),
        new("rocket_engine_loop_ui", 0.4f, 1, false, "", 1f, "rocket_engine_loop", null, 0, 0, 0, false, "rocket_engine_loop"),
        // the factory keeps its pitch; the player's walk takes everything asked
        new("factory1", 0.5f, -1, true, "", 0.8f, null, "factory1", 0.5f, 0.8f, 0, true, null),
        new("player_walk", 0.3f, 2, true, "fade", 1.2f, null, "player_walk", 0.3f, 1.2f, 2, true, null),
        new("player_walk", 0.3f, 2, false, "", 1f, "player_walk", null, 0, 0, 0, false, "player_walk"),
        // names without a rule, even of real clips
        new("TARNEL", 1f, -1, true, "", 1f, null, null, 0, 0, 0, false, null),
        new("no_such_clip", 1f, 1, true, "", 1f, null, null, 0, 0, 0, false, null),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_request_plays_by_the_rule_of_its_clip_name(Case c)
    {
        if (c.Before is not null) _s.Audio.PlaySound(c.Before, 1f, -1, "", 1f);
        // Taken before the request, so that the rows in which nothing starts have something to
        // compare with.
        var before = _s.Playing();

        AudioScene.Play(c.Clip, c.ReqVolume, c.ReqLoops, c.ReqPlay, c.ReqMode, c.ReqPitch);

        if (c.Stopped is not null) Assert.DoesNotContain(c.Stopped, _s.Playing());
        if (c.Plays is null)
        {
            // Nothing new may start. When Stopped is null, Except removes nothing, so the list
            // must be the same as before the request.
            Assert.Equal(before.Except([c.Stopped]), _s.Playing());
            return;
        }
        var sound = _s.Sound(c.Plays);
        // Single also proves that the request started no second sound alongside the expected one.
        Assert.Equal(c.Plays, Assert.Single(_s.Playing()));
        Assert.True(sound.Source.IsPlaying);
        // A fading sound begins at 0 and reaches its volume within the 0.5 s run below; one
        // without a fade must have its volume at once.
        Assert.Equal(c.Fades ? 0f : c.Volume, sound.Source.Volume, 3);
        Assert.Equal(c.Pitch, sound.Source.Pitch, 3);

        // Noted before the 0.5 s run, which therefore counts towards the playing time.
        double start = _s.Now;
        _s.Host.RunSeconds(0.5);
        Assert.Equal(c.Volume, sound.Source.Volume, 3);

        // An endless sound can only be watched for a while: three clip lengths, but at least 2 s
        // for very short clips.
        if (c.Lengths == 0)
        {
            _s.Host.RunSeconds(Math.Max(3 * sound.AudioLength, 2));
            Assert.True(sound.bIsPlaying, "stopped by itself");
            return;
        }
        // The limit is well beyond the expected end, so a sound that never stops fails here and
        // one that stops late fails in the range check below.
        Assert.True(_s.Host.RunUntil(() => !sound.bIsPlaying, 4 * c.Lengths * sound.AudioLength + 1));
        // With 2 lengths of a clip lasting L seconds, the end must fall between 2L - 0.001 and 2L
        // + 0.05. As 0.5 s have already run, a clip played once must last at least 0.45 s to fit
        // the range.
        Assert.InRange(_s.Now - start, c.Lengths * sound.AudioLength - 0.001, c.Lengths * sound.AudioLength + 0.05);
        Assert.False(sound.Source.IsPlaying);
    }

    /// <summary>
    /// Run with both flags, because the random attack plays even when the request says stop.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_random_attack_stops_the_four_attack_sounds_and_plays_one_of_them(bool play)
    {
        // Two attack sounds run beforehand, so a single one left afterwards shows that the old
        // ones were stopped first.
        _s.Audio.PlaySound("attackgf2_a", 1f, -1, "", 1f);
        _s.Audio.PlaySound("attackgf2_d", 1f, -1, "", 1f);
        AudioScene.Play(GFAudioManager.R_Att_Pitch, 1f, -1, play);
        var now = Assert.Single(_s.Playing());
        Assert.Contains(now, _s.Audio.LowPitAttL);
        // If the pick falls on a or d, the volume still tells the new play from the old one, which
        // was started at 1.
        Assert.Equal(0.5f, _s.Sound(now).Source.Volume);
    }

    [Fact]
    public void A_second_play_within_the_length_stops_at_the_first_plays_stop_time()
    {
        var s = _s.Sound("success_1");
        AudioScene.Play("success_1", 1f);
        double start = _s.Now;
        // The second play comes at half the length. The sound must end at one length from the
        // first play, not at one and a half, so a repeated request does not push back the stop
        // already set.
        _s.Host.RunSeconds(s.AudioLength / 2);
        AudioScene.Play("success_1", 1f);
        Assert.True(_s.Host.RunUntil(() => !s.bIsPlaying, 2 * s.AudioLength));
        Assert.InRange(_s.Now - start, s.AudioLength - 0.001, s.AudioLength + 0.05);
    }

    [Fact]
    public void Stop_all_leaves_the_theme_and_stops_every_other_sound()
    {
        GF_E.OnAudioPlayThemeMusicFunc(true, false);
        // All are started endless, so only the stop request can end them.
        foreach (var name in new[] { "tickTack01Mp", "rocket_engine_loop", "player_walk", "scream1_gf2", "tense_01_a", "space_hisss_B" })
            _s.Audio.PlaySound(name, 1f, -1, "", 1f);
        GF_E.OnAudioStopAllGameSoundFunc();
        // No frame is run in between, so the stop must work immediately, unlike the delayed stop
        // of the theme.
        Assert.Equal(["TARNEL"], _s.Playing());
    }

    [Fact]
    public void The_queries_answer_by_name()
    {
        Assert.False(GF_E.OnGet_AudioCIsPlayingFunc("player_walk"));
        AudioScene.Play("player_walk", 1f, -1);
        Assert.True(GF_E.OnGet_AudioCIsPlayingFunc("player_walk"));
        // Unknown names answer false or null and do not throw.
        Assert.False(GF_E.OnGet_AudioCIsPlayingFunc("no_such_clip"));
        // The clip is found although it is not playing; this query looks at clips, not at sounds.
        Assert.Equal("walk_loop_gf2", GF_E.OnGetAudioClipFileFunc("walk_loop_gf2")?.Name);
        Assert.Null(GF_E.OnGetAudioClipFileFunc("no_such_clip"));
    }

    [Fact]
    public void Sounds_route_to_their_lists_groups_and_only_music_is_not_in_game()
    {
        var mixer = _s.Host.Audio.Mixer;
        // Each clip in each list must give one sound. First throws if a named list is absent from
        // GameClips.Lists, so a missing list cannot pass as an empty one.
        Assert.Equal(AudioClipListsFile.ListNames.Sum(l => GameClips.Lists.First(x => x.List == l).Clips.Count), _s.Audio.GfSoundsList.Count);
        // Group and flag are compared as one tuple, so a failure shows both values together.
        Assert.Equal(("Music", false), (_s.Sound("TARNEL").Source.OutputGroup?.Name, _s.Sound("TARNEL").bInGameAudio));
        Assert.Equal(("UI_SFX", true), (_s.Sound("tickTack01Mp").Source.OutputGroup?.Name, _s.Sound("tickTack01Mp").bInGameAudio));
        Assert.Equal("GameClownAtt_SFX", _s.Sound("jumpScare01").Source.OutputGroup?.Name);
        Assert.Equal("GameEn_SFX", _s.Sound("factory1").Source.OutputGroup?.Name);
        Assert.Same(mixer.FindGroup("Game_SFX"), _s.Sound("walk_loop_gf2").MixerGroup);
        // Nothing has been played yet in this test, and until then the sources stay disabled.
        Assert.All(_s.Audio.GfSoundsList, s => Assert.False(s.Source.Enabled));
    }
}
