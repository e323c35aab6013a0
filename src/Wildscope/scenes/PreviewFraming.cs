/*
 * Chooses where each preview shot is staged by scoring candidate spots and headings against the
 * camera's path. Find runs Search and records the chosen spot, so an instance must be shared by
 * shots that should keep apart, and earlier calls limit later ones. Search tries the headings at
 * each free spot and Blocked scores them, lower being better.
 */
using System.Numerics;
using Wildscope.Content.Environments;

namespace Wildscope.Scenes;

/// <summary>
/// Finds ground for a preview shot: a candidate spot and heading from which the camera's whole
/// path sees the animal over the land and past every tree and rock, away from the other shots.
/// </summary>
public sealed class PreviewFraming
{
    private const int Headings = 8;
    private const float Apart = 40f;

    private readonly EnvironmentData data;
    private readonly List<Vector3> taken = [];

    public PreviewFraming(EnvironmentData data) => this.data = data;

    /// <summary>The clearest spot: no blocked view if one exists, else the one with the fewest blocked moments.</summary>
    public SpawnPoint Find(Func<SpawnPoint, float, Vector3> eye, Func<SpawnPoint, float, Vector3> look, float room)
    {
        var best = Search(eye, look, room);
        taken.Add(best.position);
        return best;
    }

    private SpawnPoint Search(Func<SpawnPoint, float, Vector3> eye, Func<SpawnPoint, float, Vector3> look, float room)
    {
        // Returned unchanged when every spot is too close to a taken one; with no spots at all it
        // is the world origin.
        SpawnPoint best = data.targetPositions.Count > 0 ? data.targetPositions[0] : new SpawnPoint(Vector3.Zero, 0f);
        int fewest = int.MaxValue;
        foreach (var spot in data.targetPositions)
        {
            if (taken.Exists(p => Vector3.Distance(p, spot.position) < Apart))
                continue;
            var near = NearProps(spot.position, 60f);
            for (int h = 0; h < Headings; h++)
            {
                // Turns in steps of 45 degrees from the spot's own yaw, so 30 gives 30, 75, 120
                // and so on.
                var at = new SpawnPoint(spot.position, spot.yaw + h * (360f / Headings));
                // Passing the best score so far lets Blocked stop early; a count cut short there
                // could not have won anyway.
                int blocked = Blocked(at, eye, look, room, near, fewest);
                if (blocked == 0)
                    return at;
                if (blocked < fewest)
                    (fewest, best) = (blocked, at);
            }
        }
        return best;
    }

    private List<PropPlacement> NearProps(Vector3 centre, float radius)
    {
        var near = new List<PropPlacement>();
        foreach (var prop in data.props)
        {
            if (prop.kind != PropKind.Tuft && Flat(prop.position - centre).Length() < radius)
                near.Add(prop);
        }
        return near;
    }

    private int Blocked(SpawnPoint at, Func<SpawnPoint, float, Vector3> eye, Func<SpawnPoint, float, Vector3> look, float room, List<PropPlacement> near, int enough)
    {
        int blocked = 0;
        foreach (var prop in near)
        {
            // Crowding costs 4 per prop; with a room of 5, a prop of scale 2 must stand at least 8
            // away.
            if (Flat(prop.position - at.position).Length() < room + 1.5f * prop.scale)
                blocked += 4;
        }
        for (float t = 0f; t <= PreviewScenery.ShotLength && blocked < enough; t += 1f)
        {
            var from = eye(at, t);
            var to = look(at, t);
            // Land, water and a low eye together cost one point per moment, and props at most one
            // more.
            if (!data.ground.LineOfSight(from, to, 0.2f, 1f) || data.InWater(from.X, from.Z) || from.Y < data.ground.HeightAt(from.X, from.Z) + 0.5f)
                blocked++;
            foreach (var prop in near)
            {
                if (Distance(Flat(prop.position), Flat(from), Flat(to)) < 1.2f + 1.6f * prop.scale)
                {
                    blocked++;
                    break;
                }
            }
        }
        return blocked;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static float Distance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping keeps the nearest point between the ends; when they coincide, 0 avoids dividing
        // by zero and measures to a.
        float k = ab.LengthSquared() > 1e-6f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * k);
    }
}
