/*
 * Keeps parameter values by name for one animator, filling each entry from the controller's
 * default when it is first read. Reads go through TryGet, which checks the stored entry, then the
 * controller's parameter list, and logs a failure. Transitions test conditions with Meets and,
 * once taken, hand themselves to UseTriggers so that the same trigger does not fire them again.
 * Values are structs, so each change is made on a copy and written back to the dictionary.
 */
namespace Wildscope.Platform.Animation;

/// <summary>One animator's parameter values, made from the controller's defaults on first use.</summary>
internal sealed class AnimatorParameters
{
    private readonly Animator owner;
    private readonly Dictionary<string, AnimatorParameterValue> values = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by name alone, so a name is logged once even if it later fails for a different reason.
    /// </summary>
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public AnimatorParameters(Animator owner) => this.owner = owner;

    public void Clear()
    {
        // The next read of each name takes the controller's default again, and may log again.
        values.Clear();
        reported.Clear();
    }

    /// <summary>The value of a parameter of the given type (any type when null); unknown names and wrong types are logged once.</summary>
    public bool TryGet(string name, AnimatorControllerParameterType? type, out AnimatorParameterValue value)
    {
        if (!values.TryGetValue(name, out value))
        {
            var p = Find(name);
            if (p is null)
            {
                Report(name, "does not exist");
                return false;
            }
            value = AnimatorParameterValue.From(p);
            values[name] = value;
        }
        // On a type mismatch the out value is still filled; callers must go by the result.
        if (type is { } t && value.Type != t)
        {
            Report(name, "has another type than asked for");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Checks neither name nor type: what is stored here is what TryGet finds, without a look at
    /// the controller.
    /// </summary>
    public void Set(string name, AnimatorParameterValue value) => values[name] = value;

    /// <summary>
    /// Reads the Float field whatever the parameter's type; an unknown name gives 0.
    /// </summary>
    public float Float(string name) => TryGet(name, null, out var v) ? v.Float : 0f;

    public bool Meets(AnimatorCondition condition) => TryGet(condition.parameter, null, out var v) && v.Meets(condition);

    /// <summary>Clears the triggers a taken transition tested.</summary>
    public void UseTriggers(AnimatorStateTransition transition)
    {
        var conditions = transition.conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var name = conditions[i].parameter;
            // Bools tested by the same transition keep their value; only triggers are spent.
            if (values.TryGetValue(name, out var v) && v.Type == AnimatorControllerParameterType.Trigger)
            {
                v.Bool = false;
                values[name] = v;
            }
        }
    }

    public void ResetTriggers()
    {
        var ps = owner.runtimeAnimatorController?.parameters;
        if (ps is null)
            return;
        for (int i = 0; i < ps.Count; i++)
        {
            // A trigger with no stored value is skipped, as it has not been read or set yet.
            if (ps[i].type == AnimatorControllerParameterType.Trigger && values.TryGetValue(ps[i].name, out var v))
            {
                v.Bool = false;
                values[ps[i].name] = v;
            }
        }
    }

    private AnimatorControllerParameter? Find(string name)
    {
        var ps = owner.runtimeAnimatorController?.parameters;
        if (ps is null)
            return null;
        for (int i = 0; i < ps.Count; i++)
        {
            if (ps[i].name == name)
                return ps[i];
        }
        return null;
    }

    private void Report(string name, string problem)
    {
        if (reported.Add(name))
            owner.Engine.Log.Warning("Animator of {Object}: parameter {Parameter} {Problem}", owner.gameObject.name, name, problem);
    }
}
