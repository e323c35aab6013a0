/*
 * Checks the built scenery against the physics world by casting rays as bullets would fly. One
 * test places a live animal on each target position and demands a clear line from the player's
 * eye; the other checks that ground, trees and other colliders stop bullets as scenery. Both build
 * the environment first and must call Physics.SyncTransforms before a ray is cast, so that the
 * colliders stand where their objects were put.
 */
using System.Numerics;
using Wildscope.Content.Animals;
using Wildscope.Content.Environments;
using Wildscope.Content.World;
using Wildscope.Mission;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.State;
using Wildscope.Tests.Support;
using Wildscope.Weapon.Rifles;

namespace Wildscope.Tests.Content;

public class SceneryPhysicsTests : GameTest
{
    [Theory]
    [InlineData(EnvironmentKind.Forest, AssetType.STAG)]
    [InlineData(EnvironmentKind.Snow, AssetType.WOLF)]
    [InlineData(EnvironmentKind.Desert, AssetType.RABBIT)]
    [InlineData(EnvironmentKind.Rainy, AssetType.FOX)]
    public void From_every_start_point_the_players_eye_has_a_clear_shot_at_every_position_its_levels_are_offered(EnvironmentKind kind, AssetType type)
    {
        var data = EnvironmentCatalog.Get(kind);
        EnvironmentBuilder.Build(data);
        var def = AnimalRoster.Get(type);
        var animals = data.targetPositions.Select(p => Place(def, p)).ToList();
        Physics.SyncTransforms();
        // A level puts its animals on the positions its lookout is recorded to see; each must be a clear shot.
        var lookouts = data.startPoints.Select(s => s.position).Distinct().ToList();
        Assert.Equal(data.vantagePoints.Count, lookouts.Count);
        var blocked = new List<string>();
        var covered = new bool[animals.Count];
        foreach (var stand in lookouts)
        {
            var eye = stand + new Vector3(0, PlayerEye, 0);
            foreach (int i in data.TargetsInViewOf(stand))
            {
                var target = animals[i].transform.FindDeep("HitBody")!.position;
                float d = Vector3.Distance(eye, target);
                // Allows 5 m of slack beyond the generator's shot limits, as the distance here
                // runs from the eye to the animal's HitBody.
                Assert.InRange(d, EnvironmentGenerator.MinShot - 5f, EnvironmentGenerator.MaxShot + 5f);
                covered[i] = true;
                // The ray reaches 5 m past the aim point so that it cannot end short of the body.
                // The first thing hit must belong to this very animal; a tree, a hill or another
                // animal in front counts as blocked.
                bool clear = Physics.Raycast(eye, Vector3.Normalize(target - eye), out var hit, d + 5f, ContentLayers.BulletMask)
                    && hit.collider!.transform.root == animals[i].transform;
                if (!clear)
                    blocked.Add($"position {i} from {stand} ({d:F0} m, first hit {hit.collider?.gameObject.name ?? "nothing"} at {hit.distance:F1} m)");
            }
        }
        // Blocked lines are gathered and reported together, so one run shows each bad position
        // with what stood in the way.
        Assert.True(blocked.Count == 0, $"{kind}: {blocked.Count} sight lines blocked:\n" + string.Join("\n", blocked));
        // A position that no lookout sees would never have been tested above, so it fails here.
        Assert.All(covered, Assert.True);
    }

    [Fact]
    public void Ground_and_props_stop_bullets_as_scenery_and_nothing_solid_sits_on_skipped_layers()
    {
        var data = EnvironmentCatalog.Get(EnvironmentKind.Forest);
        var env = EnvironmentBuilder.Build(data);
        Physics.SyncTransforms();
        var p = data.targetPositions[3].position;
        // Falls from 200 m above the position and must land within 5 cm of its height, so a branch
        // or rock over it would fail too.
        Assert.True(Physics.Raycast(p + new Vector3(0, 200f, 0), -Vector3.UnitY, out var hit, 400f, ContentLayers.BulletMask));
        Assert.Equal(ContentTags.Scene, hit.collider!.gameObject.tag);
        Assert.InRange(hit.point.Y, p.Y - 0.05f, p.Y + 0.05f);

        var tree = data.props.First(pr => pr.kind == PropKind.Pine);
        // Starts 20 m to the side and 2 m above the pine's foot; the 40 m ray passes the trunk
        // halfway.
        var from = tree.position + new Vector3(-20f, 2f, 0);
        Assert.True(Physics.Raycast(from, Vector3.UnitX, out var treeHit, 40f, ContentLayers.BulletMask));
        Assert.Equal(ContentTags.Scene, treeHit.collider!.gameObject.tag);

        // Passing true includes inactive objects, so a collider that is switched off is held to
        // the same layer and tag.
        foreach (var c in env.GetComponentsInChildren<Collider>(true))
        {
            Assert.True(ContentLayers.BulletHits(c.gameObject.layer), $"{c.gameObject.name} is solid on skipped layer {c.gameObject.layer}");
            Assert.Equal(ContentTags.Scene, c.gameObject.tag);
        }
    }

    // The rig's eye stands 1.62 m over the feet and the camera rides 0.3 m above it.
    private const float PlayerEye = PlayerRig.EyeHeight + 0.3f;

    private static GameObject Place(AnimalDefinition def, SpawnPoint p)
    {
        var a = AnimalModels.BuildLive(def);
        a.transform.SetPositionAndRotation(p.position, Wildscope.Platform.Mathematics.Rotation.Euler(0, p.yaw, 0));
        return a;
    }
}
