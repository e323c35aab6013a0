using Wildscope.Platform.Objects;

namespace Wildscope.State;

/// <summary>The main-menu controller; its class-wide choices carry the player's selection into gameplay and back.</summary>
public partial class MM_Script : GameBehaviour
{
    /// <summary>1 dinosaur hunt, 2 safari hunt.</summary>
    public static int CheckMode { get => StateValues.Current.CheckMode; set => StateValues.Current.CheckMode = value; }

    /// <summary>0 standard, 3 to 6 the further variants.</summary>
    public static int CheckModeMini { get => StateValues.Current.CheckModeMini; set => StateValues.Current.CheckModeMini = value; }

    /// <summary>1 forest, 2 snow, 3 desert, 4 rainy; 0 when none is selected.</summary>
    public static int SelectedEnviornment { get => StateValues.Current.SelectedEnviornment; set => StateValues.Current.SelectedEnviornment = value; }

    /// <summary>This gameplay run is the environment's intro preview.</summary>
    public static bool isPreview { get => StateValues.Current.IsPreview; set => StateValues.Current.IsPreview = value; }

    /// <summary>The menu opens straight on the level selection next time it is created.</summary>
    public static bool NextLevel { get => StateValues.Current.NextLevel; set => StateValues.Current.NextLevel = value; }
}
