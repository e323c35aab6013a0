using System.Diagnostics;
using System.Globalization;

namespace Wildscope.Benchmarks;

/// <summary>
/// Start to first frame, as whole processes taking turns: the game opening its window and
/// quitting after its first frame (`--frames 1`, a fresh data folder each time), and
/// <see cref="BareWindow"/>. Needs a display: `xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run
/// -c Release -- startup [rounds] [game command]`; the game command defaults to the game built
/// beside this runner, and may name a package's executable instead.
/// </summary>
public static class StartupComparison
{
    public static void Run(TextWriter output, int rounds, IReadOnlyList<string> game)
    {
        var bench = new[] { "dotnet", typeof(StartupComparison).Assembly.Location, BareWindow.Argument };
        var gameCommand = game.Count > 0 ? game.ToArray() : ["dotnet", Path.Combine(AppContext.BaseDirectory, "wildscope.dll")];
        var bare = new List<double>();
        var engine = new List<double>();
        for (int round = 0; round < rounds; round++)
        {
            bare.Add(Time(bench, null));
            string data = Directory.CreateTempSubdirectory("wildscope-startup-").FullName;
            try
            {
                engine.Add(Time([.. gameCommand, "--frames", "1", "--data-dir", data], data));
            }
            finally
            {
                Directory.Delete(data, true);
            }
        }
        double b = Median(bare), g = Median(engine);
        output.WriteLine($"game: {string.Join(' ', gameCommand)}");
        output.WriteLine($"start to first frame over {rounds} rounds (median): game {g:0} ms, bare window {b:0} ms, game / bare {g / b:0.00}");
        output.WriteLine($"load average: {File.ReadAllText("/proc/loadavg").Split(' ')[0]} on {Environment.ProcessorCount} cores");
    }

    private static double Time(string[] command, string? data)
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
            throw new InvalidOperationException($"{string.Join(' ', command)} ended with exit code {p.ExitCode}{(data is null ? "" : $" (data folder {data})")}");
        return ms;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        int n = sorted.Count;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    /// <summary>Arguments: an optional round count, then the game command if not the default.</summary>
    public static void Run(TextWriter output, string[] args)
    {
        if (args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int rounds))
            Run(output, rounds, args[1..]);
        else
            Run(output, 10, args);
    }
}
