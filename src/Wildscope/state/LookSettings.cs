namespace Wildscope.State;

/// <summary>The player's settings that shape the look and move axes, besides the bindings.</summary>
public readonly record struct LookSettings(bool InvertY, float PadSensitivity, float PadDeadZone, bool PadInvertY)
{
    public const float DefaultPadDeadZone = 0.19f;

    public static LookSettings Default => new(false, 1f, DefaultPadDeadZone, false);
}
