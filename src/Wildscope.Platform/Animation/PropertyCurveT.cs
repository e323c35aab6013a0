/*
 * Ties the keyed number of the base curve to a component type. Resolve finds the component on the
 * target, and its non-null result is what Write and Read must be given, since both cast it to T.
 */
using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Animation;

/// <summary>A property curve on a component of type <typeparamref name="T"/>, written through a setter.</summary>
public sealed class PropertyCurve<T> : PropertyCurve where T : class
{
    private readonly Action<T, float> write;
    private readonly Func<T, float>? read;

    public PropertyCurve(string path, string property, Action<T, float> write, Func<T, float>? read, params FloatKey[] keys)
        : base(path, property, keys)
    {
        ArgumentNullException.ThrowIfNull(write);
        this.write = write;
        this.read = read;
    }

    internal override object? Resolve(Transform target) => target.GetComponent<T>();

    internal override void Write(object target, float value) => write((T)target, value);

    /// <summary>
    /// Without a reader, weight short of 1 is made up with 0, not with the component's own value.
    /// </summary>
    internal override float Read(object target) => read is null ? 0f : read((T)target);
}
