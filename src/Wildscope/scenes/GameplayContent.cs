using Wildscope.Content.Catalog;
using Wildscope.Content.Levels;
using Wildscope.Mission;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;

namespace Wildscope.Scenes;

/// <summary>The game's content, registered once per engine, with the gameplay components put on it as it is built.</summary>
public static class GameplayContent
{
    public static ContentCatalog Ensure(Engine engine) =>
        ContentCatalog.Of(engine) ?? ContentCatalog.Register(engine, new ContentBindings { level = AddMission });

    /// <summary>A level's root gets its mission from the level table.</summary>
    private static void AddMission(GameObject root, LevelDefinition level)
    {
        var mission = root.AddComponent<Brev_MissionHandler>();
        var entries = new TypeAndCount[level.typeAndCount.Count];
        for (int i = 0; i < entries.Length; i++)
            entries[i] = level.typeAndCount[i];
        mission.typeAndCount = entries;
        mission.time = level.time;
    }
}
