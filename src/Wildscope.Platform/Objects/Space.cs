/*
 * Chooses whether Transform moves and turns along world or own axes.
 */
namespace Wildscope.Platform.Objects;

public enum Space
{
    World,
    Self,
}
