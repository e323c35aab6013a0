using System.Numerics;
using Wildscope.Animals;
using Wildscope.Animals.Cutscenes;
using Wildscope.Content;
using Wildscope.Content.Animals;
using Wildscope.Content.Catalog;
using Wildscope.Content.Environments;
using Wildscope.Content.Levels;
using Wildscope.Content.Quality;
using Wildscope.Content.Skies;
using Wildscope.Content.Sounds;
using Wildscope.Content.World;
using Wildscope.Menus;
using Wildscope.Mission;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Scenes;
using Wildscope.State;
using Wildscope.Weapon.Rifles;

namespace Wildscope.Scenes;

/// <summary>
/// The gameplay scene. Objects are made in the start-up order a level needs: the HUD (which
/// decides the preview) with the clock, the dialogue bar and the showcase, the dressing, then the
/// bootstrap that loads the level, and last the environment loader and its fillers.
/// </summary>
public static class GameplayScene
{
    public const string Name = SceneNames.Gameplay;

    /// <summary>Stays off until the intro preview's scenery and timeline exist.</summary>
    public static bool EnablePreview { get => SceneValues.Current.EnablePreview; set => SceneValues.Current.EnablePreview = value; }

    public static void Register(SceneRegistry registry)
    {
        registry.Register(Name, -1, static _ => Build(Engine.Current));
        NavigationScenes.Register(registry);
    }

    private static void Build(Engine engine)
    {
        var catalog = GameplayContent.Ensure(engine);
        MissionStateProvider.Install(engine);
        // Rated first: the HUD and the dressing read the tier when they wake.
        new GameObject("GPULevelChecker").AddComponent<GPULevelChecker>();
        new GameObject("QualitySettingsAdjuster").AddComponent<QualitySettingsAdjuster>().thisSceneType = SceneType.Gameplay;
        int env = StateValues.Current.SelectedEnviornment;

        var hud = HudBuilder.Build(out _, out _, out var objectiveOk, out var controls);
        // The land may still be in the making on a worker: the HUD, which does not need it, goes first.
        var data = EnvironmentCatalog.Get(EnvironmentCatalog.KindOf(env));
        hud.enablePreview = EnablePreview;
        hud.kills = catalog.levels.ForMode(StateValues.Current.CheckMode)?.KillTable() ?? [];
        var player = BuildPlayer(data, hud, controls);
        hud.soundObjecct = LevelSoundscape.Build(env, player);

        objectiveOk.onClick.AddListener(BuildShowcase(data, player).MissionStart);
        var level = LevelAt(catalog.levels.ForMode(StateValues.Current.CheckMode));
        // Read by the spawner, the shots, the dressing and the watchers built below.
        LadderInPlay.Of(engine).demands = level?.demands ?? LadderDemands.None;
        if (level is not null)
            hud.singleMagazineRounds = MagazineRounds.For(level, RifleCatalog.Get(StateValues.Current.Rifle).Damage);
        // Attackers from cover may hide behind the props, so those stand first there; elsewhere
        // the old order keeps the seeded runs as they were.
        bool propsFirst = level?.demands.Cover is not null;
        if (propsFirst && LevelStart(data) is { } coverLookout && !StateValues.Current.IsPreview)
            LookoutDressing.Build(data, coverLookout, SunYaw(data));
        // An objective mission brings its own attackers with its objectives.
        if (level is not null && LevelStart(data) is { } lookout && !StateValues.Current.IsPreview && !ObjectiveMissions.Has(StateValues.Current.CheckModeMini))
            BuildAttackers(data, lookout, level, objectiveOk);
        if (!propsFirst && LevelStart(data) is { } propLookout && !StateValues.Current.IsPreview)
            LookoutDressing.Build(data, propLookout, SunYaw(data));
        RenderSettings.ambientLight = AmbientFor(env);
        var sun = BuildSun(data, env);
        if (LevelStart(data) is { } objectiveLookout)
        {
            ObjectiveMissions.Build(hud, data, objectiveLookout, objectiveOk, sun.GetComponent<Light>());
            LevelMissions.Build(level?.mission ?? MissionKind.Hunt, hud, data, objectiveLookout, objectiveOk, sun.GetComponent<Light>(), level?.TotalTargets ?? 0);
        }
        BuildDressing(sun);
        if (level is not null && !StateValues.Current.IsPreview)
            BuildLadderWatch(level, hud, sun.GetComponent<Light>()!);
        FillCatalogue(new GameObject("AssetRefPrefabs").AddComponent<AssetRefPrefabs>());
        BuildBootstrap(data, catalog.levels.ForMode(StateValues.Current.CheckMode));

        var loader = new GameObject("AssetRefObjectData").AddComponent<AssetRefObjectData>();
        loader.forestEnviornmnet = ContentCatalog.EnvironmentReference(EnvironmentKind.Forest);
        loader.snowEnviornmnet = ContentCatalog.EnvironmentReference(EnvironmentKind.Snow);
        loader.desertEnviornmnet = ContentCatalog.EnvironmentReference(EnvironmentKind.Desert);
        loader.rainyEnviornmnet = ContentCatalog.EnvironmentReference(EnvironmentKind.Rainy);
        GameplayFillers.Build(data);
        // Idle unless the HUD, once awake, makes this run the intro preview.
        new GameObject("Preview").AddComponent<Preview>().previewType = PreviewScenery.TypeOf(env);
    }

