using Wildscope.Content;
using Wildscope.Platform.Hosting;
using Wildscope.State;

namespace Wildscope.Tests.Support;

/// <summary>A fresh headless host per test, with the game's class-wide values back at their start.</summary>
public abstract class GameTest : IDisposable
{
    protected GameTest()
    {
        Host = new HeadlessHost();
        Host.Engine.Scenes.Registry.Register("test", 0, static _ => { });
        Host.Start("test");
    }

    protected HeadlessHost Host { get; }

    protected Engine Engine => Host.Engine;

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
