using System.Numerics;
using Wildscope.Platform.Mathematics;

namespace Wildscope.Platform.Rendering;

/// <summary>
/// Six square faces of CPU pixels for skies and reflections. Each face is the view from the centre
/// along its axis, row 0 at the top; side faces have +Y up, the +Y face has -Z at the top and the
/// -Y face +Z at the top, so a direction in the engine's frame picks the texel <see cref="Sample"/> returns.
/// </summary>
public sealed class Cubemap : Texture
{
    private readonly Color32[][] faces = new Color32[6][];

    public Cubemap(int size, string name = "Cubemap")
        : base(size, size, name)
    {
        for (int i = 0; i < 6; i++)
            faces[i] = new Color32[size * size];
    }

    public int size => width;

    public Color32[] GetFacePixels(CubemapFace face) => faces[(int)face];
    public Color32 GetPixel(CubemapFace face, int x, int y) => faces[(int)face][y * width + x];
    public void SetPixel(CubemapFace face, int x, int y, Color32 c) => faces[(int)face][y * width + x] = c;
    public void Apply() => version++;

    /// <summary>The texel a direction (engine frame) looks at, nearest filtering.</summary>
    public Color32 Sample(Vector3 direction)
    {
        var (face, s, t) = Project(direction);
        int x = Math.Clamp((int)(s * width), 0, width - 1);
        int y = Math.Clamp((int)(t * width), 0, width - 1);
        return GetPixel(face, x, y);
    }

    /// <summary>Face and 0..1 texel coordinates (s right, t down) of a direction, in the layout OpenGL samples.</summary>
    public static (CubemapFace Face, float S, float T) Project(Vector3 d)
    {
        float ax = MathF.Abs(d.X), ay = MathF.Abs(d.Y), az = MathF.Abs(d.Z);
        CubemapFace face;
        float sc, tc, ma;
        if (ax >= ay && ax >= az)
        {
            ma = ax;
            face = d.X >= 0 ? CubemapFace.PositiveX : CubemapFace.NegativeX;
            sc = d.X >= 0 ? -d.Z : d.Z;
            tc = -d.Y;
        }
        else if (ay >= az)
        {
            ma = ay;
            face = d.Y >= 0 ? CubemapFace.PositiveY : CubemapFace.NegativeY;
            sc = d.X;
            tc = d.Y >= 0 ? d.Z : -d.Z;
        }
        else
        {
            ma = az;
            face = d.Z >= 0 ? CubemapFace.PositiveZ : CubemapFace.NegativeZ;
            sc = d.Z >= 0 ? d.X : -d.X;
            tc = -d.Y;
        }
        if (ma <= 0f)
            return (CubemapFace.PositiveZ, 0.5f, 0.5f);
        return (face, (sc / ma + 1f) * 0.5f, (tc / ma + 1f) * 0.5f);
    }
}
