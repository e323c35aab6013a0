using System.Numerics;

namespace Wildscope.Platform.Animation;

/// <summary>
/// A named piece of motion for an object tree: curves on transforms addressed by child path,
/// and events that call methods by name as playback passes their times.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<TransformCurve> curves = new();
    private readonly List<PropertyCurve> propertyCurves = new();
    private readonly List<AnimationEvent> eventList = new();
    private float? fixedLength;

    public AnimationClip(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        this.name = name;
    }

    public string name { get; set; }

    /// <summary>Seconds; the last key or event unless set. Procedural clips set it.</summary>
    public float length
    {
        get
        {
            if (fixedLength is { } l)
                return l;
            float last = 0f;
            foreach (var c in curves)
                last = MathF.Max(last, c.duration);
            foreach (var c in propertyCurves)
                last = MathF.Max(last, c.duration);
            foreach (var e in eventList)
                last = MathF.Max(last, e.time);
            return last;
        }
        set
        {
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A clip lasts a finite time of zero or more seconds.");
            fixedLength = value;
        }
    }

    /// <summary>Keys per second the clip was authored at; <see cref="FrameTime"/> turns frame numbers into times.</summary>
    public float frameRate { get; set; } = 30f;

    public WrapMode wrapMode { get; set; } = WrapMode.Default;

    /// <summary>True when the clip drives no transform and calls no method.</summary>
    public bool empty => curves.Count == 0 && propertyCurves.Count == 0 && eventList.Count == 0;

    public IReadOnlyList<TransformCurve> Curves => curves;

    public IReadOnlyList<PropertyCurve> PropertyCurves => propertyCurves;

    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> events => eventList;

    public float FrameTime(float frame) => frameRate > 0f ? frame / frameRate : 0f;

    /// <summary>The keyframed curve of the transform at <paramref name="path"/>, made on first use.</summary>
    public KeyframedCurve Curve(string path)
    {
        foreach (var c in curves)
        {
            if (c.path == path && c is KeyframedCurve k)
                return k;
        }
        var curve = new KeyframedCurve(path);
        curves.Add(curve);
        return curve;
    }

    public AnimationClip SetPositionKeys(string path, params Vector3Key[] keys)
    {
        Curve(path).SetPositionKeys(keys);
        return this;
    }

    public AnimationClip SetRotationKeys(string path, params QuaternionKey[] keys)
    {
        Curve(path).SetRotationKeys(keys);
        return this;
    }

    public AnimationClip SetEulerKeys(string path, params Vector3Key[] keys)
    {
        Curve(path).SetEulerKeys(keys);
        return this;
    }

    public AnimationClip SetScaleKeys(string path, params Vector3Key[] keys)
    {
        Curve(path).SetScaleKeys(keys);
        return this;
    }

    /// <summary>Drives the transform at <paramref name="path"/> by code; the pose is asked for every sampled frame.</summary>
    public AnimationClip SetProcedural(string path, Func<float, TransformPose> pose)
    {
        curves.Add(new ProceduralCurve(path, pose));
        return this;
    }

    public AnimationClip AddCurve(TransformCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        curves.Add(curve);
        return this;
    }

    /// <summary>
    /// Keys a number on the <typeparamref name="T"/> component at <paramref name="path"/>:
    /// <c>SetCurve&lt;Image&gt;("", "color.a", (i, a) => i.color = i.color with { a = a }, i => i.color.a, keys)</c>.
    /// The reader gives the value before animation, for blends that fade in from it.
    /// </summary>
    public AnimationClip SetCurve<T>(string path, string property, Action<T, float> write, Func<T, float>? read, params FloatKey[] keys) where T : class
    {
        propertyCurves.Add(new PropertyCurve<T>(path, property, write, read, keys));
        return this;
    }

    public AnimationClip AddCurve(PropertyCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        propertyCurves.Add(curve);
        return this;
    }

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        int i = eventList.Count;
        while (i > 0 && eventList[i - 1].time > animationEvent.time)
            i--;
        eventList.Insert(i, animationEvent);
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName, object? parameter = null) =>
        AddEvent(new AnimationEvent(time, functionName, parameter));

    public override string ToString() => name;
}
