/*
 * Drives a LoadEnvAssetRef through a whole staged load and checks the order and the parents of
 * what it places. The loader is given a finished start piece, three registered templates and one
 * filler, and goes to work once its object is activated. Each template notes the loader's index as
 * it is built, which shows how far the loader had come by then.
 */
using System.Numerics;
using Wildscope.Content;
using Wildscope.Platform.Assets;
using Wildscope.Platform.Objects;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Content;

public sealed class StagedLoaderTests : GameTest
{
    [Fact]
    public void Start_piece_then_level_pieces_in_order_then_one_filler_turn()
    {
        var fetched = new List<(string Piece, int PlacedBefore)>();
        var go = new GameObject("LoadEnvAssetRef");
        // Stays inactive until the lists are filled, so the loader cannot start on a half-built
        // setup.
        go.SetActive(false);
        var loader = go.AddComponent<LoadEnvAssetRef>();
        var start = new GameObject("startPos");
        start.transform.position = new Vector3(5f, 0f, 5f);
        loader.startPos = start.transform;
        var startPiece = new GameObject("StartPiece");
        startPiece.transform.position = new Vector3(1f, 2f, 3f);
        // Takes slot 0 of _completed, which is why level piece i is looked up at i + 1 below.
        loader._completed.Add(startPiece);
        for (int i = 0; i < 3; i++)
        {
            string key = "piece" + i;
            loader.enviorenmnet.Add(TestAssets.Register(Engine, key, new Template(key, () =>
            {
                fetched.Add((key, loader.index));
                return new GameObject(key);
            })));
        }
        var filler = new GameObject("filler").AddComponent<LoadAssetAtPosition>();
        filler.IndexOfExecution = 0;
        loader.loadAssetAtPositions.Add(filler);
        go.SetActive(true);

        Host.RunUntil(() => loader.loadAssetAtRefindex > 0, 600, "the staged loader to finish");
        // Leaves time for a second filler turn, which would push loadAssetAtRefindex past 1.
        Host.RunSeconds(3f);

        Assert.Equal(4, loader.index);
        Assert.Same(start.transform, startPiece.transform.parent);
        Assert.Equal(Vector3.Zero, startPiece.transform.localPosition);
        for (int i = 0; i < 3; i++)
        {
            Assert.Same(go.transform, loader._completed[i + 1]!.transform.parent);
            Assert.Equal(("piece" + i, i + 1), fetched[i]);
        }
        Assert.Equal(1, loader.loadAssetAtRefindex);
        Assert.True(Engine.LogCapture.Contains("Prefab Asset Ref Not Found"));
    }
}
