namespace Wildscope.Platform.Animation;

/// <summary>Which other clips stop when a clip is played or faded in.</summary>
public enum PlayMode
{
    StopSameLayer = 0,
    StopAll = 4,
}
