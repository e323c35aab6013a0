using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Wildscope.Platform.Hosting;

namespace Wildscope.Platform.Objects;

/// <summary>Base of everything that lives in a scene and can be destroyed.</summary>
public abstract class EngineObject
{
    /// <summary>True once the object has been removed; code never touches a dead object.</summary>
    public bool IsDestroyed { get; internal set; }

    public abstract string name { get; set; }

    /// <summary>Removes the object at the end of this frame, or after <paramref name="delay"/> game seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        EngineOf(obj).QueueDestroy(obj, delay);
    }

    /// <summary>Removes the object now; for builders and tests, not for gameplay code.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        EngineOf(obj).DestroyNow(obj);
    }

    private static Engine EngineOf(EngineObject obj) => obj switch
    {
        GameObject go => go.Engine,
        Component { IsAttached: true } c => c.gameObject.Engine,
        _ => Engine.Current,
    };

    public static GameObject Instantiate(Template template) =>
        Engine.Current.Instantiate(template, null, null, null);

    public static GameObject Instantiate(Template template, Transform? parent) =>
        Engine.Current.Instantiate(template, null, null, parent);

    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Engine.Current.Instantiate(template, position, rotation, parent);

    /// <summary>Keeps a root object alive across single scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj) => Engine.Current.Scenes.KeepAcrossLoads(obj);

    public override string ToString() => $"{name} ({GetType().Name})";
}

public static class EngineObjectExtensions
{
    /// <summary>True for a reference that is set and not destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
