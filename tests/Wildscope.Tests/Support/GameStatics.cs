using Wildscope.Content;
using Wildscope.Mission;
using Wildscope.State;

namespace Wildscope.Tests.Support;

/// <summary>Puts the class-wide values of the game back to a fresh application start.</summary>
public static class GameStatics
{
    public static void Reset()
    {
        GameState.ResetToInitialValues();
        GPULevelChecker.graphicLevelGPUBased = GraphicLevelGPUBased.High;
        StatementAnimals.instance = null;
        Wildscope.Weapon.WeaponStatics.Reset();
    }
}
