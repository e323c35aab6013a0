namespace Wildscope.Platform.Input;

/// <summary>A named button: held while any of its controls is held.</summary>
public sealed class InputButton
{
    public InputButton(string name) => Name = name;

    public string Name { get; }
    public List<InputControl> Controls { get; } = new();

    internal bool Held;
    internal bool WasHeld;
}
