using System.Numerics;
using Serilog;
using Wildscope.Platform.Input;
using Rl = Raylib_cs.Raylib;
using RlKey = Raylib_cs.KeyboardKey;

namespace Wildscope.Platform.Raylib.Input;

/// <summary>
/// Keyboard, mouse and the first gamepad of the window, once a frame. Every surprise of the
/// backend's input is dealt with here: Escape does not close the window, the backend's own
/// F12 screenshot is kept from firing (F12 raises <see cref="ScreenshotRequested"/> instead),
/// mouse look reads relative motion and drops the first reading after the cursor is locked,
/// losing focus frees the cursor, and a click shorter than a frame still reads as pressed.
/// </summary>
public sealed class RaylibInputSource : IInputSource, IDisposable
{
    private readonly ILogger log;
    private readonly bool[] pressedThisFrame = new bool[512];
    private bool locked;
    private bool cursorHidden;
    private int readingsToDrop;
    private bool padReported;
    private readonly QuickClicks? quickClicks;

    /// <param name="mappingsFile">Extra gamepad mappings, one SDL line each (gamecontrollerdb.txt); optional.</param>
    public RaylibInputSource(ILogger log, string? mappingsFile = null)
    {
        this.log = log;
        Rl.SetExitKey(RlKey.Null);
        GamepadMappings.FromEnvironment(log);
        GamepadMappings.FromFile(log, mappingsFile);
        F12Guard.Arm();
        // Before the first frame the mark's own press is still queued; it is not the player's.
        ReadPressedQueue();
        quickClicks = QuickClicks.TryOpen(log);
    }

    public void Dispose() => quickClicks?.Dispose();

    /// <summary>Adds the mapping lines of an SDL gamecontrollerdb.txt, when the file exists.</summary>
    public void LoadGamepadMappings(string file) => GamepadMappings.FromFile(log, file);

    /// <summary>The player pressed F12; the host writes a screenshot to the pictures folder.</summary>
    public event Action? ScreenshotRequested;

    public void Poll(InputSnapshot state, InputSystem system)
    {
        bool focused = Rl.IsWindowFocused();
        state.HasFocus = focused;
        ReadPressedQueue();
        bool screenshot = pressedThisFrame[(int)RlKey.F12];
        F12Guard.Arm();

        var keys = RaylibKeys.Keyboard;
        for (int i = 0; i < keys.Length; i++)
        {
            var (key, device) = keys[i];
            if (device == RlKey.F12)
            {
                state.SetKey(key, screenshot);
                continue;
            }
            // A tap shorter than a frame still counts as held for that frame.
            state.SetKey(key, Rl.IsKeyDown(device) || pressedThisFrame[(int)device]);
        }
        // A press let go before this poll reads as held for this frame, at the pointer's place,
        // like a tapped key; presses elsewhere on the desktop are not the game's.
        quickClicks?.Poll();
        bool ours = focused && (locked || Rl.IsCursorOnScreen());
        for (int b = 0; b <= 6; b++)
        {
            var button = (Raylib_cs.MouseButton)b;
            state.SetKey(KeyCode.Mouse0 + b, Rl.IsMouseButtonDown(button) || Rl.IsMouseButtonPressed(button) || (ours && quickClicks is not null && quickClicks.Pressed(b)));
        }

        ApplyCursor(system, focused);
        var pos = Rl.GetMousePosition();
        int height = Rl.GetScreenHeight();
        state.MousePosition = new Vector2(pos.X, height - pos.Y);
        var delta = Rl.GetMouseDelta();
        if (readingsToDrop > 0)
        {
            readingsToDrop--;
            delta = Vector2.Zero;
        }
        if (focused)
        {
            state.MouseDelta += new Vector2(delta.X, -delta.Y);
            state.Wheel += Rl.GetMouseWheelMove();
        }
        PollGamepad(state);
        if (screenshot)
            ScreenshotRequested?.Invoke();
    }

    private void ReadPressedQueue()
    {
        Array.Clear(pressedThisFrame);
        for (int guard = 0; guard < 64; guard++)
        {
            int key = (int)Rl.GetKeyPressed();
            if (key == 0)
                break;
            if ((uint)key < pressedThisFrame.Length)
                pressedThisFrame[key] = true;
        }
    }

    private void ApplyCursor(InputSystem system, bool focused)
    {
        bool wantLock = system.CursorLockState == CursorLockMode.Locked && focused;
        if (wantLock != locked)
        {
            locked = wantLock;
            if (wantLock)
                Rl.DisableCursor();
            else
                Rl.EnableCursor();
            // The cursor is moved to the window's centre either way; this frame's reading predates
            // the switch and the next one holds the jump, so neither is the player's motion.
            readingsToDrop = 2;
            cursorHidden = wantLock;
        }
        if (!locked)
        {
            bool hide = !system.CursorVisible && focused;
            if (hide != cursorHidden)
            {
                cursorHidden = hide;
                if (hide)
                    Rl.HideCursor();
                else
                    Rl.ShowCursor();
            }
        }
    }

    private void PollGamepad(InputSnapshot state)
    {
        bool present = Rl.IsGamepadAvailable(0);
        if (present != padReported)
        {
            padReported = present;
            if (present)
                log.Information("Gamepad connected: {Name}", Rl.GetGamepadName_(0));
            else
                log.Information("Gamepad disconnected");
        }
        state.GamepadConnected = present;
        var pad = RaylibKeys.Pad;
        for (int i = 0; i < pad.Length; i++)
            state.SetPad(pad[i].Button, present && Rl.IsGamepadButtonDown(0, pad[i].Device));
        if (!present)
        {
            for (int a = 0; a < InputSnapshot.PadAxisCount; a++)
                state.SetPadAxis((GamepadAxis)a, 0f);
            return;
        }
        state.SetPadAxis(GamepadAxis.LeftX, Rl.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftX));
        state.SetPadAxis(GamepadAxis.LeftY, -Rl.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftY));
        state.SetPadAxis(GamepadAxis.RightX, Rl.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightX));
        state.SetPadAxis(GamepadAxis.RightY, -Rl.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightY));
        bool triggers = Rl.GetGamepadAxisCount(0) > (int)Raylib_cs.GamepadAxis.RightTrigger;
        // Triggers rest at -1 on this backend; the engine's run 0..1.
        state.SetPadAxis(GamepadAxis.LeftTrigger, triggers ? (Rl.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f : 0f);
        state.SetPadAxis(GamepadAxis.RightTrigger, triggers ? (Rl.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f : 0f);
    }
}
