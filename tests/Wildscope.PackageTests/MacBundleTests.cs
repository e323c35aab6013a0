/*
 * Reads the Info.plist of the built osx-arm64 package into a dictionary, then follows the names it
 * gives to the program and the icon inside the bundle. PackageFact skips the test when no package
 * folder is named.
 */
using System.Xml.Linq;

namespace Wildscope.PackageTests;

public sealed class MacBundleTests
{
    /// <summary>The top-level dictionary of an XML property list, values as their elements.</summary>
    private static Dictionary<string, XElement> Plist(string path)
    {
        var doc = XDocument.Load(path);
        var dict = doc.Root!.Element("dict")!;
        var items = dict.Elements().ToList();
        var result = new Dictionary<string, XElement>();
        // Keys and values alternate as siblings in a plist dictionary, hence the step of two. A
        // repeated key makes Add throw.
        for (int i = 0; i + 1 < items.Count; i += 2)
        {
            Assert.Equal("key", items[i].Name.LocalName);
            result.Add(items[i].Value, items[i + 1]);
        }
        return result;
    }

    [PackageFact]
    public void The_app_bundle_names_its_program_and_icon_and_asks_for_high_dpi()
    {
        var contents = Path.Combine(ReleasePackages.Folder("osx-arm64"), "Wildscope.app", "Contents");
        var plist = Plist(Path.Combine(contents, "Info.plist"));

        Assert.Equal("APPL", plist["CFBundlePackageType"].Value);
        Assert.Equal("Wildscope", plist["CFBundleName"].Value);
        Assert.Equal(ReleasePackages.Version, plist["CFBundleShortVersionString"].Value);
        // A plist boolean is an empty element called true or false, so the answer is the element's
        // name and not its text.
        Assert.Equal("true", plist["NSHighResolutionCapable"].Name.LocalName);

        string program = Path.Combine(contents, "MacOS", plist["CFBundleExecutable"].Value);
        Assert.True(File.Exists(program), $"{program} is missing");
        // Unix file modes cannot be read on Windows, where GetUnixFileMode throws.
        if (!OperatingSystem.IsWindows())
            Assert.True(File.GetUnixFileMode(program).HasFlag(UnixFileMode.UserExecute), "the program is not executable");
        Assert.True(File.Exists(Path.Combine(contents, "MacOS", "wildscope.dll")));

        var icon = Path.Combine(contents, "Resources", plist["CFBundleIconFile"].Value);
        // Entries also checks the container's lengths, so a damaged icon fails before the type is
        // looked for.
        Assert.Contains(AppleIconFile.Entries(File.ReadAllBytes(icon)), e => e.Type == "ic13");
    }
}
