namespace Wildscope.Content.Environments;

/// <summary>
/// Each environment generated once per run from its fixed seed and shared: the piece, its target
/// positions and its start points all come from the same data, so they always agree.
/// </summary>
public static class EnvironmentCatalog
{
    private static readonly Lazy<EnvironmentData>[] cache =
    [
        Make(EnvironmentKind.Forest),
        Make(EnvironmentKind.Snow),
        Make(EnvironmentKind.Desert),
        Make(EnvironmentKind.Rainy),
    ];

    /// <summary>The piece of a game-wide environment value: 1 the forest, 2 the snow, 4 the rainy valley, anything else the desert.</summary>
    public static EnvironmentKind KindOf(int environment) => environment switch
    {
        1 => EnvironmentKind.Forest,
        2 => EnvironmentKind.Snow,
        4 => EnvironmentKind.Rainy,
        _ => EnvironmentKind.Desert,
    };

    /// <summary>The data, generating it on this thread if no one has yet.</summary>
    public static EnvironmentData Get(EnvironmentKind kind) => cache[(int)kind - 1].Value;

    /// <summary>The data, generated on a worker.</summary>
    public static Task<EnvironmentData> GetAsync(EnvironmentKind kind, CancellationToken cancel = default)
    {
        var lazy = cache[(int)kind - 1];
        return lazy.IsValueCreated ? Task.FromResult(lazy.Value) : Task.Run(() => lazy.Value, cancel);
    }

    /// <summary>
    /// Starts generating the data on a worker when an environment is chosen ahead of its level
    /// (a menu pick, a command line), so the level finds it made or half made; the same worker
    /// goes on to the piece's meshes, which the next level of that environment takes.
    /// </summary>
    public static void Prepare(EnvironmentKind kind) => meshesAhead.Start(kind);

    /// <summary>The piece's meshes made ahead by <see cref="Prepare"/>, waiting if they are still being made; null if none are waiting.</summary>
    public static EnvironmentMeshes? TakeMeshesAhead(EnvironmentKind kind) => meshesAhead.Take(kind);

    private static readonly MadeAhead<EnvironmentMeshes> meshesAhead = new(kind => EnvironmentMeshes.Build(Get(kind)));

    private static Lazy<EnvironmentData> Make(EnvironmentKind kind) =>
        new(() => EnvironmentGenerator.Generate(kind, EnvironmentGenerator.DefaultSeed(kind)), LazyThreadSafetyMode.ExecutionAndPublication);
}
