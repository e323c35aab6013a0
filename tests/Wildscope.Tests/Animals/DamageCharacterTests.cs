/*
 * Tests how a character loses health and what it reports when it dies. Character builds the victim
 * with its health bar, and Bites returns an action that makes one physical touch, so the player is
 * hurt through real trigger contacts, while the enemy is hurt by messages and direct calls. The
 * fake HUD counts failures and kills, which the tests compare with the bar, the health and the
 * objects left alive.
 */
using System.Numerics;
using Wildscope.Animals;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.Platform.Ui;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Animals;

public sealed class DamageCharacterTests : GameTest
{
    private readonly FakeAnimalsHud hud;

    /// <summary>
    /// Constructing the fake also registers it in AnimalsLink, so it has to exist before a
    /// character reports anything.
    /// </summary>
    public DamageCharacterTests() => hud = new FakeAnimalsHud();

    /// <summary>
    /// The tag also picks the object's name: anything but "Player" becomes "GuardDog". The bar's
    /// frame starts hidden, so a test can tell that a hit has shown it.
    /// </summary>
    private static DamageCharacter Character(string tag, out GameObject barFrame, Template? deathObject = null)
    {
        var go = new GameObject(tag == "Player" ? "Player" : "GuardDog") { tag = tag };
        var health = go.AddComponent<DamageCharacter>();
        barFrame = new GameObject("HealthFrame");
        var bar = new GameObject("HealthBar");
        bar.transform.SetParent(barFrame.transform, false);
        health.HealthBar = bar.AddComponent<Image>();
        health.DeathObject = deathObject;
        barFrame.SetActive(false);
        return health;
    }

    /// <summary>The player walks into the bite volume and out again, once per call; the physics sees each touch.</summary>
    private static Action Bites(GameObject player, HeadlessHost host)
    {
        var mouth = new GameObject("Mouth") { layer = 0 };
        mouth.transform.position = new Vector3(0f, 1f, 0f);
        var volume = mouth.AddComponent<SphereCollider>();
        volume.radius = 0.5f;
        volume.isTrigger = true;
        mouth.AddComponent<damageGiver>();
        // The player waits at x = 5, well clear of the mouth's 0.5 radius, so setting up causes no
        // touch.
        player.transform.position = new Vector3(5f, 0f, 0f);
        return () =>
        {
            // Two frames at each place let the physics register the entry and then the exit.
            // Without the step back out, the next call would not be a new entry.
            player.transform.position = new Vector3(0f, 0f, 0f);
            host.RunFrames(2);
            player.transform.position = new Vector3(5f, 0f, 0f);
            host.RunFrames(2);
        };
    }

    [Fact]
    public void The_player_dies_on_the_tenth_bite_once_and_later_bites_only_lower_the_bar()
    {
        var player = Character("Player", out var frame);
        var controller = player.gameObject.AddComponent<CharacterController>();
        // The raised centre puts the controller's body around the mouth at height 1 when the
        // player stands at the origin.
        controller.center = new Vector3(0f, 0.9f, 0f);
        var bite = Bites(player.gameObject, Host);
        Host.RunFrames(1);
        Assert.Equal(1f, player.HealthBar!.fillAmount);

        for (int i = 1; i <= 9; i++)
        {
            bite();
            // Each bite takes a tenth of the full bar, so three bites leave 0.7.
            Assert.Equal(1f - i * 0.1f, player.HealthBar.fillAmount, 4);
            Assert.True(frame.activeSelf);
        }
        Assert.Equal(0, hud.failures);

        bite();
        Assert.Equal(1, hud.failures);
        Assert.True(player.PlayerDied);
        Assert.False(frame.activeSelf);

        // Health is not held at zero: eleven bites of 10 from 100 leave -10. The failure count
        // must still stay at one.
        bite();
        Assert.Equal(1, hud.failures);
        Assert.Equal(-10f, player.currentHealth, 3);
        Assert.True(frame.activeSelf, "a hit shows the bar again, empty");
    }

    [Fact]
    public void The_blood_overlay_goes_one_second_after_the_first_of_quick_hits()
    {
        var player = Character("Player", out _);
        player.gameObject.AddComponent<CharacterController>().center = new Vector3(0f, 0.9f, 0f);
        var bite = Bites(player.gameObject, Host);
        Host.RunFrames(1);
        bite();
        Host.RunSeconds(0.5f);
        bite();
        Assert.True(hud.BloodOverlay!.activeSelf);
        // The four frames inside each bite carry the total just past one second from the first
        // hit, but only a little over half a second from the second. An overlay whose time
        // restarted with each hit would still be showing.
        Host.RunSeconds(0.5f);
        Assert.False(hud.BloodOverlay.activeSelf);
        Assert.Equal(0.8f, player.HealthBar!.fillAmount, 4);
    }

    [Fact]
    public void With_reduced_motion_a_bite_hurts_without_the_blood_flash()
    {
        // The setting may suppress only the overlay; the bar below still has to drop by a tenth.
        Wildscope.State.AccessibilityValues.Current.ReduceMotion = true;
        var player = Character("Player", out _);
        player.gameObject.AddComponent<CharacterController>().center = new Vector3(0f, 0.9f, 0f);
        var bite = Bites(player.gameObject, Host);
        Host.RunFrames(1);
        bite();
        Host.RunFrames(2);
        Assert.False(hud.BloodOverlay!.activeSelf);
        Assert.Equal(0.9f, player.HealthBar!.fillAmount, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_attacker_reports_its_kill_once_with_or_without_a_death_object(bool withDeathObject)
    {
        var carcass = new Template("DogCarcass", () => new GameObject("DogCarcass"));
        var dog = Character("Enemy", out _, withDeathObject ? carcass : null);
        // Set before the first frame runs. Two shots of 15 use up the 30, so the other three shots
        // fall on a creature that is already dead.
        dog.TotalHealth = 30f;
        var zone = new GameObject("Head");
        zone.transform.SetParent(dog.transform, false);
        Host.RunFrames(1);

        // The bullet's damage message climbs from the struck zone to the creature.
        for (int shot = 0; shot < 5; shot++)
        {
            // The zone is a child of the dog and can go with it, so the message is sent only while
            // the zone is alive.
            if (zone.IsAlive())
                zone.SendMessageUpwards("ApplyDamage", 15f, SendMessageOptions.DontRequireReceiver);
            // A call with zero damage, made directly and even after death, must not count as
            // another kill.
            dog.ApplyDamage(0f);
        }
        Host.RunFrames(1);
        Assert.Equal(1, hud.kills);
        Assert.Equal(0, hud.failures);
        // With a death object the carcass takes the dog's place; without one the dead dog itself
        // stays in the scene.
        Assert.Equal(withDeathObject, GameObject.Find("DogCarcass") is not null);
        Assert.Equal(!withDeathObject, dog.IsAlive());
    }
}