    /// <summary>How far the rifle's view draws the small things on the High tier; the land and the animals always draw to the far plane.</summary>
    public static readonly CameraFarValues[] ViewDistances =
    [
        new(ContentLayers.IgnoreRaycast, 160f),
        new(ContentLayers.Water, 1200f),
        new(ContentLayers.Scenery, 900f),
        new(ContentLayers.Effects, 250f),
    ];

    /// <summary>The player with the chosen rifle, facing the level's lookout, waiting for the objective to be confirmed.</summary>
    private static GameObject BuildPlayer(EnvironmentData data, GamePlay_GUI_Handler hud, HudControls controls)
    {
        var rig = WeaponSceneSetup.Build(Guns_Selection.g_no, hud);
        if (hud.miniMap is { } radar && rig.Ui?.crossHairOwnUse is { } lens)
        {
            radar.AddComponent<RadarBesideLens>().lens = lens.gameObject;
            hud.TutorialImg?.AddComponent<StepsAsideForLens>().lens = lens.gameObject;
        }
        if (LevelStart(data) is { } start)
        {
            rig.Player.transform.position = start.position;
            rig.Player.transform.eulerAngles = new Vector3(0f, start.yaw, 0f);
        }
        rig.Player.SetActive(false);
        hud.CrossHair_Image = rig.Rifle.simpleAim?.gameObject;
        rig.View.gameObject.AddComponent<CameraFarView>().cameraLayersValues = ViewDistances;
        AddHealth(rig.Player, hud);
        BuildThermal(rig.View);

        var placement = new GameObject("position_script").AddComponent<position_script>();
        placement.Main_Player = rig.Player;
        placement.playerscript = rig.Player.GetComponent<CharacterController>();
        var points = EnvironmentMarkers.BuildStartPoints(data);
        switch (data.kind)
        {
            // The rainy valley's starts go where the placement looks for a rain level's: the forest's slot.
            case EnvironmentKind.Forest or EnvironmentKind.Rainy:
                placement.forestEnvPlayer_Pos = points;
                break;
            case EnvironmentKind.Snow:
                placement.snowEnvPlayer_Pos = points;
                break;
            default:
                placement.desertEnvPlayer_Pos = points;
                break;
        }
        hud.position_Script = placement;

        controls.Fire.onClick.AddListener(rig.Guns.Shoot);
        controls.Zoom.onClick.AddListener(rig.Guns.Zoom);
        controls.Reload.onClick.AddListener(rig.Guns.Reload);
        var infrared = controls.Infrared;
        infrared.onClick.AddListener(() =>
        {
            var levels = LevelsHandler.instance;
            levels?.Infra_Active(infrared);
            levels?.Infrared();
        });
        return rig.Player;
    }

