using Wildscope.Platform.Hosting;
using Wildscope.Platform.Storage;

namespace Wildscope.Automation.Replays;

/// <summary>
/// Plays a recording on a host, frame for frame: before each frame the events that came before
/// it are told again and the input source is given its changes; the host steps with the
/// frame's recorded length.
/// </summary>
public sealed class ReplayPlayer
{
    private readonly ReplayRecording recording;
    private readonly Engine engine;
    private readonly ReplayInputSource source;
    private int next;

    public ReplayPlayer(ReplayRecording recording, Engine engine)
    {
        this.recording = recording;
        this.engine = engine;
        source = ReplayInputSource.Install(engine);
    }

    public int FramesPlayed => next;

    /// <summary>The length of the frame prepared last, for frames run past the recording's end.</summary>
    public float LastDelta => source.Delta;
    public bool Finished => next >= recording.Frames.Count;

    /// <summary>Gets the next frame ready and gives its length; call <c>RunFrame</c> with it right after.</summary>
    /// <exception cref="ReplayDivergedException">A recorded button press or aim cannot be done again: the run has gone another way.</exception>
    public float PrepareFrame()
    {
        var frame = recording.Frames[next++];
        Tell(frame.Events, next);
        source.Next(frame);
        return source.Delta;
    }

    /// <summary>After the last frame: the events the recording ends with, before its final dump.</summary>
    public void Finish() => Tell(recording.TrailingEvents, -1);

    private void Tell(IReadOnlyList<ReplayEvent> events, int beforeFrame)
    {
        string When() => beforeFrame < 0 ? "after the last frame" : $"before frame {beforeFrame}";
        foreach (var e in events)
        {
            switch (e.Kind)
            {
                case ReplayEventKind.Click:
                    var ui = engine.TryGetService<IUiAutomation>();
                    string problem = "there is no UI";
                    if (ui is null || !ui.TryClick(e.Name, out problem))
                        throw new ReplayDivergedException($"{When()} the recording pressed '{Excerpt.Of(e.Name)}' and the replay cannot: {problem}");
                    break;
                case ReplayEventKind.Aim:
                    if (!ViewAiming.TryAim(engine, e.Point))
                        throw new ReplayDivergedException($"{When()} the recording turned the view, and the replay has no view to turn");
                    break;
                case ReplayEventKind.Focus:
                    engine.NotifyFocus(e.Focus);
                    break;
            }
        }
    }
}
