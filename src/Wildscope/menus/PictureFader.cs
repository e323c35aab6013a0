using Wildscope.Platform.Objects;
using Wildscope.Platform.Timing;
using Wildscope.Platform.Ui;

namespace Wildscope.Menus;

/// <summary>
/// The launch picture's fades, fired by trigger name: "fadeout" takes the dark cover away over
/// the picture, "fadein" brings it back.
/// </summary>
public sealed class PictureFader : GameBehaviour
{
    public const string FadeIn = "fadein";
    public const string FadeOut = "fadeout";

    public CanvasGroup? cover;
    public float seconds = 1f;

    /// <summary>The fade to dark waits this long first, so the picture stays in view until its time is nearly up.</summary>
    public float holdBeforeFadeIn = 5f;

    private float target = 1f;
    private float hold;

    public void SetTrigger(string trigger)
    {
        if (trigger == FadeIn)
        {
            target = 1f;
            hold = holdBeforeFadeIn;
        }
        else if (trigger == FadeOut)
        {
            target = 0f;
            hold = 0f;
        }
    }

    protected override void Update()
    {
        if (cover is null)
            return;
        if (hold > 0f)
        {
            hold -= Time.deltaTime;
            return;
        }
        float step = seconds > 0f ? Time.deltaTime / seconds : 1f;
        float a = cover.alpha;
        cover.alpha = a < target ? MathF.Min(target, a + step) : MathF.Max(target, a - step);
    }
}
