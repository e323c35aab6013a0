/*
 * Turns a rifle's spec into a tree of coloured meshes and into the keyframes that move it.
 * BuildModel gathers all fixed shapes, with the butt from Stock and the decoration from Pattern,
 * into one body mesh, then adds the bolt and magazine as separate children so they can move, and
 * two empty markers for shells and muzzle. BuildClips addresses those children by path, so names
 * and paths must agree. Lengths run forward along z with y up, and the receiver, which spans z
 * -0.09 to 0.17, is what the other parts are placed around.
 */
using System.Numerics;
using Wildscope.Content.Meshes;
using Wildscope.Platform.Animation;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;

namespace Wildscope.Weapon.Rifles;

/// <summary>
/// Builds a rifle's low-poly model and its four clips. The clips move the "Model" child, never
/// the rifle's own transform, which the sway owns.
/// </summary>
public static class RifleModel
{
    /// <summary>
    /// These paths are resolved from the object that holds the Animation, the model's parent. A
    /// model built under another name, such as the showcase, is not reached by the clips.
    /// </summary>
    public const string ModelPath = "Model";
    public const string BoltPath = "Model/Bolt";
    public const string MagazinePath = "Model/Magazine";

    /// <summary>The model alone, for shop stands and the follow camera's view of the muzzle.</summary>
    public static GameObject BuildModel(RifleSpec stats, int layer, string name = "Model")
    {
        // One material serves all three meshes; the colours are given shape by shape to the mesh
        // builder instead.
        var material = new Material("Rifle " + stats.Number);
        var model = new GameObject(name) { layer = layer };

        var body = new LowPolyMeshBuilder();
        var wood = stats.StockColor.ToColor32();
        var metal = stats.MetalColor.ToColor32();
        var darkMetal = Palette.Shade(metal, 0.7f);
        var glass = new Color32(40, 70, 90);

        Stock(body, stats.Stock, wood, metal);
        body.Box(At(0f, 0f, 0.04f), new Vector3(0.06f, 0.07f, 0.26f), metal);
        body.Box(At(0f, -0.03f, 0.31f), new Vector3(0.058f, 0.055f, 0.3f), wood);
        body.Box(At(0f, -0.07f, -0.05f, 20f), new Vector3(0.035f, 0.07f, 0.03f), Palette.Shade(wood, 0.8f));
        body.Box(At(0f, -0.06f, 0.03f), new Vector3(0.008f, 0.035f, 0.06f), darkMetal);
        // Has to come before the body is turned into a mesh, because the pattern is extra geometry
        // in the same builder.
        Pattern(body, stats);
        // The barrel starts 0.01 inside the receiver's front, so no gap shows. A BarrelLength of
        // 0.7 puts the tip at z 0.86.
        float r = stats.BarrelRadius, tip = 0.16f + stats.BarrelLength;
        body.Segment(Matrix4x4.Identity, new Vector3(0f, 0.005f, 0.16f), new Vector3(0f, 0.005f, tip), r, r * 0.8f, darkMetal, 7);
        if (stats.MuzzleBrake)
        {
            // A slotted brake: a fat block with ports along its sides.
            body.Box(At(0f, 0.005f, tip + 0.02f), new Vector3(r * 2.6f, r * 2.2f, 0.07f), metal);
            // The ports are wider than the block (2.9 r against 2.6 r) but lower, so only their
            // ends show, as dark slots on the two sides.
            body.Box(At(0f, 0.005f, tip + 0.01f), new Vector3(r * 2.9f, r * 0.9f, 0.012f), darkMetal);
            body.Box(At(0f, 0.005f, tip + 0.035f), new Vector3(r * 2.9f, r * 0.9f, 0.012f), darkMetal);
        }
        else
        {
            // Without a brake, a collar 1.2 times the barrel's radius covers the last 0.05 and
            // reaches 0.01 past the tip.
            body.Segment(Matrix4x4.Identity, new Vector3(0f, 0.005f, tip - 0.05f), new Vector3(0f, 0.005f, tip + 0.01f), r * 1.2f, r * 1.2f, metal, 7);
        }
        if (stats.Bipod)
        {
            // Folded legs under the fore-end.
            body.Box(At(0f, -0.05f, 0.42f), new Vector3(0.04f, 0.025f, 0.03f), darkMetal);
            body.Segment(Matrix4x4.Identity, new Vector3(0.016f, -0.06f, 0.42f), new Vector3(0.016f, -0.075f, 0.62f), 0.006f, 0.006f, darkMetal, 5);
            body.Segment(Matrix4x4.Identity, new Vector3(-0.016f, -0.06f, 0.42f), new Vector3(-0.016f, -0.075f, 0.62f), 0.006f, 0.006f, darkMetal, 5);
        }

        // The back end is fixed and the length grows forward, so a longer scope does not come
        // nearer the eye. A ScopeLength of 0.46 ends at z 0.38.
        float scopeBack = -0.08f, scopeFront = scopeBack + stats.ScopeLength;
        body.Segment(Matrix4x4.Identity, new Vector3(0f, 0.075f, scopeBack), new Vector3(0f, 0.075f, scopeFront), 0.021f, 0.021f, darkMetal, 8);
        body.Segment(Matrix4x4.Identity, new Vector3(0f, 0.075f, scopeFront - 0.04f), new Vector3(0f, 0.075f, scopeFront + 0.03f), stats.ScopeBell * 0.84f, stats.ScopeBell, darkMetal, 8);
        body.Segment(Matrix4x4.Identity, new Vector3(0f, 0.075f, scopeBack - 0.03f), new Vector3(0f, 0.075f, scopeBack + 0.02f), 0.027f, 0.023f, darkMetal, 8);
        body.Box(At(0f, 0.075f, scopeFront + 0.031f), new Vector3(stats.ScopeBell * 1.6f, stats.ScopeBell * 1.6f, 0.002f), glass);
        // Spans y 0.025 to 0.065, which closes the gap between the receiver's top at 0.035 and the
        // tube's underside at 0.054.
        body.Box(At(0f, 0.045f, scopeBack + 0.06f), new Vector3(0.02f, 0.04f, 0.02f), metal);
        body.Box(At(0f, 0.045f, scopeFront - 0.08f), new Vector3(0.02f, 0.04f, 0.02f), metal);
        body.Segment(Matrix4x4.Identity, new Vector3(0f, 0.097f, scopeBack + stats.ScopeLength * 0.45f), new Vector3(0f, 0.115f, scopeBack + stats.ScopeLength * 0.45f), 0.011f, 0.011f, metal, 6);
        AddMesh(model, body.ToMesh("Rifle body"), material);

        // The bolt's own origin is the pivot of the Bolt clip, so its mesh is laid out around that
        // point and not around the rifle.
        var bolt = Part(model, "Bolt", new Vector3(0.03f, 0.02f, -0.03f), layer);
        var boltMesh = new LowPolyMeshBuilder();
        boltMesh.Segment(Matrix4x4.Identity, Vector3.Zero, new Vector3(0.055f, -0.012f, 0f), 0.006f, 0.006f, metal, 5);
        boltMesh.Ellipsoid(Matrix4x4.CreateTranslation(0.06f, -0.014f, 0f), new Vector3(0.011f), darkMetal, 6, 4);
        // The x of -0.03 cancels the part's offset and puts the bolt body on the rifle's centre
        // line, inside the receiver, at z -0.05 to 0.03. The clip's 0.09 pull is long enough to
        // bring its back end out behind the receiver.
        boltMesh.Segment(Matrix4x4.Identity, new Vector3(-0.03f, 0f, -0.02f), new Vector3(-0.03f, 0f, 0.06f), 0.012f, 0.012f, metal, 6);
        AddMesh(bolt, boltMesh.ToMesh("Rifle bolt"), material);

        var magazine = Part(model, "Magazine", new Vector3(0f, -0.055f, 0.09f), layer);
        var magMesh = new LowPolyMeshBuilder();
        // Each round adds 0.002 of height: 5 rounds give 0.06 and 12 give 0.074. The box grows
        // about its centre, so half of that goes upward into the rifle.
        magMesh.Box(Matrix4x4.CreateTranslation(0f, -0.02f, 0f), new Vector3(0.04f, 0.05f + stats.ClipSize * 0.002f, 0.07f), darkMetal);
        AddMesh(magazine, magMesh.ToMesh("Rifle magazine"), material);

        // A marker without a mesh, just outside the receiver on the bolt handle's side; its roll
        // tilts the frame that shells are given.
        var shellSpawn = Part(model, "ShellSpawn", new Vector3(0.045f, 0.03f, 0.0f), layer);
        shellSpawn.transform.localRotation = Rotation.Euler(0f, 0f, -25f);
        // Lies 0.01 past the barrel's tip, level with the front of the plain collar.
        Part(model, "Muzzle", new Vector3(0f, 0.005f, 0.17f + stats.BarrelLength), layer);
        return model;
    }

