using Gloamfall.Platform;

namespace Gloamfall.Desktop.Ui;

/// <summary>
/// The canvases arranged once a frame, for the passes that read them: the world pass asks whether an opaque picture
/// covers the whole window (then nothing of the world would show), the canvas pass draws them.
/// </summary>
public sealed class UiFrame
{
    private IReadOnlyList<Canvas> _arranged = Array.Empty<Canvas>();
    private long _frame = -1;

    /// <summary>The shown root canvases in drawing order, arranged for this frame.</summary>
    public IReadOnlyList<Canvas> Arranged(EngineHost host)
    {
        long frame = host.Time.FrameCount;
        if (frame != _frame)
        {
            _arranged = host.Ui.ArrangeAll();
            _frame = frame;
        }
        return _arranged;
    }

    /// <summary>Whether a plain opaque picture covers the whole window this frame (see <see cref="UiCover"/>).</summary>
    public bool CoversScreen(EngineHost host) => UiCover.CoversScreen(Arranged(host), host.Ui.ScreenSize);
}
