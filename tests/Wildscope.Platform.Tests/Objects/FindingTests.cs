/*
 * Checks how objects and components are looked up by name, path, tag and type, and what
 * activation, retagging and destruction do to the results. The tests share one scene recipe, in
 * which some objects are inactive so that a search that wrongly includes them shows up. A fresh
 * world is built for each test and disposed at its end.
 */
using Wildscope.Platform.Objects;
using Wildscope.Platform.Tests.Support;

namespace Wildscope.Platform.Tests.Objects;

public sealed class FindingTests
{
    private sealed class Zone : GameBehaviour
    {
    }

    private sealed class Keeper : GameBehaviour
    {
    }

    /// <summary>
    /// Builds BEAR &gt; Head &gt; Heart with Heart inactive, an inactive DEER and an active Player.
    /// Both Head and Heart carry a Zone, so one is found among active objects and two in all.
    /// </summary>
    private static TestWorld Zoo(out GameObject bear)
    {
        // A lambda cannot capture an out parameter, so the object passes through a local first.
        GameObject b = null!;
        var world = new TestWorld(_ =>
        {
            b = new GameObject("BEAR") { tag = "Enemy" };
            b.AddComponent<Keeper>();
            var head = new GameObject("Head") { tag = "Head" };
            head.transform.SetParent(b.transform);
            head.AddComponent<Zone>();
            var hidden = new GameObject("Heart") { tag = "Heart" };
            hidden.transform.SetParent(head.transform);
            hidden.AddComponent<Zone>();
            hidden.SetActive(false);
            new GameObject("DEER") { tag = "Enemy" }.SetActive(false);
            new GameObject("Player") { tag = "Player" };
        });
        bear = b;
        return world;
    }

    [Fact]
    public void Objects_are_found_by_name_path_tag_and_component_type_among_the_active_ones()
    {
        using var w = Zoo(out var bear);
        Assert.Same(bear, GameObject.Find("BEAR"));
        Assert.Equal("Head", GameObject.Find("BEAR/Head")!.name);
        // The path is right, but its last object is inactive.
        Assert.Null(GameObject.Find("BEAR/Head/Heart"));
        Assert.Null(GameObject.Find("DEER"));
        Assert.Equal(["BEAR"], GameObject.FindGameObjectsWithTag("Enemy").Select(o => o.name));
        Assert.Equal("Player", GameObject.FindWithTag("Player")!.name);
        Assert.Single(GameObject.FindObjectsOfType<Zone>());
        Assert.Equal(2, GameObject.FindObjectsOfType<Zone>(includeInactive: true).Length);
    }

    [Fact]
    public void A_retagged_object_is_found_by_its_new_tag_in_creation_order_and_no_longer_by_its_old_one()
    {
        using var w = Zoo(out var bear);
        var player = GameObject.Find("Player")!;
        var wolf = new GameObject("WOLF") { tag = "Enemy" };
        // Player was created before WOLF but gets the tag after it, so the expected order shows
        // that creation decides and not the time of tagging.
        player.tag = "Enemy";
        Assert.Equal(["BEAR", "Player", "WOLF"], GameObject.FindGameObjectsWithTag("Enemy").Select(o => o.name));
        Assert.Null(GameObject.FindWithTag("Player"));
        bear.tag = "Untagged";
        Assert.Same(player, GameObject.FindWithTag("Enemy"));
        // Untagged can be searched like the other tags.
        Assert.Contains(bear, GameObject.FindGameObjectsWithTag("Untagged"));
        wolf.tag = "Player";
        Assert.Same(wolf, GameObject.FindWithTag("Player"));
    }

    [Fact]
    public void Components_are_found_on_children_and_parents()
    {
        using var w = Zoo(out var bear);
        // Unlike GameObject.Find, a search from a transform also reaches inactive children.
        var heart = bear.transform.Find("Head/Heart")!.gameObject;
        Assert.Same(bear.GetComponent<Keeper>(), heart.GetComponentInParent<Keeper>());
        Assert.Equal("Head", bear.GetComponentInChildren<Zone>()!.name);
        Assert.Single(bear.GetComponentsInChildren<Zone>());
        Assert.Equal(2, bear.GetComponentsInChildren<Zone>(includeInactive: true).Length);
        // GetComponent looks at the object itself only; the zones sit on its descendants.
        Assert.Null(bear.GetComponent<Zone>());
    }

    [Fact]
    public void A_destroyed_object_is_gone_from_every_search_and_reports_it()
    {
        using var w = Zoo(out var bear);
        var zone = bear.GetComponentInChildren<Zone>()!;
        EngineObject.Destroy(zone);
        // Destroy only marks the object; it is gone once a frame has run.
        w.Host.RunFrames(1);
        Assert.True(zone.IsDestroyed);
        Assert.False(zone.IsAlive());
        // Heart still has a Zone, but it is inactive and therefore skipped.
        Assert.Null(bear.GetComponentInChildren<Zone>());

        EngineObject.Destroy(bear);
        w.Host.RunFrames(1);
        Assert.True(bear.IsDestroyed);
        Assert.Null(GameObject.Find("BEAR"));
        // DEER has this tag too, yet it is inactive, so nothing is left to find.
        Assert.Empty(GameObject.FindGameObjectsWithTag("Enemy"));
        Assert.DoesNotContain(w.Engine.Objects.All, o => o.IsDestroyed);
    }
}
