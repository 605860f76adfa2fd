namespace Gloamfall.Platform;

/// <summary>
/// The sound of one host (<see cref="EngineHost.Audio"/>): its mixer on engine time (a master group alone; the game
/// adds its own groups), the enabled sources and the listener. The mixing state is
/// plain code; once per frame, after the game's per-frame work, the output (a sound device, or none) is brought
/// in line with it.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = new();
    private IAudioOutput _output = SilentAudioOutput.Instance;

    internal AudioSystem(EngineHost host)
    {
        var time = host.Time;
        Mixer = new AudioMixer("Mixer", clock: () => time.TimeExact);
    }

    public AudioMixer Mixer { get; }
    public AudioListener? Listener { get; internal set; }

    /// <summary>Enabled sources, in the order they were enabled.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    public IAudioOutput Output
    {
        get => _output;
        set => _output = value ?? SilentAudioOutput.Instance;
    }

    internal void Register(AudioSource s) { if (!_sources.Contains(s)) _sources.Add(s); }
    internal void Unregister(AudioSource s) => _sources.Remove(s);

    /// <summary>Brings the output in line with the mixing state (the host's step after the after-frame calls).</summary>
    internal void Advance()
    {
        try { _output.Update(this); }
        catch (Exception e) { Faults.Report("Audio output", _output.GetType().Name, e); }
    }
}
