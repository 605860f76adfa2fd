namespace Gloamfall.Core;

/// <summary>The mixer groups whose volume <see cref="GFAudioManager.SetAudioMixerVolume"/> sets, by exposed parameter.</summary>
public enum AMixerGroupType : byte
{
    Master = 0,
    Music = 1,
    SFX = 2,
    Game_SFX = 3,
    ClownAtt_SFX = 4,
    UI_SFX = 5,
    Player_SFX = 6,
    EN_SFX = 7,
}
