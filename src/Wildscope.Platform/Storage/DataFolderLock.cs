using System.Globalization;

namespace Wildscope.Platform.Storage;

/// <summary>
/// Holds the data folder for one running copy of the game. The lock is the operating system's
/// own lock on an open file, so it goes with the process: a copy that was killed leaves a file
/// behind but never a lock, and the next start takes it over.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "wildscope.lock";

    private FileStream? stream;

    private DataFolderLock(FileStream stream, string path)
    {
        this.stream = stream;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>Takes the folder, creating it if need be; null with the reason when it cannot be used or another copy holds it.</summary>
    public static DataFolderLock? TryTake(string directory, out string problem, out bool heldByAnother)
    {
        problem = "";
        heldByAnother = false;
        string shown = Shorten(directory);
        try
        {
            if (File.Exists(directory))
            {
                problem = $"the data folder {shown} is a file, not a folder";
                return null;
            }
            Directory.CreateDirectory(directory);
            string path = Path.Combine(directory, FileName);
            FileStream lockStream;
            try
            {
                // A link or device under the lock's name is none of ours: opening it would truncate
                // whatever it points to and write our process id there.
                OwnPath.ClearForWrite(path);
                lockStream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            }
            catch (IOException ex) when (IsHeld(ex))
            {
                heldByAnother = true;
                problem = $"another copy of the game is using the data folder {shown}";
                return null;
            }
            var taken = new DataFolderLock(lockStream, path);
            if (!taken.TryProveWritable(directory, out string why))
            {
                taken.Dispose();
                problem = $"the data folder {shown} cannot be written ({why})";
                return null;
            }
            return taken;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = $"the data folder {shown} cannot be used ({Describe(ex, directory)})";
            return null;
        }
    }

    // A folder whose existing files are writable may still refuse new names (read-only mounts, immutable folders).
    private bool TryProveWritable(string directory, out string why)
    {
        why = "";
        string probe = Path.Combine(directory, FileName + ".probe");
        try
        {
            OwnPath.RemoveUnlessFolder(probe);
            new FileStream(probe, FileMode.CreateNew, FileAccess.Write).Dispose();
            File.Delete(probe);
            stream!.SetLength(0);
            var note = System.Text.Encoding.UTF8.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.Write(note);
            stream.Flush();
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            why = Describe(ex, directory);
            return false;
        }
    }

    private static bool IsHeld(IOException ex)
    {
        // Linux and macOS report the failed lock as EWOULDBLOCK; Windows as a sharing or lock violation.
        int code = ex.HResult & 0xFFFF;
        return ex.HResult is 11 or 35 || code is 32 or 33;
    }

    private static string Describe(Exception ex, string directory) => ex switch
    {
        PathTooLongException => "its path is too long",
        UnauthorizedAccessException => "permission is denied",
        FileNotFoundException or DirectoryNotFoundException => "it cannot hold files",
        _ => ex.Message.Replace(directory, Shorten(directory), StringComparison.Ordinal),
    };

    /// <summary>A path short enough for a one-line message.</summary>
    public static string Shorten(string path) => path.Length <= 120 ? path : path[..60] + "..." + path[^40..];

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
