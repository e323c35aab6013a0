using System.Numerics;
using Wildscope.Content.Animals;
using Wildscope.Content.Environments;
using Wildscope.Content.World;
using Wildscope.Mission;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Content;

public class SceneryPhysicsTests : GameTest
{
    [Theory]
    [InlineData(EnvironmentKind.Forest, AssetType.STAG)]
    [InlineData(EnvironmentKind.Snow, AssetType.WOLF)]
    [InlineData(EnvironmentKind.Desert, AssetType.RABBIT)]
    public void A_shot_from_a_start_point_reaches_an_animal_on_every_target_position(EnvironmentKind kind, AssetType type)
    {
        var data = EnvironmentCatalog.Get(kind);
        EnvironmentBuilder.Build(data);
        var def = AnimalRoster.Get(type);
        var animals = data.targetPositions.Select(p => Place(def, p)).ToList();
        Physics.SyncTransforms();
        for (int i = 0; i < animals.Count; i++)
        {
            var target = animals[i].transform.FindDeep("HitBody")!.position;
            bool reached = false;
            foreach (var v in data.vantagePoints)
            {
                var eye = v.position + new Vector3(0, EnvironmentGenerator.EyeHeight, 0);
                float d = Vector3.Distance(eye, target);
                if (d < EnvironmentGenerator.MinShot || d > EnvironmentGenerator.MaxShot + 5f)
                    continue;
                if (Physics.Raycast(eye, Vector3.Normalize(target - eye), out var hit, d + 5f, ContentLayers.BulletMask) && AnimalRig.ZoneTags.Contains(hit.collider!.gameObject.tag))
                {
                    Assert.Same(animals[i].transform, hit.collider.transform.root);
                    reached = true;
                    break;
                }
            }
            Assert.True(reached, $"{kind}: no start point has a clear shot at the {type} on position {i} ({data.targetPositions[i].position})");
        }
    }

    [Fact]
    public void Ground_and_props_stop_bullets_as_scenery_and_nothing_solid_sits_on_skipped_layers()
    {
        var data = EnvironmentCatalog.Get(EnvironmentKind.Forest);
        var env = EnvironmentBuilder.Build(data);
        Physics.SyncTransforms();
        var p = data.targetPositions[3].position;
        Assert.True(Physics.Raycast(p + new Vector3(0, 200f, 0), -Vector3.UnitY, out var hit, 400f, ContentLayers.BulletMask));
        Assert.Equal(ContentTags.Scene, hit.collider!.gameObject.tag);
        Assert.InRange(hit.point.Y, p.Y - 0.05f, p.Y + 0.05f);

        var tree = data.props.First(pr => pr.kind == PropKind.Pine);
        var from = tree.position + new Vector3(-20f, 2f, 0);
        Assert.True(Physics.Raycast(from, Vector3.UnitX, out var treeHit, 40f, ContentLayers.BulletMask));
        Assert.Equal(ContentTags.Scene, treeHit.collider!.gameObject.tag);

        foreach (var c in env.GetComponentsInChildren<Collider>(true))
        {
            Assert.True(ContentLayers.BulletHits(c.gameObject.layer), $"{c.gameObject.name} is solid on skipped layer {c.gameObject.layer}");
            Assert.Equal(ContentTags.Scene, c.gameObject.tag);
        }
    }

    private static GameObject Place(AnimalDefinition def, SpawnPoint p)
    {
        var a = AnimalModels.BuildLive(def);
        a.transform.SetPositionAndRotation(p.position, Wildscope.Platform.Mathematics.Rotation.Euler(0, p.yaw, 0));
        return a;
    }
}
