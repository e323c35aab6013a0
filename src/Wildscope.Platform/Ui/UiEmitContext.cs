using System.Numerics;
using Wildscope.Platform.Mathematics;

namespace Wildscope.Platform.Ui;

/// <summary>How an element's local rectangle lands on the screen in this frame.</summary>
internal readonly struct UiEmitContext
{
    public UiEmitContext(in Matrix3x2 toScreen, Rect local, float alpha, float layoutScale)
    {
        ToScreen = toScreen;
        LayoutScale = layoutScale;
        Local = local;
        Alpha = alpha;
        PixelScale = new Vector2(toScreen.M11, toScreen.M12).Length();
        ScreenRotation = MathF.Atan2(toScreen.M12, toScreen.M11) * Mathf.Rad2Deg;
    }

    public readonly Matrix3x2 ToScreen;
    public readonly Rect Local;
    public readonly float Alpha;

    /// <summary>The canvas's pixels per unit, without tweened scales, so text is not laid out again while it pulses.</summary>
    public readonly float LayoutScale;

    /// <summary>Screen pixels per local unit.</summary>
    public readonly float PixelScale;

    /// <summary>Clockwise degrees on screen.</summary>
    public readonly float ScreenRotation;

    public Vector2 Map(float x, float y) => Vector2.Transform(new Vector2(x, y), ToScreen);
}
