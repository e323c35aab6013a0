/*
 * Keeps behaviours in the order added, for walks by index: removal leaves a null in place so later
 * indexes hold, and Compact closes the gaps once no walk is running.
 */
using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Hosting;

/// <summary>Behaviours of one step, safe to change while it is being walked.</summary>
internal sealed class BehaviourList
{
    private readonly List<GameBehaviour?> items = new();
    private readonly HashSet<GameBehaviour> members = new(ReferenceEqualityComparer.Instance);
    private int holes;

    /// <summary>
    /// Includes the holes, so a walker must skip nulls.
    /// </summary>
    public int Count => items.Count;
    public GameBehaviour? this[int index] => items[index];

    /// <summary>
    /// A behaviour added mid-walk goes to the end, where a loop that rereads Count still reaches
    /// it.
    /// </summary>
    public void Add(GameBehaviour b)
    {
        if (members.Add(b))
            items.Add(b);
    }

    public void Remove(GameBehaviour b)
    {
        if (!members.Remove(b))
            return;
        int i = items.IndexOf(b);
        if (i >= 0)
        {
            items[i] = null;
            holes++;
        }
    }

    public void Compact()
    {
        if (holes == 0)
            return;
        items.RemoveAll(static b => b is null);
        holes = 0;
    }
}
