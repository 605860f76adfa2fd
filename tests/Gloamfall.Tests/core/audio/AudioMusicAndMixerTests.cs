/*
 * Checks the theme music loop and the mixer levels. Requests go in through the static GF_E, as
 * game code would send them, the host's simulated clock is run forward, and the results are read
 * from the sound, its source and the mixer. Each test has its own AudioScene; the class is in the
 * global state collection because GF_E and GFAudioManager.Instance are shared.
 */
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Core.Audio;

[Collection(GlobalStateCollection.Name)]
public sealed class AudioMusicAndMixerTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the last test replaces it; Dispose then releases the replacement.
    /// </summary>
    private AudioScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Fails the test when the mixer does not know the parameter, so a wrong name cannot pass as a
    /// level of 0.
    /// </summary>
    private float Db(string parameter)
    {
        Assert.True(_s.Host.Audio.Mixer.GetFloat(parameter, out float db));
        return db;
    }

    [Fact]
    public void The_theme_repeats_after_a_random_gap_and_fades_in()
    {
        var theme = _s.Sound("TARNEL");
        GF_E.OnAudioPlayThemeMusicFunc(true, false);
        Assert.True(theme.bIsPlaying);
        // The source starts at its full 0.5. The fade happens in the mixer, where the music level
        // has to arrive at 0 dB.
        Assert.Equal(0.5f, theme.Source.Volume);
        _s.Host.RunSeconds(0.8);
        Assert.Equal(0f, Db(GFAudioManager.MUSIC_VOL), 3); // the music-on snapshot after 0.75 s

        // Several rounds, because a theme that was repeated just once would pass a single one.
        for (int round = 0; round < 3; round++)
        {
            int plays = theme.Source.PlayCount;
            Assert.True(_s.Host.RunUntil(() => !theme.bIsPlaying, theme.AudioLength + 1));
            double ended = _s.Now;
            Assert.True(_s.Host.RunUntil(() => theme.Source.PlayCount > plays, 10));
            // The gap is random between 3.44 and 5.81 s, plus 0.3 s, with 0.05 s of slack on each
            // side, so 3.69 to 6.16 s pass. The limit of 10 s above lies beyond that, so a late
            // start fails here with its time.
            Assert.InRange(_s.Now - ended, 3.44 + 0.3 - 0.05, 5.81 + 0.3 + 0.05);
        }
        Assert.Equal(0, _s.Audio.GfSoundsList.Count(s => s.bIsPlaying && s.AudioName == "ToysThemeGF"));
    }

    [Fact]
    public void Behind_an_information_screen_the_music_takes_its_own_mix()
    {
        GF_E.OnAudioPlayThemeMusicFunc(true, true);
        _s.Host.RunSeconds(0.55);
        var snap = _s.Host.Audio.Mixer.FindSnapshot(GameMixer.SnapshotMusicOnScrInfo)!;
        // Compared with the snapshot's own value and not a literal, so the mix can be retuned
        // without touching the test.
        Assert.Equal(snap.Values[GFAudioManager.MUSIC_VOL], Db(GFAudioManager.MUSIC_VOL), 3);
    }

    [Fact]
    public void A_stop_ends_the_music_after_its_delay_even_when_started_again_meanwhile()
    {
        var theme = _s.Sound("TARNEL");
        GF_E.OnAudioPlayThemeMusicFunc(true, false);
        _s.Host.RunSeconds(1);
        GF_E.OnAudioPlayThemeMusicFunc(false, false);
        // The stop takes effect 0.76 s after the request. At 0.5 s the theme still plays and is
        // started again; 0.3 s later, at 0.8 s, the earlier stop has ended it all the same.
        _s.Host.RunSeconds(0.5);
        Assert.True(theme.bIsPlaying);
        GF_E.OnAudioPlayThemeMusicFunc(true, false); // within the 0.76 s
        _s.Host.RunSeconds(0.3);
        Assert.False(_s.Audio.bIsMusicPlaying);
        Assert.False(theme.bIsPlaying);
        // Longer than the clip and the longest gap of 6.11 s together, so a surviving loop would
        // have played again by now.
        _s.Host.RunSeconds(theme.AudioLength + 7); // no loop is left to play it again
        Assert.False(theme.bIsPlaying);
    }

    [Fact]
    public void A_stop_while_the_loop_waits_ends_it_and_a_new_start_begins_one_loop()
    {
        var theme = _s.Sound("TARNEL");
        GF_E.OnAudioPlayThemeMusicFunc(true, false);
        Assert.True(_s.Host.RunUntil(() => !theme.bIsPlaying, theme.AudioLength + 1)); // now in the gap
        GF_E.OnAudioPlayThemeMusicFunc(false, false);
        // 7 s is more than the longest gap, so a count still at 1 proves that the waiting loop was
        // ended.
        _s.Host.RunSeconds(7);
        Assert.Equal(1, theme.Source.PlayCount);

        GF_E.OnAudioPlayThemeMusicFunc(true, false);
        // The second start must be ignored while the first is playing: the count goes from 1 to 2,
        // not to 3.
        GF_E.OnAudioPlayThemeMusicFunc(true, false);
        Assert.Equal(2, theme.Source.PlayCount);
    }

    [Theory]
    [InlineData(true, -30f)]
    [InlineData(false, 0.04f)]
    public void Mute_and_unmute_set_the_master_level(bool mute, float db)
    {
        GF_E.OnAudioMuteMasterFunc(mute);
        // Read without running a frame, so the level has to be set at once and not faded.
        Assert.Equal(db, Db(GFAudioManager.MASTER_VOL));
    }

    [Fact]
    public void Group_volumes_go_to_their_parameters_and_unknown_groups_set_nothing()
    {
        _s.Audio.SetAudioMixerVolume(AMixerGroupType.EN_SFX, -12f);
        Assert.Equal(-12f, Db(GFAudioManager.EN_VOL));
        // The cast makes a group without a parameter. -50 is used nowhere else in the test, so
        // finding it in one of the four parameters would mean that the call had written there.
        _s.Audio.SetAudioMixerVolume((AMixerGroupType)8, -50f);
        Assert.All(new[] { "master_vol", "sfx_vol", "game_vol", "ui_sfx_vol" }, p => Assert.NotEqual(-50f, Db(p)));
    }

    [Fact]
    public void Before_the_sounds_are_collected_requests_find_nothing_but_the_clip_query_answers()
    {
        // The first scene goes before the second is built, since both are reached through the same
        // static members.
        _s.Dispose();
        _s = new AudioScene(collect: false);
        AudioScene.Play("player_walk", 1f, -1);
        Assert.False(GF_E.OnGet_AudioCIsPlayingFunc("player_walk"));
        // This query needs only the clips, not the collected sounds, so it answers while play
        // requests still have no effect.
        Assert.NotNull(GF_E.OnGetAudioClipFileFunc("walk_loop_gf2"));
        // The manager collects its sounds by itself within these frames.
        _s.Host.RunFrames(3);
        Assert.NotEmpty(_s.Audio.GfSoundsList);
        Assert.Same(_s.Audio, GFAudioManager.Instance);
    }
}
