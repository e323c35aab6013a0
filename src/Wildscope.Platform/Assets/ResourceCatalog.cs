namespace Wildscope.Platform.Assets;

/// <summary>
/// Built-in resources: templates and other content registered under a path ("Lev (3)" in a
/// folder, "StatementAnimal/BEAR"). A resource registered with a factory is made on first load.
/// </summary>
public sealed class ResourceCatalog
{
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    private sealed class Entry(Func<object> make)
    {
        private object? made;

        public object Value => made ??= make();
    }

    public void Register(string path, object resource)
    {
        ArgumentNullException.ThrowIfNull(resource);
        entries[Normalize(path)] = new Entry(() => resource);
    }

    /// <summary>Registers a resource that is made the first time someone loads it.</summary>
    public void Register(string path, Func<object> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        entries[Normalize(path)] = new Entry(factory);
    }

    /// <summary>The resource at the path if it is a <typeparamref name="T"/>; null otherwise.</summary>
    public T? Load<T>(string path) where T : class =>
        entries.TryGetValue(Normalize(path), out var e) ? e.Value as T : null;

    /// <summary>Every <typeparamref name="T"/> directly in the folder, in path order.</summary>
    public T[] LoadAll<T>(string folder) where T : class
    {
        string prefix = Normalize(folder);
        if (prefix.Length > 0)
            prefix += "/";
        var paths = new List<string>();
        foreach (var p in entries.Keys)
        {
            if (p.StartsWith(prefix, StringComparison.Ordinal) && p.IndexOf('/', prefix.Length) < 0)
                paths.Add(p);
        }
        paths.Sort(StringComparer.Ordinal);
        var found = new List<T>();
        foreach (var p in paths)
        {
            if (entries[p].Value is T t)
                found.Add(t);
        }
        return found.ToArray();
    }

    public bool Contains(string path) => entries.ContainsKey(Normalize(path));

    public IEnumerable<string> Paths => entries.Keys;

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
