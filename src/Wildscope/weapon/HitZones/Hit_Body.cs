namespace Wildscope.Weapon.HitZones;

/// <summary>The body: plain damage and the body-shot death.</summary>
public sealed class Hit_Body : DamageZone
{
    public Hit_Body()
        : base(0, 1f)
    {
    }
}
