using System.Diagnostics;
using System.Globalization;
using Gloamfall.Platform;
using Raylib_cs;

namespace Gloamfall.Desktop.World;

/// <summary>
/// GLOAMFALL_RENDER_BENCH=N measures, in one run and one window, N uncapped frames of the scene as the game draws it
/// against N frames of a bare Raylib loop drawing the very meshes the game drew (the same views and matrices) with
/// Raylib's default material and shader, one draw call each, in alternating blocks of <see cref="Blocks"/>ths (game,
/// bare, game, bare ...) so a machine whose speed drifts weighs on both alike; it prints the medians and the median of
/// the blocks' ratios. Each side first runs <see cref="WarmUp"/> frames that are not counted. The game's frame is also
/// split into issuing the world's drawing, issuing the rest (canvases) and presenting, where a software renderer does
/// its per-pixel work, and the canvases' texture switches a frame are counted.
/// </summary>
internal static class RenderBench
{
    public const string Variable = "GLOAMFALL_RENDER_BENCH";
    public const int WarmUp = 60;
    public const int Blocks = 8;

    /// <summary>The frame count asked for, or null when no benchmark is asked for (or the count is not a number of frames).</summary>
    public static int? Frames()
    {
        var text = Environment.GetEnvironmentVariable(Variable);
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 ? n : null;
    }

    public static void Run(EngineHost host, IReadOnlyList<IDesktopPass> passes, int frames)
    {
        Raylib.SetTargetFPS(0);
        var world = passes.OfType<WorldPass>().Single();
        long worldTicks = 0, restTicks = 0, presentTicks = 0, barePresentTicks = 0, worldBytes = 0;
        host.Draw = h =>
        {
            Raylib.BeginDrawing();
            try
            {
                Raylib.ClearBackground(DesktopApp.ClearColor);
                foreach (var p in passes)
                {
                    long start = Stopwatch.GetTimestamp(), bytes = GC.GetAllocatedBytesForCurrentThread();
                    p.Draw(h);
                    if (p == world) worldBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
                    if (p == world) worldTicks += Stopwatch.GetTimestamp() - start;
                    else restTicks += Stopwatch.GetTimestamp() - start;
                }
            }
            finally
            {
                long start = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                presentTicks += Stopwatch.GetTimestamp() - start;
            }
        };
        void GameFrame()
        {
            foreach (var p in passes) p.BeforeFrame(host);
            host.Frame(Raylib.GetFrameTime());
        }

        for (int i = 0; i < WarmUp; i++) GameFrame();
        // What a game frame drew, held still for the bare loop.
        world.Capture = new();
        GameFrame();
        var views = world.Capture;
        world.Capture = null;
        int meshCount = views.Sum(v => v.Meshes.Count);
        var material = Raylib.LoadMaterialDefault();
        try
        {
            void BareFrame()
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(DesktopApp.ClearColor);
                foreach (var (view, near, far, meshes) in views)
                {
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.SetClipPlanes(near, far);
                    Raylib.BeginMode3D(view);
                    foreach (var (shape, model) in meshes) Raylib.DrawMesh(world.Meshes.Get(shape), material, model);
                    Raylib.EndMode3D();
                }
                long start = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                barePresentTicks += Stopwatch.GetTimestamp() - start;
            }
            for (int i = 0; i < WarmUp; i++) BareFrame();
            worldTicks = restTicks = presentTicks = barePresentTicks = worldBytes = 0;
            var canvases = passes.OfType<Ui.CanvasPass>().SingleOrDefault();
            long switches = canvases?.TextureSwitches ?? 0;
            int perBlock = Math.Max(1, frames / Blocks);
            var games = new List<double>();
            var bares = new List<double>();
            var ratios = new List<double>();
            var cpuRatios = new List<double>();
            long gameBytes = 0;
            for (int b = 0; b < Blocks; b++)
            {
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                var (game, gameCpu) = Time(GameFrame, perBlock);
                gameBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
                var (bare, bareCpu) = Time(BareFrame, perBlock);
                games.Add(game);
                bares.Add(bare);
                ratios.Add(game / bare);
                cpuRatios.Add(gameCpu / bareCpu);
            }
            int counted = perBlock * Blocks;
            double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / counted;
            double perFrame = ((canvases?.TextureSwitches ?? 0) - switches) / (double)counted;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"render: {counted} frames in {Blocks} alternating blocks, game view {Median(games):F2} ms a frame (issuing the world {Ms(worldTicks):F2} ms, the canvases {Ms(restTicks):F2} ms, presenting {Ms(presentTicks):F2} ms; {perFrame:F1} canvas texture switches; {gameBytes / (double)counted:F0} B allocated a frame, {worldBytes / (double)counted:F0} B of it by the world's drawing), bare Raylib loop {Median(bares):F2} ms a frame (presenting {Ms(barePresentTicks):F2} ms; {meshCount} meshes in {views.Count} views, default shader), ratio {Median(ratios):F2} (blocks {string.Join(" ", ratios.Select(r => r.ToString("F2", CultureInfo.InvariantCulture)))}), by the process's processor time {Median(cpuRatios):F2}"));
        }
        finally { Raylib.UnloadMaterial(material); }
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        int n = sorted.Count;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    /// <returns>Milliseconds a frame, by the wall clock and by the processor time of the whole process (the software
    /// renderer's threads included), which a busy machine sways less.</returns>
    private static (double Wall, double Cpu) Time(Action frame, int frames)
    {
        var process = Process.GetCurrentProcess();
        var cpu = process.TotalProcessorTime;
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) frame();
        double wall = Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
        process.Refresh();
        return (wall, (process.TotalProcessorTime - cpu).TotalMilliseconds / frames);
    }
}
