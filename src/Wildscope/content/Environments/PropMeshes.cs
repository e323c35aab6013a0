/*
 * Turns one placed prop into triangles added to a builder that the caller owns, and states
 * separately how much room that prop takes as an obstacle. Append sets up one world matrix and one
 * tint, then either draws the kind inline or hands both to a helper. The look depends on the
 * placement, palette and environment alone, so the same input gives the same mesh. Obstacle does
 * not measure the mesh: apart from the shared ReedHeight its sizes are separate numbers, to be
 * changed along with the shapes. It answers for a Tuft too, with the rock's numbers, so ask Blocks
 * first.
 */
using System.Numerics;
using Wildscope.Content.Meshes;
using Wildscope.Platform.Mathematics;

namespace Wildscope.Content.Environments;

/// <summary>Appends trees, rocks and cacti to a chunk's prop mesh; each kind keeps a readable silhouette.</summary>
public static class PropMeshes
{
    public static void Append(LowPolyMeshBuilder b, PropPlacement prop, EnvironmentPalette pal, EnvironmentKind kind)
    {
        // Row vectors apply the left factor first: scale, turn, then move. A part's own offset
        // goes to the left of m, so it is given in unscaled prop units and grows and turns with
        // the prop.
        var m = Matrix4x4.CreateScale(prop.scale) * Matrix4x4.CreateRotationY(prop.yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(prop.position);
        // Between 0.9 and 1.1, taken from the position, so a prop keeps its shade whenever its
        // chunk is rebuilt.
        float tint = 0.9f + 0.2f * Hash(prop.position.X, prop.position.Z);
        switch (prop.kind)
        {
            case PropKind.Broadleaf:
                b.Frustum(m, 0.35f, 0.22f, 4.5f, pal.bark, 5);
                b.Ellipsoid(Matrix4x4.CreateTranslation(0, 6.2f, 0) * m, new Vector3(3.2f, 2.6f, 3.0f), Palette.Shade(pal.foliage, tint), 7, 4);
                b.Ellipsoid(Matrix4x4.CreateTranslation(1.4f, 5.0f, 0.6f) * m, new Vector3(2.0f, 1.7f, 2.0f), Palette.Shade(pal.foliageDark, tint), 6, 4);
                b.Ellipsoid(Matrix4x4.CreateTranslation(-1.2f, 5.4f, -0.9f) * m, new Vector3(1.9f, 1.6f, 1.8f), Palette.Shade(pal.foliage, tint * 0.95f), 6, 4);
                break;
            // The guarded case has to precede the plain Pine case, which would otherwise cover it
            // and not compile.
            case PropKind.Pine when kind == EnvironmentKind.Rainy:
                Spruce(b, m, pal, tint);
                break;
            case PropKind.Pine:
                b.Frustum(m, 0.3f, 0.18f, 3f, pal.bark, 5);
                for (int i = 0; i < 3; i++)
                {
                    // Tiers start at 1.8, 4.4 and 7.0 and are 3.8 high, so each overlaps the next
                    // by 1.2 and the tip reaches 10.8.
                    float y = 1.8f + i * 2.6f, r = 3.0f - i * 0.8f;
                    var green = Palette.Shade(i % 2 == 0 ? pal.foliageDark : pal.foliage, tint);
                    b.Frustum(Matrix4x4.CreateTranslation(0, y, 0) * m, r, 0f, 3.8f, green, 7, capped: true);
                    // At 2.3 up, the green cone has narrowed to about 0.39 r; a cap of 0.42 r
                    // ending 0.05 above the tip stays just outside it.
                    if (kind == EnvironmentKind.Snow)
                        b.Frustum(Matrix4x4.CreateTranslation(0, y + 2.3f, 0) * m, r * 0.42f, 0f, 1.55f, pal.accent, 7, capped: true);
                }
                break;
            case PropKind.Rock:
                // Squashed before it is lifted, so the 0.5 lift stays whole; the half height is
                // 0.845, which sinks the base about 0.35 into the ground.
                b.Ellipsoid(Matrix4x4.CreateScale(1f, 0.65f, 0.85f) * Matrix4x4.CreateTranslation(0, 0.5f, 0) * m, new Vector3(1.4f, 1.3f, 1.5f), Palette.Shade(pal.rock, tint), 6, 4,
                    u => u.Y > 0.55f && kind == EnvironmentKind.Snow ? pal.accent : Palette.Shade(pal.rock, tint * (0.9f + 0.15f * u.Y)));
                break;
            case PropKind.Cactus:
                var green2 = Palette.Shade(pal.foliage, tint);
                b.Frustum(m, 0.35f, 0.3f, 4.2f, green2, 6);
                b.Ellipsoid(Matrix4x4.CreateTranslation(0, 4.2f, 0) * m, new Vector3(0.3f, 0.3f, 0.3f), green2, 6, 3);
                foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    float h = side < 0 ? 1.8f : 2.4f;
                    b.Segment(m, new Vector3(0, h, 0), new Vector3(side * 1.0f, h, 0), 0.22f, 0.22f, green2, 5);
                    // Starts 0.2 below the arm's axis, so the two pieces overlap at the elbow
                    // instead of leaving a notch.
                    b.Segment(m, new Vector3(side * 1.0f, h - 0.2f, 0), new Vector3(side * 1.0f, h + 1.5f, 0), 0.22f, 0.2f, Palette.Shade(green2, 0.92f), 5);
                }
                break;
            case PropKind.Reed:
                Reeds(b, m, pal, tint);
                break;
            case PropKind.Tuft:
                Tuft(b, m, prop, pal, kind, tint);
                break;
            case PropKind.DeadTree:
                b.Frustum(m, 0.3f, 0.12f, 5f, Palette.Shade(pal.bark, 1.1f), 5);
                b.Segment(m, new Vector3(0, 2.5f, 0), new Vector3(1.6f, 4.2f, 0.3f), 0.14f, 0.04f, pal.bark, 4);
                b.Segment(m, new Vector3(0, 3.3f, 0), new Vector3(-1.3f, 4.8f, -0.5f), 0.12f, 0.03f, pal.bark, 4);
                break;
        }
    }

