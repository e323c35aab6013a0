/*
 * Holds the state of one step sequence; CoroutineScheduler does the stepping and fills in the
 * waits. Kind decides which wait field counts, and the others may still hold values of earlier
 * waits.
 */
using System.Collections;
using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Timing;

/// <summary>A running step sequence, owned by a behaviour.</summary>
public sealed class Coroutine : YieldInstruction
{
    /// <summary>
    /// The top enumerator is the one being stepped; those below wait for it to end.
    /// </summary>
    internal readonly Stack<IEnumerator> Frames = new();

    internal Coroutine(GameBehaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Frames.Push(routine);
    }

    public GameBehaviour Owner { get; }
    internal string? MethodName { get; set; }
    public bool IsFinished { get; internal set; }

    internal WaitKind Kind;
    internal double WaitUntilTime;
    internal int ResumeFrame;
    internal CustomYieldInstruction? Custom;
    internal Coroutine? Awaited;
}

internal enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    EndOfFrame,
    FixedStep,
    Custom,
    Other,
}
