using Wildscope.Platform.Objects;
using Wildscope.Platform.Timing;
using Wildscope.Platform.Ui;

namespace Wildscope.Promo;

/// <summary>A line over the screen saying why a page did not open; it goes after a few seconds of real time.</summary>
public sealed class LinkNotice : GameBehaviour
{
    public const float ShowSeconds = 6f;

    public Text? label;

    /// <summary>The line shown last, empty until one is.</summary>
    public string shown = "";

    private float until;

    public void Show(string message)
    {
        shown = message;
        if (label is not null)
            label.text = message;
        until = Time.unscaledTime + ShowSeconds;
        gameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (Time.unscaledTime >= until)
            gameObject.SetActive(false);
    }
}
