/*
 * Works out joints and hit zones from a BodyPlan, as plain data with no scene objects. For
 * computes offsets relative to the parent bone and returns a new rig on each call; AnimalModels
 * then creates bones in list order, and AnimalMeshes asks Find and RootPosition where necks end
 * and how long legs are. The root's origin is at ground level, with Y up and Z forward.
 */
using System.Numerics;

namespace Wildscope.Content.Animals;

/// <summary>
/// The bones and hit zones of an animal, derived from its body plan. Live models and carcasses
/// are both built from this one list, so their child names match bone by bone.
/// </summary>
public sealed class AnimalRig
{
    public const string Body = "Body";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string Tail = "Tail";

    private AnimalRig(List<RigPart> parts, List<ZoneSpec> zones, float headTop)
    {
        this.parts = parts;
        this.zones = zones;
        this.headTop = headTop;
    }

    /// <summary>Parents come before their children.</summary>
    public IReadOnlyList<RigPart> parts { get; }
    public IReadOnlyList<ZoneSpec> zones { get; }
    /// <summary>
    /// Height of the skull's top above the root at rest, leaving out ears, horns and antlers.
    /// </summary>
    public float headTop { get; }

    /// <summary>
    /// Matches the tags given to the zones in For, so a renamed or added zone must be changed in
    /// both places.
    /// </summary>
    public static readonly string[] ZoneTags = ["Head", "Brain", "Heart", "Lungs", "Body"];

    public static AnimalRig For(AnimalDefinition def)
    {
        var p = def.plan;
        // Half the depth below the shoulder puts the top of the back at shoulder height: shoulder
        // 1.0 and depth 0.4 give a centre at 0.8.
        float torsoY = p.shoulderHeight - p.bodyDepth * 0.5f;
        // The neck angle is in degrees up from straight ahead: 0 is level, 90 upright.
        float a = p.neckAngle * MathF.PI / 180f;
        var neckBase = def.IsBiped
            ? new Vector3(0, 0.2f * p.bodyDepth, 0.45f * p.bodyLength)
            : new Vector3(0, 0.22f * p.bodyDepth, 0.4f * p.bodyLength);
        var neckTip = new Vector3(0, MathF.Sin(a), MathF.Cos(a)) * p.neckLength;

        var parts = new List<RigPart>
        {
            new(Body, null, new Vector3(0, torsoY, 0)),
            new(Neck, Body, neckBase),
            new(Head, Neck, neckTip),
            new(Tail, Body, new Vector3(0, (def.IsBiped ? 0.05f : 0.2f) * p.bodyDepth, -0.46f * p.bodyLength)),
        };
        if (def.IsBiped)
        {
            parts.Add(new("LegL", Body, new Vector3(-0.3f * p.bodyWidth, -0.1f * p.bodyDepth, -0.1f * p.bodyLength)));
            parts.Add(new("LegR", Body, new Vector3(0.3f * p.bodyWidth, -0.1f * p.bodyDepth, -0.1f * p.bodyLength)));
            parts.Add(new("ArmL", Body, new Vector3(-0.36f * p.bodyWidth, -0.1f * p.bodyDepth, 0.36f * p.bodyLength)));
            parts.Add(new("ArmR", Body, new Vector3(0.36f * p.bodyWidth, -0.1f * p.bodyDepth, 0.36f * p.bodyLength)));
        }
        else
        {
            float y = -0.15f * p.bodyDepth, x = 0.3f * p.bodyWidth, z = 0.36f * p.bodyLength;
            // AnimalMeshes reads the 'F' as front, so these names choose the leg shape as well as
            // the bone.
            parts.Add(new("LegFL", Body, new Vector3(-x, y, z)));
            parts.Add(new("LegFR", Body, new Vector3(x, y, z)));
            parts.Add(new("LegBL", Body, new Vector3(-x, y, -z)));
            parts.Add(new("LegBR", Body, new Vector3(x, y, -z)));
        }

        var skull = SkullCentre(p);
        // Taking the smaller dimension keeps the sphere in proportion in a narrow head: 0.3 high
        // by 0.2 wide gives 0.044.
        float brainR = MathF.Min(p.headHeight, p.headWidth) * 0.22f;
        float heartR = MathF.Min(p.bodyWidth, p.bodyDepth) * 0.14f;
        // Zones overlap on purpose of their sizes: Lungs lie within the Body box, so a shot
        // through the chest can cross more than one.
        var zones = new List<ZoneSpec>
        {
            new("Head", Head, ZoneShape.Box, skull, new Vector3(p.headWidth, p.headHeight, p.headLength * 0.8f) * 0.85f),
            new("Brain", Head, ZoneShape.Sphere, skull + new Vector3(0, p.headHeight * 0.1f, -p.headLength * 0.08f), new Vector3(brainR)),
            new("Heart", Body, ZoneShape.Sphere, new Vector3(0, -0.12f * p.bodyDepth, 0.26f * p.bodyLength), new Vector3(heartR)),
            new("Lungs", Body, ZoneShape.Box, new Vector3(0, 0.08f * p.bodyDepth, 0.2f * p.bodyLength), new Vector3(0.6f * p.bodyWidth, 0.45f * p.bodyDepth, 0.28f * p.bodyLength)),
            new("Body", Body, ZoneShape.Box, Vector3.Zero, new Vector3(0.85f * p.bodyWidth, 0.85f * p.bodyDepth, 0.9f * p.bodyLength)),
        };
        float headTop = torsoY + neckBase.Y + neckTip.Y + skull.Y + p.headHeight * 0.5f;
        return new AnimalRig(parts, zones, headTop);
    }

    /// <summary>Centre of the skull in the head bone's frame; the snout runs on forward from it.</summary>
    public static Vector3 SkullCentre(BodyPlan p) => new(0, 0, p.headLength * 0.3f);

    /// <summary>The rest position of a part in the animal root's frame.</summary>
    public Vector3 RootPosition(string partName)
    {
        // Adds local offsets from the part up to the parentless Body, so Head sums Head, Neck and
        // Body. Plain addition is enough because bones have no rotation at rest. An unknown name
        // throws.
        var pos = Vector3.Zero;
        string? name = partName;
        while (name is not null)
        {
            var part = Find(name) ?? throw new ArgumentException($"No part named {partName}.", nameof(partName));
            pos += part.localPosition;
            name = part.parent;
        }
        return pos;
    }

    /// <summary>
    /// Returns null for an unknown name, so callers must check or be sure the bone exists.
    /// </summary>
    public RigPart? Find(string name)
    {
        foreach (var part in parts)
        {
            if (part.name == name)
                return part;
        }
        return null;
    }
}
