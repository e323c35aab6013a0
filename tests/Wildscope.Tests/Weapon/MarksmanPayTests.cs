using System.Numerics;
using Wildscope.Platform.Storage;
using Wildscope.State;
using Wildscope.Tests.Support;
using Wildscope.Weapon;

namespace Wildscope.Tests.Weapon;

/// <summary>A real strike on a head-tagged part along the firing line, paid by how far it flew.</summary>
public sealed class MarksmanPayTests : GameTest
{
    [Theory]
    // Off, range pays nothing extra; on, a quarter more for each full hundred metres.
    [InlineData(false, 412f, 1000, "+1,000 COINS")]
    [InlineData(true, 60f, 1000, "+1,000 COINS")]
    [InlineData(true, 150f, 1250, "+1,250 COINS  x1.25 AT 150 m")]
    [InlineData(true, 412f, 2000, "+2,000 COINS  x2 AT 412 m")]
    public void A_strike_in_marksman_mode_pays_more_the_farther_it_flew(bool marksman, float range, int coins, string banner)
    {
        WeaponSettings.Marksman = marksman;
        var hud = new RecordingWeaponHud();
        WeaponHudLink.Hud = hud;
        var line = new BulletRange();
        var head = line.Part("head", range + 0.5f, "Head");
        // Where the bullet will be when it arrives, so it strikes whether it drops or not.
        head.transform.position = new Vector3(0f, marksman ? -Ballistics.Drop(range, 790f) : 0f, range + 0.5f);
        Host.RunFrames(1);
        var bullet = line.Fire(b => b.MuzzleVelocity = 790f);
        Host.RunUntil(() => bullet.IsDestroyed, 2000, "the bullet to strike");
        Assert.Equal(["head"], line.Struck);
        Assert.Equal(coins, PlayerPrefs.GetInt(PlayerPrefValues.Coins));
        Assert.Equal([(banner, coins)], hud.Paid);
    }
}
