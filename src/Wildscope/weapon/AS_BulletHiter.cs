using System.Numerics;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;

namespace Wildscope.Weapon;

/// <summary>A hittable part of an animal; the hit zones derive from it.</summary>
public class AS_BulletHiter : GameBehaviour
{
    public Template? ParticleHit;
    public GameObject? RootObject;
    public Template? DecayFX;
    public float DecayDuration = 10f;
    public AudioClip[]? Sounds;
    public AudioClip[]? animaldeathsound;

    /// <summary>Part of a hunted target, so the shot may ride in bullet time; an attacker's parts are not.</summary>
    public bool allowsFollowShot = true;

    protected override void Awake()
    {
        if (RootObject is null)
            RootObject = transform.root.gameObject;
    }

    /// <summary>Called for each struck part after the bullet has moved to the hit point.</summary>
    public virtual void OnHit(RaycastHit hit, AS_Bullet bullet)
    {
        if (DecayFX is null)
            return;
        var fx = Instantiate(DecayFX, hit.point, Quaternion.Identity);
        var along = bullet.transform.forward - new Vector3(0f, 0.2f, 0f);
        if (along.LengthSquared() > 0f)
            fx.transform.forward = along;
        Destroy(fx, DecayDuration);
    }

    /// <summary>The impact sound and the animal's cry, each a short-lived object at the hit point.</summary>
    public void AddAudio(Vector3 point)
    {
        SpawnSound(point, Sounds);
        SpawnSound(point, animaldeathsound);
    }

    /// <summary>How near the hit sounds stay at full loudness; they carry far so a kill is heard.</summary>
    public const float HitSoundNear = 40f;

    private static void SpawnSound(Vector3 point, AudioClip[]? clips)
    {
        var go = new GameObject("SoundHit");
        go.transform.position = point;
        var source = go.AddComponent<AudioSource>();
        source.spatialBlend = 1f;
        source.minDistance = HitSoundNear;
        source.maxDistance = 1500f;
        // The strike and the cry land together; each leaves room for the other under the ceiling.
        source.volume = 0.6f;
        var player = go.AddComponent<AS_SoundOnHit>();
        player.Sounds = clips;
        Destroy(go, 3f);
    }
}
