using Wildscope.Platform.Hosting;
using Wildscope.Platform.Input;
using Wildscope.Platform.Rendering;

namespace Wildscope.Automation.Replays;

/// <summary>Feeds the game a recording's input, polled after every other source so only the recording is seen.</summary>
public sealed class ReplayInputSource : IInputSource
{
    private readonly Engine engine;
    private readonly InputFrameState state = new();

    private ReplayInputSource(Engine engine) => this.engine = engine;

    public static ReplayInputSource Install(Engine engine)
    {
        var source = new ReplayInputSource(engine);
        engine.GetService<InputSystem>().AddSource(source);
        return source;
    }

    /// <summary>The length of the frame just set.</summary>
    public float Delta => state.Delta;

    /// <summary>Takes the next frame's changes (checked when the file was read).</summary>
    public void Next(ReplayFrame frame)
    {
        state.BeginFrame();
        foreach (var change in frame.Changes)
            ReplayTokens.Apply(change, state);
    }

    public void Poll(InputSnapshot snapshot, InputSystem system)
    {
        state.WriteTo(snapshot);
        if (state.ScreenWidth > 0)
            RenderWorld.Of(engine).Screen.ReportSize(state.ScreenWidth, state.ScreenHeight, state.FullScreen);
    }
}
