using Wildscope.Automation;
using Wildscope.Platform.Hosting;

namespace Wildscope.Cli;

/// <summary>A host the launcher drives frame by frame: the window or the headless one.</summary>
public interface IGameHost : IAutomationHost, IDisposable
{
    /// <summary>The window was closed or the game asked to quit.</summary>
    bool ShouldStop { get; }

    void Start(string sceneName);

    void RunFrame();

    /// <summary>Runs one frame that lasts <paramref name="realDelta"/> real seconds whatever the clock says (a replay's recorded length).</summary>
    void RunFrame(float realDelta);

    /// <summary>
    /// Draws the game as it stands without running a frame of it (a photo of a stopped watch);
    /// returns the real seconds the drawing stands for.
    /// </summary>
    float DrawStill();

    /// <summary>A replay takes over: the devices and the window's focus no longer reach the game.</summary>
    void BeginPlayback();

    /// <summary>Whether frames are drawn; undrawn ones still cull, so the game goes on alike (nothing to do headless).</summary>
    bool DrawFrames { get; set; }

    /// <summary>
    /// A second game on this host (in the same window), for a replay beside the running one; this
    /// host's engine waits untouched until the second is disposed.
    /// </summary>
    IGameHost OpenAside(EngineOptions options);

    /// <summary>"headless" or "window", as a recording names where it was made.</summary>
    string Kind { get; }
}
