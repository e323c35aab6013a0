using Wildscope.Automation;

namespace Wildscope.Cli;

/// <summary>A host the launcher drives frame by frame: the window or the headless one.</summary>
public interface IGameHost : IAutomationHost, IDisposable
{
    /// <summary>The window was closed or the game asked to quit.</summary>
    bool ShouldStop { get; }

    void Start(string sceneName);

    void RunFrame();
}
