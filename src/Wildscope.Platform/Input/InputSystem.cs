using System.Numerics;
using Wildscope.Platform.Hosting;

namespace Wildscope.Platform.Input;

/// <summary>
/// The engine's input: polls its sources once a frame, before anything else runs, and answers
/// the static <see cref="Input"/> facade for the rest of the frame.
/// </summary>
public sealed class InputSystem : IEngineModule
{
    private readonly Engine engine;
    /// <summary>
    /// Polled in list order into the same snapshot, so a later source can overwrite what an earlier
    /// one wrote.
    /// </summary>
    private readonly List<IInputSource> sources = new();
    /// <summary>
    /// Reused every frame; only the first TouchCount entries belong to the current one.
    /// </summary>
    private readonly Touch[] touches = new Touch[InputSnapshot.MaxTouches];
    private Vector2 mouseTouchLast;
    private float sensitivity = 1f;

    public InputSystem(Engine engine, InputBindings? bindings = null)
    {
        this.engine = engine;
        Bindings = bindings ?? InputBindings.CreateDefault();
    }

    /// <summary>Adds an input system fed by <paramref name="source"/> to the engine, as a module and a service.</summary>
    public static InputSystem Install(Engine engine, IInputSource? source = null)
    {
        var system = new InputSystem(engine);
        if (source is not null)
            system.AddSource(source);
        engine.AddModule(system);
        engine.SetService(system);
        return system;
    }

    public InputBindings Bindings { get; set; }

    /// <summary>This frame's device state.</summary>
    public InputSnapshot Current { get; } = new();

    /// <summary>Last frame's held state, for pressed and released edges.</summary>
    public InputSnapshot Previous { get; } = new();

    public IReadOnlyList<IInputSource> Sources => sources;

    /// <summary>The player's mouse sensitivity; multiplies the pointer's share of "Mouse X" and "Mouse Y" (a stick's rate is its own).</summary>
    public float MouseSensitivity
    {
        get => sensitivity;
        set => sensitivity = float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Sensitivity is a finite number, zero or more.");
    }

    /// <summary>
    /// This class only stores the value; UiInputBridge reads it and reports no pointer while it is
    /// Locked.
    /// </summary>
    public CursorLockMode CursorLockState { get; set; }
    public bool CursorVisible { get; set; } = true;

    /// <summary>Without real touches, the left mouse button acts as finger 0.</summary>
    public bool SimulateTouchWithMouse { get; set; } = true;

    public int TouchCount { get; private set; }

    /// <summary>The device pressed, moved or tilted last: a key, a click or pointer motion, or a pad button or stick.</summary>
    public InputDevice LastDevice { get; set; }

    /// <summary>A stick tilted past this share of full tilt counts as the pad being used.</summary>
    public const float DeviceStickThreshold = 0.5f;

    public void AddSource(IInputSource source) => sources.Add(source);

    /// <summary>Adds <paramref name="source"/> to be polled just before <paramref name="before"/> (last where that one is not a source).</summary>
    public void AddSourceBefore(IInputSource source, IInputSource before)
    {
        int at = sources.IndexOf(before);
        sources.Insert(at < 0 ? sources.Count : at, source);
    }
    public void RemoveSource(IInputSource source) => sources.Remove(source);

    int IEngineModule.Order => ModuleOrder.Input;

    void IEngineModule.BeginFrame() => Poll(engine.Time.unscaledDeltaTime);

