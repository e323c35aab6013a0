using System.Numerics;

namespace Wildscope.Content.Animals;

/// <summary>One hit zone in the local frame of its part: a box of full size <see cref="size"/> or a sphere of radius size.X.</summary>
public readonly record struct ZoneSpec(string tag, string part, ZoneShape shape, Vector3 center, Vector3 size)
{
    public string ObjectName => "Hit" + tag;

    public Vector3 HalfExtents => shape == ZoneShape.Box ? size * 0.5f : new Vector3(size.X);
}
