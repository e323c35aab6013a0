using System.Numerics;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Objects;

namespace Wildscope.Animals;

/// <summary>
/// Plays the fire-breather's breath clip every few seconds while the player is in reach, turned on
/// the player; the clip's own events light the fire and stop the walk. Between breaths it strides.
/// </summary>
public sealed class FireBreathCycle : GameBehaviour
{
    public string BreathClip = "Attack";
    public string WalkClip = "Run";
    public float reach = 22f;
    public float interval = 4f;
    public AudioClip? breathSound;
    public AudioSource? audioSource;

    private float nextBreath;
    private Platform.Animation.Animation? anim;

    protected override void Start()
    {
        anim = GetComponent<Platform.Animation.Animation>();
        anim?.Play(WalkClip);
        nextBreath = (float)Engine.Time.time + interval;
    }

    /// <summary>While it breathes it keeps its head on the player, over the path walker's own turning.</summary>
    protected override void LateUpdate()
    {
        if (anim is null || !anim.IsPlaying(BreathClip) || GameObject.FindWithTag(DamageCharacter.PlayerTag) is not { } player)
            return;
        var to = player.transform.position - transform.position;
        if (to.X * to.X + to.Z * to.Z > 1e-4f)
            transform.eulerAngles = new Vector3(0f, MathF.Atan2(to.X, to.Z) * 180f / MathF.PI, 0f);
    }

    protected override void Update()
    {
        if (anim is null || anim.IsPlaying(BreathClip))
            return;
        if (!anim.IsPlaying(WalkClip))
            anim.CrossFade(WalkClip, 0.3f);
        var player = GameObject.FindWithTag(DamageCharacter.PlayerTag);
        float now = (float)Engine.Time.time;
        if (player is null || now < nextBreath)
            return;
        if (Vector3.Distance(player.transform.position, transform.position) > reach)
            return;
        nextBreath = now + interval;
        anim.CrossFade(BreathClip, 0.15f);
        audioSource?.PlayOneShot(breathSound);
    }
}
