using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Ui;

/// <summary>
/// Where a UI element sits inside its parent's rectangle: anchors as fractions of the parent,
/// a pivot as a fraction of itself, a size added to the anchors' span and a position of the
/// pivot from the anchors' reference point. Units are canvas units (reference pixels), y up.
/// The element's anchored position is its transform's local x and y, and the transform's local
/// scale and z rotation act around the pivot, so transform tweens move and pulse UI too.
/// </summary>
public sealed class UiRect : Component
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 sizeDeltaValue = new(100f, 100f);

    internal Canvas? OwnCanvas;
    internal UiGraphic? Graphic;
    internal Selectable? Selectable;
    internal ScrollRect? Scroll;
    internal RectMask? Mask;
    internal UiLayoutGroup? LayoutGroup;
    internal CanvasGroup? Group;
    internal FitInParent? Fit;
    internal FollowsUserScale? UserScaled;

    /// <summary>Local to screen pixels (y down) as of the last layout pass.</summary>
    internal Matrix3x2 ScreenMatrix = Matrix3x2.Identity;
    internal Rect LastRect;
    internal Rect LastClip;
    internal bool LastClipped;
    internal int LastLayoutFrame = -1;
    internal bool LastVisible;

    public Vector2 anchorMin { get => anchorMinValue; set => anchorMinValue = value; }
    public Vector2 anchorMax { get => anchorMaxValue; set => anchorMaxValue = value; }
    public Vector2 pivot { get => pivotValue; set => pivotValue = value; }

    /// <summary>Size beyond the anchors' span; the full size when both anchors meet.</summary>
    public Vector2 sizeDelta { get => sizeDeltaValue; set => sizeDeltaValue = value; }

    /// <summary>The pivot's offset from the anchors' reference point.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            var p = transform.localPosition;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var p = transform.localPosition;
            if (p.X != value.X || p.Y != value.Y)
                transform.localPosition = new Vector3(value.X, value.Y, p.Z);
        }
    }

    /// <summary>Lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDeltaValue * pivotValue;
        set
        {
            var delta = value - offsetMin;
            sizeDeltaValue -= delta;
            anchoredPosition += delta * (Vector2.One - pivotValue);
        }
    }

    /// <summary>Upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDeltaValue * (Vector2.One - pivotValue);
        set
        {
            var delta = value - offsetMax;
            sizeDeltaValue += delta;
            anchoredPosition += delta * pivotValue;
        }
    }

    /// <summary>The element's rectangle around its pivot, in its own canvas units.</summary>
    public Rect rect => OwnCanvas is { IsRoot: true } root ? root.RootRect() : Compute(ParentRect()).Local;

    /// <summary>Screen pixels (y down from the top-left) covered as of the last drawn frame.</summary>
    public Rect screenRect => LastRect;

    /// <summary>Stretches to fill the parent, with no margins.</summary>
    public void Stretch()
    {
        anchorMinValue = Vector2.Zero;
        anchorMaxValue = Vector2.One;
        sizeDeltaValue = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets anchors and pivot together, keeping size and position values.</summary>
    public void SetAnchors(Vector2 min, Vector2 max, Vector2 pivotPoint)
    {
        anchorMinValue = min;
        anchorMaxValue = max;
        pivotValue = pivotPoint;
    }

    /// <summary>Sets the size along an axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect().Size;
        var s = sizeDeltaValue;
        if (axis == 0)
            s.X = size - parentSize.X * (anchorMaxValue.X - anchorMinValue.X);
        else
            s.Y = size - parentSize.Y * (anchorMaxValue.Y - anchorMinValue.Y);
        sizeDeltaValue = s;
    }

    /// <summary>Screen point (pixels, y down) to this element's local space, as last laid out.</summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(ScreenMatrix, out var inv))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screenPoint, inv);
        return true;
    }

    /// <summary>Where the element sits; <paramref name="Scale"/> is what <see cref="FitInParent"/> and <see cref="FollowsUserScale"/> ask for, drawn on top of the local scale.</summary>
    internal readonly record struct Placement(Vector2 PivotInParent, Rect Local, float Scale = 1f);

    /// <summary>Places this element in a parent rectangle given around the parent's pivot.</summary>
    internal Placement Compute(UiRectSize parent)
    {
        var lo = parent.Min + anchorMinValue * parent.Size;
        var hi = parent.Min + anchorMaxValue * parent.Size;
        var size = hi - lo + sizeDeltaValue;
        var reference = lo + (hi - lo) * pivotValue;
        var pivotPos = reference + anchoredPosition;
        var min = -pivotValue * size;
        var local = new Rect(min.X, min.Y, size.X, size.Y);
        float scale = 1f;
        if (UserScaled is { } user && user.isActiveAndEnabled && user.Scale != 1f)
        {
            scale = user.Scale;
            local = SpanAt(local, scale);
        }
        if (Fit is not { } fit || !fit.isActiveAndEnabled)
            return new Placement(pivotPos, local, scale);
        (float f, pivotPos) = fit.Place(parent, pivotPos, local);
        // A page keeps covering its anchors' span: drawn smaller, it is laid out that much larger.
        if (f < 1f && fit.designSize.X > 0f && fit.designSize.Y > 0f)
            local = SpanAt(local, f);
        return new Placement(pivotPos, local, scale * f);
    }

    // The span children are laid out in when the element is drawn at this scale.
    private static Rect SpanAt(Rect r, float scale) => new(r.x / scale, r.y / scale, r.width / scale, r.height / scale);

    internal UiRectSize ParentRect()
    {
        var parent = transform.parent?.gameObject.GetComponent<UiRect>();
        if (parent is null)
            return new UiRectSize(Vector2.Zero, Vector2.Zero);
        var r = parent.rect;
        return new UiRectSize(new Vector2(r.x, r.y), new Vector2(r.width, r.height));
    }

    internal override void OnAttached()
    {
        foreach (var c in gameObject.Components)
            Link(c);
    }

    /// <summary>Remembers the UI parts of this object so the layout pass need not look them up.</summary>
    internal void Link(Component c)
    {
        switch (c)
        {
            case Canvas cv: OwnCanvas ??= cv; break;
            case UiGraphic g: Graphic ??= g; break;
            case Selectable s: Selectable ??= s; break;
            case ScrollRect sr: Scroll ??= sr; break;
            case RectMask m: Mask ??= m; break;
            case UiLayoutGroup lg: LayoutGroup ??= lg; break;
            case CanvasGroup cg: Group ??= cg; break;
            case FitInParent f: Fit ??= f; break;
            case FollowsUserScale u: UserScaled ??= u; break;
        }
    }

    internal void Unlink(Component c)
    {
        if (OwnCanvas == c) OwnCanvas = null;
        if (Graphic == c) Graphic = null;
        if (Selectable == c) Selectable = null;
        if (Scroll == c) Scroll = null;
        if (Mask == c) Mask = null;
        if (LayoutGroup == c) LayoutGroup = null;
        if (Group == c) Group = null;
        if (Fit == c) Fit = null;
        if (UserScaled == c) UserScaled = null;
    }

    internal static UiRect Ensure(GameObject go) => go.GetComponent<UiRect>() ?? go.AddComponent<UiRect>();
}
