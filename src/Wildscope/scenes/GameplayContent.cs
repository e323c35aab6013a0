using Wildscope.Content.Animals;
using Wildscope.Content.Catalog;
using Wildscope.Content.Levels;
using Wildscope.Mission;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.Weapon;
using Wildscope.Weapon.HitZones;

namespace Wildscope.Scenes;

/// <summary>The game's content, registered once per engine, with the gameplay components put on it as it is built.</summary>
public static class GameplayContent
{
    public static ContentCatalog Ensure(Engine engine) =>
        ContentCatalog.Of(engine) ?? ContentCatalog.Register(engine, new ContentBindings { level = AddMission, animal = AddHitPoints });

    /// <summary>A level's root gets its mission from the level table.</summary>
    private static void AddMission(GameObject root, LevelDefinition level)
    {
        var mission = root.AddComponent<Brev_MissionHandler>();
        var entries = new TypeAndCount[level.typeAndCount.Count];
        for (int i = 0; i < entries.Length; i++)
            entries[i] = level.typeAndCount[i];
        mission.typeAndCount = entries;
        mission.time = level.time;
    }

    /// <summary>A live animal gets its hit-point keeper and, on each tagged zone, the zone of that shot kind.</summary>
    public static void AddHitPoints(GameObject live, AnimalDefinition animal, Template[] carcasses)
    {
        var keeper = live.AddComponent<DamageManager>();
        keeper.deadbody = carcasses;
        keeper.hp = animal.hitPoints;
        AddZones(live.transform, live);
    }

    /// <summary>An attacker's zones grade and pay a shot like any animal's; the bullet's damage message then reaches its health.</summary>
    public static void AddAttackerZones(GameObject attacker) => AddZones(attacker.transform, attacker);

    /// <summary>A brain shot fells any animal with any rifle: the weakest bullet times this passes the most hit points.</summary>
    public const float BrainDamageMult = 10f;

    private static void AddZones(Transform t, GameObject root)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GetComponent<Platform.Physics.Collider>() is not null && AddZone(child.gameObject) is { } zone)
                zone.RootObject = root;
            AddZones(child, root);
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
