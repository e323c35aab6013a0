using Serilog;
using Rl = Raylib_cs.Raylib;

namespace Wildscope.Platform.Raylib.Input;

/// <summary>
/// The window library inside the backend carries a gamepad mapping database from its build;
/// newer pads are covered by mapping lines from the player's gamecontrollerdb.txt or from the
/// SDL_GAMECONTROLLERCONFIG environment variable, applied on top.
/// </summary>
internal static class GamepadMappings
{
    public static void FromEnvironment(ILogger log)
    {
        var env = Environment.GetEnvironmentVariable("SDL_GAMECONTROLLERCONFIG");
        if (!string.IsNullOrWhiteSpace(env))
            Load(log, env, "SDL_GAMECONTROLLERCONFIG");
    }

    public static void FromFile(ILogger log, string? file)
    {
        if (file is null || !File.Exists(file))
            return;
        try
        {
            Load(log, File.ReadAllText(file), file);
        }
        catch (IOException ex)
        {
            log.Warning("Gamepad mappings in {File} could not be read: {Message}", file, ex.Message);
        }
        catch (UnauthorizedAccessException ex)
        {
            log.Warning("Gamepad mappings in {File} could not be read: {Message}", file, ex.Message);
        }
    }

    private static void Load(ILogger log, string text, string from)
    {
        int result = Rl.SetGamepadMappings(text);
        if (result > 0)
            log.Information("Gamepad mappings loaded from {From}", from);
        else
            log.Warning("Gamepad mappings from {From} were not accepted", from);
    }
}
