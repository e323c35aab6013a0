/*
 * Times builds of the benchmark against each other by talking to one child process per build over
 * redirected standard streams. Run starts the children with the serve argument and waits until
 * each says "ready", which Serve prints once its levels are set up. From then on one line written
 * to a child asks for one round, answered by one line of milliseconds, a number per animal count
 * in the order of the counts. Closing a child's input ends its loop, so it disposes its levels and
 * exits before the totals are printed.
 */
using System.Diagnostics;
using System.Globalization;

namespace Wildscope.Benchmarks;

/// <summary>
/// The animal runner of two or more builds in turns: each build's runner (its
/// Wildscope.Benchmarks.dll) sets up its levels in a process of its own, then the processes take
/// rounds one after the other (the order turned each round), so load on the machine falls on all
/// alike. `dotnet run -c Release -- animals-builds [rounds] [counts] dll...`.
/// </summary>
public static class AnimalBuildsComparison
{
    public const string ServeArgument = "animals-serve";

    public static void Run(TextWriter output, int rounds, int[] counts, IReadOnlyList<string> runners)
    {
        var inv = CultureInfo.InvariantCulture;
        string list = string.Join(',', counts.Select(c => c.ToString(inv)));
        var processes = runners.Select(r => Start(r, list)).ToList();
        // No round starts until every build has its levels up, so one build's loading can't fall
        // into another's timing.
        foreach (var p in processes)
            Expect(p, "ready");
        var ms = runners.Select(_ => new double[counts.Length]).ToList();
        for (int round = 0; round < rounds; round++)
        {
            for (int k = 0; k < processes.Count; k++)
            {
                // With three builds, even rounds go 0, 1, 2 and odd rounds 2, 1, 0, so no build
                // always runs first.
                int b = round % 2 == 0 ? k : processes.Count - 1 - k;
                processes[b].StandardInput.WriteLine("round");
                // This read blocks until the child has finished its round, so only one build is
                // measuring at a time. A null line means its output has ended.
                var line = processes[b].StandardOutput.ReadLine() ?? throw new InvalidOperationException($"{runners[b]} stopped");
                var parts = line.Split(' ');
                for (int i = 0; i < counts.Length; i++)
                    ms[b][i] += double.Parse(parts[i], inv);
            }
        }
        foreach (var p in processes)
        {
            p.StandardInput.Close();
            p.WaitForExit();
        }
        int frames = rounds * 100;
        for (int b = 0; b < runners.Count; b++)
        {
            output.WriteLine($"build {b + 1}: {runners[b]}");
            for (int i = 0; i < counts.Length; i++)
            {
                double frame = ms[b][i] / frames;
                // Milliseconds become microseconds spread over the extra animals: 0.5 ms with 1
                // animal and 0.95 ms with 10 gives 0.45 * 1000 / 9 = 50.0 us.
                string per = i == 0 ? "" : $", {(frame - ms[b][0] / frames) * 1000 / (counts[i] - counts[0]):0.0} us per animal over the first";
                string ratio = b == 0 ? "" : $", {ms[b][i] / ms[0][i]:0.00} of build 1";
                output.WriteLine($"  {counts[i],4} animals: {frame:0.000} ms a frame{per}{ratio}");
            }
        }
        output.WriteLine(ProcessRuns.LoadAverage());
    }

    /// <summary>The other side: levels set up, then one round of 100 frames each per line read.</summary>
    public static void Serve(int[] counts)
    {
        var hosts = counts.Select(AnimalCountComparison.Level).ToArray();
        Console.WriteLine("ready");
        var clock = new Stopwatch();
        while (Console.ReadLine() is not null)
        {
            var ms = new string[hosts.Length];
            for (int i = 0; i < hosts.Length; i++)
            {
                // Five untimed frames come first, so the step back from idling or from another
                // level stays out of the measurement.
                hosts[i].RunFrames(5);
                clock.Restart();
                hosts[i].RunFrames(100);
                ms[i] = clock.Elapsed.TotalMilliseconds.ToString("R", CultureInfo.InvariantCulture);
            }
            Console.WriteLine(string.Join(' ', ms));
        }
        foreach (var h in hosts)
            h.Dispose();
    }

    private static Process Start(string runner, string counts)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = false,
        };
        // Each list item arrives as one argument, so a runner path with spaces needs no quoting.
        foreach (var a in (string[])[runner, ServeArgument, counts])
            start.ArgumentList.Add(a);
        return Process.Start(start) ?? throw new InvalidOperationException($"{runner} did not start");
    }

    /// <summary>
    /// Skips whatever else the child prints before the word; end of output counts as failure.
    /// </summary>
    private static void Expect(Process p, string word)
    {
        string? line;
        while ((line = p.StandardOutput.ReadLine()) is not null && line != word)
        {
        }
        if (line is null)
            throw new InvalidOperationException("a runner stopped before its levels were set up");
    }
}
