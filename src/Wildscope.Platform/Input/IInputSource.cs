namespace Wildscope.Platform.Input;

/// <summary>Feeds the input system once a frame: the device backend, or a script for tests and automation.</summary>
public interface IInputSource
{
    /// <summary>Updates <paramref name="state"/> for this frame; held states are as the last frame left them.</summary>
    void Poll(InputSnapshot state, InputSystem system);
}
