using System.Numerics;
using Wildscope.Content.Animals;
using Wildscope.Content.Environments;
using Wildscope.Content.Levels;
using Wildscope.Content.World;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.Platform.ReadyMade;
using Wildscope.State;
using Wildscope.Tests.Support;
using Wildscope.Weapon.Rifles;

namespace Wildscope.Tests.Content;

/// <summary>
/// Every target a level can put down, on every ground, must be a shot the player can take from
/// the level's lookout: where it stands and wherever it strolls about its home.
/// </summary>
public class LevelSightTests : GameTest
{
    public static TheoryData<int> Grounds => new() { 1, 2, 3, 4 };

    // The rig's eye stands 1.62 m over the feet and the camera rides 0.3 m above it.
    private const float PlayerEye = PlayerRig.EyeHeight + 0.3f;
    private const int WanderDirections = 8;

    [Theory]
    [MemberData(nameof(Grounds))]
    public void Every_target_of_every_level_starts_and_wanders_where_its_lookout_sees_it(int ground)
    {
        var data = EnvironmentCatalog.Get(EnvironmentCatalog.KindOf(ground));
        EnvironmentBuilder.Build(data);
        var library = LevelLibrary.Load(EnvironmentData.MostTargets);
        // Each lookout, position and kind once, named by the first level that puts it there, with the widest stroll the ladder gives it.
        var pairs = new Dictionary<(Vector3 Lookout, int Position, AssetType Type), (string Level, float Wander)>();
        var unseen = new List<string>();
        foreach (var table in new[] { library.dinosaur, library.safari })
        {
            for (int level = 0; level < table.Count; level++)
            {
                var stand = data.startPoints[level % data.startPoints.Count].position;
                var seen = data.TargetsInViewOf(stand);
                var demands = table[level].demands;
                var offered = LevelTargetPositions.For(data, stand, table[level].TotalTargets, demands.BandOr(LevelTargetPositions.DistanceBand(level)));
                string name = (table.mode == GameState.DinoMode ? "dinosaur " : "safari ") + (level + 1);
                foreach (var p in offered)
                {
                    int i = IndexOf(data, p);
                    if (!seen.Contains(i))
                        unseen.Add($"{name}: position {i} is not in view of its lookout");
                    foreach (var entry in table[level].typeAndCount)
                    {
                        var key = (stand, i, entry.animalType);
                        if (!pairs.TryGetValue(key, out var had) || had.Wander < demands.Wander)
                            pairs[key] = (had.Level ?? name, demands.Wander);
                    }
                }
            }
        }
        var animals = new Dictionary<AssetType, GameObject>();
        var hidden = new List<string>();
        foreach (var ((stand, i, type), (level, wander)) in pairs)
        {
            if (!animals.TryGetValue(type, out var animal))
                animals[type] = animal = AnimalModels.BuildLive(AnimalRoster.Get(type));
            var eye = stand + new Vector3(0, PlayerEye, 0);
            var home = data.targetPositions[i].position;
            // The spawner trims the animal's stroll to the room its position has in this lookout's view.
            float room = data.WanderRoom(stand, home);
            if (room < EnvironmentGenerator.LeastRoom)
            {
                hidden.Add($"{level}: position {i} leaves {type} {room:F0} m to stroll in view");
                continue;
            }
            float radius = MathF.Min(animal.GetComponent<AnimalAI>()!.wanderRadius * wander, room);
            foreach (var at in WanderSamples(data, home, radius))
            {
                animal.transform.SetPositionAndRotation(at, Quaternion.Identity);
                Physics.SyncTransforms();
                var body = animal.transform.FindDeep("HitBody")!.position;
                float d = Vector3.Distance(eye, body);
                bool clear = Physics.Raycast(eye, Vector3.Normalize(body - eye), out var hit, d + 5f, ContentLayers.BulletMask)
                    && hit.collider!.transform.root == animal.transform;
                if (!clear)
                    hidden.Add($"{level} ({type}): position {i}, {(at == home ? "at home" : $"{Vector3.Distance(at, home):F0} m out")}, {d:F0} m, first hit {hit.collider?.gameObject.name ?? "nothing"} at {hit.distance:F0} m");
            }
            // Out of the way of the next kind's lines.
            animal.transform.position = new Vector3(0, -1000f, 0);
        }
        Assert.True(unseen.Count == 0 && hidden.Count == 0,
            $"ground {ground}: {unseen.Count} offered positions out of view, {hidden.Count} sight lines hidden over {pairs.Count} placings:\n" + string.Join("\n", unseen.Concat(hidden).Take(80)));
    }

    /// <summary>Home, then points on the walkable ground at half and the whole of the wander radius.</summary>
    private static IEnumerable<Vector3> WanderSamples(EnvironmentData data, Vector3 home, float radius)
    {
        yield return home;
        foreach (float r in new[] { radius * 0.5f, radius })
        {
            for (int k = 0; k < WanderDirections; k++)
            {
                // Between the generator's spokes, so the test does not just retrace them.
                float a = (k + 0.5f) * MathF.Tau / WanderDirections;
                float x = home.X + MathF.Sin(a) * r, z = home.Z + MathF.Cos(a) * r;
                if (data.IsWalkable(x, z))
                    yield return new Vector3(x, data.ground.HeightAt(x, z), z);
            }
        }
    }

    private static int IndexOf(EnvironmentData data, SpawnPoint p)
    {
        for (int i = 0; i < data.targetPositions.Count; i++)
        {
            if (data.targetPositions[i] == p)
                return i;
        }
        return -1;
    }
}
