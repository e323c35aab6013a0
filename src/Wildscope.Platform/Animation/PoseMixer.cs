/*
 * Sums weighted clip poses per transform and per component property, then writes one blended
 * result to each. A frame calls Add for each playing clip and then Apply once, which also resets
 * the sums. The first Add of a curve binds it to a slot by path and records the rest value at that
 * moment; curves with the same path share the slot, which is how clips mix. Reserve may be called
 * beforehand to size the storage, and Rebind drops all bindings together with their rest values.
 */
using System.Numerics;
using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Animation;

/// <summary>
/// Blends the weighted poses of the clips playing on one object tree and writes them to the
/// transforms. Weight short of 1 is made up by the pose a transform had before it was first
/// animated, so a clip faded in from nothing starts from the model's rest pose.
/// </summary>
internal sealed class PoseMixer
{
    private readonly Transform root;
    /// <summary>
    /// Curve to slot index, compared by reference, so a curve already met skips the path lookup. An
    /// index of -1 marks a curve whose target was not found.
    /// </summary>
    private readonly Dictionary<TransformCurve, int> bindings = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> slotsByPath = new(StringComparer.Ordinal);
    private readonly Dictionary<PropertyCurve, int> propertyBindings = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Clips that animate the same property at the same path meet in one slot here.
    /// </summary>
    private readonly Dictionary<(string Path, string Property), int> propertySlotsByKey = new();
    private Slot[] slots = new Slot[4];
    private int slotCount;
    private PropertySlot[] propertySlots = [];
    private int propertySlotCount;
    /// <summary>
    /// Running totals over all reserved clips, an upper bound on the slots they can need because
    /// shared paths are counted repeatedly.
    /// </summary>
    private int reservedCurves;
    private int reservedProperties;
    private int? treeSize;

    public PoseMixer(Transform root) => this.root = root;

    /// <summary>
    /// The Rest fields are fixed at binding; the others are sums that start from zero each frame.
    /// </summary>
    private struct Slot
    {
        public Transform? Target;
        public Vector3 RestPosition;
        public Quaternion RestRotation;
        public Vector3 RestScale;
        public Vector3 Position;
        public float PositionWeight;
        public Quaternion Rotation;
        public float RotationWeight;
        public Vector3 Scale;
        public float ScaleWeight;
    }

    private struct PropertySlot
    {
        public object? Target;
        /// <summary>
        /// The curve that first bound the slot; it does the writing for all curves that share it.
        /// </summary>
        public PropertyCurve Writer;
        public float Rest;
        public float Sum;
        public float Weight;
    }

    /// <summary>
    /// Makes room for a clip that may play here, so that binding its curves on its first play
    /// allocates nothing in the middle of a level. Binding itself stays lazy: a transform's rest
    /// pose is still the one it has when it is first animated.
    /// </summary>
    public void Reserve(AnimationClip clip)
    {
        reservedCurves += clip.Curves.Count;
        reservedProperties += clip.PropertyCurves.Count;
        bindings.EnsureCapacity(reservedCurves);
        slotsByPath.EnsureCapacity(reservedCurves);
        propertyBindings.EnsureCapacity(reservedProperties);
        propertySlotsByKey.EnsureCapacity(reservedProperties);
        // A slot per animated transform: never more than the tree holds.
        treeSize ??= CountTree(root);
        int wanted = Math.Min(reservedCurves, treeSize.Value);
        if (slots.Length < wanted)
            Array.Resize(ref slots, wanted);
        if (propertySlots.Length < reservedProperties)
            Array.Resize(ref propertySlots, reservedProperties);
    }

    private static int CountTree(Transform t)
    {
        int n = 1;
        for (int i = 0; i < t.childCount; i++)
            n += CountTree(t.GetChild(i));
        return n;
    }

