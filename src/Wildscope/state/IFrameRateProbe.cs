namespace Wildscope.State;

/// <summary>The menu's frame-rate probe; the menu tells it how many one-second samples to take.</summary>
public interface IFrameRateProbe
{
    void SetMeasuringCount(int count);
}
