using Wildscope.Animals;
using Wildscope.Content.Attackers;
using Wildscope.Content.Environments;
using Wildscope.Content.Levels;
using Wildscope.Content.Sounds;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Navigation;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.Platform.ReadyMade;
using Wildscope.Weapon;

namespace Wildscope.Scenes;

/// <summary>
/// A level's attackers, built switched off under one root and let loose when the player takes
/// the rifle: guard dogs that charge, calm creatures that turn on a player who walks near, and the
/// fire-breather on its path.
/// </summary>
public static class AttackerSquad
{
    public const string RootName = "Attackers";

    /// <summary>Under a minute of safety: calm creatures notice a player this close.</summary>
    public const float CalmReach = 30f;

    /// <summary>Dogs run at the player from the start; an angered creature chases it this far.</summary>
    public const float DogReach = 130f, AngryReach = 90f;

    public static GameObject? Build(EnvironmentData data, SpawnPoint lookout, LevelDefinition level)
    {
        if (level.attackers.Count == 0)
            return null;
        var root = new GameObject(RootName);
        root.SetActive(false);
        var hides = level.demands.Cover is null ? null : PropsHide();
        int index = 0;
        foreach (var group in level.attackers)
        {
            int salt = level.number * 13 + (int)group.kind * 5;
            if (group.kind == AttackerKind.FireDinosaur)
            {
                for (int i = 0; i < group.count; i++)
                    Place(FireDinosaur(AttackerPlacement.FirePath(data, lookout.position, salt + i, level.demands.Cover, hides, lookout.yaw)), root, ref index);
                continue;
            }
            foreach (var start in AttackerPlacement.Starts(data, lookout.position, group.kind, group.count, salt, level.demands.Cover, hides, lookout.yaw))
            {
                var creature = group.kind == AttackerKind.GuardDog ? Chaser(group.kind, DogReach) : Calm(group.kind);
                creature.transform.position = start.position;
                creature.transform.eulerAngles = new System.Numerics.Vector3(0f, start.yaw, 0f);
                Place(creature, root, ref index);
            }
        }
        return root;
    }

    /// <summary>
    /// The lookout's props, already standing, as cover: a line from the eye through the tank or
    /// the pickup's cab. Their colliders join the physics only with the first frame, so their
    /// shapes are taken as built, each a little inside its sheet metal.
    /// </summary>
    private static Func<System.Numerics.Vector3, System.Numerics.Vector3, bool>? PropsHide()
    {
        var root = GameObject.Find(LookoutDressing.RootName);
        if (root is null)
            return null;
        var props = new List<(bool Tank, System.Numerics.Vector3 At, float Yaw)>();
        for (int i = 0; i < root.transform.childCount; i++)
        {
            var prop = root.transform.GetChild(i);
            props.Add((prop.name.StartsWith("WaterTank", StringComparison.Ordinal), prop.position, prop.eulerAngles.Y * MathF.PI / 180f));
        }
        return (eye, point) =>
        {
            // Both the standing eye and one a crouch lower must meet the prop.
            return Crosses(eye, point) && Crosses(eye - new System.Numerics.Vector3(0f, 0.3f, 0f), point);
        };

        bool Crosses(System.Numerics.Vector3 eye, System.Numerics.Vector3 point)
        {
            var along = point - eye;
            float length = along.Length();
            for (float t = 0f; t <= MathF.Min(length, PropReach); t += 0.05f)
            {
                var p = eye + along * (t / length);
                foreach (var (tank, at, yaw) in props)
                {
                    var local = p - at;
                    if (tank)
                    {
                        if (local.Y > 0.1f && local.Y < LookoutProps.TankHeight && local.X * local.X + local.Z * local.Z < 1f)
                            return true;
                        continue;
                    }
                    // Into the pickup's frame: its cab stands forward of the middle, above the wheels.
                    float c = MathF.Cos(yaw), s = MathF.Sin(yaw);
                    float x = local.X * c - local.Z * s, z = local.X * s + local.Z * c;
                    if (local.Y > 0.65f && local.Y < 1.75f && MathF.Abs(x) < 0.85f && z > 0.4f && z < 1.8f)
                        return true;
                }
            }
            return false;
        }
    }

    /// <summary>The props stand within this many metres of the eye.</summary>
    private const float PropReach = 12f;

    private static void Place(GameObject creature, GameObject root, ref int index)
    {
        creature.name += "[" + index++ + "]";
        creature.transform.SetParent(root.transform, true);
    }

