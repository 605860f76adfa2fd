namespace Gloamfall.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>The game's door to the logger of the services in use (<see cref="GameServices.Log"/>). The desktop writes it to standard error; tests capture it.</summary>
public static class Log
{
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message) => GameServices.Current.Log.Write(level, message);

    /// <summary>Sends log lines to <paramref name="sink"/> until the returned handle is disposed.</summary>
    public static IDisposable Redirect(Action<LogLevel, string> sink) => GameServices.Current.Log.Redirect(sink);

    /// <summary>Collects the lines written while the handle lives.</summary>
    public static LogCapture Capture() => new();

    public sealed class LogCapture : IDisposable
    {
        private readonly List<(LogLevel, string)> _lines = new();
        private readonly IDisposable _restore;

        internal LogCapture() => _restore = Redirect((l, m) => { lock (_lines) _lines.Add((l, m)); });

        public IReadOnlyList<(LogLevel Level, string Message)> Lines { get { lock (_lines) return _lines.ToArray(); } }
        public bool Contains(string text) => Lines.Any(l => l.Message.Contains(text, StringComparison.Ordinal));
        public void Dispose() => _restore.Dispose();
    }
}
