using System.Globalization;
using System.Numerics;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Input;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Storage;

namespace Wildscope.Automation.Replays;

/// <summary>
/// Records a run as it plays: polled after every other input source, it writes down what the
/// frame read from them and how long the frame lasted; scripts and the host tell it what reached
/// the game between frames (button presses, aims, focus changes).
/// </summary>
public sealed class ReplayRecorder : IInputSource
{
    /// <summary>Past this the recorder stops rather than fill the memory; some ten hours of constant mouse motion.</summary>
    public const int MaxBodyBytes = 128 * 1024 * 1024;

    private readonly Engine engine;
    private readonly ReplayHeader header;
    private readonly ReplayBuffer body = new();
    private readonly ReplayBuffer line = new(256);
    private InputFrameState last = new();
    private InputFrameState now = new();
    private int unchanged;

    private ReplayRecorder(Engine engine, ReplayHeader header)
    {
        this.engine = engine;
        this.header = header;
        last.Delta = -1f;
    }

    /// <summary>Starts recording the engine's input; call before the first frame.</summary>
    public static ReplayRecorder Install(Engine engine, ReplayHeader header)
    {
        var recorder = new ReplayRecorder(engine, header);
        engine.GetService<InputSystem>().AddSource(recorder);
        engine.SetService(recorder);
        engine.FocusNotified += recorder.FocusChanged;
        return recorder;
    }

    public ReplayHeader Header => header;

    /// <summary>Frames recorded so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Set when the run outgrew <see cref="MaxBodyBytes"/>; nothing more is written and the recording cannot be saved.</summary>
    public bool Overflowed { get; private set; }

    public void Poll(InputSnapshot state, InputSystem system)
    {
        if (Overflowed)
            return;
        now.CopyFrom(state);
        now.Delta = engine.Time.realDeltaTime;
        var screen = RenderWorld.Of(engine).Screen;
        now.ScreenWidth = screen.width;
        now.ScreenHeight = screen.height;
        now.FullScreen = screen.fullScreen;
        line.Clear();
        if (ReplayTokens.Write(last, now, line))
        {
            FlushUnchanged();
            body.Append("f "u8);
            body.Append(line.Written);
            body.Append((byte)'\n');
        }
        else
        {
            unchanged++;
        }
        (last, now) = (now, last);
        Frames++;
        if (body.Length > MaxBodyBytes || Frames >= ReplayFormat.MaxFrames)
        {
            Overflowed = true;
            engine.Log.Warning("The replay recording passed its limit ({Bytes} bytes or {MaxFrames} frames) after {Frames} frames and stopped; this run cannot be replayed", MaxBodyBytes, ReplayFormat.MaxFrames, Frames);
        }
    }

    /// <summary>A script pressed a button by name before the coming frame.</summary>
    public void Clicked(string buttonName)
    {
        if (Overflowed)
            return;
        FlushUnchanged();
        body.Append("click "u8);
        body.AppendText(buttonName.ReplaceLineEndings(" "));
        body.Append((byte)'\n');
    }

    /// <summary>A script turned the view onto a point before the coming frame.</summary>
    public void Aimed(Vector3 point)
    {
        if (Overflowed)
            return;
        FlushUnchanged();
        body.Append("aim "u8);
        body.Append(point.X);
        body.Append((byte)' ');
        body.Append(point.Y);
        body.Append((byte)' ');
        body.Append(point.Z);
        body.Append((byte)'\n');
    }

    private void FocusChanged(bool hasFocus)
    {
        if (Overflowed)
            return;
        FlushUnchanged();
        body.Append(hasFocus ? "focus-change 1\n"u8 : "focus-change 0\n"u8);
    }

    /// <summary>The whole file for the run so far, ending with <paramref name="finalDump"/>; recording goes on after.</summary>
    public byte[] ToFile(string finalDump)
    {
        if (Overflowed)
            throw new InvalidOperationException("The recording overflowed and cannot be saved.");
        FlushUnchanged();
        var file = new ReplayBuffer();
        file.AppendText($"{ReplayFormat.Magic} {ReplayFormat.Version}\nheader {header.ToJson()}\n");
        file.Append(body.Written);
        file.AppendText($"dump {finalDump}\n");
        string sum = ReplayFormat.Checksum(file.Written);
        file.AppendText(string.Create(CultureInfo.InvariantCulture, $"end {Frames} {sum}\n"));
        return file.Written.ToArray();
    }

    /// <summary>Writes the run so far to <paramref name="path"/> atomically; false with a log line when it cannot.</summary>
    public bool TrySave(string path, string finalDump, out string problem)
    {
        problem = "";
        if (Overflowed)
        {
            problem = "the recording outgrew its limit";
            return false;
        }
        try
        {
            AtomicFile.Write(path, ToFile(finalDump));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = ex.Message;
            engine.Log.Warning("The replay could not be written to {Path}: {Problem}", path, ex.Message);
            return false;
        }
    }

    private void FlushUnchanged()
    {
        if (unchanged == 0)
            return;
        body.Append("same "u8);
        body.Append(unchanged);
        body.Append((byte)'\n');
        unchanged = 0;
    }
}
