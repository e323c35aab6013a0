using Wildscope.Platform.Hosting;
using Wildscope.Platform.Rendering;

namespace Wildscope.Platform.Services;

/// <summary>The application and device services of the engine running on this thread.</summary>
public static class Application
{
    private static Engine Engine => Engine.Current;

    public static RuntimePlatform platform => Engine.GetService<IApplication>().Platform;
    public static string persistentDataPath => Engine.GetService<IDeviceInfo>().PersistentDataPath;
    public static string streamingAssetsPath => Engine.GetService<IDeviceInfo>().StreamingAssetsPath;
    public static NetworkReachability internetReachability => Engine.GetService<IDeviceInfo>().InternetReachability;

    /// <summary>Frames per second the window host aims for while vertical sync is off; -1 runs as fast as it can.</summary>
    public static int targetFrameRate
    {
        get => RenderWorld.Of(Engine).Quality.targetFrameRate;
        set => RenderWorld.Of(Engine).Quality.targetFrameRate = value;
    }

    public static void Quit() => Engine.GetService<IApplication>().Quit();
    public static void OpenURL(string url) => Engine.GetService<IApplication>().OpenURL(url);
}
