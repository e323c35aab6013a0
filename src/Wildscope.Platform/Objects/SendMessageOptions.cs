/*
 * Chooses whether a message that finds no receiver logs a warning.
 */
namespace Wildscope.Platform.Objects;

public enum SendMessageOptions
{
    RequireReceiver,
    DontRequireReceiver,
}
