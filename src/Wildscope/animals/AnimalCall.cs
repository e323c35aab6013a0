using Wildscope.Platform.Audio;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Timing;
using Wildscope.State;

namespace Wildscope.Animals;

/// <summary>
/// A live animal calls now and then from where it stands, so a player can hear where it is:
/// the first call a few seconds in, then one every <see cref="MinGap"/> to <see cref="MaxGap"/>
/// seconds of game time, until it is dead.
/// </summary>
public sealed class AnimalCall : GameBehaviour
{
    public const float MinGap = 9f;
    public const float MaxGap = 22f;

    public AudioClip? call;
    public AudioSource? audiosource;
    public IAnimalLife? keeper;
    private float wait;

    protected override void Awake()
    {
        audiosource ??= GetComponent<AudioSource>();
        keeper ??= GetComponent<IAnimalLife>();
    }

    protected override void Start() => wait = SoundDice.Of(Engine).Range(2f, MinGap);

    protected override void Update()
    {
        if (audiosource is null || call is null || keeper is { Down: true })
            return;
        wait -= Time.deltaTime;
        if (wait > 0f)
            return;
        wait = SoundDice.Of(Engine).Range(MinGap, MaxGap);
        audiosource.pitch = MathF.Max(Time.timeScale, 0.5f) * (0.95f + 0.1f * SoundDice.Of(Engine).value);
        audiosource.PlayOneShot(call);
    }
}
