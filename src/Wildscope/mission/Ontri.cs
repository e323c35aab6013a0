using Wildscope.Platform.Objects;

namespace Wildscope.Mission;

/// <summary>A marker that scenes put on objects for others to find.</summary>
public sealed class Ontri : GameBehaviour
{
}
