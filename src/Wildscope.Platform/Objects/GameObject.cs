/*
 * Holds one scene object's components and its active, tag, layer and scene state, and passes
 * changes in them on to whoever depends on them. A new object enters the engine's registry at
 * once, and a new tag is reported there so tag searches stay right. Activity has two flags: the
 * object's own choice, and the effective state worked out from that and the parent. The tree
 * itself lives in Transform, whose SetParent calls back here so that scene and activity follow the
 * new parent. Searches and messages walk the same transform links.
 */
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Scenes;

namespace Wildscope.Platform.Objects;

/// <summary>A node of the scene tree: a name, a tag, a layer, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new();
    private string objectName;
    private bool activeSelfFlag = true;
    /// <summary>
    /// Cached result of the own flag and the parent's effective state; RecomputeActive keeps it
    /// right after construction.
    /// </summary>
    private bool activeInHierarchyFlag;
    private int layerValue;
    private string tagValue = ObjectRegistry.Untagged;

    /// <summary>Creates an object in the engine running on this thread, in its active scene (or the scene being built).</summary>
    public GameObject(string name = "GameObject")
        : this(Engine.Current, name)
    {
    }

    public GameObject(Engine engine, string name)
    {
        objectName = name;
        Engine = engine;
        transform = new Transform();
        // Attached by hand, because AddComponent refuses a Transform. It goes in first, so the
        // transform heads the component list.
        transform.Attach(this);
        components.Add(transform);
        scene = engine.Scenes.SceneForNewObjects;
        engine.Objects.Register(this);
        // A new object has no parent yet, so its own flag alone decides.
        activeInHierarchyFlag = activeSelfFlag;
    }

    public Engine Engine { get; }

    /// <summary>Creation order within the engine.</summary>
    internal long Sequence;
    public Transform transform { get; }
    public Scene scene { get; internal set; }

    public override string name
    {
        get => objectName;
        set => objectName = value;
    }

    public string tag
    {
        get => tagValue;
        set
        {
            if (tagValue == value)
                return;
            var old = tagValue;
            // Stored before Retag, which reads the new tag from the object and takes the old one
            // as an argument.
            tagValue = value;
            Engine.Objects.Retag(this, old);
        }
    }

    /// <summary>0 to 31.</summary>
    public int layer
    {
        get => layerValue;
        set
        {
            if (value is < 0 or > 31)
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0 to 31.");
            if (layerValue == value)
                return;
            layerValue = value;
            // Components may depend on the layer, so each one gets the chance to update itself.
            foreach (var c in components)
                c.RefreshLiveState();
        }
    }

    public bool activeSelf => activeSelfFlag;
    public bool activeInHierarchy => activeInHierarchyFlag;
    internal IReadOnlyList<Component> Components => components;

    public bool CompareTag(string t) => tag == t;

    /// <summary>
    /// Sets only the object's own flag. Under an inactive parent, SetActive(true) is remembered but
    /// activeInHierarchy stays false until the parent becomes active.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelfFlag == value || IsDestroyed)
            return;
        activeSelfFlag = value;
        RecomputeActive();
    }

    /// <summary>
    /// Called by Transform.SetParent once the links and local values are final. The scene moves
    /// first, so components that react to the activity change already see the new scene. An object
    /// detached to the root keeps its scene.
    /// </summary>
    internal void OnParentChanged()
    {
        if (transform.parent is { } p && p.gameObject.scene != scene)
            MoveToScene(p.gameObject.scene);
        RecomputeActive();
    }

    /// <summary>
    /// Takes the whole subtree along, so a child is not left in another scene than its parent.
    /// </summary>
    internal void MoveToScene(Scene target)
    {
        scene = target;
        foreach (var c in transform.Children)
            c.gameObject.MoveToScene(target);
    }

    /// <summary>
    /// Works top-down: this flag is stored before the components and children are told, since
    /// children read it as their parent's state. If the effective state is unchanged the walk
    /// stops, because nothing below can have changed either.
    /// </summary>
    internal void RecomputeActive()
    {
        bool parentActive = transform.parent is null || transform.parent.gameObject.activeInHierarchy;
        bool now = activeSelfFlag && parentActive;
        if (now == activeInHierarchyFlag)
            return;
        activeInHierarchyFlag = now;
        foreach (var c in components)
            c.RefreshLiveState();
        // This is the live child list. Walking by index tolerates callbacks that add or remove
        // children, where foreach would throw.
        var kids = transform.Children;
        for (int i = 0; i < kids.Count; i++)
            kids[i].gameObject.RecomputeActive();
    }

    /// <summary>
    /// The order matters: the owner is set first so OnAttached can reach the object and engine, and
    /// the lifecycle is told last, when the component is listed and hooked up. The component's
    /// constructor runs before all this, so reading gameObject there throws.
    /// </summary>
    public T AddComponent<T>() where T : Component, new()
    {
        if (typeof(T) == typeof(Transform))
            throw new InvalidOperationException("An object has exactly one transform.");
        var c = new T();
        c.Attach(this);
        components.Add(c);
        c.OnAttached();
        Engine.Lifecycle.OnComponentAdded(c);
        return c;
    }

    /// <summary>
    /// Only takes the component off the list; marking it destroyed and calling OnDetached are left
    /// to the caller.
    /// </summary>
    internal void RemoveComponent(Component c) => components.Remove(c);

    /// <summary>
    /// T may be an interface or base class. The first match in order of attachment wins, and
    /// destroyed components still on the list are passed over.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The null-forgiving mark only quiets the compiler: component is null when the result is
        // false.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>
    /// Empties the caller's list before filling it, so one list can be reused between calls without
    /// allocating.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                results.Add(t);
        }
    }

    /// <summary>This object first, then its children depth-first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Descendants of an inactive object are inactive too, so the whole branch can be dropped
        // here. A behaviour's enabled flag is not looked at.
        if (!includeInactive && !activeInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// Fills one shared list through the recursion, each object's components before those of its
    /// children.
    /// </summary>
    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return;
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                list.Add(t);
        }
        foreach (var child in transform.Children)
            child.gameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>This object first, then its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object and ignores activity, so inactive ancestors can match.
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Calls the named method on every behaviour of this object.</summary>
    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        // An inactive object counts as having no receiver, so the warning below appears for it
        // even if a behaviour has the method.
        bool received = Messaging.Deliver(this, methodName, value);
        if (!received && options == SendMessageOptions.RequireReceiver)
            Engine.Log.Warning("SendMessage {Method} has no receiver on {Object}", methodName, name);
    }

    /// <summary>Calls the named method on this object and every ancestor.</summary>
    public void SendMessageUpwards(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        bool received = false;
        // The next parent is read after delivery, so a receiver that moves or destroys objects
        // affects the rest of the climb.
        for (var t = transform; t is not null && !t.IsDestroyed; t = t.parent)
            received |= Messaging.Deliver(t.gameObject, methodName, value);
        if (!received && options == SendMessageOptions.RequireReceiver)
            Engine.Log.Warning("SendMessageUpwards {Method} has no receiver from {Object}", methodName, name);
    }

    /// <summary>Calls the named method on this object and every descendant.</summary>
    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        bool received = Broadcast(methodName, value);
        if (!received && options == SendMessageOptions.RequireReceiver)
            Engine.Log.Warning("BroadcastMessage {Method} has no receiver under {Object}", methodName, name);
    }

    /// <summary>
    /// Delivers to the parent before its children. The index loop copes with receivers that change
    /// the child list.
    /// </summary>
    private bool Broadcast(string methodName, object? value)
    {
        bool received = Messaging.Deliver(this, methodName, value);
        var kids = transform.Children;
        for (int i = 0; i < kids.Count; i++)
            received |= kids[i].gameObject.Broadcast(methodName, value);
        return received;
    }

    /// <summary>
    /// These static searches use the engine current on the calling thread, not the engine of a
    /// particular object.
    /// </summary>
    public static GameObject? Find(string name) => Engine.Current.Objects.Find(name);
    public static GameObject? FindWithTag(string tag) => Engine.Current.Objects.FindWithTag(tag);
    public static GameObject? FindGameObjectWithTag(string tag) => Engine.Current.Objects.FindWithTag(tag);
    public static GameObject[] FindGameObjectsWithTag(string tag) => Engine.Current.Objects.FindAllWithTag(tag);
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component => Engine.Current.Objects.FindObjectOfType<T>(includeInactive);
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : Component => Engine.Current.Objects.FindObjectsOfType<T>(includeInactive);
}
