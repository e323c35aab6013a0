using System.Numerics;
using Wildscope.Animals;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Objects;
using Wildscope.Platform.ReadyMade;
using Wildscope.Weapon;

namespace Wildscope.Mission;

/// <summary>
/// The hit points of one target animal: a death counts the kill once and leaves the carcass of
/// the death kind in the animal's pose.
/// </summary>
public class DamageManager : GameBehaviour, IHitPoints, IAnimalLife
{
    /// <summary>Targets killed in this level; counted once per death, shared by every target's keeper.</summary>
    public static int KilledAnimal { get => MissionValues.Current.KilledAnimal; set => MissionValues.Current.KilledAnimal = value; }

    public const float CarcassLifetime = 5f;
    public const float AnimalLifetime = 1f;
    public const int BrainDeathKind = 2;

    public Template[] deadbody = [];
    public AudioClip[] hitsound = [];
    public int hp = 100;

    /// <summary>A hit the blood trail turns into a wound never kills, so the shot's forecast does not count on it.</summary>
    public int HitPointsLeft => MissionValues.Current.Trail is { } trail && trail.WouldWound(gameObject, hp) ? int.MaxValue : hp;
    public float distancedamage;
    public bool isDead;

    bool IAnimalLife.Down => isDead || hp <= 0;

    protected override void Start()
    {
        isDead = false;
        fullHitPoints = hp;
    }

    private int fullHitPoints = 100;

    public void ApplyDamage(int damage, Vector3 velosity, float distance, int suffix)
    {
        if (hp < 1)
            return;
        hp -= Wounding(damage);
        distancedamage = distance;
        if (hp <= 0)
        {
            if (!isDead)
                MissionValues.Of(Engine).Kills.Kill(suffix == BrainDeathKind, fullHitPoints, distance);
            Dead(suffix);
        }
        else
            Flinch(velosity);
    }

    /// <summary>Without a death kind the death is found by the per-frame check.</summary>
    public void ApplyDamage(int damage, Vector3 velosity, float distance)
    {
        if (hp < 1)
            return;
        hp -= Wounding(damage);
        distancedamage = distance;
        if (hp > 0)
            Flinch(velosity);
    }

    private int Wounding(int damage) => MissionValues.Of(Engine).Trail is { } trail ? trail.Damage(gameObject, hp, damage) : damage;

    /// <summary>A wound makes the animal jerk and bolt; a kill leaves the fall to the carcass.</summary>
    private void Flinch(Vector3 push)
    {
        GetComponent<HitFlinch>()?.Play(push);
        GetComponent<AnimalAI>()?.ApplyDamage(null);
    }

    protected override void Update()
    {
        if (hp > 0)
            return;
        // An animal with no carcass to become stays where it fell; dying again would change nothing.
        if (isDead && deadbody.Length == 0)
            return;
        if (!isDead)
            MissionValues.Of(Engine).Kills.Kill(false, fullHitPoints, distancedamage);
        Dead(deadbody.Length == 0 ? 0 : Engine.Random.Range(0, deadbody.Length));
    }

    public void Dead(int suffix)
    {
        if (!isDead && MissionValues.Current.Marked is { } trophy && !trophy.Allows(gameObject))
        {
            isDead = true;
            trophy.WrongKill();
        }
        if (!isDead && MissionValues.Current.Trail is { } trail && !trail.Allows(gameObject))
        {
            isDead = true;
            trail.WrongKill();
        }
        if (!isDead)
        {
            KilledAnimal++;
            var hud = GamePlay_GUI_Handler.instance;
            if (hud.IsAlive())
            {
                hud.KillTextChange();
                hud.Complete_level();
            }
            isDead = true;
        }
        if (suffix >= 0 && suffix < deadbody.Length)
        {
            var carcass = Instantiate(deadbody[suffix], transform.position, transform.rotation);
            CopyTransformsRecurse(transform, carcass);
            Destroy(carcass, CarcassLifetime);
            Destroy(gameObject, AnimalLifetime);
            gameObject.SetActive(false);
        }
    }

    /// <summary>Poses <paramref name="dst"/> like <paramref name="src"/>, bone by bone, matched by name.</summary>
    public static void CopyTransformsRecurse(Transform src, GameObject dst)
    {
        dst.transform.SetPositionAndRotation(src.position, src.rotation);
        var children = dst.transform;
        for (int i = 0; i < children.childCount; i++)
        {
            var c = children.GetChild(i);
            var match = FindDirectChild(src, c.name);
            if (match is not null)
                CopyTransformsRecurse(match, c.gameObject);
        }
    }

    private static Transform? FindDirectChild(Transform parent, string name)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            var c = parent.GetChild(i);
            if (c.name == name)
                return c;
        }
        return null;
    }
}
