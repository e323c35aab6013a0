using System.Numerics;

namespace Wildscope.Platform.Ui.Tweens;

/// <summary>Breathes the object's scale between its own size and <see cref="pulseScale"/> times it; switching it off puts the size back.</summary>
public sealed class ScalePulse : Tween
{
    private Vector3 baseScale = Vector3.One;
    private bool hasBase;

    public ScalePulse()
    {
        duration = 0.6f;
        loop = TweenLoop.PingPong;
    }

    public float pulseScale { get; set; } = 1.1f;

    protected override void Begin()
    {
        if (!hasBase)
            baseScale = transform.localScale;
        hasBase = true;
    }

    protected override void Apply(float t) => transform.localScale = baseScale * (1f + (pulseScale - 1f) * t);

    protected override void End()
    {
        if (hasBase)
            transform.localScale = baseScale;
        hasBase = false;
    }
}
