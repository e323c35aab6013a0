/*
 * Fires real bullets through the physics steps and compares where they strike with the closed
 * formulas in Ballistics. Strike sets the wind, the wall and the time scale, fires, and returns
 * the impact point; the tests check it against drop and drift, or against the same shot at another
 * time scale. The last test builds its own shot, because Strike turns marksman mode on.
 */
using System.Numerics;
using Wildscope.Tests.Support;
using Wildscope.Weapon;
using Wildscope.Weapon.Rifles;
using EngineTime = Wildscope.Platform.Timing.Time;

namespace Wildscope.Tests.Weapon;

/// <summary>Level shots down +Z at a wall, in marksman mode with a cross wind from the west.</summary>
public sealed class BallisticsTests : GameTest
{
    private static readonly Vector3 CrossWind = new(4f, 0f, 0f);

    private Vector3 Strike(float velocity, float distance, float timeScale = 1f)
    {
        WeaponSettings.Marksman = true;
        WeaponSettings.Wind = CrossWind;
        var range = new BulletRange();
        // The wall is 1 m deep and placed by its centre, so the half metre puts its near face at
        // the distance asked for: 100.5 gives a face at 100.
        range.Wall("wall", distance + 0.5f);
        Host.RunFrames(1);
        EngineTime.timeScale = timeScale;
        // The physics step shrinks with the time scale. At 790 m/s a step of 0.02 s covers 15.8 m,
        // and at scale 0.015 a step of 0.0003 s covers about 0.24 m.
        EngineTime.fixedDeltaTime = 0.02f * timeScale;
        var bullet = Fire(velocity);
        Host.RunUntil(() => bullet.IsDestroyed, 5000, "the bullet to reach the wall");
        Assert.NotNull(bullet.Impact);
        return bullet.Impact.Value;
    }

    /// <summary>A bullet from the origin along +Z at the given muzzle velocity.</summary>
    private static AS_Bullet Fire(float velocity)
    {
        // Kept inactive until the muzzle velocity is set, so the bullet never runs without it.
        var go = new Platform.Objects.GameObject("Bullet") { tag = "Bullet", layer = 2 };
        go.SetActive(false);
        go.AddComponent<Platform.Physics.Rigidbody>().useGravity = false;
        var bullet = go.AddComponent<AS_Bullet>();
        bullet.MuzzleVelocity = velocity;
        go.SetActive(true);
        return bullet;
    }

    public static TheoryData<int, float> RiflesAndRanges()
    {
        var cases = new TheoryData<int, float>();
        foreach (var rifle in RifleCatalog.All)
        {
            foreach (float d in (ReadOnlySpan<float>)[100f, 200f, 400f])
                cases.Add(rifle.Number, d);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(RiflesAndRanges))]
    public void Each_rifle_drops_and_drifts_as_the_formula_says_at_each_hundred_metre_step(int rifle, float distance)
    {
        float v = RifleCatalog.Get(rifle).MuzzleVelocity;
        var hit = Strike(v, distance);
        // Within 2 mm: the strike is found along each step's chord of the curve.
        Assert.InRange(-hit.Y - Ballistics.Drop(distance, v), -0.002f, 0.002f);
        // Drop counts downwards and is compared with minus Y, while drift keeps the sign of the
        // wind along X.
        Assert.InRange(hit.X - Ballistics.Drift(distance, v, CrossWind.X), -0.002f, 0.002f);
    }

    [Fact]
    public void The_same_shot_strikes_the_same_point_at_full_speed_half_speed_and_deep_slow_motion()
    {
        // Walls of earlier strikes stay in the scene, so shots compared in one test must share one
        // distance.
        var full = Strike(790f, 400f);
        foreach (float scale in (ReadOnlySpan<float>)[0.5f, 0.015f])
        {
            var slow = Strike(790f, 400f, scale);
            Assert.True(Vector3.Distance(full, slow) < 0.002f, $"at {scale} the strike is {slow}, at full speed {full}");
        }
    }

    [Fact]
    public void Without_marksman_mode_the_bullet_flies_straight_in_any_wind()
    {
        // Marksman is left at its starting value, which must be off; the wind is set so that any
        // drift would show.
        WeaponSettings.Wind = CrossWind;
        var range = new BulletRange();
        range.Wall("wall", 400.5f);
        Host.RunFrames(1);
        var bullet = Fire(790f);
        Host.RunUntil(() => bullet.IsDestroyed, 600, "the bullet to reach the wall");
        Assert.Equal(0f, bullet.Impact!.Value.X);
        Assert.Equal(0f, bullet.Impact.Value.Y);
    }
}
