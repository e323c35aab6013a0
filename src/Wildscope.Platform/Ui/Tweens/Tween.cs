using Wildscope.Platform.Objects;
using Wildscope.Platform.Timing;

namespace Wildscope.Platform.Ui.Tweens;

/// <summary>
/// A timed animation that runs while the component is enabled: switching it on starts it from
/// the beginning, switching it off stops it. Menus run at reduced time scales behind pause and
/// result panels, so tweens follow real time unless told otherwise.
/// </summary>
public abstract class Tween : GameBehaviour
{
    private float elapsed;
    private bool finished;
    private bool begun;

    public float duration { get; set; } = 1f;
    public float delay { get; set; }
    public TweenLoop loop { get; set; } = TweenLoop.Once;
    public Ease ease { get; set; } = Ease.InOutSine;
    public bool ignoreTimeScale { get; set; } = true;

    public Ui.UiEvent onComplete { get; } = new();

    /// <summary>Eased progress of the current pass, 0 to 1.</summary>
    public float progress { get; private set; }

    public bool isPlaying => isActiveAndEnabled && !finished;

    /// <summary>Starts again from the beginning at the next frame, so settings made right after adding it count.</summary>
    public void Restart()
    {
        elapsed = 0f;
        finished = false;
        begun = false;
    }

    protected internal override void OnEnable() => Restart();

    protected internal override void OnDisable()
    {
        if (begun)
            End();
        begun = false;
    }

    protected internal override void Update()
    {
        if (finished)
            return;
        if (!begun)
        {
            begun = true;
            Begin();
            Apply(Easing.Apply(ease, 0f));
        }
        elapsed += ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
        float t = elapsed - delay;
        if (t < 0f)
            return;
        float d = duration > 0f ? duration : 1e-6f;
        float raw;
        switch (loop)
        {
            case TweenLoop.Loop:
                raw = t / d % 1f;
                break;
            case TweenLoop.PingPong:
                float cycle = t / d % 2f;
                raw = cycle <= 1f ? cycle : 2f - cycle;
                break;
            default:
                raw = MathF.Min(1f, t / d);
                break;
        }
        progress = Easing.Apply(ease, raw);
        Apply(progress);
        if (loop == TweenLoop.Once && t >= d)
        {
            finished = true;
            onComplete.Invoke();
        }
    }

    /// <summary>Takes what the tween starts from; called when it starts.</summary>
    protected virtual void Begin() { }

    /// <summary>Shows the tween at an eased progress.</summary>
    protected abstract void Apply(float t);

    /// <summary>Called when the tween is switched off.</summary>
    protected virtual void End() { }
}
