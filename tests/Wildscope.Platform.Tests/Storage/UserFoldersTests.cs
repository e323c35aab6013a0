/*
 * Checks how UserFolders picks the data, config and state folders. ForPlatform receives the
 * platform, a lookup for environment variables and the home path as arguments, so the rules of all
 * three systems can be tested on one machine without changing its environment. Cases write their
 * variables as NAME=value pairs joined by semicolons, which the tests turn into a dictionary
 * behind the lookup. A missing home is reported as text by Problem, while UnderOneFolder throws on
 * a blank path.
 */
using Wildscope.Platform.Storage;

namespace Wildscope.Platform.Tests.Storage;

public sealed class UserFoldersTests
{
    /// <summary>
    /// The last three columns are data, config and state. A relative XDG path is ignored as if
    /// unset, and Windows keeps data and config together, with only the state under LOCALAPPDATA.
    /// </summary>
    public static TheoryData<UserPlatform, string, string, string, string> Cases => new()
    {
        { UserPlatform.Linux, "", "/home/ann/.local/share/wildscope", "/home/ann/.config/wildscope", "/home/ann/.local/state/wildscope" },
        { UserPlatform.Linux, "XDG_DATA_HOME=/data;XDG_CONFIG_HOME=/cfg;XDG_STATE_HOME=/st", "/data/wildscope", "/cfg/wildscope", "/st/wildscope" },
        { UserPlatform.Linux, "XDG_DATA_HOME=relative/dir", "/home/ann/.local/share/wildscope", "/home/ann/.config/wildscope", "/home/ann/.local/state/wildscope" },
        { UserPlatform.Windows, "APPDATA=/r;LOCALAPPDATA=/l", "/r/Wildscope", "/r/Wildscope", "/l/Wildscope/Logs" },
        { UserPlatform.MacOS, "", "/home/ann/Library/Application Support/Wildscope", "/home/ann/Library/Preferences/Wildscope", "/home/ann/Library/Logs/Wildscope" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_system_uses_its_usual_per_user_folders(UserPlatform platform, string env, string data, string config, string state)
    {
        var vars = env.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=')).ToDictionary(p => p[0], p => p[1]);
        // An unset variable yields null.
        var folders = UserFolders.ForPlatform(platform, k => vars.GetValueOrDefault(k), "/home/ann");
        Assert.Equal((data, config, state), (Norm(folders.DataDirectory), Norm(folders.ConfigDirectory), Norm(folders.StateDirectory)));
    }

    /// <summary>
    /// One absolute variable is not enough: with only XDG_DATA_HOME set, config and state still
    /// depend on the home path.
    /// </summary>
    [Theory]
    [InlineData(UserPlatform.Linux, "", "")]
    [InlineData(UserPlatform.Linux, "relative/home", "XDG_DATA_HOME=/data")]
    [InlineData(UserPlatform.MacOS, "", "")]
    [InlineData(UserPlatform.Windows, "", "APPDATA=/r")]
    public void Folders_without_a_known_home_are_refused_rather_than_made_relative(UserPlatform platform, string home, string env)
    {
        var vars = env.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=')).ToDictionary(p => p[0], p => p[1]);
        var folders = UserFolders.ForPlatform(platform, k => vars.GetValueOrDefault(k), home);
        Assert.Contains("set HOME, or give the game a folder with --data-dir", folders.Problem());
        // A home path alone, with no variables set, is enough on each platform tried.
        Assert.Null(UserFolders.ForPlatform(platform, _ => null, "/home/ann").Problem());
    }

    [Fact]
    public void One_folder_given_on_the_command_line_holds_everything()
    {
        var folders = UserFolders.UnderOneFolder("/tmp/run1");
        // The folders are expected as full paths, and on Windows "/tmp/run1" gains a drive.
        string full = Path.GetFullPath("/tmp/run1");
        Assert.Equal((full, full, Path.Combine(full, "logs")), (folders.DataDirectory, folders.ConfigDirectory, folders.StateDirectory));
        Assert.Throws<ArgumentException>(() => UserFolders.UnderOneFolder(" "));
    }

    /// <summary>
    /// Lets the expected paths use forward slashes on Windows too.
    /// </summary>
    private static string Norm(string p) => p.Replace('\\', '/');
}
