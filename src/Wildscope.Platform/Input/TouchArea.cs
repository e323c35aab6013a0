using System.Numerics;
using Wildscope.Platform.Mathematics;

namespace Wildscope.Platform.Input;

/// <summary>
/// A screen rectangle that follows the first finger to come down inside it (the mouse stands in
/// for a finger on the desktop) and reports, each frame, a press, a release and a direction.
/// </summary>
public sealed class TouchArea
{
    private int finger = -1;
    private Vector2 start;

    /// <summary>In pixels from the bottom-left corner.</summary>
    public Rect screenRect { get; set; }
    public TouchAreaMode mode { get; set; }

    /// <summary>Pixels of travel that give full tilt in <see cref="TouchAreaMode.Stick"/> mode.</summary>
    public float radius { get; set; } = 100f;

    public bool pressed { get; private set; }
    public bool released { get; private set; }
    public bool held => finger >= 0;
    public Vector2 direction { get; private set; }

    /// <summary>Reads this frame's touches from the engine's input; call once a frame.</summary>
    public void Update() => Update(Engine());

    public void Update(InputSystem input)
    {
        pressed = false;
        released = false;
        if (finger < 0)
        {
            direction = Vector2.Zero;
            for (int i = 0; i < input.TouchCount; i++)
            {
                var t = input.GetTouch(i);
                if (t.phase == TouchPhase.Began && screenRect.Contains(t.position))
                {
                    finger = t.fingerId;
                    start = t.position;
                    pressed = true;
                    return;
                }
            }
            return;
        }
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.fingerId != finger)
                continue;
            if (t.phase is TouchPhase.Ended or TouchPhase.Canceled)
                break;
            direction = mode == TouchAreaMode.Drag ? t.deltaPosition : Stick(t.position - start);
            return;
        }
        finger = -1;
        released = true;
        direction = Vector2.Zero;
    }

    private Vector2 Stick(Vector2 offset)
    {
        var v = radius > 0f ? offset / radius : Vector2.Zero;
        float len = v.Length();
        return len > 1f ? v / len : v;
    }

    private static InputSystem Engine() => Hosting.Engine.Current.GetService<InputSystem>();
}
