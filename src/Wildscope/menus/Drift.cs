/*
 * Moves a UI element by its velocity in unscaled time, so a zero time scale does not stop it, and
 * sends it back to the bottom after the top.
 */
using System.Numerics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Timing;
using Wildscope.Platform.Ui;

namespace Wildscope.Menus;

/// <summary>A floating mote of the menu backdrop, rising slowly and coming round again.</summary>
public sealed class Drift : GameBehaviour
{
    public Vector2 velocity = new(8f, 24f);
    public float bottom = -600f;
    public float top = 600f;

    private UiRect? rect;

    protected override void Awake() => rect = GetComponent<UiRect>();

    protected override void Update()
    {
        if (rect is { } r)
        {
            var p = r.anchoredPosition + velocity * Time.unscaledDeltaTime;
            // Default values give 1200 units at 24 a second, a 50-second rise.
            if (p.Y > top)
                p.Y = bottom;
            r.anchoredPosition = p;
        }
    }
}