    // Blotches as height, along, size over the fore-end, the action and a wooden butt, mirrored on both sides.
    private static ReadOnlySpan<float> ForeEndBlotches => [-0.035f, 0.2f, 0.05f, -0.02f, 0.29f, 0.035f, -0.04f, 0.37f, 0.045f, -0.015f, 0.43f, 0.03f];
    /// <summary>
    /// Lengthwise these stay within the receiver even after the 0.015 shift on the far side, where
    /// the last one is centred at 0.135.
    /// </summary>
    private static ReadOnlySpan<float> ActionBlotches => [0.015f, -0.05f, 0.035f, -0.015f, 0.05f, 0.04f, 0.02f, 0.12f, 0.025f];
    private static ReadOnlySpan<float> ButtBlotches => [-0.02f, -0.2f, 0.045f, -0.06f, -0.29f, 0.05f, 0.0f, -0.33f, 0.035f, -0.08f, -0.4f, 0.04f];

    /// <summary>A finish's pattern, just proud of the surfaces it lies on.</summary>
    private static void Pattern(LowPolyMeshBuilder body, RifleSpec stats)
    {
        var ink = stats.PatternColor.ToColor32();
        // A pattern without a case here adds nothing, so a plain finish costs no geometry.
        switch (stats.Pattern)
        {
            case FinishPattern.Camo:
                Blotches(body, ForeEndBlotches, 0.0295f, ink);
                Blotches(body, ActionBlotches, 0.0305f, ink);
                // The offset fits butts about 0.055 wide. The chassis has a bar only 0.03 wide
                // there, and the blotches would hang in the air beside it.
                if (stats.Stock != RifleStock.Chassis)
                    Blotches(body, ButtBlotches, 0.0285f, ink);
                break;
            case FinishPattern.Engraved:
                // The receiver is 0.06 wide, so 0.0305 puts each thin plate's centre just outside
                // its face and avoids two surfaces in one plane.
                foreach (float side in (ReadOnlySpan<float>)[-0.0305f, 0.0305f])
                {
                    body.Box(At(side, 0.022f, 0.04f), new Vector3(0.002f, 0.004f, 0.22f), ink);
                    body.Box(At(side, -0.022f, 0.04f), new Vector3(0.002f, 0.004f, 0.22f), ink);
                    // Five squares turned 45 degrees into diamonds, at z -0.04 to 0.12. Each
                    // reaches about 0.011 from its centre, so they touch neither each other nor
                    // the lines above and below.
                    for (int i = 0; i < 5; i++)
                        body.Box(At(side, 0f, -0.04f + i * 0.04f, 45f), new Vector3(0.002f, 0.016f, 0.016f), ink);
                }
                break;
        }
    }

