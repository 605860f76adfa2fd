using Gloamfall.Platform;
using Gloamfall.Core;

namespace Gloamfall.Desktop.Audio;

/// <summary>Makes every clip at start-up and plays the host's sound through the machine's audio device.</summary>
public sealed class DesktopAudioPass : IDesktopPass
{
    private RaylibAudioOutput? _output;

    public void Load(EngineHost host)
    {
        GameClips.PrepareAll();
        _output = new RaylibAudioOutput();
        host.Audio.Output = _output;
    }

    public void Dispose() => _output?.Dispose();
}
