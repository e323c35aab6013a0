namespace Wildscope.Weapon.HitZones;

/// <summary>The lungs: triple damage and the head-shot death.</summary>
public sealed class Hit_Lungs : DamageZone
{
    public Hit_Lungs()
        : base(2, 3f)
    {
    }
}
