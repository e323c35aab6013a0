namespace Wildscope.Weapon.HitZones;

/// <summary>The head: triple damage and the head-shot death.</summary>
public sealed class Hit_Head : DamageZone
{
    public Hit_Head()
        : base(2, 3f)
    {
    }
}
