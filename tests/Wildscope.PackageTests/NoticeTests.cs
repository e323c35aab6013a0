/*
 * Checks each platform's built package for its licence, third-party notices and font licence by
 * looking for known phrases in the text files. It is skipped when no package folder is named.
 */
namespace Wildscope.PackageTests;

public sealed class NoticeTests
{
    /// <summary>
    /// Searched for with case respected, so "Raylib-cs" in the notices does not stand in for
    /// "raylib". A new dependency is checked only once its name is added here.
    /// </summary>
    private static readonly string[] Components =
        ["Raylib-cs", "raylib", "Jitter2", "BouncyCastle", "Serilog", "StbImageSharp", "System.CommandLine", ".NET runtime", "Liberation Sans"];

    public static TheoryData<string> Platforms => new(ReleasePackages.Platforms);

    [PackageTheory]
    [MemberData(nameof(Platforms))]
    public void Every_package_carries_our_licence_every_third_party_notice_and_the_font_with_its_licence(string platform)
    {
        string folder = ReleasePackages.Folder(platform);
        Assert.StartsWith("MIT License", File.ReadAllText(Path.Combine(folder, "LICENSE.txt")));

        string notices = File.ReadAllText(Path.Combine(folder, "THIRD-PARTY-NOTICES.txt"));
        // Gathers the absent names first, so one failure lists them all.
        var missing = Components.Where(c => !notices.Contains(c, StringComparison.Ordinal)).ToList();
        Assert.True(missing.Count == 0, "No notice for " + string.Join(", ", missing));
        Assert.Contains("Apache License", notices);
        Assert.Contains(".NET Runtime uses third-party libraries", File.ReadAllText(Path.Combine(folder, "dotnet-runtime-THIRD-PARTY-NOTICES.txt")));

        // The fonts lie beside the program, which for osx-arm64 is inside the app bundle, while
        // the notices above sit at the package's root.
        string fonts = Path.Combine(ReleasePackages.ProgramFolder(platform), "fonts");
        Assert.True(File.Exists(Path.Combine(fonts, "LiberationSans-Regular.ttf")));
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", File.ReadAllText(Path.Combine(fonts, "OFL.txt")));
    }
}
