/*
 * Content goes to two stores: the asset service, keyed by asset reference, and the engine's
 * resource catalogue, keyed by path. Register is the only way to make a catalogue; it settles the
 * level library and bindings, fills both stores, then publishes the instance for Of. Most entries
 * are delegates, so objects and sounds are built when a store runs them, not at registration. The
 * static reference and path helpers form the same keys for registering and for looking up, so a
 * change to one moves both sides together.
 */
using Wildscope.Content.Animals;
using Wildscope.Content.Environments;
using Wildscope.Content.Levels;
using Wildscope.Content.Skies;
using Wildscope.Content.Sounds;
using Wildscope.Platform.Assets;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.State;

namespace Wildscope.Content.Catalog;

/// <summary>
/// Registers every piece of generated content with an engine: animals, fillers and environment
/// pieces behind asset references; level content, showcase models and skies in the built-in
/// resources. One instance per engine, reached with <see cref="Of"/>.
/// </summary>
public sealed class ContentCatalog
{
    /// <summary>
    /// These prefixes end in a slash because names are appended to them directly.
    /// </summary>
    public const string DinoLevelsPath = "DinoLevels/";
    public const string SafariLevelsPath = "SafariLevels/";
    public const string ShowcaseFolder = "StatementAnimal/";
    public const string SoundsFolder = "Sounds/";

    private ContentCatalog(LevelLibrary levels, ContentBindings bindings)
    {
        this.levels = levels;
        this.bindings = bindings;
    }

    public LevelLibrary levels { get; }
    /// <summary>
    /// The factories read these hooks when they build something, so a binding may run long after
    /// Register has returned.
    /// </summary>
    public ContentBindings bindings { get; }

    /// <summary>Reads the level tables (stopping with a clear message if one is faulty, logging any ladder block set aside) and registers all content.</summary>
    public static ContentCatalog Register(Engine engine, ContentBindings? bindings = null, LevelLibrary? levels = null)
    {
        // A library passed in is used as it is, with no load. Otherwise the load is given
        // MostTargets, 10, the same number of positions the environment generator asks a lookout
        // to see before it starts levels.
        var catalog = new ContentCatalog(levels ?? LevelLibraryAhead.Load(EnvironmentData.MostTargets), bindings ?? new ContentBindings());
        foreach (var line in catalog.levels.dinosaur.setAside.Concat(catalog.levels.safari.setAside))
            engine.Log.Warning("{Message}", line);
        catalog.RegisterAssets(AssetService.Of(engine));
        catalog.RegisterResources(engine);
        // Published last, so a registration that throws leaves no new catalogue for Of to find.
        engine.SetService(catalog);
        return catalog;
    }

    /// <summary>
    /// Null until Register has finished for this engine.
    /// </summary>
    public static ContentCatalog? Of(Engine engine) => engine.TryGetService<ContentCatalog>();

    /// <summary>The asset reference of an animal or filler kind (the catalogue slot of that kind).</summary>
    public static AssetReference Reference(AssetType type) => type switch
    {
        AssetType.Pipe => new("Fillers/Pipe"),
        AssetType.Grass => new("Fillers/Grass"),
        _ => new("Animals/" + AnimalRoster.Get(type).slot),
    };

    /// <summary>
    /// The key holds the enumeration member's own name, as in "Environments/Snow", so renaming a
    /// member changes its key.
    /// </summary>
    public static AssetReference EnvironmentReference(EnvironmentKind kind) => new("Environments/" + kind);

    /// <summary>An environment's intro preview scenery: "Previews/Forest", "Previews/Snow" or "Previews/Desert".</summary>
    public static AssetReference PreviewReference(EnvironmentKind kind) => new("Previews/" + kind);

    /// <summary>An environment's ground cover round its lookouts: "SurfaceDetail/Forest/Dense" or ".../Sparse".</summary>
    public static AssetReference SurfaceDetailReference(EnvironmentKind kind, bool dense) => new("SurfaceDetail/" + kind + (dense ? "/Dense" : "/Sparse"));

    /// <summary>The level-content folder of a game-wide mode value.</summary>
    public static string LevelsPath(int mode) => mode == State.GameState.DinoMode ? DinoLevelsPath : SafariLevelsPath;

