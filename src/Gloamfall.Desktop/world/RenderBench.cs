using System.Diagnostics;
using System.Globalization;
using Gloamfall.Platform;
using Raylib_cs;

namespace Gloamfall.Desktop.World;

/// <summary>
/// GLOAMFALL_RENDER_BENCH=N measures, in one run and one window, N uncapped frames of the scene as the game draws it
/// beside N frames of a bare Raylib loop drawing the very meshes the game drew (the same views and matrices) with
/// Raylib's default material and shader, one draw call each, and prints both and their ratio. Each side first runs
/// <see cref="WarmUp"/> frames that are not counted. The game's frame is also split into issuing the world's
/// drawing, issuing the rest (canvases) and presenting, where a software renderer does its per-pixel work.
/// </summary>
internal static class RenderBench
{
    public const string Variable = "GLOAMFALL_RENDER_BENCH";
    public const int WarmUp = 60;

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
        long worldTicks = 0, restTicks = 0, presentTicks = 0;
        host.Draw = h =>
        {
            Raylib.BeginDrawing();
            try
            {
                Raylib.ClearBackground(DesktopApp.ClearColor);
                foreach (var p in passes)
                {
                    long start = Stopwatch.GetTimestamp();
                    p.Draw(h);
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
        worldTicks = restTicks = presentTicks = 0;
        double game = Time(GameFrame, frames);
        double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / frames;
        var parts = string.Create(CultureInfo.InvariantCulture,
            $"issuing the world {Ms(worldTicks):F2} ms, the canvases {Ms(restTicks):F2} ms, presenting {Ms(presentTicks):F2} ms");

        // What the last game frame drew, held still for the bare loop.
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
                Raylib.EndDrawing();
            }
            for (int i = 0; i < WarmUp; i++) BareFrame();
            double bare = Time(BareFrame, frames);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"render: {frames} frames, game view {game:F2} ms a frame ({parts}), bare Raylib loop {bare:F2} ms a frame ({meshCount} meshes in {views.Count} views, default shader), ratio {game / bare:F2}"));
        }
        finally { Raylib.UnloadMaterial(material); }
    }

    /// <returns>Milliseconds a frame, by the wall clock.</returns>
    private static double Time(Action frame, int frames)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
    }
}
