namespace Wildscope.PackageTests;

/// <summary>
/// The packages tools/release.sh built, in the folder WILDSCOPE_PACKAGES names (its untrimmed
/// twins under untrimmed/). Tests of them run only when that variable is set, so a plain test run
/// never checks stale packages; CI sets it right after building them.
/// </summary>
public static class ReleasePackages
{
    public const string FolderVariable = "WILDSCOPE_PACKAGES";

    public static readonly string[] Platforms = ["linux-x64", "win-x64", "osx-arm64"];

    /// <summary>The folder named, a relative name taken from the checkout's root.</summary>
    public static string? Root => Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } root
        ? Path.IsPathRooted(root) ? root : RepositoryFiles.Path(root)
        : null;

    public static string Version { get; } = typeof(Wildscope.Program).Assembly.GetName().Version is { } v ? $"{v.Major}.{v.Minor}.{v.Build}" : "0.0.0";

    /// <summary>The package's folder; fails the test, saying how to build it, when it is missing.</summary>
    public static string Folder(string platform, bool trimmed = true)
    {
        string root = Root ?? throw new InvalidOperationException($"{FolderVariable} is not set.");
        string folder = Path.Combine(trimmed ? root : Path.Combine(root, "untrimmed"), $"wildscope-{Version}-{platform}");
        Assert.True(Directory.Exists(folder), $"{folder} does not exist: build it with tools/release.sh {(trimmed ? "" : "--untrimmed ")}{platform}.");
        return folder;
    }

    /// <summary>Where the program and its files lie inside the package.</summary>
    public static string ProgramFolder(string platform, bool trimmed = true) =>
        platform == "osx-arm64" ? Path.Combine(Folder(platform, trimmed), "Wildscope.app", "Contents", "MacOS") : Folder(platform, trimmed);
}

/// <summary>A test of a built package; skipped, with the reason, when no package folder is named.</summary>
public sealed class PackageFactAttribute : FactAttribute
{
    public PackageFactAttribute()
    {
        if (ReleasePackages.Root is null)
            Skip = $"Package tests need built packages: run tools/release.sh, then set {ReleasePackages.FolderVariable}=artifacts/release.";
    }
}

/// <inheritdoc cref="PackageFactAttribute"/>
public sealed class PackageTheoryAttribute : TheoryAttribute
{
    public PackageTheoryAttribute()
    {
        if (ReleasePackages.Root is null)
            Skip = $"Package tests need built packages: run tools/release.sh, then set {ReleasePackages.FolderVariable}=artifacts/release.";
    }
}
