using System.Numerics;
using Wildscope.Platform.Input;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Rendering;

namespace Wildscope.Weapon;

/// <summary>An on-screen touch area laid out as a fraction of the window, so it keeps its place at any size.</summary>
public sealed class TouchScreenVal
{
    private readonly TouchArea area = new();

    public TouchScreenVal(string label, Rect normalizedRect, TouchAreaMode mode)
    {
        Label = label;
        NormalizedRect = normalizedRect;
        area.mode = mode;
    }

    public string Label { get; }

    /// <summary>0 to 1 of the window, from the bottom-left corner.</summary>
    public Rect NormalizedRect { get; set; }

    public bool pressed => area.pressed;
    public bool released => area.released;
    public bool held => area.held;
    public Vector2 direction => area.direction;

    /// <summary>The area in pixels, from the bottom-left corner.</summary>
    public Rect ScreenRect => area.screenRect;

    public void Update()
    {
        float w = Screen.width, h = Screen.height;
        area.screenRect = new Rect(NormalizedRect.x * w, NormalizedRect.y * h, NormalizedRect.width * w, NormalizedRect.height * h);
        area.radius = MathF.Max(40f, 0.08f * MathF.Min(w, h));
        area.Update();
    }
}
