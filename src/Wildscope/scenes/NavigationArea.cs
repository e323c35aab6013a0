using System.Numerics;
using Wildscope.Platform.Objects;

namespace Wildscope.Scenes;

/// <summary>The walkable cells of an environment's ground, held by its navigation scene for the animals' agents.</summary>
public sealed class NavigationArea : Component
{
    public Vector3 origin { get; set; }
    public float cellSize { get; set; } = 1f;
    public int cells { get; set; }

    /// <summary>One flag per cell, row-major, z then x.</summary>
    public bool[] walkable { get; set; } = [];

    public bool IsWalkable(Vector3 world)
    {
        int x = (int)MathF.Floor((world.X - origin.X) / cellSize);
        int z = (int)MathF.Floor((world.Z - origin.Z) / cellSize);
        return x >= 0 && z >= 0 && x < cells && z < cells && walkable[z * cells + x];
    }
}