    private static void Blotches(LowPolyMeshBuilder body, ReadOnlySpan<float> blotches, float halfWidth, Color32 ink)
    {
        // Reads three numbers at a time; an incomplete group at the end would be ignored.
        for (int i = 0; i + 2 < blotches.Length; i += 3)
        {
            float height = blotches[i], along = blotches[i + 1], size = blotches[i + 2];
            body.Box(At(halfWidth, height, along, 30f), new Vector3(0.002f, size * 0.7f, size), ink);
            // The far side is shifted by 0.015 and tilted the other way, so the two sides do not
            // look like exact copies.
            body.Box(At(-halfWidth, height, along + 0.015f, -20f), new Vector3(0.002f, size * 0.7f, size), ink);
        }
    }

    /// <summary>The rifle's four clips, sized to its bolt and reload times.</summary>
    /// <summary>The butt and grip behind the action, in the rifle's outline.</summary>
    private static void Stock(LowPolyMeshBuilder body, RifleStock stock, Color32 wood, Color32 metal)
    {
        var dark = Palette.Shade(wood, 0.85f);
        switch (stock)
        {
            case RifleStock.Monte:
                body.Box(At(0f, -0.035f, -0.27f, -6f), new Vector3(0.055f, 0.11f, 0.34f), wood);
                body.Box(At(0f, 0.035f, -0.25f, -2f), new Vector3(0.045f, 0.04f, 0.2f), Palette.Shade(wood, 1.1f));
                body.Box(At(0f, -0.09f, -0.41f, -10f), new Vector3(0.05f, 0.09f, 0.1f), dark);
                break;
            // Two rails 0.04 high with centres 0.095 apart leave an opening of about 0.055, closed
            // at the back by the upright block.
            case RifleStock.Thumbhole:
                body.Box(At(0f, 0.01f, -0.22f, -4f), new Vector3(0.055f, 0.04f, 0.3f), wood);
                body.Box(At(0f, -0.085f, -0.22f, -4f), new Vector3(0.055f, 0.04f, 0.3f), wood);
                body.Box(At(0f, -0.04f, -0.38f, -6f), new Vector3(0.056f, 0.14f, 0.09f), wood);
                body.Box(At(0f, -0.04f, -0.44f, -6f), new Vector3(0.05f, 0.15f, 0.03f), dark);
                break;
            case RifleStock.Chassis:
                // The bars take the metal colour, so a finish that changes only the metal still
                // changes most of this butt; the stock colour shows on the pads.
                var bar = Palette.Shade(metal, 0.85f);
                body.Box(At(0f, 0.0f, -0.25f), new Vector3(0.03f, 0.025f, 0.34f), bar);
                body.Box(At(0f, -0.09f, -0.3f, 8f), new Vector3(0.025f, 0.02f, 0.26f), bar);
                body.Box(At(0f, -0.05f, -0.42f), new Vector3(0.045f, 0.16f, 0.035f), dark);
                body.Box(At(0f, 0.03f, -0.3f), new Vector3(0.04f, 0.03f, 0.12f), dark);
                break;
            // Sporter has no case of its own and lands here, as does any other style not named
            // above.
            default:
                body.Box(At(0f, -0.035f, -0.27f, -6f), new Vector3(0.055f, 0.11f, 0.34f), wood);
                body.Box(At(0f, -0.075f, -0.4f, -6f), new Vector3(0.05f, 0.07f, 0.1f), dark);
                break;
        }
    }

