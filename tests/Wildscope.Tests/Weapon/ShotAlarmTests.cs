/*
 * Places animals at chosen distances from the shooter and from the point of impact, raises a shot,
 * and reads from each animal's state who took alarm. Two tests fire a real bullet at a wall 400 m
 * out and wait until it is destroyed; the last calls ShotAlarm.Raise directly, to measure
 * allocation and to check that newcomers are found. WeaponSettings.Marksman and the ladder's
 * demands decide which rule applies, so they are set before the shot.
 */
using System.Numerics;
using Wildscope.Content.Levels;
using Wildscope.Platform.Objects;
using Wildscope.Platform.ReadyMade;
using Wildscope.Tests.Support;
using Wildscope.Weapon;

namespace Wildscope.Tests.Weapon;

/// <summary>A missed shot down +Z from the origin, with animals about the range.</summary>
public sealed class ShotAlarmTests : GameTest
{
    /// <summary>
    /// The flee distance is set right after the component is added, before a frame runs. An animal
    /// given 0 is the calm one, which is expected to ignore the shot.
    /// </summary>
    private AnimalAI Animal(string name, Vector3 at, float fleeDistance = 80f)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var ai = go.AddComponent<AnimalAI>();
        ai.fleeDistance = fleeDistance;
        return ai;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_marksman_mode_a_miss_alarms_the_animals_within_the_rifles_report_and_beside_the_strike(bool marksman)
    {
        WeaponSettings.Marksman = marksman;
        // The reach is asked for the same damage, 10, that the bullet carries, so "near" stands 5
        // m inside it and "far" 20 m outside, whatever the reach comes to. "By the strike" is
        // about 20.6 m from the impact at (0, 0, 400).
        float reach = ShotAlarm.Reach(10);
        var near = Animal("near", new Vector3(0f, 0f, reach - 5f));
        var far = Animal("far", new Vector3(reach + 20f, 0f, 0f));
        var byStrike = Animal("by the strike", new Vector3(20f, 0f, 405f));
        var calm = Animal("calm boar", new Vector3(0f, 0f, 40f), fleeDistance: 0f);
        new BulletRange().Wall("hillside", 400f);
        Host.RunFrames(1);
        var bullet = new BulletRange().Fire(b => b.Damage = 10);
        Host.RunUntil(() => bullet.IsDestroyed, 120, "the bullet to strike the hillside");
        Host.RunFrames(1);

        var alarmed = new[] { near, far, byStrike, calm }.Where(a => a.state is AnimalAI.State.Alert or AnimalAI.State.Flee).Select(a => a.name);
        // The names come out in the order of the array above, so the expected list must keep that
        // order.
        Assert.Equal(marksman ? ["near", "by the strike"] : [], alarmed);
    }

    /// <summary>A shy level (the ladder's, 60 m): every shot, the one that strikes an animal too, sends those near the strike running, whatever the mode.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_a_shy_level_every_shot_sends_the_animals_near_its_strike_running_and_they_come_back(bool strikesAnAnimal)
    {
        // With marksman mode off, an alarm here can come only from the shy demand.
        WeaponSettings.Marksman = false;
        LadderInPlay.Of(Engine).demands = LadderDemands.None.With(new LadderBlock(1, "Shy herds", new Dictionary<LadderDemand, float> { [LadderDemand.Shy] = 60f }));
        // Distances count from the strike, not the muzzle: 40 m is inside the 60 m reach and 80 m
        // outside it, while the animal by the shooter is 360 m away from the impact.
        var byShooter = Animal("by the shooter", new Vector3(0f, 0f, 40f));
        var near = Animal("near the strike", new Vector3(40f, 0f, 400f));
        var beyond = Animal("beyond the shy reach", new Vector3(80f, 0f, 400f));
        var range = new BulletRange();
        if (strikesAnAnimal)
            range.Part("struck", 399f);
        // The part stands one metre before the wall, so the bullet meets it first when it is
        // there.
        range.Wall("hillside", 400f);
        Host.RunFrames(2);
        // Taken before the shot, so that a flight which moved the animal's home would show in the
        // comparison below.
        var home = near.homePosition;
        var bullet = range.Fire(b => b.Damage = 10);
        Host.RunUntil(() => bullet.IsDestroyed, 120, "the bullet to strike");
        Host.RunFrames(1);

        var alarmed = new[] { byShooter, near, beyond }.Where(a => a.state is AnimalAI.State.Alert or AnimalAI.State.Flee).Select(a => a.name);
        Assert.Equal(["near the strike"], alarmed);
        Assert.Equal(strikesAnAnimal ? ["struck"] : [], range.Struck);
        // It runs its short flight and then strolls about the home it had.
        Host.RunSeconds(9f);
        Assert.Equal(home, near.homePosition);
        Assert.NotEqual(AnimalAI.State.Flee, near.state);
    }

    [Fact]
    public void A_shot_finds_the_animals_without_allocating_and_is_heard_by_one_that_came_later()
    {
        Animal("far", new Vector3(500f, 0f, 0f));
        Host.RunFrames(2);
        // A first call outside the measurement takes whatever one-time allocations the alarm
        // needs. The counter covers this thread alone, so tests on other threads do not disturb
        // it.
        ShotAlarm.Raise(Vector3.Zero, null, 10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int shot = 0; shot < 10; shot++)
            ShotAlarm.Raise(Vector3.Zero, new Vector3(0f, 0f, 400f), 10);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // This animal appears after the alarm has already searched the scene, so a list kept from
        // the earlier shots would miss it.
        var late = Animal("late", new Vector3(0f, 0f, 50f));
        Host.RunFrames(2);
        ShotAlarm.Raise(Vector3.Zero, null, 10);
        Assert.Equal(AnimalAI.State.Alert, late.state);
    }
}
