using Serilog;

namespace Wildscope.Platform.Storage;

/// <summary>Keeps a damaged file of the player's aside under a free name, so nothing is overwritten that might be rescued.</summary>
public static class DamagedFile
{
    /// <summary>Anything at the path counts, a pipe or a folder too: it must be moved aside, not overwritten.</summary>
    public static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    /// <summary>Moves the file to "NAME.damaged-N" beside it; null when the folder does not allow it.</summary>
    public static string? KeepAside(string path, ILogger log)
    {
        for (int n = 1; n < 10_000; n++)
        {
            string aside = $"{path}.damaged-{n}";
            if (Exists(aside))
                continue;
            try
            {
                if (Directory.Exists(path))
                    Directory.Move(path, aside);
                else
                    File.Move(path, aside);
                return aside;
            }
            catch (IOException) when (Exists(aside))
            {
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                log.Error(ex, "Could not keep the damaged file {Path} aside; it stays where it is", path);
                return null;
            }
        }
        log.Error("Could not find a free name to keep the damaged file {Path} aside", path);
        return null;
    }
}
