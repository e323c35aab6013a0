namespace Wildscope.Weapon.HitZones;

/// <summary>The brain: triple damage and the head-shot death with its fivefold score.</summary>
public sealed class Hit_Brain : DamageZone
{
    public Hit_Brain()
        : base(2, 3f)
    {
    }
}
