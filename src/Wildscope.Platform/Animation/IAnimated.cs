namespace Wildscope.Platform.Animation;

/// <summary>A component the animation pass advances once a frame.</summary>
internal interface IAnimated
{
    void Animate(float deltaTime, float unscaledDeltaTime);
}
