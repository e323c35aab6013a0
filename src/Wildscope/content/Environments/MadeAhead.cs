namespace Wildscope.Content.Environments;

/// <summary>
/// Something of one environment made on a worker ahead of its level (a menu pick, a command
/// line), for the next level of that environment to take: choosing another environment drops it,
/// and each one made goes to one level only, so no two levels share it.
/// </summary>
public sealed class MadeAhead<T>(Func<EnvironmentKind, T> make)
    where T : class
{
    private Pending? pending;

    /// <summary>Starts making it for <paramref name="kind"/>, unless that is already under way or waiting.</summary>
    public void Start(EnvironmentKind kind)
    {
        var current = Volatile.Read(ref pending);
        if (current is not null && current.kind == kind)
            return;
        var next = new Pending(kind, make);
        Interlocked.Exchange(ref pending, next);
        _ = Task.Run(() => next.value.Value);
    }

    /// <summary>
    /// What was made for <paramref name="kind"/>, waiting for it if it is still being made, or null
    /// when nothing was started for that environment or a level already took it.
    /// </summary>
    public T? Take(EnvironmentKind kind)
    {
        var current = Volatile.Read(ref pending);
        if (current is null || current.kind != kind || Interlocked.CompareExchange(ref pending, null, current) != current)
            return null;
        return current.value.Value;
    }

    private sealed class Pending(EnvironmentKind kind, Func<EnvironmentKind, T> make)
    {
        public readonly EnvironmentKind kind = kind;
        public readonly Lazy<T> value = new(() => make(kind), LazyThreadSafetyMode.ExecutionAndPublication);
    }
}
