namespace Wildscope.Platform.Storage;

/// <summary>
/// Where the files a player owns live: saved progress in the data folder, settings in the
/// config folder, logs and event logs in the state folder.
/// </summary>
public sealed record UserFolders(string DataDirectory, string ConfigDirectory, string StateDirectory)
{
    public const string AppFolderName = "wildscope";

    /// <summary>The usual per-user folders of the running system.</summary>
    public static UserFolders ForCurrentUser() =>
        ForPlatform(CurrentPlatform(), Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>Everything under one folder, as <c>--data-dir</c> asks; logs go to its "logs" subfolder.</summary>
    public static UserFolders UnderOneFolder(string directory)
    {
        if (string.IsNullOrWhiteSpace(directory))
            throw new ArgumentException("The data folder needs a path.", nameof(directory));
        var full = Path.GetFullPath(directory);
        return new UserFolders(full, full, Path.Combine(full, "logs"));
    }

    public static UserFolders ForPlatform(UserPlatform platform, Func<string, string?> environment, string home)
    {
        switch (platform)
        {
            case UserPlatform.Windows:
            {
                string roaming = environment("APPDATA") is { Length: > 0 } a ? a : Path.Combine(home, "AppData", "Roaming");
                string local = environment("LOCALAPPDATA") is { Length: > 0 } l ? l : Path.Combine(home, "AppData", "Local");
                return new UserFolders(
                    Path.Combine(roaming, "Wildscope"),
                    Path.Combine(roaming, "Wildscope"),
                    Path.Combine(local, "Wildscope", "Logs"));
            }
            case UserPlatform.MacOS:
            {
                string library = Path.Combine(home, "Library");
                return new UserFolders(
                    Path.Combine(library, "Application Support", "Wildscope"),
                    Path.Combine(library, "Preferences", "Wildscope"),
                    Path.Combine(library, "Logs", "Wildscope"));
            }
            default:
                return new UserFolders(
                    Path.Combine(Xdg(environment, "XDG_DATA_HOME", home, ".local/share"), AppFolderName),
                    Path.Combine(Xdg(environment, "XDG_CONFIG_HOME", home, ".config"), AppFolderName),
                    Path.Combine(Xdg(environment, "XDG_STATE_HOME", home, ".local/state"), AppFolderName));
        }
    }

    /// <summary>
    /// Why these folders cannot be used, or null: a folder relative to wherever the game was
    /// started from (no home folder known, or a relative one) would scatter the player's
    /// progress over every working folder.
    /// </summary>
    public string? Problem()
    {
        if (Path.IsPathRooted(DataDirectory) && Path.IsPathRooted(ConfigDirectory) && Path.IsPathRooted(StateDirectory))
            return null;
        return "no home folder is known to keep the game's files in (HOME is not set to an absolute path); set HOME, or give the game a folder with --data-dir";
    }

    public static UserPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? UserPlatform.Windows :
        OperatingSystem.IsMacOS() ? UserPlatform.MacOS : UserPlatform.Linux;

    // The base-directory rules ignore relative values.
    private static string Xdg(Func<string, string?> environment, string variable, string home, string fallback) =>
        environment(variable) is { Length: > 0 } v && Path.IsPathRooted(v) ? v : Path.Combine(home, fallback);
}
