/*
 * Moves a playhead through a Timeline and applies its tracks to scene objects. Animate picks a
 * delta and hands it to Advance, which sends the signals between the old and new playhead, checks
 * that playback still goes on, then sets time and calls Evaluate to pose animation and activation
 * tracks. Play, Pause and Stop change the state, and Advance moves the playhead only while it is
 * Playing. The director is registered with the AnimationSystem from OnEnable to OnDisable.
 */
using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Animation;

/// <summary>
/// Plays a <see cref="Timeline"/> on scene objects: poses animation tracks, switches objects of
/// activation tracks, and calls signal methods by name as the playhead passes them.
/// </summary>
public sealed class TimelineDirector : GameBehaviour, IAnimated
{
    // A tiny looping timeline in a long frame would otherwise call its signals without end.
    private const int MaxLoopsPerFrame = 64;

    private readonly Dictionary<TimelineTrack, GameObject> bindings = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Filled on first use by Mixer. A mixer is built on its target's transform, so
    /// SetGenericBinding must drop the entry when the target changes.
    /// </summary>
    private readonly Dictionary<TimelineTrack, PoseMixer> mixers = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// The activeSelf of bound objects when playback left the stopped state; Revert puts it back.
    /// </summary>
    private readonly Dictionary<ActivationTrack, bool> activeAtStart = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Set in Awake and used up by the next Advance. Play and Stop clear it, so an explicit call
    /// before that frame wins over automatic playback.
    /// </summary>
    private bool autoPlayPending;
    /// <summary>
    /// Makes the next Signals call include its lower bound, so a signal exactly at the starting
    /// time is sent.
    /// </summary>
    private bool fromStart;
    /// <summary>
    /// Loops finished since the last start from stopped; signals with emitOnce are skipped once it
    /// is above 0.
    /// </summary>
    private int pass;

    public Timeline? playableAsset { get; set; }

    public bool playOnAwake { get; set; } = true;

    /// <summary>What happens at the end: stop (None), stay on the last frame (Hold) or start over (Loop).</summary>
    public DirectorWrapMode extrapolationMode { get; set; } = DirectorWrapMode.None;

    public DirectorWrapMode wrapMode
    {
        get => extrapolationMode;
        set => extrapolationMode = value;
    }

    public DirectorUpdateMode timeUpdateMode { get; set; } = DirectorUpdateMode.GameTime;

    /// <summary>The playhead in seconds; setting it jumps without calling the signals in between.</summary>
    public double time { get; set; }

    /// <summary>Where playback starts after a stop.</summary>
    public double initialTime { get; set; }

    public double duration => playableAsset?.duration ?? 0d;

    public DirectorState state { get; private set; }

    public event Action<TimelineDirector>? played;
    public event Action<TimelineDirector>? paused;

    /// <summary>Raised when playback stops, by <see cref="Stop"/> or by reaching the end without wrapping.</summary>
    public event Action<TimelineDirector>? stopped;

    /// <summary>The object a track works on; animation and signal tracks default to this object.</summary>
    public void SetGenericBinding(TimelineTrack track, GameObject? target)
    {
        ArgumentNullException.ThrowIfNull(track);
        mixers.Remove(track);
        if (target is null)
            bindings.Remove(track);
        else
            bindings[track] = target;
    }

    public GameObject? GetGenericBinding(TimelineTrack track) => bindings.GetValueOrDefault(track);

    public void Play(Timeline asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (asset != playableAsset)
        {
            // Must come before the swap, because the post-playback states are read from the tracks
            // of the asset still set here.
            Stop();
            playableAsset = asset;
        }
        Play();
    }

    /// <summary>Starts from the initial time after a stop, or goes on after a pause.</summary>
    public void Play()
    {
        autoPlayPending = false;
        if (playableAsset is null || state == DirectorState.Playing)
            return;
        // After a pause this is skipped, so time, the pass count and the remembered activation
        // carry over.
        if (state == DirectorState.Stopped)
        {
            time = initialTime;
            pass = 0;
            fromStart = true;
            RememberActivation();
        }
        state = DirectorState.Playing;
        played?.Invoke(this);
    }

    public void Pause()
    {
        if (state != DirectorState.Playing)
            return;
        state = DirectorState.Paused;
        paused?.Invoke(this);
    }

    public void Resume() => Play();

    /// <summary>Stops and rewinds; activation tracks leave their objects in their post-playback states.</summary>
    public void Stop()
    {
        autoPlayPending = false;
        if (state == DirectorState.Stopped)
            return;
        // Set before objects are switched and handlers run, so a nested Stop returns at once.
        state = DirectorState.Stopped;
        time = initialTime;
        ApplyPostPlayback();
        stopped?.Invoke(this);
    }

