/*
 * Each case builds a small scene with one creature and the rifle, aims at the centre of a tagged
 * damage zone and fires one shot. The forecast is taken from the bullet as it leaves, then
 * compared with the strike recorded at the end of its flight. That strike's kind is in turn the
 * yardstick for the banner, coins, hit counters and journal, while damage is read from the
 * creature's hit points before and after.
 */
using System.Numerics;
using Wildscope.Animals;
using Wildscope.Content.Animals;
using Wildscope.Content.Attackers;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.Platform.Storage;
using Wildscope.Scenes;
using Wildscope.State;
using Wildscope.State.Journal;
using Wildscope.Tests.Support;
using Wildscope.Weapon;
using Wildscope.Weapon.HitZones;
using Wildscope.Weapon.Rifles;

namespace Wildscope.Tests.Weapon;

/// <summary>
/// The rifle's bullets at a standing stag and a guard dog, each part in turn: the one strike
/// gives the damage, the banner, the coins and the journal's zone, and they name the same part.
/// </summary>
public sealed class StrikeTests : GameTest
{
    private readonly RecordingWeaponHud hud = new();
    private PlayerRigParts rig = null!;

    private GameObject Open(bool attacker)
    {
        // Filled in by the scene's builder, which runs when the host starts the scene, so it may
        // be used only after that.
        GameObject creature = null!;
        Engine.Scenes.Registry.Register("strike", -1, _ =>
        {
            var ground = new GameObject("Ground") { tag = "scene" };
            ground.transform.position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 400f);
            if (attacker)
            {
                creature = AttackerSquad.Chaser(AttackerKind.GuardDog, 0f);
                // With navigation and controller off the dog stays where it is put, so the aim
                // still holds when the bullet arrives. The stag's AI is switched off below for the
                // same reason.
                creature.GetComponent<Wildscope.Platform.Navigation.NavigationAgent>()!.enabled = false;
                creature.GetComponent<PrisonDogcontroller>()!.enabled = false;
                // Plenty of hit points, here and for the stag, leave room for one shot's whole
                // damage to show in the difference.
                creature.GetComponent<DamageCharacter>()!.TotalHealth = 1000f;
            }
            else
            {
                var def = AnimalRoster.Get(AssetType.STAG);
                creature = AnimalModels.BuildLive(def);
                creature.GetComponent<Wildscope.Platform.ReadyMade.AnimalAI>()!.enabled = false;
                GameplayContent.AddHitPoints(creature, def, []);
                creature.GetComponent<Wildscope.Mission.DamageManager>()!.hp = 1000;
            }
            creature.transform.position = new Vector3(0f, 0f, 60f);
            // Turned 70 degrees, the creature stands nearly side on to the shooter.
            creature.transform.eulerAngles = new Vector3(0f, 70f, 0f);
            rig = WeaponSceneSetup.Build(0, hud);
            WeaponHudLink.Hud = hud;
        });
        Host.Start("strike");
        Host.RunFrames(20);
        return creature;
    }

    public static TheoryData<bool, string> Parts()
    {
        var data = new TheoryData<bool, string>();
        // Two creatures by four tags make eight cases.
        foreach (bool attacker in new[] { false, true })
        {
            foreach (var tag in new[] { "Head", "Body", "Heart", "Lungs" })
                data.Add(attacker, tag);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Parts))]
    public void Damage_banner_coins_and_journal_come_from_the_same_part(bool attacker, string tag)
    {
        var creature = Open(attacker);
        var keeper = creature.GetComponent<IHitPoints>()!;
        // The tag only chooses where to aim, and the first zone carrying it is taken. What follows
        // is checked against the part really struck, not against this tag.
        var zone = creature.GetComponentsInChildren<DamageZone>().FirstOrDefault(z => z.CompareTag(tag));
        Assert.NotNull(zone);
        rig.Controller.AimAt(zone.GetComponent<Collider>()!.bounds.center);
        Host.RunFrames(3);
        int coinsBefore = PlayerPrefs.GetInt("Coins", 0);
        // Coins and hit points are noted before the trigger, since the checks below compare
        // differences and not totals.
        int before = keeper.HitPointsLeft;
        rig.Rifle.Shoot();
        // The bullet is there as soon as Shoot returns. This reference is kept because the strike
        // is still read from it after the bullet has been destroyed.
        var flight = rig.Rifle.bullet!.GetComponent<AS_Bullet>()!;
        var forecast = flight.Shot!.Forecast;
        Host.RunUntil(() => flight.IsDestroyed, 600, "the bullet to strike");

        var kind = flight.Strike.Kind;
        Assert.NotNull(kind);
        // What the trigger foretold is what the bullet did.
        Assert.Equal(forecast.Kind, kind);
        // Total damage must match the forecast exactly; the next check is only a lower bound, as
        // the total may hold more than the named part's share.
        Assert.Equal(forecast.Damage, before - keeper.HitPointsLeft);
        // The struck part that names the shot took its own damage, and pays its own banner and coins.
        Assert.True(before - keeper.HitPointsLeft >= ((DamageZone)flight.Strike.Part!).Damage(flight.Damage));
        Assert.Equal([kind!.BannerText], hud.Banners);
        Assert.Equal(coinsBefore + kind.Coins, PlayerPrefs.GetInt("Coins", 0));
        // A strike of any kind other than head or body must leave both counters at 0.
        Assert.Equal((kind == ShotKinds.Head ? 1 : 0, kind == ShotKinds.Body ? 1 : 0), (hud.HeadHits, hud.BodyHits));
        // Single also fails the test if the one shot was written to the journal twice or not at
        // all.
        Assert.Equal(kind.Tag, HuntersJournal.Of(Engine).Snapshot().Shots.Single().Zone);
    }
}
