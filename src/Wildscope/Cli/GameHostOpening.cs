using Wildscope.Platform.Hosting;
using Wildscope.Platform.Storage;

namespace Wildscope.Cli;

/// <summary>Opens the host a run asked for; a window that cannot open is said in one line.</summary>
internal static class GameHostOpening
{
    public static IGameHost? TryOpen(bool headless, EngineOptions engineOptions, UserFolders folders, Func<EngineOptions, string, IGameHost>? windowHost, TextWriter error)
    {
        try
        {
            return headless ? new HeadlessGameHost(engineOptions) : windowHost!(engineOptions, folders.ConfigDirectory);
        }
        catch (InvalidOperationException ex)
        {
            error.WriteLine($"wildscope: cannot open the window: {ex.Message}");
            return null;
        }
    }
}
