/*
 * Chooses whether a tween stops after one pass, starts over or runs back and forth.
 */
namespace Wildscope.Platform.Ui.Tweens;

public enum TweenLoop
{
    Once,
    Loop,
    PingPong,
}
