/*
 * Turns the engine's two visibility callbacks into running totals, so a test can assert exact call
 * counts.
 */
using Wildscope.Platform.Objects;

namespace Wildscope.RenderTests;

/// <summary>Counts the visibility calls its object gets.</summary>
public sealed class VisibilityProbe : GameBehaviour
{
    public int Shown { get; private set; }
    public int Hidden { get; private set; }

    protected override void OnBecameVisible() => Shown++;
    protected override void OnBecameInvisible() => Hidden++;
}
