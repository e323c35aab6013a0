/*
 * Delivers a message to the behaviours of one object by calling a method of the given name through
 * reflection. GameObject's three send methods choose the objects and call Deliver for each.
 * Deliver finds the receiver through a shared cache, and Invoke fits the argument to the parameter
 * and makes the call.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Wildscope.Platform.Objects;

/// <summary>Named-message dispatch; the receiving method is looked up once per type and name.</summary>
internal static class Messaging
{
    /// <summary>
    /// A null entry records that the type has no such method, so misses are not searched again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), Receiver?> Receivers = new();

    /// <summary>
    /// Parameter is null when the method takes no argument; the sent value is then dropped.
    /// </summary>
    private sealed record Receiver(MethodInfo Method, Type? Parameter);

    /// <summary>
    /// One argument array per thread, reused to avoid an allocation per message. It is null while a
    /// call is using it.
    /// </summary>
    [ThreadStatic]
    private static object?[]? oneArg;

    public static bool Deliver(GameObject target, string methodName, object? value)
    {
        if (target.IsDestroyed || !target.activeInHierarchy)
            return false;
        bool received = false;
        var components = target.Components;
        // Indexing the live list lets a receiver add components during the message; one added at
        // the end is reached too. Disabled behaviours also receive.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not GameBehaviour b || b.IsDestroyed)
                continue;
            var receiver = Receivers.GetOrAdd((b.GetType(), methodName), static key => FindReceiver(key.Item1, key.Item2));
            if (receiver is null)
                continue;
            // Means that a method was found, so it holds even if the call then throws.
            received = true;
            Invoke(b, receiver, value);
        }
        return received;
    }

    private static void Invoke(GameBehaviour b, Receiver receiver, object? value)
    {
        try
        {
            if (receiver.Parameter is null)
            {
                receiver.Method.Invoke(b, null);
                return;
            }
            // A receiver may send a message itself; take a fresh argument array then.
            var args = oneArg ?? new object?[1];
            oneArg = null;
            args[0] = Coerce(value, receiver.Parameter);
            receiver.Method.Invoke(b, args);
            // Drops the reference so the idle array does not keep the value alive. After an
            // exception the array is not put back, and the next call makes a new one.
            args[0] = null;
            oneArg = args;
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            // An exception from the receiver is logged, and delivery goes on to the next
            // behaviour.
            b.Engine.Log.Error(ex.InnerException, "Message {Method} failed on {Object}", receiver.Method.Name, b.name);
        }
    }

    /// <summary>
    /// Null becomes the default of a value type, such as 0 for int. Convertible values are
    /// converted culture-independently, so the text "1.5" sent to a float parameter arrives as 1.5.
    /// </summary>
    private static object? Coerce(object? value, Type target)
    {
        if (value is null)
            return target.IsValueType ? Activator.CreateInstance(target) : null;
        if (target.IsInstanceOfType(value))
            return value;
        if (value is IConvertible && typeof(IConvertible).IsAssignableFrom(target))
            return Convert.ChangeType(value, target, System.Globalization.CultureInfo.InvariantCulture);
        return value;
    }

    private static Receiver? FindReceiver(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Goes from the most derived type upwards, one level at a time, which also finds private
        // methods of base classes. It stops at GameBehaviour, so the empty steps declared there do
        // not count as receivers.
        for (var t = type; t is not null && t != typeof(GameBehaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.ContainsGenericParameters)
                    continue;
                var parameters = m.GetParameters();
                // The first method with at most one parameter wins; longer overloads are skipped
                // and the search goes on.
                if (parameters.Length <= 1)
                    return new Receiver(m, parameters.Length == 0 ? null : parameters[0].ParameterType);
            }
        }
        return null;
    }
}
