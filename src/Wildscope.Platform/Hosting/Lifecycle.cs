/*
 * Takes a behaviour through Awake, OnEnable and Start into the per-step lists, and out again
 * through OnDisable and OnDestroy. Refresh compares what a behaviour should be with its Live flag
 * and acts on the difference, leaving a first start in a queue that RunPendingStarts empties.
 * Between BeginConstruction and EndConstruction, added components are only collected, and the
 * outermost end wakes them. Hooks run through Call, so one that throws is logged and the state
 * change around it still completes.
 */
using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Hosting;

/// <summary>Wakes, enables, starts and retires behaviours and keeps the per-step lists.</summary>
public sealed class Lifecycle
{
    private readonly Engine engine;
    private readonly List<Component> deferred = new();
    private readonly List<GameBehaviour> pendingStarts = new();
    private readonly List<GameBehaviour> startBatch = new();
    private int constructionDepth;

    internal readonly BehaviourList Updates = new();
    internal readonly BehaviourList FixedUpdates = new();
    internal readonly BehaviourList LateUpdates = new();
    internal readonly BehaviourList Guis = new();
    internal readonly List<GameBehaviour> QuitListeners = new();

    internal Lifecycle(Engine engine) => this.engine = engine;

    /// <summary>True while a template or scene builder is running; wake-ups wait until it ends.</summary>
    public bool IsConstructing => constructionDepth > 0;

    internal void BeginConstruction() => constructionDepth++;

    internal void EndConstruction()
    {
        // Builds can nest: going from depth 2 to 1 returns here, and only the step from 1 to 0
        // wakes the collected components.
        if (--constructionDepth > 0)
            return;
        // Wake-ups may build more objects; take the batch first so a nested build starts its own.
        while (deferred.Count > 0)
        {
            var batch = deferred.ToArray();
            deferred.Clear();
            foreach (var c in batch)
            {
                // Cleared before the refresh, because Refresh ignores a behaviour that still has
                // this flag set.
                c.WakePending = false;
                if (!c.IsDestroyed)
                    c.RefreshLiveState();
            }
        }
    }

    internal void OnComponentAdded(Component c)
    {
        if (IsConstructing)
        {
            c.WakePending = true;
            deferred.Add(c);
            return;
        }
        c.RefreshLiveState();
    }

    internal void Refresh(GameBehaviour b)
    {
        if (b.IsDestroyed || b.WakePending)
            return;
        var go = b.gameObject;
        if (!b.Awakened && go.activeInHierarchy)
        {
            // Set before the call, so a Refresh triggered from inside Awake cannot run it a second
            // time.
            b.Awakened = true;
            Call(b, static x => x.Awake(), "Awake");
            if (b.IsDestroyed)
                return;
        }
        bool shouldBeLive = b.Awakened && b.enabled && go.activeInHierarchy && !go.IsDestroyed;
        if (shouldBeLive == b.Live)
            return;
        b.Live = shouldBeLive;
        if (shouldBeLive)
        {
            Call(b, static x => x.OnEnable(), "OnEnable");
            // OnEnable may have switched the behaviour off again through a nested Refresh;
            // registering it now would leave a disabled behaviour in the lists.
            if (!b.Live)
                return;
            if (b.Started)
                Register(b);
            else if (!b.StartPending)
            {
                // The flag keeps a behaviour that is switched off and on before its start from
                // being queued twice.
                b.StartPending = true;
                pendingStarts.Add(b);
            }
        }
        else
        {
            Unregister(b);
            engine.Coroutines.StopAll(b);
            Call(b, static x => x.OnDisable(), "OnDisable");
        }
    }

    /// <summary>Runs Start for every behaviour enabled since the last frame, then lets it take part in the steps.</summary>
    internal void RunPendingStarts()
    {
        while (pendingStarts.Count > 0)
        {
            // Start can enable further behaviours, which adds to pendingStarts; looping over a
            // separate batch keeps that legal, and the outer loop starts the newcomers in this
            // same call.
            startBatch.AddRange(pendingStarts);
            pendingStarts.Clear();
            foreach (var b in startBatch)
            {
                b.StartPending = false;
                // One disabled while waiting is dropped here with its flag cleared, so enabling it
                // later queues it afresh.
                if (b.IsDestroyed || !b.Live || b.Started)
                    continue;
                b.Started = true;
                if (b.Hooks.Has(BehaviourHooks.Start))
                    Call(b, static x => x.Start(), "Start");
                if (b.Live && !b.IsDestroyed)
                    Register(b);
            }
            startBatch.Clear();
        }
    }

    /// <summary>
    /// OnDisable is called only if the behaviour was live and OnDestroy only if it had awakened, so
    /// each hook matches an earlier one.
    /// </summary>
    internal void Retire(GameBehaviour b)
    {
        if (b.Live)
        {
            b.Live = false;
            Unregister(b);
            Call(b, static x => x.OnDisable(), "OnDisable");
        }
        engine.Coroutines.StopAll(b);
        engine.DelayedCalls.Cancel(b, null);
        if (b.Awakened)
            Call(b, static x => x.OnDestroy(), "OnDestroy");
    }

    private void Register(GameBehaviour b)
    {
        var h = b.Hooks;
        if (h.Has(BehaviourHooks.Update)) Updates.Add(b);
        if (h.Has(BehaviourHooks.FixedUpdate)) FixedUpdates.Add(b);
        if (h.Has(BehaviourHooks.LateUpdate)) LateUpdates.Add(b);
        if (h.Has(BehaviourHooks.OnGUI)) Guis.Add(b);
        // Unregister leaves this list alone, so a disabled behaviour stays in it until
        // CompactLists finds it destroyed; the Contains check prevents a second entry on
        // re-enabling.
        if (h.Has(BehaviourHooks.OnApplicationQuit) && !QuitListeners.Contains(b)) QuitListeners.Add(b);
    }

    private void Unregister(GameBehaviour b)
    {
        Updates.Remove(b);
        FixedUpdates.Remove(b);
        LateUpdates.Remove(b);
        Guis.Remove(b);
    }

    internal void CompactLists()
    {
        Updates.Compact();
        FixedUpdates.Compact();
        LateUpdates.Compact();
        Guis.Compact();
        QuitListeners.RemoveAll(static b => b.IsDestroyed);
    }

    /// <summary>Calls one step; a fault in game code is logged and the frame goes on.</summary>
    internal void Call(GameBehaviour b, Action<GameBehaviour> step, string stepName)
    {
        try
        {
            step(b);
        }
        catch (Exception ex)
        {
            engine.Log.Error(ex, "{Step} of {Type} on {Object} failed", stepName, b.GetType().Name, b.IsDestroyed ? "(destroyed)" : b.gameObject.name);
        }
    }
}
