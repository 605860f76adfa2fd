using System.Diagnostics;
using Gloamfall.Platform;

namespace Gloamfall.Desktop;

/// <summary>
/// Opens links with the platform's own opener (xdg-open, open, explorer), started directly, never through a shell,
/// with the checked link as its one argument.
/// </summary>
public sealed class SystemBrowserOpener : IBrowserOpener
{
    public bool Open(string? url)
    {
        if (!WebLinks.TryGetOpenable(url, out var uri))
        {
            Log.Warning(WebLinks.Refused(url));
            return false;
        }
        var start = new ProcessStartInfo(Opener()) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning("Browser: could not start " + start.FileName + ": " + e.Message);
            return false;
        }
    }

    private static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
