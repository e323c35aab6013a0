/*
 * Passes static calls to the current engine's SceneService, which queues loads until the end of
 * the frame but unloads at once.
 */
using Wildscope.Platform.Hosting;

namespace Wildscope.Platform.Scenes;

/// <summary>Scene loading for the engine running on this thread.</summary>
public static class SceneManager
{
    private static SceneService Service => Engine.Current.Scenes;

    public static Scene GetActiveScene() => Service.Active;
    /// <summary>
    /// An unknown name throws here, at the call, because the registry lookup happens before the
    /// load is queued.
    /// </summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Service.LoadScene(name, mode);
    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Service.LoadScene(buildIndex, mode);
    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Service.LoadSceneAsync(name, mode);
    public static AsyncOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Service.LoadSceneAsync(buildIndex, mode);
    /// <summary>
    /// The scene is gone when this returns, and the operation is already done.
    /// </summary>
    public static AsyncOperation UnloadSceneAsync(Scene scene) => Service.UnloadSceneAsync(scene);
    public static Scene? GetSceneByName(string name) => Service.GetSceneByName(name);
    public static int sceneCount => Service.Loaded.Count;
}
