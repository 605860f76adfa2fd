using System.Diagnostics;
using System.Globalization;
using Gloamfall.Platform;

namespace Gloamfall.Desktop;

/// <summary>
/// With GLOAMFALL_STARTUP_MARKS set, writes to standard output, in milliseconds since the process started, when
/// each scene first draws and when a background scene load starts, is ready, starts to activate and is
/// composed ("startup-mark NAME MS"); the run ends after the first drawn frame of the scene that variable names.
/// The start-up benchmark reads these lines.
/// </summary>
internal sealed class StartupMarks
{
    public const string Variable = "GLOAMFALL_STARTUP_MARKS";

    private readonly string _until;
    private readonly DateTime _processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private string? _drawnScene, _drawing;
    private SceneLoad? _load;
    private bool _ready;

    private StartupMarks(string until) => _until = until;

    public static StartupMarks? FromEnvironment() =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } until ? new StartupMarks(until) : null;

    /// <summary>Before the host frame: a scene switch happens at a frame's end, so this frame draws the scene there is now.</summary>
    public void BeforeFrame(EngineHost host) => _drawing = host.Scene.Name;

    /// <summary>After a drawn frame; true once the scene waited for has drawn.</summary>
    public bool AfterFrame(EngineHost host)
    {
        if (host.PendingSceneLoad is { } load && load != _load)
        {
            _load = load;
            _ready = false;
            Mark("load-start");
            load.Activating += _ => Mark("activating");
            load.Activated += _ => Mark("composed");
        }
        if (_load is not null && !_ready && _load.IsReady)
        {
            _ready = true;
            Mark("load-ready");
        }
        if (_load is { IsDone: true } or { IsFailed: true }) _load = null;
        if (_drawing is null || _drawing == _drawnScene) return false;
        _drawnScene = _drawing;
        Mark("first-drawn:" + _drawnScene);
        return _drawnScene == _until;
    }

    private void Mark(string name)
    {
        double ms = (DateTime.UtcNow - _processStart).TotalMilliseconds;
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup-mark {name} {ms:F0}"));
        Console.Out.Flush();
    }
}
