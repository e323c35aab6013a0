using System.Numerics;
using Wildscope.Animals;
using Wildscope.Content.Environments;
using Wildscope.Platform.Objects;

namespace Wildscope.Scenes;

/// <summary>
/// The level's lookout gets what a hunter drove up in and the water he keeps there: both stand
/// out of the player's lines to the animals, and both take dents.
/// </summary>
public static class LookoutDressing
{
    public const string RootName = "LookoutProps";

    /// <summary>Dents reach this far around a strike, in metres: a few panels of the sheet metal.</summary>
    public const float DentRadius = 0.45f;

    /// <summary>A rifle bullet presses the struck panel in by about 15 cm: a dent the eye finds at the lookout.</summary>
    public const float DentMalleability = 0.04f;

    /// <summary>The props keep this far, in degrees, from the lookout's heading: the view to the animals stays open.</summary>
    public const float ClearAhead = 70f;

    /// <param name="sunYaw">The heading the sunlight travels: the props stand that way from the player, so he sees their lit sides and the dents on them.</param>
    public static GameObject Build(EnvironmentData data, SpawnPoint lookout, float sunYaw)
    {
        var root = new GameObject(RootName);
        float tank = OutOfView(lookout.yaw, sunYaw);
        // The pickup stands beside the tank, on the side away from the view.
        float off = Wrap(tank - lookout.yaw) >= 0f ? 55f : -55f;
        float pickup = OutOfView(lookout.yaw, tank + off);
        Place(LookoutProps.BuildWaterTank(), data, lookout.position + Heading(tank) * 6f, tank, root);
        Place(LookoutProps.BuildPickup(), data, lookout.position + Heading(pickup) * 8f, pickup + 90f, root);
        return root;
    }

    /// <summary>The heading nearest <paramref name="wanted"/> that keeps <see cref="ClearAhead"/> off the view.</summary>
    public static float OutOfView(float view, float wanted)
    {
        float d = Wrap(wanted - view);
        if (MathF.Abs(d) >= ClearAhead)
            return view + d;
        return view + (d >= 0f ? ClearAhead : -ClearAhead);
    }

    private static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    private static Vector3 Heading(float yaw)
    {
        float r = yaw * MathF.PI / 180f;
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }

    private static void Place(GameObject prop, EnvironmentData data, Vector3 at, float yaw, GameObject root)
    {
        // Sunk a hand's breadth, so a slope shows no gap under the wheels or the tank's rim.
        at.Y = (data.ground.Contains(at.X, at.Z) ? data.ground.HeightAt(at.X, at.Z) : at.Y) - 0.1f;
        prop.transform.position = at;
        prop.transform.eulerAngles = new Vector3(0f, yaw, 0f);
        prop.transform.SetParent(root.transform, true);
        var dents = prop.AddComponent<MeshDeform>();
        dents.radius = DentRadius;
        dents.malleability = DentMalleability;
    }
}
