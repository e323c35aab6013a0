/*
 * Keeps a number inside a range and shows it by moving the anchors of a fill and a handle. Pointer
 * drags, focus moves and assignments from code all end in Set, which clamps, stores, updates the
 * anchors and then notifies, in that order. The range and rounding setters send the stored value
 * down the same path, so narrowing the range can change the value and run the handlers. Direction
 * matters only when converting to and from screen positions; the stored value does not depend on
 * it.
 */
using System.Numerics;
using Wildscope.Platform.Mathematics;

namespace Wildscope.Platform.Ui;

/// <summary>
/// A value in a range, dragged by the pointer or stepped by the keyboard. Every change of the
/// value, from a drag or from code, runs the change handlers once; setting the same value does not.
/// </summary>
public sealed class Slider : Selectable
{
    private float minValueField;
    private float maxValueField = 1f;
    private float valueField;
    private bool wholeNumbersField;

    public UiEvent<float> onValueChanged { get; } = new();

    /// <summary>Stretched from the start to the value along the direction.</summary>
    public UiRect? fillRect { get; set; }

    /// <summary>Placed at the value along the direction.</summary>
    public UiRect? handleRect { get; set; }

    public SliderDirection direction { get; set; } = SliderDirection.LeftToRight;

    public float minValue
    {
        get => minValueField;
        set
        {
            minValueField = value;
            Set(valueField, true);
        }
    }

    public float maxValue
    {
        get => maxValueField;
        set
        {
            maxValueField = value;
            Set(valueField, true);
        }
    }

    public bool wholeNumbers
    {
        get => wholeNumbersField;
        set
        {
            wholeNumbersField = value;
            Set(valueField, true);
        }
    }

    public float value
    {
        get => valueField;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // Equal bounds leave no width to measure against, so the position is then given as 0.
        get => Mathf.Approximately(minValueField, maxValueField) ? 0f : Mathf.InverseLerp(minValueField, maxValueField, valueField);
        set => this.value = Mathf.Lerp(minValueField, maxValueField, value);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    private float Clamp(float input)
    {
        // NaN never equals itself, so if stored it would defeat the equality check in Set and
        // notify on each call.
        if (float.IsNaN(input))
            input = minValueField;
        // Sorting the bounds lets the range run backwards, with minValue above maxValue.
        float lo = MathF.Min(minValueField, maxValueField), hi = MathF.Max(minValueField, maxValueField);
        float v = Mathf.Clamp(input, lo, hi);
        return wholeNumbersField ? MathF.Round(v) : v;
    }

    private void Set(float input, bool notify)
    {
        float v = Clamp(input);
        if (v == valueField)
            return;
        // Stored before the handlers run, so a handler that reads the value sees the new one, and
        // one that assigns the same value again stops at the check above.
        valueField = v;
        UpdateVisuals();
        if (notify)
            onValueChanged.Invoke(v);
    }

    private bool Horizontal => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Moves the fill and handle anchors to the value.</summary>
    internal void UpdateVisuals()
    {
        float t = normalizedValue;
        if (Reversed)
            t = 1f - t;
        int axis = Horizontal ? 0 : 1;
        if (fillRect is { } f && !f.IsDestroyed)
        {
            var lo = Vector2.Zero;
            var hi = Vector2.One;
            // The fill keeps the edge where the range starts: at a quarter of the range it spans 0
            // to 0.25, or 0.75 to 1 when reversed. The other axis stays fully stretched.
            if (Reversed)
                Set(ref lo, axis, t);
            else
                Set(ref hi, axis, t);
            f.anchorMin = lo;
            f.anchorMax = hi;
        }
        if (handleRect is { } h && !h.IsDestroyed)
        {
            var lo = Vector2.Zero;
            var hi = Vector2.One;
            // Both anchors meet at one point along the axis, so the handle moves without
            // stretching.
            Set(ref lo, axis, t);
            Set(ref hi, axis, t);
            h.anchorMin = lo;
            h.anchorMax = hi;
        }
    }

    private static void Set(ref Vector2 v, int axis, float t)
    {
        if (axis == 0)
            v.X = t;
        else
            v.Y = t;
    }

    internal override void OnPointerDown(Vector2 screen) => OnPointerDrag(screen);

    internal override void OnPointerDrag(Vector2 screen)
    {
        if (!IsInteractable())
            return;
        // Anchors are fractions of the parent, so the pointer is measured against the parent of
        // the handle or fill, not against the part that moves.
        var area = handleRect?.transform.parent?.gameObject.GetComponent<UiRect>()
            ?? fillRect?.transform.parent?.gameObject.GetComponent<UiRect>()
            ?? rectTransform;
        if (!area.ScreenToLocal(screen, out var local))
            return;
        var r = area.rect;
        float t = Horizontal ? Mathf.InverseLerp(r.x, r.xMax, local.X) : Mathf.InverseLerp(r.y, r.yMax, local.Y);
        // Mirrors what UpdateVisuals does: right to left over 0 to 10, a pointer a quarter of the
        // way from the left gives 7.5.
        normalizedValue = Reversed ? 1f - t : t;
    }

    internal override void OnPointerClick() { }

    internal override void OnSubmit() { }

    internal override bool OnMove(int x, int y)
    {
        int along = Horizontal ? x : y;
        if (along == 0 || !IsInteractable())
            return false;
        if (Reversed)
            along = -along;
        // A move is one unit for whole numbers, otherwise a tenth of the range.
        float step = wholeNumbersField ? 1f : (maxValueField - minValueField) * 0.1f;
        float before = valueField;
        value = valueField + along * step;
        // At an end the move goes on to the neighbouring control.
        return valueField != before;
    }

    internal override void OnAttached()
    {
        base.OnAttached();
        // The starting value may never pass through a change in Set, so the anchors are placed
        // here once.
        UpdateVisuals();
    }
}
