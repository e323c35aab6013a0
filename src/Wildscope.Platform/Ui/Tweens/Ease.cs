/*
 * Bends linear progress from 0 to 1 along a chosen curve; each curve starts at 0 and ends at 1.
 */
namespace Wildscope.Platform.Ui.Tweens;

public enum Ease
{
    Linear,
    InOutSine,
    OutQuad,
    InQuad,
    /// <summary>
    /// Overshoots before settling: 0.5 gives about 1.09.
    /// </summary>
    OutBack,
}

public static class Easing
{
    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.InOutSine => 0.5f - 0.5f * MathF.Cos(MathF.PI * t),
        Ease.OutQuad => 1f - (1f - t) * (1f - t),
        Ease.InQuad => t * t,
        Ease.OutBack => 1f + 2.70158f * MathF.Pow(t - 1f, 3f) + 1.70158f * MathF.Pow(t - 1f, 2f),
        _ => t,
    };
}
