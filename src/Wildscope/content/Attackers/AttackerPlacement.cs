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

    /// <summary>Start points for <paramref name="count"/> creatures of one kind, each facing the lookout; behind cover about <paramref name="cover"/> metres out where the level asks for it.</summary>
    /// <param name="hides">Besides the ground, what else stands between the eye and a point (the lookout's props); none: the ground only.</param>
    public static List<SpawnPoint> Starts(EnvironmentData data, Vector3 lookout, AttackerKind kind, int count, int salt, float? cover = null, Func<Vector3, Vector3, bool>? hides = null, float heading = 0f)
    {
        if (cover is { } distance && CoverStarts(data, lookout, heading, kind, distance, count, salt, hides) is { } hidden)
            return hidden;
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
    public static List<Vector3> FirePath(EnvironmentData data, Vector3 lookout, int salt, float? cover = null, Func<Vector3, Vector3, bool>? hides = null, float heading = 0f)
    {
        Vector3 start;
        if (cover is { } distance && CoverStarts(data, lookout, heading, AttackerKind.FireDinosaur, distance, 1, salt, hides) is { } hidden)
            start = hidden[0].position;
        else
        {
            var pool = Pool(data, lookout, 60f, 120f);
            start = pool.Count > 0 ? pool[salt % pool.Count] : Fallback(data, lookout, PathStart, salt);
        }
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

    /// <summary>
    /// Start points the lookout's eye cannot see for a body of this kind, a rise of the ground or
    /// a prop between, as near <paramref name="distance"/> as the ground allows (from 25 m to three quarters
    /// more than it and never past a chaser's reach; the fire-breather, too tall for most rises and
    /// walking its loop in anyway, to three times it); none where the ground hides nothing so big.
    /// </summary>
    private static List<SpawnPoint>? CoverStarts(EnvironmentData data, Vector3 lookout, float heading, AttackerKind kind, float distance, int count, int salt, Func<Vector3, Vector3, bool>? hides)
    {
        var plan = AttackerBodies.Of(kind).plan;
        float top = plan.shoulderHeight + plan.headHeight + CoverMargin;
        var eye = lookout + new Vector3(0f, EnvironmentGenerator.EyeHeight, 0f);
        var found = new List<(float Off, Vector3 At)>();
        float farthest = kind == AttackerKind.FireDinosaur ? distance * 3f : MathF.Min(distance * 1.75f, CoverReach);
        for (float r = CoverNearest; r <= farthest; r += CoverStep)
        {
            for (int a = 0; a < 360; a += 5)
            {
                float rad = a * MathF.PI / 180f;
                var p = lookout + new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad)) * r;
                if (!data.ground.Contains(p.X, p.Z) || !data.IsWalkable(p.X, p.Z) || data.InWater(p.X, p.Z, 2f))
                    continue;
                p.Y = data.ground.HeightAt(p.X, p.Z);
                // A line to its top blocked by the ground is blocked to every point of the body below it.
                var head = p + new Vector3(0f, top, 0f);
                if (!Hidden(data, eye, head) && !(hides is not null && hides(eye, head) && hides(eye, p + new Vector3(0f, top * 0.5f, 0f))))
                    continue;
                // They come at the lookout's flanks, off the view the herd is in, where one can.
                float off = MathF.Abs(((a - heading) % 360f + 540f) % 360f - 180f);
                found.Add((MathF.Abs(r - distance) + (off < FlankAngle ? 1000f : 0f), p));
            }
        }
        if (found.Count == 0)
            return null;
        found.Sort(static (a, b) => a.Off.CompareTo(b.Off));
        var result = new List<SpawnPoint>(count);
        for (int i = 0; i < count; i++)
        {
            // The nearest-to-the-distance few, spread round the lookout by the level's salt.
            var at = found[(salt + i * 7) % Math.Min(found.Count, 24 + count * 7)].At;
            result.Add(new SpawnPoint(at, Yaw(lookout - at)));
        }
        return result;
    }

    /// <summary>True when the ground stands between the eye and the point.</summary>
    public static bool Hidden(EnvironmentData data, Vector3 eye, Vector3 point) => !data.ground.LineOfSight(eye, point, 0f, 1f);

    /// <summary>Cover hides the body with this much to spare above its head.</summary>
    public const float CoverMargin = 0.3f;

    private const float CoverStep = 5f;

    /// <summary>Cover this many degrees or more off the lookout's heading is taken first.</summary>
    public const float FlankAngle = 70f;

    /// <summary>Nearer than this a creature would be on the player before the rifle is up.</summary>
    public const float CoverNearest = 25f;

    /// <summary>A chaser further out than this loses the player before it starts.</summary>
    public const float CoverReach = 125f;

    private static float Yaw(Vector3 to) => MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
}
