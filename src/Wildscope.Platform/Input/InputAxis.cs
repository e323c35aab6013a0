namespace Wildscope.Platform.Input;

/// <summary>
/// A named axis. Held controls pull the value toward their direction at <see cref="Sensitivity"/>
/// units per second and let it fall back at <see cref="Gravity"/>; analogue controls (pointer,
/// wheel, sticks) give their value directly. The larger of the two in magnitude wins.
/// </summary>
public sealed class InputAxis
{
    public InputAxis(string name) => Name = name;

    public string Name { get; }
    public List<InputControl> Positive { get; } = new();
    public List<InputControl> Negative { get; } = new();
    public List<InputControl> Analog { get; } = new();

    public float Sensitivity { get; set; } = 3f;
    public float Gravity { get; set; } = 3f;

    /// <summary>Pressing the opposite direction jumps the value to zero before it moves on.</summary>
    public bool Snap { get; set; } = true;

    /// <summary>Stick readings below this magnitude count as zero.</summary>
    public float DeadZone { get; set; } = 0.19f;

    internal float Smoothed;
    internal float DigitalRaw;
    internal float AnalogValue;

    public float Value => MathF.Abs(AnalogValue) > MathF.Abs(Smoothed) ? AnalogValue : Smoothed;
    public float RawValue => MathF.Abs(AnalogValue) > MathF.Abs(DigitalRaw) ? AnalogValue : DigitalRaw;

    internal void Step(float digitalRaw, float analog, float dt)
    {
        DigitalRaw = digitalRaw;
        AnalogValue = analog;
        if (digitalRaw != 0f)
        {
            if (Snap && Smoothed != 0f && MathF.Sign(Smoothed) != MathF.Sign(digitalRaw))
                Smoothed = 0f;
            Smoothed = MoveTowards(Smoothed, digitalRaw, Sensitivity * dt);
        }
        else
        {
            Smoothed = MoveTowards(Smoothed, 0f, Gravity * dt);
        }
    }

    internal void Reset()
    {
        Smoothed = 0f;
        DigitalRaw = 0f;
        AnalogValue = 0f;
    }

    private static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + MathF.Sign(target - current) * maxStep;
}
