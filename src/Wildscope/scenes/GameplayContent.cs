using Wildscope.Animals;
using Wildscope.Content.Animals;
using Wildscope.Content.Catalog;
using Wildscope.Content.Levels;
using Wildscope.Content.Sounds;
using Wildscope.Mission;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.State;
using Wildscope.Weapon;
using Wildscope.Weapon.HitZones;
using Wildscope.Weapon.Rifles;

namespace Wildscope.Scenes;

/// <summary>The game's content, registered once per engine, with the gameplay components put on it as it is built.</summary>
public static class GameplayContent
{
    /// <param name="levels">The level tables to play, the shipped ones when none is given (a tool's or a test's own).</param>
    public static ContentCatalog Ensure(Engine engine, LevelLibrary? levels = null) =>
        ContentCatalog.Of(engine) ?? ContentCatalog.Register(engine, new ContentBindings { level = AddMission, animal = AddHitPoints, preview = PreviewScenery.Build }, levels);

    /// <summary>A level's root gets its mission from the level table.</summary>
    private static void AddMission(GameObject root, LevelDefinition level)
    {
        var mission = root.AddComponent<Brev_MissionHandler>();
        var entries = new TypeAndCount[level.typeAndCount.Count];
        for (int i = 0; i < entries.Length; i++)
            entries[i] = level.typeAndCount[i];
        mission.typeAndCount = entries;
        mission.time = level.time;
        mission.wanderScale = level.demands.Wander;
        mission.paceScale = level.demands.Pace;
        mission.ladderLine = LadderBriefing.Line(level.demands, nameOnly: level.mission != MissionKind.Hunt);
    }

    /// <summary>
    /// A live animal gets its hit-point keeper, its voice and, on each tagged zone, the zone of that
    /// shot kind with the impact of that zone and the animal's death cry.
    /// </summary>
    public static void AddHitPoints(GameObject live, AnimalDefinition animal, Template[] carcasses)
    {
        var keeper = live.AddComponent<DamageManager>();
        keeper.deadbody = carcasses;
        keeper.hp = animal.hitPoints;
        AddZones(live.transform, live, [SoundLibrary.Death(animal.type)]);
        live.AddComponent<HitFlinch>();
        // The ride's forecast leads a walking animal by its body's pace.
        live.AddComponent<BodyMotion>();
        AddVoice(live, animal, keeper);
        live.AddComponent<InfraredHandler>();
    }

    /// <summary>
    /// An attacker's zones grade and pay a shot like any animal's; the bullet's damage message then
    /// reaches its health. It is as warm as any animal in the infrared view.
    /// </summary>
    public static void AddAttackerZones(GameObject attacker)
    {
        AddZones(attacker.transform, attacker, []);
        foreach (var zone in attacker.GetComponentsInChildren<AS_BulletHiter>(true))
            zone.allowsFollowShot = false;
        AddInfrared(attacker);
    }

    /// <summary>A calm attacker grazes with nothing to hit yet; it still glows in the infrared view.</summary>
    public static void AddInfrared(GameObject creature)
    {
        if (creature.GetComponent<InfraredHandler>() is null)
            creature.AddComponent<InfraredHandler>();
    }

    /// <summary>A brain shot fells any animal with any rifle: the weakest bullet times this passes the most hit points.</summary>
    public const float BrainDamageMult = 10f;

    /// <summary>Within this many metres an animal's call is at full loudness; big, deep voices carry farther.</summary>
    public static float CallNear(AnimalDefinition animal) => Math.Clamp(4000f / animal.cryPitch, 10f, 50f);

    private static void AddVoice(GameObject live, AnimalDefinition animal, DamageManager keeper)
    {
        var source = live.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.spatialBlend = 1f;
        source.minDistance = CallNear(animal);
        source.maxDistance = 1500f;
        source.volume = 0.55f;
        var call = live.AddComponent<AnimalCall>();
        call.call = SoundLibrary.Cry(animal.type);
        call.audiosource = source;
        call.keeper = keeper;
    }

    private static void AddZones(Transform t, GameObject root, AudioClip[] death) => AddZones(t, root, death, ImpactEffects.Flesh());

    private static void AddZones(Transform t, GameObject root, AudioClip[] death, Template flesh)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GetComponent<Platform.Physics.Collider>() is not null && AddZone(child.gameObject) is { } zone)
            {
                zone.RootObject = root;
                zone.Sounds = [SoundLibrary.ImpactFor(child.tag)];
                zone.animaldeathsound = death;
                zone.ParticleHit = flesh;
                // Near the strike the bullet leads each part by its own motion (a head's sway).
                child.gameObject.AddComponent<BodyMotion>();
            }
            AddZones(child, root, death, flesh);
        }
    }

    private static AS_BulletHiter? AddZone(GameObject part) => part.tag switch
    {
        "Head" => part.AddComponent<Hit_Head>(),
        "Brain" => Brain(part.AddComponent<Hit_Brain>()),
        "Heart" => part.AddComponent<Hit_Heart>(),
        "Lungs" => part.AddComponent<Hit_Lungs>(),
        "Body" => part.AddComponent<Hit_Body>(),
        _ => null,
    };

    private static Hit_Brain Brain(Hit_Brain zone)
    {
        zone.DamageMult = BrainDamageMult;
        return zone;
    }
}
