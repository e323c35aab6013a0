using System.Numerics;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.Platform.Timing;
using Wildscope.State;

namespace Wildscope.Weapon;

/// <summary>A footfall every stride the player walks or runs on the ground, alternating two steps of the ground's sound.</summary>
public sealed class Footsteps : GameBehaviour
{
    /// <summary>Shortest stride; faster movement lengthens it, so a run is about three steps a second.</summary>
    public const float Stride = 0.8f;

    public AudioClip?[] steps = [];
    public AudioSource? audiosource;
    public CharacterController? controller;
    private float walked;
    private Vector3 last;
    private float speed;
    private int next;

    protected override void Start() => last = transform.position;

    protected override void Awake()
    {
        controller ??= GetComponent<CharacterController>();
        audiosource ??= GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        var at = transform.position;
        var moved = at - last;
        last = at;
        if (controller is not { isGrounded: true } || audiosource is null || steps.Length == 0 || Time.deltaTime <= 0f)
            return;
        float step = MathF.Sqrt(moved.X * moved.X + moved.Z * moved.Z);
        if (step > Stride)
        {
            walked = 0f;
            return;
        }
        // The body moves in physics steps, so some frames do not move at all; speed is read over a short while.
        speed += (step / Time.deltaTime - speed) * MathF.Min(1f, Time.deltaTime / 0.15f);
        if (speed < 0.3f)
        {
            // Standing still: the next step comes soon after walking starts.
            walked = Stride * 0.75f;
            return;
        }
        float stride = Math.Clamp(0.32f * speed, Stride, 3.2f);
        walked += step;
        if (walked < stride)
            return;
        walked = MathF.Min(walked - stride, stride);
        audiosource.pitch = 0.94f + 0.12f * SoundDice.Of(Engine).value;
        audiosource.PlayOneShot(steps[next++ % steps.Length], Math.Clamp(speed / 4f, 0.5f, 1f));
    }
}
