/*
 * Presents one terrain triangle to the narrow phase by returning the corner furthest along a given
 * direction; the corners already hold world positions.
 */
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Wildscope.Platform.Physics.Internal;

/// <summary>A world-space triangle as a support map, for terrain contacts and sweeps.</summary>
internal struct TriangleSupport : ISupportMappable
{
    public JVector A;
    public JVector B;
    public JVector C;

    public TriangleSupport(JVector a, JVector b, JVector c)
    {
        A = a;
        B = b;
        C = c;
    }

    public readonly void SupportMap(in JVector direction, out JVector result)
    {
        float a = JVector.Dot(A, direction);
        float b = JVector.Dot(B, direction);
        float c = JVector.Dot(C, direction);
        result = a > b ? (a > c ? A : C) : (b > c ? B : C);
    }

    public readonly void GetCenter(out JVector point) => point = (A + B + C) * (1f / 3f);

    /// <summary>
    /// Follows the winding A, B, C; a triangle with almost no area reports straight up, which
    /// avoids dividing by a near-zero length.
    /// </summary>
    public readonly JVector Normal
    {
        get
        {
            var n = JVector.Cross(B - A, C - A);
            float len = n.Length();
            return len > 1e-12f ? n * (1f / len) : JVector.UnitY;
        }
    }
}
