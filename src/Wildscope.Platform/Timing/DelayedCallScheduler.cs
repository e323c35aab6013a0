/*
 * Pending calls wait in one list kept sorted by due time, ties by sequence number. Schedule turns
 * the method name into a delegate through Bind and Insert files the entry; RunDue then takes due
 * entries from the front. Cancel and IsPending scan the same list by target and, unless the name
 * is null, by method name. A call may schedule or cancel others while RunDue is working, so its
 * loop allows for the list changing under it.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Timing;

/// <summary>Calls scheduled by method name on a behaviour, in game time, once or repeating.</summary>
public sealed class DelayedCallScheduler
{
    /// <summary>
    /// A failed lookup is stored as null too, so reflection searches once per type and name.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly Engine engine;
    private readonly List<Entry> entries = new();
    private long sequence;

    internal DelayedCallScheduler(Engine engine) => this.engine = engine;

    public int PendingCount => entries.Count;

    private sealed class Entry
    {
        public required GameBehaviour Target;
        public required string Method;
        public required Action Call;
        public double Due;
        public float Repeat;
        public long Sequence;
        public bool Cancelled;
    }

    internal void Schedule(GameBehaviour target, string methodName, float delay, float repeatRate)
    {
        var call = Bind(target, methodName);
        if (call is null)
        {
            engine.Log.Warning("Invoke: {Type} has no parameterless method {Method}", target.GetType().Name, methodName);
            return;
        }
        // Zero means every frame: the tiny positive value passes RunDue's repeat test yet barely
        // moves Due. A negative rate runs once.
        if (repeatRate == 0f)
            repeatRate = float.Epsilon;
        Insert(new Entry
        {
            Target = target,
            Method = methodName,
            Call = call,
            Due = engine.Time.time + Math.Max(0f, delay),
            Repeat = repeatRate,
            Sequence = sequence++,
        });
    }

    internal void Cancel(GameBehaviour target, string? methodName)
    {
        // Walks backwards so that RemoveAt shifts only entries already checked.
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Target == target && (methodName is null || e.Method == methodName))
            {
                e.Cancelled = true;
                entries.RemoveAt(i);
            }
        }
    }

    internal bool IsPending(GameBehaviour target, string? methodName)
    {
        foreach (var e in entries)
        {
            if (e.Target == target && (methodName is null || e.Method == methodName))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Runs every call that is due, in due-time order. A repeating call comes back one period
    /// later and runs at most once a frame, so a stalled clock cannot spin here.
    /// </summary>
    internal void RunDue()
    {
        var clock = engine.Time;
        // Entries filed from here on, repeats included, get a sequence at or above this and wait
        // for the next RunDue.
        long cutoff = sequence;
        int i = 0;
        while (i < entries.Count && clock.GameTimeReached(entries[i].Due))
        {
            var e = entries[i];
            if (e.Sequence >= cutoff)
            {
                i++;
                continue;
            }
            entries.RemoveAt(i);
            if (e.Target.IsDestroyed)
                continue;
            if (e.Repeat > 0f)
            {
                // Counts from the old due time, so the rhythm does not drift: due 1.0, rate 0.5
                // and clock 2.2 give 1.5, which runs next frame.
                e.Due += e.Repeat;
                e.Sequence = sequence++;
                // Goes back before the call runs, so the method can cancel its own repeat, and a
                // throw does not end it.
                Insert(e);
            }
            try
            {
                e.Call();
            }
            catch (Exception ex)
            {
                engine.Log.Error(ex, "Delayed call {Method} of {Type} failed", e.Method, e.Target.GetType().Name);
            }
            // The call may have added or removed entries, so the old index means nothing; restart
            // from the front.
            i = 0;
        }
    }

    private void Insert(Entry e)
    {
        int i = entries.Count;
        while (i > 0 && (entries[i - 1].Due > e.Due || (entries[i - 1].Due == e.Due && entries[i - 1].Sequence > e.Sequence)))
            i--;
        entries.Insert(i, e);
    }

    private static Action? Bind(GameBehaviour target, string methodName)
    {
        target.BoundCalls ??= new Dictionary<string, Action>();
        if (target.BoundCalls.TryGetValue(methodName, out var cached))
            return cached;
        // Private methods declared on a base class are not found by this lookup.
        var method = Methods.GetOrAdd((target.GetType(), methodName), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method is null)
            return null;
        Action call;
        if (method.ReturnType == typeof(void))
            call = method.CreateDelegate<Action>(target);
        else
        {
            // A method returning a value (say a step sequence) is still called for its effect.
            call = () => method.Invoke(target, null);
        }
        target.BoundCalls[methodName] = call;
        return call;
    }
}
