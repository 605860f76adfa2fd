using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.UI.Splash;
using Raylib_cs;
using Gloamfall.Desktop.Showcase;
using Gloamfall.Desktop.Walkthrough;

namespace Gloamfall.Desktop;

/// <summary>
/// The desktop front end: one window, one host frame per drawn frame at up to 30 frames a second.
/// Closing the window runs application quit on every behaviour; focus changes reach them as pause and resume.
/// </summary>
public static class DesktopApp
{
    public const string Title = "Gloamfall";
    public const int TargetFps = 30;
    /// <summary>The game time of one frame of a run with a set number of frames.</summary>
    public const double ScriptedFrameSeconds = 1.0 / TargetFps;
    /// <summary>The colour behind everything; window tests look for it.</summary>
    public static readonly Color ClearColor = new(8, 10, 18, 255);

    /// <summary>The exit code when the screenshot asked for could not be written (the run itself went well).</summary>
    public const int ScreenshotFailed = 73;

    /// <summary>The exit code when a content file is damaged: the game stopped on it, the reason on screen and on stderr.</summary>
    public const int DamagedContent = 65;

    /// <summary>The exit code when a scripted click never found its button: the run stopped there, the reason on stderr.</summary>
    public const int ScriptStuck = 70;

    /// <summary>The game scene built at once, without the splash before it (for window tests of the game).</summary>
    public const string GameWithoutSplash = "game-direct";

