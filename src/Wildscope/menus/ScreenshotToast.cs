using System.Numerics;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Timing;
using Wildscope.Platform.Ui;

namespace Wildscope.Menus;

/// <summary>
/// A short line at the foot of the screen after F12: where the picture went, or why it did not.
/// It stays a few real seconds in every scene and over every panel, and is never in the picture
/// itself (that frame was drawn before it showed).
/// </summary>
public sealed class ScreenshotToast : GameBehaviour
{
    public const string ObjectName = "ScreenshotToast";
    public const float ShowSeconds = 3f;

    public GameObject? card;
    public Text? label;

    /// <summary>Real seconds the line still shows.</summary>
    public float left;

    /// <summary>Says the screenshot was saved to <paramref name="path"/>, or that it was not and why.</summary>
    public static ScreenshotToast Show(Engine engine, string path, string? problem)
    {
        var toast = engine.TryGetService<ScreenshotToast>() is { IsDestroyed: false } live ? live : Build(engine);
        toast.label!.text = problem is null ? "Screenshot saved to " + path : "Screenshot not saved: " + problem;
        toast.left = ShowSeconds;
        toast.card!.SetActive(true);
        return toast;
    }

    private static ScreenshotToast Build(Engine engine)
    {
        var canvas = UiFactory.Canvas(ObjectName, 900);
        DontDestroyOnLoad(canvas.gameObject);
        var toast = canvas.gameObject.AddComponent<ScreenshotToast>();
        var card = UiFactory.Image(canvas, "ScreenshotCard", new Vector2(1700f, 64f), new Color(0.02f, 0.03f, 0.03f, 0.85f));
        card.raycastTarget = false;
        card.rectTransform.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        card.rectTransform.anchoredPosition = new Vector2(0f, 36f);
        var label = UiFactory.Text(card, "ScreenshotText", "", 26f, new Vector2(1660f, 60f));
        label.color = new Color(0.96f, 0.94f, 0.88f, 1f);
        label.raycastTarget = false;
        toast.card = card.gameObject;
        toast.label = label;
        engine.SetService(toast);
        return toast;
    }

    protected override void Update()
    {
        if (left <= 0f)
            return;
        left -= Time.unscaledDeltaTime;
        if (left <= 0f)
            card?.SetActive(false);
    }
}