    /// <summary>A biter: chases on the navigation grid, bites on its rhythm, dies to a bullet or two.</summary>
    public static GameObject Chaser(AttackerKind kind, float reach)
    {
        var go = AttackerModels.BuildChaser(kind);
        var agent = go.AddComponent<NavigationAgent>();
        agent.speed = kind switch { AttackerKind.GuardDog => 8f, AttackerKind.WildBoar => 7f, _ => 9f };
        agent.acceleration = 14f;
        agent.angularSpeed = 420f;
        agent.enabled = false;
        var voice = go.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        var dog = go.AddComponent<PrisonDogcontroller>();
        dog.punchRate = 0.9f;
        dog.navstopdistance = 1.6f;
        dog.max_followdistance = reach;
        dog.barksound = kind == AttackerKind.GuardDog ? SoundLibrary.Bark : SoundLibrary.Roar;
        dog.attacksound = SoundLibrary.Bite;

        var jaw = go.transform.FindDeep(AttackerModels.Jaw)!.gameObject;
        dog.enemycol = jaw.GetComponent<Collider>();
        jaw.AddComponent<damageGiver>().DamageHealth = kind == AttackerKind.GuardDog ? 10 : 15;

        var health = go.AddComponent<DamageCharacter>();
        health.TotalHealth = kind == AttackerKind.GuardDog ? 10f : 20f;
        health.audioSource = voice;
        health.deadSound = kind == AttackerKind.GuardDog ? SoundLibrary.Yelp : SoundLibrary.Roar;
        health.DeathObject = new Template(go.name + "_Carcass", () => AttackerModels.BuildCarcass(kind));
        GameplayContent.AddAttackerZones(go);
        return go;
    }

    /// <summary>
    /// The calm form wanders the ground around the world's middle, running or standing by turns,
    /// until the player comes within reach; then the angry one takes its place.
    /// </summary>
    internal static GameObject Calm(AttackerKind kind)
    {
        var calm = AttackerModels.BuildCalm(kind);
        // The wanderer steers itself; the grazing behaviour would pull the body the other way.
        EngineObject.DestroyImmediate(calm.GetComponent<AnimalAI>());
        // Its walking capsule is for the ground only: a bullet passes it and meets the body's zones.
        calm.layer = WeaponLayers.IgnoreRaycast;
        var body = AttackerBodies.Of(kind);
        var feet = calm.AddComponent<CharacterController>();
        feet.radius = Math.Max(0.2f, body.plan.bodyWidth * 0.4f);
        feet.height = Math.Max(feet.radius * 2f, body.plan.shoulderHeight);
        feet.center = new System.Numerics.Vector3(0f, feet.height * 0.5f, 0f);
        var wander = calm.AddComponent<Enemy>();
        var change = calm.AddComponent<ChangeAi>();
        change.max_followdistance = CalmReach;
        change.AggrasiveModel = new Template("Angry" + kind, () => Chaser(kind, AngryReach));
        GameplayContent.AddInfrared(calm);
        return calm;
    }

    internal static GameObject FireDinosaur(List<System.Numerics.Vector3> path)
    {
        var go = AttackerModels.BuildFireDinosaur();
        go.transform.position = path[0];
        var walker = go.AddComponent<WaypointFollower>();
        walker.speed = AttackerBodies.FireDinosaur.walkSpeed;
        walker.turnSpeed = 90f;
        walker.SetPath(path);
        var voice = go.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        var events = go.AddComponent<playevents_dino>();
        events.sp = walker;
        var fire = go.transform.FindDeep(AttackerModels.Fire)!.gameObject;
        events.particle_fire = fire;
        fire.AddComponent<FlameDent>();
        fire.transform.FindDeep(AttackerModels.FireVolume)!.gameObject.AddComponent<damageGiver>().DamageHealth = 20;
        var breath = go.AddComponent<FireBreathCycle>();
        breath.audioSource = voice;
        breath.breathSound = SoundLibrary.FireBreath;

        var health = go.AddComponent<DamageCharacter>();
        health.TotalHealth = 40f;
        health.audioSource = voice;
        health.deadSound = SoundLibrary.Roar;
        health.DeathObject = new Template("FireDinosaur_Carcass", () =>
        {
            var carcass = AttackerModels.BuildCarcass(AttackerKind.FireDinosaur);
            // A big runner falls where its weight carries it, a few strides on.
            carcass.AddComponent<DinosaurTransform>();
            return carcass;
        });
        GameplayContent.AddAttackerZones(go);
        return go;
    }
}
