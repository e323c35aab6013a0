/*
 * Drives a headless game with random input and tallies what goes wrong. Run reads the options and
 * calls RunSeed once per seed. RunSeed opens a host, then alternates Act, which makes one random
 * move, with host.RunFrame. When a frame throws or the host asks to stop, Reopen replaces the host
 * and the same run goes on. Collect must see a host before it is disposed, because the logged
 * faults are read from its engine. The example list is shared by stuck reports, exceptions and log
 * lines, and holds at most five entries per seed.
 */
using Serilog.Events;
using Wildscope.Cli;
using Wildscope.Platform.Input;
using Wildscope.Platform.Ui;
using Wildscope.Scenes;

namespace Wildscope.Stress;

/// <summary>
/// Presses whatever a player could press, at a random pace, across the launch screen, the menus
/// and the levels, with keys, mouse buttons, motion and the wheel in between. Counts exceptions
/// that escape a frame and faults the engine caught and logged. A copy that quits is opened again.
/// </summary>
public static class Monkey
{
    /// <summary>
    /// Act draws from this list with equal chance, so listing a key twice would double its share.
    /// </summary>
    private static readonly KeyCode[] Keys =
    [
        KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.R, KeyCode.Space, KeyCode.Escape, KeyCode.LeftShift,
        KeyCode.Minus, KeyCode.Equals, KeyCode.Return, KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow,
    ];

    /// <summary>
    /// Set by Run before the first seed and read in Act. Trace lines go to standard error, which
    /// keeps them out of the result table.
    /// </summary>
    private static bool Trace;

    /// <summary>Frames without a button to press after which the monkey reports where it is stuck.</summary>
    private const int StuckFrames = 3000;

    /// <summary>
    /// Returns 1 when an exception left a frame or a fault was logged for at least one seed,
    /// otherwise 0. Restarts and stuck reports show in the output but do not change the exit code.
    /// </summary>
    public static int Run(ToolArguments options, TextWriter output)
    {
        Trace = options.Has("trace");
        int frames = options.Int("frames", 100_000);
        int[] seeds = options.Ints("seeds", [1, 2, 3, 4, 5]);
        long totalFrames = 0;
        int totalThrown = 0, totalLogged = 0;
        output.WriteLine("seed    frames  presses  restarts  thrown  logged errors  scenes");
        foreach (int seed in seeds)
        {
            // Seeds run one after another, each with its own folder, host and random sequence, so
            // no run starts from what another one saved.
            var r = RunSeed(seed, frames);
            totalFrames += r.Frames;
            totalThrown += r.Thrown;
            totalLogged += r.Logged;
            output.WriteLine($"{seed,4} {r.Frames,9} {r.Presses,8} {r.Restarts,9} {r.Thrown,7} {r.Logged,14}  {string.Join(" ", r.Scenes)}");
            foreach (var e in r.Examples)
                output.WriteLine("  " + e);
        }
        output.WriteLine($"total: {totalFrames} frames over {seeds.Length} seeds, {totalThrown} exceptions out of a frame, {totalLogged} faults logged");
        return totalThrown + totalLogged > 0 ? 1 : 0;
    }

    /// <summary>
    /// Frames is the number asked for. Thrown counts exceptions that left RunFrame, Logged the
    /// errors held in the engines' log captures.
    /// </summary>
    private sealed record SeedResult(int Frames, int Presses, int Restarts, int Thrown, int Logged, SortedSet<string> Scenes, List<string> Examples);

    /// <summary>
    /// Plays one seed for the given number of frames. A frame that throws still uses up its turn,
    /// so the loop ends after exactly that many turns however often the game is reopened.
    /// </summary>
    private static SeedResult RunSeed(int seed, int frames)
    {
        // The folder outlives a single host: reopened games get the same one and meet the files
        // that earlier ones left there.
        string folder = Directory.CreateTempSubdirectory("wildscope-monkey-").FullName;
        var random = new Random(seed);
        var scenes = new SortedSet<string>(StringComparer.Ordinal);
        var examples = new List<string>();
        int presses = 0, restarts = 0, thrown = 0, logged = 0;
        var host = GameSession.Open(seed, folder, window: false, GameScenes.DefaultStart);
        // Zero lets the first action happen on frame 0.
        int nextAction = 0;
        int lastPress = 0;
        try
        {
            for (int f = 0; f < frames; f++)
            {
                if (f >= nextAction)
                {
                    if (Act(host, random))
                    {
                        presses++;
                        lastPress = f;
                    }
                    // The next action comes 1 to 20 frames later. After acting on frame 10, it
                    // falls between frames 11 and 30.
                    nextAction = f + 1 + random.Next(20);
                }
                // Testing for equality reports a dry spell once instead of on each later frame.
                // With the last press on frame 500, the report comes at frame 3500. Keys, clicks
                // and motion do not end a spell; only a button press moves lastPress.
                if (f - lastPress == StuckFrames && examples.Count < 5)
                {
                    var panels = new List<string>();
                    UiQueries.VisiblePanels(host.Engine, panels);
                    var texts = new List<KeyValuePair<string, string>>();
                    UiQueries.VisibleTexts(host.Engine, texts);
                    examples.Add($"frame {f}: nothing to press for {StuckFrames} frames in {host.Engine.Scenes.Active.name}; panels {string.Join(", ", panels.Where(static p => !p.StartsWith("particels", StringComparison.Ordinal)))}; texts {string.Join(", ", texts.Select(static t => t.Key + "=" + t.Value))}");
                }
                try
                {
                    host.RunFrame();
                    // Recorded after the frame, so a scene the frame switched to is counted at
                    // once.
                    scenes.Add(host.Engine.Scenes.Active.name);
                }
                catch (Exception ex)
                {
                    thrown++;
                    if (examples.Count < 5)
                        examples.Add($"frame {f}: {ex.GetType().Name}: {ex.Message}");
                    // A host whose frame broke off midway may be left half updated, so it is
                    // replaced rather than run further.
                    host = Reopen(host, seed + restarts, folder, ref logged, examples);
                    restarts++;
                    // Goes straight to the next turn; the stop check below is meant for a host
                    // that has just completed a frame.
                    continue;
                }
                if (host.ShouldStop)
                {
                    // A game that stops by itself counts as a restart, not as a fault.
                    host = Reopen(host, seed + restarts, folder, ref logged, examples);
                    restarts++;
                }
            }
        }
        finally
        {
            // Hosts replaced earlier were collected in Reopen, so this adds the last one. The
            // folder is deleted only after Dispose, when the host has finished with it.
            Collect(host, ref logged, examples);
            host.Dispose();
            Directory.Delete(folder, recursive: true);
        }
        // Built after the finally block, so that logged includes the last host's errors.
        return new SeedResult(frames, presses, restarts, thrown, logged, scenes, examples);
    }

