namespace Wildscope.Packaging;

/// <summary>
/// Files the release packages need that are made from the repository's own sources:
/// <c>icns ICON.png OUT.icns</c> writes the macOS icon from the game's icon.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is not ["icns", var source, var target])
        {
            Console.Error.WriteLine("wildscope-packaging: usage: wildscope-packaging icns ICON.png OUT.icns");
            return 2;
        }
        try
        {
            File.WriteAllBytes(target, AppleIcon.FromPng(File.ReadAllBytes(source)));
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Console.Error.WriteLine($"wildscope-packaging: cannot make {target} from {source}: {ex.Message}");
            return 2;
        }
    }
}
