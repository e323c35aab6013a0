using Wildscope.Platform.Objects;

namespace Wildscope.State;

/// <summary>The main-menu controller; its class-wide choices carry the player's selection into gameplay and back.</summary>
public partial class MM_Script : GameBehaviour
{
    /// <summary>1 dinosaur hunt, 2 safari hunt.</summary>
    public static int CheckMode = GameState.InitialCheckMode;

    /// <summary>0 standard, 3 to 6 the further variants.</summary>
    public static int CheckModeMini = GameState.InitialCheckModeMini;

    /// <summary>1 forest, 2 snow, 3 desert, 4 rainy; 0 when none is selected.</summary>
    public static int SelectedEnviornment = GameState.InitialSelectedEnviornment;

    /// <summary>This gameplay run is the environment's intro preview.</summary>
    public static bool isPreview;

    /// <summary>The menu opens straight on the level selection next time it is created.</summary>
    public static bool NextLevel;
}
