namespace Wildscope.Platform.Animation;

/// <summary>
/// The states, transitions and parameters of an animator, built in code. One controller may be
/// shared by many animators; each keeps its own parameter values and current state.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> stateList = new();
    private readonly List<AnimatorStateTransition> anyStateList = new();
    private readonly List<AnimatorControllerParameter> parameterList = new();
    private AnimatorState? entry;

    public AnimatorController(string name = "Controller") => this.name = name;

    public string name { get; }
    public IReadOnlyList<AnimatorState> states => stateList;
    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => anyStateList;
    public IReadOnlyList<AnimatorControllerParameter> parameters => parameterList;

    /// <summary>The state an animator enters first; the first state added unless set.</summary>
    public AnimatorState? defaultState
    {
        get => entry ?? (stateList.Count > 0 ? stateList[0] : null);
        set => entry = value;
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null) => Add(new AnimatorState(name, clip, null));

    public AnimatorState AddState(string name, BlendTree blendTree)
    {
        ArgumentNullException.ThrowIfNull(blendTree);
        return Add(new AnimatorState(name, null, blendTree));
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in stateList)
        {
            if (s.name == name)
                return s;
        }
        return null;
    }

    /// <summary>A transition checked from every state before the state's own transitions.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorStateTransition(destination);
        anyStateList.Add(t);
        return t;
    }

    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        foreach (var p in parameterList)
        {
            if (p.name == name)
                throw new ArgumentException($"The controller {this.name} already has a parameter named '{name}'.", nameof(name));
        }
        var parameter = new AnimatorControllerParameter(name, type);
        parameterList.Add(parameter);
        return parameter;
    }

    private AnimatorState Add(AnimatorState state)
    {
        ArgumentException.ThrowIfNullOrEmpty(state.name);
        if (FindState(state.name) is not null)
            throw new ArgumentException($"The controller {name} already has a state named '{state.name}'.", nameof(state));
        stateList.Add(state);
        return state;
    }
}
