using System.Diagnostics;

namespace Gloamfall.Desktop.Tests;

/// <summary>
/// An X server of one game run's own (Xvfb), so window tests can run side by side: no window covers another's,
/// and no pointer or focus is shared. Where Xvfb is not installed the run keeps the display it was given.
/// </summary>
public sealed class OwnDisplay : IDisposable
{
    private static readonly string? Xvfb = FindXvfb();
    private readonly Process _server;

    private OwnDisplay(Process server, string name) { _server = server; Name = name; }

    public string Name { get; }

    /// <summary>A fresh 1920x1080 screen, ready for clients; null where there is no Xvfb.</summary>
    public static OwnDisplay? Start()
    {
        if (Xvfb is null) return null;
        var psi = new ProcessStartInfo(Xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The server picks a free number and writes it once it takes clients; it ends when its last client leaves.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp", "-terminate" }) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(line.Result, out int number))
        {
            try { p.Kill(); } catch (InvalidOperationException) { }
            p.Dispose();
            throw new InvalidOperationException("Xvfb did not start");
        }
        return new OwnDisplay(p, ":" + number.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static string? FindXvfb()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, "Xvfb"))) return Path.Combine(dir, "Xvfb");
        return null;
    }

    public void Dispose()
    {
        try
        {
            if (!_server.HasExited) _server.Kill();
            _server.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        _server.Dispose();
    }
}
