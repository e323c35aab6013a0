using Wildscope.Platform.Audio;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Timing;
using Wildscope.State;

namespace Wildscope.Weapon;

/// <summary>Plays one of its clips once, its pitch following bullet time but never below half.</summary>
public sealed class AS_SoundOnHit : GameBehaviour
{
    public AudioSource? audiosource;
    public AudioClip[]? Sounds;

    public static float PitchFor(float timeScale) => MathF.Max(timeScale, 0.5f);

    protected override void Start()
    {
        audiosource ??= GetComponent<AudioSource>();
        if (audiosource is null || Sounds is null || Sounds.Length == 0)
            return;
        audiosource.pitch = PitchFor(Time.timeScale);
        // Rolled on the sound's own dice, so which cry plays never shifts what the game rolls next.
        var clip = Sounds[SoundDice.Of(Engine).Range(0, Sounds.Length)];
        audiosource.PlayOneShot(clip);
    }

    protected override void Update()
    {
        if (audiosource is not null && Sounds is { Length: > 0 })
            audiosource.pitch = PitchFor(Time.timeScale);
    }
}
