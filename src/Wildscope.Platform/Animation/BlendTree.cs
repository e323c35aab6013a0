namespace Wildscope.Platform.Animation;

/// <summary>
/// Clips blended by one float parameter: each child sits at a threshold and the two around the
/// parameter's value share the weight (idle 0, walk 0.5, run 1 on "speed").
/// </summary>
public sealed class BlendTree
{
    private readonly List<(AnimationClip Clip, float Threshold)> children = new();

    public BlendTree(string blendParameter)
    {
        ArgumentException.ThrowIfNullOrEmpty(blendParameter);
        this.blendParameter = blendParameter;
    }

    public string blendParameter { get; }
    public int childCount => children.Count;

    public BlendTree AddChild(AnimationClip clip, float threshold)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int i = children.Count;
        while (i > 0 && children[i - 1].Threshold > threshold)
            i--;
        children.Insert(i, (clip, threshold));
        return this;
    }

    public AnimationClip ChildClip(int index) => children[index].Clip;

    /// <summary>The weight of each child at <paramref name="value"/>, written into <paramref name="weights"/>.</summary>
    public void Weights(float value, Span<float> weights)
    {
        weights.Clear();
        int n = children.Count;
        if (n == 0)
            return;
        if (value <= children[0].Threshold || n == 1)
        {
            weights[0] = 1f;
            return;
        }
        if (value >= children[n - 1].Threshold)
        {
            weights[n - 1] = 1f;
            return;
        }
        for (int i = 1; i < n; i++)
        {
            float hi = children[i].Threshold;
            if (value > hi)
                continue;
            float lo = children[i - 1].Threshold;
            float f = hi > lo ? (value - lo) / (hi - lo) : 1f;
            weights[i - 1] = 1f - f;
            weights[i] = f;
            return;
        }
    }
}