    public static string[] SkyBoxNames() => SkyLibrary.SkyBoxNames();

    /// <summary>Fresh lens reflections in the dressing's order (0 snow, 1 forest, 2 desert, 3 rainy).</summary>
    public static Cubemap[] BuildLensCubemaps()
    {
        // Sized by the style table, so a map's index is its style's index.
        var maps = new Cubemap[SkyLibrary.Styles.Length];
        for (int i = 0; i < maps.Length; i++)
            maps[i] = SkyLibrary.BuildLensCubemap(i);
        return maps;
    }

    public static GameObject BuildSnowfall() => WeatherEffects.BuildSnowfall();

    public static GameObject BuildRain() => WeatherEffects.BuildRain();

    private void RegisterAssets(AssetService assets)
    {
        foreach (var def in AnimalRoster.All)
        {
            var animal = def;
            // Made once per animal and captured below, so live animals of a kind hand their
            // binding the same array; a binding that changed it would change it for later ones.
            var carcasses = AnimalModels.CarcassTemplates(animal);
            assets.Register(Reference(animal.type).RuntimeKey, new Template(animal.slot, () =>
            {
                var live = AnimalModels.BuildLive(animal);
                // Runs before the switch-off, so the binding's components are already on the
                // animal when it goes inactive.
                bindings.animal?.Invoke(live, animal, carcasses);
                // Targets arrive switched off: whoever puts one down switches it on there, so it takes that spot as its home.
                live.SetActive(false);
                return live;
            }));
        }
        assets.Register(Reference(AssetType.Pipe).RuntimeKey, new Template("Pipe", FillerModels.BuildPipe));
        assets.Register(Reference(AssetType.Grass).RuntimeKey, new Template("Grass", FillerModels.BuildGrass));
        foreach (var kind in Enum.GetValues<EnvironmentKind>())
        {
            var k = kind;
            // Two stages: the first yields meshes, the second turns them into an object. Meshes
            // from Prepare are used first; with none waiting, they are built from the shared
            // environment data. If that data is already made, the await goes straight on and the
            // meshes are built on the calling thread; otherwise on a pool thread.
            assets.RegisterAsync(EnvironmentReference(k).RuntimeKey,
                async ct => EnvironmentCatalog.TakeMeshesAhead(k) ?? EnvironmentMeshes.Build(await EnvironmentCatalog.GetAsync(k, ct).ConfigureAwait(false)),
                EnvironmentBuilder.Build);
            // The hook receives the cached data that the environment piece also uses, so it must
            // only read it. The empty object stands in both when there is no hook and when the
            // hook returns null.
            assets.RegisterAsync(PreviewReference(k).RuntimeKey, ct => EnvironmentCatalog.GetAsync(k, ct),
                data => bindings.preview?.Invoke(data) ?? new GameObject(k + "Preview"));
            foreach (bool dense in (ReadOnlySpan<bool>)[true, false])
            {
                bool d = dense;
                assets.RegisterAsync(SurfaceDetailReference(k, d).RuntimeKey,
                    async ct => SurfaceDetail.BuildMeshes(await EnvironmentCatalog.GetAsync(k, ct).ConfigureAwait(false), d),
                    meshes => SurfaceDetail.Build(k, meshes));
            }
        }
    }

    private void RegisterResources(Engine engine)
    {
        // A resource catalogue already on the engine is added to, not replaced, so its earlier
        // entries stay.
        var resources = engine.TryGetService<ResourceCatalog>();
        if (resources is null)
        {
            resources = new ResourceCatalog();
            engine.SetService(resources);
        }
        foreach (var table in new[] { levels.dinosaur, levels.safari })
        {
            // The folder follows the table's own mode and keeps apart levels of equal name in the
            // two hunts, such as "DinoLevels/Lev (1)" and "SafariLevels/Lev (1)".
            string folder = LevelsPath(table.mode);
            foreach (var level in table.levels)
            {
                var l = level;
                resources.Register(folder + l.ResourceName, new Template(l.ResourceName, () => BuildLevelContent(l)));
            }
        }
        // Showcase paths use the animal's Name, while its asset reference uses its slot; the two
        // are not interchangeable.
        foreach (var def in AnimalRoster.All)
            resources.Register(ShowcaseFolder + def.Name, AnimalModels.ShowcaseTemplate(def));
        for (int i = 0; i < SkyLibrary.Styles.Length; i++)
        {
            // A for loop shares one variable between its passes. Without this copy, each delegate
            // run after the loop would ask for style Styles.Length, one past the last.
            int index = i;
            resources.Register(SkyLibrary.SkyBoxPath + SkyLibrary.Styles[i].name, () => SkyLibrary.BuildSky(index));
        }
        RegisterSounds(resources);
    }

