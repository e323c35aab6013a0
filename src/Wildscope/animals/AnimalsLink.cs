namespace Wildscope.Animals;

/// <summary>The one link from the creatures up to the HUD and the objective tracker of the running scene.</summary>
public static class AnimalsLink
{
    /// <summary>The gameplay HUD; none in scenes without one.</summary>
    public static IAnimalsHud? Hud { get => AnimalValues.Current.Hud; set => AnimalValues.Current.Hud = value; }

    /// <summary>The objective tracker; none in scenes without one.</summary>
    public static IEnemyTally? Objectives { get => AnimalValues.Current.Objectives; set => AnimalValues.Current.Objectives = value; }

    /// <summary>The level bootstrap while it is enabled; none outside a level.</summary>
    public static IAnimalMission? Mission { get => AnimalValues.Current.Mission; set => AnimalValues.Current.Mission = value; }
}