    /// <summary>
    /// The infrared view: the scope's filter turns the world cool and dark, and the animal camera
    /// draws the animals alone over it, after the filter, in their hot infrared look.
    /// </summary>
    private static void BuildThermal(Camera view)
    {
        var thermal = view.gameObject.AddComponent<ColorFilter>();
        ThermalColours.Paint(thermal, ThermalColours.Palette);
        thermal.enabled = LevelsHandler.isInfrared;

        var animals = new GameObject(LevelsHandler.AnimalCameraName) { layer = view.gameObject.layer };
        animals.transform.SetParent(view.transform, false);
        var camera = animals.AddComponent<Camera>();
        camera.fieldOfView = view.fieldOfView;
        camera.nearClipPlane = view.nearClipPlane;
        camera.farClipPlane = view.farClipPlane;
        // Between the view and the rifle's own camera; it keeps the view's depth, so hills still hide animals.
        camera.depth = 0.5f;
        camera.clearFlags = CameraClearFlags.Nothing;
        camera.cullingMask = ContentLayers.AnimalsMask;
        camera.enabled = LevelsHandler.isInfrared;
        animals.AddComponent<ThermalCamView>().NormalCam = view;
    }

    /// <summary>The player can be bitten and burnt: its health shows on the HUD's bar and its death loses the level.</summary>
    private static void AddHealth(GameObject player, GamePlay_GUI_Handler hud)
    {
        var voice = player.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        var health = player.AddComponent<DamageCharacter>();
        health.HealthBar = hud.HealthBar;
        health.audioSource = voice;
        health.hitsound = SoundLibrary.PlayerHurt;
        health.deadSound = SoundLibrary.PlayerDeath;
    }

    private static LevelDefinition? LevelAt(LevelTable? table)
    {
        int index = Global_Scripts.CurrLevelIndex;
        return table is not null && index >= 0 && index < table.Count ? table[index] : null;
    }

    /// <summary>The ladder's demands that act on the scene as a whole: the herd's sentinel and the dusk light (a night hunt has its own).</summary>
    private static void BuildLadderWatch(LevelDefinition level, GamePlay_GUI_Handler hud, Light sun)
    {
        if (level.demands.Sentinel is { } patience)
        {
            var sentinel = new GameObject("HerdSentinel").AddComponent<HerdSentinel>();
            sentinel.patience = patience;
            sentinel.notice = LevelMissions.Notice(hud.transform, out var text, "sentinelNotice");
            text.text = HerdSentinel.NoticeText;
        }
        if (level.demands.Dusk > 0f && level.mission != MissionKind.NightHunt)
        {
            var dusk = new GameObject("LadderDusk").AddComponent<LadderDusk>();
            dusk.sun = sun;
            dusk.dusk = level.demands.Dusk;
        }
    }

    /// <summary>The level's attackers wait switched off until the player takes the rifle.</summary>
    private static void BuildAttackers(EnvironmentData data, SpawnPoint lookout, LevelDefinition level, Platform.Ui.Button objectiveOk)
    {
        var squad = AttackerSquad.Build(data, lookout, level);
        if (squad is not null)
            objectiveOk.onClick.AddListener(() => squad.SetActive(true));
    }

    /// <summary>The environment group's stand with its sockets, and the camera that shows it during the briefing.</summary>
    private static StatementAnimals BuildShowcase(EnvironmentData data, GameObject player)
    {
        var root = new GameObject("StatementAnimals");
        var showcase = root.AddComponent<StatementAnimals>();
        showcase.player = player;
        int group = StatementAnimals.StandIndex(StateValues.Current.SelectedEnviornment);
        var stands = new Transform[3];
        for (int i = 0; i < stands.Length; i++)
        {
            stands[i] = i == group
                ? EnvironmentMarkers.BuildShowcaseStand(data, root.transform).transform
                : new GameObject("AnimalPosition[" + i + "]").transform;
            stands[i].SetParent(root.transform, true);
        }
        showcase.AnimalPosition = stands;

        var eye = new GameObject("ShowcaseCamera") { tag = Camera.MainCameraTag };
        eye.transform.SetParent(stands[group], false);
        eye.transform.localPosition = new Vector3(0f, 5.5f, -17f);
        eye.transform.localRotation = Rotation.Euler(13f, 0f, 0f);
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 3000f;
        // The briefing hears the wanted animal from where it is shown.
        eye.AddComponent<Platform.Audio.AudioListener>();
        return showcase;
    }

    /// <summary>Shines over the briefing camera's shoulder, so the showcase is seen in the light.</summary>
    /// <summary>The heading the sunlight travels, in degrees from +z toward +x.</summary>
    private static float SunYaw(EnvironmentData data) => data.showcaseStand.yaw + 35f;

