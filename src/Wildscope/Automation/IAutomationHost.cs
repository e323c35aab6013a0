using Wildscope.Platform.Hosting;
using Wildscope.Platform.Input;

namespace Wildscope.Automation;

/// <summary>What a script needs of the host it runs on.</summary>
public interface IAutomationHost
{
    Engine Engine { get; }

    /// <summary>Where the script's keys, buttons and pointer motion go.</summary>
    ScriptedInputSource ScriptInput { get; }

    /// <summary>Writes the last drawn frame as a PNG; false with the reason where there is no window.</summary>
    bool TryScreenshot(string path, out string problem);
}
