/*
 * Sets up a shooting range in one pass: global light, fog and sky first, then solid ground, the
 * target animals and finally the player's rig. Build hands the rig back to a direct caller, while
 * the delegate passed to the registry ignores it. Targets fixes where the animals stand, measured
 * from the world origin where the rig is placed.
 */
using System.Numerics;
using Wildscope.Content.Animals;
using Wildscope.Content.Meshes;
using Wildscope.Content.World;
using Wildscope.Menus;
using Wildscope.Mission;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Scenes;
using Wildscope.State;
using Wildscope.Weapon;
using Wildscope.Weapon.Rifles;

namespace Wildscope.Scenes.Developer;

/// <summary>
/// A flat range with the player's rifle and a few animals standing at 60, 150 and 260 m: for
/// trying the scope and bullet time, and as a smoke test of the weapon.
/// </summary>
public static class ShootingRangeScene
{
    public const string Name = SceneNames.Range;

    /// <summary>
    /// The z value is the range in metres. The sideways offsets put the animals about 5.7 degrees
    /// left, 3.1 right and 2.6 left of straight ahead, so no near one hides a farther one.
    /// </summary>
    public static readonly (AssetType Kind, Vector3 Position)[] Targets =
    [
        (AssetType.STAG, new Vector3(-6f, 0f, 60f)),
        (AssetType.BEAR, new Vector3(8f, 0f, 150f)),
        (AssetType.ZEBRA, new Vector3(-12f, 0f, 260f)),
    ];

    public static void Register(SceneRegistry registry) => registry.Register(Name, -1, static _ => Build());

    public static PlayerRigParts Build()
    {
        RenderSettings.fog = true;
        RenderSettings.fogDensity = 0.0022f;
        RenderSettings.fogColor = new Color(0.74f, 0.8f, 0.84f);
        RenderSettings.ambientLight = new Color(0.42f, 0.44f, 0.48f);
        RenderSettings.skybox = new Material("RangeSky", MaterialKind.Skybox)
        {
            skyTopColor = new Color(0.26f, 0.5f, 0.85f),
            skyHorizonColor = new Color(0.76f, 0.84f, 0.9f),
            skyBottomColor = new Color(0.6f, 0.62f, 0.55f),
        };
        var sun = new GameObject("Sun");
        sun.transform.eulerAngles = new Vector3(48f, -35f, 0f);
        sun.AddComponent<Light>().intensity = 1.1f;

        var ground = new GameObject("Ground") { tag = ContentTags.Scene, layer = ContentLayers.Terrain };
        var mesh = new LowPolyMeshBuilder();
        // One unit thick and centred at y -0.5, so the top lies at y 0 where the animals stand; it
        // runs from z -100 to 900.
        mesh.Box(Matrix4x4.CreateTranslation(0f, -0.5f, 400f), new Vector3(800f, 1f, 1000f), Palette.Hex(0x7A9A4E));
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.mesh = mesh.ToMesh("Range ground");
        renderer.material = new Material("Range ground");
        var box = ground.AddComponent<BoxCollider>();
        // Repeats the centre and size of the visible box; change both together, or bullets and
        // feet will meet a ground other than the one drawn.
        box.center = new Vector3(0f, -0.5f, 400f);
        box.size = new Vector3(800f, 1f, 1000f);

        foreach (var (kind, position) in Targets)
        {
            var animal = AnimalModels.BuildLive(AnimalRoster.Get(kind));
            animal.transform.position = position;
            // Turned to face along x, so the animals stand broadside to the shooter.
            animal.transform.eulerAngles = new Vector3(0f, 90f, 0f);
            animal.tag = "Enemy";
            // Range targets stand still; live animals otherwise wander and bolt from the shooter.
            animal.GetComponent<Wildscope.Platform.ReadyMade.AnimalAI>()!.enabled = false;
            // Passing true includes colliders on inactive children, so those zones get a hit
            // component as well.
            foreach (var zone in animal.GetComponentsInChildren<Collider>(true))
                zone.gameObject.AddComponent<AS_BulletHiter>();
        }

        var rig = WeaponSceneSetup.Build(Guns_Selection.g_no);
        // Starts 5 cm above the ground's top so the player does not begin inside its collider.
        rig.Player.transform.position = new Vector3(0f, 0.05f, 0f);
        return rig;
    }
}
