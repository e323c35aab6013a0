using Wildscope.Platform.Services;

namespace Wildscope.Promo.Config;

/// <summary>
/// The two text rules of a promoted game's link (its store package, its download address) and
/// the cache file named after the package, kept inside the cache folder whatever the link says.
/// </summary>
public static class IconLink
{
    public const string EndKey = ".";

    /// <summary>The text after the last "/", up to its last "."; empty when the link names no package.</summary>
    public static string PackageOf(string? link)
    {
        if (string.IsNullOrEmpty(link) || !link.Contains('/', StringComparison.Ordinal) || !link.Contains(EndKey, StringComparison.Ordinal))
            return "";
        string last = link[(link.LastIndexOf('/') + 1)..];
        int end = last.LastIndexOf(EndKey, StringComparison.Ordinal);
        return end < 0 ? "" : last[..end];
    }

    /// <summary>A "dl=1" link is fetched as it is; any other from the folder above its last "/"; empty without a "/".</summary>
    public static string DownloadAddressOf(string? link)
    {
        if (string.IsNullOrEmpty(link) || !link.Contains('/', StringComparison.Ordinal))
            return "";
        if (link.EndsWith("dl=1", StringComparison.Ordinal))
            return link;
        return link[..link.LastIndexOf('/')];
    }

    /// <summary>Dotted names of letters, digits and underscores, as store packages are; nothing that could steer a path.</summary>
    public static bool IsValidPackage(string? package) => StoreLink.IsValidPackage(package);

    /// <summary>The cache file of a package, or null when the package is not a valid name or the file would fall outside the folder.</summary>
    public static string? CacheFile(string folder, string package, string key)
    {
        if (!IsValidPackage(package) || string.IsNullOrEmpty(folder))
            return null;
        string root = Path.GetFullPath(folder);
        string file = Path.GetFullPath(Path.Combine(root, package + key + ".png"));
        string inside = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        return file.StartsWith(inside, StringComparison.Ordinal) && Path.GetDirectoryName(file) == Path.TrimEndingDirectorySeparator(root) ? file : null;
    }
}
