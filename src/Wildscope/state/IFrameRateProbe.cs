namespace Wildscope.State;

/// <summary>A frame-rate probe on the menu's loading panel; the menu tells it how many one-second samples the wait leaves room for.</summary>
public interface IFrameRateProbe
{
    void SetMeasuringCount(int count);
}