    /// <summary>
    /// The Bolt and Reload keys are fractions of the rifle's own times, and the last key falls on
    /// the full time, so each clip lasts exactly BoltSeconds or ReloadSeconds. Idle and Shoot have
    /// fixed lengths.
    /// </summary>
    public static AnimationClip[] BuildClips(RifleSpec stats)
    {
        var idle = new AnimationClip("Idle") { wrapMode = WrapMode.Loop };
        idle.SetPositionKeys(ModelPath, new(0f, Vector3.Zero), new(1.2f, new Vector3(0f, 0.0025f, 0f)), new(2.4f, Vector3.Zero));
        // The constant zero keys from here on give Idle a say over every part the other clips
        // move, so a reload cut short does not leave the magazine hanging.
        idle.SetEulerKeys(ModelPath, new(0f, Vector3.Zero), new(2.4f, Vector3.Zero));
        idle.SetEulerKeys(BoltPath, new(0f, Vector3.Zero), new(2.4f, Vector3.Zero));
        idle.SetPositionKeys(BoltPath, new(0f, Vector3.Zero), new(2.4f, Vector3.Zero));
        idle.SetPositionKeys(MagazinePath, new(0f, Vector3.Zero), new(2.4f, Vector3.Zero));

        var shoot = new AnimationClip("Shoot") { wrapMode = WrapMode.ClampForever };
        // The kick peaks after 0.04 s and eases back by 0.35 s. Its size is the same for all
        // rifles; KickPower plays no part here.
        shoot.SetPositionKeys(ModelPath, new(0f, Vector3.Zero), new(0.04f, new Vector3(0f, 0.012f, -0.07f)), new(0.35f, Vector3.Zero));
        shoot.SetEulerKeys(ModelPath, new(0f, Vector3.Zero), new(0.04f, new Vector3(-7f, 0f, 0f)), new(0.35f, Vector3.Zero));

        float b = stats.BoltSeconds;
        var boltClip = new AnimationClip("Bolt") { wrapMode = WrapMode.ClampForever };
        boltClip.SetEulerKeys(ModelPath, new(0f, Vector3.Zero), new(0.2f * b, new Vector3(-3f, 4f, 12f)), new(0.8f * b, new Vector3(-3f, 4f, 12f)), new(b, Vector3.Zero));
        // The handle is up from 0.15 to 0.7 of the time, and the slide below runs from 0.18 to
        // 0.65, inside that window. Keep it so, or the bolt would slide while locked. With b = 0.7
        // the handle is up at 0.105 s and the slide is home at 0.455 s.
        boltClip.SetEulerKeys(BoltPath, new(0f, Vector3.Zero), new(0.15f * b, new Vector3(0f, 0f, 75f)), new(0.7f * b, new Vector3(0f, 0f, 75f)), new(0.85f * b, Vector3.Zero), new(b, Vector3.Zero));
        boltClip.SetPositionKeys(BoltPath, new(0f, Vector3.Zero), new(0.18f * b, Vector3.Zero), new(0.42f * b, new Vector3(0f, 0f, -0.09f)), new(0.65f * b, Vector3.Zero), new(b, Vector3.Zero));

        float r = stats.ReloadSeconds;
        var reload = new AnimationClip("Reload") { wrapMode = WrapMode.ClampForever };
        reload.SetEulerKeys(ModelPath, new(0f, Vector3.Zero), new(0.2f * r, new Vector3(12f, -10f, -28f)), new(0.8f * r, new Vector3(12f, -10f, -28f)), new(r, Vector3.Zero));
        reload.SetPositionKeys(ModelPath, new(0f, Vector3.Zero), new(0.2f * r, new Vector3(0.02f, -0.05f, 0f)), new(0.8f * r, new Vector3(0.02f, -0.05f, 0f)), new(r, Vector3.Zero));
        // The magazine starts to drop only after the rifle has tilted (0.2) and is back in before
        // it levels (0.8). With r = 1.5 it leaves at 0.375 s, is fully out from 0.6 to 0.87 s and
        // is home at 1.08 s.
        reload.SetPositionKeys(MagazinePath, new(0f, Vector3.Zero), new(0.25f * r, Vector3.Zero), new(0.4f * r, new Vector3(0f, -0.3f, 0.02f)), new(0.58f * r, new Vector3(0f, -0.3f, 0.02f)), new(0.72f * r, Vector3.Zero), new(r, Vector3.Zero));

        return [idle, shoot, boltClip, reload];
    }

    /// <summary>
    /// The layer is passed in rather than taken from the parent, and the position is local to the
    /// model.
    /// </summary>
    private static GameObject Part(GameObject parent, string name, Vector3 localPosition, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = localPosition;
        return go;
    }

    private static void AddMesh(GameObject go, Mesh mesh, Material material)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = material;
    }

    /// <summary>
    /// Rotation comes first in the product, so a box tilts about its own centre and is then moved;
    /// swapped, it would swing around the rifle's origin. A positive pitch lowers the front end, so
    /// the butts' -6 degrees makes them drop toward the back.
    /// </summary>
    private static Matrix4x4 At(float x, float y, float z, float pitchDegrees = 0f) =>
        Matrix4x4.CreateRotationX(pitchDegrees * Mathf.Deg2Rad) * Matrix4x4.CreateTranslation(x, y, z);
}
