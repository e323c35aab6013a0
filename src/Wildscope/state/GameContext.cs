using Wildscope.Platform.Hosting;

namespace Wildscope.State;

/// <summary>
/// The class-wide values of one game run, kept on its engine, so a second host in the same
/// process starts clean. Each folder keeps its values in a part of its own; the game's
/// class-wide names forward to the part of the engine running on this thread.
/// </summary>
public sealed class GameContext : IDisposable
{
    private readonly Dictionary<Type, object> parts = new();
    private bool shutDown;

    /// <summary>The context of the engine running on this thread, made with the engine's first use of it.</summary>
    public static GameContext Current => For(Engine.Current);

    /// <summary>The context of <paramref name="engine"/>, made with its first use; components pass their own engine.</summary>
    public static GameContext For(Engine engine)
    {
        var context = engine.TryGetService<GameContext>();
        if (context is null)
        {
            context = new GameContext();
            engine.SetService(context);
        }
        // A value set for the next host before it exists would otherwise vanish with this one.
        if (context.shutDown)
            throw new InvalidOperationException("The engine on this thread has shut down; create the next host before setting game values.");
        return context;
    }

    /// <summary>The part of type <typeparamref name="T"/> of the current context.</summary>
    public static T Of<T>()
        where T : class, new() => Current.Part<T>();

    /// <summary>The part of type <typeparamref name="T"/>, fresh from its initial values on first use.</summary>
    public T Part<T>()
        where T : class, new()
    {
        if (!parts.TryGetValue(typeof(T), out var part))
        {
            part = new T();
            parts.Add(typeof(T), part);
        }
        return (T)part;
    }

    /// <summary>Every value back to a fresh application start: the parts are made again on their next use.</summary>
    public void Reset() => parts.Clear();

    /// <summary>The engine shut down: its values are gone with it.</summary>
    public void Dispose()
    {
        shutDown = true;
        parts.Clear();
    }
}
