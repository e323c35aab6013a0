/*
 * Looks for a usable font file by exact name in the font folders of the running system.
 * StandardFolders builds the folder list, and Find walks it in order, ranking each file by its
 * index in PreferredFiles. A better rank in a later folder beats a worse one found earlier, while
 * equal ranks keep the first hit. Missing or unreadable folders count as empty, so a failed search
 * ends in null.
 */
namespace Wildscope.Platform.Raylib.Text;

/// <summary>Finds a TrueType sans font in the folders where operating systems keep fonts.</summary>
public static class SystemFontFinder
{
    /// <summary>Preferred files, best first: DejaVu Sans, then each platform's standard sans.</summary>
    public static readonly string[] PreferredFiles =
    [
        "DejaVuSans.ttf",
        "LiberationSans-Regular.ttf",
        "NotoSans-Regular.ttf",
        "segoeui.ttf",
        "arial.ttf",
        "Arial.ttf",
        "Helvetica.ttf",
        "Geneva.ttf",
    ];

    /// <summary>The usual font folders of this machine, existing or not.</summary>
    public static IReadOnlyList<string> StandardFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var list = new List<string>();
        if (OperatingSystem.IsWindows())
        {
            list.Add(Environment.GetFolderPath(Environment.SpecialFolder.Fonts));
            list.Add(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Microsoft", "Windows", "Fonts"));
        }
        else if (OperatingSystem.IsMacOS())
        {
            list.Add("/System/Library/Fonts/Supplemental");
            list.Add("/System/Library/Fonts");
            list.Add("/Library/Fonts");
            list.Add(Path.Combine(home, "Library", "Fonts"));
        }
        else
        {
            // XDG_DATA_HOME moves the user's data folder; when it is unset or empty, the usual
            // ~/.local/share is used.
            var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            list.Add(Path.Combine(string.IsNullOrEmpty(dataHome) ? Path.Combine(home, ".local", "share") : dataHome, "fonts"));
            list.Add(Path.Combine(home, ".fonts"));
            list.Add("/usr/local/share/fonts");
            list.Add("/usr/share/fonts");
        }
        return list;
    }

    /// <summary>The best font file under the folders (searched a few levels deep), or null.</summary>
    public static string? Find(IEnumerable<string> folders)
    {
        string? best = null;
        int bestRank = int.MaxValue;
        foreach (var folder in folders)
        {
            // GetFolderPath returns an empty string for a folder the system does not define.
            if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
                continue;
            foreach (var file in Enumerate(folder))
            {
                // The comparison is case-sensitive, which is why the list holds both arial.ttf and
                // Arial.ttf; unlisted files give -1.
                int rank = Array.IndexOf(PreferredFiles, Path.GetFileName(file));
                // LiberationSans (rank 1) gives way to a later DejaVuSans (rank 0), but not to a
                // second LiberationSans.
                if (rank >= 0 && rank < bestRank)
                {
                    best = file;
                    bestRank = rank;
                    // Nothing can beat rank 0, so the remaining folders need no search.
                    if (rank == 0)
                        return best;
                }
            }
        }
        return best;
    }

    public static string? Find() => Find(StandardFolders());

    private static IEnumerable<string> Enumerate(string folder)
    {
        var options = new EnumerationOptions { RecurseSubdirectories = true, MaxRecursionDepth = 4, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseSensitive };
        try
        {
            // EnumerateFiles is lazy; ToArray runs the whole walk inside the try, so errors raised
            // midway are caught here too.
            return Directory.EnumerateFiles(folder, "*.ttf", options).ToArray();
        }
        catch (IOException)
        {
            return [];
        }
        catch (UnauthorizedAccessException)
        {
            return [];
        }
    }
}
