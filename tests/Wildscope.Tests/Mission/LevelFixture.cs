/*
 * Builds the small gameplay scene that level tests run in and records what it loads and spawns.
 * The constructor registers four navigation scenes that only note their names. A test may then
 * call RegisterLevel, and Bootstrap assembles the HUD, catalogue and positions before it activates
 * LevelsHandler, which starts the level. That order matters, as the level is looked up during the
 * activation.
 */
using System.Numerics;
using Wildscope.Animals;
using Wildscope.Content;
using Wildscope.Mission;
using Wildscope.Platform.Assets;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Scenes;
using Wildscope.Platform.Ui;
using Wildscope.State;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Mission;

/// <summary>A gameplay scene cut down to what a level's bootstrap needs: clock, dialogue bar, showcase, catalogue, positions.</summary>
public abstract class LevelFixture : GameTest
{
    protected const string DinoFolder = "TestDino/";
    protected const string SafariFolder = "TestSafari/";

    /// <summary>
    /// Names are added in load order, and a scene loaded twice appears twice, so tests can compare
    /// the whole list.
    /// </summary>
    protected readonly List<string> NavScenesLoaded = new();
    protected readonly List<string> Spawned = new();

    protected LevelFixture()
    {
        foreach (var nav in new[] { "ForestNav", "SnowNav", "DesertNav", "RainyNav" })
        {
            var n = nav;
            Engine.Scenes.Registry.Register(n, -1, _ => NavScenesLoaded.Add(n));
        }
    }

    /// <summary>
    /// Holds null until Bootstrap has run, as PositionSets holds an empty array.
    /// </summary>
    protected Text DialogueLabel { get; private set; } = null!;
    protected Transform[] PositionSets { get; private set; } = [];

    /// <summary>Registers "Lev (k)" content in the dinosaur folder with these entries.</summary>
    protected void RegisterLevel(string folder, int number, float time, params TypeAndCount[] entries)
    {
        // The number is one-based, so the level at index 4 is registered as 5. The mission object
        // is built only when the template is instantiated, and its entries and time are filled in
        // there.
        Resources.Register(folder + "Lev (" + number + ")", new Template("Lev", () =>
        {
            var root = new GameObject("Lev (" + number + ")");
            var mission = root.AddComponent<Brev_MissionHandler>();
            mission.typeAndCount = entries;
            mission.time = time;
            return root;
        }));
    }

    /// <summary>Builds the scene pieces in the start-up order and the bootstrap last.</summary>
    protected LevelsHandler Bootstrap(int positions = 10)
    {
        // The HUD stays inactive until the clock, dialogue bar, showcase and catalogue are all
        // attached and filled, so none of them starts half wired.
        var hud = new GameObject("HUD");
        hud.SetActive(false);
        hud.AddComponent<Timer>();
        var bar = new GameObject("DialogueBar");
        bar.transform.SetParent(hud.transform, false);
        bar.AddComponent<TypingText>().DlgBar_Text = DialogueLabel = new GameObject("DlgBar_Text").AddComponent<Text>();
        var showcase = new GameObject("StatementAnimals");
        showcase.transform.SetParent(hud.transform, false);
        showcase.AddComponent<StatementAnimals>();
        var catalogue = new GameObject("AssetRefPrefabs");
        catalogue.transform.SetParent(hud.transform, false);
        var refs = catalogue.AddComponent<AssetRefPrefabs>();
        // Every asset type gets a slot, so a level may ask for any of them without registering
        // more.
        foreach (var type in Enum.GetValues<AssetType>())
            SetSlot(refs, type);
        hud.SetActive(true);

        PositionSets = new Transform[3];
        for (int s = 0; s < 3; s++)
        {
            var set = new GameObject("Positions" + s);
            for (int i = 0; i < positions; i++)
            {
                var p = new GameObject($"P{s}_{i}");
                p.transform.SetParent(set.transform, false);
                // Sets lie 100 apart in z and their points 10 apart in x, so a position tells its
                // origin: P2_3 is at (30, 0, 200).
                p.transform.localPosition = new Vector3(i * 10f, 0f, s * 100f);
            }
            PositionSets[s] = set.transform;
        }
        var levelsObject = new GameObject("LevelsHandler");
        levelsObject.SetActive(false);
        var levels = levelsObject.AddComponent<LevelsHandler>();
        levels.dinioLevelsPath = DinoFolder;
        levels.safariLevelsPath = SafariFolder;
        levels.forestAnimalsPositionObject = PositionSets[0];
        levels.snowAnimalsPositionObject = PositionSets[1];
        levels.desertAnimalsPositionObject = PositionSets[2];
        // The paths and position sets must be assigned before this activation, which runs the
        // bootstrap. The level is already loaded when the method returns.
        levelsObject.SetActive(true);
        return levels;
    }

    private void SetSlot(AssetRefPrefabs refs, AssetType type)
    {
        var name = type.ToString();
        var reference = TestAssets.Register(Engine, "animal/" + name, new Template(name, () =>
        {
            // The name is noted each time the template is built, not when it is registered, so
            // Spawned lists real instances, with repeats.
            Spawned.Add(name);
            var go = new GameObject(name) { tag = "Enemy" };
            go.SetActive(false);
            return go;
        }));
        // Pipe and Grass have properties of their own in the catalogue; the other types go through
        // SetAnimal.
        switch (type)
        {
            case AssetType.Pipe: refs.Pipe = reference; break;
            case AssetType.Grass: refs.Grass = reference; break;
            default: refs.SetAnimal(type, reference); break;
        }
    }

    protected static TypeAndCount E(AssetType type, int count) => new(type, count);
}
