using Wildscope.Platform.Objects;
using Wildscope.State;

namespace Wildscope.Content;

/// <summary>A filler item kind and the anchor points that each receive one instance.</summary>
public sealed class PositionAndAssetType
{
    public AssetType prefabType;
    public Transform[] assetPositions = [];
}
