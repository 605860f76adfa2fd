namespace Gloamfall.Platform;

/// <summary>A sound device playing what the mixer state says; tests and machines without sound use none.</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Once per frame, after the game's per-frame work: bring the device in line with the sources.</summary>
    void Update(AudioSystem audio);
}

/// <summary>Plays nothing; the mixer state runs on regardless.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public static readonly SilentAudioOutput Instance = new();
    private SilentAudioOutput() { }
    public void Update(AudioSystem audio) { }
    public void Dispose() { }
}
