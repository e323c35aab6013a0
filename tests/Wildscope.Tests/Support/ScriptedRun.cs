using Wildscope.Cli;

namespace Wildscope.Tests.Support;

/// <summary>Runs a committed automation script headless, as the command line does, from a fresh data folder.</summary>
public static class ScriptedRun
{
    /// <summary>The script's dump lines, after checking it ran to its end with exit code 0 and nothing on standard error.</summary>
    /// <param name="settings">A settings file to start from, or null for the defaults.</param>
    public static string[] Dumps(string scriptPath, string[]? arguments = null, string? settings = null)
    {
        string folder = Directory.CreateTempSubdirectory("wildscope-script-").FullName;
        try
        {
            if (settings is not null)
                File.WriteAllText(Path.Combine(folder, Wildscope.Menus.Settings.SettingsFile.FileName), settings);
            var output = new StringWriter();
            var error = new StringWriter();
            var options = GameCommandLine.Parse(["--headless", "--data-dir", folder, "--script", RepositoryFiles.Path(scriptPath), .. arguments ?? []], output, error, out _);
            Assert.NotNull(options);
            Assert.Equal(0, GameLauncher.Run(options, output, error));
            // A script written for the window may take screenshots; headless, that is only a note.
            var faults = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.Contains("the headless host draws nothing", StringComparison.Ordinal));
            Assert.Equal("", string.Join('\n', faults));
            return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
