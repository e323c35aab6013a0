using System.Text;
using System.Text.Json.Nodes;
using Wildscope.Content.Environments;
using Wildscope.Content.Levels;
using Wildscope.Mission;
using Wildscope.Platform.Hosting;
using Wildscope.Scenes;
using Wildscope.State;

namespace Wildscope.Tests.Scenes;

/// <summary>Levels of the shipped tables started for the ladder's tests, with or without the ladder.</summary>
internal static class LadderLevels
{
    /// <summary>The shipped tables with their ladders taken out.</summary>
    public static LevelLibrary WithoutLadder()
    {
        static byte[] Strip(string file)
        {
            var node = JsonNode.Parse(File.ReadAllText(Path.Combine(LevelLibrary.DefaultFolder, file)))!.AsObject();
            node.Remove("ladder");
            return Encoding.UTF8.GetBytes(node.ToJsonString());
        }
        return LevelLibrary.Parse(Strip(LevelLibrary.DinosaurFile), "dino", Strip(LevelLibrary.SafariFile), "safari", EnvironmentData.MostTargets);
    }

    /// <summary>A timed level of the hunt, ground and index, played until every target is placed.</summary>
    public static HeadlessHost Start(int mode, int env, int index, LevelLibrary? levels = null)
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.Engine.Scenes.Registry);
        if (levels is not null)
            GameplayContent.Ensure(host.Engine, levels);
        StateValues.Current.CheckMode = mode;
        StateValues.Current.CheckModeMini = 1;
        StateValues.Current.SelectedEnviornment = env;
        Global_Scripts.CurrLevelIndex = index;
        host.Start(GameplayScene.Name);
        var mission = LevelsHandler.instance!.missionHandler!;
        host.RunUntil(() => !mission.enabled, 3000, "every target to be placed");
        return host;
    }
}
