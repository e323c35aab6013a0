using System.Numerics;

namespace Wildscope.Platform.Physics;

/// <summary>
/// A heightfield ground. Its origin (sample 0, 0) sits at the object's position; the object's
/// rotation and scale are not applied.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private Heightfield? heights;

    public Heightfield? heightfield
    {
        get => heights;
        set
        {
            heights = value;
            ShapeChanged();
        }
    }

    /// <summary>World height of the ground under a world position (edges clamp); the object's height when empty.</summary>
    public float SampleHeight(Vector3 worldPosition)
    {
        var origin = transform.position;
        return heights is null ? origin.Y : origin.Y + heights.SampleHeight(worldPosition.X - origin.X, worldPosition.Z - origin.Z);
    }

    /// <summary>Unit ground normal under a world position.</summary>
    public Vector3 SampleNormal(Vector3 worldPosition)
    {
        var origin = transform.position;
        return heights is null ? Vector3.UnitY : heights.SampleNormal(worldPosition.X - origin.X, worldPosition.Z - origin.Z);
    }

    /// <summary>True when the world position lies over the heightfield's footprint.</summary>
    public bool Covers(Vector3 worldPosition)
    {
        if (heights is null)
            return false;
        var o = transform.position;
        float x = worldPosition.X - o.X, z = worldPosition.Z - o.Z;
        return x >= 0f && z >= 0f && x <= heights.sizeX && z <= heights.sizeZ;
    }

    internal override bool IsMovable => false;
}
