/*
 * Holds an on/off state that a click flips while the control is interactable, running the handlers
 * only on a real change.
 */
namespace Wildscope.Platform.Ui;

/// <summary>An on/off control; its check mark graphic shows while on.</summary>
public sealed class Toggle : Selectable
{
    private bool on = true;

    public UiEvent<bool> onValueChanged { get; } = new();

    public UiGraphic? graphic { get; set; }

    public bool isOn
    {
        get => on;
        set
        {
            if (on == value)
                return;
            // Stored first, so handlers that read isOn see the new state.
            on = value;
            onValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => on = value;

    internal override void OnPointerClick()
    {
        if (IsInteractable())
            isOn = !isOn;
    }

    /// <summary>
    /// Brings the check mark in line with the state, including changes made without notifying.
    /// </summary>
    internal void UpdateVisuals()
    {
        if (graphic is not null && graphic.enabled != on)
            graphic.enabled = on;
    }
}
