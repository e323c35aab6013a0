namespace Wildscope.Platform.Input;

/// <summary>
/// Keeps keys and pad buttons that were pressed for something outside the game (a skipped watch)
/// from reaching it: each reads as up until the devices let go of it once. Polled before any
/// recorder, so a recording holds what the game read.
/// </summary>
public sealed class HeldPressMask : IInputSource
{
    private readonly bool[] keys = new bool[InputSnapshot.KeyCount];
    private readonly bool[] pads = new bool[InputSnapshot.PadButtonCount];

    private HeldPressMask()
    {
    }

    /// <summary>The engine's mask, added on first use just before <paramref name="before"/> (last where that is null).</summary>
    public static HeldPressMask Of(InputSystem system, IInputSource? before)
    {
        foreach (var source in system.Sources)
        {
            if (source is HeldPressMask mask)
                return mask;
        }
        var made = new HeldPressMask();
        if (before is null)
            system.AddSource(made);
        else
            system.AddSourceBefore(made, before);
        return made;
    }

    /// <summary>Everything held in <paramref name="held"/> reads as up until released.</summary>
    public void HoldBack(InputSnapshot held)
    {
        for (int k = 1; k < keys.Length; k++)
            keys[k] |= held.IsKeyDown((KeyCode)k);
        for (int p = 0; p < pads.Length; p++)
            pads[p] |= held.IsPadDown((GamepadButton)p);
    }

    public void Poll(InputSnapshot state, InputSystem system)
    {
        for (int k = 1; k < keys.Length; k++)
        {
            if (!keys[k])
                continue;
            if (state.IsKeyDown((KeyCode)k))
                state.SetKey((KeyCode)k, false);
            else
                keys[k] = false;
        }
        for (int p = 0; p < pads.Length; p++)
        {
            if (!pads[p])
                continue;
            if (state.IsPadDown((GamepadButton)p))
                state.SetPad((GamepadButton)p, false);
            else
                pads[p] = false;
        }
    }
}
