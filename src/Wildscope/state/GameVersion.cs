using System.Reflection;

namespace Wildscope.State;

/// <summary>The game's version as players see it: on the launch screen and from --version.</summary>
public static class GameVersion
{
    /// <summary>The window and package icon, beside the executable.</summary>
    public const string IconFile = "wildscope.png";

    /// <summary>The full version with the commit it was built from ("0.1.0+a7deea0...").</summary>
    public static string Full =>
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The version without the commit ("0.1.0").</summary>
    public static string Short
    {
        get
        {
            string full = Full;
            int plus = full.IndexOf('+', StringComparison.Ordinal);
            return plus < 0 ? full : full[..plus];
        }
    }
}
