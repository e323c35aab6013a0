namespace Wildscope.Platform.Storage;

/// <summary>
/// Checks a file a player names for the game to write (a replay, a sound capture, a screenshot):
/// a regular file, or a new name in a folder that exists. A link, a pipe or a device is refused,
/// since writing there would replace or feed something that is not the player's file.
/// </summary>
public static class OutputTarget
{
    /// <summary>Why the game will not write to <paramref name="path"/>, as the end of a sentence; null when it may.</summary>
    public static string? Problem(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
            return "needs a file name";
        string shown = Excerpt.Of(path);
        switch (OwnPath.Kind(path))
        {
            case PathKind.Folder:
                return $"'{shown}' is a folder; give a file name";
            case PathKind.Link:
                return $"'{shown}' is a link; give the file itself or a new name";
            case PathKind.Special:
                return $"'{shown}' is not a regular file (a pipe or a device); give a file or a new name";
        }
        string? folder;
        try
        {
            folder = Path.GetDirectoryName(Path.GetFullPath(path));
        }
        catch (Exception ex) when (ex is ArgumentException or PathTooLongException or NotSupportedException)
        {
            return $"'{shown}' is not a usable path";
        }
        return folder is not null && !Directory.Exists(folder) ? $"the folder of '{shown}' does not exist" : null;
    }
}
