namespace Wildscope.Weapon.HitZones;

/// <summary>The body: plain damage, the body-shot death and a body hit for the level summary.</summary>
public sealed class Hit_Body : DamageZone
{
    public Hit_Body()
        : base(0, 1f)
    {
    }

    protected override void Count() => WeaponHudLink.Hud?.CountBodyHit();
}
