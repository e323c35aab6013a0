namespace Wildscope.Platform.Services;

/// <summary>Events about how the game is played.</summary>
public interface IAnalyticsService
{
    void LogEvent(string name, params ReadOnlySpan<(string Key, string Value)> parameters);
}
