namespace Wildscope.Content.Quality;

/// <summary>Which scene a render-scale fallback serves.</summary>
public enum SceneType
{
    Mainmenu = 0,
    Gameplay = 1,
}
