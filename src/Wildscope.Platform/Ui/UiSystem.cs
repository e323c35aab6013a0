using System.Numerics;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Input;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Ui.Immediate;

namespace Wildscope.Platform.Ui;

/// <summary>
/// The UI of one engine: lays out every canvas, builds the frame's draw list and hit-test list,
/// runs the immediate-mode pass, and routes pointer, keyboard and gamepad input. Input is routed
/// at the start of a frame against what was drawn at the end of the last one, which is what the
/// player saw.
/// </summary>
public sealed class UiSystem : IEngineModule, IGuiPassScope
{
    /// <summary>Screen pixels a press may travel before it becomes a scroll drag.</summary>
    public const float DragThreshold = 10f;

    private readonly Engine engine;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> order = new();
    private readonly List<Selectable> navigables = new();
    private readonly List<Button> cancelButtons = new();
    private UiHit[] hits = new UiHit[256];
    private int hitCount;
    private int preparedFrame = -1;

    private Selectable? hoverTarget;
    private Selectable? pressTarget;
    private ScrollRect? pressScroll;
    private Vector2 pressStart;
    private Vector2? lastPointer;
    private bool draggingSlider;
    private bool scrolling;

    private Vector2? screenOverride;
    private float userScale = 1f;

    private UiSystem(Engine engine)
    {
        this.engine = engine;
        if (engine.TryGetService<InputSystem>() is { } devices)
            Input = new DeviceUiInput(devices, this);
        engine.GuiScope = this;
    }

    /// <summary>The UI of an engine, made and added as a module the first time it is asked for.</summary>
    public static UiSystem For(Engine engine)
    {
        var ui = engine.GetModule<UiSystem>();
        if (ui is null)
        {
            ui = new UiSystem(engine);
            engine.AddModule(ui);
        }
        return ui;
    }

    /// <summary>The UI of the engine running on this thread.</summary>
    public static UiSystem Current => For(Engine.Current);

    /// <summary>Window size in pixels: the screen the host reports, unless set here (tests, off-screen targets).</summary>
    public Vector2 ScreenSize
    {
        get
        {
            if (screenOverride is { } s)
                return s;
            var screen = RenderWorld.Of(engine).Screen;
            return new Vector2(screen.width, screen.height);
        }
        set => screenOverride = value;
    }

    /// <summary>Goes back to following the host's screen.</summary>
    public void FollowScreen() => screenOverride = null;

    public ITextMeasurer TextMeasurer { get; set; } = new FixedTextMeasurer();

    /// <summary>
    /// The player's UI scale: canvases that follow it (<see cref="Canvas.followsUserScale"/>) grow
    /// or shrink by it; anything but a positive finite number is 1.
    /// </summary>
    public float UserScale
    {
        get => userScale;
        set => userScale = float.IsFinite(value) && value > 0f ? value : 1f;
    }

    /// <summary>Where pointer and navigation input come from: the engine's devices unless replaced; none leaves the UI untouched.</summary>
    public IUiInput? Input { get; set; }

    /// <summary>The control with the keyboard and gamepad focus.</summary>
    public Selectable? Selected { get; set; }

    /// <summary>Escape or B when no <see cref="CancelButton"/> is visible.</summary>
    public UiEvent OnCancel { get; } = new();

    /// <summary>Canvas UI of the last layout pass, back to front.</summary>
    public UiDrawList DrawList { get; } = new();

    /// <summary>What the immediate-mode pass drew in the last layout pass, over the canvases.</summary>
    public UiDrawList GuiList { get; } = new();

    /// <summary>Input as read at the start of this frame.</summary>
    public UiInputState LastInput { get; private set; }

    /// <summary>
    /// True while the pointer is over a UI element that takes it (as of this frame's input), so
    /// game code can leave a click on a HUD button alone.
    /// </summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>The control under the pointer, interactable or not (a locked card answers a click with its own feedback).</summary>
    public Selectable? Hovered => hoverTarget;

    /// <summary>Counts layout passes; an element laid out in the latest one is on screen.</summary>
    public int LayoutPass { get; private set; }

