using System.Text;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Storage;

namespace Wildscope.Promo.Config;

/// <summary>
/// The maker's games this computer has, from a local list ("installed-games.txt" in the data
/// folder, one package name a line, "#" starts a comment). A desktop has no package manager to
/// ask, so nothing counts as installed unless the list names it.
/// </summary>
public sealed class InstalledGames
{
    public const string FileName = "installed-games.txt";
    private const int MaxFileBytes = 64 * 1024;

    private readonly HashSet<string> packages = new(StringComparer.Ordinal);

    public InstalledGames(IEnumerable<string> packages)
    {
        foreach (var p in packages)
            this.packages.Add(p);
    }

    public bool IsInstalled(string package) => packages.Contains(package);

    /// <summary>The list of the engine's data folder, read once per engine.</summary>
    public static InstalledGames Of(Engine engine)
    {
        if (engine.TryGetService<InstalledGames>() is { } known)
            return known;
        var device = engine.GetService<Platform.Services.IDeviceInfo>();
        var list = Read(Path.Combine(device.PersistentDataPath, FileName), engine);
        engine.SetService(list);
        return list;
    }

    /// <summary>Keeps every valid name; a bad line is skipped with a log line, an unreadable file counts as an empty list.</summary>
    public static InstalledGames Read(string path, Engine engine)
    {
        var found = new List<string>();
        try
        {
            var kind = OwnPath.Kind(path);
            if (kind == PathKind.Missing || (kind == PathKind.RegularFile && new FileInfo(path).Length == 0))
                return new InstalledGames(found);
            if (!SmallFile.TryRead(path, out var bytes, out string problem, MaxFileBytes))
            {
                engine.Log.Warning("The installed-games list {Path} is not read ({Problem}); nothing counts as installed", path, problem);
                return new InstalledGames(found);
            }
            int number = 0;
            foreach (var raw in Encoding.UTF8.GetString(bytes).Split('\n'))
            {
                number++;
                string line = raw.Trim();
                if (line.Length == 0 || line.StartsWith('#'))
                    continue;
                if (IconLink.IsValidPackage(line))
                    found.Add(line);
                else
                    engine.Log.Warning("Line {Line} of {Path} is not a package name and is skipped", number, path);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            engine.Log.Warning(ex, "The installed-games list {Path} cannot be read; nothing counts as installed", path);
        }
        return new InstalledGames(found);
    }
}
