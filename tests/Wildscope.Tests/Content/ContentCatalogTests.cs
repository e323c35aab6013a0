/*
 * Checks that the content catalog makes levels, animals, fillers, skies, sounds and environments
 * reachable by resource path or asset reference. Register installs the catalog with bindings that
 * only record their calls, and the tests compare those records with what was built. Resources are
 * loaded at once, while asset references return a handle that finishes as Host runs frames. The
 * environment tests also use EnvironmentCatalog, which keeps its data apart from the registration.
 */
using Wildscope.Content.Animals;
using Wildscope.Content.Catalog;
using Wildscope.Content.Environments;
using Wildscope.Content.Levels;
using Wildscope.Content.World;
using Wildscope.Mission;
using Wildscope.Platform.Assets;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.State;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Content;

public class ContentCatalogTests : GameTest
{
    /// <summary>
    /// Filled by the callbacks given in Register, so both lists stay empty until a level or an
    /// animal is actually built.
    /// </summary>
    private readonly List<(GameObject Root, LevelDefinition Level)> boundLevels = [];
    private readonly List<(AnimalDefinition Def, Template[] Carcasses)> boundAnimals = [];

    private ContentCatalog Register()
    {
        // Built at the next frame, so the frames a load takes are the same every run.
        AssetService.Of(Engine).Generation = AssetGeneration.NextFrame;
        // Call this before loading anything from the catalog, since it is what makes the paths and
        // references known to the engine.
        return ContentCatalog.Register(Engine, new ContentBindings
        {
            level = (root, level) => boundLevels.Add((root, level)),
            animal = (_, def, carcasses) => boundAnimals.Add((def, carcasses)),
        });
    }

    [Fact]
    public void Level_content_resources_exist_for_every_level_of_each_mode_and_no_further()
    {
        var catalog = Register();
        // Each mode is probed at its last level and one past it: 30 loads and 31 gives null for
        // the dinosaurs, and likewise 120 and 121 for the safari.
        Assert.NotNull(Resources.Load<Template>(ContentCatalog.DinoLevelsPath + "Lev (30)"));
        Assert.Null(Resources.Load<Template>(ContentCatalog.DinoLevelsPath + "Lev (31)"));
        Assert.NotNull(Resources.Load<Template>(ContentCatalog.SafariLevelsPath + "Lev (120)"));
        Assert.Null(Resources.Load<Template>(ContentCatalog.SafariLevelsPath + "Lev (121)"));

        var lev = EngineObject.Instantiate(Resources.Load<Template>(ContentCatalog.SafariLevelsPath + "Lev (7)")!);
        // One record proves that loading the templates above bound nothing; binding happens when a
        // template is instantiated.
        var bound = Assert.Single(boundLevels);
        Assert.Same(lev, bound.Root);
        // Level names count from 1 and the array from 0, so "Lev (7)" is entry 6. Same asks for
        // the very same definition object, not an equal one.
        Assert.Same(catalog.levels.safari[6], bound.Level);
        Assert.Same(catalog.levels.safari[6], lev.GetComponent<LevelContent>()!.definition);
    }

    [Fact]
    public void Showcase_models_and_skies_load_by_name_from_the_resources()
    {
        Register();
        foreach (var def in AnimalRoster.All)
        {
            var model = EngineObject.Instantiate(Resources.Load<Template>("StatementAnimal/" + def.Name)!);
            // Showcase models are for looking at, so no part of them, active or not, may carry a
            // zone tag that would mark it as a hit target.
            Assert.DoesNotContain(model.GetComponentsInChildren<Transform>(true), t => AnimalRig.ZoneTags.Contains(t.gameObject.tag));
        }
        Assert.NotNull(Resources.Load<Template>("StatementAnimal/TYRANNOSAURUS_REX"));
        foreach (var name in ContentCatalog.SkyBoxNames())
        {
            var sky = Resources.Load<Material>(Wildscope.Content.Skies.SkyLibrary.SkyBoxPath + name);
            Assert.NotNull(sky);
            Assert.Equal(MaterialKind.Skybox, sky!.kind);
            Assert.NotNull(sky.skyCubemap);
        }
        Assert.Equal(4, ContentCatalog.BuildLensCubemaps().Length);
        // The resource path and the direct call must give the same clip object, so the sound is
        // not made a second time for each way in.
        Assert.Same(Wildscope.Content.Sounds.SoundLibrary.RifleShot(7), Resources.Load<Wildscope.Platform.Audio.AudioClip>("Sounds/Shot_7"));
        Assert.NotNull(Resources.Load<Wildscope.Platform.Audio.AudioClip>("Sounds/Cry_TYRANNOSAURUS_REX"));
        Assert.NotNull(Resources.Load<Wildscope.Platform.Audio.AudioClip>("Sounds/Ambient_Rainy"));
    }

