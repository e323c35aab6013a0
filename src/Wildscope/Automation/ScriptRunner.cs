using System.Numerics;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Input;
using Wildscope.Platform.Objects;
using Wildscope.Automation.Replays;

namespace Wildscope.Automation;

/// <summary>
/// Runs a parsed script between frames. Input commands last the frames they hold input for
/// (key, fire, look and click one frame; hold its count) before the next command runs; dump,
/// screenshot and aim-at take no frame. A command that cannot be carried out stops the run with
/// a <see cref="ScriptException"/> naming its line.
/// </summary>
public sealed class ScriptRunner
{
    private readonly IReadOnlyList<ScriptCommand> commands;
    private readonly IAutomationHost host;
    private readonly TextWriter output;
    private readonly TextWriter notices;
    private readonly string source;
    private int next;
    private int framesLeft;
    private double? until;
    private int waitFramesLeft;
    private ScriptCommand? waiting;
    private GamepadAxis? tilted;

    public ScriptRunner(IReadOnlyList<ScriptCommand> commands, IAutomationHost host, TextWriter output, TextWriter notices, string source = "script")
    {
        this.commands = commands;
        this.host = host;
        this.output = output;
        this.notices = notices;
        this.source = source;
    }

    /// <summary>Every saved key and value for dumps; null where there is no store.</summary>
    public Func<IEnumerable<KeyValuePair<string, int>>>? Prefs { get; init; }

    /// <summary>True once the last command has run and its frames have passed.</summary>
    public bool Finished => next >= commands.Count && framesLeft == 0 && until is null;

    /// <summary>The line of the command now running or waiting, for messages; 0 before the first.</summary>
    public int CurrentLine => next > 0 && next <= commands.Count ? commands[next - 1].Line : 0;

    private Engine Engine => host.Engine;

    /// <summary>Call before every frame: runs the commands due now, up to the next one that lasts frames.</summary>
    public void BeforeFrame()
    {
        if (framesLeft > 0)
        {
            framesLeft--;
            return;
        }
        // A stick goes back to rest once its frames have passed.
        if (tilted is { } stick)
        {
            host.ScriptInput.SetAxis(stick, 0f);
            host.ScriptInput.SetAxis(stick + 1, 0f);
            tilted = null;
        }
        if (until is { } t)
        {
            if (Engine.Time.time < t - 1e-9)
            {
                if (--waitFramesLeft < 0)
                    throw Fail(waiting!, $"{waiting!.Seconds:0.###} game seconds did not pass within {WaitLimit(waiting.Seconds)} frames (time scale {Engine.Time.timeScale:0.#######}); the game is paused or slowed down");
                return;
            }
            until = null;
        }
        while (next < commands.Count)
        {
            var c = commands[next++];
            Run(c);
            if (framesLeft > 0)
            {
                framesLeft--;
                return;
            }
            if (until is not null)
                return;
        }
    }

    private void Run(ScriptCommand c)
    {
        var input = host.ScriptInput;
        switch (c.Kind)
        {
            case ScriptCommandKind.Wait:
                framesLeft = c.Frames;
                break;
            case ScriptCommandKind.WaitSeconds:
                if (c.Seconds > 0f)
                {
                    until = Engine.Time.time + c.Seconds;
                    waiting = c;
                    waitFramesLeft = WaitLimit(c.Seconds);
                }
                break;
            case ScriptCommandKind.Key:
            case ScriptCommandKind.Hold:
                input.Hold(c.Key, c.Frames);
                framesLeft = c.Frames;
                break;
            case ScriptCommandKind.Pad:
                input.Hold(c.Pad, c.Frames);
                framesLeft = c.Frames;
                break;
            case ScriptCommandKind.Stick:
                input.SetAxis(c.Stick, c.X);
                input.SetAxis(c.Stick + 1, c.Y);
                tilted = c.Stick;
                framesLeft = c.Frames;
                break;
            case ScriptCommandKind.Fire:
                input.ClickMouse(0, 1);
                framesLeft = 1;
                break;
            case ScriptCommandKind.Look:
                input.MoveMouse(c.X, c.Y);
                framesLeft = 1;
                break;
            case ScriptCommandKind.Click:
                if (Engine.TryGetService<IUiAutomation>() is not { } ui)
                    throw Fail(c, "there is no UI to click in");
                if (!ui.TryClick(c.Argument, out string problem))
                    throw Fail(c, problem);
                Engine.TryGetService<ReplayRecorder>()?.Clicked(c.Argument);
                framesLeft = 1;
                break;
            case ScriptCommandKind.AimAt:
                AimAt(c);
                break;
            case ScriptCommandKind.Screenshot:
                if (!host.TryScreenshot(c.Argument, out string why))
                    notices.WriteLine($"{source}: line {c.Line}: screenshot not written: {why}");
                break;
            case ScriptCommandKind.AudioOut:
                StartCapture(c);
                break;
            case ScriptCommandKind.AudioStop:
                Engine.TryGetService<AudioMixer>()?.StopCapture();
                break;
            case ScriptCommandKind.Dump:
                output.WriteLine(DumpWriter.Write(Engine, Prefs?.Invoke()));
                output.Flush();
                break;
        }
    }

    private void StartCapture(ScriptCommand c)
    {
        if (Engine.TryGetService<AudioMixer>() is not { } mixer)
            throw Fail(c, "this host has no mixer to capture");
        if (WavWriter.PathProblem(c.Argument) is { } problem)
            throw Fail(c, problem);
        try
        {
            mixer.StartCapture(c.Argument);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw Fail(c, $"cannot write '{c.Argument}': {ex.Message}");
        }
    }

    private void AimAt(ScriptCommand c)
    {
        var target = FindTarget(c.Argument, ViewAiming.ViewPoint(Engine)) ?? throw Fail(c, $"no active object {(c.Argument.StartsWith("tag:", StringComparison.Ordinal) ? "with tag " + c.Argument[4..] : "named " + c.Argument)}");
        var point = target.transform.position;
        // aim-above and aim-mark hold over: the view goes that angle above the target, straight up from it.
        float above = c.Y * 0.001f;
        if (c.Mark > 0)
            above = ViewAiming.MarkAngle(Engine, c.Mark) ?? throw Fail(c, "the reticle has no holdover marks (they are marksman mode's)");
        if (above != 0f)
            point = ViewAiming.Above(ViewAiming.ViewPoint(Engine), point, above);
        if (!ViewAiming.TryAim(Engine, point))
            throw Fail(c, "there is no camera to turn");
        Engine.TryGetService<ReplayRecorder>()?.Aimed(point);
    }

    /// <summary>A wait for game time gives up when the game runs ten times slower than real time at 60 frames a second.</summary>
    public static int WaitLimit(float seconds) => Math.Max(600, (int)Math.Ceiling(seconds * 600f));

    private GameObject? FindTarget(string argument, Vector3 from)
    {
        if (!argument.StartsWith("tag:", StringComparison.Ordinal))
            return Engine.Objects.Find(argument);
        string tag = argument[4..];
        GameObject? best = null;
        float bestDistance = float.MaxValue;
        foreach (var o in Engine.Objects.All)
        {
            if (o.IsDestroyed || !o.activeInHierarchy || o.tag != tag)
                continue;
            float d = Vector3.DistanceSquared(o.transform.position, from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = o;
            }
        }
        return best;
    }

    private ScriptException Fail(ScriptCommand c, string problem) => ScriptException.At(source, c.Line, problem, c.Text);
}
