namespace Wildscope.Platform.Animation;

/// <summary>A method called by name on the signal track's bound object when the playhead passes <see cref="time"/>.</summary>
public sealed class SignalEmitter
{
    internal SignalEmitter(double time, string methodName, object? parameter)
    {
        this.time = time;
        this.methodName = methodName;
        this.parameter = parameter;
    }

    public double time { get; }
    public string methodName { get; }
    public object? parameter { get; }

    /// <summary>When the director loops: true calls it on the first pass only.</summary>
    public bool emitOnce { get; set; }
}
