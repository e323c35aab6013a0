/*
 * Evaluates a transform's pose at a given time from separate key arrays for position, rotation and
 * scale. The setters copy, check and sort their keys and then refresh the duration, and the
 * sampling relies on that order. Evaluate finds the two keys around the time by binary search and
 * interpolates between them, holding the first key before the start and the last one after the
 * end. Rotation comes from either quaternion or Euler keys, as setting one kind empties the other.
 */
using System.Numerics;
using Wildscope.Platform.Mathematics;

namespace Wildscope.Platform.Animation;

/// <summary>
/// Keys on position, rotation and scale, each interpolated linearly between its neighbours;
/// quaternion keys are slerped, Euler keys are lerped per angle so turns past 180 degrees survive.
/// </summary>
public sealed class KeyframedCurve : TransformCurve
{
    private Vector3Key[] positionKeys = [];
    private QuaternionKey[] rotationKeys = [];
    private Vector3Key[] eulerKeys = [];
    private Vector3Key[] scaleKeys = [];
    /// <summary>
    /// Time of the latest key over all channels, zero without keys; each setter must refresh it
    /// through UpdateLastKey.
    /// </summary>
    private float lastKey;

    public KeyframedCurve(string path)
        : base(path)
    {
    }

    public override float duration => lastKey;

    public TransformChannels channels
    {
        get
        {
            // Only channels that have keys are flagged, so a mixer leaves the others alone.
            var c = TransformChannels.None;
            if (positionKeys.Length > 0) c |= TransformChannels.Position;
            if (rotationKeys.Length > 0 || eulerKeys.Length > 0) c |= TransformChannels.Rotation;
            if (scaleKeys.Length > 0) c |= TransformChannels.Scale;
            return c;
        }
    }

    public void SetPositionKeys(params Vector3Key[] keys)
    {
        // Sorted throws before the assignment, so bad keys leave the previous ones in place.
        positionKeys = Sorted(keys, static k => k.time);
        UpdateLastKey();
    }

    public void SetScaleKeys(params Vector3Key[] keys)
    {
        scaleKeys = Sorted(keys, static k => k.time);
        UpdateLastKey();
    }

    /// <summary>Rotation keys; replaces any Euler keys.</summary>
    public void SetRotationKeys(params QuaternionKey[] keys)
    {
        rotationKeys = Sorted(keys, static k => k.time);
        eulerKeys = [];
        UpdateLastKey();
    }

    /// <summary>Rotation keys as Euler angles in degrees; replaces any quaternion keys.</summary>
    public void SetEulerKeys(params Vector3Key[] keys)
    {
        eulerKeys = Sorted(keys, static k => k.time);
        rotationKeys = [];
        UpdateLastKey();
    }

    public override TransformPose Evaluate(float time)
    {
        var pose = new TransformPose { channels = channels };
        if (positionKeys.Length > 0)
            pose.localPosition = Sample(positionKeys, time);
        if (scaleKeys.Length > 0)
            pose.localScale = Sample(scaleKeys, time);
        // Angles are interpolated as plain numbers before conversion: halfway from 350 to 10
        // degrees is 180, where quaternion keys would take the short way through 0.
        if (eulerKeys.Length > 0)
            pose.localRotation = Rotation.Euler(Sample(eulerKeys, time));
        else if (rotationKeys.Length > 0)
            pose.localRotation = Sample(rotationKeys, time);
        return pose;
    }

    private static Vector3 Sample(Vector3Key[] keys, float time)
    {
        // The array must not be empty, which Evaluate checks: both ends below read a key directly.
        int i = Upper(keys.Length, keys, time);
        if (i == 0)
            return keys[0].value;
        if (i == keys.Length)
            return keys[^1].value;
        var a = keys[i - 1];
        var b = keys[i];
        return Vector3.Lerp(a.value, b.value, Fraction(a.time, b.time, time));
    }

    private static Quaternion Sample(QuaternionKey[] keys, float time)
    {
        int i = Upper(keys.Length, keys, time);
        if (i == 0)
            return Quaternion.Normalize(keys[0].value);
        if (i == keys.Length)
            return Quaternion.Normalize(keys[^1].value);
        var a = keys[i - 1];
        var b = keys[i];
        // Normalizing here and at the ends gives a unit rotation even when the keys given were not
        // quite unit length.
        return Quaternion.Normalize(Quaternion.Slerp(a.value, b.value, Fraction(a.time, b.time, time)));
    }

    /// <summary>
    /// Progress from a to b: with keys at 1 and 3 seconds, time 1.5 gives 0.5 / 2 = 0.25.
    /// </summary>
    private static float Fraction(float a, float b, float t) => b > a ? (t - a) / (b - a) : 1f;

    /// <summary>Index of the first key after <paramref name="time"/>.</summary>
    private static int Upper(int count, Vector3Key[] keys, float time)
    {
        // Keys before lo are at or before the time, keys from hi on are after it. With keys at 0,
        // 1, 1 and 2, time 1 gives index 3, so the second key at 1 is the one sampled and a step
        // takes effect exactly at its time.
        int lo = 0, hi = count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (keys[mid].time <= time) lo = mid + 1; else hi = mid;
        }
        return lo;
    }

    private static int Upper(int count, QuaternionKey[] keys, float time)
    {
        int lo = 0, hi = count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (keys[mid].time <= time) lo = mid + 1; else hi = mid;
        }
        return lo;
    }

    private T[] Sorted<T>(T[] keys, Func<T, float> timeOf)
    {
        ArgumentNullException.ThrowIfNull(keys);
        // The copy keeps later changes to the caller's array from disturbing the order or the
        // checked times.
        var copy = (T[])keys.Clone();
        foreach (var k in copy)
        {
            // NaN would break the ordering the binary search needs, and an infinite time would
            // spoil the fractions.
            float t = timeOf(k);
            if (!float.IsFinite(t) || t < 0f)
                throw new ArgumentOutOfRangeException(nameof(keys), t, $"Keys of '{path}' sit at finite times of zero or more seconds.");
        }
        // A stable sort keeps two keys at one time in the given order (a step).
        return copy.Select((k, i) => (k, i)).OrderBy(p => timeOf(p.k)).ThenBy(p => p.i).Select(p => p.k).ToArray();
    }

    private void UpdateLastKey()
    {
        float last = 0f;
        // The arrays are sorted, so the last key of each is its latest.
        if (positionKeys.Length > 0) last = MathF.Max(last, positionKeys[^1].time);
        if (rotationKeys.Length > 0) last = MathF.Max(last, rotationKeys[^1].time);
        if (eulerKeys.Length > 0) last = MathF.Max(last, eulerKeys[^1].time);
        if (scaleKeys.Length > 0) last = MathF.Max(last, scaleKeys[^1].time);
        lastKey = last;
    }
}
