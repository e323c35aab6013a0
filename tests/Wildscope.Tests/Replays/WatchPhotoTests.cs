/*
 * Checks that photo mode can interrupt the playback of the last shot and leave no trace in it. A
 * won first level is watched twice through the local function Watch, first plainly and then with
 * photo mode opened halfway, and the two lists of dumps must be equal. OpenPhoto and InPhoto steer
 * the second watch from inside: they are called while the playback runs, look into the watched
 * game, and press keys through the waiting host's scripted input. The assertions then read what
 * they gathered.
 */
using System.Numerics;
using Wildscope.Automation;
using Wildscope.Cli;
using Wildscope.Mission;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Input;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Services;
using Wildscope.Platform.Storage;
using Wildscope.Platform.Ui;
using Wildscope.Scenes;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Replays;

public sealed class WatchPhotoTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("wildscope-watch-photo-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private sealed class Pictures : IPictureSaver
    {
        public int Saved;
        /// <summary>
        /// Starts true, so that a run in which no picture is saved cannot pass the later check that
        /// the hint was hidden.
        /// </summary>
        public bool HintShownAtSave = true;

        public string SaveThisFrame()
        {
            Saved++;
            HintShownAtSave = GameObject.Find(PhotoMode.HintName) is { activeInHierarchy: true } plate && plate.GetComponentInParent<Canvas>() is { enabled: true };
            return "picture.png";
        }
    }

    /// <summary>What one watch showed: the watched game's dump after each drawn frame, and how it ended.</summary>
    private sealed record Watched(List<string> Dumps, LastShotWatch Watch);

    [Theory]
    [InlineData("key")]
    [InlineData("click")]
    public void Photo_mode_stops_the_watch_between_two_frames_and_it_goes_on_exactly_as_without(string opener)
    {
        using var won = new WonFirstLevel(folder);
        var host = won.Host;
        var engine = host.Engine;
        var lastShot = won.LastShot;
        string Dump() => won.Dump();
        var ui = engine.GetService<IUiAutomation>();

        Watched Watch(Action<IGameHost, int>? onShown = null)
        {
            var dumps = new List<string>();
            void Shown(IGameHost guest, int shown)
            {
                dumps.Add(DumpWriter.Write(guest.Engine, null));
                onShown?.Invoke(guest, shown);
            }
            lastShot.WatchFrameShown += Shown;
            Assert.True(ui.TryClick("watchLastShot", out string problem), problem);
            host.RunFrame();
            // The playback has run by the time this call returns, so the handler has to be
            // attached before it, and the list of dumps is complete when the handler is taken off.
            lastShot.AfterFrame(host, Dump);
            lastShot.WatchFrameShown -= Shown;
            return new Watched(dumps, lastShot.LastWatch!);
        }

        var plain = Watch();
        Assert.True(plain.Watch.ReachedSuccess);

        // Photo mode opens on a drawn frame while the bullet flies (or just before).
        int openAt = plain.Dumps.Count / 2;
        var pictures = new Pictures();
        int photoFrames = 0;
        Vector3 start = default;
        float farthest = 0f;
        bool worldStill = true, viewHidden = true;
        void OpenPhoto(IGameHost guest, int shown)
        {
            if (shown != openAt)
                return;
            guest.Engine.SetService<IPictureSaver>(pictures);
            if (opener == "key")
                host.ScriptInput.Hold(KeyCode.P, 2);
            else
            {
                guest.Engine.MakeCurrent();
                var plate = GameObject.Find(WatchOverlay.PhotoName)!.GetComponent<UiRect>()!.screenRect;
                float height = Platform.Rendering.RenderWorld.Of(guest.Engine).Screen.height;
                // The plate's y is counted from the top and the mouse's from the bottom, so the
                // centre is flipped: on a screen 720 high, a plate at y 20 with height 40 is
                // clicked at 720 - 40 = 680.
                host.ScriptInput.SetMousePosition(new Vector2(plate.x + plate.width / 2f, height - (plate.y + plate.height / 2f)));
                host.ScriptInput.ClickMouse(0, 2);
            }
        }
        void InPhoto(IGameHost guest, PhotoMode photo)
        {
            photoFrames++;
            worldStill &= guest.Engine.Time.timeScale == 0f;
            guest.Engine.MakeCurrent();
            // The result is gathered with &=, so a single frame with another enabled root canvas
            // is enough to fail the test, even if later frames hide it again.
            foreach (var canvas in GameObject.FindObjectsOfType<Canvas>())
                viewHidden &= !(canvas.enabled && canvas.IsRoot && canvas.name != "PhotoModeCanvas");
            if (photoFrames == 1)
            {
                start = photo.CameraPosition!.Value;
                // The keys are held for 400 frames to push the camera against its limit. The hold
                // is over before the picture is asked for on frame 410 and the exit on frame 420.
                host.ScriptInput.Hold(KeyCode.W, 400);
                host.ScriptInput.Hold(KeyCode.E, 400);
                host.ScriptInput.MoveMouse(300f, 0f);
            }
            farthest = MathF.Max(farthest, Vector3.Distance(photo.CameraPosition!.Value, photo.Anchor));
            if (photoFrames == 410)
                host.ScriptInput.Tap(KeyCode.Return);
            if (photoFrames == 420)
                host.ScriptInput.Hold(KeyCode.Escape, 3);
        }
        lastShot.WatchPhotoShown += InPhoto;
        var withPhoto = Watch(OpenPhoto);
        lastShot.WatchPhotoShown -= InPhoto;

        Assert.Equal(1, withPhoto.Watch.Photos);
        // Escape goes down on the 420th photo frame, and the range leaves up to two more for the
        // key to take effect. A smaller count would mean that photo mode closed by itself, before
        // the script asked.
        Assert.InRange(photoFrames, 420, 422);
        Assert.True(worldStill, "the watched world ran on in photo mode");
        Assert.True(viewHidden, "the HUD showed in photo mode");
        // Moved as far as it may, and no farther from the bullet (or the view it opened at).
        Assert.True(farthest is > PhotoMode.Radius - 0.5f and <= PhotoMode.Radius + 0.01f, $"farthest {farthest} m");
        Assert.Equal(1, pictures.Saved);
        Assert.False(pictures.HintShownAtSave, "the hint was in the picture");
        // Nothing of the watched game moved: every frame after photo mode is the one the plain watch had.
        Assert.False(withPhoto.Watch.Skipped);
        Assert.Equal(plain.Watch.FramesRun, withPhoto.Watch.FramesRun);
        Assert.Equal(plain.Watch.FramesShown, withPhoto.Watch.FramesShown);
        Assert.Equal(plain.Dumps, withPhoto.Dumps);
        // The Escape that left photo mode did not end the watch, nor reach the waiting panel.
        var panels = new List<string>();
        host.RunFrame();
        ui.CollectPanels(panels);
        Assert.Contains("successPanel", panels);
    }
}
