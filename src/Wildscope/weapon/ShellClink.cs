using Wildscope.Platform.Audio;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.Platform.Timing;

namespace Wildscope.Weapon;

/// <summary>A spent case rings once when it first lands, as loud as it landed hard.</summary>
public sealed class ShellClink : GameBehaviour
{
    public AudioClip? clink;
    public AudioSource? audiosource;
    private bool landed;

    protected override void Awake() => audiosource ??= GetComponent<AudioSource>();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (landed || audiosource is null)
            return;
        landed = true;
        audiosource.pitch = AS_SoundOnHit.PitchFor(Time.timeScale);
        audiosource.PlayOneShot(clink, Math.Clamp(collision.relativeVelocity.Length() / 4f, 0.35f, 1f));
    }
}
