/*
 * Checks what damage does to an animal: its hit points, the static kill count, the swap to a
 * carcass and the HUD's kill label. Each test builds its subject through Animal, runs one frame
 * before the first hit, then calls ApplyDamage and reads the results. Carcasses come from
 * templates that create named objects on demand, so a test can look up by name which one was laid.
 * KilledAnimal is static and compared with absolute numbers, so each test needs it to start at
 * zero.
 */
using System.Numerics;
using Wildscope.Mission;
using Wildscope.Platform.Objects;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Mission;

public sealed class DamageManagerTests : GameTest
{
    /// <summary>
    /// The animal's Leg is moved and tilted while a carcass's Leg starts unposed, so equal poses
    /// later show that the pose was carried over. The carcass's Tail has no partner on the animal,
    /// which makes the copying meet a child it cannot match.
    /// </summary>
    private static DamageManager Animal(int carcasses = 3)
    {
        var root = new GameObject("Animal");
        root.transform.position = new Vector3(4f, 0f, 9f);
        var leg = new GameObject("Leg");
        leg.transform.SetParent(root.transform, false);
        leg.transform.localPosition = new Vector3(0.5f, 1f, 0f);
        leg.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f);
        var keeper = root.AddComponent<DamageManager>();
        var variants = new Template[carcasses];
        for (int i = 0; i < carcasses; i++)
        {
            // Declared inside the loop so that each template captures its own name. Reading i in
            // the lambda would give its final value once the loop has ended.
            string name = "Carcass" + i;
            variants[i] = new Template(name, () =>
            {
                var c = new GameObject(name);
                new GameObject("Leg").transform.SetParent(c.transform, false);
                new GameObject("Tail").transform.SetParent(c.transform, false);
                return c;
            });
        }
        keeper.deadbody = variants;
        return keeper;
    }

    [Fact]
    public void Sixty_then_sixty_kills_on_the_second_shot_and_a_third_changes_nothing()
    {
        var animal = Animal();
        Host.RunFrames(1);
        animal.ApplyDamage(60, Vector3.Zero, 100f, 0);
        Assert.Equal(40, animal.hp);
        Assert.Equal(0, DamageManager.KilledAnimal);

        // 40 - 60 leaves -20: hit points are not clamped at zero. The third shot must alter
        // neither that nor the recorded distance of the killing shot.
        animal.ApplyDamage(60, Vector3.Zero, 250f, 0);
        Assert.Equal(1, DamageManager.KilledAnimal);
        Assert.Equal(250f, animal.distancedamage);

        animal.ApplyDamage(60, Vector3.Zero, 900f, 0);
        Host.RunFrames(3);
        Assert.Equal(1, DamageManager.KilledAnimal);
        Assert.Equal(250f, animal.distancedamage);
        Assert.Equal(-20, animal.hp);
    }

    [Theory]
    [InlineData(0, "Carcass0")]
    [InlineData(1, "Carcass1")]
    [InlineData(2, "Carcass2")]
    public void The_death_kind_picks_the_carcass_which_takes_the_pose_and_both_go_later(int kind, string carcassName)
    {
        var animal = Animal();
        var go = animal.gameObject;
        Host.RunFrames(1);
        animal.ApplyDamage(100, Vector3.Zero, 10f, kind);

        Assert.False(go.activeSelf);
        var carcass = GameObject.Find(carcassName)!;
        Assert.Equal(new Vector3(4f, 0f, 9f), carcass.transform.position);
        var leg = carcass.transform.Find("Leg")!;
        Assert.Equal(go.transform.Find("Leg")!.position, leg.position);
        Assert.Equal(go.transform.Find("Leg")!.rotation, leg.rotation);

        // The two removals are timed apart: the animal is gone by 1.1 s, the carcass still lies
        // there then and is gone by 5.1 s.
        Host.RunSeconds(1.1f);
        Assert.True(go.IsDestroyed);
        Assert.False(carcass.IsDestroyed);
        Host.RunSeconds(4f);
        Assert.True(carcass.IsDestroyed);
        Assert.Equal(1, DamageManager.KilledAnimal);
    }

    [Fact]
    public void A_kind_outside_the_variants_leaves_the_animal_and_the_frame_check_lays_one_carcass()
    {
        var animal = Animal(carcasses: 2);
        Host.RunFrames(1);
        // Two variants allow kinds 0 and 1, so 7 picks none. The kill counts at once, and the
        // later frames must lay a carcass without counting it again.
        animal.ApplyDamage(100, Vector3.Zero, 10f, 7);
        Assert.True(animal.gameObject.activeSelf);
        Assert.Equal(1, DamageManager.KilledAnimal);

        Host.RunFrames(2);
        Assert.False(animal.gameObject.activeSelf);
        Assert.Equal(1, DamageManager.KilledAnimal);
    }

    [Fact]
    public void An_animal_without_carcasses_dies_once()
    {
        var animal = Animal(carcasses: 0);
        Host.RunFrames(1);
        animal.ApplyDamage(60, Vector3.Zero, 10f);
        animal.ApplyDamage(60, Vector3.Zero, 10f);
        Host.RunFrames(30);
        Assert.Equal(1, DamageManager.KilledAnimal);
        Assert.True(animal.gameObject.activeSelf);
    }

    [Fact]
    public void A_kill_refreshes_the_kill_label_and_completes_the_level()
    {
        var hud = new GameObject("HUD").AddComponent<GamePlay_GUI_Handler>();
        // The targets are indexed by level, so this single entry serves level 0: two kills finish
        // it.
        hud.kills = [2];
        hud.HuntedAnimal = new GameObject("HuntedAnimal").AddComponent<Wildscope.Platform.Ui.Text>();
        var first = Animal();
        var second = Animal();
        Host.RunFrames(1);
        first.ApplyDamage(100, Vector3.Zero, 10f, 0);
        Assert.Equal("1/2", hud.HuntedAnimal.text);
        Assert.False(Wildscope.State.Global_Scripts.timeOver);
        second.ApplyDamage(100, Vector3.Zero, 10f, 0);
        Assert.Equal("2/2", hud.HuntedAnimal.text);
        Assert.True(Wildscope.State.Global_Scripts.timeOver);
    }
}
