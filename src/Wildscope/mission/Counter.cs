using System.Globalization;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Input;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;
using EngineTime = Wildscope.Platform.Timing.Time;

namespace Wildscope.Mission;

/// <summary>
/// A result figure that counts up from 0 to the number its label held, with a ticking sound: at
/// 350 a real second, or faster so that it is there within <see cref="MostSeconds"/>; any key or
/// click shows it at once.
/// </summary>
public sealed class Counter : GameBehaviour
{
    public const float PerSecond = 350f;

    /// <summary>Real seconds the longest count takes: a level's coins run to thousands.</summary>
    public const float MostSeconds = 1.5f;
    private const float Close = 0.05f;
    private const NumberStyles Figure = NumberStyles.Float | NumberStyles.AllowThousands;

    public Text? text;
    public string originalText = "";
    public float originalValue;
    public float targetValue;
    public bool actNow;
    public bool endedAnimation;
    public AudioSource? countingAudioSource;

    protected override void Awake()
    {
        text = GetComponent<Text>();
        originalText = text?.text ?? "";
    }

    /// <summary>Takes the label's figure as the number to reach and shows 0; a label that holds no number counts to 0.</summary>
    public void GetNumber()
    {
        // The panel may ask before this component's own creation step has run.
        text ??= GetComponent<Text>();
        string shown = text?.text ?? originalText;
        if (!float.TryParse(shown, Figure, CultureInfo.InvariantCulture, out originalValue) || !float.IsFinite(originalValue))
        {
            Platform.Logging.Debug.LogWarning($"{name}: \"{shown}\" is no number to count up to");
            originalValue = 0f;
        }
        targetValue = 0f;
        endedAnimation = false;
        Show(0f);
    }

    public void Count()
    {
        countingAudioSource?.ignoreListenerPause = true;
        actNow = true;
    }

    protected override void Update()
    {
        if (!actNow || endedAnimation)
            return;
        if (countingAudioSource is { isPlaying: false })
            countingAudioSource.Play();
        float rate = MathF.Max(PerSecond, MathF.Abs(originalValue) / MostSeconds);
        targetValue = Input.anyKeyDown ? originalValue : MoveTowards(targetValue, originalValue, rate * EngineTime.unscaledDeltaTime);
        Show(targetValue);
        if (originalValue - targetValue <= Close)
        {
            countingAudioSource?.Stop();
            Show(originalValue);
            endedAnimation = true;
            enabled = false;
        }
    }

    private static float MoveTowards(float current, float target, float step) =>
        MathF.Abs(target - current) <= step ? target : current + MathF.Sign(target - current) * step;

    // Thousands grouped, as every amount of coins reads.
    private void Show(float value) => text?.text = MathF.Round(value).ToString("#,0", CultureInfo.InvariantCulture);
}
