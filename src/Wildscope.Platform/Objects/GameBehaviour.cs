using System.Collections;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Physics;
using Wildscope.Platform.Timing;

namespace Wildscope.Platform.Objects;

/// <summary>
/// A behaviour component. The engine calls each step only on types that override it, at the
/// moments of the frame order; see <see cref="Engine"/>.
/// </summary>
public abstract class GameBehaviour : Behaviour
{
    internal BehaviourHooks Hooks;
    internal bool Awakened;
    internal bool Started;
    internal bool StartPending;
    internal bool Live;
    internal Dictionary<string, Action>? BoundCalls;

    /// <summary>Called once, when the object is first active in the hierarchy.</summary>
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    /// <summary>Called before the first per-frame step, at the start of the next frame.</summary>
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    /// <summary>Called on each physics step, before the world steps.</summary>
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnBecameInvisible() { }
    protected internal virtual void OnBecameVisible() { }
    /// <summary>The immediate-mode GUI pass, during drawing.</summary>
    protected internal virtual void OnGUI() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }

    internal override void OnAttached() => Hooks = BehaviourHooksCache.Find(GetType());

    internal override void RefreshLiveState() => Engine.Lifecycle.Refresh(this);

    /// <summary>Calls the named method of this component after <paramref name="delay"/> game seconds.</summary>
    public void Invoke(string methodName, float delay) => Engine.DelayedCalls.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls the named method after <paramref name="delay"/> and then every <paramref name="repeatRate"/> game seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        Engine.DelayedCalls.Schedule(this, methodName, delay, repeatRate);

    public void CancelInvoke(string methodName) => Engine.DelayedCalls.Cancel(this, methodName);
    public void CancelInvoke() => Engine.DelayedCalls.Cancel(this, null);
    public bool IsInvoking(string methodName) => Engine.DelayedCalls.IsPending(this, methodName);
    public bool IsInvoking() => Engine.DelayedCalls.IsPending(this, null);

    /// <summary>Runs a step sequence; it proceeds to its first wait at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Coroutines.Start(this, routine);

    /// <summary>Runs the named parameterless method returning <see cref="IEnumerator"/> as a step sequence.</summary>
    public Coroutine? StartCoroutine(string methodName)
    {
        var method = GetType().GetMethod(methodName, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
        if (method?.Invoke(this, null) is IEnumerator routine)
        {
            var c = Engine.Coroutines.Start(this, routine);
            c.MethodName = methodName;
            return c;
        }
        Engine.Log.Warning("StartCoroutine: {Type} has no step sequence named {Method}", GetType().Name, methodName);
        return null;
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
            Engine.Coroutines.Stop(routine);
    }

    public void StopCoroutine(string methodName) => Engine.Coroutines.StopNamed(this, methodName);
    public void StopAllCoroutines() => Engine.Coroutines.StopAll(this);

    public static void print(object? message) => Engine.Current.Log.Information("{Message}", message);
}
