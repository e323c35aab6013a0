using Wildscope.Platform.Objects;

namespace Wildscope.Mission;

/// <summary>On a result panel: when the panel comes up, each of its figures counts up from 0 to what it was given.</summary>
public sealed class ResultPanelCounters : GameBehaviour
{
    public Counter[] counters = [];

    protected override void OnEnable()
    {
        foreach (var c in counters)
        {
            if (!c.IsAlive())
                continue;
            c.enabled = true;
            c.GetNumber();
            c.Count();
        }
    }
}
