/*
 * Fires bullets through the physics at animals and ground, then reads what the engine's journal
 * recorded. The constructor sets the state values that end up in every shot record, Animal and
 * Fire build the target and the bullet, and the frames run afterwards carry the bullet to its hit.
 * All bullets take the same line along +Z, so a target must be destroyed before a farther one can
 * be hit.
 */
using System.Numerics;
using Wildscope.Mission;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.State;
using Wildscope.State.Journal;
using Wildscope.Tests.Support;
using Wildscope.Weapon;
using Wildscope.Weapon.HitZones;

namespace Wildscope.Tests.Journal;

/// <summary>Bullets fired along +Z from the origin: what each one writes in the journal.</summary>
public sealed class JournalShotTests : GameTest
{
    public JournalShotTests()
    {
        WeaponHudLink.Hud = new RecordingWeaponHud();
        var s = StateValues.Current;
        // These five settings come back as the leading 2, 3, 3, 17, 5 of the expected records, so
        // change both together.
        s.CheckMode = GameState.SafariMode;
        s.CheckModeMini = 3;
        s.SelectedEnviornment = GameState.Desert;
        s.CurrLevelIndex = 17;
        s.Rifle = 5;
    }

    private DamageManager Animal<TZone>(string name, string tag, float z, int hp)
        where TZone : AS_BulletHiter, new()
    {
        // The journal is expected to hold the bare name, such as ZEBRA, without this suffix.
        var root = new GameObject(name + "(Clone)");
        var keeper = root.AddComponent<DamageManager>();
        keeper.hp = hp;
        var zone = new GameObject("Zone") { tag = tag, layer = 9 };
        zone.transform.SetParent(root.transform, false);
        zone.transform.position = new Vector3(0f, 0f, z);
        // The box is 1 m deep and centred on z, so a bullet meets its face half a metre early: a
        // target at 20 is recorded at 19.5.
        zone.AddComponent<BoxCollider>().size = Vector3.One;
        zone.AddComponent<TZone>();
        Host.RunFrames(1);
        return keeper;
    }

    /// <summary>
    /// The frames must cover the whole flight, because a hit is journalled only when it happens;
    /// the wolf at 420 m gets 90 where the nearer targets get 30.
    /// </summary>
    private void Fire(int frames)
    {
        var bullet = new GameObject("Bullet") { tag = "Bullet", layer = 2 };
        // Inactive while it is put together, so the bullet wakes with its body and damage already
        // set.
        bullet.SetActive(false);
        bullet.AddComponent<Rigidbody>().useGravity = false;
        bullet.AddComponent<AS_Bullet>().Damage = 10;
        bullet.SetActive(true);
        Host.RunFrames(frames);
    }

    private JournalDocument Journal => HuntersJournal.Of(Engine).Snapshot();

    [Fact]
    public void A_miss_a_body_hit_and_a_long_brain_kill_are_each_written_once_with_where_they_were_taken()
    {
        var ground = new GameObject("Ground") { tag = "scene" };
        ground.transform.position = new Vector3(0f, 0f, 60f);
        ground.AddComponent<BoxCollider>().size = new Vector3(20f, 20f, 1f);
        Host.RunFrames(1);
        Fire(30);
        GameObject.Destroy(ground);

        // A bullet's Damage is 10, so 100 hp outlasts the body hit. The wolf's 30 hp must fall to
        // one brain hit, which therefore has to do more than the plain damage.
        var zebra = Animal<Hit_Body>("ZEBRA", "Body", 20f, 100);
        Fire(30);
        GameObject.Destroy(zebra.gameObject);

        var wolf = Animal<Hit_Brain>("WOLF", "Brain", 420f, 30);
        Fire(90);

        Assert.True(wolf.isDead);
        var shots = Journal.Shots;
        Assert.Equal(3, shots.Count);
        // The distance is copied from the record itself, because record equality compares floats
        // exactly; the line after checks it within a tolerance.
        Assert.Equal(new ShotRecord(2, 3, 3, 17, 5, "", shots[0].Distance, "", false), shots[0]);
        Assert.Equal(59.5f, shots[0].Distance, 0.6f);
        Assert.Equal(new ShotRecord(2, 3, 3, 17, 5, "ZEBRA", shots[1].Distance, "Body", false), shots[1]);
        Assert.Equal(19.5f, shots[1].Distance, 0.01f);
        Assert.Equal(new ShotRecord(2, 3, 3, 17, 5, "WOLF", shots[2].Distance, "Brain", true), shots[2]);
        Assert.Equal(419.5f, shots[2].Distance, 0.01f);
        Assert.Equal([Trophies.LongBrainShot, Trophies.FirstKillPrefix + "WOLF"], Journal.Trophies);

        var records = HuntersJournal.Of(Engine).Records();
        Assert.Equal((3, 2, 1, 1), (records.Shots, records.Hits, records.Kills, records.HeadKills));
        Assert.Equal(419.5f, records.LongestKill, 0.01f);
        Assert.Equal(1, records.KillsPerAnimal["WOLF"]);
    }

    [Fact]
    public void A_bullet_that_flies_into_nothing_is_a_miss_when_its_life_ends()
    {
        // These 190 frames must outlast the bullet's life, since a miss into empty air is written
        // only when that ends.
        Fire(3 * 60 + 10);
        var shot = Assert.Single(Journal.Shots);
        Assert.True(shot.Missed);
        Assert.False(shot.Kill);
    }

    [Fact]
    public void A_won_level_counts_the_winning_shot_and_a_level_with_a_miss_earns_no_clean_trophy()
    {
        var journal = HuntersJournal.Of(Engine);
        journal.BeginLevel(0);
        var zebra = Animal<Hit_Brain>("ZEBRA", "Brain", 20f, 30);
        Fire(30);
        var won = journal.WinLevel(2, 3, 3, 17, 5, 12);
        Assert.Equal(new LevelRecord(2, 3, 3, 17, 5, 12f, 1, 0), won);
        Assert.Contains(Trophies.CleanLevel, Journal.Trophies);

        var fresh = new JournalDocument();
        // Neither level is clean: the first has one miss in four shots, and the second has no miss
        // but no shot either.
        Trophies.EarnedBy(new LevelRecord(1, 0, 1, 0, 0, 30f, 4, 1), fresh.Trophies);
        Trophies.EarnedBy(new LevelRecord(1, 0, 1, 0, 0, 30f, 0, 0), fresh.Trophies);
        Assert.Empty(fresh.Trophies);
        _ = zebra;
    }
}
