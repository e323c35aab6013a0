namespace Wildscope.Content;

/// <summary>The one link from the content loaders up to the gameplay HUD of the running scene.</summary>
public static class ContentLink
{
    /// <summary>The HUD's loading screen; none in scenes without one.</summary>
    public static ILoadingScreen? Screen { get => ContentValues.Current.LoadingScreen; set => ContentValues.Current.LoadingScreen = value; }
}
