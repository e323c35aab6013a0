using Wildscope.Platform.Hosting;
using Wildscope.Platform.Mathematics;

namespace Wildscope.State;

/// <summary>
/// The random source of the soundscape (when an animal calls, how a step is pitched), seeded
/// from the run's seed but apart from the engine's own, so sound never shifts what the game rolls.
/// </summary>
public static class SoundDice
{
    private sealed class Holder(int seed)
    {
        public GameRandom Random { get; } = new(seed);
    }

    public static GameRandom Of(Engine engine)
    {
        if (engine.TryGetService<Holder>() is { } held)
            return held.Random;
        var holder = new Holder(unchecked(engine.Options.Seed * 7919 + 104729));
        engine.SetService(holder);
        return holder.Random;
    }
}
