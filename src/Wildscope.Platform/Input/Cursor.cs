using Wildscope.Platform.Hosting;

namespace Wildscope.Platform.Input;

/// <summary>The pointer's lock and visibility, applied by the device backend.</summary>
public static class Cursor
{
    private static InputSystem System => Engine.Current.GetService<InputSystem>();

    public static CursorLockMode lockState
    {
        get => System.CursorLockState;
        set => System.CursorLockState = value;
    }

    public static bool visible
    {
        get => System.CursorVisible;
        set => System.CursorVisible = value;
    }
}
