/*
 * Checks how SceneManager swaps, adds, delays and reloads scenes in a test world. Make starts a
 * world whose first scene, named "test", holds a Menu object, and registers two more scenes whose
 * builders spawn one object each. A load call only asks for the change, so the tests run at least
 * one frame before they look at the loaded names, the active scene and the objects. Objects are
 * looked up by name, and their steps are read from the world's log as frame, object and step.
 */
using Wildscope.Platform.Objects;
using Wildscope.Platform.Scenes;
using Wildscope.Platform.Tests.Support;

namespace Wildscope.Platform.Tests.Scenes;

public sealed class SceneLoadTests
{
    /// <summary>
    /// The builders capture world and run when their scene is loaded, not here, so Level and Nav do
    /// not exist until then. The number beside a name is another way to ask for the scene, as in
    /// LoadScene(5).
    /// </summary>
    private static TestWorld Make()
    {
        var world = new TestWorld(w => w.Spawn("Menu"));
        var reg = world.Engine.Scenes.Registry;
        reg.Register("gameplay", 5, _ => world.Spawn("Level"));
        reg.Register("ForestNav", 6, _ => world.Spawn("Nav"));
        return world;
    }

    /// <summary>
    /// Joins the names in the order the engine lists them, so comparing the text checks order as
    /// well as content.
    /// </summary>
    private static string Loaded(TestWorld w) => string.Join(",", w.Engine.Scenes.Loaded.Select(s => s.name));

    [Fact]
    public void A_single_load_replaces_the_scenes_at_the_end_of_the_frame_and_keeps_objects_marked_to_stay()
    {
        using var w = Make();
        var keeper = new GameObject(w.Engine, "Keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        var menu = w.Get("Menu");

        SceneManager.LoadScene(5);
        // Still alive straight after the call: code later in the same frame may go on using the
        // old scene's objects.
        Assert.False(menu.IsDestroyed);
        w.Host.RunFrames(1);

        Assert.True(menu.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.Equal("gameplay", SceneManager.GetActiveScene().name);
        Assert.Equal("gameplay", w.Get("Level").scene.name);
        Assert.Contains("1:Menu.OnDestroy", w.Log.Entries);
    }

    [Fact]
    public void An_additive_load_keeps_the_active_scene_and_adds_its_objects()
    {
        using var w = Make();
        // A single load first makes gameplay the only scene, so the additive load is judged
        // against a known active one.
        SceneManager.LoadScene("gameplay");
        w.Host.RunFrames(1);
        SceneManager.LoadScene("ForestNav", LoadSceneMode.Additive);
        w.Host.RunFrames(1);

        Assert.Equal("gameplay,ForestNav", Loaded(w));
        Assert.Equal("gameplay", SceneManager.GetActiveScene().name);
        Assert.Equal("ForestNav", w.Get("Nav").scene.name);
        Assert.False(w.Get("Level").IsDestroyed);
    }

    [Fact]
    public void An_async_load_reports_progress_and_holds_at_ninety_percent_until_activation_is_allowed()
    {
        using var w = Make();
        var op = SceneManager.LoadSceneAsync("gameplay");
        // Set before any frame runs, or the load could activate by itself.
        op.allowSceneActivation = false;
        var progress = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            w.Host.RunFrames(1);
            progress.Add(op.progress);
        }
        // Progress grows by 0.3 a frame and stops at 0.9 from the third frame while activation is
        // held. Rounding hides the float error of the steps.
        Assert.Equal([0.3f, 0.6f, 0.9f, 0.9f, 0.9f, 0.9f], progress.Select(p => MathF.Round(p, 3)));
        Assert.False(op.isDone);
        Assert.Equal("test", SceneManager.GetActiveScene().name);

        bool completed = false;
        // Subscribed while the load is still held, so the call has to come from the activation in
        // the next frame.
        op.Completed += _ => completed = true;
        op.allowSceneActivation = true;
        w.Host.RunFrames(1);

        Assert.True(op.isDone);
        Assert.True(completed);
        Assert.Equal(1f, op.progress);
        Assert.Equal("gameplay", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void An_async_additive_load_with_held_activation_leaves_the_active_scene_running()
    {
        using var w = Make();
        var op = SceneManager.LoadSceneAsync("ForestNav", LoadSceneMode.Additive);
        op.allowSceneActivation = false;
        w.Host.RunFrames(10);
        Assert.Equal("test", Loaded(w));
        // The held load must not stall the running scene: Menu still updates in the tenth frame.
        Assert.Contains("10:Menu.Update", w.Log.Entries);

        op.allowSceneActivation = true;
        w.Host.RunUntil(() => op.isDone, 5, "the navigation scene to load");
        Assert.Equal("test,ForestNav", Loaded(w));
    }

    [Fact]
    public void Reloading_the_active_scene_builds_fresh_objects()
    {
        using var w = Make();
        var first = w.Get("Menu");
        w.Engine.Scenes.ReloadActive();
        w.Host.RunFrames(1);
        var second = w.Get("Menu");
        // The name is the same but the object is not, so references kept across a reload point at
        // a destroyed object.
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.Equal("test", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void An_unknown_scene_names_the_known_ones()
    {
        using var w = Make();
        // The name is checked in the call itself, with no frame run, so the caller gets the
        // exception.
        var ex = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("nowhere"));
        Assert.Contains("gameplay", ex.Message);
    }

    /// <summary>
    /// Makes a new object in the middle of the unload, when the scene's objects are already being
    /// destroyed.
    /// </summary>
    private sealed class Litterbug : GameBehaviour
    {
        protected internal override void OnDestroy() => new GameObject("Litter");
    }

    [Fact]
    public void Objects_made_by_destroy_steps_during_an_unload_go_with_their_scene()
    {
        using var w = Make();
        new GameObject(w.Engine, "Dropper").AddComponent<Litterbug>();
        SceneManager.LoadScene("gameplay");
        w.Host.RunFrames(1);
        // Destroyed objects are passed over, since being listed is no fault; only a living Litter
        // would have outlasted its scene.
        Assert.DoesNotContain(w.Engine.Objects.All, o => !o.IsDestroyed && o.name == "Litter");
    }
}