    /// <summary>Sounds by name under "Sounds/": Shot_0 to Shot_9, BoltStart, Cry_BEAR, Ambient_Forest and the rest.</summary>
    private static void RegisterSounds(ResourceCatalog resources)
    {
        for (int r = 0; r < SoundLibrary.Rifles; r++)
        {
            // Copied for the delegate; r itself ends at Rifles, which is no rifle's index.
            int rifle = r;
            resources.Register(SoundsFolder + "Shot_" + r, () => SoundLibrary.RifleShot(rifle));
        }
        // Wrapped in a delegate so the sound is read from the library when the catalogue runs it,
        // not here.
        resources.Register(SoundsFolder + "BoltStart", () => SoundLibrary.BoltStart);
        resources.Register(SoundsFolder + "BoltEnd", () => SoundLibrary.BoltEnd);
        resources.Register(SoundsFolder + "ReloadStart", () => SoundLibrary.ReloadStart);
        resources.Register(SoundsFolder + "ReloadEnd", () => SoundLibrary.ReloadEnd);
        resources.Register(SoundsFolder + "ScopeClick", () => SoundLibrary.ScopeClick);
        resources.Register(SoundsFolder + "MenuClick", () => SoundLibrary.MenuClick);
        resources.Register(SoundsFolder + "MenuConfirm", () => SoundLibrary.MenuConfirm);
        resources.Register(SoundsFolder + "Impact_Flesh", () => SoundLibrary.ImpactFlesh);
        resources.Register(SoundsFolder + "Impact_Ground", () => SoundLibrary.ImpactGround);
        resources.Register(SoundsFolder + "Impact_Rock", () => SoundLibrary.ImpactRock);
        resources.Register(SoundsFolder + "Impact_Bone", () => SoundLibrary.ImpactBone);
        resources.Register(SoundsFolder + "Shell", () => SoundLibrary.Shell);
        resources.Register(SoundsFolder + "Music_Menu", () => SoundLibrary.MenuMusic);
        resources.Register(SoundsFolder + "Music_Success", () => SoundLibrary.SuccessMusic);
        resources.Register(SoundsFolder + "Music_Fail", () => SoundLibrary.FailMusic);
        foreach (var def in AnimalRoster.All)
        {
            var type = def.type;
            resources.Register(SoundsFolder + "Cry_" + def.Name, () => SoundLibrary.Cry(type));
            resources.Register(SoundsFolder + "Death_" + def.Name, () => SoundLibrary.Death(type));
        }
        // The order must match the game-wide environment values, 1 forest, 2 snow, 3 desert, 4
        // rainy, because value env takes the name at env - 1.
        string[] ambient = ["Ambient_Forest", "Ambient_Snow", "Ambient_Desert", "Ambient_Rainy"];
        for (int env = 1; env <= 4; env++)
        {
            // The delegates below need their own copy, as env ends the loop at 5.
            int e = env;
            resources.Register(SoundsFolder + ambient[env - 1], () => SoundLibrary.Ambient(e));
            // Cuts the eight-letter prefix: "Ambient_Snow" gives "Snow", hence "Step_Snow_0" and
            // "Step_Snow_1".
            string ground = ambient[env - 1]["Ambient_".Length..];
            resources.Register(SoundsFolder + "Step_" + ground + "_0", () => SoundLibrary.Footstep(e, 0));
            resources.Register(SoundsFolder + "Step_" + ground + "_1", () => SoundLibrary.Footstep(e, 1));
        }
    }

    private GameObject BuildLevelContent(LevelDefinition level)
    {
        var root = new GameObject(level.ResourceName);
        // The definition is set before the hook runs, so gameplay code can read it from the root's
        // LevelContent.
        root.AddComponent<LevelContent>().definition = level;
        bindings.level?.Invoke(root, level);
        return root;
    }
}
