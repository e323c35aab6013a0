namespace Wildscope.Platform.Tests.Support;

/// <summary>Steps called on recorders, as "frame:object.Step", with actions hooked onto exact entries.</summary>
internal sealed class CallLog
{
    private readonly Dictionary<string, List<Action>> hooks = new(StringComparer.Ordinal);

    public List<string> Entries { get; } = new();

    /// <summary>Runs <paramref name="action"/> right after the entry is written, once.</summary>
    public void When(string entry, Action action)
    {
        if (!hooks.TryGetValue(entry, out var list))
            hooks[entry] = list = new List<Action>();
        list.Add(action);
    }

    public void Add(string entry)
    {
        Entries.Add(entry);
        if (hooks.Remove(entry, out var list))
        {
            foreach (var a in list)
                a();
        }
    }
}