    private static GameObject BuildSun(EnvironmentData data, int env)
    {
        var sun = new GameObject("directionallight");
        sun.transform.rotation = Rotation.Euler(48f, SunYaw(data), 0f);
        var light = sun.AddComponent<Light>();
        var air = SkyLibrary.Atmospheres[SkyLibrary.IndexOf(env)];
        light.intensity = air.sunIntensity;
        light.color = air.sunColor;
        return sun;
    }

    /// <summary>The ground's sky light; the snow has no sun, so its sky light carries the scene.</summary>
    public static Color AmbientFor(int env) => SkyLibrary.Atmospheres[SkyLibrary.IndexOf(env)].ambient;

    private static void BuildDressing(GameObject sun)
    {
        var go = new GameObject("GameController") { tag = "GameController" };
        var dressing = go.AddComponent<Game_Handler>();
        var snow = ContentCatalog.BuildSnowfall();
        snow.SetActive(false);
        var rain = ContentCatalog.BuildRain();
        rain.SetActive(false);
        dressing.Snowfalling = snow;
        dressing.Raining = rain;
        dressing.fog = true;
        dressing.skyBoxPath = SkyLibrary.SkyBoxPath;
        dressing.skyBoxNames = ContentCatalog.SkyBoxNames();
        dressing.ScopeMaterial = new Material("ScopeLens", MaterialKind.Lit) { reflectivity = 0.9f, useVertexColors = false };
        dressing.ScopeCupemap = ContentCatalog.BuildLensCubemaps();
        dressing.directionallight = sun;
    }

    internal static void FillCatalogue(AssetRefPrefabs c)
    {
        foreach (var animal in AnimalRoster.All)
            c.SetAnimal(animal.type, ContentCatalog.Reference(animal.type));
        c.Pipe = ContentCatalog.Reference(AssetType.Pipe);
        c.Grass = ContentCatalog.Reference(AssetType.Grass);
        c.forestPreviewPrefab = ContentCatalog.PreviewReference(EnvironmentKind.Forest);
        c.snowPreviewPrefab = ContentCatalog.PreviewReference(EnvironmentKind.Snow);
        c.desertPreviewPrefab = ContentCatalog.PreviewReference(EnvironmentKind.Desert);
        c.rainyPreviewPrefab = ContentCatalog.PreviewReference(EnvironmentKind.Rainy);
    }

    /// <summary>The start point of the running level, as the player placement picks it; none when the piece has none.</summary>
    private static SpawnPoint? LevelStart(EnvironmentData data)
    {
        var starts = data.startPoints;
        if (starts.Count == 0)
            return null;
        return starts[((Global_Scripts.CurrLevelIndex % starts.Count) + starts.Count) % starts.Count];
    }

    /// <summary>
    /// The bootstrap with the candidate positions of the running environment's piece, narrowed to
    /// the level's shooting range; the other sets stay empty.
    /// </summary>
    private static void BuildBootstrap(EnvironmentData data, LevelTable? table)
    {
        var go = new GameObject("LevelsHandler");
        var levels = go.AddComponent<LevelsHandler>();
        levels.dinioLevelsPath = ContentCatalog.DinoLevelsPath;
        levels.safariLevelsPath = ContentCatalog.SafariLevelsPath;
        int index = Global_Scripts.CurrLevelIndex;
        IReadOnlyList<SpawnPoint>? levelPositions = null;
        Vector3? lookout = null;
        if (table is not null && index >= 0 && index < table.Count && LevelStart(data) is { } start)
        {
            var level = table[index];
            levelPositions = LevelTargetPositions.For(data, start.position, level.TotalTargets, level.demands.BandOr(LevelTargetPositions.DistanceBand(index)));
            lookout = start.position;
        }
        var positions = EnvironmentMarkers.BuildTargetPositions(data, positions: levelPositions, lookout: lookout).transform;
        switch (data.kind)
        {
            case EnvironmentKind.Forest or EnvironmentKind.Rainy:
                levels.forestAnimalsPositionObject = positions;
                break;
            case EnvironmentKind.Snow:
                levels.snowAnimalsPositionObject = positions;
                break;
            default:
                levels.desertAnimalsPositionObject = positions;
                break;
        }
    }
}