    public static int Run(string[] args)
    {
        StartupGc.Begin();
        var options = DesktopOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error == DesktopOptions.Usage ? error : $"Gloamfall: {error}\n{DesktopOptions.Usage}");
            return error == DesktopOptions.Usage ? 0 : 64;
        }
        // The showcase list reads the ship's content: only a showcase run needs it before the window.
        try
        {
            if (!IsGame(options.Scene) && !DemoScenes.TryGet(options.Scene, out _))
            {
                Console.Error.WriteLine($"Gloamfall: no scene named '{options.Scene}' (known: game, {GameWithoutSplash}, {string.Join(", ", DemoScenes.All.Keys)})");
                return 64;
            }
        }
        catch (Exception e) when (ContentFault.Report(e))
        {
            return DamagedContent;
        }
        // A walkthrough that could save none of its pictures is not played at all.
        if (options.Walkthrough is { } pictures && GameWalkthrough.FolderProblem(pictures) is { } problem)
        {
            Console.Error.WriteLine($"Gloamfall: --walkthrough {pictures}: no picture can be written there ({problem})");
            return ScreenshotFailed;
        }
        if (!HasDisplay())
        {
            Console.Error.WriteLine("Gloamfall: no display found (DISPLAY and WAYLAND_DISPLAY are unset); run it on a desktop or under xvfb-run.");
            return 2;
        }

        // The render benchmark times frames of the stage, not the splash that leads to it.
        if (World.RenderBench.Frames() is not null && options.Scene == "game") options = options with { Scene = GameWithoutSplash };
        // What this way of starting compiled last time is compiled on other cores from here on.
        var profile = StartupProfile.Begin(options.Scene);
        // A data folder that cannot be used leaves the settings in memory for the session; the game starts anyway.
        var prefs = FilePreferencesStore.OpenInDataFolder();
        using var prefsFile = prefs as IDisposable;
        var services = new GameServices { Preferences = prefs };
        // Analytics go to a log in the data folder; without a usable folder there is none.
        if (prefs is FilePreferencesStore) services.Analytics = new AnalyticsFileLog(GameDataFolder.Path);
        // The games service is a local profile in the data folder, signed in only when the player asks.
        if (prefs is FilePreferencesStore) services.GamesService = new LocalGamesService(GameDataFolder.Path);
        var host = new EngineHost(options.Scene switch { "game" => SplashScene.Name, GameWithoutSplash => GameScene.Name, _ => options.Scene }, services);
        // GLOAMFALL_OFFLINE keeps the game from probing the network (tests and CI set it).
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("GLOAMFALL_OFFLINE")))
            services.Connectivity = new DesktopConnectivityCheck(host.MainThread);
        services.Browser = new SystemBrowserOpener();
        if (!options.NoAds) services.Advertisements = new HouseAdvertisements(host) { Artwork = SpriteArt.Sprite(new SpriteRef("clown", "clown")) };
        // Without the splash the game scene is built on a worker while the window opens (nothing else touches the
        // host until the build is awaited); it lays out against the window's size, as asked for.
        var building = options.Scene == GameWithoutSplash && options.Walkthrough is null ? BuildAhead(host, options) : null;

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // The glyphs are drawn while the window opens.
        Ui.UiFonts.StartRasterizing();
        // Multisampling is chosen with the window, before the renderer can be asked, so it goes by what the machine has.
        bool software = World.RendererProbe.SoftwareExpected();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (software ? 0 : ConfigFlags.Msaa4xHint));
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (software) Console.Error.WriteLine($"Gloamfall: software renderer ({World.RendererProbe.Renderer()}): multisampling off.");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Gloamfall: the window could not be opened on this display.");
            // The build writes the settings: it ends before their file closes.
            Settle(building);
            profile?.Stop().Wait(TimeSpan.FromSeconds(5));
            return 2;
        }
        // GLOAMFALL_UNCAPPED draws as fast as the machine can, for measuring frame costs (with GLOAMFALL_WORLD_STATS).
        Raylib.SetTargetFPS(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("GLOAMFALL_UNCAPPED")) ? TargetFps : 0);
        Raylib.SetExitKey(KeyboardKey.Null);

        var passes = DesktopPasses.Create();
        try
        {
            foreach (var p in passes) p.Open();
            // Loading hands the host its fonts, input and sound: not while the build still uses it.
            Settle(building);
            foreach (var p in passes) p.Load(host);
            if (options.Holds.Count > 0) host.Input.Device = new HeldKeysDevice(host.Input.Device, options.Holds, host.Time);
            ScriptedSteps? steps = null;
            if (options.Steps.Count > 0) host.Input.Device = steps = new ScriptedSteps(host.Input.Device, options.Steps, host);
            var walk = options.Walkthrough is { } folder ? GameWalkthrough.Prepare(host, folder) : null;
            try { BuildScene(host, options, passes, walk, building); }
            catch (Exception e) when (ContentFault.Report(e)) { }
            if (World.RenderBench.Frames() is int benchFrames) { StartupGc.End(); World.RenderBench.Run(host, passes, benchFrames); return 0; }
            bool shot = RunLoop(host, passes, options, walk, steps, profile);
            if (steps?.Stuck is not null) return ScriptStuck;
            return ContentFault.First is not null ? DamagedContent : shot && walk is not { MissingPictures: > 0 } ? 0 : ScreenshotFailed;
        }
        finally
        {
            // Nothing is torn down under a build still running (a pass that failed to open leaves early).
            Settle(building);
            profile?.Stop().Wait(TimeSpan.FromSeconds(5));
            if (!host.IsQuitting) host.Quit();
            // The local games service writes on its own thread: what it was handed before the quit reaches the disk.
            (services.GamesService as LocalGamesService)?.Flush();
            // Reverse order: what loaded first (the fonts) goes last.
            for (int i = passes.Count - 1; i >= 0; i--) passes[i].Dispose();
            host.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static void BuildScene(EngineHost host, DesktopOptions options, List<IDesktopPass> passes, GameWalkthrough? walk, Task<GameScene>? built)
    {
        if (walk is null && !IsGame(options.Scene) && DemoScenes.TryGet(options.Scene, out var build)) build(host);
        else if (built is not null) StartGame(host, built.GetAwaiter().GetResult(), options, walk);
        else if (options.Scene == GameWithoutSplash) StartGame(host, GameScene.Build(host), options, walk);
        // The splash owns when the game scene is built; what follows the build runs right after it.
        else SplashScene.Build(host, GameSceneLoad.Plan(game => StartGame(host, game, options, walk), DesktopLoadSteps.For(passes), SplashScene.ShowFailure));
    }

    /// <summary>The game scene built on a worker, laid out against the window's size as asked for.</summary>
    private static Task<GameScene> BuildAhead(EngineHost host, DesktopOptions options)
    {
        host.ScreenSize = new Vector2(options.Width, options.Height);
        return GameSceneLoad.BuildAhead(host);
    }

    /// <summary>Waits for <paramref name="work"/> to end, failed or not; what it threw is thrown where its result is taken.</summary>
    private static void Settle(Task? work)
    {
        if (work is null) return;
        try { work.Wait(); }
        catch (AggregateException) { }
    }

    // The game starts at its start menu; --play goes on into the saved stage by itself.
    private static void StartGame(EngineHost host, GameScene game, DesktopOptions options, GameWalkthrough? walk)
    {
        Input.AnswerKeys.Attach(game.Puzzles.Science);
        if (walk is not null) walk.Attach(game);
        // The render benchmark measures the player's view, so it always goes on into the stage.
        else if (options.Play || World.RenderBench.Frames() is not null) ShipDemo.Play(host, game);
    }

    /// <returns>False when the screenshot asked for could not be written.</returns>
    private static bool RunLoop(EngineHost host, List<IDesktopPass> passes, DesktopOptions options, GameWalkthrough? walk, ScriptedSteps? steps,
        StartupProfile? profile)
    {
        // The start-up profile covers the start up to the first drawn frame of the scene it leads to (the game's: its start menu).
        string? profiledUntil = profile is null ? null : IsGame(options.Scene) ? GameScene.Name : options.Scene;
        bool shotWritten = options.Screenshot is null;
        bool focused = Raylib.IsWindowFocused();
        int frame = 0;
        string? shotPath = options.Screenshot is null ? null : Path.GetFullPath(options.Screenshot);
        bool lastFrame = false;
        var frameFaults = new FrameFaults();
        var marks = StartupMarks.FromEnvironment();
        // A run of a set number of frames steps the game a thirtieth of a second each, as fast or slow as the machine
        // draws them: frame N is the same moment of the game on a busy machine as on an idle one.
        double? fixedStep = walk is not null ? GameWalkthrough.FrameSeconds : options.Frames is not null ? ScriptedFrameSeconds : null;
        bool faultShown = false;
        host.Draw = h =>
        {
            Raylib.BeginDrawing();
            try
            {
                Raylib.ClearBackground(ClearColor);
                foreach (var p in passes) p.Draw(h);
                // Read the picture back before the buffers swap: afterwards its content is undefined.
                if (lastFrame && shotPath is not null) shotWritten = SaveScreenshot(shotPath);
                if (walk?.PendingShot is { } step) walk.ShotTaken(SaveScreenshot(walk.ShotPath(step)));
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
                if (!focused) host.Services.Preferences.Save();
            }
            foreach (var p in passes) p.BeforeFrame(host);
            marks?.BeforeFrame(host);
            // A scene switch happens at a frame's end: this frame draws the scene there is now.
            bool profiledScene = profiledUntil is not null && host.Scene.Name == profiledUntil;
            frame++;
            // With scripted steps the frames are counted from the end of the last one.
            lastFrame = options.Frames is int n && (steps is null ? frame >= n : steps.DoneAtFrame is long done && host.Time.FrameCount - done >= n);
            if (steps?.Stuck is { } stuck) { Console.Error.WriteLine($"Gloamfall: {stuck}"); break; }
            // The host skips what a behaviour throws; anything that still gets out costs this frame, not the game.
            try
            {
                // Damaged content stops the game: its reason stands on the screen until the window closes.
                if (ContentFault.First is not null && !faultShown)
                {
                    faultShown = true;
                    walk = null;
                    SplashScene.ShowFailure(host, ContentFault.Describe(ContentFault.First), loadBar: false);
                }
                // The walkthrough runs its frames on a fixed step, most of them undrawn.
                if (walk is not null) walk.Advance(host);
                if (!host.IsQuitting) host.Frame(fixedStep ?? Raylib.GetFrameTime());
            }
            catch (Exception e) when (ContentFault.Report(e)) { }
            catch (Exception e) { frameFaults.Report(e); }
            if (frame == 1) StartupGc.End();
            if (profiledScene) { _ = profile!.Stop(); profiledUntil = null; }
            if (lastFrame && options.UiReport is { } report) Ui.UiReport.Write(host, report);
            if (lastFrame || marks?.AfterFrame(host) == true) break;
        }
        host.Quit();
        return shotWritten;
    }

    /// <summary>Saves what the window shows now (the last presented frame); false, with a message, when it cannot.</summary>
    private static bool SaveScreenshot(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Gloamfall: could not write the screenshot to {path}: {e.Message}");
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // The window library reports only success; a file that is not there afterwards failed too.
            if (Raylib.ExportImage(image, path) && File.Exists(path)) return true;
            Console.Error.WriteLine($"Gloamfall: could not write the screenshot to {path}");
            return false;
        }
        finally { Raylib.UnloadImage(image); }
    }

    private static bool IsGame(string scene) => scene is "game" or GameWithoutSplash;

    private static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
