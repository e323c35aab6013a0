using System.Numerics;
using Wildscope.Platform.Input;

namespace Wildscope.Automation.Replays;

/// <summary>
/// What the game read from its devices in one frame, as a replay keeps it. Held keys, buttons,
/// sticks, the pointer's place, focus and the screen's size carry from frame to frame; motion,
/// wheel and touches last one frame.
/// </summary>
internal sealed class InputFrameState
{
    public readonly bool[] Keys = new bool[InputSnapshot.KeyCount];
    public readonly bool[] Pads = new bool[InputSnapshot.PadButtonCount];
    public readonly float[] Axes = new float[InputSnapshot.PadAxisCount];
    public readonly List<Touch> Touches = new(InputSnapshot.MaxTouches);
    public Vector2 MousePosition;
    public Vector2 MouseDelta;
    public float Wheel;
    public bool HasFocus = true;
    public bool GamepadConnected;
    public int ScreenWidth;
    public int ScreenHeight;
    public bool FullScreen;

    /// <summary>Real seconds the frame lasted.</summary>
    public float Delta;

    public void BeginFrame()
    {
        MouseDelta = Vector2.Zero;
        Wheel = 0f;
        Touches.Clear();
    }

    public void CopyFrom(InputSnapshot s)
    {
        for (int k = 0; k < Keys.Length; k++)
            Keys[k] = s.IsKeyDown((KeyCode)k);
        for (int p = 0; p < Pads.Length; p++)
            Pads[p] = s.IsPadDown((GamepadButton)p);
        for (int a = 0; a < Axes.Length; a++)
            Axes[a] = s.GetPadAxis((GamepadAxis)a);
        MousePosition = s.MousePosition;
        MouseDelta = s.MouseDelta;
        Wheel = s.Wheel;
        HasFocus = s.HasFocus;
        GamepadConnected = s.GamepadConnected;
        Touches.Clear();
        for (int t = 0; t < s.TouchCount; t++)
            Touches.Add(s.GetTouch(t));
    }

    /// <summary>Writes the whole state over what the other sources wrote, so the frame sees only the recording.</summary>
    public void WriteTo(InputSnapshot s)
    {
        for (int k = 1; k < Keys.Length; k++)
            s.SetKey((KeyCode)k, Keys[k]);
        for (int p = 0; p < Pads.Length; p++)
            s.SetPad((GamepadButton)p, Pads[p]);
        for (int a = 0; a < Axes.Length; a++)
            s.SetPadAxis((GamepadAxis)a, Axes[a]);
        s.MousePosition = MousePosition;
        s.MouseDelta = MouseDelta;
        s.Wheel = Wheel;
        s.HasFocus = HasFocus;
        s.GamepadConnected = GamepadConnected;
        foreach (var t in Touches)
            s.AddTouch(t);
    }
}
