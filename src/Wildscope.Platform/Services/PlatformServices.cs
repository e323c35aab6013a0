using Wildscope.Platform.Assets;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Storage;

namespace Wildscope.Platform.Services;

/// <summary>Registers the local implementation of every service the game reaches through an interface.</summary>
public static class PlatformServices
{
    /// <param name="folders">The player's folders; null keeps progress and events in memory (tests).</param>
    /// <param name="openLinks">False for hosts that must not start programs (headless runs note links only).</param>
    public static void InstallLocal(Engine engine, UserFolders? folders, bool openLinks)
    {
        IProgressStore store = folders is null ? new MemoryProgressStore() : new FileProgressStore(folders.DataDirectory, engine.Log);
        engine.SetService(store);

        string dataPath = folders?.DataDirectory ?? Path.Combine(Path.GetTempPath(), UserFolders.AppFolderName);
        var device = new LocalDeviceInfo(dataPath, Path.Combine(AppContext.BaseDirectory, "content"));
        engine.SetService<IDeviceInfo>(device);
        engine.SetService(device);

        LocalApplication? application = null;
        application = new LocalApplication(engine, openLinks ? info => LocalApplication.StartProcess(info, application!.OpenerExited) : null);
        engine.SetService<IApplication>(application);
        engine.SetService(application);

        var ads = new LocalAdvertising(engine, application);
        engine.SetService<IAdvertisingService>(ads);
        engine.SetService(ads);

        var analytics = new LocalAnalytics(engine, folders?.StateDirectory);
        engine.SetService<IAnalyticsService>(analytics);
        engine.SetService(analytics);

        engine.SetService<IWebRequests>(new HttpWebRequests(engine));
        AssetService.Of(engine);
    }
}
