using Wildscope.Platform.Timing;

namespace Wildscope.Platform.Scenes;

/// <summary>A load in progress; progress stops at 0.9 while activation is held.</summary>
public class AsyncOperation : CustomYieldInstruction
{
    private bool done;

    public float progress { get; internal set; }

    public bool isDone
    {
        get => done;
        internal set
        {
            done = value;
            if (value)
            {
                progress = 1f;
                completed?.Invoke(this);
                completed = null;
            }
        }
    }

    /// <summary>When false, the load waits at 0.9 until it is set back to true.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public int priority { get; set; }

    public override bool keepWaiting => !done;

    private Action<AsyncOperation>? completed;

    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (done)
                value(this);
            else
                completed += value;
        }
        remove => completed -= value;
    }
}
