/*
 * Turns an environment's target positions into two sets of ground-level anchor transforms, one for
 * grass and one for pipes. Build gathers both sets through Anchors, then Filler hands each
 * finished array, with its asset type, to its own LoadAssetAtPosition component. Everything hangs
 * under one new root object, and no state is kept here between calls.
 */
using System.Numerics;
using Wildscope.Content;
using Wildscope.Content.Environments;
using Wildscope.Mission;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.State;

namespace Wildscope.Scenes;

/// <summary>Where the gameplay scene scatters its filler items: grass tufts round the target positions first, then a few pipes.</summary>
internal static class GameplayFillers
{
    public const int TuftsPerPosition = 2;
    /// <summary>
    /// Counts target positions, not metres: with 20 targets, indexes 0, 8 and 16 get a pipe anchor.
    /// </summary>
    public const int PipeEvery = 8;

    public static void Build(EnvironmentData data)
    {
        var root = new GameObject("Fillers");
        var grass = Anchors(root, "GrassAnchors", data, TuftsPerPosition, 1, 3.5f);
        var pipes = Anchors(root, "PipeAnchors", data, 1, PipeEvery, 9f);
        Filler(root, "GrassFiller", 0, AssetType.Grass, grass);
        Filler(root, "PipeFiller", 1, AssetType.Pipe, pipes);
    }

    /// <summary>
    /// Needs a step of at least 1, since zero would never advance the loop; no targets gives an
    /// empty array.
    /// </summary>
    private static Transform[] Anchors(GameObject root, string name, EnvironmentData data, int perPosition, int every, float radius)
    {
        var parent = new GameObject(name);
        parent.transform.SetParent(root.transform, false);
        var anchors = new List<Transform>();
        var targets = data.targetPositions;
        for (int i = 0; i < targets.Count; i += every)
        {
            for (int k = 0; k < perPosition; k++)
            {
                // Spread round the position so a tuft never stands where the animal does.
                float angle = (i * 2.39996f) + k * MathF.PI;
                // Each k adds half a turn, so a target's two tufts sit on opposite sides, 7 units
                // apart at radius 3.5.
                var p = targets[i].position + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * radius;
                // Sampled after the offset, because the ground here can differ in height from the
                // target's.
                p.Y = data.ground.HeightAt(p.X, p.Z);
                var anchor = new GameObject(name + "[" + anchors.Count + "]");
                anchor.transform.SetParent(parent.transform, false);
                anchor.transform.position = p;
                // Converts the angle from radians to degrees.
                anchor.transform.rotation = Rotation.Euler(0f, angle * 57.29578f, 0f);
                anchors.Add(anchor.transform);
            }
        }
        return anchors.ToArray();
    }

    private static void Filler(GameObject root, string name, int turn, AssetType type, Transform[] anchors)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        var filler = go.AddComponent<LoadAssetAtPosition>();
        filler.IndexOfExecution = turn;
        filler.typeAndItsPositions = [new PositionAndAssetType { prefabType = type, assetPositions = anchors }];
    }
}
