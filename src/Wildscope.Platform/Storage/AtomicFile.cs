namespace Wildscope.Platform.Storage;

/// <summary>
/// Replaces a file so that a crash or kill at any moment leaves either the old or the new
/// content, never a mix: write a temporary file beside it, flush it to disk, rename it over.
/// </summary>
public static class AtomicFile
{
    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        string temp = path + ".tmp";
        // A new file of our own: whatever sits at the temporary name (a link, a pipe) goes, and
        // CreateNew refuses to open through anything put there since.
        OwnPath.RemoveUnlessFolder(temp);
        using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
        DirectorySync.Flush(directory);
    }

    /// <summary>Removes a temporary file that an interrupted write left behind.</summary>
    public static void CleanUp(string path)
    {
        string temp = path + ".tmp";
        OwnPath.RemoveUnlessFolder(temp);
    }
}
