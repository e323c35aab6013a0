/*
 * Boots a hunting level. On waking, the handler publishes itself through `instance`,
 * `HuntTargetsLink` and `AnimalsLink`, instantiates the level's content under its own transform,
 * then adds the navigation scene and picks the position set that fits the environment. Other
 * mission code reaches the spawned mission through `missionHandler`, and `OnDisable` withdraws the
 * three registrations. Content that cannot be loaded is logged rather than thrown, so the scene
 * still comes up, only without a mission.
 */
using System.Globalization;
using System.Numerics;
using Wildscope.Platform.Assets;
using Wildscope.Platform.Logging;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Scenes;
using Wildscope.Animals;
using Wildscope.State;
using Wildscope.Weapon;

namespace Wildscope.Mission;

/// <summary>The gameplay scene's bootstrap: the level's mission content, the navigation scene and the candidate positions.</summary>
public sealed partial class LevelsHandler : GameBehaviour, IHuntTargets, IAnimalMission
{
    public static LevelsHandler? instance { get => MissionValues.Current.Levels; set => MissionValues.Current.Levels = value; }

    public string safariLevelsPath = "";
    public string dinioLevelsPath = "";
    public Transform? forestAnimalsPositionObject;
    public Transform? snowAnimalsPositionObject;
    public Transform? desertAnimalsPositionObject;
    public int Total_TargetCount;
    public Transform? finalAnimalsPositions;
    /// <summary>
    /// Stays null when the mode and level give no path, the template is missing or the content
    /// carries no such component, so readers must check it.
    /// </summary>
    public Brev_MissionHandler? missionHandler;
    /// <summary>
    /// Held in `MissionValues`, not on the component: `OnDisable` leaves it alone, and the next
    /// level's handler finds the switch as it was.
    /// </summary>
    public static bool isInfrared { get => MissionValues.Current.IsInfrared; set => MissionValues.Current.IsInfrared = value; }

    int IHuntTargets.Total_TargetCount => Total_TargetCount;

    int IHuntTargets.KilledAnimal => DamageManager.KilledAnimal;

    bool IAnimalMission.GenericAnimalPositions => missionHandler?.generaicAnimalPositions ?? false;

    protected override void Awake()
    {
        // Registered before the content is instantiated, so scripts that wake with it can already
        // find this handler.
        instance = this;
        HuntTargetsLink.Current = this;
        AnimalsLink.Mission = this;
        var path = LevelResourcePath(StateValues.Of(Engine).CheckMode, Global_Scripts.CurrLevelIndex, dinioLevelsPath, safariLevelsPath);
        if (path is not null)
            LoadLevelContent(path);
        var (navScene, positions) = NavigationFor(StateValues.Of(Engine).SelectedEnviornment);
        Engine.Scenes.LoadScene(navScene, LoadSceneMode.Additive);
        finalAnimalsPositions = positions switch
        {
            0 => forestAnimalsPositionObject,
            1 => snowAnimalsPositionObject,
            _ => desertAnimalsPositionObject,
        };
    }

    protected override void OnDisable()
    {
        // Each link is cleared only while it still points here; if another handler has already
        // registered, its entry survives this one's shutdown.
        if (instance == this)
            instance = null;
        if (ReferenceEquals(HuntTargetsLink.Current, this))
            HuntTargetsLink.Current = null;
        if (ReferenceEquals(AnimalsLink.Mission, this))
            AnimalsLink.Mission = null;
    }

    /// <summary>The resource of a level's content ("Lev (1)" for index 0), or none past the mode's bound.</summary>
    public static string? LevelResourcePath(int mode, int levelIndex, string dinoFolder, string safariFolder)
    {
        string folder;
        if (mode == GameState.DinoMode && levelIndex <= GameState.DinoLevelCount)
            folder = dinoFolder;
        else if (mode == GameState.SafariMode && levelIndex <= GameState.SafariLevelCount)
            folder = safariFolder;
        else
            return null;
        // The folder is joined as it stands, so it must bring its own separator: "Levels/" with
        // index 4 gives "Levels/Lev (5)".
        return folder + "Lev (" + (levelIndex + 1).ToString(CultureInfo.InvariantCulture) + ")";
    }

    /// <summary>The navigation scene of an environment and its position set: 0 forest, 1 snow, 2 desert.</summary>
    public static (string Scene, int PositionSet) NavigationFor(int enviornment) => enviornment switch
    {
        GameState.Forest => (SceneNames.ForestNavigation, 0),
        GameState.Rainy => (SceneNames.RainyNavigation, 0),
        GameState.Snow => (SceneNames.SnowNavigation, 1),
        _ => (SceneNames.DesertNavigation, 2),
    };

    private void LoadLevelContent(string path)
    {
        var template = Resources.Load<Template>(path);
        if (template is null)
        {
            Debug.LogError($"Level content {path} does not exist; the level has no targets");
            return;
        }
        var content = Instantiate(template, transform);
        missionHandler = content.GetComponent<Brev_MissionHandler>();
        // Drops any offset the template carried, so the content sits exactly on this handler's
        // transform.
        content.transform.localPosition = Vector3.Zero;
        content.transform.localRotation = Quaternion.Identity;
        // Activated only after `missionHandler` is assigned and the content is placed, so code
        // that runs on activation sees both.
        content.SetActive(true);
        if (missionHandler is null)
            Debug.LogError($"Level content {path} carries no mission; the level has no targets");
    }
}
