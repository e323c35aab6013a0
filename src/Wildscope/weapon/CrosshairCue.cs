using Wildscope.Content.Art;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;

namespace Wildscope.Weapon;

/// <summary>
/// The crosshair's shape cue: with the player's setting on, the crosshair closes into a mark over
/// a hittable part as well as turning red, so a player who cannot tell red from black still
/// sees it, and the mark tells the head from the vitals from the body.
/// </summary>
public sealed class CrosshairCue : GameBehaviour
{
    public Image? aim;
    public Image? halo;

    public static bool Enabled { get => State.AccessibilityValues.Current.CrosshairShapes; set => State.AccessibilityValues.Current.CrosshairShapes = value; }

    /// <summary>The form drawn now.</summary>
    public CrosshairShape Shown { get; private set; }

    /// <summary>Corner brackets for the head and brain, a diamond for heart and lungs, a ring for the body.</summary>
    public static CrosshairShape ShapeFor(ShotKind kind)
    {
        if (kind == ShotKinds.Head || kind == ShotKinds.Brain)
            return CrosshairShape.Corners;
        if (kind == ShotKinds.Heart || kind == ShotKinds.Lungs)
            return CrosshairShape.Diamond;
        return CrosshairShape.Ring;
    }

    /// <summary>The crosshair rests on a hittable part; a part of no known kind keeps the mark it had, like the label.</summary>
    public void OnPart(ShotKind? kind)
    {
        if (!Enabled)
            Show(CrosshairShape.Open);
        else if (kind is not null)
            Show(ShapeFor(kind));
        else if (Shown == CrosshairShape.Open)
            Show(CrosshairShape.Ring);
    }

    public void OffPart() => Show(CrosshairShape.Open);

    private void Show(CrosshairShape shape)
    {
        if (shape == Shown && aim?.sprite == ScopeArt.CrosshairIn(shape))
            return;
        Shown = shape;
        aim?.sprite = ScopeArt.CrosshairIn(shape);
        halo?.sprite = ScopeArt.CrosshairHaloIn(shape);
    }
}
