/*
 * Builds animation clips as functions of time instead of stored keyframes. Live gathers the set
 * for a living animal: four loops from Gait and one death from Fall. Both walk the rig's parts and
 * attach a pose function to each path that PathOf returns; Gait moves only the parts, while Fall
 * also tips the Model node that carries them all. Nothing is shared between calls, but the pose
 * functions capture values worked out while the clip is built.
 */
using System.Numerics;
using Wildscope.Platform.Animation;
using Wildscope.Platform.Mathematics;

namespace Wildscope.Content.Animals;

/// <summary>
/// Procedural gaits built from the body plan: bigger animals step slower, so a walking elephant and
/// a running fox both look right through a scope.
/// </summary>
public static class AnimalClips
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Graze = "Graze";
    public const string Death = "Death";

    /// <summary>The bone tree hangs under this child of the root so clips can tip the body without moving the root.</summary>
    public const string Model = "Model";

    /// <summary>
    /// Climbs the parents until a part has none, so part B under top part A gives "Model/A/B". The
    /// name must exist in the rig, or reading its parent throws.
    /// </summary>
    public static string PathOf(AnimalRig rig, string part)
    {
        var p = rig.Find(part)!;
        return p.parent is null ? Model + "/" + part : PathOf(rig, p.parent) + "/" + part;
    }

    public static AnimationClip[] Live(AnimalDefinition def, AnimalRig rig) =>
    [
        Gait(def, rig, Idle, 3f, 0f, 0f),
        Gait(def, rig, Walk, StepPeriod(def) * 1.6f, 20f, 0.02f),
        Gait(def, rig, Run, StepPeriod(def) * 0.7f, 38f, 0.05f),
        Gait(def, rig, Graze, 2.4f, 0f, 0f),
        Fall(def, rig, 0, Death),
    ];

    /// <summary>Seconds per stride; pendulum-like, so it grows with the square root of leg length.</summary>
    public static float StepPeriod(AnimalDefinition def) => 0.9f * MathF.Sqrt(MathF.Max(0.1f, def.plan.shoulderHeight));

    /// <summary>
    /// Swing is in degrees and bob is a share of shoulder height. Zero swing marks a standing clip,
    /// which changes the nod and the tail as well as stilling the legs. Period is a divisor and
    /// must not be zero.
    /// </summary>
    public static AnimationClip Gait(AnimalDefinition def, AnimalRig rig, string name, float period, float swing, float bob)
    {
        var clip = new AnimationClip(name) { wrapMode = WrapMode.Loop, length = period };
        float w = 2f * MathF.PI / period;
        var p = def.plan;
        foreach (var part in rig.parts)
        {
            string path = PathOf(rig, part.name);
            var rest = part.localPosition;
            switch (part.name)
            {
                case AnimalRig.Body:
                    float bobAmp = bob * p.shoulderHeight;
                    // The body rises twice per stride but pitches once, by 6% of the swing: about
                    // 2.3 degrees at a run. The pose replaces the local position, so the rest
                    // offset has to be added back.
                    clip.SetProcedural(path, t => TransformPose.Of(rest + new Vector3(0, bobAmp * MathF.Sin(2f * w * t), 0), Rotation.Euler(swing * 0.06f * MathF.Sin(w * t + 0.5f), 0, 0)));
                    break;
                case AnimalRig.Neck:
                    // A neck with a larger neckAngle bends down less to graze: 40 gives 55 - 12 =
                    // 43 degrees.
                    float down = name == Graze ? 55f - p.neckAngle * 0.3f : 0f;
                    float nod = name == Graze ? 6f : swing > 0f ? swing * 0.2f : 3f;
                    clip.SetProcedural(path, t => TransformPose.Rotation(Rotation.Euler(down + nod * MathF.Sin((name == Graze ? 3f : 2f) * w * t), name == Idle ? 8f * MathF.Sin(w * t * 0.5f) : 0f, 0)));
                    break;
                case AnimalRig.Head:
                    float chew = name == Graze ? 10f : 0f;
                    // Cutting off the negative half makes the head dip one way and pause between
                    // dips, four times per clip.
                    clip.SetProcedural(path, t => TransformPose.Rotation(Rotation.Euler(chew * MathF.Max(0f, MathF.Sin(4f * w * t)), 0, 0)));
                    break;
                case AnimalRig.Tail:
                    float wag = swing > 0f ? 12f : 18f;
                    clip.SetProcedural(path, t => TransformPose.Rotation(Rotation.Euler(0, wag * MathF.Sin(w * t * (swing > 0f ? 1f : 1.5f)), 0)));
                    break;
                default:
                    if (part.name.StartsWith("Arm", StringComparison.Ordinal))
                        break;
                    // Whatever reaches this point is swung as a leg, so a new kind of part needs
                    // its own case above.
                    float phase = LegPhase(part.name);
                    clip.SetProcedural(path, t => TransformPose.Rotation(Rotation.Euler(swing * MathF.Sin(w * t + phase), 0, 0)));
                    break;
            }
        }
        return clip;
    }

    /// <summary>Diagonal pairs move together: front-left with back-right.</summary>
    private static float LegPhase(string leg) => leg switch
    {
        "LegFL" or "LegBR" or "LegL" => 0f,
        _ => MathF.PI,
    };

    /// <summary>
    /// A fall for a carcass variant: 0 rolls onto the side, 1 sinks forward onto the chest,
    /// 2 drops on the spot (a clean critical hit).
    /// </summary>
    public static AnimationClip Fall(AnimalDefinition def, AnimalRig rig, int variant, string? name = null)
    {
        var p = def.plan;
        float dur = variant == 2 ? 0.45f : variant == 1 ? 1.1f : 0.9f;
        var clip = new AnimationClip(name ?? Death + variant) { wrapMode = WrapMode.ClampForever, length = dur };
        float side = variant == 0 ? 1f : -1f;
        // A roll of 86 degrees would leave about half the width below the axis, so the body is
        // raised as it turns: width 0.5 lifts 0.21.
        float lift = variant == 1 ? 0f : p.bodyWidth * 0.42f;
        // Lowers the chest by most of the gap under the belly: shoulder height 1 and depth 0.4
        // give -0.51.
        float sink = variant == 1 ? -(p.shoulderHeight - p.bodyDepth) * 0.85f : 0f;
        float roll = variant == 1 ? 0f : 86f * side;
        clip.SetProcedural(Model, t =>
        {
            float k = Ease(t / dur);
            return TransformPose.Of(new Vector3(0, lift * k + sink * k, 0), Rotation.Euler(variant == 1 ? 8f * k : 0f, 0, roll * k));
        });
        foreach (var part in rig.parts)
        {
            // These two get no pose of their own and simply ride along with Model.
            if (part.name is AnimalRig.Body or AnimalRig.Tail)
                continue;
            string path = PathOf(rig, part.name);
            // Order matters: arms are matched before the leg rules. An 'F' in the name marks a
            // front leg, and "LegL" joins that group only when the animal rolls.
            float target = part.name switch
            {
                AnimalRig.Neck => variant == 1 ? 35f : -25f,
                AnimalRig.Head => variant == 1 ? 25f : 15f,
                _ when part.name.StartsWith("Arm", StringComparison.Ordinal) => 30f,
                _ when variant == 1 => part.name.Contains('F', StringComparison.Ordinal) ? -80f : 70f,
                _ => part.name.Contains('F', StringComparison.Ordinal) || part.name == "LegL" ? -25f : 20f,
            };
            clip.SetProcedural(path, t => TransformPose.Rotation(Rotation.Euler(target * Ease(t / dur), 0, 0)));
        }
        return clip;
    }

    /// <summary>
    /// Starts and stops with zero speed: 0.25 gives about 0.16 and 0.5 gives 0.5. The clamp holds
    /// the final pose for times past the fall's length.
    /// </summary>
    private static float Ease(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}

