using Wildscope.Cli;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Storage;
using Wildscope.Platform.Ui;

namespace Wildscope.Stress;

/// <summary>Opens the game on a host as the executable does, in a data folder of the tool's own.</summary>
public static class GameSession
{
    public static IGameHost Open(int seed, string dataFolder, bool window, string startScene)
    {
        var options = new EngineOptions { Seed = seed, Folders = UserFolders.UnderOneFolder(dataFolder) };
        IGameHost host = window
            ? new WindowGameHost(options, dataFolder, scripted: true)
            : new HeadlessGameHost(options);
        new GameChoices().Apply();
        GameLauncher.Prepare(host.Engine);
        host.Start(startScene);
        return host;
    }

    /// <summary>The buttons a player could press now: shown, interactable, not covered.</summary>
    public static List<Button> PressableButtons(Engine engine)
    {
        var ui = UiSystem.For(engine);
        var list = new List<Button>();
        foreach (var o in engine.Objects.All)
        {
            if (o.IsDestroyed || !o.activeInHierarchy || o.GetComponent<Button>() is not { } b)
                continue;
            if (b.IsInteractable() && UiQueries.IsShown(ui, b.rectTransform) && ui.IsReachable(b))
                list.Add(b);
        }
        return list;
    }
}