    /// <summary>Forgets the bound transforms; the next frame finds them again by path.</summary>
    public void Rebind()
    {
        bindings.Clear();
        slotsByPath.Clear();
        // Clears the used slots so that they no longer hold references to transforms; indices
        // start again from 0, which is why the dictionaries must be emptied too.
        Array.Clear(slots, 0, slotCount);
        slotCount = 0;
        propertyBindings.Clear();
        propertySlotsByKey.Clear();
        Array.Clear(propertySlots, 0, propertySlotCount);
        propertySlotCount = 0;
    }

    public void Add(AnimationClip clip, float localTime, float weight)
    {
        if (weight <= 0f)
            return;
        var curves = clip.Curves;
        for (int i = 0; i < curves.Count; i++)
        {
            var curve = curves[i];
            // Bind may replace the slots array when it grows, so the reference into the array is
            // taken only afterwards.
            int s = Bind(curve);
            if (s < 0)
                continue;
            ref var slot = ref slots[s];
            if (slot.Target is null || slot.Target.IsDestroyed)
                continue;
            var pose = curve.Evaluate(localTime);
            // Weight is counted per channel, so a clip that only rotates a bone does not dilute
            // another clip's position.
            if ((pose.channels & TransformChannels.Position) != 0)
            {
                slot.Position += pose.localPosition * weight;
                slot.PositionWeight += weight;
            }
            if ((pose.channels & TransformChannels.Rotation) != 0)
            {
                var q = pose.localRotation;
                // Keep every contribution in one hemisphere or opposite signs cancel out.
                if (Quaternion.Dot(q, slot.RotationWeight > 0f ? slot.Rotation : slot.RestRotation) < 0f)
                    q = Quaternion.Negate(q);
                // A weighted sum of quaternions, not a unit rotation until MixRotation normalizes
                // it.
                slot.Rotation += q * weight;
                slot.RotationWeight += weight;
            }
            if ((pose.channels & TransformChannels.Scale) != 0)
            {
                slot.Scale += pose.localScale * weight;
                slot.ScaleWeight += weight;
            }
        }
        var properties = clip.PropertyCurves;
        for (int i = 0; i < properties.Count; i++)
        {
            var curve = properties[i];
            int s = BindProperty(curve);
            if (s < 0)
                continue;
            ref var slot = ref propertySlots[s];
            // Summed as a plain number, so two clips at weight 0.5 with values 2 and 4 give 3.
            slot.Sum += curve.Evaluate(localTime) * weight;
            slot.Weight += weight;
        }
    }

    /// <summary>Writes the blended poses and clears the sums for the next frame.</summary>
    public void Apply()
    {
        for (int i = 0; i < slotCount; i++)
        {
            ref var slot = ref slots[i];
            var t = slot.Target;
            // A pose held still (a carcass, a clamped clip) leaves the transform and the colliders under it untouched.
            if (t is not null && !t.IsDestroyed)
            {
                // A channel with no weight this frame is not written, so the transform keeps its
                // last value there rather than going back to rest.
                if (slot.PositionWeight > 0f && Mix(slot.Position, slot.PositionWeight, slot.RestPosition) is var p && p != t.localPosition)
                    t.localPosition = p;
                if (slot.RotationWeight > 0f && MixRotation(ref slot) is var q && q != t.localRotation)
                    t.localRotation = q;
                if (slot.ScaleWeight > 0f && Mix(slot.Scale, slot.ScaleWeight, slot.RestScale) is var k && k != t.localScale)
                    t.localScale = k;
            }
            // Reset even when the target is gone or nothing was written, or old sums would leak
            // into the next frame.
            slot.Position = Vector3.Zero;
            slot.PositionWeight = 0f;
            // The default quaternion is all zeros, the right start for a sum; identity would add a
            // rotation of its own.
            slot.Rotation = default;
            slot.RotationWeight = 0f;
            slot.Scale = Vector3.Zero;
            slot.ScaleWeight = 0f;
        }
        for (int i = 0; i < propertySlotCount; i++)
        {
            ref var slot = ref propertySlots[i];
            // A target may be a plain object; the destroyed check applies only to engine objects.
            if (slot.Weight > 0f && slot.Target is { } target && !(target is EngineObject e && e.IsDestroyed))
                slot.Writer.Write(target, slot.Weight >= 1f ? slot.Sum / slot.Weight : slot.Sum + slot.Rest * (1f - slot.Weight));
            slot.Sum = 0f;
            slot.Weight = 0f;
        }
    }

