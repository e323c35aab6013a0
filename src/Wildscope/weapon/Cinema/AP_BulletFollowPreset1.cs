using System.Numerics;

namespace Wildscope.Weapon.Cinema;

/// <summary>The bullet ride from a little further off, rising above the animal as it nears and holding longer on the hit.</summary>
public sealed class AP_BulletFollowPreset1 : AP_BulletFollowPreset
{
    protected override float RideLength => 0.2f;
    protected override float FirstSlowDuration => 10f;
    protected override bool FirstSlowAtOnce => false;
    protected override Vector3 NearOffset => new(0f, 1f, 0f);
    protected override float HitHold => 2f;
    protected override float HitScale => 0.1f;
    protected override float HitSlowDuration => 1.6f;
}