    internal Engine Engine => engine;

    /// <summary>Where the current pointer press began, in screen pixels.</summary>
    internal Vector2 pointerPressStart => pressStart;

    internal void Register(Canvas c)
    {
        if (!canvases.Contains(c))
            canvases.Add(c);
    }

    internal void Unregister(Canvas c) => canvases.Remove(c);

    /// <summary>After the devices are read, and drawn after the 3D cameras.</summary>
    int IEngineModule.Order => ModuleOrder.Overlay;

    void IEngineModule.BeginFrame()
    {
        if (Input is null)
            return;
        LastInput = Input.Read();
        if (LayoutPass == 0)
            return;
        RoutePointer(LastInput);
        RouteNavigation(LastInput);
    }

    void IEngineModule.Draw() => PrepareFrame();

    /// <summary>Lays out and records this frame's UI once; the drawing backend calls it before drawing.</summary>
    public void PrepareFrame()
    {
        int frame = engine.Time.frameCount;
        if (preparedFrame == frame)
            return;
        preparedFrame = frame;
        Refresh();
    }

    /// <summary>Lays out every canvas now, and runs the immediate-mode pass if it has not run this frame.</summary>
    public void Refresh()
    {
        LayoutPass++;
        DrawList.Clear();
        hitCount = 0;
        navigables.Clear();
        cancelButtons.Clear();

        order.Clear();
        foreach (var c in canvases)
        {
            if (!c.IsDestroyed && c.isActiveAndEnabled && c.IsRoot)
                order.Add(c);
        }
        // Stable by sorting order, then by creation.
        for (int i = 1; i < order.Count; i++)
        {
            var item = order[i];
            int j = i - 1;
            while (j >= 0 && order[j].sortingOrder > item.sortingOrder)
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = item;
        }

        var screen = ScreenSize;
        var flip = new Matrix3x2(1f, 0f, 0f, -1f, 0f, screen.Y);
        foreach (var canvas in order)
        {
            float k = canvas.scaleFactor;
            var rootMatrix = Matrix3x2.CreateScale(k) * Matrix3x2.CreateTranslation(screen.X * 0.5f, screen.Y * 0.5f) * flip;
            Visit(canvas.rectTransform, rootMatrix, default, default, false, true, k, new GroupState(1f, true, true));
        }

        engine.RunGuiPass();
    }

    void IGuiPassScope.BeginGuiPass()
    {
        GuiList.Clear();
        GUI.Begin(this);
    }

    void IGuiPassScope.EndGuiPass() => GUI.End();

    private readonly record struct GroupState(float Alpha, bool Interactable, bool Blocks);

