using System.Numerics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;

namespace Wildscope.Mission;

/// <summary>
/// The marksman read-outs beside the kill count (wind, and the range under it) step down a row
/// when the clock shows and the top row is too narrow for them beside it: a large UI scale on a
/// window near 16:9 leaves no room between the kill count and the clock. There they stand where
/// the hit's banners show, so they fade while a banner is up: the banner's moment follows a shot,
/// when the wind is read again before the next.
/// </summary>
public sealed class ClearOfClock : GameBehaviour
{
    private const float Gap = 20f;

    /// <summary>Top-left anchored, the first one in the top row.</summary>
    public UiRect[] frames = [];

    /// <summary>Top-centre anchored.</summary>
    public UiRect? clock;

    /// <summary>The hit's banners under the clock's row.</summary>
    public GameObject[] banners = [];

    private Vector2[] home = [];
    private CanvasGroup[] fades = [];
    private Canvas? canvas;

    protected override void Awake()
    {
        canvas = GetComponentInParent<Canvas>();
        home = new Vector2[frames.Length];
        fades = new CanvasGroup[frames.Length];
        for (int i = 0; i < frames.Length; i++)
        {
            home[i] = frames[i].anchoredPosition;
            fades[i] = frames[i].gameObject.GetComponent<CanvasGroup>() ?? frames[i].gameObject.AddComponent<CanvasGroup>();
        }
    }

    protected override void LateUpdate()
    {
        if (canvas is null || clock is null || frames.Length == 0)
            return;
        float width = UiSystem.For(Engine).ScreenSize.X / MathF.Max(canvas.scaleFactor, 1e-4f);
        float clockLeft = width * 0.5f + clock.anchoredPosition.X - clock.sizeDelta.X * 0.5f;
        float right = home[0].X + frames[0].sizeDelta.X;
        float drop = 0f;
        if (clock.gameObject.activeInHierarchy && right + Gap > clockLeft)
            drop = -clock.anchoredPosition.Y + clock.sizeDelta.Y + Gap + home[0].Y;
        bool bannerUp = false;
        foreach (var banner in banners)
            bannerUp |= banner.activeInHierarchy;
        float alpha = drop > 0f && bannerUp ? 0f : 1f;
        for (int i = 0; i < frames.Length; i++)
        {
            frames[i].anchoredPosition = home[i] - new Vector2(0f, drop);
            fades[i].alpha = alpha;
        }
    }
}
