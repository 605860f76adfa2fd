namespace Gloamfall.Platform;

/// <summary>A sound device playing what the mixer state says; tests and machines without sound use none.</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Once per frame, after the game's per-frame work: bring the device in line with the sources.</summary>
    void Update(AudioSystem audio);
}
