/*
 * Each frame copies the player's breath state into a bar and a label, reading only and never
 * changing the breath itself.
 */
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;

namespace Wildscope.Weapon;

/// <summary>The scope's breath gauge: a bar of the breath left, and a label that says when it has run out.</summary>
public sealed class BreathGauge : GameBehaviour
{
    public const string Steady = "BREATH";
    public const string Spent = "OUT OF BREATH";

    public static readonly Color FullColor = new(0.92f, 0.94f, 0.96f, 0.95f);
    public static readonly Color SpentColor = new(0.95f, 0.42f, 0.32f, 0.95f);

    public FPSController? controller;
    public Image? fill;
    public Text? label;

    protected override void Update()
    {
        // An assigned controller wins over the shared instance; with neither, the gauge keeps what
        // it last showed.
        var breath = (controller ?? FPSController.instance)?.Breath;
        if (breath is null)
            return;
        if (fill is not null)
        {
            fill.fillAmount = breath.Left;
            // Winded outlasts an empty bar: a spent breath refilled to 0.4 still shows the spent
            // colour, because it clears at 0.5 with the hold let go.
            fill.color = breath.Winded ? SpentColor : FullColor;
        }
        string text = breath.Winded ? Spent : Steady;
        if (label is not null && !ReferenceEquals(label.text, text))
            label.text = text;
    }
}
