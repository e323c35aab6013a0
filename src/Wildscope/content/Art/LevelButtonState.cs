/*
 * Selects the colours and decoration UiArt draws on a level button.
 */
namespace Wildscope.Content.Art;

public enum LevelButtonState
{
    Locked,
    Open,
    Completed,
}
