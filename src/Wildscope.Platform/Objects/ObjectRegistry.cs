/*
 * Indexes an engine's objects so they can be found by name, tag or component type. GameObject
 * registers itself when constructed and calls Retag when its tag changes. Destroyed objects stay
 * in the lists until MarkRemoved has been called and Compact runs, so searches test IsDestroyed
 * themselves. Lists are kept in creation order, which decides what "first" means.
 */
namespace Wildscope.Platform.Objects;

/// <summary>Every live object of an engine, in creation order, for finding by name, tag and type.</summary>
public sealed class ObjectRegistry
{
    internal const string Untagged = "Untagged";

    private readonly List<GameObject> objects = new();
    // Tagged objects by tag, each list in creation order, so a search by tag walks only its own.
    private readonly Dictionary<string, List<GameObject>> byTag = new(StringComparer.Ordinal);
    /// <summary>
    /// Only grows, so comparing two Sequence values tells which object is older.
    /// </summary>
    private long nextSequence;
    private bool needsCompaction;

    /// <summary>
    /// Includes destroyed objects that have not been compacted away yet.
    /// </summary>
    public int Count => objects.Count;

    internal void Register(GameObject go)
    {
        go.Sequence = nextSequence++;
        objects.Add(go);
        if (go.tag != Untagged)
            Retag(go, Untagged);
    }

    /// <summary>
    /// Expects go.tag to hold the new tag already. Untagged objects get no list of their own, so
    /// either side of the change may have nothing to do.
    /// </summary>
    internal void Retag(GameObject go, string old)
    {
        if (old != Untagged && byTag.TryGetValue(old, out var was))
            was.Remove(go);
        if (go.tag == Untagged)
            return;
        if (!byTag.TryGetValue(go.tag, out var list))
            byTag[go.tag] = list = new List<GameObject>();
        // Mostly a new object takes its tag, so it belongs at the end.
        int at = list.Count;
        // Steps back past younger objects to keep creation order. With sequences 2, 5, 9 in the
        // list, object 4 passes 9 and 5 and goes in at index 1.
        while (at > 0 && list[at - 1].Sequence > go.Sequence)
            at--;
        list.Insert(at, go);
    }

    /// <summary>
    /// Removal is only noted here, so many destroyed objects cost one pass in Compact.
    /// </summary>
    internal void MarkRemoved() => needsCompaction = true;

    internal void Compact()
    {
        if (!needsCompaction)
            return;
        // Changes the lists in place, so it must not run while someone is enumerating them or All.
        objects.RemoveAll(static o => o.IsDestroyed);
        foreach (var list in byTag.Values)
            list.RemoveAll(static o => o.IsDestroyed);
        needsCompaction = false;
    }

    /// <summary>Every live object, active or not; do not keep the list.</summary>
    public IReadOnlyList<GameObject> All => objects;

    /// <summary>The first active object with this name, or a path "Root/Child/Leaf".</summary>
    public GameObject? Find(string name)
    {
        int slash = name.IndexOf('/');
        // "Root/Child/Leaf" finds the first active "Root", then follows "Child/Leaf" through its
        // children. A slash at the very start is treated as part of a plain name.
        if (slash > 0)
        {
            var root = Find(name[..slash]);
            var t = root?.transform.Find(name[(slash + 1)..]);
            return t is not null && t.gameObject.activeInHierarchy ? t.gameObject : null;
        }
        foreach (var o in objects)
        {
            if (!o.IsDestroyed && o.activeInHierarchy && o.name == name)
                return o;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in Tagged(tag))
        {
            if (!o.IsDestroyed && o.activeInHierarchy && o.tag == tag)
                return o;
        }
        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var o in Tagged(tag))
        {
            // The tag test is needed because a search for Untagged walks all objects, tagged ones
            // included.
            if (!o.IsDestroyed && o.activeInHierarchy && o.tag == tag)
                list.Add(o);
        }
        return list.ToArray();
    }

    /// <summary>
    /// Returns a live internal list, not a copy; callers only read it.
    /// </summary>
    private List<GameObject> Tagged(string tag)
    {
        if (tag == Untagged)
            return objects;
        return byTag.TryGetValue(tag, out var list) ? list : noObjects;
    }

    /// <summary>
    /// Shared result for unknown tags, so it has to stay empty.
    /// </summary>
    private readonly List<GameObject> noObjects = new();

    public int CountWithTag(string tag)
    {
        int n = 0;
        foreach (var o in Tagged(tag))
        {
            if (!o.IsDestroyed && o.activeInHierarchy && o.tag == tag)
                n++;
        }
        return n;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : Component
    {
        foreach (var o in objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.activeInHierarchy))
                continue;
            var c = o.GetComponent<T>();
            // Unless inactive ones are wanted, a Behaviour must also be enabled; other components
            // have no such flag to test.
            if (c is not null && (includeInactive || c is not Behaviour b || b.enabled))
                return c;
        }
        return null;
    }

    /// <summary>
    /// Returns each matching component, so one object can contribute several, grouped by object in
    /// creation order.
    /// </summary>
    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : Component
    {
        var list = new List<T>();
        foreach (var o in objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.activeInHierarchy))
                continue;
            foreach (var c in o.Components)
            {
                if (c is T t && !c.IsDestroyed && (includeInactive || c is not Behaviour b || b.enabled))
                    list.Add(t);
            }
        }
        return list.ToArray();
    }
}