    /// <summary>A slim spruce of the wet valley: four narrow tiers, darkest at the foot, the same height as the other pines.</summary>
    private static void Spruce(LowPolyMeshBuilder b, Matrix4x4 m, EnvironmentPalette pal, float tint)
    {
        b.Frustum(m, 0.28f, 0.16f, 2.2f, pal.bark, 5);
        for (int i = 0; i < 4; i++)
        {
            // Tiers start at 1.4, 3.45, 5.5 and 7.55; the last ends at 10.65, close to the other
            // pine's 10.8.
            float y = 1.4f + i * 2.05f, r = 2.2f - i * 0.45f;
            var green = Palette.Shade(i % 2 == 0 ? pal.foliageDark : pal.foliage, tint * (0.9f + 0.04f * i));
            b.Frustum(Matrix4x4.CreateTranslation(0, y, 0) * m, r, 0f, 3.1f, green, 7, capped: true);
        }
    }

    /// <summary>A reed clump: a ring of tall blades leaning out, a few with brown heads.</summary>
    private static void Reeds(LowPolyMeshBuilder b, Matrix4x4 m, EnvironmentPalette pal, float tint)
    {
        var green = Palette.Shade(Palette.Mix(pal.foliage, pal.accent, 0.35f), tint);
        var straw = Palette.Shade(pal.accent, tint * 0.9f);
        for (int i = 0; i < 14; i++)
        {
            // 2.4 radians is about 137.5 degrees, so successive blades spread round the clump
            // without lining up.
            float a = i * 2.4f;
            float reach = 0.25f + 0.5f * ((i * 7) % 5) / 4f;
            var root = new Vector3(MathF.Cos(a) * reach, 0f, MathF.Sin(a) * reach);
            // The remainder runs 0, 3, 2, 1, giving heights from 0.7 to 1.0 of ReedHeight.
            float h = ReedHeight * (0.7f + 0.3f * ((i * 3) % 4) / 3f);
            var tip = root * 1.5f + new Vector3(0f, h, 0f);
            b.Segment(m, root, tip, 0.045f, 0.01f, i % 3 == 0 ? straw : green, 3);
            // Picks blades 1, 5, 9 and 13, which are also the full-height ones, so the heads stand
            // at the top of the clump.
            if (i % 4 == 1)
                b.Ellipsoid(Matrix4x4.CreateScale(1f, 3f, 1f) * Matrix4x4.CreateTranslation(Vector3.Lerp(root, tip, 0.82f)) * m, new Vector3(0.05f, 0.05f, 0.05f), Palette.Shade(pal.bark, 0.85f), 4, 2);
        }
    }

