using System.Numerics;
using Wildscope.Animals;
using Wildscope.Content.Environments;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.Scenes;
using Wildscope.Tests.Support;
using Wildscope.Tests.Weapon;

namespace Wildscope.Tests.Animals;

/// <summary>The lookout's water tank stands on the firing line, 30 m down +Z, and takes what comes.</summary>
public sealed class LookoutPropDentTests : GameTest
{
    private MeshDeform Tank()
    {
        var tank = LookoutProps.BuildWaterTank();
        tank.transform.position = new Vector3(0f, -1f, 30f);
        var dents = tank.AddComponent<MeshDeform>();
        dents.radius = LookoutDressing.DentRadius;
        dents.malleability = LookoutDressing.DentMalleability;
        Host.RunFrames(1);
        return dents;
    }

    /// <summary>How far each vertex moved, and how far it stood from <paramref name="strike"/> (local).</summary>
    private static List<(float Moved, float Away)> Moves(MeshDeform dents, Vector3 strike) =>
        dents.iVerts.Zip(dents.m!.vertices, (before, after) => (Vector3.Distance(before, after), Vector3.Distance(before, strike))).ToList();

    [Fact]
    public void A_bullet_presses_the_tank_in_where_it_struck_and_nowhere_else()
    {
        var dents = Tank();
        var bullet = new BulletRange().Fire();
        Host.RunUntil(() => bullet.IsDestroyed, 60, "the bullet to strike the tank");

        // The ray met the near wall, 1.1 m before the tank's axis, a metre up its side.
        var strike = new Vector3(0f, 1f, -LookoutProps.TankRadius);
        var moves = Moves(dents, strike);
        var deepest = moves.MaxBy(m => m.Moved);
        Assert.True(deepest.Away < 0.15f, $"the deepest dent is {deepest.Away:0.00} m from the strike");
        Assert.InRange(deepest.Moved, 0.1f, 0.2f);
        Assert.All(moves.Where(m => m.Away >= LookoutDressing.DentRadius), m => Assert.Equal(0f, m.Moved));
        // Pressed inward, along the bullet's line.
        int i = moves.IndexOf(deepest);
        Assert.True(dents.m!.vertices[i].Z > dents.iVerts[i].Z);
    }

    [Fact]
    public void The_fire_breathers_flame_dents_the_metal_it_plays_on_while_it_burns()
    {
        var dents = Tank();
        var fire = new GameObject("Fire");
        fire.transform.position = new Vector3(0f, 0f, 20f);
        fire.AddComponent<FlameDent>();
        Physics.SyncTransforms();
        Host.RunSeconds(1f);
        float burnt = Moves(dents, Vector3.Zero).Max(m => m.Moved);
        Assert.True(burnt > 0f);
        fire.SetActive(false);
        var after = (Vector3[])dents.m!.vertices.Clone();
        Host.RunSeconds(1f);
        Assert.Equal(after, dents.m.vertices);
    }
}
