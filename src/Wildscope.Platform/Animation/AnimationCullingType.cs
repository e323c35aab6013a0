namespace Wildscope.Platform.Animation;

/// <summary>Whether an animation keeps posing its object while no camera sees it.</summary>
public enum AnimationCullingType
{
    AlwaysAnimate = 0,

    /// <summary>
    /// Time, fades and events go on, but the pose is not written while none of the object's mesh
    /// renderers was drawn last frame. Without a drawing backend nothing is drawn, so nothing is posed.
    /// </summary>
    BasedOnRenderers = 1,
}
