using Gloamfall.Platform;

namespace Gloamfall.Core;

/// <summary>
/// The game's mixer: eight groups with their exposed volume parameters, and the three music snapshots.
/// Master (master_vol) holds Music (music_vol) and SoundFX (sfx_vol); SoundFX holds UI_SFX (ui_sfx_vol) and
/// Game_SFX (game_vol); Game_SFX holds GameClownAtt_SFX (clown_att_vol), GamePlayer_SFX (player_vol) and
/// GameEn_SFX (en_vol). The host's mixer comes bare; the game's parts that play sound lay these out in it.
/// </summary>
public static class GameMixer
{
    public const string SnapshotMusicOn = "MusicOn";
    public const string SnapshotMusicOff = "MusicOff";
    public const string SnapshotMusicOnScrInfo = "MusicOnScrInfo";

    /// <summary>Adds the game's groups and snapshots to <paramref name="mixer"/>, once: a mixer that has them is left as it is.</summary>
    public static AudioMixer LayOut(AudioMixer mixer)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        if (mixer.FindGroup("Music") is not null) return mixer;
        mixer.AddGroup("Music", mixer.Master, "music_vol");
        var sfx = mixer.AddGroup("SoundFX", mixer.Master, "sfx_vol");
        mixer.AddGroup("UI_SFX", sfx, "ui_sfx_vol");
        var game = mixer.AddGroup("Game_SFX", sfx, "game_vol");
        mixer.AddGroup("GameClownAtt_SFX", game, "clown_att_vol");
        mixer.AddGroup("GamePlayer_SFX", game, "player_vol");
        mixer.AddGroup("GameEn_SFX", game, "en_vol");

        // Music starts off; behind an information screen it sits a little lower and the ship quietens.
        mixer.SetFloat("music_vol", Decibels.Silence);
        mixer.ClearFloat("music_vol");
        mixer.AddSnapshot(SnapshotMusicOff, new Dictionary<string, float> { ["music_vol"] = Decibels.Silence, ["game_vol"] = 0f });
        mixer.AddSnapshot(SnapshotMusicOn, new Dictionary<string, float> { ["music_vol"] = 0f, ["game_vol"] = 0f });
        mixer.AddSnapshot(SnapshotMusicOnScrInfo, new Dictionary<string, float> { ["music_vol"] = -4f, ["game_vol"] = -12f });
        return mixer;
    }
}
