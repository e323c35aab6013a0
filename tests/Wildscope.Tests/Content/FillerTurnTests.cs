/*
 * Checks how LoadAssetAtPosition fillers take turns under AssetRefObjectData. Catalogue registers
 * two templates that log their name in made whenever they build an object, and Filler builds a
 * filler with its own anchors. The tests then run one frame, by which time the fillers are listed
 * in loadAssetAtPositions, and call data.Next() to start a turn. A filler that finishes disables
 * itself and calls for the next turn, so one call from a test can set off a chain.
 */
using System.Numerics;
using Wildscope.Content;
using Wildscope.Mission;
using Wildscope.Platform.Objects;
using Wildscope.State;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Content;

public sealed class FillerTurnTests : GameTest
{
    private readonly List<string> made = new();
    private AssetRefObjectData data = null!;

    private void Catalogue()
    {
        data = new GameObject("AssetRefObjectData").AddComponent<AssetRefObjectData>();
        var refs = new GameObject("AssetRefPrefabs").AddComponent<AssetRefPrefabs>();
        refs.Grass = TestAssets.Register(Engine, "grass", new Template("Grass", () => { made.Add("Grass"); return new GameObject("Grass"); }));
        refs.Pipe = TestAssets.Register(Engine, "pipe", new Template("Pipe", () => { made.Add("Pipe"); return new GameObject("Pipe"); }));
    }

    /// <summary>
    /// Each entry of groups becomes one PositionAndAssetType with that many anchors. With no groups
    /// the array is empty rather than null, which the last test depends on.
    /// </summary>
    private LoadAssetAtPosition Filler(string name, int turn, params (AssetType Type, int Positions)[] groups)
    {
        var go = new GameObject(name);
        var filler = go.AddComponent<LoadAssetAtPosition>();
        filler.IndexOfExecution = turn;
        filler.typeAndItsPositions = new PositionAndAssetType[groups.Length];
        for (int g = 0; g < groups.Length; g++)
        {
            var anchors = new Transform[groups[g].Positions];
            for (int i = 0; i < anchors.Length; i++)
            {
                var a = new GameObject($"{name}_g{g}_p{i}");
                // The height of 2 and the scale of 3 keep even the first anchor off the defaults,
                // so an item that kept its world pose when parented would show a local offset or a
                // local scale of a third.
                a.transform.position = new Vector3(g * 10 + i, 2f, 0f);
                a.transform.localScale = new Vector3(3f, 3f, 3f);
                anchors[i] = a.transform;
            }
            filler.typeAndItsPositions[g] = new PositionAndAssetType { prefabType = groups[g].Type, assetPositions = anchors };
        }
        return filler;
    }

    [Fact]
    public void Fillers_register_in_order_and_each_call_starts_one_turn()
    {
        Catalogue();
        var a = Filler("a", 0, (AssetType.Grass, 1));
        var b = Filler("b", 0, (AssetType.Pipe, 1));
        var c = Filler("c", 1, (AssetType.Grass, 1));
        var d = Filler("d", 2, (AssetType.Pipe, 1));
        Host.RunFrames(1);
        Assert.Equal([a, b, c, d], data.loadAssetAtPositions);

        data.Next();
        Host.RunUntil(() => !a.enabled && !b.enabled, 120, "both turn-0 fillers to finish");
        Host.RunUntil(() => !c.enabled && !d.enabled, 120, "the two turns the turn-0 fillers start");

        // One call by the test plus one for each of the four fillers that finish gives 5.
        Assert.Equal(5, data.loadAssetAtRefindex);
        Assert.Equal(4, made.Count);
    }

    [Fact]
    public void A_filler_anchors_its_items_group_by_group_with_no_offset()
    {
        Catalogue();
        var f = Filler("f", 0, (AssetType.Grass, 2), (AssetType.Pipe, 3));
        Host.RunFrames(1);
        data.Next();
        Host.RunUntil(() => !f.enabled, 300, "the filler to finish");

        Assert.Equal(["Grass", "Grass", "Pipe", "Pipe", "Pipe"], made);
        for (int k = 0; k < 5; k++)
        {
            var item = f._completed[k]!;
            // Turns the flat item index into group and anchor: k = 3 gives group 1, anchor 1.
            int g = k < 2 ? 0 : 1, i = k < 2 ? k : k - 2;
            Assert.Same(f.typeAndItsPositions[g].assetPositions[i], item.transform.parent);
            Assert.Equal(Vector3.Zero, item.transform.localPosition);
            Assert.Equal(Vector3.One, item.transform.localScale);
            Assert.Equal(Quaternion.Identity, item.transform.localRotation);
            Assert.True(item.activeSelf);
        }
        // The filler moves the turn on once when it is done, not once per item: 1 call here + 1 =
        // 2.
        Assert.Equal(2, data.loadAssetAtRefindex);
    }

    [Fact]
    public void A_turn_without_fillers_passes_and_a_filler_without_groups_never_finishes()
    {
        Catalogue();
        var empty = Filler("empty", 1);
        Host.RunFrames(1);
        data.Next();
        // No filler has index 0, so this call only moves the index on, and the second call reaches
        // the filler at index 1.
        Assert.Equal(1, data.loadAssetAtRefindex);
        data.Next();
        Host.RunFrames(60);
        Assert.True(empty.enabled);
        Assert.Empty(made);
        // Still 2 after 60 frames: with no item to complete, the filler does not advance the turn.
        Assert.Equal(2, data.loadAssetAtRefindex);
    }
}
