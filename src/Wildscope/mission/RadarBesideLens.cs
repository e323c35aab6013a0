using System.Numerics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;

namespace Wildscope.Mission;

/// <summary>
/// While the scope's full-height lens is up, the radar keeps to the dark band beside it: it moves
/// toward the screen's edge, and shrinks only where the band is narrower still (a large UI scale
/// on a window not much wider than 16:9).
/// </summary>
public sealed class RadarBesideLens : GameBehaviour
{
    private const float Gap = 12f;
    private const float Smallest = 0.35f;

    public GameObject? lens;

    private UiRect? rect;
    private Canvas? canvas;
    private Vector2 home;

    protected override void Awake()
    {
        rect = GetComponent<UiRect>();
        canvas = GetComponentInParent<Canvas>();
        home = rect?.anchoredPosition ?? Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (rect is null || canvas is null)
            return;
        var screen = UiSystem.For(Engine).ScreenSize;
        float size = rect.sizeDelta.X;
        // Canvas units from the left edge to the lens, which is as wide as the screen is high and centred.
        float band = MathF.Max(0f, (screen.X - screen.Y) * 0.5f) / MathF.Max(canvas.scaleFactor, 1e-4f);
        float scale = 1f;
        var position = home;
        if (lens is { activeInHierarchy: true } && home.X + size + Gap > band)
        {
            scale = Math.Clamp((band - 2f * Gap) / size, Smallest, 1f);
            position.X = MathF.Max(Gap, MathF.Min(home.X, band - Gap - size * scale));
        }
        rect.anchoredPosition = position;
        transform.localScale = new Vector3(scale, scale, 1f);
    }
}