    [Theory]
    [InlineData(AssetType.TYRANNOSAURUS_REX, "REX1")]
    [InlineData(AssetType.WOLF, "STANDARD_WOLF")]
    [InlineData(AssetType.VELOCIRAPTOR, "RAP")]
    [InlineData(AssetType.RABBIT, "RABBIT")]
    public void Animals_arrive_through_their_asset_reference_with_zones_and_carcasses_bound(AssetType type, string slot)
    {
        Register();
        // The load spans frames, so the handle is polled while Host steps; its status is checked
        // before the result is used.
        var handle = AssetService.Of(Engine).InstantiateAsync(ContentCatalog.Reference(type));
        Host.RunUntil(() => handle.IsDone, 10, $"{type} to load");
        Assert.Equal(AssetStatus.Succeeded, handle.Status);
        var animal = handle.Result!;
        // The slot is the second part of the key when split at slashes. It can differ from the
        // enum name, as WOLF is stored under STANDARD_WOLF.
        Assert.Equal(slot, ContentCatalog.Reference(type).RuntimeKey.Split('/')[1]);
        Assert.Equal(5, animal.GetComponentsInChildren<Transform>(true).Count(t => AnimalRig.ZoneTags.Contains(t.gameObject.tag)));
        // The binding must run once for the one animal loaded, and it receives a template for
        // every carcass variant.
        var (def, carcasses) = Assert.Single(boundAnimals);
        Assert.Equal(type, def.type);
        Assert.Equal(AnimalModels.CarcassVariants, carcasses.Length);
    }

    [Fact]
    public void Fillers_arrive_and_only_the_pipe_is_scenery()
    {
        Register();
        var pipe = AssetService.Of(Engine).InstantiateAsync(ContentCatalog.Reference(AssetType.Pipe));
        var grass = AssetService.Of(Engine).InstantiateAsync(ContentCatalog.Reference(AssetType.Grass));
        Host.RunUntil(() => pipe.IsDone && grass.IsDone, 10, "fillers to load");
        Assert.Equal(ContentTags.Scene, pipe.Result!.tag);
        // Grass must let bullets through, whereas the pipe carries the scene tag.
        Assert.False(ContentLayers.BulletHits(grass.Result!.layer));
    }

    [Fact]
    public async Task Environment_data_comes_from_a_worker_and_matches_a_fresh_generation()
    {
        var data = await EnvironmentCatalog.GetAsync(EnvironmentKind.Desert);
        // Generated apart from the catalog with the same default seed, so equal heights and
        // positions show that the worker's result depends on kind and seed alone.
        var fresh = EnvironmentGenerator.Generate(EnvironmentKind.Desert, EnvironmentGenerator.DefaultSeed(EnvironmentKind.Desert));
        Assert.Equal(fresh.ground.heights, data.ground.heights);
        Assert.Equal(fresh.targetPositions, data.targetPositions);
    }

    [Fact]
    public void Environment_piece_arrives_through_its_reference_built_in_layers()
    {
        // Generated up front, so the load does not race a worker.
        EnvironmentCatalog.Get(EnvironmentKind.Snow);
        Register();
        var handle = AssetService.Of(Engine).InstantiateAsync(ContentCatalog.EnvironmentReference(EnvironmentKind.Snow));
        Host.RunUntil(() => handle.IsDone, 10, "snow environment to load");
        Assert.Equal(AssetStatus.Succeeded, handle.Status);
        var env = handle.Result!;
        var ground = env.transform.Find(EnvironmentBuilder.GroundName)!;
        // The ground is a square grid of chunks with one child each, so four chunks per side would
        // mean 16 children.
        Assert.Equal(TerrainMesher.ChunksPerSide(EnvironmentCatalog.Get(EnvironmentKind.Snow).ground) * TerrainMesher.ChunksPerSide(EnvironmentCatalog.Get(EnvironmentKind.Snow).ground), ground.childCount);
        // The ground object itself is included, so the tag must be on the parent as well as on
        // each chunk.
        Assert.All(ground.gameObject.GetComponentsInChildren<Transform>(true), t => Assert.Equal(ContentTags.Scene, t.gameObject.tag));
        var water = env.transform.Find(EnvironmentBuilder.WaterName)!;
        Assert.All(water.gameObject.GetComponentsInChildren<Transform>(true), t => Assert.Equal(ContentLayers.Water, t.gameObject.layer));
        var lake = water.GetChild(0);
        // The three quality versions are children in this fixed order, and only one of them is
        // active at a time.
        Assert.Equal(["Water_High", "Water_Standard", "Water_Low"], Enumerable.Range(0, lake.childCount).Select(i => lake.GetChild(i).name));
        Assert.Single(Enumerable.Range(0, lake.childCount), i => lake.GetChild(i).gameObject.activeSelf);
        lake.GetComponent<WaterQualitySwitch>()!.Apply(Wildscope.Content.GraphicLevelGPUBased.Low);
        // Single also proves that Apply switched off the version that was active before, not just
        // that it switched on the low one.
        Assert.Equal("Water_Low", Assert.Single(Enumerable.Range(0, lake.childCount).Select(lake.GetChild), t => t.gameObject.activeSelf).name);
    }
}
