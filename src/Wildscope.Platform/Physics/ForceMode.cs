namespace Wildscope.Platform.Physics;

/// <summary>How a force given to a rigid body is applied.</summary>
public enum ForceMode
{
    /// <summary>Continuous force over the step, in newtons; uses mass.</summary>
    Force = 0,
    /// <summary>Continuous acceleration over the step; ignores mass.</summary>
    Acceleration = 5,
    /// <summary>Instant impulse, in newton seconds; uses mass.</summary>
    Impulse = 1,
    /// <summary>Instant change of velocity; ignores mass.</summary>
    VelocityChange = 2,
}
