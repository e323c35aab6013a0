using System.Globalization;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Services;
using Wildscope.State;

namespace Wildscope.Mission;

/// <summary>The HUD's level events, named with the mode, variant, environment and level they happened in.</summary>
public static class HudAnalytics
{
    /// <summary>"SUCCESS_MODE_1_0_ENV_1_LVL_0".</summary>
    public static string LevelName(string eventText, int mode, int variant, int env, int level) =>
        string.Concat(eventText, "_MODE_", D(mode), "_", D(variant)) + string.Concat("_ENV_", D(env), "_LVL_", D(level));

    /// <summary>Reports a level event for the running choices, with each choice as a parameter too.</summary>
    public static void Level(string eventText)
    {
        var service = Engine.CurrentOrNull?.TryGetService<IAnalyticsService>();
        if (service is null)
            return;
        int mode = StateValues.Current.CheckMode, variant = StateValues.Current.CheckModeMini, env = StateValues.Current.SelectedEnviornment, level = Global_Scripts.CurrLevelIndex;
        service.LogEvent(LevelName(eventText, mode, variant, env, level),
            ("event", eventText), ("mode", D(mode)), ("variant", D(variant)), ("environment", D(env)), ("level", D(level)));
    }

    private static string D(int value) => value.ToString(CultureInfo.InvariantCulture);
}