    /// <summary>Poses every track at the current time now.</summary>
    public void Evaluate()
    {
        var asset = playableAsset;
        if (asset is null)
            return;
        var tracks = asset.tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            switch (tracks[i])
            {
                case AnimationTrack a when Target(a, true) is { } go:
                    a.Evaluate(time, Mixer(a, go));
                    break;
                // Activation tracks have no default target: an unbound one is skipped, so the
                // director doesn't switch its own object.
                case ActivationTrack act when Target(act, false) is { } go:
                    act.Evaluate(time, go);
                    break;
            }
        }
    }

    protected internal override void Awake() => autoPlayPending = playOnAwake;

    protected internal override void OnEnable() => AnimationSystem.For(Engine).Add(this);

    protected internal override void OnDisable() => AnimationSystem.For(Engine).Remove(this);

    void IAnimated.Animate(float deltaTime, float unscaledDeltaTime) =>
        Advance(timeUpdateMode == DirectorUpdateMode.UnscaledGameTime ? unscaledDeltaTime : deltaTime);

    internal void Advance(float dt)
    {
        if (autoPlayPending)
        {
            autoPlayPending = false;
            if (state == DirectorState.Stopped)
                Play();
        }
        if (state != DirectorState.Playing || playableAsset is null)
            return;
        double d = duration;
        double from = time;
        double to = from + dt;
        if (to < d)
        {
            Signals(from, to);
            // A signal method may have stopped playback, which has already rewound time; going on
            // would overwrite that and pose the tracks again.
            if (state != DirectorState.Playing) return;
            time = to;
            Evaluate();
            return;
        }
        switch (extrapolationMode)
        {
            // The state stays Playing. On later frames from equals d, so the signal range is empty
            // and the last frame is merely posed again.
            case DirectorWrapMode.Hold:
                Signals(from, d);
                if (state != DirectorState.Playing) return;
                time = d;
                Evaluate();
                break;
            case DirectorWrapMode.Loop when d > 0d:
                // With d = 2, from = 1.5 and to = 4.5, this sends 1.5 to 2, then 0 to 2, leaving
                // to = 0.5 and pass two higher; the call after the loop sends 0 to 0.5.
                for (int loops = 0; to >= d && loops < MaxLoopsPerFrame; loops++)
                {
                    Signals(from, d);
                    if (state != DirectorState.Playing) return;
                    to -= d;
                    from = 0d;
                    pass++;
                    fromStart = true;
                }
                Signals(from, to);
                if (state != DirectorState.Playing) return;
                // When the loop limit is reached, to can still lie beyond d, so the playhead is
                // held at the end.
                time = Math.Clamp(to, 0d, d);
                Evaluate();
                break;
            // Also takes Loop with a duration of 0, which could never use up the time. The last
            // frame is posed before Stop, so post-playback states have the final say.
            default:
                Signals(from, d);
                if (state != DirectorState.Playing) return;
                time = d;
                Evaluate();
                Stop();
                break;
        }
    }

    private void Signals(double from, double to)
    {
        // The range leaves out from and takes in to, so a signal at 0.5 is sent by the step 0 to
        // 0.5 and not again by 0.5 to 1.
        bool includeFrom = fromStart;
        fromStart = false;
        var tracks = playableAsset!.tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            if (tracks[i] is not SignalTrack track || Target(track, true) is not { } receiver)
                continue;
            var signals = track.signals;
            for (int s = 0; s < signals.Count; s++)
            {
                var signal = signals[s];
                bool passed = signal.time > from && signal.time <= to || includeFrom && signal.time == from;
                if (!passed || signal.emitOnce && pass > 0)
                    continue;
                // Tested before each send, since the previous signal's method may have destroyed
                // an object or halted playback.
                if (IsDestroyed || receiver.IsDestroyed || state != DirectorState.Playing)
                    return;
                receiver.SendMessage(signal.methodName, signal.parameter, SendMessageOptions.RequireReceiver);
            }
        }
    }

    private GameObject? Target(TimelineTrack track, bool defaultsToSelf)
    {
        // A binding to a destroyed object yields null instead of falling back to the director's
        // own object.
        if (bindings.TryGetValue(track, out var go))
            return go.IsDestroyed ? null : go;
        return defaultsToSelf && !IsDestroyed ? gameObject : null;
    }

    private PoseMixer Mixer(AnimationTrack track, GameObject target)
    {
        if (!mixers.TryGetValue(track, out var m))
        {
            m = new PoseMixer(target.transform);
            mixers[track] = m;
        }
        return m;
    }

    private void RememberActivation()
    {
        activeAtStart.Clear();
        foreach (var t in playableAsset!.tracks)
        {
            if (t is ActivationTrack a && Target(a, false) is { } go)
                activeAtStart[a] = go.activeSelf;
        }
    }

    private void ApplyPostPlayback()
    {
        var asset = playableAsset;
        if (asset is null)
            return;
        foreach (var t in asset.tracks)
        {
            if (t is not ActivationTrack a || Target(a, false) is not { } go)
                continue;
            switch (a.postPlaybackState)
            {
                case ActivationPostPlayback.Active: go.SetActive(true); break;
                case ActivationPostPlayback.Inactive: go.SetActive(false); break;
                // Objects without a remembered state, such as those bound after the start, are
                // left as they are.
                case ActivationPostPlayback.Revert when activeAtStart.TryGetValue(a, out bool was): go.SetActive(was); break;
            }
        }
    }
}
