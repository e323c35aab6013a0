using System.Diagnostics;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Raylib.Hosting;
using Wildscope.Platform.Raylib.Rendering;
using Wildscope.Platform.Rendering;

namespace Wildscope.Benchmarks;

/// <summary>
/// Where a window frame's time goes, measured after the timed comparison so its clocks cost that
/// comparison nothing. Two marker modules, first and last in every phase, stamp the frame: the
/// host's work before it (buffer swap, input polling), the game's steps (starts, physics, updates,
/// animation, late updates), the drawing modules, and the end of the frame (destroys, scene
/// changes). Turns with the sky or the UI overlays left out, taken in the same rounds, give
/// what each of those draws cost; both are put back after. The grouped bare loop, in the same
/// rounds, splits into handing over its draws and its buffer swap; with a software rasterizer
/// the swap is where the pixels are filled, for the engine's frame too (its swap comes before it).
/// </summary>
public sealed class FrameSplit
{
    private readonly WindowHost host;
    private readonly Marker first = new(int.MinValue);
    private readonly Marker last = new(int.MaxValue);

    public FrameSplit(WindowHost host)
    {
        this.host = host;
        host.Engine.AddModule(first);
        host.Engine.AddModule(last);
    }

    /// <param name="bareFrame">Draws and swaps one grouped bare frame; returns when its draws were handed over.</param>
    public void Run(TextWriter output, Func<long> bareFrame, int rounds = 10)
    {
        long bareSubmit = 0, bareSwap = 0;
        var full = new Phases();
        var noSky = new Phases();
        var noUi = new Phases();
        var env = RenderWorld.Of(host.Engine).Environment;
        var overlays = host.Renderer.Overlays;
        for (int round = 0; round < rounds; round++)
        {
            Turn(full);
            var sky = env.skybox;
            env.skybox = null;
            Turn(noSky);
            env.skybox = sky;
            var kept = overlays.ToArray();
            overlays.Clear();
            Turn(noUi);
            overlays.AddRange(kept);

            // The host leaves its last frame unswapped; swap it before drawing alone.
            Raylib_cs.Raylib.EndDrawing();
            for (int i = 0; i < 5; i++)
                bareFrame();
            for (int i = 0; i < 60; i++)
            {
                long start = Stopwatch.GetTimestamp();
                long submitted = bareFrame();
                long end = Stopwatch.GetTimestamp();
                bareSubmit += submitted - start;
                bareSwap += end - submitted;
            }
            Raylib_cs.Raylib.BeginDrawing();
        }
        double BareMs(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / (rounds * 60);
        output.WriteLine($"engine frame split over {full.Frames} frames (ms a frame):");
        output.WriteLine($"  before the frame (swap, input): {full.Before:0.000}");
        output.WriteLine($"  game steps (starts, physics, updates, animation, late): {full.Steps:0.000}");
        output.WriteLine($"  drawing (cameras, sky, effects, UI, immediate GUI): {full.Drawing:0.000}");
        output.WriteLine($"  end of frame (destroys, scene changes): {full.After:0.000}");
        output.WriteLine($"  whole frame: {full.Whole:0.000}");
        output.WriteLine($"without the sky: drawing {noSky.Drawing:0.000}, whole {noSky.Whole:0.000} (sky {full.Drawing - noSky.Drawing:0.000} drawing, {full.Whole - noSky.Whole:0.000} whole)");
        output.WriteLine($"without the UI overlays: drawing {noUi.Drawing:0.000}, whole {noUi.Whole:0.000} (UI {full.Drawing - noUi.Drawing:0.000} drawing, {full.Whole - noUi.Whole:0.000} whole)");
        output.WriteLine($"bare-grouped: handing over the draws {BareMs(bareSubmit):0.000}, swap {BareMs(bareSwap):0.000}, whole {BareMs(bareSubmit + bareSwap):0.000}");
    }

    /// <summary>
    /// The CPU side of each frame, in turns of 60 frames: the engine from its first step to the end
    /// of the frame (everything before the next swap), the grouped bare loop handing over its draws.
    /// Prints the median, the 99th percentile and their ratio for each, as time on the clock and as
    /// the main thread's own processor time (what it spent working, in the game or in the driver's
    /// code on this thread, without the time the system gave other programs or it waited), and how
    /// many timed frames a collection or a method compiled by the JIT landed in.
    /// </summary>
    public void RunPercentiles(TextWriter output, Func<long> bareFrame, int rounds)
    {
        var engine = new List<double>(rounds * 60);
        var engineCpu = new List<double>(rounds * 60);
        var steps = new List<double>(rounds * 60);
        var drawing = new List<double>(rounds * 60);
        var bare = new List<double>(rounds * 60);
        var bareCpu = new List<double>(rounds * 60);
        int collected = 0, compiled = 0, compiledHere = 0;
        static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
        for (int round = 0; round < rounds; round++)
        {
            host.RunFrames(5);
            for (int i = 0; i < 60; i++)
            {
                int gcs = GC.CollectionCount(0);
                long methods = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: false);
                long methodsHere = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
                host.RunFrames(1);
                engine.Add(Ms(Stopwatch.GetTimestamp() - first.Began));
                engineCpu.Add((ThreadCpu.Now() - first.CpuBegan) / 1e6);
                steps.Add(Ms(first.Drew - first.Began));
                drawing.Add(Ms(last.Drew - first.Drew));
                collected += GC.CollectionCount(0) != gcs ? 1 : 0;
                compiled += System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: false) != methods ? 1 : 0;
                compiledHere += System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) != methodsHere ? 1 : 0;
            }
            // The host leaves its last frame unswapped; swap it before drawing alone.
            Raylib_cs.Raylib.EndDrawing();
            for (int i = 0; i < 5; i++)
                bareFrame();
            for (int i = 0; i < 60; i++)
            {
                long start = Stopwatch.GetTimestamp();
                long cpu = ThreadCpu.Now();
                long submitted = bareFrame();
                bare.Add(Ms(submitted - start));
                bareCpu.Add((BareCpuSubmitted - cpu) / 1e6);
            }
            Raylib_cs.Raylib.BeginDrawing();
        }
        Percentiles(output, "engine, first step to end of frame", engine);
        Percentiles(output, "  of it the game steps", steps);
        Percentiles(output, "  of it handing over the draws", drawing);
        Percentiles(output, "bare-grouped, handing over the draws", bare);
        Percentiles(output, "engine, main thread's processor time", engineCpu);
        Percentiles(output, "bare-grouped, main thread's processor time", bareCpu);
        output.WriteLine($"engine frames with a collection: {collected}, with a method compiled: {compiled} (on the main thread {compiledHere}), of {engine.Count}");
    }

    /// <summary>The main thread's processor time when the bare loop's draws were handed over; set by the caller's bare frame.</summary>
    public static long BareCpuSubmitted { get; set; }

    private static void Percentiles(TextWriter output, string what, List<double> ms)
    {
        ms.Sort();
        double median = ms[ms.Count / 2], p99 = ms[(int)(0.99 * (ms.Count - 1))];
        output.WriteLine($"{what}: median {median:0.000} ms, p99 {p99:0.000} ms, p99 / median {p99 / median:0.00} ({ms.Count} frames)");
    }

    private void Turn(Phases into)
    {
        host.RunFrames(5);
        for (int i = 0; i < 60; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.RunFrames(1);
            long end = Stopwatch.GetTimestamp();
            into.Add(start, first, last, end);
        }
    }

    private sealed class Phases
    {
        private long before, steps, drawing, after, whole;
        public int Frames { get; private set; }

        public void Add(long start, Marker first, Marker last, long end)
        {
            before += first.Began - start;
            steps += first.Drew - first.Began;
            drawing += last.Drew - first.Drew;
            after += end - last.Drew;
            whole += end - start;
            Frames++;
        }

        private double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / Frames;
        public double Before => Ms(before);
        public double Steps => Ms(steps);
        public double Drawing => Ms(drawing);
        public double After => Ms(after);
        public double Whole => Ms(whole);
    }

    private sealed class Marker(int order) : IEngineModule
    {
        public long Began { get; private set; }
        public long CpuBegan { get; private set; }
        public long Drew { get; private set; }
        int IEngineModule.Order => order;
        void IEngineModule.BeginFrame()
        {
            Began = Stopwatch.GetTimestamp();
            CpuBegan = ThreadCpu.Now();
        }

        void IEngineModule.Draw() => Drew = Stopwatch.GetTimestamp();
    }
}
