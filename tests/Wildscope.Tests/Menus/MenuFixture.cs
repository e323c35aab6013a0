/*
 * Gives menu tests a headless host with the game's scenes registered, and helpers to seed saved
 * values, open the menu, find components and let time pass. The static game API works on whichever
 * engine is current, so the helpers that use it make this host's engine current first. xUnit
 * creates a new instance for each test, which gives each test its own host, disposed at the end.
 */
using Wildscope.Menus;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Services;
using Wildscope.Platform.Storage;
using Wildscope.Scenes;
using Wildscope.State;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Menus;

/// <summary>The game's scenes on a headless host, with the menu's pieces at hand.</summary>
public class MenuFixture : IDisposable
{
    public const int FramesPerSecond = 60;

    public MenuFixture()
    {
        Host = new HeadlessHost();
        GameScenes.Register(Host.Engine.Scenes.Registry);
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    /// <summary>
    /// Searched for again on each access, so after a scene change it does not hand back the old
    /// scene's menu; with none present it throws.
    /// </summary>
    public MM_Script Menu => Find<MM_Script>();

    public Wildscope.Menus.MissionSelection Levels => Find<Wildscope.Menus.MissionSelection>();

    public string ActiveScene => Engine.Scenes.Active.name;

    public void SetPref(string key, int value)
    {
        Engine.MakeCurrent();
        PlayerPrefs.SetInt(key, value);
    }

    public int GetPref(string key, int fallback = 0)
    {
        Engine.MakeCurrent();
        return PlayerPrefs.GetInt(key, fallback);
    }

    public bool HasPref(string key)
    {
        Engine.MakeCurrent();
        return PlayerPrefs.HasKey(key);
    }

    /// <summary>
    /// Wraps the device info already registered and replaces the memory size alone. Call it before
    /// starting the scene that reads it.
    /// </summary>
    public void UseMemory(int megabytes) => Engine.SetService<IDeviceInfo>(new SizedDevice(Engine.GetService<IDeviceInfo>(), megabytes));

    /// <summary>The menu scene opened and past its loading wait.</summary>
    public MM_Script OpenMenu()
    {
        Host.Start(MenuScene.Name);
        // The limit is 1200 frames, twice the longest loading wait of ten seconds.
        Host.RunUntil(() => Menu.waitDone, 20 * FramesPerSecond, "the menu's loading wait");
        return Menu;
    }

    public T Find<T>() where T : Component
    {
        Engine.MakeCurrent();
        // Passing true includes inactive objects, so panels that are still closed can be found.
        return GameObject.FindObjectOfType<T>(true) ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");
    }

    /// <summary>
    /// Rounded rather than cut off, so a product just under a whole number does not lose a frame;
    /// 0.2 s gives 12 frames.
    /// </summary>
    public void Seconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds * FramesPerSecond));

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    private sealed class SizedDevice(IDeviceInfo inner, int megabytes) : IDeviceInfo
    {
        public int SystemMemorySizeMb => megabytes;
        public int GraphicsMemorySizeMb => inner.GraphicsMemorySizeMb;
        public int ProcessorCount => inner.ProcessorCount;
        public int ProcessorFrequencyMhz => inner.ProcessorFrequencyMhz;
        public int ScreenWidth => inner.ScreenWidth;
        public int ScreenHeight => inner.ScreenHeight;
        public NetworkReachability InternetReachability => inner.InternetReachability;
        public RuntimePlatform Platform => inner.Platform;
        public string PersistentDataPath => inner.PersistentDataPath;
        public string StreamingAssetsPath => inner.StreamingAssetsPath;
    }
}
