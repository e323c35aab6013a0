using System.Diagnostics;

namespace Wildscope.Benchmarks;

/// <summary>Whole processes timed from start to exit, for the runners that compare programs in turns.</summary>
internal static class ProcessRuns
{
    /// <summary>A game executable, or a game assembly run through dotnet.</summary>
    public static string[] GameCommand(string path) =>
        path.EndsWith(".dll", StringComparison.OrdinalIgnoreCase) ? ["dotnet", path] : [path];

    /// <summary>The game built beside this runner.</summary>
    public static string[] DefaultGame => GameCommand(Path.Combine(AppContext.BaseDirectory, "wildscope.dll"));

    /// <summary>Milliseconds from start to exit; a run that fails stops the comparison.</summary>
    public static double Time(IReadOnlyList<string> command)
    {
        var start = new ProcessStartInfo(command[0])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in command.Skip(1))
            start.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(start) ?? throw new InvalidOperationException($"{command[0]} did not start");
        p.OutputDataReceived += static (_, _) => { };
        p.ErrorDataReceived += static (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        p.WaitForExit();
        double ms = clock.Elapsed.TotalMilliseconds;
        if (p.ExitCode != 0)
            throw new InvalidOperationException($"{string.Join(' ', command)} ended with exit code {p.ExitCode}");
        return ms;
    }

    /// <summary>Times a game run with a fresh data folder, as a first start would be.</summary>
    public static double TimeFresh(IReadOnlyList<string> game, IReadOnlyList<string> args)
    {
        string data = Directory.CreateTempSubdirectory("wildscope-bench-").FullName;
        try
        {
            return Time([.. game, .. args, "--data-dir", data]);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        int n = sorted.Count;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    public static string LoadAverage() => $"load average: {File.ReadAllText("/proc/loadavg").Split(' ')[0]} on {Environment.ProcessorCount} cores";
}
