using Gloamfall.Platform;
using Raylib_cs;

namespace Gloamfall.Desktop;

/// <summary>
/// The desktop front end: one window, one host frame per drawn frame at up to 30 frames a second.
/// Closing the window runs application quit on every behaviour; focus changes reach them as pause and resume.
/// </summary>
public static class DesktopApp
{
    public const string Title = "Gloamfall";
    public const int TargetFps = 30;
    /// <summary>The colour behind everything; window tests look for it.</summary>
    public static readonly Color ClearColor = new(8, 10, 18, 255);

    public static int Run(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error == DesktopOptions.Usage ? error : $"Gloamfall: {error}\n{DesktopOptions.Usage}");
            return error == DesktopOptions.Usage ? 0 : 64;
        }
        if (!DemoScenes.All.ContainsKey(options.Scene) && options.Scene != "game")
        {
            Console.Error.WriteLine($"Gloamfall: no scene named '{options.Scene}' (known: game, {string.Join(", ", DemoScenes.All.Keys)})");
            return 64;
        }
        if (!HasDisplay())
        {
            Console.Error.WriteLine("Gloamfall: no display found (DISPLAY and WAYLAND_DISPLAY are unset); run it on a desktop or under xvfb-run.");
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Gloamfall: the window could not be opened on this display.");
            return 2;
        }
        Raylib.SetTargetFPS(TargetFps);
        Raylib.SetExitKey(KeyboardKey.Null);

        using var prefs = new FilePreferencesStore();
        Preferences.UseForProcess(prefs);
        var host = new EngineHost(options.Scene);
        // GLOAMFALL_OFFLINE keeps the game from probing the network (tests and CI set it).
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("GLOAMFALL_OFFLINE")))
            Connectivity.UseForProcess(new DesktopConnectivityCheck(host.MainThread));
        var layers = DesktopLayers.Create();
        try
        {
            foreach (var l in layers) l.Load(host);
            BuildScene(host, options.Scene);
            RunLoop(host, layers, options);
            return 0;
        }
        finally
        {
            if (!host.IsQuitting) host.Quit();
            // Reverse order: what loaded first (the fonts) goes last.
            for (int i = layers.Count - 1; i >= 0; i--) layers[i].Dispose();
            host.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static void BuildScene(EngineHost host, string scene)
    {
        if (DemoScenes.All.TryGetValue(scene, out var build)) build(host);
        // Until the game's managers exist, "game" stands the player at the start of the authored ship.
        else ShipView.ShipDemo.FromStart(host);
    }

    private static void RunLoop(EngineHost host, List<IDesktopLayer> layers, DesktopOptions options)
    {
        bool focused = Raylib.IsWindowFocused();
        int frame = 0;
        string? shotPath = options.Screenshot is null ? null : Path.GetFullPath(options.Screenshot);
        bool lastFrame = false;
        var frameFaults = new FrameFaults();
        host.Draw = h =>
        {
            Raylib.BeginDrawing();
            try
            {
                Raylib.ClearBackground(ClearColor);
                foreach (var l in layers) l.Draw(h);
                // Read the picture back before the buffers swap: afterwards its content is undefined.
                if (lastFrame && shotPath is not null) SaveScreenshot(shotPath);
            }
            finally { Raylib.EndDrawing(); }
        };

        // The game may quit from inside a frame (the start menu's exit button): then the loop ends there.
        while (!host.IsQuitting && !Raylib.WindowShouldClose())
        {
            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                host.SendAppPause(!focused);
                // Leaving the window may be the last thing the player does: keep their settings.
                if (!focused) Preferences.Store.Save();
            }
            foreach (var l in layers) l.BeforeFrame(host);
            frame++;
            lastFrame = options.Frames is int n && frame >= n;
            // The host skips what a behaviour throws; anything that still gets out costs this frame, not the game.
            try { host.Frame(Raylib.GetFrameTime()); }
            catch (Exception e) { frameFaults.Report(e); }
            if (lastFrame) break;
        }
        host.Quit();
    }

    /// <summary>Saves what the window shows now (the last presented frame).</summary>
    private static void SaveScreenshot(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path)) Console.Error.WriteLine($"Gloamfall: could not write the screenshot to {path}");
        }
        finally { Raylib.UnloadImage(image); }
    }

    private static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
