using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Animation;

/// <summary>
/// A number on a component of the animated tree (an image's alpha, a light's intensity) keyed
/// over a clip's time. Curves with the same path and property name blend across clips.
/// </summary>
public abstract class PropertyCurve
{
    private readonly FloatKey[] keys;

    protected PropertyCurve(string path, string property, FloatKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentException.ThrowIfNullOrEmpty(property);
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
            throw new ArgumentException($"The curve of {property} on '{path}' needs at least one key.", nameof(keys));
        foreach (var k in keys)
        {
            if (!float.IsFinite(k.time) || k.time < 0f)
                throw new ArgumentOutOfRangeException(nameof(keys), k.time, $"Keys of {property} on '{path}' sit at finite times of zero or more seconds.");
        }
        this.path = path;
        this.property = property;
        this.keys = [.. keys.Select((k, i) => (k, i)).OrderBy(p => p.k.time).ThenBy(p => p.i).Select(p => p.k)];
    }

    public string path { get; }
    public string property { get; }
    public float duration => keys[^1].time;

    public float Evaluate(float time)
    {
        int lo = 0, hi = keys.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (keys[mid].time <= time) lo = mid + 1; else hi = mid;
        }
        if (lo == 0)
            return keys[0].value;
        if (lo == keys.Length)
            return keys[^1].value;
        var a = keys[lo - 1];
        var b = keys[lo];
        return b.time > a.time ? a.value + (b.value - a.value) * ((time - a.time) / (b.time - a.time)) : b.value;
    }

    /// <summary>The component this curve drives on the transform its path leads to, or null.</summary>
    internal abstract object? Resolve(Transform target);

    internal abstract void Write(object target, float value);

    /// <summary>The value before animation, which makes up weight short of 1.</summary>
    internal abstract float Read(object target);
}
