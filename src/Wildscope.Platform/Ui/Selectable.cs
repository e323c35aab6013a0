using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Timing;

namespace Wildscope.Platform.Ui;

/// <summary>A control the pointer, the keyboard and the gamepad can reach: button, toggle, slider.</summary>
public abstract class Selectable : UiComponent
{
    private Color currentTint = Color.white;
    private bool tintStarted;

    /// <summary>A control that is not interactable shows its disabled look and takes no input, but still blocks the pointer.</summary>
    public bool interactable { get; set; } = true;

    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    /// <summary>The graphic tinted by state; the object's own graphic when not set.</summary>
    public UiGraphic? targetGraphic { get; set; }

    /// <summary>Keyboard and gamepad focus moves to this control when set.</summary>
    public bool navigable { get; set; } = true;

    /// <summary>
    /// Where each arrow goes from here: the first of its list that can take focus, or nowhere when
    /// none can. An empty list leaves that arrow to the nearest control in its direction. When this
    /// control goes out (bought up, hidden), the focus moves to the first of its lists that can
    /// take it (right, down, up, then left), so a pad or keyboard player is never left with no control lit.
    /// </summary>
    public Selectable[] navigateUp { get; set; } = [];
    public Selectable[] navigateDown { get; set; } = [];
    public Selectable[] navigateLeft { get; set; } = [];
    public Selectable[] navigateRight { get; set; } = [];

    internal bool hovered;
    internal bool pressed;

    /// <summary>Cleared by a non-interactable <see cref="CanvasGroup"/> above, as of the last layout pass.</summary>
    internal bool groupAllows = true;

    public bool IsInteractable() => interactable && groupAllows && isActiveAndEnabled;

    public SelectionState currentSelectionState
    {
        get
        {
            if (!interactable || !groupAllows)
                return SelectionState.Disabled;
            if (pressed)
                return SelectionState.Pressed;
            if (Ui.Selected == this)
                return SelectionState.Selected;
            // While the keyboard's focus is on another control, that one alone is lit.
            return hovered && Ui.Selected is null ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>Gives this control the keyboard and gamepad focus.</summary>
    public void Select() => Ui.Selected = this;

    internal virtual void OnPointerDown(Vector2 screen) { }
    internal virtual void OnPointerDrag(Vector2 screen) { }
    internal virtual void OnPointerClick() { }

    /// <summary>Enter or the gamepad's A on the focused control.</summary>
    internal virtual void OnSubmit() => OnPointerClick();

    /// <summary>A move while focused; true when the control used it (a slider takes its own axis).</summary>
    internal virtual bool OnMove(int x, int y) => false;

    /// <summary>Brings the target graphic's tint toward the state's colour; runs in the layout pass.</summary>
    internal void UpdateTint()
    {
        var g = targetGraphic ?? rectTransform.Graphic;
        if (g is null)
            return;
        var c = colors;
        var target = currentSelectionState switch
        {
            SelectionState.Disabled => c.disabledColor,
            SelectionState.Pressed => c.pressedColor,
            SelectionState.Selected => c.selectedColor,
            SelectionState.Highlighted => c.highlightedColor,
            _ => c.normalColor,
        } * c.colorMultiplier;
        if (!tintStarted || c.fadeDuration <= 0f)
            currentTint = target;
        else
            currentTint = Color.Lerp(currentTint, target, Time.unscaledDeltaTime / c.fadeDuration);
        tintStarted = true;
        g.Tint = currentTint;
    }
}
