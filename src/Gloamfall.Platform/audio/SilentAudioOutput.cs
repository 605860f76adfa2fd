namespace Gloamfall.Platform;

/// <summary>Plays nothing; the mixer state runs on regardless.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public static readonly SilentAudioOutput Instance = new();
    private SilentAudioOutput() { }
    public void Update(AudioSystem audio) { }
    public void Dispose() { }
}
