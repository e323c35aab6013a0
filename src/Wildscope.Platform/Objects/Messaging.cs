using System.Collections.Concurrent;
using System.Reflection;

namespace Wildscope.Platform.Objects;

/// <summary>Named-message dispatch; the receiving method is looked up once per type and name.</summary>
internal static class Messaging
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Receivers = new();

    [ThreadStatic]
    private static object?[]? oneArg;

    public static bool Deliver(GameObject target, string methodName, object? value)
    {
        if (target.IsDestroyed || !target.activeInHierarchy)
            return false;
        bool received = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not GameBehaviour b || b.IsDestroyed)
                continue;
            var method = Receivers.GetOrAdd((b.GetType(), methodName), static key => FindReceiver(key.Item1, key.Item2));
            if (method is null)
                continue;
            received = true;
            Invoke(b, method, value);
        }
        return received;
    }

    private static void Invoke(GameBehaviour b, MethodInfo method, object? value)
    {
        var parameters = method.GetParameters();
        try
        {
            if (parameters.Length == 0)
            {
                method.Invoke(b, null);
                return;
            }
            var args = oneArg ??= new object?[1];
            args[0] = Coerce(value, parameters[0].ParameterType);
            method.Invoke(b, args);
            args[0] = null;
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            b.Engine.Log.Error(ex.InnerException, "Message {Method} failed on {Object}", method.Name, b.name);
        }
    }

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

    private static MethodInfo? FindReceiver(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t is not null && t != typeof(GameBehaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name && m.GetParameters().Length <= 1 && !m.ContainsGenericParameters)
                    return m;
            }
        }
        return null;
    }
}
