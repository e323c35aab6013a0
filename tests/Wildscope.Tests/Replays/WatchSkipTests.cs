/*
 * Checks that Escape, a click or the pad's B cuts short a rewatch of the winning shot without the
 * press leaking into the game behind it. WonFirstLevel plays and records the level; the test then
 * starts the watch three times from the success panel, pressing a different input each time.
 * Afterwards the recording is saved and replayed headless, and the last line it prints must equal
 * the dump of the live game. The temporary folder holds both the player's data and the replay, and
 * goes when the test is disposed.
 */
using Wildscope.Automation;
using Wildscope.Cli;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Input;
using Wildscope.Platform.Storage;
using Wildscope.Scenes;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Replays;

public sealed class WatchSkipTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("wildscope-watch-skip-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Escape_a_click_or_the_pad_B_ends_the_watch_at_once_and_never_reaches_the_waiting_panel()
    {
        string replay = Path.Combine(folder, "run.replay");
        string finalDump;
        using (var won = new WonFirstLevel(folder))
        {
            var host = won.Host;
            var engine = host.Engine;
            var lastShot = won.LastShot;
            string Dump() => won.Dump();
            var ui = engine.GetService<IUiAutomation>();
            var input = engine.GetService<InputSystem>();
            var panels = new List<string>();

            Action<ScriptedInputSource>[] skips =
            [
                s => s.Hold(KeyCode.Escape, 4),
                s => s.ClickMouse(0, 4),
                s => s.Hold(GamepadButton.East, 4),
            ];
            // Each pass clicks the button on the success panel again, so it relies on the pass
            // before having left that panel up.
            foreach (var press in skips)
            {
                void PressAt30(IGameHost _, int shown)
                {
                    // The press is made from inside the watch, as frame 30 is shown. FramesShown
                    // must then still be 30, which proves that no further frame followed the
                    // press.
                    if (shown == 30)
                        press(host.ScriptInput);
                }
                lastShot.WatchFrameShown += PressAt30;
                Assert.True(ui.TryClick("watchLastShot", out string problem), problem);
                host.RunFrame();
                // The watch runs to its end within this call, so LastWatch can be read straight
                // after it.
                lastShot.AfterFrame(host, Dump);
                // Without this the next pass would send this press as well as its own.
                lastShot.WatchFrameShown -= PressAt30;

                var watch = lastShot.LastWatch!;
                Assert.True(watch.Skipped);
                Assert.Equal(30, watch.FramesShown);
                Assert.Null(watch.Problem);
                // The press is still held as the player's game goes on: it reads as up, the panel stays.
                for (int i = 0; i < 6; i++)
                {
                    host.RunFrame();
                    Assert.False(input.GetButton("Cancel") || input.GetKey(KeyCode.Mouse0));
                    panels.Clear();
                    ui.CollectPanels(panels);
                    Assert.Contains("successPanel", panels);
                }
            }
            // Once let go, the same key reaches the game again.
            host.ScriptInput.Hold(KeyCode.Escape, 1);
            host.RunFrame();
            Assert.True(input.GetKeyDown(KeyCode.Escape));
            // The dump is taken with no frame run between it and the save, and before the host is
            // disposed, so it describes the very state the replay has to end on.
            finalDump = Dump();
            Assert.True(won.Recorder.TrySave(replay, finalDump, out string saveProblem), saveProblem);
        }

        // What the player's game read around the skips was recorded as it read it.
        var output = new StringWriter();
        var error = new StringWriter();
        var options = GameCommandLine.Parse(["--headless", "--replay", replay], output, error, out _);
        Assert.True(GameLauncher.Run(options!, output, error) == 0, error.ToString());
        // Empty entries are dropped so that a closing line break does not count as the last line.
        Assert.Equal(finalDump, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]);
    }
}
