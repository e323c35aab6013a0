using Wildscope.Cli;

namespace Wildscope.Tests.Support;

/// <summary>Runs a committed automation script headless, as the command line does, from a fresh data folder.</summary>
public static class ScriptedRun
{
    /// <summary>The script's dump lines, after checking it ran to its end with exit code 0 and nothing on standard error.</summary>
    public static string[] Dumps(string scriptPath)
    {
        string folder = Directory.CreateTempSubdirectory("wildscope-script-").FullName;
        try
        {
            var output = new StringWriter();
            var error = new StringWriter();
            var options = GameCommandLine.Parse(["--headless", "--data-dir", folder, "--script", RepositoryFiles.Path(scriptPath)], output, error, out _);
            Assert.NotNull(options);
            Assert.Equal(0, GameLauncher.Run(options, output, error));
            Assert.Equal("", error.ToString());
            return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
