using System.Globalization;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Services;

namespace Wildscope.Menus;

/// <summary>
/// Names events the way the game's reports read them: a level event carries the mode, variant,
/// environment and level in its name, any other event "_OTHER_" and its detail.
/// </summary>
public static class MenuAnalytics
{
    public static string OtherName(string eventText, string detail) => eventText + "_OTHER_" + detail;

    public static void Other(string eventText, string detail = "") =>
        Service?.LogEvent(OtherName(eventText, detail), ("detail", detail));

    public static void Level(string eventText, int mode, int variant, int env, int level) =>
        Service?.LogEvent(Mission.HudAnalytics.LevelName(eventText, mode, variant, env, level),
            ("mode", D(mode)), ("variant", D(variant)), ("environment", D(env)), ("level", D(level)));

    private static IAnalyticsService? Service => Engine.CurrentOrNull?.TryGetService<IAnalyticsService>();

    private static string D(int value) => value.ToString(CultureInfo.InvariantCulture);
}
