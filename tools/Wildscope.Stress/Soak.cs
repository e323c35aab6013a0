using System.Diagnostics;
using Wildscope.Automation;
using Wildscope.Cli;
using Wildscope.Platform.Ui;
using Wildscope.Scenes;

namespace Wildscope.Stress;

/// <summary>
/// Plays the same round again and again on one host: from the menu into the first forest level,
/// through the scope until the level is won, then Home. After each cycle it reports the live
/// objects, the managed heap after a full collection, the process's resident memory and the
/// mean frame time, so growth from cycle to cycle shows as a leak.
/// </summary>
public static class Soak
{
    private const string IntoLevel = """
        click OnPlayButtonClicked
        wait 10
        click modesButtonsList[0]
        wait 10
        click LoadEnv(1)
        wait 60
        click DinoLevels[0]
        wait 10
        click onSelect
        wait 230
        wait-seconds 6
        """;

    private const string Shot = """
        aim-at tag:Head
        wait 2
        fire
        """;

    /// <summary>Why the last step that failed could not be carried out.</summary>
    private static string LastProblem = "";

    public static int Run(ToolArguments options, TextWriter output)
    {
        int cycles = options.Int("cycles", 40);
        bool window = options.Has("window");
        bool leave = options.Text("outcome") == "home";
        bool trim = options.Has("trim");
        int seed = options.Int("seed", 1);
        string folder = Directory.CreateTempSubdirectory("wildscope-soak-").FullName;
        // A small window keeps a software renderer quick; what stays on the GPU does not depend on the size.
        if (window && options.Text("size") is { } size)
        {
            var parts = size.Split('x');
            if (parts.Length != 2 || !int.TryParse(parts[0], System.Globalization.CultureInfo.InvariantCulture, out int w) || !int.TryParse(parts[1], System.Globalization.CultureInfo.InvariantCulture, out int h))
                throw new FormatException($"--size takes WIDTHxHEIGHT, not '{size}'.");
            File.WriteAllText(Wildscope.Menus.Settings.SettingsFile.PathIn(folder), $"{{ \"resolutionWidth\": {w}, \"resolutionHeight\": {h} }}");
        }
        var host = GameSession.Open(seed, folder, window, GameScenes.DefaultStart);
        var clock = new Stopwatch();
        int failures = 0;
        try
        {
            output.WriteLine($"{(window ? "window" : "headless")} soak, {cycles} cycles");
            output.WriteLine("cycle  outcome   frames  objects  managed MB  committed MB  resident MB  mean frame ms" + (window ? "  gpu textures  gpu meshes" : ""));
            // The launch screen, then the menu's loading wait, as a player first sees them.
            Run(host, "wait-seconds 12.2", clock, out _);
            for (int c = 1; c <= cycles; c++)
            {
                clock.Reset();
                string outcome = Cycle(host, clock, leave, out int frames);
                if (outcome != (leave ? "left" : "won"))
                {
                    failures++;
                    var panels = new List<string>();
                    UiQueries.VisiblePanels(host.Engine, panels);
                    Console.Error.WriteLine($"cycle {c}: {outcome}: {LastProblem}; in {host.Engine.Scenes.Active.name}, panels {string.Join(", ", panels)}; buttons {string.Join(", ", GameSession.PressableButtons(host.Engine).Select(b => b.gameObject.name))}");
                }
                long managed = GC.GetTotalMemory(forceFullCollection: true);
                long committed = GC.GetGCMemoryInfo().TotalCommittedBytes;
                // Given back to the system what the C allocator holds free, resident memory shows what is still in use.
                if (trim)
                    NativeMemory.Trim();
                using var self = Process.GetCurrentProcess();
                output.WriteLine($"{c,5}  {outcome,-8} {frames,7} {host.Engine.Objects.All.Count,8} {managed / 1048576.0,11:0.0} {committed / 1048576.0,13:0.0} {self.WorkingSet64 / 1048576.0,12:0.0} {clock.Elapsed.TotalMilliseconds / Math.Max(1, frames),14:0.00}{Gpu(host)}");
            }
        }
        finally
        {
            host.Dispose();
            Directory.Delete(folder, recursive: true);
        }
        return failures > 0 ? 1 : 0;
    }