    private void Visit(UiRect r, in Matrix3x2 parentMatrix, UiRectSize parentSize, Rect clip, bool clipped, bool isRoot, float canvasScale, GroupState group)
    {
        var go = r.gameObject;
        if (!go.activeInHierarchy)
            return;
        Rect local;
        Matrix3x2 m;
        if (isRoot)
        {
            local = r.OwnCanvas!.RootRect();
            m = parentMatrix;
        }
        else
        {
            var placement = r.Compute(parentSize);
            local = placement.Local;
            var t = r.transform;
            var s = t.localScale;
            var lm = Matrix3x2.CreateScale(s.X * placement.Scale, s.Y * placement.Scale);
            if (!t.localRotation.IsIdentity)
                lm *= Matrix3x2.CreateRotation(t.localEulerAngles.Z * Mathf.Deg2Rad);
            lm *= Matrix3x2.CreateTranslation(placement.PivotInParent);
            m = lm * parentMatrix;
            canvasScale *= placement.Scale;
        }

        r.ScreenMatrix = m;
        r.LastRect = ScreenBounds(local, m);
        r.LastClip = clip;
        r.LastClipped = clipped;
        r.LastLayoutFrame = LayoutPass;

        if (r.Group is { } cg && cg.isActiveAndEnabled)
            group = new GroupState(group.Alpha * cg.alpha, group.Interactable && cg.interactable, group.Blocks && cg.blocksRaycasts);
        if (r.LayoutGroup is { } layout && layout.isActiveAndEnabled)
            layout.Arrange(r);
        if (r.Scroll is { } scroll && scroll.isActiveAndEnabled)
        {
            if (scroll.content is { LayoutGroup: { } contentLayout } && contentLayout.isActiveAndEnabled)
                contentLayout.Arrange(scroll.content);
            scroll.Clamp();
        }
        if (r.Selectable is { } sel && sel.isActiveAndEnabled)
        {
            sel.groupAllows = group.Interactable;
            if (sel is Toggle toggle)
                toggle.UpdateVisuals();
            sel.UpdateTint();
            if (sel.navigable && sel.IsInteractable())
                navigables.Add(sel);
            if (sel is Button b && go.GetComponent<CancelButton>() is { enabled: true })
                cancelButtons.Add(b);
        }

        if (r.Graphic is { } g && g.isActiveAndEnabled)
        {
            DrawList.Source = go;
            DrawList.Clip = clip;
            DrawList.Clipped = clipped;
            if (group.Alpha > 0f)
                g.Emit(DrawList, new UiEmitContext(m, local, group.Alpha, canvasScale));
            if (g.raycastTarget && group.Blocks && Matrix3x2.Invert(m, out var inv))
                AddHit(r, inv, local, clip, clipped);
        }

        if (r.Mask is { } mask && mask.isActiveAndEnabled)
        {
            clip = clipped ? Intersect(clip, r.LastRect) : r.LastRect;
            clipped = true;
        }

        var size = new UiRectSize(new Vector2(local.x, local.y), new Vector2(local.width, local.height));
        var kids = r.transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var child = kids[i].gameObject;
            if (child.activeSelf && child.GetComponent<UiRect>() is { } cr)
                Visit(cr, m, size, clip, clipped, false, canvasScale, group);
        }
    }

    private void AddHit(UiRect r, in Matrix3x2 inverse, Rect local, Rect clip, bool clipped)
    {
        if (hitCount == hits.Length)
            Array.Resize(ref hits, hits.Length * 2);
        hits[hitCount++] = new UiHit { Rect = r, Inverse = inverse, Local = local, Clip = clip, Clipped = clipped };
    }

    /// <summary>The topmost element whose graphic takes the pointer at a screen point, as last drawn.</summary>
    public UiRect? Raycast(Vector2 screen)
    {
        for (int i = hitCount - 1; i >= 0; i--)
        {
            ref var h = ref hits[i];
            var r = h.Rect;
            if (r.IsDestroyed || !r.gameObject.activeInHierarchy || r.Graphic is not { raycastTarget: true } g || !g.isActiveAndEnabled)
                continue;
            if (h.Clipped && !h.Clip.Contains(screen))
                continue;
            var p = Vector2.Transform(screen, h.Inverse);
            if (h.Local.Contains(p))
                return r;
        }
        return null;
    }

    /// <summary>True when a player pointing at the control's centre would reach it (nothing drawn over it takes the pointer).</summary>
    public bool IsReachable(Selectable s)
    {
        var r = s.rectTransform;
        if (r.LastLayoutFrame != LayoutPass)
            return false;
        var centre = r.LastRect.center;
        if (r.LastClipped && !r.LastClip.Contains(centre))
            return false;
        return IsUnder(Raycast(centre), r);
    }

    private void RoutePointer(in UiInputState s)
    {
        var pos = s.PointerPosition;
        var top = s.PointerPresent ? Raycast(pos) : null;
        PointerOverUi = top is not null;
        var over = FindSelectable(top);
        if (over != hoverTarget)
        {
            if (hoverTarget is not null)
                hoverTarget.hovered = false;
            hoverTarget = over;
            if (over is not null)
                over.hovered = true;
        }
        // One focus: a pointer that moves onto a control takes the keyboard's focus there, so
        // Enter presses what the mouse points at and no second control stays lit beside it.
        bool moved = s.PointerPresent && lastPointer is { } before && before != pos;
        lastPointer = s.PointerPresent ? pos : null;
        if (moved && over is not null && over != Selected && over.navigable && over.IsInteractable() && !s.PointerHeld)
            Selected = over;

        if (s.PointerDown)
        {
            ClearPress();
            pressStart = pos;
            pressScroll = FindScroll(top);
            if (over is not null && over.IsInteractable())
            {
                pressTarget = over;
                over.pressed = true;
                Selected = null;
                draggingSlider = over is Slider;
                over.OnPointerDown(pos);
            }
        }
        else if (s.PointerHeld)
        {
            if (draggingSlider && pressTarget is not null)
                pressTarget.OnPointerDrag(pos);
            else
            {
                if (pressScroll is not null && !scrolling && Vector2.Distance(pos, pressStart) > DragThreshold)
                {
                    scrolling = true;
                    pressScroll.BeginDrag(pressStart);
                    if (pressTarget is not null)
                    {
                        pressTarget.pressed = false;
                        pressTarget = null;
                    }
                }
                if (scrolling)
                    pressScroll!.Drag(pos);
                if (pressTarget is not null)
                    pressTarget.pressed = IsUnder(top, pressTarget.rectTransform);
            }
        }

        if (s.PointerUp)
        {
            var target = pressTarget;
            bool click = target is not null && !draggingSlider && !target.IsDestroyed && IsUnder(top, target.rectTransform);
            ClearPress();
            if (click && target!.IsInteractable())
                target.OnPointerClick();
        }

        if (s.Scroll != 0f)
            FindScroll(top)?.Scroll(s.Scroll);
    }

    private void ClearPress()
    {
        if (pressTarget is not null)
            pressTarget.pressed = false;
        if (scrolling)
            pressScroll?.EndDrag();
        pressTarget = null;
        pressScroll = null;
        draggingSlider = false;
        scrolling = false;
    }

    /// <summary>
    /// Reachable, or scrolled out of a scroll view that is itself reachable: focus may move
    /// there, and the view then scrolls to show it.
    /// </summary>
    private bool IsNavigable(Selectable s)
    {
        if (IsReachable(s))
            return true;
        var scroll = FindScroll(s.rectTransform);
        if (scroll is null || s.rectTransform.LastLayoutFrame != LayoutPass)
            return false;
        var view = scroll.viewport ?? scroll.rectTransform;
        if (view.LastLayoutFrame != LayoutPass)
            return false;
        return IsUnder(Raycast(view.LastRect.center), scroll.rectTransform) && !IsCoveredInView(s, view);
    }

    /// <summary>True when, inside the view, something other than the control's own tree lies at its centre (the control is hidden under a sibling).</summary>
    private bool IsCoveredInView(Selectable s, UiRect view)
    {
        var centre = s.rectTransform.LastRect.center;
        var v = view.LastRect;
        if (!v.Contains(centre))
            return false;
        return !IsUnder(Raycast(centre), s.rectTransform);
    }

    private void Focus(Selectable? next)
    {
        if (next is null || next == Selected)
            return;
        Selected = next;
        FindScroll(next.rectTransform)?.ScrollIntoView(next.rectTransform);
    }

    private void RouteNavigation(in UiInputState s)
    {
        if (Selected is { } cur && (cur.IsDestroyed || !cur.IsInteractable() || cur.rectTransform.LastLayoutFrame != LayoutPass))
            Selected = cur.IsDestroyed ? null : StandIn(cur);

        if (s.MoveX != 0 || s.MoveY != 0)
        {
            if (Selected is null)
                Focus(FirstNavigable());
            else if (!Selected.OnMove(s.MoveX, s.MoveY))
            {
                var listed = s.MoveX != 0 ? (s.MoveX > 0 ? Selected.navigateRight : Selected.navigateLeft) : (s.MoveY > 0 ? Selected.navigateUp : Selected.navigateDown);
                Focus(listed.Length > 0 ? FirstUsable(listed) : FindNeighbour(Selected, s.MoveX, s.MoveY));
            }
        }

        if (s.Submit)
        {
            // A control a card or popup now covers keeps its focus but cannot be pressed through
            // it, as the pointer and Back cannot: a loading card must not be left with its menu gone.
            if (Selected is not null && IsNavigable(Selected))
                Selected.OnSubmit();
            else if (Selected is null)
                Focus(FirstNavigable());
        }

        if (s.Cancel)
        {
            Button? back = null;
            for (int i = cancelButtons.Count - 1; i >= 0 && back is null; i--)
            {
                var b = cancelButtons[i];
                if (!b.IsDestroyed && b.IsInteractable() && IsReachable(b))
                    back = b;
            }
            if (back is not null)
                back.Press();
            else
                OnCancel.Invoke();
        }
    }

    /// <summary>The first control of a list that can take the focus now.</summary>
    private Selectable? FirstUsable(Selectable[] list)
    {
        foreach (var n in list)
        {
            if (!n.IsDestroyed && n.navigable && n.IsInteractable() && IsNavigable(n))
                return n;
        }
        return null;
    }

    /// <summary>Where the focus goes when its control goes out: the first of its own neighbours that can take it.</summary>
    private Selectable? StandIn(Selectable gone) =>
        FirstUsable(gone.navigateRight) ?? FirstUsable(gone.navigateDown) ?? FirstUsable(gone.navigateUp) ?? FirstUsable(gone.navigateLeft);

    /// <summary>The reachable control nearest the top-left of the screen.</summary>
    private Selectable? FirstNavigable()
    {
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var n in navigables)
        {
            if (n.IsDestroyed || !n.IsInteractable() || !IsReachable(n))
                continue;
            var c = n.rectTransform.LastRect.center;
            float score = c.Y * 4f + c.X;
            if (score < bestScore)
            {
                bestScore = score;
                best = n;
            }
        }
        return best;
    }

    /// <summary>The reachable control that lies most nearly in the direction, nearer ones first.</summary>
    private Selectable? FindNeighbour(Selectable from, int x, int y)
    {
        var dir = Vector2.Normalize(new Vector2(x, -y));
        var origin = from.rectTransform.LastRect.center;
        Selectable? best = null;
        float bestCost = float.MaxValue;
        foreach (var n in navigables)
        {
            if (n == from || n.IsDestroyed || !n.IsInteractable() || !IsNavigable(n))
                continue;
            var delta = n.rectTransform.LastRect.center - origin;
            float along = Vector2.Dot(delta, dir);
            if (along <= 0.5f)
                continue;
            float across = MathF.Abs(delta.X * dir.Y - delta.Y * dir.X);
            // Controls off to the side cost more than ones straight ahead.
            float cost = along + across * 2f;
            if (cost < bestCost)
            {
                bestCost = cost;
                best = n;
            }
        }
        return best;
    }

    private static Selectable? FindSelectable(UiRect? hit)
    {
        for (var r = hit; r is not null; r = Parent(r))
        {
            if (r.Selectable is { } s && s.isActiveAndEnabled)
                return s;
            if (r.OwnCanvas is { IsRoot: true })
                break;
        }
        return null;
    }

    private static ScrollRect? FindScroll(UiRect? hit)
    {
        for (var r = hit; r is not null; r = Parent(r))
        {
            if (r.Scroll is { } s && s.isActiveAndEnabled)
                return s;
        }
        return null;
    }

    private static bool IsUnder(UiRect? hit, UiRect target)
    {
        for (var r = hit; r is not null; r = Parent(r))
        {
            if (r == target)
                return true;
        }
        return false;
    }

    private static UiRect? Parent(UiRect r) => r.transform.parent?.gameObject.GetComponent<UiRect>();

    private static Rect ScreenBounds(Rect local, in Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(local.x, local.y), m);
        var b = Vector2.Transform(new Vector2(local.xMax, local.y), m);
        var c = Vector2.Transform(new Vector2(local.xMax, local.yMax), m);
        var d = Vector2.Transform(new Vector2(local.x, local.yMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x = MathF.Max(a.x, b.x), y = MathF.Max(a.y, b.y);
        float xm = MathF.Min(a.xMax, b.xMax), ym = MathF.Min(a.yMax, b.yMax);
        return new Rect(x, y, MathF.Max(0f, xm - x), MathF.Max(0f, ym - y));
    }
}
