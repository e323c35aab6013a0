/*
 * Keeps one AnimationState per clip name and moves them all forward in Advance, which
 * AnimationSystem drives while the component is enabled. Play, CrossFade and Blend only set each
 * state's enabled flag, weight and fade; the transforms change later, when Sample hands the
 * enabled states to the PoseMixer. Advance works in a fixed order: pending auto-play, queue, times
 * and events, fades, pose, then stopping the clips that ended. Queued clips wait in a separate
 * list until no state is enabled.
 */
using System.Collections;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;

namespace Wildscope.Platform.Animation;

/// <summary>
/// Clip animation addressed by clip name: play, cross-fade, queue and stop clips on this object's
/// tree. Advanced in game time after the per-frame steps; see docs/animation.md. All clips
/// share one layer, so both play modes stop every other clip.
/// </summary>
public sealed class Animation : GameBehaviour, IAnimated, IEnumerable<AnimationState>
{
    public const float DefaultFadeLength = 0.3f;

    private readonly List<AnimationState> states = new();
    /// <summary>
    /// Waiting clips, oldest first; a fade of 0 means a plain Play.
    /// </summary>
    private readonly List<(AnimationState State, float Fade)> queue = new();
    private PoseMixer? mixer;
    /// <summary>
    /// Set when auto-play found no default clip to start; Advance tries again once a clip is
    /// assigned.
    /// </summary>
    private bool autoPlayPending;
    private MeshRenderer[]? renderers;

    /// <summary>The default clip: what <see cref="Play()"/> plays and what plays when the component is switched on.</summary>
    public AnimationClip? clip { get; set; }

    public bool playAutomatically { get; set; } = true;

    public AnimationCullingType cullingType { get; set; } = AnimationCullingType.AlwaysAnimate;

    /// <summary>Wrap mode for clips and states that leave theirs at Default; Once when this is Default too.</summary>
    public WrapMode wrapMode { get; set; } = WrapMode.Default;

    /// <summary>
    /// An enabled state counts even at weight 0, so a clip that is just fading in already holds
    /// back the queue.
    /// </summary>
    public bool isPlaying
    {
        get
        {
            for (int i = 0; i < states.Count; i++)
            {
                if (states[i].enabled)
                    return true;
            }
            return false;
        }
    }

    /// <summary>The state of the named clip; unknown names are a content fault and throw.</summary>
    public AnimationState this[string name] =>
        GetState(name) ?? throw new KeyNotFoundException($"The animation of '{NameOrType()}' has no clip named '{name}'.");

