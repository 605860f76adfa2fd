using System.Diagnostics;

namespace Gloamfall.Desktop.World;

/// <summary>
/// What GLOAMFALL_WORLD_STATS prints when the world pass closes: the frame rate by the wall clock (and by Raylib's
/// frame time), where a frame's time goes (the host's own work before drawing, issuing the world's drawing, and the
/// rest: canvases, presenting and waiting) and the drawing's counts, per frame. The very first frame (start-up) is
/// left out; a second line also leaves out the first <see cref="WarmUp"/> frames, which carry JIT and shader compiling.
/// </summary>
internal sealed class WorldStats
{
    public const int WarmUp = 60;

    private readonly Totals _all = new(), _steady = new();
    private long _frame = -1, _frameStart, _drawStart, _drawEnd, _programTicks;
    private int _programs;

    public void BeforeFrame() => _frameStart = Stopwatch.GetTimestamp();

    /// <param name="raylibFrameSeconds">Raylib's time of the frame before this one.</param>
    public void DrawBegins(float raylibFrameSeconds)
    {
        _frame++;
        long now = Stopwatch.GetTimestamp();
        // The frame before the first counted one is not counted (it carries the start-up).
        if (_frame >= 2) _all.AddRaylibFrame(raylibFrameSeconds);
        if (_frame > WarmUp) _steady.AddRaylibFrame(raylibFrameSeconds);
        foreach (var t in Counted())
        {
            t.Mark(now);
            if (_frameStart != 0) t.HostTicks += now - _frameStart;
            if (_drawEnd != 0 && _frameStart > _drawEnd) t.AfterTicks += _frameStart - _drawEnd;
        }
        _drawStart = now;
    }

    public void Camera(int drawn, int culled, int twins, int batches, long instancedTicks, int cells, int fullCells, bool gridsSent)
    {
        foreach (var t in Counted())
        {
            t.Drawn += drawn;
            t.Culled += culled;
            t.Twins += twins;
            t.Batches += batches;
            t.InstancedTicks += instancedTicks;
            t.Cells += cells;
            t.FullCells += fullCells;
            if (gridsSent) t.Rebuilds++;
        }
    }

    public void DrawEnds(int meshesCached, int lights, int programs, long programTicks)
    {
        _drawEnd = Stopwatch.GetTimestamp();
        foreach (var t in Counted())
        {
            t.Frames++;
            t.DrawTicks += _drawEnd - _drawStart;
            t.MeshesCached = meshesCached;
            t.Lights = lights;
        }
        _programs = programs;
        _programTicks = programTicks;
    }

    private IEnumerable<Totals> Counted()
    {
        if (_frame >= 1) yield return _all;
        if (_frame >= WarmUp) yield return _steady;
    }

    public void Print()
    {
        if (_all.Frames > 0) Console.WriteLine(_all.Line("world"));
        if (_steady.Frames > 10) Console.WriteLine(_steady.Line($"world after {WarmUp} frames"));
        if (_programs > 0) Console.WriteLine(FormattableString.Invariant($"world: {_programs} lighting programs compiled, {_programTicks * 1000.0 / Stopwatch.Frequency:F0} ms in all"));
    }

    private sealed class Totals
    {
        public long Frames, FirstAt, LastAt, HostTicks, DrawTicks, AfterTicks, InstancedTicks, Drawn, Culled, Twins, Batches, Cells, FullCells, Rebuilds;
        public double RaylibSeconds;
        public long RaylibFrames;
        public int MeshesCached, Lights;

        public void AddRaylibFrame(float seconds)
        {
            RaylibSeconds += seconds;
            RaylibFrames++;
        }

        public void Mark(long now)
        {
            if (FirstAt == 0) FirstAt = now;
            LastAt = now;
        }

        public string Line(string title)
        {
            long n = Math.Max(Frames, 1);
            double wallFps = LastAt > FirstAt ? (Frames - 1) / ((double)(LastAt - FirstAt) / Stopwatch.Frequency) : 0;
            return FormattableString.Invariant(
                $"{title}: {Frames} frames at {wallFps:F1} fps ({RaylibFrames / Math.Max(RaylibSeconds, 1e-9):F1} by Raylib's frame time); per frame {Ms(HostTicks, n):F2} ms host work, {Ms(DrawTicks, n):F2} ms issuing the world's drawing ({Ms(InstancedTicks, n):F2} ms of it in the instanced calls), {Ms(AfterTicks, n):F2} ms after it (canvases, presenting, waiting); {Drawn / n} meshes drawn in {Batches / n} batches, {Culled / n} culled and {Twins / n} left out as twins of one drawn, {MeshesCached} meshes cached, {Lights} lights, {Cells / n} light cells ({FullCells / n} full), grids sent {Rebuilds} times");
        }

        private static double Ms(long ticks, long frames) => (double)ticks / Stopwatch.Frequency / frames * 1000;
    }
}
