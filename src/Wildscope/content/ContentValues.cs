using Wildscope.State;

namespace Wildscope.Content;

/// <summary>The content side's class-wide values: the graphics tier, the catalogue and environment loaders of the running scene and the loading screen link. Held by the engine's <see cref="GameContext"/>.</summary>
public sealed class ContentValues
{
    public static ContentValues Current => GameContext.Of<ContentValues>();

    public GraphicLevelGPUBased GraphicLevel = GraphicLevelGPUBased.High;
    public LoadEnvAssetRef? EnvironmentLoader;
    public AssetRefObjectData? AssetData;
    public AssetRefPrefabs? Prefabs;
    public ILoadingScreen? LoadingScreen;
}
