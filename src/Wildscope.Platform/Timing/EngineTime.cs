namespace Wildscope.Platform.Timing;

/// <summary>The engine's clock; the host advances it, game code only reads it (and sets the scale and step).</summary>
public sealed class EngineTime
{
    private float scale = 1f;
    private float fixedStep = 0.02f;

    /// <summary>Scaled game time since start, in seconds.</summary>
    public double time { get; private set; }
    public double unscaledTime { get; private set; }
    public double realtimeSinceStartup { get; private set; }
    public double fixedTime { get; private set; }
    public int frameCount { get; private set; }

    /// <summary>Scaled length of this frame; inside a physics step, the step's length.</summary>
    public float deltaTime => InFixedStep ? fixedStep : frameDelta;
    public float unscaledDeltaTime { get; private set; }

    /// <summary>The real seconds the host gave this frame, before the clock's cap; a replay steps with it.</summary>
    public float realDeltaTime => lastRealDelta;

    /// <summary>Longest frame the clock accepts, so a stall cannot run the physics away.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>At most this many physics steps run in one frame; the rest of the debt is dropped.</summary>
    public int maximumFixedStepsPerFrame { get; set; } = 32;

    public float timeScale
    {
        get => scale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is zero or more.");
            scale = value;
        }
    }

    public float fixedDeltaTime
    {
        get => fixedStep;
        set
        {
            if (!(value > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step is more than zero.");
            fixedStep = value;
        }
    }

    public bool InFixedStep { get; internal set; }

    private float frameDelta;
    private float lastRealDelta;
    private double fixedDebt;

    internal void BeginFrame(float realDelta)
    {
        frameCount++;
        realtimeSinceStartup += realDelta;
        lastRealDelta = realDelta;
        unscaledDeltaTime = MathF.Min(realDelta, maximumDeltaTime);
        unscaledTime += unscaledDeltaTime;
        frameDelta = unscaledDeltaTime * scale;
        double scaled = (double)unscaledDeltaTime * scale;
        time += scaled;
        fixedDebt += scaled;
    }

    /// <summary>
    /// True once game time has reached <paramref name="due"/>, give or take a thousandth of this
    /// frame, so float frame lengths cannot push a wait one frame late.
    /// </summary>
    internal bool GameTimeReached(double due) => time >= due - (frameDelta * 1e-3 + 1e-12);

    internal bool RealTimeReached(double due) => realtimeSinceStartup >= due - (lastRealDelta * 1e-3 + 1e-12);

    /// <summary>True while another physics step is owed this frame; consumes it.</summary>
    internal bool TakeFixedStep(int stepsTaken)
    {
        if (fixedDebt < fixedStep * 0.9999)
            return false;
        if (stepsTaken >= maximumFixedStepsPerFrame)
        {
            fixedDebt = 0;
            return false;
        }
        fixedDebt -= fixedStep;
        fixedTime += fixedStep;
        return true;
    }
}
