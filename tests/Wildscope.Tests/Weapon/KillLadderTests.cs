/*
 * Counts the shots that fell a live animal, per zone and rifle, using the roster, the rifle
 * catalogue and the zones that GameplayContent attaches. ShotsToKill skips bullet flight: it asks
 * the zone for its damage and applies that to the DamageManager until the hit points run out. One
 * test pins counts for chosen pairs, and the other walks the whole roster and catalogue.
 */
using System.Numerics;
using Wildscope.Content.Animals;
using Wildscope.Mission;
using Wildscope.Platform.Objects;
using Wildscope.Scenes;
using Wildscope.State;
using Wildscope.Tests.Support;
using Wildscope.Weapon.HitZones;
using Wildscope.Weapon.Rifles;

namespace Wildscope.Tests.Weapon;

/// <summary>Shots each zone of a live animal takes to fell it, with the zones and hit points the game puts on it.</summary>
public sealed class KillLadderTests : GameTest
{
    /// <summary>
    /// Builds a new animal on each call, so the count starts from full hit points. First throws if
    /// the animal has no zone with the tag.
    /// </summary>
    private static int ShotsToKill(AssetType kind, string zoneTag, int rifle)
    {
        var def = AnimalRoster.Get(kind);
        var live = AnimalModels.BuildLive(def);
        GameplayContent.AddHitPoints(live, def, []);
        var keeper = live.GetComponent<DamageManager>()!;
        var zone = live.GetComponentsInChildren<DamageZone>(true).First(z => z.gameObject.CompareTag(zoneTag));
        int damage = zone.Damage(RifleCatalog.Get(rifle).Damage);
        int shots = 0;
        // The cap ends the loop when a zone deals no damage; the result is then 100, which no
        // expectation here accepts.
        while (keeper.hp > 0 && shots < 100)
        {
            keeper.ApplyDamage(damage, Vector3.Zero, 150f, zone.Suffix);
            shots++;
        }
        return shots;
    }

    /// <summary>
    /// The five counts run head, heart, lungs, body, brain. They fit a vital hit worth three body
    /// hits: 6 body shots go with 2 head shots, and 9 with 3.
    /// </summary>
    [Theory]
    // The starter rifle: a head, heart or lungs shot fells a small animal, two or three a large one.
    [InlineData(AssetType.RABBIT, 0, 1, 1, 1, 3, 1)]
    [InlineData(AssetType.VELOCIRAPTOR, 0, 1, 1, 1, 3, 1)]
    [InlineData(AssetType.TYRANNOSAURUS_REX, 0, 2, 2, 2, 6, 1)]
    [InlineData(AssetType.STAG, 0, 2, 2, 2, 6, 1)]
    [InlineData(AssetType.ELEPHANT, 0, 3, 3, 3, 9, 1)]
    // Better rifles cut the count.
    [InlineData(AssetType.TYRANNOSAURUS_REX, 5, 1, 1, 1, 3, 1)]
    [InlineData(AssetType.ELEPHANT, 3, 2, 2, 2, 6, 1)]
    [InlineData(AssetType.ELEPHANT, 9, 1, 1, 1, 3, 1)]
    [InlineData(AssetType.RABBIT, 9, 1, 1, 1, 1, 1)]
    public void Shots_to_kill_by_zone(AssetType kind, int rifle, int head, int heart, int lungs, int body, int brain)
    {
        Assert.Equal(
            (head, heart, lungs, body, brain),
            (ShotsToKill(kind, "Head", rifle), ShotsToKill(kind, "Heart", rifle), ShotsToKill(kind, "Lungs", rifle), ShotsToKill(kind, "Body", rifle), ShotsToKill(kind, "Brain", rifle)));
    }

    [Fact]
    public void Every_rifle_fells_every_animal_in_no_more_head_shots_than_the_one_before_it_and_any_brain_shot_kills()
    {
        foreach (var def in AnimalRoster.All)
        {
            // Starts at the maximum so that the first rifle has nothing to beat. Equal counts
            // pass, but a later rifle needing more shots fails.
            int previous = int.MaxValue;
            for (int rifle = 0; rifle < RifleCatalog.Count; rifle++)
            {
                int shots = ShotsToKill(def.type, "Head", rifle);
                Assert.True(shots <= previous, $"rifle {rifle} needs {shots} head shots on the {def.Name}, more than rifle {rifle - 1}");
                previous = shots;
                Assert.Equal(1, ShotsToKill(def.type, "Brain", rifle));
            }
            Assert.InRange(ShotsToKill(def.type, "Head", 0), 1, 3);
        }
    }
}