    /// <param name="leave">Pause and go Home once the hunt is on, instead of winning it (a quicker round for the window).</param>
    private static string Cycle(IGameHost host, Stopwatch clock, bool leave, out int frames)
    {
        frames = 0;
        // The menu shows its loading card for a while each time it opens.
        if (!WaitForButton(host, "OnPlayButtonClicked", clock, ref frames))
            return "no menu";
        if (!Run(host, IntoLevel, clock, out int n))
            return "no level";
        frames += n;
        // The briefing runs its own time; the tutorial shows on the first level only once, the objective panel every time.
        // A first visit of an environment plays its preview; Escape ends it and Restart starts the hunt, as a player does.
        if (PanelShown(host, "previewEnvText") || PanelShown(host, "PreviewCaptionPlate") || PanelShown(host, "previewEndPanel"))
        {
            Run(host, "key Escape\nwait 2\nclick OnTapRestart\nwait-seconds 5\nwait-seconds 6", clock, out n);
            frames += n;
        }
        Run(host, "click CloseTutorial", clock, out n);
        frames += n;
        if (!WaitForButton(host, "OnObjectiveOk", clock, ref frames) || !Run(host, "click OnObjectiveOk\nwait 30", clock, out n))
            return "no start";
        frames += n;
        if (leave)
        {
            if (!Run(host, "wait 120\nclick OnTapPause\nwait 10\nclick OnTapHome\nwait 10", clock, out n))
                return "stuck";
            frames += n;
            return "left";
        }
        bool won = false;
        for (int shot = 0; shot < 40 && !won; shot++)
        {
            Run(host, shot % 5 == 4 ? "key R\nwait 200\n" + Shot : Shot, clock, out n);
            frames += n;
            // A winning shot rides the bullet in slow motion before the panel shows.
            for (int i = 0; i < 1500 && !won; i++)
            {
                won = PanelShown(host, "successPanel");
                if (won || (i > 300 && shot < 39 && !PanelShown(host, "hitText") && (i % 300) == 0 && Ready(host)))
                    break;
                clock.Start();
                host.RunFrame();
                clock.Stop();
                frames++;
            }
        }
        if (!Run(host, "click OnTapHome\nwait 10", clock, out n))
            return won ? "no home" : "lost";
        frames += n;
        return won ? "won" : "not won";
    }

    private static string Gpu(IGameHost host) =>
        host is WindowGameHost w ? $"{w.Window.Renderer.Textures.Count,14} {w.Window.Renderer.MeshCount,11}" : "";

    /// <param name="names">One name, or several separated by '|': any of them will do.</param>
    private static bool WaitForButton(IGameHost host, string names, Stopwatch clock, ref int frames)
    {
        var wanted = names.Split('|');
        for (int i = 0; i < 6000 && !host.ShouldStop; i++)
        {
            if (GameSession.PressableButtons(host.Engine).Exists(b => Array.IndexOf(wanted, b.gameObject.name) >= 0))
                return true;
            clock.Start();
            host.RunFrame();
            clock.Stop();
            frames++;
        }
        LastProblem = $"no button '{names}' within 6000 frames";
        return false;
    }

    // The rifle is back at the hip and the animal stands again: time for the next shot.
    private static bool Ready(IGameHost host) => GameSession.PressableButtons(host.Engine).Exists(static b => b.gameObject.name == "Shoot");

    private static bool PanelShown(IGameHost host, string name)
    {
        var panels = new List<string>();
        UiQueries.VisiblePanels(host.Engine, panels);
        return panels.Contains(name);
    }

    /// <summary>Runs a small script to its end; false when one of its commands could not be carried out.</summary>
    private static bool Run(IGameHost host, string script, Stopwatch clock, out int frames)
    {
        frames = 0;
        var runner = new ScriptRunner(ScriptParser.Parse(script, "soak"), host, TextWriter.Null, TextWriter.Null, "soak");
        try
        {
            while (!host.ShouldStop)
            {
                runner.BeforeFrame();
                if (runner.Finished)
                    return true;
                clock.Start();
                host.RunFrame();
                clock.Stop();
                frames++;
            }
            return false;
        }
        catch (ScriptException ex)
        {
            LastProblem = ex.Message;
            return false;
        }
    }
}
