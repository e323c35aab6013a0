/*
 * Checks how AssetRefLoader fills a caller's list with loaded objects. Item registers a template
 * whose object carries the key as its name, so the names in the list show what arrived and in
 * which order. The tests keep the returned tasks and step frames through Host, then look at both
 * the list and how each task ended.
 */
using Wildscope.Content;
using Wildscope.Platform.Assets;
using Wildscope.Platform.Objects;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Content;

public sealed class AssetRefLoaderTests : GameTest
{
    private AssetReference Item(string key) => TestAssets.Register(Engine, key, new Template(key, () => new GameObject(key)));

    [Fact]
    public void Many_items_arrive_in_reference_order_one_at_a_time()
    {
        List<AssetReference?> refs = [Item("a"), Item("b"), Item("c")];
        var list = new List<GameObject?>();

        var walk = AssetRefLoader.CreateAssetsAddToList(refs, list);
        // Nothing is added during the call itself, and one frame later there is exactly one
        // object, which shows that the references are not loaded all together.
        Assert.Empty(list);
        Host.RunFrames(1);
        Assert.Single(list);
        Host.RunUntil(() => walk.IsCompleted, 30, "the walk to end");

        Assert.Null(walk.Exception);
        Assert.Equal(["a", "b", "c"], list.Select(o => o!.name));
        Assert.True(walk.IsCompletedSuccessfully);
    }

    [Fact]
    public void An_empty_walk_ends_at_once()
    {
        var list = new List<GameObject?>();
        var walk = AssetRefLoader.CreateAssetsAddToList(new List<AssetReference?>(), list);
        // No frame is run here, so the task must already be complete when the call returns.
        Assert.True(walk.IsCompletedSuccessfully);
        Assert.Empty(list);
    }

    [Fact]
    public void A_load_that_makes_nothing_still_grows_the_list_and_a_missing_one_does_not()
    {
        var service = AssetService.Of(Engine);
        service.Generation = AssetGeneration.NextFrame;
        // This key is registered and loads without error, but its factory returns null, unlike
        // "nowhere", which is not registered at all.
        service.Register<int>("nothing", _ => 0, _ => null);
        var list = new List<GameObject?>();

        var empty = AssetRefLoader.CreateAssetAddToList(new AssetReference("nothing"), list);
        var missing = AssetRefLoader.CreateAssetAddToList(new AssetReference("nowhere"), list);
        var none = AssetRefLoader.CreateAssetAddToList<GameObject>(null, list);
        Host.RunFrames(3);

        // The single null comes from "nothing". The two faulted calls add no entry, so the list
        // can be shorter than the number of calls.
        Assert.Equal([null], list);
        Assert.True(empty.IsCompletedSuccessfully);
        Assert.True(missing.IsFaulted);
        Assert.True(none.IsFaulted);
    }

    [Fact]
    public void A_failure_ends_the_walk_before_the_later_items()
    {
        List<AssetReference?> refs = [Item("first"), new AssetReference("gone"), Item("last")];
        var list = new List<GameObject?>();
        var walk = AssetRefLoader.CreateAssetsAddToList(refs, list);
        Host.RunFrames(10);
        Assert.True(walk.IsFaulted);
        Assert.Equal(["first"], list.Select(o => o!.name));
        // Looking in the scene shows that the last item was never created, rather than created and
        // left out of the list.
        Assert.Null(GameObject.Find("last"));
    }

    [Fact]
    public void An_item_of_another_type_counts_as_no_object()
    {
        // The list wants Transforms but the template makes a GameObject, so the entry is added as
        // null and the load is not treated as a failure.
        var list = new List<Transform?>();
        AssetRefLoader.CreateAssetAddToList(Item("x"), list);
        Host.RunFrames(2);
        Assert.Equal([null], list);
    }
}
