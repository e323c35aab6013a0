using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Assets;

/// <summary>An opaque, serialisable handle to one content item that the asset service can instantiate.</summary>
public sealed record AssetReference(string RuntimeKey)
{
    /// <summary>A reference that names something (it may still be unknown to the service).</summary>
    public bool RuntimeKeyIsValid() => !string.IsNullOrEmpty(RuntimeKey);

    /// <summary>Instantiates the item in the root of the active scene, through the engine on this thread.</summary>
    public AssetHandle<GameObject> InstantiateAsync() => AssetService.Of(Engine.Current).InstantiateAsync(this);

    public override string ToString() => $"Asset {RuntimeKey}";
}
