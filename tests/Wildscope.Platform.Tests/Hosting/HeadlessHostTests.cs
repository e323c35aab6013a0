/*
 * Tests the headless host's frame loop: the order of callbacks within a frame, how RunUntil ends,
 * where awaited work resumes, and whether a finished engine can be collected. Most tests use a
 * TestWorld, whose log or captured engine messages show what ran; the last builds its hosts
 * directly so that it controls what refers to them.
 */
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Tests.Support;

namespace Wildscope.Platform.Tests.Hosting;

public sealed class HeadlessHostTests
{
    private sealed class Named(string name, int order, CallLog log) : IEngineModule
    {
        public int Order => order;
        public void BeginFrame() => log.Add(name);
    }

    [Fact]
    public void Scheduled_actions_and_modules_run_in_frame_and_module_order()
    {
        using var w = new TestWorld();
        // The modules are added out of order on purpose, so the expected text can come only from
        // sorting by Order.
        w.Host.AddModule(new Named("ui", ModuleOrder.Overlay, w.Log));
        w.Host.AddModule(new Named("game", ModuleOrder.Default, w.Log));
        w.Host.AddModule(new Named("input", ModuleOrder.Input, w.Log));
        w.Host.At(2, () => w.Log.Add($"at {w.Host.Frame}"));
        w.Host.BeforeFrame += f => w.Log.Add($"before {f}");
        w.Host.RunFrames(2);

        // The action set for frame 2 logs "at 1": it runs ahead of the BeforeFrame handlers, while
        // Host.Frame still holds the last finished frame.
        Assert.Equal("before 1 input game ui at 1 before 2 input game ui", string.Join(' ', w.Log.Entries));
        // Frame 2 has already run, so nothing more can be scheduled for it.
        Assert.Throws<ArgumentOutOfRangeException>(() => w.Host.At(2, () => { }));
    }

    [Fact]
    public void Run_until_stops_when_the_condition_holds_and_names_what_it_waited_for_when_it_never_does()
    {
        using var w = new TestWorld();
        Assert.Equal(10, w.Host.RunUntil(() => w.Host.Frame == 10, 100, "frame ten"));
        var ex = Assert.Throws<TimeoutException>(() => w.Host.RunUntil(() => false, 5, "the door to open"));
        Assert.Contains("the door to open", ex.Message);
        // Ten frames from the first wait and the five that the failed wait used up.
        Assert.Equal(15, w.Host.Frame);
    }

    private sealed class AsyncStarter : GameBehaviour
    {
        public TaskCompletionSource Gate = new();
        /// <summary>
        /// Managed thread ids are positive, so -1 can mean that Start has not resumed yet.
        /// </summary>
        public int ResumedOn = -1;

        protected internal override async void Start()
        {
            // The gate is awaited on a pool thread, so the rest of Start has to be brought back to
            // the main thread instead of running straight on from SetResult.
            await Task.Run(async () => await Gate.Task);
            ResumedOn = Environment.CurrentManagedThreadId;
            // An async void method has no task to carry its exception, so after the await it goes
            // to the synchronization context and not to the caller of Start.
            throw new InvalidOperationException("boom after resuming");
        }
    }

    [Fact]
    public void Work_awaited_in_a_step_resumes_on_the_main_thread_and_a_fault_there_is_logged()
    {
        AsyncStarter s = null!;
        using var w = new TestWorld(_ => s = new GameObject("S").AddComponent<AsyncStarter>());
        int mainThread = Environment.CurrentManagedThreadId;
        w.Host.RunFrames(1);
        s.Gate.SetResult();
        // The continuation comes from a pool thread in real time while headless frames pass very
        // quickly, hence the huge frame limit.
        w.Host.RunUntil(() => s.ResumedOn != -1, 10_000_000, "the continuation");
        // ResumedOn is set just before the throw, so one more frame gives the fault its chance to
        // be logged.
        w.Host.RunFrames(1);

        Assert.Equal(mainThread, s.ResumedOn);
        Assert.Equal(1, w.Engine.LogCapture.ErrorCount);
        Assert.Contains(w.Engine.LogCapture.Lines(), l => l.Contains("boom after resuming", StringComparison.Ordinal));
    }

    [Fact]
    public void A_finished_host_is_not_kept_alive_by_its_threads_physics()
    {
        var finished = FinishedHostWithPhysics();
        // The next host takes the thread's current engine; nothing else may hold the last one.
        using (new HeadlessHost())
        {
            // The second collection takes objects that were kept through the first one only by
            // their finalizers.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            Assert.False(finished.IsAlive);
        }
    }

    /// <summary>
    /// Kept out of line so that no local or temporary in the calling test still refers to the
    /// engine when the collection runs.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference FinishedHostWithPhysics()
    {
        using var host = new HeadlessHost();
        var body = new GameObject("Crate");
        // The collider brings physics into the engine, so the test covers what physics keeps for
        // the thread.
        body.AddComponent<Wildscope.Platform.Physics.BoxCollider>();
        host.RunFrames(2);
        return new WeakReference(host.Engine);
    }
}
