/*
 * Writes the mode, variant, environment and level index into shared state, starts the gameplay
 * scene and runs frames until the level is ready; the caller owns the returned host and must
 * dispose it.
 */
using Wildscope.Menus;
using Wildscope.Mission;
using Wildscope.Platform.Hosting;
using Wildscope.Scenes;
using Wildscope.State;

namespace Wildscope.Benchmarks;

/// <summary>A headless host running a safari forest level whose targets are placed and settled.</summary>
internal static class SafariForestLevel
{
    public static HeadlessHost Start(int variant, int levelIndex)
    {
        var host = new HeadlessHost();
        StateValues.Current.CheckMode = GameState.SafariMode;
        StateValues.Current.CheckModeMini = variant;
        StateValues.Current.SelectedEnviornment = GameState.Forest;
        Global_Scripts.CurrLevelIndex = levelIndex;
        GameScenes.Register(host.Engine.Scenes.Registry);
        host.Start(GameplayScene.Name);
        // A null instance or handler does not match the pattern, so the wait goes on until a
        // handler exists and is disabled.
        host.RunUntil(() => LevelsHandler.instance?.missionHandler is { enabled: false }, 5000, "the targets to be placed");
        host.RunFrames(600);
        return host;
    }
}