    public AnimationState? GetState(string name)
    {
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].name == name)
                return states[i];
        }
        return null;
    }

    public AnimationClip? GetClip(string name) => GetState(name)?.clip;

    public int GetClipCount() => states.Count;

    public void AddClip(AnimationClip clip) => AddClip(clip, clip.name);

    /// <summary>Adds a clip under a name; a clip already under that name is replaced.</summary>
    public void AddClip(AnimationClip clip, string newName)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(newName);
        var state = new AnimationState(this, clip, newName);
        // Without a mixer nothing is reserved yet; Mixer() reserves the clips of all states when
        // it creates one.
        mixer?.Reserve(clip);
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].name == newName)
            {
                // Queue entries point at the old state object, which leaves the list here and
                // would no longer be advanced.
                DropQueued(states[i]);
                states[i] = state;
                return;
            }
        }
        states.Add(state);
    }

    public void RemoveClip(string name)
    {
        var s = GetState(name);
        if (s is null)
            return;
        DropQueued(s);
        s.StopAndRewind();
        states.Remove(s);
    }

    public void RemoveClip(AnimationClip clip)
    {
        // Goes backwards because each removal shifts the later entries down. The same clip may be
        // present under several names.
        for (int i = states.Count - 1; i >= 0; i--)
        {
            if (states[i].clip == clip)
                RemoveClip(states[i].name);
        }
    }

    /// <summary>Plays the default clip at full weight and stops the others; a clip already playing is not rewound.</summary>
    public bool Play(PlayMode mode = PlayMode.StopSameLayer)
    {
        var s = DefaultState();
        return s is not null && Play(s);
    }

    /// <summary>Plays the named clip at full weight and stops the others; a clip already playing is not rewound.</summary>
    public bool Play(string animation, PlayMode mode = PlayMode.StopSameLayer)
    {
        var s = Lookup(animation, nameof(Play));
        return s is not null && Play(s);
    }

    /// <summary>Fades the named clip in and every other clip out over <paramref name="fadeLength"/> game seconds.</summary>
    public void CrossFade(string animation, float fadeLength = DefaultFadeLength, PlayMode mode = PlayMode.StopSameLayer)
    {
        var s = Lookup(animation, nameof(CrossFade));
        if (s is not null)
            CrossFade(s, fadeLength);
    }

    /// <summary>Fades one clip towards a weight without touching the others.</summary>
    public void Blend(string animation, float targetWeight = 1f, float fadeLength = DefaultFadeLength)
    {
        var s = Lookup(animation, nameof(Blend));
        if (s is null)
            return;
        // A stopped clip starts its fade from 0, while one already playing goes on from its
        // present weight.
        if (!s.enabled)
        {
            s.enabled = true;
            s.weight = 0f;
        }
        StartFade(s, Mathf.Clamp01(targetWeight), fadeLength);
    }

    /// <summary>Plays the named clip once the clips playing now have finished (or at once with PlayNow).</summary>
    public AnimationState? PlayQueued(string animation, QueueMode queue = QueueMode.CompleteOthers, PlayMode mode = PlayMode.StopSameLayer) =>
        Enqueue(animation, queue, 0f, nameof(PlayQueued));

    public AnimationState? CrossFadeQueued(string animation, float fadeLength = DefaultFadeLength, QueueMode queue = QueueMode.CompleteOthers, PlayMode mode = PlayMode.StopSameLayer) =>
        Enqueue(animation, queue, fadeLength, nameof(CrossFadeQueued));

    /// <summary>Stops every clip, rewinds them and drops the queue.</summary>
    public void Stop()
    {
        queue.Clear();
        autoPlayPending = false;
        for (int i = 0; i < states.Count; i++)
            states[i].StopAndRewind();
    }

    /// <summary>
    /// Also removes the clip's waiting queue entries, or it would start again later; other clips go
    /// on.
    /// </summary>
    public void Stop(string name)
    {
        var s = GetState(name);
        if (s is null)
            return;
        DropQueued(s);
        s.StopAndRewind();
    }

    public bool IsPlaying(string name) => GetState(name)?.enabled == true;

    /// <summary>
    /// Sets times only: enabled clips keep playing from 0, and the pose changes at the next Sample.
    /// </summary>
    public void Rewind()
    {
        for (int i = 0; i < states.Count; i++)
            states[i].time = 0f;
    }

    public void Rewind(string name)
    {
        var s = GetState(name);
        if (s is not null)
            s.time = 0f;
    }

    /// <summary>Writes the pose of the current times now, without advancing them.</summary>
    public void Sample()
    {
        var m = Mixer();
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            // The stored time may lie outside the clip, so it is mapped into it by the wrap mode
            // before sampling.
            if (s.enabled)
                m.Add(s.clip, ClipTime.Local(s.time, s.length, s.EffectiveWrap), s.weight);
        }
        m.Apply();
    }

    /// <summary>Finds the animated transforms again by path; for trees changed after playback began.</summary>
    public void Rebind() => mixer?.Rebind();

    public IEnumerator<AnimationState> GetEnumerator() => states.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    protected internal override void OnEnable()
    {
        // Child renderers may have changed while the component was off, so Seen() collects them
        // again.
        renderers = null;
        AnimationSystem.For(Engine).Add(this);
        // Play returns false here only when there is no default clip.
        if (playAutomatically && !Play())
            autoPlayPending = true;
    }

    /// <summary>
    /// The states keep their times and enabled flags; they merely stop being advanced.
    /// </summary>
    protected internal override void OnDisable() => AnimationSystem.For(Engine).Remove(this);

    void IAnimated.Animate(float deltaTime, float unscaledDeltaTime) => Advance(deltaTime);

    internal void Advance(float dt)
    {
        if (autoPlayPending && clip is not null)
        {
            autoPlayPending = false;
            // A clip started by other means in the meantime is not interrupted.
            if (!isPlaying)
                Play();
        }
        // Runs before the times move, so a clip queued behind one that ended in the last Advance
        // gets its first step now.
        RunQueue();
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s.enabled)
                continue;
            AdvanceState(s, dt);
            // Animation events run game code that may have destroyed or disabled this component,
            // so nothing more is touched.
            if (IsDestroyed || !isActiveAndEnabled)
                return;
        }
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s.enabled || s.FadeRate <= 0f)
                continue;
            // The rate is weight per second for a full 0 to 1 change: a 0.5 s fade has rate 2, and
            // a step of 0.1 s moves the weight by 0.2. A fade that starts at 0.5 therefore takes
            // half the time. Abs keeps fades going when time runs backwards.
            s.weight = Mathf.MoveTowards(s.weight, s.TargetWeight, s.FadeRate * MathF.Abs(dt));
            // MoveTowards lands exactly on the target, so comparing floats for equality works
            // here.
            if (s.weight == s.TargetWeight)
            {
                s.FadeRate = 0f;
                if (s.TargetWeight <= 0f)
                    s.StopAndRewind();
            }
        }
        // Culling saves only the pose writing; times, events and fades go on, so the clip is at
        // the right place when seen again.
        if (cullingType == AnimationCullingType.AlwaysAnimate || Seen())
            Sample();
        // Comes after Sample so that a finished clip's last pose is written before it is rewound.
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].EndsThisFrame)
                states[i].StopAndRewind();
        }
    }

    private void AdvanceState(AnimationState s, float dt)
    {
        float from = s.time;
        bool fromStart = s.JustStarted;
        s.JustStarted = false;
        // Left unwrapped on purpose of later steps: the events need the whole span from old to new
        // time, and Sample does the wrapping.
        float to = from + dt * s.speed;
        s.time = to;
        var mode = s.EffectiveWrap;
        float length = s.length;
        if (mode == WrapMode.Once)
        {
            // Speed 0 counts as forwards, and a clip without length ends on its first step. With
            // length 1, time 0.95 and a step of 0.1, the new time 1.05 ends the clip and is set
            // back to 1.
            if (length <= 0f || (s.speed >= 0f ? to >= length : to <= 0f))
            {
                s.EndsThisFrame = true;
                s.time = s.speed >= 0f ? length : 0f;
            }
        }
        // Comes last, so event handlers already see the new time and may call Play or Stop on this
        // state.
        ClipTime.FireEvents(s.clip, from, to, fromStart, mode, gameObject);
    }

    /// <summary>
    /// Leaves the queue alone, so entries already waiting still start once nothing is playing.
    /// </summary>
    private bool Play(AnimationState s)
    {
        autoPlayPending = false;
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i] != s)
                states[i].StopAndRewind();
        }
        s.enabled = true;
        s.weight = 1f;
        s.TargetWeight = 1f;
        s.FadeRate = 0f;
        // Clears the end mark, or the last loop of Advance would stop a clip that an event has
        // just played again.
        s.EndsThisFrame = false;
        return true;
    }

    private void CrossFade(AnimationState s, float fadeLength)
    {
        autoPlayPending = false;
        // Written as a negation so that NaN also ends in a plain Play.
        if (!(fadeLength > 0f))
        {
            Play(s);
            return;
        }
        for (int i = 0; i < states.Count; i++)
        {
            var other = states[i];
            // Stopped clips are skipped; those fading out are stopped by Advance when they reach
            // 0.
            if (other != s && other.enabled)
                StartFade(other, 0f, fadeLength);
        }
        if (!s.enabled)
        {
            s.enabled = true;
            s.weight = 0f;
        }
        s.EndsThisFrame = false;
        StartFade(s, 1f, fadeLength);
    }

    private static void StartFade(AnimationState s, float target, float fadeLength)
    {
        s.TargetWeight = target;
        if (fadeLength > 0f)
        {
            s.FadeRate = 1f / fadeLength;
        }
        else
        {
            // Without a length the weight jumps at once, and a target of 0 stops the clip here,
            // since no fade is left for Advance to finish.
            s.weight = target;
            s.FadeRate = 0f;
            if (target <= 0f)
                s.StopAndRewind();
        }
    }

    private AnimationState? Enqueue(string animation, QueueMode mode, float fade, string operation)
    {
        var s = Lookup(animation, operation);
        if (s is null)
            return null;
        // Starts at once for PlayNow, or when nothing is playing and nothing waits; otherwise the
        // clip goes to the back, so earlier entries keep their turn.
        if (mode == QueueMode.PlayNow || !isPlaying && queue.Count == 0)
            Begin(s, fade);
        else
            queue.Add((s, fade));
        return s;
    }

    private void RunQueue()
    {
        // Begin enables the state, which makes isPlaying true and ends the loop. As nothing else
        // is playing by then, a queued cross-fade only raises its own clip from 0.
        while (queue.Count > 0 && !isPlaying)
        {
            var (s, fade) = queue[0];
            queue.RemoveAt(0);
            Begin(s, fade);
        }
    }

    private void Begin(AnimationState s, float fade)
    {
        if (fade > 0f)
            CrossFade(s, fade);
        else
            Play(s);
    }

    private void DropQueued(AnimationState s)
    {
        for (int i = queue.Count - 1; i >= 0; i--)
        {
            if (queue[i].State == s)
                queue.RemoveAt(i);
        }
    }

    /// <summary>
    /// Prefers the state that has the clip under its own name, then the first one that has it under
    /// another name.
    /// </summary>
    private AnimationState? DefaultState()
    {
        var c = clip;
        if (c is null)
            return null;
        AnimationState? byClip = null;
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].clip != c)
                continue;
            if (states[i].name == c.name)
                return states[i];
            byClip ??= states[i];
        }
        if (byClip is not null)
            return byClip;
        // The clip is not in the list yet; adding it replaces a different clip that happens to use
        // the same name.
        AddClip(c);
        return GetState(c.name);
    }

    private AnimationState? Lookup(string animation, string operation)
    {
        var s = GetState(animation);
        if (s is null)
            Engine.Log.Warning("{Operation}: the animation of {Object} has no clip named {Clip}", operation, NameOrType(), animation);
        return s;
    }

    private bool Seen()
    {
        // Includes inactive children and is kept until the next OnEnable, so renderers added in
        // between are not considered.
        var list = renderers ??= GetComponentsInChildren<MeshRenderer>(true);
        // With no renderer to judge by, the pose is written as if the object were visible.
        if (list.Length == 0)
            return true;
        for (int i = 0; i < list.Length; i++)
        {
            if (!list[i].IsDestroyed && list[i].isVisible)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Avoids asking a destroyed component for its game object while a message is being built.
    /// </summary>
    private string NameOrType() => IsDestroyed ? nameof(Animation) : gameObject.name;

    /// <summary>
    /// Created on first use, with every clip added so far reserved; AddClip reserves the later
    /// ones.
    /// </summary>
    private PoseMixer Mixer()
    {
        if (mixer is null)
        {
            mixer = new PoseMixer(transform);
            for (int i = 0; i < states.Count; i++)
                mixer.Reserve(states[i].clip);
        }
        return mixer;
    }
}
