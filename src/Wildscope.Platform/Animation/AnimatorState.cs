namespace Wildscope.Platform.Animation;

/// <summary>A state of an animator controller: a clip or a blend tree, a speed and the transitions out of it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> transitionList = new();

    internal AnimatorState(string name, AnimationClip? clip, BlendTree? blendTree)
    {
        this.name = name;
        motion = clip;
        this.blendTree = blendTree;
    }

    public string name { get; }
    public AnimationClip? motion { get; }
    public BlendTree? blendTree { get; }
    public float speed { get; set; } = 1f;

    /// <summary>A float parameter the speed is multiplied by, or null.</summary>
    public string? speedParameter { get; set; }

    public IReadOnlyList<AnimatorStateTransition> transitions => transitionList;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorStateTransition(destination);
        transitionList.Add(t);
        return t;
    }

    public override string ToString() => name;
}
