using Wildscope.Platform.Hosting;

namespace Wildscope.Platform.Objects;

/// <summary>A piece of an object: data, behaviour or both.</summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;

    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform transform => gameObject.transform;

    public override string name
    {
        get => owner?.name ?? GetType().Name;
        set => gameObject.name = value;
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string t) => gameObject.CompareTag(t);

    /// <summary>The engine that runs this object's scene.</summary>
    public Engine Engine => gameObject.Engine;

    internal void Attach(GameObject go) => owner = go;

    internal bool IsAttached => owner is not null;

    /// <summary>Added while a template or scene was being built; woken when the build ends.</summary>
    internal bool WakePending;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        gameObject.SendMessage(methodName, value, options);

    public void SendMessageUpwards(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        gameObject.SendMessageUpwards(methodName, value, options);

    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        gameObject.BroadcastMessage(methodName, value, options);

    /// <summary>Called when the component is attached, before its object's activation; engine parts hook in here.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called when the component is removed for good.</summary>
    internal virtual void OnDetached() { }

    /// <summary>Called when the object's active-in-hierarchy state or the component's enabled state changes.</summary>
    internal virtual void RefreshLiveState() { }
}
