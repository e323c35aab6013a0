/*
 * Progress of an asset request; Pending is zero, so a defaulted value reads as unfinished.
 */
namespace Wildscope.Platform.Assets;

public enum AssetStatus
{
    Pending,
    Succeeded,
    Failed,
}
