/*
 * Turns an animal's proportions, feature flags and colours into one coloured low-poly mesh per rig
 * part. For looks up the kind in a static cache, whose lazy entry runs Build on first use; Build
 * walks the rig's parts, picks a shape method by part name, and that method adds primitives to a
 * shared builder which is then turned into a mesh. The shape methods take their joints from the
 * rig or from the same body plan, so mesh and skeleton must be changed together. In each frame Y
 * is up and +Z is forward, towards the snout.
 */
using System.Numerics;
using Wildscope.Content.Meshes;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Rendering;
using Wildscope.State;

namespace Wildscope.Content.Animals;

/// <summary>
/// The low-poly meshes of one animal, one per bone, each in its bone's own frame. Pure data:
/// built once per kind (off the main thread if wanted) and shared by every live model and carcass.
/// </summary>
public sealed class AnimalMeshes
{
    /// <summary>
    /// Filled once from the roster when the type is first used and not written to afterwards, so
    /// threads can look kinds up without a lock.
    /// </summary>
    private static readonly Dictionary<AssetType, Lazy<AnimalMeshes>> cache = CreateCache();

    /// <summary>
    /// Keeps the dictionary it is given without copying; Build hands over a fresh one and does not
    /// touch it again.
    /// </summary>
    private AnimalMeshes(Dictionary<string, Mesh> parts) => this.parts = parts;

    public IReadOnlyDictionary<string, Mesh> parts { get; }

    /// <summary>The shared meshes of a roster kind, built on first use.</summary>
    public static AnimalMeshes For(AnimalDefinition def) => cache[def.type].Value;

    /// <summary>
    /// Creates the lazy entries without building a mesh. A kind missing from the roster gets no
    /// entry, and For then throws KeyNotFoundException.
    /// </summary>
    private static Dictionary<AssetType, Lazy<AnimalMeshes>> CreateCache()
    {
        var lazies = new Dictionary<AssetType, Lazy<AnimalMeshes>>();
        // The lambda captures this turn's def, so For uses just the type of the definition passed
        // to it: an altered copy still gets the roster kind's meshes. With ExecutionAndPublication
        // one thread builds while others wait, and an exception from Build is kept and thrown
        // again on later calls.
        foreach (var def in AnimalRoster.All)
            lazies[def.type] = new Lazy<AnimalMeshes>(() => Build(def, AnimalRig.For(def)), LazyThreadSafetyMode.ExecutionAndPublication);
        return lazies;
    }

    /// <summary>
    /// Bypasses the cache: each call makes a new set of meshes, so shared use should go through
    /// For.
    /// </summary>
    public static AnimalMeshes Build(AnimalDefinition def, AnimalRig rig)
    {
        var b = new LowPolyMeshBuilder();
        var meshes = new Dictionary<string, Mesh>(StringComparer.Ordinal);
        foreach (var part in rig.parts)
        {
            // The builder is reused for all parts; without this each mesh would also carry the
            // geometry of the parts before it.
            b.Clear();
            switch (part.name)
            {
                case AnimalRig.Body: Torso(b, def); break;
                case AnimalRig.Neck: Neck(b, def, rig); break;
                case AnimalRig.Head: Head(b, def); break;
                case AnimalRig.Tail: TailMesh(b, def); break;
                // Any other name is a limb. Arms are tested first, or a biped's arms would be
                // built as legs. A leg gets its bone's height above the root as its length, so the
                // sole lands at root height, and a capital F in the name marks a front leg.
                default:
                    if (part.name.StartsWith("Arm", StringComparison.Ordinal))
                        Arm(b, def);
                    else if (def.IsBiped)
                        BipedLeg(b, def, rig.RootPosition(part.name).Y);
                    else
                        Leg(b, def, rig.RootPosition(part.name).Y, part.name.Contains('F', StringComparison.Ordinal));
                    break;
            }
            meshes[part.name] = b.ToMesh(def.Name + "_" + part.name);
        }
        return new AnimalMeshes(meshes);
    }

