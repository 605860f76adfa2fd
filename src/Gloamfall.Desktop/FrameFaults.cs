using Gloamfall.Platform;

namespace Gloamfall.Desktop;

/// <summary>
/// Logs what escapes a whole frame: the first time each kind of fault is seen, in full, then only a count of the
/// repeats now and then, so a fault of every frame does not flood the log.
/// </summary>
internal sealed class FrameFaults
{
    private readonly Dictionary<string, int> _seen = new(StringComparer.Ordinal);

    public void Report(Exception e)
    {
        var key = e.GetType().FullName + ": " + e.Message;
        _seen.TryGetValue(key, out int count);
        _seen[key] = ++count;
        if (count == 1) Log.Error($"A frame failed and the game goes on: {e}");
        else if (count % 300 == 0) Log.Error($"A frame failed again ({count} times so far): {key}");
    }
}
