using System.Runtime.CompilerServices;
using Gloamfall.Core;

namespace Gloamfall.Platform;

/// <summary>
/// The sound of one host: its mixer on engine time, the enabled sources and the listener. The mixing state is
/// plain code; once per frame, after the game's per-frame work, the output (a sound device, or none) is brought
/// in line with it.
/// </summary>
public sealed class AudioSystem : IEngineTicker
{
    private static readonly ConditionalWeakTable<EngineHost, AudioSystem> PerHost = new();
    private readonly List<AudioSource> _sources = new();
    private IAudioOutput _output = SilentAudioOutput.Instance;

    private AudioSystem(EngineHost host)
    {
        Mixer = GameMixer.Create(() => host.Time.TimeExact);
        host.AddTicker(this);
    }

    /// <summary>The sound of <paramref name="host"/>, made and ticked with its frames on first use.</summary>
    public static AudioSystem Of(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return PerHost.GetValue(host, static h => new AudioSystem(h));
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

    bool IEngineTicker.Advance(FrameTime time)
    {
        _output.Update(this);
        return true;
    }
}

/// <summary><c>host.Audio</c>: the host's sound.</summary>
public static class AudioHostExtensions
{
    extension(EngineHost host)
    {
        public AudioSystem Audio => AudioSystem.Of(host);
    }
}