    private static Matrix4x4 T(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    private static Matrix4x4 T(Vector3 v) => Matrix4x4.CreateTranslation(v);

    /// <summary>
    /// Builds the trunk around the bone's origin. The hump of a four-legged animal squeezes its own
    /// Z into 0.2 to 0.6 for CoatPaint, so patches and stripes on it roughly continue those of the
    /// body beneath.
    /// </summary>
    private static void Torso(LowPolyMeshBuilder b, AnimalDefinition d)
    {
        var p = d.plan;
        // The plan gives full width, depth and length; the ellipsoid wants half of each.
        var radii = new Vector3(p.bodyWidth, p.bodyDepth, p.bodyLength) * 0.5f;
        int seg = d.plan.bodyLength > 2f ? 10 : 8;
        b.Ellipsoid(Matrix4x4.Identity, radii, d.coat, seg, 6, u => CoatPaint(d, u, u.Z));
        // A shoulder hump makes the front read as the front at range.
        if (!d.IsBiped)
            b.Ellipsoid(T(0, p.bodyDepth * 0.12f, p.bodyLength * 0.28f), radii * new Vector3(0.9f, 0.85f, 0.45f), d.coat, 7, 4, u => CoatPaint(d, u, 0.4f + u.Z * 0.2f));
        if (d.Has(AnimalFeatures.Bristles))
        {
            for (int i = 0; i < 5; i++)
            {
                float z = p.bodyLength * (0.35f - i * 0.15f);
                // A top radius of zero makes each bristle a spike. An accent of exactly this shade
                // is swapped for a shaded coat here, while the tusks still use the accent as it
                // is.
                b.Frustum(T(0, p.bodyDepth * 0.46f, z), p.bodyWidth * 0.08f, 0f, p.bodyDepth * 0.16f, d.accent == Palette.Hex(0xE8E0CC) ? Palette.Shade(d.coat, 0.7f) : d.accent, 4);
            }
        }
    }

    /// <summary>
    /// Picks the colour at a point u of the ellipsoid, read as about -1 to 1 on each axis; along is
    /// the place from tail end to front. The first match wins, so markings override the biped's
    /// shaded back and the belly.
    /// </summary>
    private static Color32 CoatPaint(AnimalDefinition d, Vector3 u, float along)
    {
        if (d.Has(AnimalFeatures.Patches) && along > 0.05f && along < 0.55f)
            return d.accent;
        // Cuts the length into twelve bands and paints the odd ones: along 0 gives 6, even, so
        // coat; along 0.2 gives 7.2, floored to 7, so accent. Stripes run down past the belly line
        // at -0.35 and stop at -0.6.
        if (d.Has(AnimalFeatures.Stripes) && u.Y > -0.6f && ((int)MathF.Floor((along + 1f) * 6f) & 1) == 1)
            return d.accent;
        // Roughly a fifth of the points on the back and flanks fall under 0.22.
        if (d.Has(AnimalFeatures.Spots) && u.Y > -0.3f && Hash(u) < 0.22f)
            return d.accent;
        if (d.IsBiped && u.Y > 0.55f)
            return Palette.Shade(d.coat, 0.8f);
        return u.Y < -0.35f ? d.belly : d.coat;
    }

    /// <summary>
    /// A repeatable scatter value from 0 to 1 made from position alone, so a kind has the same
    /// spots on each build. Subtracting the floor also works for negatives: -2.3 becomes 0.7.
    /// </summary>
    private static float Hash(Vector3 u)
    {
        float h = MathF.Sin(u.X * 127.1f + u.Y * 311.7f + u.Z * 74.7f) * 43758.5453f;
        return h - MathF.Floor(h);
    }

    private static void Neck(LowPolyMeshBuilder b, AnimalDefinition d, AnimalRig rig)
    {
        var p = d.plan;
        // The neck ends at the head's joint, so the two meet whatever the plan's proportions. A
        // rig with a neck must therefore have a head, and at a non-zero offset, since the
        // direction is normalised below.
        var tip = rig.Find(AnimalRig.Head)!.localPosition;
        // The neck starts inside the torso so no gap opens when the head bobs.
        var start = -Vector3.Normalize(tip) * p.neckRadius * 0.6f;
        var neckColor = d.Has(AnimalFeatures.Patches) ? d.accent : d.coat;
        b.Segment(Matrix4x4.Identity, start, tip, p.neckRadius, p.neckRadius * 0.8f, neckColor, 6);
        if (d.Has(AnimalFeatures.Stripes))
        {
            for (int i = 1; i < 5; i++)
            {
                var at = Vector3.Lerp(start, tip, i / 5f);
                // The neck narrows from 1 to 0.8 of its radius, while these rings stay between
                // 1.04 and 0.98, so they stand clear of the coat instead of sharing its surface.
                b.Segment(Matrix4x4.Identity, at, at + Vector3.Normalize(tip) * p.neckLength * 0.07f, p.neckRadius * 1.04f, p.neckRadius * 0.98f, d.accent, 6);
            }
        }
        if (d.Has(AnimalFeatures.Mane))
        {
            var up = new Vector3(0, p.neckRadius * 0.85f, -p.neckRadius * 0.2f);
            // A thin ridge half sunk in the top of the neck, rising towards the head by 0.3 of its
            // height.
            b.Segment(Matrix4x4.Identity, start + up, tip + up + new Vector3(0, p.headHeight * 0.3f, 0), p.neckRadius * 0.25f, p.neckRadius * 0.2f, d.accent, 4);
        }
    }

    private static void Head(LowPolyMeshBuilder b, AnimalDefinition d)
    {
        var p = d.plan;
        // The features below are placed from this centre and the two snout points, so moving one
        // of these carries them along.
        var skull = AnimalRig.SkullCentre(p);
        float hl = p.headLength, hh = p.headHeight, hw = p.headWidth;
        var headColor = d.Has(AnimalFeatures.Patches) ? d.coat : d.coat;
        b.Ellipsoid(T(skull), new Vector3(hw * 0.5f, hh * 0.5f, hl * 0.42f), headColor, 8, 5, u => u.Y < -0.5f ? d.belly : headColor);

        // The base lies inside the skull, whose half-length is 0.42 of the head, and the tip
        // starts from 0.45, so the snout joins without a gap and shows even at a snout length of
        // zero.
        var snoutBase = skull + new Vector3(0, -hh * 0.12f, hl * 0.25f);
        var snoutTip = skull + new Vector3(0, -hh * (d.IsBiped ? 0.1f : 0.2f), hl * 0.45f + p.snoutLength);
        var snoutColor = d.Has(AnimalFeatures.Patches) ? d.belly : Palette.Shade(d.coat, 0.92f);
        b.Segment(Matrix4x4.Identity, snoutBase, snoutTip, hh * (d.IsBiped ? 0.42f : 0.33f), hh * (d.IsBiped ? 0.3f : 0.22f), snoutColor, 6);
        b.Box(T(snoutTip + new Vector3(0, hh * 0.05f, 0)), new Vector3(hh * 0.22f, hh * 0.16f, hh * 0.08f), d.IsBiped ? d.accent : Palette.Hex(0x1A1614));

        // Eyes on both sides, dark, so the head reads as a head.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var eye = skull + new Vector3(side * hw * 0.44f, hh * 0.12f, hl * 0.12f);
            if (d.Has(AnimalFeatures.Patches))
                b.Ellipsoid(T(eye - new Vector3(side * hw * 0.02f, 0, 0)), new Vector3(hw * 0.1f, hh * 0.16f, hl * 0.12f), d.accent, 6, 3);
            b.Box(T(eye), new Vector3(hw * 0.06f, hh * 0.1f, hl * 0.07f), Palette.Hex(0x121010));
        }

        if (p.earSize > 0f)
            Ears(b, d, skull);
        if (d.Has(AnimalFeatures.Trunk))
        {
            // The trunk hangs in two pieces that drop 0.28 and 0.32 of the shoulder height, 0.6 in
            // all. It starts slightly inside the snout, and both pieces have the same radius where
            // they meet.
            var mid = snoutTip + new Vector3(0, -p.shoulderHeight * 0.28f, hl * 0.12f);
            var end = mid + new Vector3(0, -p.shoulderHeight * 0.32f, -hl * 0.02f);
            b.Segment(Matrix4x4.Identity, snoutTip - new Vector3(0, 0, hl * 0.05f), mid, hh * 0.2f, hh * 0.14f, d.coat, 6);
            b.Segment(Matrix4x4.Identity, mid, end, hh * 0.14f, hh * 0.09f, d.coat, 6);
        }
        if (d.Has(AnimalFeatures.Tusks))
        {
            // With a trunk, tusks are long and slope down; without one they are short and point
            // up. A head of 0.4 gives 0.36 against 0.1.
            float len = d.Has(AnimalFeatures.Trunk) ? p.headLength * 0.9f : p.headLength * 0.25f;
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var root = snoutBase + new Vector3(side * hw * 0.3f, -hh * 0.25f, hl * 0.1f);
                b.Segment(Matrix4x4.Identity, root, root + new Vector3(side * len * 0.08f, len * (d.Has(AnimalFeatures.Trunk) ? -0.45f : 0.5f), len), hh * 0.07f, hh * 0.015f, d.accent, 5);
            }
        }
        if (d.Has(AnimalFeatures.NoseHorn))
        {
            var at = Vector3.Lerp(snoutBase, snoutTip, 0.7f) + new Vector3(0, hh * 0.22f, 0);
            b.Segment(Matrix4x4.Identity, at, at + new Vector3(0, hh * 0.85f, hh * 0.3f), hh * 0.17f, 0f, d.accent, 5);
            // A frilled head keeps a single nose horn; its brow horns come from the SlimHorns
            // branch below.
            if (!d.Has(AnimalFeatures.Frill))
            {
                var back = Vector3.Lerp(snoutBase, snoutTip, 0.2f) + new Vector3(0, hh * 0.28f, 0);
                b.Segment(Matrix4x4.Identity, back, back + new Vector3(0, hh * 0.4f, 0), hh * 0.12f, 0f, d.accent, 5);
            }
        }
        if (d.Has(AnimalFeatures.Frill))
        {
            // The rotation comes first in the product, so the thin plate tilts back about its own
            // centre before it moves behind the skull. In the other order it would swing around
            // the head joint.
            b.Ellipsoid(Matrix4x4.CreateRotationX(-0.7f) * T(skull + new Vector3(0, hh * 0.45f, -hl * 0.3f)), new Vector3(hw * 1.1f, hh * 0.95f, hl * 0.06f), d.belly, 10, 4, u => u.Y > 0.75f ? d.accent : d.belly);
        }
        if (d.Has(AnimalFeatures.SlimHorns))
        {
            // The same flag gives two shapes: with a frill, accent-coloured brow horns reaching
            // forward; without, tall dark horns that sweep back and then curve forward at the tip.
            bool forward = d.Has(AnimalFeatures.Frill);
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var root = skull + new Vector3(side * hw * 0.25f, hh * 0.4f, forward ? hl * 0.05f : -hl * 0.1f);
                var mid = root + (forward ? new Vector3(side * hw * 0.1f, hh * 0.7f, hl * 0.45f) : new Vector3(side * hw * 0.15f, hh * 1.6f, -hl * 0.35f));
                var tip = mid + (forward ? new Vector3(0, hh * 0.15f, hl * 0.35f) : new Vector3(0, hh * 0.9f, hl * 0.15f));
                var hornColor = forward ? d.accent : Palette.Hex(0x2B241E);
                b.Segment(Matrix4x4.Identity, root, mid, hh * (forward ? 0.12f : 0.08f), hh * 0.06f, hornColor, 4);
                b.Segment(Matrix4x4.Identity, mid, tip, hh * 0.06f, 0f, hornColor, 4);
            }
        }
        if (d.Has(AnimalFeatures.Antlers))
            Antlers(b, d, skull);
        if (d.IsBiped)
        {
            // Teeth along the jaw line read as a predator even in silhouette.
            for (int i = 0; i < 5; i++)
            {
                // The five steps run from 0.15 to 0.87 of the snout, so no tooth passes its end.
                // The negative height points the cones down.
                var at = Vector3.Lerp(snoutBase, snoutTip, 0.15f + i * 0.18f) + new Vector3(0, -hh * 0.32f, 0);
                foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                    b.Frustum(T(at + new Vector3(side * hw * 0.22f, 0, 0)) , hh * 0.04f, 0f, -hh * 0.12f, Palette.Hex(0xF2EEDC), 3, capped: false);
            }
        }
    }

    /// <summary>
    /// Head calls this for a positive ear size. LongEars wins over BigEars, and a kind with neither
    /// gets plain cones.
    /// </summary>
    private static void Ears(LowPolyMeshBuilder b, AnimalDefinition d, Vector3 skull)
    {
        var p = d.plan;
        float e = p.earSize;
        var earColor = d.Has(AnimalFeatures.Patches) ? d.accent : d.coat;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            if (d.Has(AnimalFeatures.LongEars))
            {
                // The centre is raised by 0.55 of the ear size and the half-height is 0.6, so the
                // lower end dips into the skull. The turn by -side leans each ear outwards.
                var at = skull + new Vector3(side * p.headWidth * 0.18f, p.headHeight * 0.4f + e * 0.55f, -p.headLength * 0.15f);
                b.Ellipsoid(Matrix4x4.CreateRotationZ(-side * 0.15f) * T(at), new Vector3(e * 0.16f, e * 0.6f, e * 0.09f), earColor, 6, 4);
            }
            else if (d.Has(AnimalFeatures.BigEars))
            {
                var at = skull + new Vector3(side * p.headWidth * 0.62f, p.headHeight * 0.05f, -p.headLength * 0.2f);
                // A flat disc, thin across the head, with its front edge turned outwards.
                b.Ellipsoid(Matrix4x4.CreateRotationY(side * 0.35f) * T(at), new Vector3(e * 0.12f, e * 0.8f, e * 0.65f), Palette.Shade(d.coat, 0.9f), 8, 4);
            }
            else
            {
                var at = skull + new Vector3(side * p.headWidth * 0.3f, p.headHeight * 0.38f, -p.headLength * 0.12f);
                b.Segment(Matrix4x4.Identity, at, at + new Vector3(side * e * 0.3f, e, -e * 0.15f), e * 0.4f, 0f, earColor, 4);
            }
        }
    }

    private static void Antlers(LowPolyMeshBuilder b, AnimalDefinition d, Vector3 skull)
    {
        var p = d.plan;
        // Spans scale with the head, but the thicknesses below are fixed. A head of 0.4 gives
        // 0.64, and the three main pieces rise 0.35, 0.35 and 0.3 of that, so the antler stands
        // 0.64 above its root. The last three segments are side tines.
        float s = p.headLength * 1.6f;
        var c = Palette.Hex(0xD8C8A8);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var root = skull + new Vector3(side * p.headWidth * 0.3f, p.headHeight * 0.45f, -p.headLength * 0.1f);
            var a = root + new Vector3(side * s * 0.25f, s * 0.35f, -s * 0.05f);
            var bb = a + new Vector3(side * s * 0.2f, s * 0.35f, -s * 0.1f);
            var top = bb + new Vector3(side * s * 0.05f, s * 0.3f, s * 0.05f);
            b.Segment(Matrix4x4.Identity, root, a, 0.025f, 0.02f, c, 4);
            b.Segment(Matrix4x4.Identity, a, bb, 0.02f, 0.016f, c, 4);
            b.Segment(Matrix4x4.Identity, bb, top, 0.016f, 0f, c, 4);
            b.Segment(Matrix4x4.Identity, a, a + new Vector3(0, s * 0.1f, s * 0.3f), 0.015f, 0f, c, 4);
            b.Segment(Matrix4x4.Identity, bb, bb + new Vector3(side * s * 0.05f, s * 0.15f, s * 0.25f), 0.014f, 0f, c, 4);
            b.Segment(Matrix4x4.Identity, bb, bb + new Vector3(side * s * 0.25f, s * 0.2f, -s * 0.05f), 0.014f, 0f, c, 4);
        }
    }

    /// <summary>
    /// The first matching shape wins: a heavy tapering tail for bipeds and frilled kinds, then a
    /// bushy one, then a thin one with an optional tuft or pale puff.
    /// </summary>
    private static void TailMesh(LowPolyMeshBuilder b, AnimalDefinition d)
    {
        var p = d.plan;
        if (d.IsBiped || d.Has(AnimalFeatures.Frill))
        {
            var end = new Vector3(0, -p.tailLength * 0.12f, -p.tailLength);
            b.Segment(Matrix4x4.Identity, new Vector3(0, 0, p.tailRadius * 0.5f), end, p.tailRadius, p.tailRadius * 0.12f, d.coat, 6);
            return;
        }
        if (d.Has(AnimalFeatures.BushyTail))
        {
            var dir = Vector3.Normalize(new Vector3(0, -0.35f, -1f));
            var mid = dir * p.tailLength * 0.5f;
            // The -0.34 radian turn matches the slope of dir, whose angle is atan(0.35), about
            // 0.337. Change both together, or the tail no longer lies along its line from the
            // joint. The paint works before the turn, so low u.Z is the tail's far end.
            b.Ellipsoid(Matrix4x4.CreateRotationX(-0.34f) * T(mid), new Vector3(p.tailRadius, p.tailRadius, p.tailLength * 0.5f), d.coat, 6, 4,
                u => u.Z < -0.55f ? (d.type == Wildscope.State.AssetType.FOX ? Palette.Hex(0xF4EEE4) : d.accent) : d.coat);
            return;
        }
        var tip = new Vector3(0, -p.tailLength * 0.75f, -p.tailLength * 0.55f);
        b.Segment(Matrix4x4.Identity, Vector3.Zero, tip, p.tailRadius, p.tailRadius * 0.5f, d.coat, 4);
        if (d.Has(AnimalFeatures.Stripes) || d.Has(AnimalFeatures.Trunk) || d.type == Wildscope.State.AssetType.BOAR)
            b.Ellipsoid(T(tip), new Vector3(p.tailRadius * 1.6f, p.tailLength * 0.15f, p.tailRadius * 1.6f), d.accent == Palette.Hex(0xEDE6D6) ? Palette.Hex(0x2E2C2A) : d.accent, 5, 3);
        else if (d.type == Wildscope.State.AssetType.RABBIT || d.type == Wildscope.State.AssetType.GAZELLE || d.type == Wildscope.State.AssetType.STAG)
            b.Ellipsoid(T(tip * 0.4f), new Vector3(p.tailRadius * 1.5f, p.tailRadius * 1.5f, p.tailRadius * 1.2f), Palette.Hex(0xF6F2EA), 5, 3);
    }

    /// <summary>
    /// The front knee bends slightly forward and the hind one back. For a hip at 0.8 the knee is at
    /// -0.4, the ankle at -0.72, and the hoof fills -0.8 to -0.72, ending at root height.
    /// </summary>
    private static void Leg(LowPolyMeshBuilder b, AnimalDefinition d, float hipHeight, bool front)
    {
        var p = d.plan;
        float len = hipHeight;
        float r = p.legRadius;
        var legColor = d.Has(AnimalFeatures.Patches) ? d.accent : d.coat;
        var knee = new Vector3(0, -len * 0.5f, front ? r * 0.3f : -r * 0.8f);
        var ankle = new Vector3(0, -len * 0.9f, front ? 0f : -r * 0.3f);
        // Starts above the hip joint so the top stays buried in the body as the leg swings.
        b.Segment(Matrix4x4.Identity, new Vector3(0, r * 1.2f, 0), knee, r * 1.6f, r * 1.05f, legColor, 5);
        b.Segment(Matrix4x4.Identity, knee, ankle, r * 1.05f, r * 0.85f, d.Has(AnimalFeatures.Stripes) ? d.accent : legColor, 5);
        // Predators, patched kinds and the rabbit get feet in a shade of the leg's colour; the
        // rest get dark hooves.
        var hoof = d.predator || d.Has(AnimalFeatures.Patches) || d.type == Wildscope.State.AssetType.RABBIT ? Palette.Shade(legColor, 0.7f) : Palette.Hex(0x2A2420);
        b.Frustum(T(0, -len, r * 0.25f), r * 1.05f, r * 0.85f, len * 0.1f, hoof, 5);
    }

    /// <summary>
    /// The knee sits forward and the ankle behind it, giving the bent stance of a two-legged
    /// dinosaur. The foot is set from -len, so hipHeight must be the hip's height above the root
    /// for it to meet the ground.
    /// </summary>
    private static void BipedLeg(LowPolyMeshBuilder b, AnimalDefinition d, float hipHeight)
    {
        var p = d.plan;
        float len = hipHeight;
        float r = p.legRadius;
        var knee = new Vector3(0, -len * 0.45f, len * 0.18f);
        var ankle = new Vector3(0, -len * 0.86f, -len * 0.1f);
        b.Ellipsoid(T(knee * 0.5f), new Vector3(r * 1.5f, len * 0.3f, r * 2f), d.coat, 6, 4);
        b.Segment(Matrix4x4.Identity, knee, ankle, r * 0.9f, r * 0.6f, d.coat, 5);
        b.Segment(Matrix4x4.Identity, ankle, new Vector3(0, -len + r * 0.3f, len * 0.02f), r * 0.6f, r * 0.5f, d.coat, 5);
        b.Box(T(0, -len + r * 0.25f, len * 0.1f), new Vector3(r * 2.2f, r * 0.5f, len * 0.3f), Palette.Shade(d.coat, 0.75f));
        if (d.Has(AnimalFeatures.Claws))
            b.Segment(Matrix4x4.Identity, new Vector3(0, -len * 0.92f, len * 0.05f), new Vector3(0, -len * 0.86f, len * 0.2f), r * 0.25f, 0f, Palette.Hex(0xE8E0C8), 3);
    }

    private static void Arm(LowPolyMeshBuilder b, AnimalDefinition d)
    {
        var p = d.plan;
        // An arm has no height to reach, so its length follows the body's depth and its thickness
        // the leg radius.
        float s = p.bodyDepth * 0.35f;
        var elbow = new Vector3(0, -s * 0.6f, s * 0.3f);
        b.Segment(Matrix4x4.Identity, Vector3.Zero, elbow, p.legRadius * 0.45f, p.legRadius * 0.35f, d.coat, 4);
        b.Segment(Matrix4x4.Identity, elbow, elbow + new Vector3(0, -s * 0.2f, s * 0.5f), p.legRadius * 0.35f, p.legRadius * 0.1f, Palette.Shade(d.coat, 0.8f), 4);
    }
}
