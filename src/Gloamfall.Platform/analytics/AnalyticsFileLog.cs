using System.Text;
using System.Text.Json;

namespace Gloamfall.Platform;

/// <summary>
/// The desktop's analytics service: every collected event becomes one JSON line in analytics.log in the data
/// folder. Before the file would pass <see cref="SizeCap"/> bytes it is moved to analytics.log.1 (the older copy
/// dropped), so the log never holds more than two caps. A write that fails is logged once and the event dropped.
/// Only regular files are written: a link, a pipe or a directory under either name is set aside with one log line
/// before anything is opened, so no write follows a link out of the folder and none waits on a pipe.
/// </summary>
public sealed class AnalyticsFileLog : IAnalyticsService
{
    public const string FileName = "analytics.log";
    public const string RotatedName = "analytics.log.1";
    public const long DefaultSizeCap = 1 << 20;

    private readonly object _gate = new();
    private bool _collect, _failing;

    public AnalyticsFileLog(string folder, long sizeCap = DefaultSizeCap)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sizeCap, 256);
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(folder, FileName);
        RotatedPath = Path.Combine(folder, RotatedName);
        SizeCap = sizeCap;
    }

    public string FilePath { get; }
    public string RotatedPath { get; }
    public long SizeCap { get; }
    public bool IsCollecting { get { lock (_gate) return _collect; } }
    public string UserProperties { get; private set; } = "";

    /// <summary>Always available; the answer comes from a worker thread like a real service's.</summary>
    public void CheckAndFixDependencies(Action<AnalyticsStatus> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        ThreadPool.QueueUserWorkItem(_ => answer(AnalyticsStatus.Available));
    }

    public void SetCollectionEnabled(bool collect) { lock (_gate) _collect = collect; }
    public void SetTokenRegistrationOnInit(bool register) { }
    public void SetSessionTimeout(TimeSpan timeout) { }
    public void SetUserProperty(string name, string value) => UserProperties = name + "=" + value;

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);
        byte[] line = Line(name, parameters);
        lock (_gate)
        {
            if (!_collect) return;
            try
            {
                OnlyRegular(FilePath);
                var info = new FileInfo(FilePath);
                if (info.Exists && info.Length + line.Length > SizeCap)
                {
                    OnlyRegular(RotatedPath);
                    File.Move(FilePath, RotatedPath, overwrite: true);
                }
                using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
                file.Write(line);
                _failing = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!_failing) Log.Warning($"Analytics log not written: {e.Message}");
                _failing = true;
            }
        }
    }

    private static void OnlyRegular(string path)
    {
        if (DataFiles.NotARegularFile(path) is not { } what) return;
        var aside = DataFiles.SetAside(path) ?? throw new IOException($"{path} is {what}, not a regular file, and could not be set aside");
        Log.Warning($"Analytics log: {path} is {what}, not a regular file; kept aside as {Path.GetFileName(aside)}.");
    }

    // {"time":"…Z","event":"name","params":{"a":1,"b":0.5}} and a newline; the writer escapes every name.
    private static byte[] Line(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", WallClock.UtcNow);
            json.WriteString("event", name);
            json.WriteStartObject("params");
            foreach (var p in parameters)
            {
                if (p.IsReal && !double.IsFinite(p.Real)) json.WriteNull(p.Name ?? "");
                else if (p.IsReal) json.WriteNumber(p.Name ?? "", p.Real);
                else json.WriteNumber(p.Name ?? "", p.Whole);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
