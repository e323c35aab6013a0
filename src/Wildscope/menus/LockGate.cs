using System.Numerics;
using Wildscope.Platform.Input;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Timing;
using Wildscope.Platform.Ui;

namespace Wildscope.Menus;

/// <summary>
/// Keeps a card's button shut while its lock shows; a click on the locked card shakes the
/// padlock, lights up what opens it and clicks, so the player sees why nothing happened.
/// </summary>
public sealed class LockGate : GameBehaviour
{
    public const float FeedbackSeconds = 0.6f;

    public Button? button;
    public GameObject? lockOverlay;
    public Text? hint;
    public UiRect? padlock;

    private static Color Refusal => new(1f, 0.5f, 0.3f, 1f);

    private float feedbackLeft;
    private Color hintColor;
    private Vector2 padlockRest;

    /// <summary>True while a refused click's feedback plays.</summary>
    public bool ShowingRefusal => feedbackLeft > 0f;

    protected override void Start()
    {
        if (hint is not null)
            hintColor = hint.color;
        if (padlock is not null)
            padlockRest = padlock.anchoredPosition;
    }

    protected override void LateUpdate()
    {
        if (button is null || lockOverlay is null)
            return;
        bool open = !lockOverlay.activeSelf;
        if (button.interactable != open)
            button.interactable = open;
        if (!open && Input.GetMouseButtonDown(0) && Engine.GetModule<UiSystem>()?.Hovered == button)
            Refuse();
        if (feedbackLeft <= 0f)
            return;
        feedbackLeft -= Time.unscaledDeltaTime;
        float t = MathF.Max(0f, feedbackLeft) / FeedbackSeconds;
        if (padlock is not null)
            padlock.anchoredPosition = padlockRest + new Vector2(MathF.Sin(t * 40f) * 12f * t, 0f);
        if (hint is not null)
            hint.color = feedbackLeft > 0f ? Refusal : hintColor;
    }

    public void Refuse()
    {
        feedbackLeft = FeedbackSeconds;
        MenuSounds.Click();
    }
}
