namespace Wildscope.Weapon.HitZones;

/// <summary>The head: triple damage, the head-shot death and a head hit for the level summary.</summary>
public sealed class Hit_Head : DamageZone
{
    public Hit_Head()
        : base(2, 3f)
    {
    }

    protected override void Count() => WeaponHudLink.Hud?.CountHeadHit();
}
