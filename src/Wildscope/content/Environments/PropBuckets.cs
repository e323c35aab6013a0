using System.Numerics;

namespace Wildscope.Content.Environments;

/// <summary>
/// Props sorted into square buckets of the ground, so a question about a strip of it (the fan from
/// a lookout to a stroll) visits the buckets near the strip instead of every prop.
/// </summary>
internal sealed class PropBuckets
{
    private const float BucketSize = 16f;

    private readonly List<PropPlacement>[] buckets;
    private readonly int across;
    private readonly Vector2 corner;

    public PropBuckets(IEnumerable<PropPlacement> props, float halfSize)
    {
        corner = new Vector2(-halfSize, -halfSize);
        across = (int)MathF.Ceiling(2f * halfSize / BucketSize);
        buckets = new List<PropPlacement>[across * across];
        foreach (var prop in props)
        {
            int x = Index(prop.position.X - corner.X), z = Index(prop.position.Z - corner.Y);
            (buckets[z * across + x] ??= []).Add(prop);
        }
    }

    /// <summary>Adds every prop that may lie within <paramref name="reach"/> of the ground segment a to b (and some a little further).</summary>
    public void Near(Vector2 a, Vector2 b, float reach, List<PropPlacement> into)
    {
        // A bucket whose centre is this much further than the reach holds no prop within it.
        float slack = reach + BucketSize * 0.7072f + 0.1f;
        int x0 = Index(MathF.Min(a.X, b.X) - reach - corner.X), x1 = Index(MathF.Max(a.X, b.X) + reach - corner.X);
        int z0 = Index(MathF.Min(a.Y, b.Y) - reach - corner.Y), z1 = Index(MathF.Max(a.Y, b.Y) + reach - corner.Y);
        var ab = b - a;
        float length2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                if (buckets[z * across + x] is not { } bucket)
                    continue;
                // The edge buckets also hold whatever lies past the edge, so only inner ones are passed over.
                bool edge = x == 0 || z == 0 || x == across - 1 || z == across - 1;
                var centre = corner + new Vector2((x + 0.5f) * BucketSize, (z + 0.5f) * BucketSize);
                float t = Math.Clamp(Vector2.Dot(centre - a, ab) / length2, 0f, 1f);
                if (!edge && Vector2.Distance(centre, a + ab * t) > slack)
                    continue;
                into.AddRange(bucket);
            }
        }
    }

    private int Index(float fromCorner) => Math.Clamp((int)MathF.Floor(fromCorner / BucketSize), 0, across - 1);
}
