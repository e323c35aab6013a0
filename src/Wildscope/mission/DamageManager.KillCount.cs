using Wildscope.Platform.Objects;

namespace Wildscope.Mission;

/// <summary>The level's kill count, shared by every target's hit-point keeper.</summary>
public partial class DamageManager : GameBehaviour
{
    /// <summary>Targets killed in this level; counted once per death.</summary>
    public static int KilledAnimal;
}
