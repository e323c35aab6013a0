namespace Wildscope.Weapon.HitZones;

/// <summary>The heart: triple damage and the head-shot death.</summary>
public sealed class Hit_Heart : DamageZone
{
    public Hit_Heart()
        : base(2, 3f)
    {
    }
}
