/*
 * Puts a MissionHandler into a small scene and checks how many Enemy-tagged objects it places,
 * where, and what it switches on and off. Spawner wires the scene and activates the handler as its
 * last step; a test then runs one frame, in which the placing happens, and finds the results by
 * tag.
 */
using System.Numerics;
using Wildscope.Mission;
using Wildscope.Platform.Objects;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Mission;

public sealed class MissionHandlerTests : GameTest
{
    private MissionHandler Spawner(int positions, int total, params int[] counts)
    {
        var root = new GameObject("Targets_Root");
        for (int i = 0; i < positions; i++)
        {
            var p = new GameObject("P" + i);
            p.transform.SetParent(root.transform, false);
            p.transform.localPosition = new Vector3(i * 5f, 0f, 0f);
        }
        var go = new GameObject("MissionHandler");
        // Inactive until its fields are filled, so that the handler wakes with its root, counts
        // and templates in place.
        go.SetActive(false);
        var m = go.AddComponent<MissionHandler>();
        m.Targets_Root = root;
        m.Total_TargetCount = total;
        m.TargetCount = counts;
        m.TargetsObject = new Template[counts.Length];
        for (int t = 0; t < counts.Length; t++)
        {
            // Declared inside the loop so that each factory captures its own name; capturing t
            // would make them all read its final value.
            string name = "T" + t;
            m.TargetsObject[t] = new Template(name, () => new GameObject(name) { tag = "Enemy" });
        }
        var on = new GameObject("on");
        on.SetActive(false);
        m.EnableObjects = [on];
        m.DisableObjects = [new GameObject("off")];
        go.SetActive(true);
        return m;
    }

    [Fact]
    public void Each_template_is_placed_as_often_as_its_count_on_distinct_positions()
    {
        var m = Spawner(5, 3, 2, 1);
        Host.RunFrames(1);
        var targets = GameObject.FindGameObjectsWithTag("Enemy");
        Assert.Equal(3, targets.Length);
        Assert.Equal(3, targets.Select(t => t.transform.position).Distinct().Count());
        Assert.Equal(2, targets.Count(t => t.name == "T0"));
        Assert.True(m.EnableObjects[0].activeSelf);
        Assert.False(m.DisableObjects[0].activeSelf);
    }

    [Fact]
    public void No_target_count_places_nothing_and_running_out_of_positions_stops_with_a_log_line()
    {
        Spawner(5, 0, 2);
        Host.RunFrames(1);
        Assert.Empty(GameObject.FindGameObjectsWithTag("Enemy"));

        // The first handler placed nothing, so both objects found below come from this one: four
        // wanted, two positions.
        Spawner(2, 4, 4);
        Host.RunFrames(1);
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("Enemy").Length);
        Assert.True(Engine.LogCapture.Contains("no free position"));
    }
}
