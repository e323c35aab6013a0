/*
 * Builds the target, start point and showcase markers from a land's data and compares them with
 * it. Children and array entries are matched by index, so the builders must keep the order of the
 * data's lists. Lastly every object in the three hierarchies must be on a layer that bullets do
 * not hit.
 */
using Wildscope.Content.Environments;
using Wildscope.Content.World;
using Wildscope.Platform.Objects;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Content;

public class EnvironmentMarkersTests : GameTest
{
    [Theory]
    [InlineData(EnvironmentKind.Forest)]
    [InlineData(EnvironmentKind.Desert)]
    [InlineData(EnvironmentKind.Rainy)]
    public void Markers_stand_where_the_data_says_and_never_catch_a_shot(EnvironmentKind kind)
    {
        var data = EnvironmentCatalog.Get(kind);
        var positions = EnvironmentMarkers.BuildTargetPositions(data);
        Assert.Equal(data.targetPositions.Count, positions.transform.childCount);
        for (int i = 0; i < data.targetPositions.Count; i++)
            Assert.Equal(data.targetPositions[i].position, positions.transform.GetChild(i).position);

        var starts = EnvironmentMarkers.BuildStartPoints(data);
        Assert.Equal(EnvironmentData.StartPointCount, starts.Length);
        for (int i = 0; i < starts.Length; i++)
            Assert.Equal(data.startPoints[i].position, starts[i].transform.position);

        var stand = EnvironmentMarkers.BuildShowcaseStand(data);
        // One child is the plinth and the rest are sockets; the next check also fixes their names
        // and order.
        Assert.Equal(1 + EnvironmentMarkers.ShowcaseSockets, stand.transform.childCount);
        Assert.Equal(["Plinth", "Socket1", "Socket2", "Socket3"], Enumerable.Range(0, 4).Select(i => stand.transform.GetChild(i).name));
        // The start markers are reached through the parent of the first one. Passing true includes
        // inactive children, which could otherwise be switched on later with a wrong layer.
        foreach (var root in new[] { positions, starts[0].transform.parent!.gameObject, stand })
            Assert.All(root.GetComponentsInChildren<Transform>(true), t => Assert.False(ContentLayers.BulletHits(t.gameObject.layer)));
    }
}
