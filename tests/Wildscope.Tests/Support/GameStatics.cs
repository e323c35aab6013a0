using Wildscope.Animals;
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
        // Single instances of a scene that a disposed host never switched off.
        GamePlay_GUI_Handler.instance = null;
        Timer.timemanager = null;
        TypingText.instance = null;
        StatementAnimals.instance = null;
        LevelsHandler.instance = null;
        AssetRefPrefabs.instance = null;
        AssetRefObjectData.instance = null;
        LoadEnvAssetRef.instance = null;
        Wildscope.Menus.StartImagecontroller.firstcount = 0;
        Wildscope.Promo.Navo_AdIDs.Reset();
        Wildscope.Promo.Navo_Ads.instance = null;
        Wildscope.Promo.Navo_ReaderXMLController.instance = null;
        Wildscope.Promo.Placements.BackToMainMenuAd.isBack = false;
        DamageManager.KilledAnimal = 0;
        GamePlay_GUI_Handler.headcounts = 0;
        GamePlay_GUI_Handler.bodycounts = 0;
        LevelsHandler.isInfrared = false;
        Wildscope.Weapon.WeaponStatics.Reset();
        AnimalsLink.Reset();
    }
}
