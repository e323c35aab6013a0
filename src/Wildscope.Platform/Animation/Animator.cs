/*
 * Runs one state machine per animated object, with at most one state blending out and one blending
 * in. AnimationSystem calls Animate once a frame; Advance then moves the state times and fires
 * clip events, finishes or starts a transition, and hands the weighted clips to the mixer. Play,
 * CrossFade and the controller setter change the same current and next fields between or during
 * those frames, since clip events can call back into game code. State times are normalized to the
 * state's length, while blend times are in seconds.
 */
using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/>: one current state, transitions taken on parameters,
/// triggers and exit times, blended over their durations. Advanced after the per-frame steps.
/// </summary>
public sealed class Animator : GameBehaviour, IAnimated
{
    // A motion-less state still takes time, so exit times on it mean something.
    private const float EmptyStateLength = 1f;

    private readonly AnimatorParameters parameters;
    private AnimatorController? controllerAsset;
    private PoseMixer? mixer;
    /// <summary>
    /// Scratch space shared by every blend tree evaluation; TreeWeights replaces it when a tree has
    /// more children than it holds.
    /// </summary>
    private float[] blendWeights = new float[4];
    private AnimatorState? current;
    /// <summary>
    /// In lengths of the state, not seconds: 1.5 is halfway through the second pass. It is not
    /// wrapped, because the exit tests and event checks need the whole count.
    /// </summary>
    private float currentTime;
    private bool currentJustEntered;
    private AnimatorState? next;
    private float nextTime;
    private bool nextJustEntered;
    /// <summary>
    /// Counts seconds scaled by the animator's speed, so at speed 2 a blend of 0.4 seconds is over
    /// in 0.2.
    /// </summary>
    private float transitionElapsed;
    private float transitionDuration;
    private bool resetOnEnable;

    public Animator() => parameters = new AnimatorParameters(this);

    public AnimatorController? runtimeAnimatorController
    {
        get => controllerAsset;
        set
        {
            // There is no check for an unchanged value, so assigning the same controller again
            // also clears the parameters and restarts at the default state. Null leaves no current
            // state, and Advance then returns at once.
            controllerAsset = value;
            parameters.Clear();
            mixer?.Rebind();
            next = null;
            Enter(value?.defaultState, 0f);
        }
    }

    public AnimatorController? controller
    {
        get => runtimeAnimatorController;
        set => runtimeAnimatorController = value;
    }

    /// <summary>Multiplies the speed of every state and transition.</summary>
    public float speed { get; set; } = 1f;

    public AnimatorUpdateMode updateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>When false (the default), switching the animator off and on starts it again from the default state.</summary>
    public bool keepAnimatorStateOnDisable { get; set; }

    public int parameterCount => controllerAsset?.parameters.Count ?? 0;

    public void SetFloat(string name, float value)
    {
        // When the lookup by name and type fails, the call changes nothing and reports nothing;
        // the other setters work the same way, and the getters then give 0 or false.
        if (parameters.TryGet(name, AnimatorControllerParameterType.Float, out var v))
        {
            v.Float = value;
            parameters.Set(name, v);
        }
    }

    public float GetFloat(string name) => parameters.TryGet(name, AnimatorControllerParameterType.Float, out var v) ? v.Float : 0f;

    public void SetBool(string name, bool value)
    {
        if (parameters.TryGet(name, AnimatorControllerParameterType.Bool, out var v))
        {
            v.Bool = value;
            parameters.Set(name, v);
        }
    }

    public bool GetBool(string name) => parameters.TryGet(name, AnimatorControllerParameterType.Bool, out var v) && v.Bool;

    public void SetInteger(string name, int value)
    {
        if (parameters.TryGet(name, AnimatorControllerParameterType.Int, out var v))
        {
            v.Int = value;
            parameters.Set(name, v);
        }
    }

