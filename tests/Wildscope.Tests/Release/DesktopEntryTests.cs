/*
 * Runs the package's install and uninstall shell scripts for real and checks the menu entry they
 * write or refuse to write. Unpack lays out a package below a temporary root under an awkward
 * folder name, Run starts a script or the validator with the user's data folder pointed into that
 * root, and the tests then read the file at Entry. The script tests return early on Windows, and
 * desktop-file-validate is consulted where it is installed.
 */
using System.Diagnostics;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Release;

/// <summary>The Linux package's menu entry, installed from folders whose names trip naive text substitution.</summary>
public sealed class DesktopEntryTests : IDisposable
{
    private static readonly string[] PackageFiles = ["install-desktop-entry.sh", "uninstall-desktop-entry.sh", "wildscope.desktop"];

    private readonly string root = Directory.CreateTempSubdirectory("wildscope-desktop-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// No code here creates this folder or "applications" below it, so a passing install shows that
    /// the script makes them itself.
    /// </summary>
    private string DataHome => Path.Combine(root, "data");

    private string Entry => Path.Combine(DataHome, "applications", "wildscope.desktop");

    private string Unpack(string folderName)
    {
        string folder = Path.Combine(root, folderName, "wildscope-0.1.0-linux-x64");
        Directory.CreateDirectory(folder);
        foreach (var file in PackageFiles)
            File.Copy(RepositoryFiles.Path("tools/release/" + file), Path.Combine(folder, file));
        return folder;
    }

    private (int Code, string Output) Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        // Both variables point below the temporary root, so the menu of whoever runs the tests
        // stays as it was.
        start.Environment["XDG_DATA_HOME"] = DataHome;
        start.Environment["HOME"] = root;
        using var process = Process.Start(start)!;
        // One stream is read in the background while the other is read to its end. Read one after
        // the other they could hang: a program that fills the unread pipe blocks, and the stream
        // being read then does not end.
        var stdout = process.StandardOutput.ReadToEndAsync();
        string stderr = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, stdout.Result + stderr);
    }

    private static bool HasValidator => File.Exists("/usr/bin/desktop-file-validate");

    [Theory]
    [InlineData("Games & Co")]
    [InlineData("100% wild")]
    [InlineData("it's a & b %f")]
    public void The_entry_runs_the_game_in_its_own_folder_whatever_the_folder_is_called(string folderName)
    {
        if (OperatingSystem.IsWindows())
            return;
        string folder = Unpack(folderName);
        var (code, output) = Run("/bin/sh", Path.Combine(folder, "install-desktop-entry.sh"));
        Assert.True(code == 0, output);

        var lines = File.ReadAllLines(Entry);
        // In an Exec value a percent sign begins a field code, so a literal one is doubled: "100%
        // wild" must appear there as "100%% wild". Path and Icon have no such codes and carry the
        // folder name unchanged.
        Assert.Contains($"Exec=\"{folder.Replace("%", "%%", StringComparison.Ordinal)}/wildscope\"", lines);
        Assert.Contains($"Path={folder}", lines);
        Assert.Contains($"Icon={folder}/wildscope.png", lines);
        Assert.Contains("StartupWMClass=Wildscope", lines);
        if (HasValidator)
        {
            var (valid, problems) = Run("/usr/bin/desktop-file-validate", Entry);
            Assert.True(valid == 0 && problems.Length == 0, problems);
        }

        (code, output) = Run("/bin/sh", Path.Combine(folder, "uninstall-desktop-entry.sh"));
        Assert.True(code == 0, output);
        Assert.False(File.Exists(Entry));
    }

    [Fact]
    public void A_folder_name_the_entry_cannot_carry_is_refused_with_a_sentence_and_no_entry()
    {
        if (OperatingSystem.IsWindows())
            return;
        string folder = Unpack("cost $5");
        var (code, output) = Run("/bin/sh", Path.Combine(folder, "install-desktop-entry.sh"));
        Assert.Equal(2, code);
        Assert.Contains("move the game to a folder", output);
        Assert.False(File.Exists(Entry));
    }

    [Fact]
    public void The_shipped_template_is_a_valid_desktop_entry()
    {
        if (!HasValidator)
            return;
        var (code, problems) = Run("/usr/bin/desktop-file-validate", RepositoryFiles.Path("tools/release/wildscope.desktop"));
        Assert.True(code == 0 && problems.Length == 0, problems);
    }
}
