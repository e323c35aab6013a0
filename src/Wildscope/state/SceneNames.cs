namespace Wildscope.State;

/// <summary>Every scene's name and build index, in one place: the builders register them and the game loads by them.</summary>
public static class SceneNames
{
    public const string Launch = "launchscreen";
    public const int LaunchBuildIndex = 0;

    public const string Menu = "menuscene";
    public const int MenuBuildIndex = 1;

    public const string Gameplay = "gameplay";

    /// <summary>The gameplay scene's older name; the main menu's OK still loads it by that.</summary>
    public const string GameplayOldName = "Game_Play";

    /// <summary>The build indices the menus load the gameplay scene by.</summary>
    public const int GameplayBuildIndex = 5;
    public const int GameplayOldBuildIndex = 2;

    public const string ForestNavigation = "ForestNav";
    public const string SnowNavigation = "SnowNav";
    public const string DesertNavigation = "DesertNav";
    public const string RainyNavigation = "RainyNav";

    /// <summary>A scene with nothing in it, for a bare start.</summary>
    public const string Empty = "empty";

    public const string RenderDemo = "renderdemo";
    public const string Range = "range";
    public const string AnimalLineup = "animallineup";
    public const string ContentViewer = "contentviewer";
}
