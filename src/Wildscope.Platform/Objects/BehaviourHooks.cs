/*
 * Works out by reflection which per-frame and event methods a behaviour type overrides, as a set
 * of flags. Find returns the cached set for a type, or has Compute run Check once for each tracked
 * method. Callers test the result with Has.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Wildscope.Platform.Objects;

/// <summary>Which steps a behaviour type overrides, found once per type.</summary>
[Flags]
internal enum BehaviourHooks
{
    None = 0,
    Update = 1 << 0,
    FixedUpdate = 1 << 1,
    LateUpdate = 1 << 2,
    OnGUI = 1 << 3,
    Start = 1 << 4,
    OnApplicationQuit = 1 << 5,
    OnApplicationFocus = 1 << 6,
    /// <summary>
    /// Shared by OnBecameVisible and OnBecameInvisible; overriding either one sets it.
    /// </summary>
    Visibility = 1 << 7,
}

internal static class BehaviourHooksCache
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    /// <summary>
    /// Threads racing on a new type may both run Compute, but they reach the same flags and one
    /// result is kept.
    /// </summary>
    public static BehaviourHooks Find(Type type) => Cache.GetOrAdd(type, Compute);

    private static BehaviourHooks Compute(Type type)
    {
        var hooks = BehaviourHooks.None;
        Check(type, nameof(GameBehaviour.Update), BehaviourHooks.Update, ref hooks);
        Check(type, nameof(GameBehaviour.FixedUpdate), BehaviourHooks.FixedUpdate, ref hooks);
        Check(type, nameof(GameBehaviour.LateUpdate), BehaviourHooks.LateUpdate, ref hooks);
        Check(type, nameof(GameBehaviour.OnGUI), BehaviourHooks.OnGUI, ref hooks);
        Check(type, nameof(GameBehaviour.Start), BehaviourHooks.Start, ref hooks);
        Check(type, nameof(GameBehaviour.OnApplicationQuit), BehaviourHooks.OnApplicationQuit, ref hooks);
        Check(type, nameof(GameBehaviour.OnApplicationFocus), BehaviourHooks.OnApplicationFocus, ref hooks);
        Check(type, nameof(GameBehaviour.OnBecameInvisible), BehaviourHooks.Visibility, ref hooks);
        Check(type, nameof(GameBehaviour.OnBecameVisible), BehaviourHooks.Visibility, ref hooks);
        return hooks;
    }

    private static void Check(Type type, string method, BehaviourHooks flag, ref BehaviourHooks hooks)
    {
        // Climbs from the type to just below GameBehaviour, so an override inherited from a class
        // in between counts, while the base's own methods do not. NavigationAgent yields Update,
        // and NavigationGrid yields Start.
        for (var t = type; t is not null && t != typeof(GameBehaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // The base definition tells a true override from a method that merely shares the
                // name, such as an overload or one declared with new.
                if (m.Name == method && m.GetBaseDefinition().DeclaringType == typeof(GameBehaviour))
                {
                    hooks |= flag;
                    return;
                }
            }
        }
    }
}

internal static class BehaviourHooksExtensions
{
    /// <summary>
    /// True when at least one bit of flag is set, so a combined flag matches on any part and None
    /// never matches.
    /// </summary>
    public static bool Has(this BehaviourHooks hooks, BehaviourHooks flag) => (hooks & flag) != 0;
}