    public int GetInteger(string name) => parameters.TryGet(name, AnimatorControllerParameterType.Int, out var v) ? v.Int : 0;

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name)
    {
        if (parameters.TryGet(name, AnimatorControllerParameterType.Trigger, out var v))
        {
            v.Bool = true;
            parameters.Set(name, v);
        }
    }

    public void ResetTrigger(string name)
    {
        if (parameters.TryGet(name, AnimatorControllerParameterType.Trigger, out var v))
        {
            v.Bool = false;
            parameters.Set(name, v);
        }
    }

    public bool HasState(int layer, string stateName) => layer == 0 && controllerAsset?.FindState(stateName) is not null;

    /// <summary>
    /// Jumps to a state at once, dropping any transition. Without a time, a state already playing
    /// goes on where it is and any other starts from its beginning.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        var s = FindForCall(stateName, layer, nameof(Play));
        if (s is null)
            return;
        next = null;
        // Negative infinity stands for "no time given", so that 0 can still mean a restart from
        // the beginning.
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (s != current)
                Enter(s, 0f);
        }
        else
        {
            Enter(s, normalizedTime);
        }
    }

    /// <summary>Blends from the current state into another over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds, int layer = -1, float normalizedTimeOffset = 0f)
    {
        var s = FindForCall(stateName, layer, nameof(CrossFade));
        if (s is not null)
            Begin(s, seconds, normalizedTimeOffset);
    }

    public bool IsInTransition(int layer)
    {
        CheckLayer(layer);
        return next is not null;
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        CheckLayer(layer);
        return Info(current, currentTime);
    }

    /// <summary>The state being blended into; empty when no transition runs.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer)
    {
        CheckLayer(layer);
        return Info(next, nextTime);
    }

    protected internal override void OnEnable()
    {
        // Only set by an earlier OnDisable, so the first switch-on keeps whatever state was
        // entered before it.
        if (resetOnEnable)
        {
            resetOnEnable = false;
            parameters.ResetTriggers();
            next = null;
            Enter(controllerAsset?.defaultState, 0f);
        }
        AnimationSystem.For(Engine).Add(this);
    }

    protected internal override void OnDisable()
    {
        AnimationSystem.For(Engine).Remove(this);
        // Read at the moment of switching off; changing the property while the animator is off has
        // no effect on the next switch-on.
        resetOnEnable = !keepAnimatorStateOnDisable;
    }

    void IAnimated.Animate(float deltaTime, float unscaledDeltaTime) =>
        Advance(updateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDeltaTime : deltaTime);

    /// <summary>
    /// The order matters: times move first, then a finished blend is folded into the current state,
    /// then transitions are tested, and the pose is sampled last so that it shows a state entered
    /// in this same frame.
    /// </summary>
    internal void Advance(float dt)
    {
        if (controllerAsset is null)
            return;
        // Tried again each frame, so a default state the controller gains after being assigned is
        // still picked up.
        if (current is null)
            Enter(controllerAsset.defaultState, 0f);
        if (current is null)
            return;
        float step = dt * speed;
        float previous = currentTime;
        currentTime = AdvanceState(current, currentTime, step, ref currentJustEntered);
        // Advancing fires clip events, and a receiver may have switched off or destroyed this
        // object, so nothing more is touched in that case.
        if (!Live || IsDestroyed)
            return;
        if (next is not null)
        {
            nextTime = AdvanceState(next, nextTime, step, ref nextJustEntered);
            if (!Live || IsDestroyed)
                return;
            // The absolute value lets a blend finish when the animator runs backwards; at speed 0
            // it stands still.
            transitionElapsed += MathF.Abs(step);
            // Tested again because an event fired just above may have called Play, which clears
            // the transition.
            if (next is not null && transitionElapsed >= transitionDuration)
            {
                current = next;
                currentTime = nextTime;
                currentJustEntered = false;
                next = null;
                // With previous equal to the current time, a looping state's early exit time does
                // not count as passed on the frame its blend ends.
                previous = currentTime;
            }
        }
        // While a blend runs no transition is looked for, so only Play, CrossFade or a new
        // controller can interrupt it.
        if (next is null)
            TakeTransition(previous);
        Sample();
    }

    private float AdvanceState(AnimatorState state, float normalized, float step, ref bool justEntered)
    {
        float length = Length(state);
        // Step over length turns seconds into normalized time: 0.1 seconds in a 2 second state at
        // speed 1 adds 0.05. Length never returns zero, which this division relies on.
        float to = normalized + step * StateSpeed(state) / length;
        FireEvents(state, normalized, to, justEntered);
        justEntered = false;
        return to;
    }

    /// <summary>
    /// Takes at most one transition per frame: the first allowed in list order, with those from any
    /// state ahead of the current state's own.
    /// </summary>
    private void TakeTransition(float previous)
    {
        var c = controllerAsset!;
        var any = c.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Without this, a transition from any state would restart its own destination on every
            // frame its conditions hold.
            if (t.destinationState == current && !t.canTransitionToSelf)
                continue;
            if (Allows(t, previous))
            {
                Take(t);
                return;
            }
        }
        var own = current!.transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (Allows(own[i], previous))
            {
                Take(own[i]);
                return;
            }
        }
    }

    private bool Allows(AnimatorStateTransition t, float previous)
    {
        // Exit time is measured on the current state, for transitions from any state too. One with
        // neither exit time nor conditions is allowed at once.
        if (t.hasExitTime && !ExitReached(previous, currentTime, t.exitTime, Loops(current!)))
            return false;
        var conditions = t.conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            if (!parameters.Meets(conditions[i]))
                return false;
        }
        return true;
    }

    private static bool ExitReached(float previous, float now, float exitTime, bool loops)
    {
        if (now < exitTime)
            return false;
        // On a looping state an exit time below one comes round again every loop.
        if (loops && exitTime < 1f)
            return MathF.Floor(now - exitTime) > MathF.Floor(previous - exitTime);
        return true;
    }

    private void Take(AnimatorStateTransition t)
    {
        // Triggers are used up only here, once the transition is certain, so one that was tested
        // and refused leaves them set.
        parameters.UseTriggers(t);
        Begin(t.destinationState, t.duration, t.offset);
    }

    private void Begin(AnimatorState destination, float seconds, float offset)
    {
        // Jumps straight in when there is nothing to blend from or the duration is zero, negative
        // or NaN. Sample can therefore divide by the duration whenever next is set.
        if (current is null || !(seconds > 0f))
        {
            next = null;
            Enter(destination, offset);
            return;
        }
        // The current state stays as the blend's source. If another blend was running, its
        // destination is dropped and the new one starts from weight 0.
        next = destination;
        nextTime = offset;
        nextJustEntered = true;
        transitionElapsed = 0f;
        transitionDuration = seconds;
    }

    private void Enter(AnimatorState? state, float normalizedTime)
    {
        current = state;
        currentTime = normalizedTime;
        currentJustEntered = state is not null;
    }

    private void Sample()
    {
        var m = mixer ??= new PoseMixer(transform);
        // At 0.1 seconds into a 0.4 second blend this is 0.25, so the current state counts 0.75
        // and the next 0.25.
        float w = next is null ? 0f : Math.Clamp(transitionElapsed / transitionDuration, 0f, 1f);
        AddState(m, current!, currentTime, 1f - w);
        if (next is not null)
            AddState(m, next, nextTime, w);
        m.Apply();
    }

    private void AddState(PoseMixer m, AnimatorState state, float normalized, float weight)
    {
        if (weight <= 0f)
            return;
        if (state.motion is { } clip)
        {
            m.Add(clip, LocalTime(clip, normalized), weight);
            return;
        }
        if (state.blendTree is not { } tree)
            return;
        var w = TreeWeights(tree);
        for (int i = 0; i < tree.childCount; i++)
        {
            // Every child is sampled at the same normalized time, which keeps clips of different
            // lengths in step: 0.5 is 1 second into a 2 second clip and 0.5 into a 1 second one.
            if (w[i] > 0f)
                m.Add(tree.ChildClip(i), LocalTime(tree.ChildClip(i), normalized), weight * w[i]);
        }
    }

    private void FireEvents(AnimatorState state, float from, float to, bool fromStart)
    {
        if (state.motion is { } clip)
        {
            FireClipEvents(clip, from, to, fromStart);
            return;
        }
        if (state.blendTree is not { } tree)
            return;
        var w = TreeWeights(tree);
        // A receiver called for one child's clip may destroy the object, so the remaining children
        // are then skipped.
        for (int i = 0; i < tree.childCount && !IsDestroyed; i++)
        {
            if (w[i] > 0f)
                FireClipEvents(tree.ChildClip(i), from, to, fromStart);
        }
    }

    private void FireClipEvents(AnimationClip clip, float from, float to, bool fromStart)
    {
        if (clip.events.Count == 0)
            return;
        float length = clip.length;
        // Clips that do not loop are treated as clamped, because a state's time runs on past 1
        // until something leaves it.
        var mode = Loops(clip) ? clip.wrapMode : WrapMode.ClampForever;
        ClipTime.FireEvents(clip, from * length, to * length, fromStart, mode, gameObject);
    }

    /// <summary>
    /// The result is a view of the shared buffer, valid only until the next call, which Length and
    /// Info can also cause.
    /// </summary>
    private Span<float> TreeWeights(BlendTree tree)
    {
        if (blendWeights.Length < tree.childCount)
            blendWeights = new float[tree.childCount];
        var w = blendWeights.AsSpan(0, tree.childCount);
        tree.Weights(parameters.Float(tree.blendParameter), w);
        return w;
    }

    /// <summary>
    /// A blend tree's length follows its weights: 0.25 and 0.75 on clips of 1 and 2 seconds give
    /// 1.75, so the pace shifts with the parameter. Zero lengths fall back to the empty state's
    /// length.
    /// </summary>
    private float Length(AnimatorState state)
    {
        float length;
        if (state.motion is { } clip)
        {
            length = clip.length;
        }
        else if (state.blendTree is { childCount: > 0 } tree)
        {
            var w = TreeWeights(tree);
            length = 0f;
            for (int i = 0; i < tree.childCount; i++)
                length += w[i] * tree.ChildClip(i).length;
        }
        else
        {
            length = EmptyStateLength;
        }
        return length > 0f ? length : EmptyStateLength;
    }

    private float StateSpeed(AnimatorState state) =>
        state.speedParameter is { } p ? state.speed * parameters.Float(p) : state.speed;

    private static float LocalTime(AnimationClip clip, float normalized)
    {
        float length = clip.length;
        return ClipTime.Local(normalized * length, length, Loops(clip) ? clip.wrapMode : WrapMode.ClampForever);
    }

    private static bool Loops(AnimationClip clip) => clip.wrapMode is WrapMode.Loop or WrapMode.PingPong;

    /// <summary>
    /// A blend tree loops if its first child does, whatever the others are set to; a state without
    /// motion does not loop.
    /// </summary>
    private static bool Loops(AnimatorState state) =>
        state.motion is { } clip ? Loops(clip) : state.blendTree is { childCount: > 0 } tree && Loops(tree.ChildClip(0));

    /// <summary>
    /// The reported speed leaves out the state's speed parameter, which playback does apply.
    /// </summary>
    private AnimatorStateInfo Info(AnimatorState? state, float normalized) =>
        state is null ? default : new AnimatorStateInfo(state.name, normalized, Length(state), state.speed * speed, Loops(state));

    private AnimatorState? FindForCall(string stateName, int layer, string operation)
    {
        // Lets the default layer of -1 through along with 0. An unknown state, or having no
        // controller, logs a warning and returns null, and the callers then leave playback as it
        // was.
        if (layer > 0)
            CheckLayer(layer);
        var s = controllerAsset?.FindState(stateName);
        if (s is null)
            Engine.Log.Warning("Animator.{Operation}: {Object} has no state named {State}", operation, gameObject.name, stateName);
        return s;
    }

    private static void CheckLayer(int layer)
    {
        if (layer != 0)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Animators have one layer, 0.");
    }
}
