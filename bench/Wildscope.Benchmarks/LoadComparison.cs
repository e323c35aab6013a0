using System.Globalization;

namespace Wildscope.Benchmarks;

/// <summary>
/// Headless level loads as whole processes, one or more games taking turns so that load on the
/// machine falls on all alike: the first forest level up to its first frame with the environment
/// in (`--frames 2`, where the loading panel is gone), and the committed first-level script from
/// start to success, as times real time. `dotnet run -c Release -- loads [rounds] [game...]`;
/// a game is an executable or a wildscope.dll, by default the one built beside this runner.
/// </summary>
public static class LoadComparison
{
    private static readonly string[] Level = ["--headless", "--start", "gameplay", "--mode", "1", "--env", "1", "--level", "0", "--pref", "PreviewEnviornment1=1"];

    /// <summary>Frames the first-level script runs, at 1/60 s each.</summary>
    public const int ScriptFrames = 4901;

    public static void Run(TextWriter output, string[] args)
    {
        int rounds = 5;
        if (args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
        {
            rounds = n;
            args = args[1..];
        }
        var games = args.Length > 0 ? args.Select(ProcessRuns.GameCommand).ToList() : [ProcessRuns.DefaultGame];
        string script = Path.Combine(RepositoryRoot(), "docs", "scripts", "dino-forest-level1.txt");
        var start = games.Select(_ => new List<double>()).ToList();
        var whole = games.Select(_ => new List<double>()).ToList();
        for (int round = 0; round < rounds; round++)
        {
            for (int g = 0; g < games.Count; g++)
            {
                start[g].Add(ProcessRuns.TimeFresh(games[g], [.. Level, "--frames", "2"]));
                whole[g].Add(ProcessRuns.TimeFresh(games[g], [.. Level, "--script", script]));
            }
        }
        for (int g = 0; g < games.Count; g++)
        {
            double s = ProcessRuns.Median(start[g]), w = ProcessRuns.Median(whole[g]);
            output.WriteLine($"{string.Join(' ', games[g])}: level up in {s:0} ms; first-level script {w:0} ms, {ScriptFrames / 60.0 / (w / 1000.0):0.0} times real time (medians of {rounds})");
        }
        for (int g = 1; g < games.Count; g++)
            output.WriteLine($"game {g + 1} / game 1: level up {ProcessRuns.Median(start[g]) / ProcessRuns.Median(start[0]):0.00}, script {ProcessRuns.Median(whole[g]) / ProcessRuns.Median(whole[0]):0.00}");
        output.WriteLine(ProcessRuns.LoadAverage());
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Wildscope.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("The runner is not inside the repository; the first-level script was not found.");
    }
}
