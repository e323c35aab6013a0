namespace Wildscope.Platform.Animation;

/// <summary>A way from one state (or from any state) to another, taken when its conditions and exit time allow.</summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> conditionList = new();

    internal AnimatorStateTransition(AnimatorState destination) => destinationState = destination;

    public AnimatorState destinationState { get; }
    public IReadOnlyList<AnimatorCondition> conditions => conditionList;

    /// <summary>Wait until the source state reaches <see cref="exitTime"/> before the conditions count.</summary>
    public bool hasExitTime { get; set; }

    /// <summary>Normalized time of the source state; below 1 on a looping state it is met once per loop.</summary>
    public float exitTime { get; set; } = 1f;

    /// <summary>Seconds of blending from the source state into the destination.</summary>
    public float duration { get; set; } = 0.25f;

    /// <summary>Normalized time at which the destination starts.</summary>
    public float offset { get; set; }

    /// <summary>For transitions from any state: whether it may restart the state already playing.</summary>
    public bool canTransitionToSelf { get; set; }

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        conditionList.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    /// <summary>Taken on the named trigger.</summary>
    public AnimatorStateTransition When(string trigger) => AddCondition(AnimatorConditionMode.If, 0f, trigger);

    public AnimatorStateTransition WhenTrue(string boolean) => AddCondition(AnimatorConditionMode.If, 0f, boolean);

    public AnimatorStateTransition WhenFalse(string boolean) => AddCondition(AnimatorConditionMode.IfNot, 0f, boolean);

    public AnimatorStateTransition WhenExitTime(float normalizedExitTime)
    {
        hasExitTime = true;
        exitTime = normalizedExitTime;
        return this;
    }

    public AnimatorStateTransition WithDuration(float seconds)
    {
        duration = seconds;
        return this;
    }
}