    /// <summary>Reads the sources and works out this frame's buttons, axes and touches.</summary>
    public void Poll(float deltaSeconds)
    {
        Current.CopyHeldTo(Previous);
        Current.BeginFrame();
        for (int i = 0; i < sources.Count; i++)
            sources[i].Poll(Current, this);
        if (!Current.HasFocus)
            Current.ReleaseAll();

        var buttons = Bindings.Buttons;
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            b.WasHeld = b.Held;
            b.Held = AnyHeld(b.Controls);
        }
        var axes = Bindings.Axes;
        for (int i = 0; i < axes.Count; i++)
        {
            var a = axes[i];
            float raw = (AnyHeld(a.Positive) ? 1f : 0f) - (AnyHeld(a.Negative) ? 1f : 0f);
            a.Step(raw, AnalogValue(a, deltaSeconds), deltaSeconds);
        }
        BuildTouches();
        NoteDevice();
    }

    private void NoteDevice()
    {
        for (int p = 0; p < InputSnapshot.PadButtonCount; p++)
        {
            if (Current.IsPadDown((GamepadButton)p) && !Previous.IsPadDown((GamepadButton)p))
            {
                LastDevice = InputDevice.Gamepad;
                return;
            }
        }
        for (int a = 0; a < InputSnapshot.PadAxisCount; a++)
        {
            if (MathF.Abs(Current.GetPadAxis((GamepadAxis)a)) > DeviceStickThreshold)
            {
                LastDevice = InputDevice.Gamepad;
                return;
            }
        }
        if (Current.MouseDelta != Vector2.Zero || Current.Wheel != 0f)
        {
            LastDevice = InputDevice.KeyboardMouse;
            return;
        }
        for (int k = 1; k < InputSnapshot.KeyCount; k++)
        {
            if (GetKeyDown((KeyCode)k))
            {
                LastDevice = InputDevice.KeyboardMouse;
                return;
            }
        }
    }

    /// <summary>Forgets held axis values, as after a pause screen.</summary>
    public void ResetAxes()
    {
        var axes = Bindings.Axes;
        for (int i = 0; i < axes.Count; i++)
            axes[i].Reset();
    }

    public bool GetKey(KeyCode key) => Current.IsKeyDown(key);
    public bool GetKeyDown(KeyCode key) => Current.IsKeyDown(key) && !Previous.IsKeyDown(key);
    public bool GetKeyUp(KeyCode key) => !Current.IsKeyDown(key) && Previous.IsKeyDown(key);

    /// <summary>
    /// The name must exist in Bindings; an unknown one throws ArgumentException instead of reading
    /// as not held.
    /// </summary>
    public bool GetButton(string name) => Button(name).Held;
    public bool GetButtonDown(string name)
    {
        var b = Button(name);
        return b.Held && !b.WasHeld;
    }

    public bool GetButtonUp(string name)
    {
        var b = Button(name);
        return !b.Held && b.WasHeld;
    }

    public float GetAxis(string name) => Axis(name).Value;
    public float GetAxisRaw(string name) => Axis(name).RawValue;

    public bool AnyKey
    {
        get
        {
            // Starts at 1 to skip KeyCode.None. Mouse buttons count as keys here, pad buttons do
            // not.
            for (int k = 1; k < InputSnapshot.KeyCount; k++)
            {
                if (Current.IsKeyDown((KeyCode)k))
                    return true;
            }
            return false;
        }
    }

    /// <summary>The first key or pad button pressed this frame, for a "press a key to bind" screen.</summary>
    public bool TryGetPressedControl(out InputControl control)
    {
        // Keys are tried before pad buttons, each in ascending enum order, so A wins over Space
        // when both go down in one frame.
        for (int k = 1; k < InputSnapshot.KeyCount; k++)
        {
            if (GetKeyDown((KeyCode)k))
            {
                control = InputControl.Key((KeyCode)k);
                return true;
            }
        }
        for (int p = 0; p < InputSnapshot.PadButtonCount; p++)
        {
            if (Current.IsPadDown((GamepadButton)p) && !Previous.IsPadDown((GamepadButton)p))
            {
                control = InputControl.Pad((GamepadButton)p);
                return true;
            }
        }
        control = default;
        return false;
    }

    /// <summary>
    /// The unsigned cast turns a negative index into a huge number, so one comparison rejects both
    /// ends of the range.
    /// </summary>
    public Touch GetTouch(int index) => (uint)index < (uint)TouchCount ? touches[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {TouchCount} touches this frame.");

    private InputButton Button(string name) =>
        Bindings.TryGetButton(name, out var b) ? b : throw new ArgumentException($"Input button '{name}' is not set up.", nameof(name));

    private InputAxis Axis(string name) =>
        Bindings.TryGetAxis(name, out var a) ? a : throw new ArgumentException($"Input axis '{name}' is not set up.", nameof(name));

    private bool AnyHeld(List<InputControl> controls)
    {
        for (int i = 0; i < controls.Count; i++)
        {
            var c = controls[i];
            // A kind other than Key is read as a pad button, so these lists should hold only those
            // two kinds.
            bool held = c.Kind == InputControlKind.Key ? Current.IsKeyDown((KeyCode)c.Code) : Current.IsPadDown((GamepadButton)c.Code);
            if (held)
                return true;
        }
        return false;
    }

    private float AnalogValue(InputAxis axis, float dt)
    {
        float best = 0f;
        var list = axis.Analog;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            float v = c.Kind switch
            {
                InputControlKind.MouseMotionX => Current.MouseDelta.X * c.Scale * sensitivity,
                InputControlKind.MouseMotionY => Current.MouseDelta.Y * c.Scale * sensitivity,
                InputControlKind.MouseWheel => Current.Wheel * c.Scale,
                InputControlKind.GamepadAxis => DeadZone(Current.GetPadAxis((GamepadAxis)c.Code), axis.DeadZone) * c.Scale,
                InputControlKind.GamepadAxisRate => DeadZone(Current.GetPadAxis((GamepadAxis)c.Code), axis.DeadZone) * c.Scale * dt,
                _ => 0f,
            };
            if (MathF.Abs(v) > MathF.Abs(best))
                best = v;
        }
        return best;
    }

    /// <summary>
    /// Rescales what lies beyond the dead zone, so output starts from 0 instead of jumping. With
    /// dead 0.2, an input of 0.2 gives 0, 0.6 gives 0.4 / 0.8 = 0.5, and -1 gives -1.
    /// </summary>
    private static float DeadZone(float v, float dead)
    {
        float mag = MathF.Abs(v);
        return mag <= dead ? 0f : MathF.Sign(v) * MathF.Min(1f, (mag - dead) / (1f - dead));
    }

    private void BuildTouches()
    {
        TouchCount = 0;
        // Real touches suppress the simulated one. The copy relies on Current holding at most
        // MaxTouches.
        if (Current.TouchCount > 0)
        {
            for (int i = 0; i < Current.TouchCount; i++)
                touches[TouchCount++] = Current.GetTouch(i);
            return;
        }
        if (!SimulateTouchWithMouse)
            return;
        bool now = Current.IsKeyDown(KeyCode.Mouse0);
        bool before = Previous.IsKeyDown(KeyCode.Mouse0);
        // The frame of release gets past this check, so finger 0 is reported once more, as Ended.
        if (!now && !before)
            return;
        var pos = Current.MousePosition;
        // Pressing at (100, 50) gives Began with zero delta; (104, 50) on the next frame gives
        // Moved with (4, 0), and staying there gives Stationary.
        var delta = before ? pos - mouseTouchLast : Vector2.Zero;
        var phase = !before ? TouchPhase.Began : !now ? TouchPhase.Ended : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        touches[TouchCount++] = new Touch(0, pos, delta, phase);
        mouseTouchLast = pos;
    }
}
