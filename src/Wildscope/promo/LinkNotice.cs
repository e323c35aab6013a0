using Wildscope.Platform.Objects;
using Wildscope.Platform.Timing;
using Wildscope.Platform.Ui;

namespace Wildscope.Promo;

/// <summary>
/// A line over the screen saying why a page did not open; it goes after a few seconds of real
/// time, or at the player's next key or click, so it never hides what they turn to next.
/// </summary>
public sealed class LinkNotice : GameBehaviour
{
    public const float ShowSeconds = 6f;

    public Text? label;

    /// <summary>The line shown last, empty until one is.</summary>
    public string shown = "";

    private float until;
    private int shownAtFrame;

    public void Show(string message)
    {
        shown = message;
        if (label is not null)
            label.text = message;
        until = Time.unscaledTime + ShowSeconds;
        shownAtFrame = Time.frameCount;
        gameObject.SetActive(true);
    }

    protected override void Update()
    {
        bool pressed = Time.frameCount > shownAtFrame + 1
            && (Platform.Input.Input.anyKeyDown || Platform.Input.Input.GetMouseButtonDown(0));
        if (pressed || Time.unscaledTime >= until)
            gameObject.SetActive(false);
    }
}
