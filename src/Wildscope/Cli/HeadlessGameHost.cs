/*
 * Adapts a HeadlessHost to the launcher's IGameHost, so the loops that drive a window can drive
 * this one too. The caller steps frames one at a time, each as long as the host's FrameDelta
 * unless it passes a length. OpenAside builds a second host with its own engine and wraps it in
 * Aside, which forwards to that guest and, when disposed, gives the current engine back to the
 * owner.
 */
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Input;

namespace Wildscope.Cli;

/// <summary>The headless host under the launcher: fixed frames, no window, silent.</summary>
public sealed class HeadlessGameHost : IGameHost
{
    private readonly HeadlessHost host;

    public HeadlessGameHost(EngineOptions options) => host = new HeadlessHost(options);

    public IGameHost OpenAside(EngineOptions options) => new Aside(new HeadlessGameHost(options), this);

    public Engine Engine => host.Engine;
    public ScriptedInputSource ScriptInput => host.Input;
    public bool ShouldStop => host.Engine.QuitRequested;

    public void Start(string sceneName) => host.Start(sceneName);

    public void RunFrame() => host.RunFrames(1);

    public void RunFrame(float realDelta)
    {
        // The given length holds for this one frame; the usual one is put back so that a later
        // RunFrame() steps as before.
        float usual = host.FrameDelta;
        host.FrameDelta = realDelta;
        host.RunFrames(1);
        host.FrameDelta = usual;
    }

    public float DrawStill()
    {
        // No frame runs here, so the length of an ordinary frame is reported as the time the
        // drawing stands for.
        host.Engine.DrawStill();
        return host.FrameDelta;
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

    /// <summary>A second headless game; closing it makes this host's engine the current one again.</summary>
    private sealed class Aside(HeadlessGameHost guest, HeadlessGameHost owner) : IGameHost
    {
        public Engine Engine => guest.Engine;
        public ScriptedInputSource ScriptInput => guest.ScriptInput;
        public bool ShouldStop => guest.ShouldStop;
        public string Kind => guest.Kind;
        public bool DrawFrames { get => guest.DrawFrames; set => guest.DrawFrames = value; }
        public void Start(string sceneName) => guest.Start(sceneName);
        public void RunFrame() => guest.RunFrame();
        public void RunFrame(float realDelta) => guest.RunFrame(realDelta);
        public float DrawStill() => guest.DrawStill();
        public void BeginPlayback() => guest.BeginPlayback();
        public IGameHost OpenAside(EngineOptions options) => guest.OpenAside(options);
        public bool TryScreenshot(string path, out string problem) => guest.TryScreenshot(path, out problem);

        public void Dispose()
        {
            // The guest closes first, so the owner's engine ends up current whatever the guest's
            // teardown did.
            guest.Dispose();
            owner.Engine.MakeCurrent();
        }
    }
}