    /// <summary>
    /// Disposes the host it is given; the caller must go on with the returned one.
    /// </summary>
    private static IGameHost Reopen(IGameHost host, int seed, string folder, ref int logged, List<string> examples)
    {
        Collect(host, ref logged, examples);
        host.Dispose();
        return GameSession.Open(seed, folder, window: false, GameScenes.DefaultStart);
    }

    private static void Collect(IGameHost host, ref int logged, List<string> examples)
    {
        var capture = host.Engine.LogCapture;
        // The full error count is added even when the example list has no room left for the lines.
        logged += capture.ErrorCount;
        foreach (var line in capture.Lines(LogEventLevel.Error))
        {
            if (examples.Count < 5)
                examples.Add(line.Length > 400 ? line[..400] : line);
        }
    }

    /// <summary>
    /// Matched as case-sensitive parts of a button's name: "Back" covers "OnBackTapped", and "No"
    /// also covers "Notice".
    /// </summary>
    private static readonly string[] Retreats = ["Back", "Close", "Privacy", "More", "Rate", "Settings", "Home", "No", "Restart"];

    // Buttons that lead back or aside are pressed less, so the monkey also gets deep into levels.
    private static Button Choose(List<Button> buttons, Random random)
    {
        // Up to four draws look for a button that is not a retreat. If half the buttons are
        // retreats, all four fail once in 16 times.
        for (int attempt = 0; attempt < 4; attempt++)
        {
            var b = buttons[random.Next(buttons.Count)];
            if (!Array.Exists(Retreats, r => b.gameObject.name.Contains(r, StringComparison.Ordinal)))
                return b;
        }
        // The fifth draw takes whatever comes. This ends the search when there are only retreats,
        // and keeps them in play otherwise: with half the buttons retreats, one is chosen about
        // once in 32 times. The list must not be empty.
        return buttons[random.Next(buttons.Count)];
    }

    /// <summary>One thing a player might do; true when it pressed a button.</summary>
    private static bool Act(IGameHost host, Random random)
    {
        var input = host.ScriptInput;
        // One roll of 0 to 99 picks the action: 55 in 100 a button, 20 a key, 10 a mouse click, 10
        // a mouse move and 5 the wheel.
        int roll = random.Next(100);
        if (roll < 55)
        {
            var buttons = GameSession.PressableButtons(host.Engine);
            // Quitting ends the run; the monkey stays in the game and a test covers the quit.
            buttons.RemoveAll(static b => b.gameObject.name is "OnExit" || b.gameObject.name.Contains("Quit", StringComparison.OrdinalIgnoreCase));
            // With no button left after the filter, this turn does nothing and counts as no press.
            if (buttons.Count > 0)
            {
                var chosen = Choose(buttons, random);
                if (Trace)
                    Console.Error.WriteLine($"frame {host.Engine.Time.frameCount} {host.Engine.Scenes.Active.name}: {chosen.gameObject.name}");
                return chosen.Press();
            }
        }
        else if (roll < 75)
        {
            var key = Keys[random.Next(Keys.Length)];
            // Next leaves out its upper bound, so this gives 1 to 30.
            int frames = 1 + random.Next(30);
            if (Trace)
                Console.Error.WriteLine($"frame {host.Engine.Time.frameCount} key {key} {frames}");
            input.Hold(key, frames);
        }
        else if (roll < 85)
        {
            input.ClickMouse(random.Next(2), 1 + random.Next(3));
        }
        else if (roll < 95)
        {
            input.MoveMouse(random.Next(-400, 400), random.Next(-200, 200));
        }
        else
        {
            // Gives -3 to 3, so a scroll of zero can occur.
            input.Scroll(random.Next(-3, 4));
        }
        return false;
    }
}
