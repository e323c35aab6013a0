using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Timing;

namespace Wildscope.Platform.Ui;

/// <summary>
/// A view onto a larger content rectangle, moved by dragging, the wheel or code. Normalised
/// positions run from 0 to 1: horizontally 0 shows the content's left edge, vertically 0 its bottom.
/// The content is kept inside the viewport's edges.
/// </summary>
public sealed class ScrollRect : UiComponent
{
    private Vector2 dragStartPointer;
    private Vector2 dragStartContent;
    private Vector2 velocity;
    private bool dragging;
    private Vector2 lastNormalized = new(float.NaN, float.NaN);

    public UiRect? content { get; set; }

    /// <summary>The visible window onto the content; this element when not set.</summary>
    public UiRect? viewport { get; set; }

    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;

    /// <summary>Keeps moving after a drag, slowing by this fraction of its speed each second.</summary>
    public bool inertia { get; set; } = true;
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float scrollSensitivity { get; set; } = 40f;

    public UiEvent<Vector2> onValueChanged { get; } = new();

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>Moves the content the least that shows all of an element inside it (as last drawn), as keyboard focus needs.</summary>
    /// <summary>Room kept round an item scrolled into view, in the view's own units, so its neighbours' spacing shows too.</summary>
    public float intoViewMargin { get; set; }

    public void ScrollIntoView(UiRect item)
    {
        var view = View;
        if (content is null || content.IsDestroyed || view.LastLayoutFrame < 0 || item.LastLayoutFrame < 0)
            return;
        var v = view.LastRect;
        var r = item.LastRect;
        if (intoViewMargin > 0f && view.rect.width > 0f)
        {
            float m = intoViewMargin * v.width / view.rect.width;
            r = new Rect(r.x - m, r.y - m, r.width + 2f * m, r.height + 2f * m);
        }
        float dx = 0f, dy = 0f;
        if (horizontal)
            dx = r.x < v.x || r.width > v.width ? v.x - r.x : r.xMax > v.xMax ? v.xMax - r.xMax : 0f;
        if (vertical)
            dy = r.y < v.y || r.height > v.height ? v.y - r.y : r.yMax > v.yMax ? v.yMax - r.yMax : 0f;
        if (dx == 0f && dy == 0f || !Matrix3x2.Invert(view.ScreenMatrix, out var toView))
            return;
        content.anchoredPosition += Vector2.TransformNormal(new Vector2(dx, dy), toView);
        velocity = Vector2.Zero;
        Clamp();
    }

    private UiRect View => viewport ?? rectTransform;

    /// <summary>Content and view rectangles in the view's local units.</summary>
    private bool Bounds(out Rect contentRect, out Rect view)
    {
        view = View.rect;
        contentRect = default;
        if (content is not { } c || c.IsDestroyed)
            return false;
        var placement = c.Compute(new UiRectSize(new Vector2(view.x, view.y), new Vector2(view.width, view.height)));
        var local = placement.Local;
        var scale = c.transform.localScale;
        contentRect = new Rect(placement.PivotInParent.X + local.x * scale.X, placement.PivotInParent.Y + local.y * scale.Y, local.width * scale.X, local.height * scale.Y);
        return c.transform.parent == View.transform;
    }

    private float GetNormalized(int axis)
    {
        if (!Bounds(out var c, out var v))
            return 0f;
        float slack = axis == 0 ? c.width - v.width : c.height - v.height;
        if (slack <= 0f)
            return 0f;
        float t = axis == 0 ? (v.x - c.x) / slack : (v.y - c.y) / slack;
        return Mathf.Clamp01(t);
    }

    private void SetNormalized(int axis, float t)
    {
        if (!Bounds(out var c, out var v) || float.IsNaN(t))
            return;
        t = Mathf.Clamp01(t);
        float slack = axis == 0 ? c.width - v.width : c.height - v.height;
        if (slack <= 0f)
            return;
        float wantMin = (axis == 0 ? v.x : v.y) - t * slack;
        float delta = wantMin - (axis == 0 ? c.x : c.y);
        var p = content!.anchoredPosition;
        if (axis == 0)
            p.X += delta;
        else
            p.Y += delta;
        content.anchoredPosition = p;
        NotifyIfMoved();
    }

    /// <summary>Keeps the content inside the view on the axes that scroll; runs each layout pass.</summary>
    internal void Clamp()
    {
        if (!Bounds(out var c, out var v))
            return;
        var p = content!.anchoredPosition;
        var before = p;
        if (horizontal)
            p.X += ClampAxis(c.x, c.width, v.x, v.width, false);
        if (vertical)
            p.Y += ClampAxis(c.y, c.height, v.y, v.height, true);
        if (p != before)
        {
            content.anchoredPosition = p;
            if (p.X != before.X) velocity.X = 0f;
            if (p.Y != before.Y) velocity.Y = 0f;
        }
        NotifyIfMoved();
    }

    /// <summary>How far the content must move so it covers the view, or, when smaller, starts at its top or left.</summary>
    private static float ClampAxis(float cMin, float cSize, float vMin, float vSize, bool alignMax)
    {
        float cMax = cMin + cSize, vMax = vMin + vSize;
        if (cSize <= vSize)
            return alignMax ? vMax - cMax : vMin - cMin;
        if (cMin > vMin)
            return vMin - cMin;
        if (cMax < vMax)
            return vMax - cMax;
        return 0f;
    }

    private void NotifyIfMoved()
    {
        var n = normalizedPosition;
        if (n == lastNormalized)
            return;
        bool first = float.IsNaN(lastNormalized.X);
        lastNormalized = n;
        if (!first)
            onValueChanged.Invoke(n);
    }

    internal void BeginDrag(Vector2 screen)
    {
        if (content is null)
            return;
        dragging = true;
        velocity = Vector2.Zero;
        dragStartPointer = ScreenToView(screen);
        dragStartContent = content.anchoredPosition;
    }

    internal void Drag(Vector2 screen)
    {
        if (!dragging || content is null || content.IsDestroyed)
            return;
        var before = content.anchoredPosition;
        var delta = ScreenToView(screen) - dragStartPointer;
        if (!horizontal) delta.X = 0f;
        if (!vertical) delta.Y = 0f;
        content.anchoredPosition = dragStartContent + delta;
        Clamp();
        float dt = Time.unscaledDeltaTime;
        if (dt > 0f)
            velocity = Vector2.Lerp(velocity, (content.anchoredPosition - before) / dt, 0.5f);
    }

    internal void EndDrag() => dragging = false;

    internal void Scroll(float notches)
    {
        if (content is null || content.IsDestroyed)
            return;
        var p = content.anchoredPosition;
        // Wheel up shows what is above, or to the left when only horizontal.
        if (vertical)
            p.Y -= notches * scrollSensitivity;
        else if (horizontal)
            p.X += notches * scrollSensitivity;
        content.anchoredPosition = p;
        velocity = Vector2.Zero;
        Clamp();
    }

    protected internal override void Update()
    {
        if (dragging || !inertia || content is null || content.IsDestroyed || velocity == Vector2.Zero)
            return;
        float dt = Time.unscaledDeltaTime;
        content.anchoredPosition += velocity * dt;
        velocity *= MathF.Pow(decelerationRate, dt);
        if (velocity.LengthSquared() < 1f)
            velocity = Vector2.Zero;
        Clamp();
    }

    private Vector2 ScreenToView(Vector2 screen)
    {
        View.ScreenToLocal(screen, out var local);
        return local;
    }
}
