/*
 * Checks how asset requests are generated, built and completed, by registering a key with a
 * generator and a build function and then driving headless frames until the handle is done. A
 * request goes from the generator, which may run on another thread, to the build function and then
 * to the handle's status, result and Completed event. MainThread is the reference that the thread
 * checks compare with. The world has to be made before the service is fetched, because the service
 * belongs to the world's engine, and nothing finishes until frames are run.
 */
using System.Collections;
using Wildscope.Platform.Assets;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Tests.Support;

namespace Wildscope.Platform.Tests.Assets;

public sealed class AssetServiceTests
{
    /// <summary>
    /// The build function sets Heights after AddComponent has returned, so HeightsSeenInAwake can
    /// be true only if Awake is held back until the build function has done its work.
    /// </summary>
    private sealed class Terrain : GameBehaviour
    {
        public float[]? Heights;
        public bool HeightsSeenInAwake;

        protected internal override void Awake() => HeightsSeenInAwake = Heights is not null;
    }

    /// <summary>
    /// Taken on the thread that runs the type's initializer, so the comparisons hold when that
    /// thread also drives the frames.
    /// </summary>
    private static readonly int MainThread = Environment.CurrentManagedThreadId;

    [Fact]
    public void Heavy_content_is_generated_off_the_main_thread_and_built_and_delivered_on_it()
    {
        using var w = new TestWorld();
        var service = AssetService.Of(w.Engine);
        service.Generation = AssetGeneration.Background;
        // No managed thread has the id -1, so a build or completion callback that does not run
        // fails the equality check below.
        int generatedOn = -1, builtOn = -1, completedOn = -1;
        service.Register("ForestTerrain",
            _ =>
            {
                generatedOn = Environment.CurrentManagedThreadId;
                return new float[64 * 64];
            },
            heights =>
            {
                builtOn = Environment.CurrentManagedThreadId;
                var go = new GameObject("Terrain");
                go.AddComponent<Terrain>().Heights = heights;
                return go;
            });

        var handle = new AssetReference("ForestTerrain").InstantiateAsync();
        handle.Completed += _ => completedOn = Environment.CurrentManagedThreadId;
        // The handle must still be pending here, which also means the Completed handler was
        // attached before there was anything to report.
        Assert.False(handle.IsDone);
        // The generator needs real time on its own thread while frames go by, so the limit is a
        // very high frame count that ends a hang and not an expected duration.
        w.Host.RunUntil(() => handle.IsDone, 10_000_000, "the terrain to load");

        Assert.Equal(AssetStatus.Succeeded, handle.Status);
        Assert.NotEqual(MainThread, generatedOn);
        Assert.Equal((MainThread, MainThread), (builtOn, completedOn));
        var terrain = handle.Result!.GetComponent<Terrain>()!;
        Assert.True(terrain.HeightsSeenInAwake);
        Assert.Equal("test", handle.Result.scene.name);
        Assert.Null(handle.Result.transform.parent);
    }

    [Fact]
    public void Every_request_makes_a_fresh_object_and_none_completes_in_the_frame_it_was_asked()
    {
        using var w = new TestWorld();
        var service = AssetService.Of(w.Engine);
        // Generation is left at its default here, and the rest of the test depends on that default
        // finishing both loads in the next frame.
        Assert.Equal(AssetGeneration.NextFrame, service.Generation);
        service.Register("Pipe", w.RecordedTemplate("Pipe"));

        var first = service.InstantiateAsync("Pipe");
        var second = service.InstantiateAsync("Pipe");
        Assert.False(first.IsDone);
        w.Host.RunFrames(1);

        Assert.True(first.IsDone && second.IsDone);
        Assert.NotSame(first.Result, second.Result);
        // Two equal entries show that Awake ran once for each request, so the second object is not
        // the first one handed out again.
        Assert.Equal(2, w.Log.Entries.Count(e => e == "1:Pipe.Awake"));
    }

