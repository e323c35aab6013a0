using Wildscope.State;

namespace Wildscope.Content;

/// <summary>The content side's class-wide values: the graphics tier and the environment loaders of the running scene. Held by the engine's <see cref="GameContext"/>.</summary>
public sealed class ContentValues
{
    public static ContentValues Current => GameContext.Of<ContentValues>();

    public GraphicLevelGPUBased GraphicLevel = GraphicLevelGPUBased.High;
    public LoadEnvAssetRef? EnvironmentLoader;
    public AssetRefObjectData? AssetData;
}
