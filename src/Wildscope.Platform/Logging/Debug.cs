/*
 * Forwards game messages to the current engine's log, passing each as a property of a fixed
 * template, so braces in the text are not parsed as placeholders.
 */
using Wildscope.Platform.Hosting;

namespace Wildscope.Platform.Logging;

/// <summary>The engine log, for the game's diagnostic lines.</summary>
public static class Debug
{
    public static void Log(object? message) => Engine.Current.Log.Information("{Message}", message);
    public static void LogWarning(object? message) => Engine.Current.Log.Warning("{Message}", message);
    public static void LogError(object? message) => Engine.Current.Log.Error("{Message}", message);
}
