/*
 * Sets up a headless game scene for audio tests and tears it down with the game fixture. The
 * constructor adds the QuGen component before the audio manager, then by default runs the host
 * until the manager's sound list fills, which the lookups rely on. Play goes through the static
 * GF_E entry, not through this scene's manager.
 */
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Tests.Flow;

namespace Gloamfall.Tests.Core.Audio;

/// <summary>A headless game scene with the services object and the audio manager, its sounds collected.</summary>
internal sealed class AudioScene : IDisposable
{
    private readonly GameFixture _game = new();
    public readonly GFAudioManager Audio;

    public HeadlessHost Host => _game.Host;

    public AudioScene(bool collect = true)
    {
        Host.Scene.CreateObject("QuGen").AddComponent<QuGen>();
        Audio = Host.Scene.CreateObject("GFAudioManager").AddComponent<GFAudioManager>();
        if (collect) Assert.True(Host.RunUntil(() => Audio.GfSoundsList.Count > 0, 1));
    }

    /// <summary>
    /// Throws when no collected sound has that name, as it does while the list is still empty.
    /// </summary>
    public GFSound Sound(string name) => Audio.GfSoundsList.First(s => s.AudioName == name);

    public string[] Playing() => Audio.GfSoundsList.Where(s => s.bIsPlaying).Select(s => s.AudioName).ToArray();

    public double Now => Host.Time.TimeExact;

    public static void Play(string clip, float volume = 1f, int loops = 1, bool play = true, string mode = "", float pitch = 1f) =>
        GF_E.OnPlayGF_AudioCFunc(clip, volume, loops, play, mode, pitch);

    public void Dispose() => _game.Dispose();
}