    /// <summary>
    /// Over full weight the sum is averaged: 4 and 8 at weight 1 each give 12 / 2 = 6. Below it,
    /// rest fills the gap: 4 at weight 0.25 with rest 2 gives 1 + 2 * 0.75 = 2.5.
    /// </summary>
    private static Vector3 Mix(Vector3 sum, float weight, Vector3 rest) =>
        weight >= 1f ? sum / weight : sum + rest * (1f - weight);

    private static Quaternion MixRotation(ref Slot slot)
    {
        var sum = slot.Rotation;
        if (slot.RotationWeight < 1f)
        {
            // A quaternion and its negation are the same rotation, so rest is flipped to the sum's
            // side before it is added; otherwise the two would partly cancel.
            var rest = slot.RestRotation;
            if (Quaternion.Dot(rest, sum) < 0f)
                rest = Quaternion.Negate(rest);
            sum += rest * (1f - slot.RotationWeight);
        }
        // Contributions that cancel to almost nothing have no direction to normalize, and dividing
        // by that length could give NaN; rest is used instead.
        return sum.LengthSquared() > 1e-12f ? Quaternion.Normalize(sum) : slot.RestRotation;
    }

    private int BindProperty(PropertyCurve curve)
    {
        if (propertyBindings.TryGetValue(curve, out int s))
            return s;
        var key = (curve.path, curve.property);
        if (!propertySlotsByKey.TryGetValue(key, out s))
        {
            // An empty path means the root itself.
            var at = curve.path.Length == 0 ? root : root.Find(curve.path);
            var target = at is null ? null : curve.Resolve(at);
            if (target is null)
            {
                // The failure is stored like a slot index, so the warning comes once per path and
                // property until Rebind, and Add skips the curve.
                s = -1;
                root.Engine.Log.Warning("Animation of {Object} has a curve of {Property} on {Path}, which has no such component", root.name, curve.property, curve.path);
            }
            else
            {
                // This array starts empty, so doubling alone would never grow it; the minimum of 4
                // gets it going.
                if (propertySlotCount == propertySlots.Length)
                    Array.Resize(ref propertySlots, Math.Max(4, propertySlotCount * 2));
                s = propertySlotCount++;
                // Rest is read before anything is written through this slot, so it is the value
                // the property had when first animated.
                propertySlots[s] = new PropertySlot { Target = target, Writer = curve, Rest = curve.Read(target) };
            }
            propertySlotsByKey[key] = s;
        }
        propertyBindings[curve] = s;
        return s;
    }

    private int Bind(TransformCurve curve)
    {
        if (bindings.TryGetValue(curve, out int s))
            return s;
        if (!slotsByPath.TryGetValue(curve.path, out s))
        {
            var target = curve.path.Length == 0 ? root : root.Find(curve.path);
            if (target is null)
            {
                // Stored under the path as well, so other curves with the same missing path
                // neither search the tree nor warn again.
                s = -1;
                root.Engine.Log.Warning("Animation of {Object} has a curve for {Path}, which is not in its tree", root.name, curve.path);
            }
            else
            {
                // The array starts with 4 slots and is never made smaller, so doubling always
                // makes room.
                if (slotCount == slots.Length)
                    Array.Resize(ref slots, slotCount * 2);
                s = slotCount++;
                // The sums start at zero by default; the rest pose has to be taken now, before
                // Apply first writes to this transform.
                slots[s] = new Slot
                {
                    Target = target,
                    RestPosition = target.localPosition,
                    RestRotation = target.localRotation,
                    RestScale = target.localScale,
                };
            }
            slotsByPath[curve.path] = s;
        }
        bindings[curve] = s;
        return s;
    }
}
