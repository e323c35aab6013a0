using System.Numerics;
using Wildscope.Content.Environments;

namespace Wildscope.Content.Attackers;

/// <summary>
/// Where a level's attackers start: in clear view of the player's lookout and far enough out that
/// a player standing there sees them coming and has time to shoot. The same level always gets the
/// same places.
/// </summary>
public static class AttackerPlacement
{
    /// <summary>Chasers start this far out: about ten seconds of running for a dog.</summary>
    public const float ChaserNear = 55f, ChaserFar = 110f;

    /// <summary>Calm creatures graze where a player who walks out toward the targets comes near them.</summary>
    public const float CalmNear = 35f, CalmFar = 75f;

    /// <summary>The fire-breather's path passes this far beside the lookout.</summary>
    public const float PathMiss = 5f;
    public const float PathStart = 120f, PathOvershoot = 60f, PathStep = 6f;

    /// <summary>Start points for <paramref name="count"/> creatures of one kind, each facing the lookout.</summary>
    public static List<SpawnPoint> Starts(EnvironmentData data, Vector3 lookout, AttackerKind kind, int count, int salt)
    {
        bool calm = kind is AttackerKind.WildBoar or AttackerKind.Raptor;
        return calm ? Starts(data, lookout, CalmNear, CalmFar, count, salt) : PackStarts(data, lookout, count, salt);
    }

    /// <summary>Start points for a pack that charges from the first moment, whatever its kind: as far out as the dogs start.</summary>
    public static List<SpawnPoint> PackStarts(EnvironmentData data, Vector3 lookout, int count, int salt) =>
        Starts(data, lookout, ChaserNear, ChaserFar, count, salt);

    private static List<SpawnPoint> Starts(EnvironmentData data, Vector3 lookout, float near, float far, int count, int salt)
    {
        var pool = Pool(data, lookout, near, far);
        var result = new List<SpawnPoint>(count);
        for (int i = 0; i < count; i++)
        {
            var p = pool.Count > 0 ? pool[(salt + i * 7) % pool.Count] : Fallback(data, lookout, near, salt + i);
            // Spread a pack sharing one place, so no two bodies stand inside each other.
            var offset = pool.Count > i ? Vector3.Zero : new Vector3(2.5f * (i % 3), 0f, 2.5f * (i / 3));
            var at = p + offset;
            at.Y = data.ground.HeightAt(at.X, at.Z);
            result.Add(new SpawnPoint(at, Yaw(lookout - at)));
        }
        return result;
    }

    /// <summary>
    /// A loop that comes in from far out in view, passes close beside the lookout, goes on past it
    /// and returns: the fire-breather walks it for ever, on the ground.
    /// </summary>
    public static List<Vector3> FirePath(EnvironmentData data, Vector3 lookout, int salt)
    {
        var pool = Pool(data, lookout, 60f, 120f);
        var start = pool.Count > 0 ? pool[salt % pool.Count] : Fallback(data, lookout, PathStart, salt);
        var flat = new Vector3(lookout.X - start.X, 0f, lookout.Z - start.Z);
        var along = flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var side = new Vector3(along.Z, 0f, -along.X);
        var beside = lookout + side * PathMiss;
        var end = beside + along * PathOvershoot;
        var path = new List<Vector3>();
        AddLeg(data, path, start, beside);
        AddLeg(data, path, beside, end);
        AddLeg(data, path, end, start);
        return path;
    }

    private static void AddLeg(EnvironmentData data, List<Vector3> path, Vector3 a, Vector3 b)
    {
        float length = Vector3.Distance(a with { Y = 0f }, b with { Y = 0f });
        int steps = Math.Max(1, (int)MathF.Ceiling(length / PathStep));
        for (int i = 0; i < steps; i++)
        {
            var p = Vector3.Lerp(a, b, i / (float)steps);
            p.Y = data.ground.Contains(p.X, p.Z) ? data.ground.HeightAt(p.X, p.Z) : a.Y;
            path.Add(p);
        }
    }

    /// <summary>Candidate positions in clear view of the lookout between the two distances, nearest first.</summary>
    private static List<Vector3> Pool(EnvironmentData data, Vector3 lookout, float near, float far)
    {
        var found = new List<(float Distance, Vector3 At)>();
        foreach (int i in data.TargetsInViewOf(lookout))
        {
            var p = data.targetPositions[i].position;
            float d = Vector3.Distance(p with { Y = 0f }, lookout with { Y = 0f });
            if (d >= near && d <= far)
                found.Add((d, p));
        }
        found.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        var result = new List<Vector3>(found.Count);
        foreach (var f in found)
            result.Add(f.At);
        return result;
    }

    /// <summary>No candidate in range: the walkable ground at that distance ahead of the lookout, turning round until some is found.</summary>
    private static Vector3 Fallback(EnvironmentData data, Vector3 lookout, float distance, int salt)
    {
        for (int turn = 0; turn < 36; turn++)
        {
            float a = (salt * 37 + turn * 10) * MathF.PI / 180f;
            var p = lookout + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * distance;
            if (data.ground.Contains(p.X, p.Z) && data.IsWalkable(p.X, p.Z) && !data.InWater(p.X, p.Z, 2f))
                return p with { Y = data.ground.HeightAt(p.X, p.Z) };
        }
        return lookout + new Vector3(0f, 0f, distance);
    }

    private static float Yaw(Vector3 to) => MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
}
