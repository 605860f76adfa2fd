using Gloamfall.Platform;
using Gloamfall.Core;

namespace Gloamfall.Tests.Core.Audio;

/// <summary>The host's mixer once the game has laid out its groups and snapshots.</summary>
public sealed class GameMixerTests
{
    [Fact]
    public void A_snapshot_transition_reaches_its_levels_at_its_time_and_not_before()
    {
        using var host = new HeadlessHost();
        var mixer = GameMixer.LayOut(host.Audio.Mixer);
        host.RunFrames(3);
        float Music() { mixer.GetFloat("music_vol", out var v); return v; }
        Assert.Equal(Decibels.Silence, Music());

        mixer.TransitionTo(mixer.FindSnapshot(GameMixer.SnapshotMusicOnScrInfo)!, 0.75f);
        host.RunSeconds(0.7);
        Assert.InRange(Music(), Decibels.Silence + 1f, -4.5f);
        host.RunSeconds(0.05);
        Assert.Equal(-4f, Music());
        Assert.True(mixer.GetFloat("game_vol", out var game) && game == -12f);

        // A new move starts from wherever the mixer is, and halfway there it is halfway.
        mixer.TransitionTo(mixer.FindSnapshot(GameMixer.SnapshotMusicOn)!, 0.6f);
        host.RunFrames(9); // 0.3 s
        Assert.Equal(-2f, Music(), 3);
        Assert.True(mixer.GetFloat("game_vol", out game));
        Assert.Equal(-6f, game, 3);
    }

    [Fact]
    public void A_parameter_set_directly_is_held_against_snapshots_and_scales_every_group_below()
    {
        using var host = new HeadlessHost();
        var mixer = GameMixer.LayOut(host.Audio.Mixer);
        Assert.True(mixer.SetFloat("master_vol", -30f));
        Assert.False(mixer.SetFloat("no_such_vol", 0f));
        mixer.TransitionTo(mixer.FindSnapshot(GameMixer.SnapshotMusicOn)!, 0f);
        host.RunFrames(1);

        Assert.True(mixer.GetFloat("master_vol", out var master) && master == -30f);
        Assert.True(mixer.SetFloat("game_vol", -6.0206f));
        Assert.Equal(0.031623f * 0.5f, mixer.FindGroup("GamePlayer_SFX")!.Gain, 5);
        Assert.Equal(0.031623f, mixer.FindGroup("Music")!.Gain, 5);
        Assert.Equal(8, mixer.FindMatchingGroups("").Length);
        Assert.Equal(new[] { "Game_SFX", "GameClownAtt_SFX", "GamePlayer_SFX", "GameEn_SFX" }, mixer.FindMatchingGroups("Game").Select(g => g.Name));

        // Laid out again (a second part that plays sound), it is left as it was.
        Assert.Same(mixer, GameMixer.LayOut(mixer));
        Assert.Equal(8, mixer.Groups.Count);
    }
}
