/*
 * Keeps signals in a list ordered by time, so end can read the last entry and a walk by index
 * meets them in playing order.
 */
namespace Wildscope.Platform.Animation;

/// <summary>Signals at times; each calls a method by name on the bound object (SendMessage).</summary>
public sealed class SignalTrack : TimelineTrack
{
    private readonly List<SignalEmitter> signalList = new();

    public SignalTrack(string name = "Signals")
        : base(name)
    {
    }

    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<SignalEmitter> signals => signalList;

    public override double end => signalList.Count > 0 ? signalList[^1].time : 0d;

    public SignalEmitter AddSignal(double time, string methodName, object? parameter = null)
    {
        CheckSpan(time, 0d);
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        var s = new SignalEmitter(time, methodName, parameter);
        // Steps back past strictly later signals, so equal times keep the order of adding: a new 2
        // among 1, 2, 3 goes in at index 2.
        int i = signalList.Count;
        while (i > 0 && signalList[i - 1].time > time)
            i--;
        signalList.Insert(i, s);
        return s;
    }
}
