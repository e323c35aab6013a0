/*
 * Steps coroutines in passes. Start runs a sequence at once up to its first wait; RunFramePass
 * resumes those whose frame, time, condition or awaited coroutine is due, and RunPass those
 * waiting for one given kind. All go through Advance, which steps the top enumerator until SetWait
 * records a wait or the sequence ends. Ending only marks the coroutine, and Compact removes it
 * after a pass, so a stop does not shift the indexes of a pass in progress.
 */
using System.Collections;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Timing;

/// <summary>Runs step sequences between frames; each stops with its owner.</summary>
public sealed class CoroutineScheduler
{
    private readonly Engine engine;
    private readonly List<Coroutine> running = new();
    private bool anyFinished;

    internal CoroutineScheduler(Engine engine) => this.engine = engine;

    /// <summary>
    /// Includes sequences that have ended but have not been compacted away yet.
    /// </summary>
    public int RunningCount => running.Count;

    internal Coroutine Start(GameBehaviour owner, IEnumerator routine)
    {
        var c = new Coroutine(owner, routine);
        if (!owner.isActiveAndEnabled)
        {
            engine.Log.Warning("StartCoroutine on {Type} of {Object}: the behaviour is not active", owner.GetType().Name, owner.IsDestroyed ? "(destroyed)" : owner.gameObject.name);
            // It is finished without entering the list, so a sequence that yields it goes straight
            // on.
            c.IsFinished = true;
            return c;
        }
        // Listed before its first step, so that a StopAll made from within that step finds it.
        running.Add(c);
        Advance(c);
        return c;
    }

    /// <summary>
    /// A sequence that stops itself still runs to its next yield; only then does the loop in
    /// Advance see the mark.
    /// </summary>
    internal void Stop(Coroutine c)
    {
        if (!c.IsFinished)
        {
            c.IsFinished = true;
            anyFinished = true;
        }
    }

    internal void StopNamed(GameBehaviour owner, string methodName)
    {
        // Stop leaves the list itself unchanged, which is what allows calling it while
        // enumerating.
        foreach (var c in running)
        {
            if (c.Owner == owner && c.MethodName == methodName)
                Stop(c);
        }
    }

    internal void StopAll(GameBehaviour owner)
    {
        foreach (var c in running)
        {
            if (c.Owner == owner)
                Stop(c);
        }
    }

    /// <summary>The per-frame pass, after the delayed calls.</summary>
    internal void RunFramePass()
    {
        int frame = engine.Time.frameCount;
        // The count is fixed before the loop: a sequence started by one of these steps lands
        // behind it, has already taken its first step in Start, and is not looked at until a later
        // pass.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var c = running[i];
            if (c.IsFinished || !Ready(c, frame))
                continue;
            Advance(c);
        }
        Compact();
    }

    internal void RunPass(WaitKind kind)
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var c = running[i];
            if (!c.IsFinished && c.Kind == kind)
                Advance(c);
        }
        Compact();
    }

    /// <summary>
    /// EndOfFrame and FixedStep are never ready here; they go on through RunPass, which compares
    /// the kind alone. A sequence awaiting one earlier in the list can resume in the same pass that
    /// finishes it, otherwise in a later one.
    /// </summary>
    private bool Ready(Coroutine c, int frame) => c.Kind switch
    {
        WaitKind.NextFrame => frame >= c.ResumeFrame,
        WaitKind.GameSeconds => engine.Time.GameTimeReached(c.WaitUntilTime),
        WaitKind.RealSeconds => engine.Time.RealTimeReached(c.WaitUntilTime),
        WaitKind.Custom => !c.Custom!.keepWaiting,
        WaitKind.Other => c.Awaited!.IsFinished,
        _ => false,
    };

    private void Advance(Coroutine c)
    {
        while (!c.IsFinished)
        {
            // Checked before each step, since the previous one may have destroyed or disabled the
            // owner. An inactive owner ends the sequence; it does not pause it.
            if (c.Owner.IsDestroyed || !c.Owner.isActiveAndEnabled)
            {
                Stop(c);
                return;
            }
            var top = c.Frames.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception ex)
            {
                // A throw ends the whole sequence, outer enumerators included, while the pass goes
                // on with the others. Whoever awaits it sees it as finished.
                engine.Log.Error(ex, "Step sequence of {Type} failed", c.Owner.GetType().Name);
                Stop(c);
                return;
            }
            if (!more)
            {
                c.Frames.Pop();
                if (c.Frames.Count == 0)
                {
                    Stop(c);
                    return;
                }
                // The outer enumerator goes on at once, so returning from a nested one costs no
                // frame.
                continue;
            }
            if (SetWait(c, top.Current))
                return;
        }
    }

    /// <summary>Records what the sequence waits on; false when it should go on at once.</summary>
    private bool SetWait(Coroutine c, object? yielded)
    {
        var t = engine.Time;
        switch (yielded)
        {
            case null:
                c.Kind = WaitKind.NextFrame;
                // A null yielded in frame 10 gives 11, so a frame pass still to come in frame 10
                // leaves the sequence waiting.
                c.ResumeFrame = t.frameCount + 1;
                return true;
            case WaitForSeconds w:
                c.Kind = WaitKind.GameSeconds;
                // Counted from the moment of the yield: at game time 4.0, a wait of 1.5 seconds is
                // due at 5.5.
                c.WaitUntilTime = t.time + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                c.Kind = WaitKind.RealSeconds;
                c.WaitUntilTime = t.realtimeSinceStartup + w.Seconds;
                return true;
            case WaitForEndOfFrame:
                c.Kind = WaitKind.EndOfFrame;
                return true;
            case WaitForFixedUpdate:
                c.Kind = WaitKind.FixedStep;
                return true;
            case Coroutine other:
                if (other.IsFinished)
                    return false;
                c.Kind = WaitKind.Other;
                c.Awaited = other;
                return true;
            case CustomYieldInstruction custom:
                if (!custom.keepWaiting)
                    return false;
                c.Kind = WaitKind.Custom;
                c.Custom = custom;
                return true;
            case IEnumerator nested:
                // Returning false makes Advance take the first step of the nested enumerator right
                // away.
                c.Frames.Push(nested);
                return false;
            default:
                // An object of any other type waits one frame, just as null does.
                c.Kind = WaitKind.NextFrame;
                c.ResumeFrame = t.frameCount + 1;
                return true;
        }
    }

    private void Compact()
    {
        if (!anyFinished)
            return;
        // RemoveAll keeps the order of the rest, so sequences go on being stepped in the order
        // they were started.
        running.RemoveAll(static c => c.IsFinished);
        anyFinished = false;
    }
}
