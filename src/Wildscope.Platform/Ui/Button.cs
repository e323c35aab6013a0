namespace Wildscope.Platform.Ui;

/// <summary>A control that runs its click handlers when pressed and released over it, or submitted from the keyboard.</summary>
public sealed class Button : Selectable
{
    public UiEvent onClick { get; } = new();

    /// <summary>Presses the button as a player would; nothing happens when it is hidden or not interactable.</summary>
    public bool Press()
    {
        if (!IsInteractable())
            return false;
        onClick.Invoke();
        return true;
    }

    internal override void OnPointerClick() => Press();
}
