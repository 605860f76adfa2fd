using System.Diagnostics.CodeAnalysis;
using Gloamfall.Platform;
using Gloamfall.Core;

namespace Gloamfall.Desktop.Audio;

/// <summary>
/// Plays the host's sound through the machine's audio device. The clips are made on a worker once the first frame
/// is up, so the window does not wait for them; without a sound device they are never made (nothing would hear them).
/// </summary>
public sealed class DesktopAudioPass : IDesktopPass
{
    private RaylibAudioOutput? _output;
    private int _frames;

    /// <summary>The clips being made after the first frame; null before it and without a sound device.</summary>
    internal Task? Preparing { get; private set; }

    [MemberNotNull(nameof(_output))]
    public void Open() => _output ??= new RaylibAudioOutput();

    public void Load(EngineHost host)
    {
        Open();
        host.Audio.Output = _output;
    }

    public void BeforeFrame(EngineHost host)
    {
        // Before the second frame, so the first has been drawn. A clip heard sooner is made when first played.
        if (++_frames != 2 || _output is not { IsAvailable: true }) return;
        Preparing = Task.Run(GameClips.PrepareAll);
    }

    public void Dispose() => _output?.Dispose();
}
