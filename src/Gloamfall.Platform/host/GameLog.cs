namespace Gloamfall.Platform;

/// <summary>One logger: lines go to its sink, standard error unless redirected.</summary>
public sealed class GameLog
{
    private readonly object _gate = new();
    private Action<LogLevel, string> _sink = DefaultSink;

    public void Write(LogLevel level, string message)
    {
        Action<LogLevel, string> sink;
        lock (_gate) sink = _sink;
        sink(level, message);
    }

    /// <summary>Sends log lines to <paramref name="sink"/> until the returned handle is disposed.</summary>
    public IDisposable Redirect(Action<LogLevel, string> sink)
    {
        lock (_gate)
        {
            var previous = _sink;
            _sink = sink;
            return new Restore(this, previous);
        }
    }

    private static void DefaultSink(LogLevel level, string message) =>
        Console.Error.WriteLine(level == LogLevel.Info ? message : $"{level}: {message}");

    private sealed class Restore(GameLog log, Action<LogLevel, string> previous) : IDisposable
    {
        private bool _done;
        public void Dispose()
        {
            if (_done) return;
            _done = true;
            lock (log._gate) log._sink = previous;
        }
    }
}