    /// <summary>A reed clump's tallest blade, metres, before the clump's scale.</summary>
    public const float ReedHeight = 2.1f;

    private static void Tuft(LowPolyMeshBuilder b, Matrix4x4 m, PropPlacement prop, EnvironmentPalette pal, EnvironmentKind kind, float tint)
    {
        // Reuses the tint as the choice, so a tint of 1.0 gives 100 % 3 = 1; changing the tint's
        // range also reshuffles the variants.
        int variant = (int)(tint * 100f) % 3;
        if (variant == 0 || kind == EnvironmentKind.Snow)
        {
            var stone = kind == EnvironmentKind.Snow && variant != 0 ? Palette.Mix(pal.foliageDark, pal.lowGround, 0.55f) : Palette.Shade(pal.rock, tint);
            b.Ellipsoid(Matrix4x4.CreateScale(1f, 0.6f, 0.8f) * Matrix4x4.CreateTranslation(0, 0.1f, 0) * m, new Vector3(0.35f, 0.35f, 0.35f), stone, 5, 3);
            return;
        }
        var blade = kind == EnvironmentKind.Desert ? Palette.Mix(pal.shore, pal.foliage, 0.35f) : Palette.Shade(Palette.Mix(pal.lowGround, pal.foliage, 0.5f), tint);
        for (int i = 0; i < 9; i++)
        {
            // Nine steps of 0.7 end at 5.6 radians, just short of a full turn, so no blade repeats
            // another's place.
            float a = i * 0.7f;
            var root = new Vector3(MathF.Cos(a) * 0.1f, 0, MathF.Sin(a) * 0.1f);
            var tip = root * 2.2f + new Vector3(0, 0.22f + (i % 3) * 0.07f, 0);
            b.Segment(m, root, tip, 0.025f, 0f, i % 2 == 0 ? blade : Palette.Shade(blade, 0.85f), 3);
        }
        if (kind == EnvironmentKind.Forest && variant == 1)
            b.Ellipsoid(Matrix4x4.CreateTranslation(0, 0.3f, 0) * m, new Vector3(0.05f, 0.035f, 0.05f), pal.accent, 4, 2);
    }

    /// <summary>Whether the prop has a body that stops bullets and blocks the view.</summary>
    public static bool Blocks(PropPlacement prop) => prop.kind != PropKind.Tuft;

    /// <summary>Height and radius of the trunk or body a bullet stops on.</summary>
    public static (float Height, float Radius) Obstacle(PropPlacement prop) => prop.kind switch
    {
        PropKind.Broadleaf => (8.5f * prop.scale, 0.4f * prop.scale),
        PropKind.Pine => (10f * prop.scale, 0.35f * prop.scale),
        PropKind.Cactus => (4.5f * prop.scale, 0.4f * prop.scale),
        PropKind.DeadTree => (5f * prop.scale, 0.3f * prop.scale),
        PropKind.Reed => (ReedHeight * prop.scale, 0.9f * prop.scale),
        _ => (1.2f * prop.scale, 1.2f * prop.scale),
    };

    private static float Hash(float x, float z)
    {
        // Subtracting the floor keeps negative products in range too: -2.3 gives 0.7.
        float h = MathF.Sin(x * 41.31f + z * 19.17f) * 24634.6345f;
        return h - MathF.Floor(h);
    }
}
