/*
 * Tests that a strong enough strike dents a mesh, that physics sees the dent, and that destroying
 * the object undoes it. Plate gives the renderer and the collider one shared mesh; the tests call
 * Dent directly and read the component's own mesh, m.
 */
using System.Numerics;
using Wildscope.Animals;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.Platform.Rendering;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Animals;

public sealed class MeshDeformTests : GameTest
{
    /// <summary>A flat square plate facing up, with a vertex in its middle and one 0.1 beside it.</summary>
    private static (GameObject Plate, Mesh Shared) Plate()
    {
        // Vertex 4 is the middle, shared by the four triangles. Vertex 5 belongs to no triangle
        // and only shows how far a dent spreads.
        var shared = new Mesh("Plate")
        {
            vertices = [new(-1, 0, -1), new(-1, 0, 1), new(1, 0, 1), new(1, 0, -1), new(0, 0, 0), new(0.1f, 0, 0)],
            triangles = [0, 1, 4, 1, 2, 4, 2, 3, 4, 3, 0, 4],
        };
        shared.RecalculateNormals();
        var plate = new GameObject("Plate");
        plate.AddComponent<MeshRenderer>().mesh = shared;
        plate.AddComponent<MeshCollider>().sharedMesh = shared;
        return (plate, shared);
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(1.999f, false)]
    public void A_strike_at_the_threshold_dents_and_one_just_below_does_not(float impulse, bool dents)
    {
        var (plate, shared) = Plate();
        var deform = plate.AddComponent<MeshDeform>();
        Host.RunFrames(1);
        deform.Dent(Vector3.Zero, -Vector3.UnitY, impulse);
        var v = deform.m!.vertices;
        // A strike of 2 lowers the middle by 2 * 0.1 * 0.05 = 0.01. The neighbour 0.1 away and the
        // shared mesh must stay flat.
        Assert.Equal(dents ? -impulse * 0.1f * 0.05f : 0f, v[4].Y, 6);
        Assert.Equal(0f, v[5].Y);
        Assert.Equal(0f, shared.vertices[4].Y);
    }

    [Fact]
    public void The_dented_shape_is_what_rays_meet_and_the_end_of_the_level_undoes_it()
    {
        var (plate, _) = Plate();
        var deform = plate.AddComponent<MeshDeform>();
        // Wide enough to reach the corners, which lie 1.41 from the middle.
        deform.radius = 1.5f;
        Host.RunFrames(1);
        deform.Dent(Vector3.Zero, -Vector3.UnitY, 20f);
        Physics.SyncTransforms();
        // The ray falls slightly off centre, inside one triangle instead of on the vertex where
        // they meet.
        Assert.True(Physics.Raycast(new Vector3(0.05f, 5f, 0.02f), -Vector3.UnitY, out var hit, 20f));
        Assert.True(hit.point.Y < -1f, $"the ray stopped at {hit.point.Y}, above the dent");

        // Kept in a local, because the plate and its component are destroyed before the mesh is
        // read.
        var mesh = deform.m!;
        EngineObject.Destroy(plate);
        Host.RunFrames(1);
        Assert.Equal(0f, mesh.vertices[4].Y);
    }
}
