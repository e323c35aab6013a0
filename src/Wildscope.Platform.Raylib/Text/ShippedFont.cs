namespace Wildscope.Platform.Raylib.Text;

/// <summary>
/// The open font the game ships in its fonts folder, so text looks the same on every machine
/// whatever fonts the system has.
/// </summary>
public static class ShippedFont
{
    public const string FileName = "LiberationSans-Regular.ttf";

    /// <summary>Where the font lies beside the program.</summary>
    public static string PathBesideProgram => Path.Combine(AppContext.BaseDirectory, "fonts", FileName);
}
