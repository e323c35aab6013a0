namespace Wildscope.Platform.Ui;

/// <summary>
/// Draws its element's subtree at the player's UI scale (<see cref="UiSystem.UserScale"/>) on a
/// canvas that does not follow it: the element keeps covering its anchors' span and lays its
/// children out in a span that much smaller, drawn larger, so what is anchored to its edges stays
/// there.
/// </summary>
public sealed class FollowsUserScale : UiComponent
{
    internal float Scale => Ui.UserScale;
}