    /// <summary>
    /// The two throwing cases run in both generation modes, since the exception can start on a
    /// different thread in each; the unknown key runs in one.
    /// </summary>
    public static TheoryData<string, AssetGeneration> Failures => new()
    {
        { "unknown key", AssetGeneration.NextFrame },
        { "generator throws", AssetGeneration.NextFrame },
        { "build throws", AssetGeneration.NextFrame },
        { "generator throws", AssetGeneration.Background },
        { "build throws", AssetGeneration.Background },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_load_completes_as_failed_with_no_object(string failure, AssetGeneration generation)
    {
        using var w = new TestWorld();
        var service = AssetService.Of(w.Engine);
        service.Generation = generation;
        // The type argument is spelled out because a lambda that just throws gives the compiler no
        // type to infer. The build function would make an object called "never", which the search
        // below uses to show that it did not run.
        service.Register<int>("BadGen", _ => throw new InvalidDataException("no noise"), _ => new GameObject("never"));
        service.Register("BadBuild", _ => 1, _ => throw new InvalidDataException("no mesh"));
        // The last arm catches every other name, so a new row in Failures needs its own arm here
        // or it will silently test "BadBuild".
        string key = failure switch { "unknown key" => "Nowhere", "generator throws" => "BadGen", _ => "BadBuild" };

        var handle = service.InstantiateAsync(key);
        w.Host.RunUntil(() => handle.IsDone, 10_000_000, "the load to fail");

        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.Null(handle.Result);
        Assert.True(handle.Task.IsFaulted);
        // Compares exact types, so the exception has to reach the handle as it was thrown, without
        // a wrapper such as AggregateException.
        Assert.Equal(failure == "unknown key" ? typeof(AssetNotFoundException) : typeof(InvalidDataException), handle.OperationException!.GetType());
        Assert.Null(w.Engine.Objects.Find("never"));
        // A failed load must leave the pending count as well, or code that waits for it to reach
        // zero would wait forever.
        Assert.Equal(0, service.PendingCount);
    }

    [Fact]
    public void An_item_that_makes_no_object_succeeds_with_an_empty_result()
    {
        using var w = new TestWorld();
        var service = AssetService.Of(w.Engine);
        // A null from the build function is a valid outcome, distinct from a failure, so callers
        // have to check Result even after success.
        service.Register("Nothing", _ => 0, _ => null);
        var handle = service.InstantiateAsync("Nothing");
        w.Host.RunFrames(1);
        Assert.Equal((AssetStatus.Succeeded, (GameObject?)null), (handle.Status, handle.Result));
    }

    private sealed class Loader : GameBehaviour
    {
        public readonly List<string> Seen = new();

        protected internal override void Start()
        {
            StartCoroutine(ByYield());
            // The task is discarded, so an exception in ByAwait would not surface here; Seen would
            // stay short and the wait in the test would time out.
            _ = ByAwait();
        }

        private IEnumerator ByYield()
        {
            var handle = AssetService.Of(Engine).InstantiateAsync("Rock");
            // Yielding the handle itself suspends the sequence until the load is done, so Result
            // can be read on the next line.
            yield return handle;
            Seen.Add($"yield {handle.Result!.name} {Environment.CurrentManagedThreadId == MainThread}");
        }

        private async Task ByAwait()
        {
            var rock = await AssetService.Of(Engine).InstantiateAsync("Rock").Task;
            Seen.Add($"await {rock!.name} {Environment.CurrentManagedThreadId == MainThread}");
        }
    }

    [Fact]
    public void Step_sequences_can_yield_a_handle_and_async_code_resumes_on_the_main_thread()
    {
        Loader l = null!;
        using var w = new TestWorld(_ => l = new GameObject("L").AddComponent<Loader>());
        // Registering after the world is built is early enough, because Start, which makes the
        // requests, runs in the first frame.
        AssetService.Of(w.Engine).Register("Rock", _ => "Rock", name => new GameObject(name));
        w.Host.RunUntil(() => l.Seen.Count == 2, 10_000_000, "both loads");
        // The entries are sorted because which of the two resumes first is not part of the
        // contract; "await" sorts before "yield".
        Assert.Equal(["await Rock True", "yield Rock True"], l.Seen.Order());
    }
}
