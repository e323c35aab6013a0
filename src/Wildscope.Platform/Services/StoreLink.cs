using System.Text.RegularExpressions;

namespace Wildscope.Platform.Services;

/// <summary>
/// Store links ("market://details?id=" and "market://dev?id=") have no handler on a desktop, so
/// they are turned into the store's web pages. Only names of the store's own form pass.
/// </summary>
public static partial class StoreLink
{
    public const string DetailsPrefix = "market://details?id=";
    public const string DeveloperPrefix = "market://dev?id=";

    /// <summary>Dotted names of letters, digits and underscores, as store packages are.</summary>
    public static bool IsValidPackage(string? package) =>
        !string.IsNullOrEmpty(package) && package.Length <= 150 && PackagePattern().IsMatch(package);

    /// <summary>The web page for a store link; null when the link is not one or names nothing valid.</summary>
    public static string? ToWebPage(string link, string detailsPage, string developerPage)
    {
        if (link.StartsWith(DetailsPrefix, StringComparison.Ordinal))
        {
            string id = link[DetailsPrefix.Length..];
            return IsValidPackage(id) ? detailsPage + id : null;
        }
        if (link.StartsWith(DeveloperPrefix, StringComparison.Ordinal))
        {
            string id = link[DeveloperPrefix.Length..];
            return id.Length is > 0 and <= 100 && DeveloperPattern().IsMatch(id) ? developerPage + id : null;
        }
        return null;
    }

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+\z", RegexOptions.CultureInvariant)]
    private static partial Regex PackagePattern();

    [GeneratedRegex(@"^[A-Za-z0-9][A-Za-z0-9._-]*\z", RegexOptions.CultureInvariant)]
    private static partial Regex DeveloperPattern();
}
