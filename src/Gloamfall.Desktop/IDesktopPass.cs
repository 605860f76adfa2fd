using Gloamfall.Platform;

namespace Gloamfall.Desktop;

/// <summary>
/// One part of the desktop front end (world drawing, canvas drawing, input, sound). Passes open and load after the
/// window exists, are asked each frame in their order, and only read scene state when drawing.
/// </summary>
public interface IDesktopPass : IDisposable
{
    /// <summary>
    /// Called once the window (and its GL context) exists: what the pass makes on the window and the devices without
    /// touching the host, which a worker may still be building the scene on.
    /// </summary>
    void Open() { }

    /// <summary>After <see cref="Open"/>, with the host to itself and before the first frame: hands the host what the pass opened.</summary>
    void Load(EngineHost host);

    /// <summary>Before the host frame: feed devices into the host (input, focus).</summary>
    void BeforeFrame(EngineHost host) { }

    /// <summary>Inside the host's drawing step, between begin and end of drawing, in pass order.</summary>
    void Draw(EngineHost host) { }
}
