using Wildscope.Platform.Hosting;

namespace Wildscope.Platform.ReadyMade;

/// <summary>
/// The enabled animals of one engine, in the order their objects were made, kept as they enable
/// and disable so that a shot or a watchful herd finds them without a search of the scene.
/// </summary>
public sealed class AnimalRegistry
{
    private readonly List<AnimalAI> animals = new();

    public static AnimalRegistry Of(Engine engine)
    {
        var r = engine.TryGetService<AnimalRegistry>();
        if (r is null)
        {
            r = new AnimalRegistry();
            engine.SetService(r);
        }
        return r;
    }

    /// <summary>Every enabled animal on an active object; do not keep the list, it changes as they come and go.</summary>
    public IReadOnlyList<AnimalAI> Enabled => animals;

    internal void Add(AnimalAI animal)
    {
        if (animals.Contains(animal))
            return;
        // Creation order, as a search of the scene would give, so what hears a shot first stays the same.
        int at = animals.Count;
        while (at > 0 && animals[at - 1].gameObject.Sequence > animal.gameObject.Sequence)
            at--;
        animals.Insert(at, animal);
    }

    internal void Remove(AnimalAI animal) => animals.Remove(animal);
}
