using Wildscope.Platform.Hosting;
using Wildscope.Platform.Input;

namespace Wildscope.Cli;

/// <summary>The headless host under the launcher: fixed frames, no window, silent.</summary>
public sealed class HeadlessGameHost : IGameHost
{
    private readonly HeadlessHost host;

    public HeadlessGameHost(EngineOptions options) => host = new HeadlessHost(options);

    public Engine Engine => host.Engine;
    public ScriptedInputSource ScriptInput => host.Input;
    public bool ShouldStop => host.Engine.QuitRequested;

    public void Start(string sceneName) => host.Start(sceneName);

    public void RunFrame() => host.RunFrames(1);

    public void RunFrame(float realDelta)
    {
        float usual = host.FrameDelta;
        host.FrameDelta = realDelta;
        host.RunFrames(1);
        host.FrameDelta = usual;
    }

    public void BeginPlayback()
    {
    }

    public string Kind => "headless";

    public bool DrawFrames { get; set; } = true;

    public bool TryScreenshot(string path, out string problem)
    {
        problem = "the headless host draws nothing";
        return false;
    }

    public void Dispose() => host.Dispose();
}
