using System.Globalization;

namespace Wildscope.Benchmarks;

/// <summary>
/// Start to first frame, as whole processes taking turns: the game opening its window and
/// quitting after its first frame (`--frames 1`, a fresh data folder each time), and
/// <see cref="BareWindow"/>. Needs a display: `xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run
/// -c Release -- startup [rounds] [game...]`; games (executables or wildscope.dll) take turns
/// with the bare window, by default the one built beside this runner.
/// </summary>
public static class StartupComparison
{
    public static void Run(TextWriter output, string[] args)
    {
        int rounds = 10;
        if (args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
        {
            rounds = n;
            args = args[1..];
        }
        var games = args.Length > 0 ? args.Select(ProcessRuns.GameCommand).ToList() : [ProcessRuns.DefaultGame];
        string[] bare = ["dotnet", typeof(StartupComparison).Assembly.Location, BareWindow.Argument];
        var bareMs = new List<double>();
        var gameMs = games.Select(_ => new List<double>()).ToList();
        for (int round = 0; round < rounds; round++)
        {
            bareMs.Add(ProcessRuns.Time(bare));
            for (int g = 0; g < games.Count; g++)
                gameMs[g].Add(ProcessRuns.TimeFresh(games[g], ["--frames", "1"]));
        }
        double b = ProcessRuns.Median(bareMs);
        output.WriteLine($"start to first frame, medians of {rounds} rounds: bare window {b:0} ms");
        for (int g = 0; g < games.Count; g++)
        {
            double ms = ProcessRuns.Median(gameMs[g]);
            output.WriteLine($"{string.Join(' ', games[g])}: {ms:0} ms, {ms / b:0.00} times the bare window");
        }
        output.WriteLine(ProcessRuns.LoadAverage());
    }
}
