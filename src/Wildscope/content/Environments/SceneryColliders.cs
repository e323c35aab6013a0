/*
 * Adds the physics shapes to objects the caller has already made: a height field for the ground,
 * and for a prop a sphere or an upright capsule whose size comes from PropMeshes.Obstacle.
 */
using System.Numerics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;

namespace Wildscope.Content.Environments;

/// <summary>Solid colliders for the ground and for every tree, rock and cactus; all of them end a bullet.</summary>
public static class SceneryColliders
{
    public static TerrainCollider AddGround(GameObject ground, HeightGrid grid)
    {
        var t = ground.AddComponent<TerrainCollider>();
        t.heightfield = new Heightfield(grid.samples, grid.samples, grid.cellSize, grid.heights);
        return t;
    }

    public static Collider AddProp(GameObject obstacle, PropPlacement prop)
    {
        var (height, radius) = PropMeshes.Obstacle(prop);
        if (prop.kind == PropKind.Rock)
        {
            var s = obstacle.AddComponent<SphereCollider>();
            // Raised by less than its radius, so the sphere reaches below the object's origin:
            // radius 2 spans heights -1.1 to 2.9.
            s.center = new Vector3(0, radius * 0.45f, 0);
            s.radius = radius;
            return s;
        }
        var c = obstacle.AddComponent<CapsuleCollider>();
        c.center = new Vector3(0, height * 0.5f, 0);
        c.radius = radius;
        c.height = height;
        return c;
    }
}
