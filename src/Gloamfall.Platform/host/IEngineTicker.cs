namespace Gloamfall.Platform;

/// <summary>Something advanced once per frame on engine time, with the timers (after the delays and posted work).</summary>
public interface IEngineTicker
{
    /// <summary>Advances to the frame's engine time; false removes the ticker.</summary>
    bool Advance(FrameTime time);
}
