using Wildscope.Platform.Objects;

namespace Wildscope.State;

/// <summary>The gun selection screen; its class-wide rifle number is read by the gameplay HUD.</summary>
public partial class Guns_Selection : GameBehaviour
{
    /// <summary>Selected rifle, 0 to 9; rifle 0 is always owned.</summary>
    public static int g_no { get => StateValues.Current.Rifle; set => StateValues.Current.Rifle = value; }
}
