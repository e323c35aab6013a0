/*
 * Sends real key and pointer events through the X display to a demo window and checks what reaches
 * the game's input. FakeKeyboard produces the events, the window host takes them in as frames run,
 * and a KeyProbe in the scene records what Update sees. The pointer is placed over the window
 * first so that the events arrive there. Both tests return early when not on Linux, because the
 * events need X.
 */
using Wildscope.Platform.Input;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Raylib.Hosting;
using RaylibApi = Raylib_cs.Raylib;

namespace Wildscope.RenderTests;

/// <summary>The backend's own key handling, met with real key events on the display.</summary>
[Collection(WindowTestsCollection.Name)]
public sealed class BackendKeyTests
{
    [WindowFact]
    public void F12_is_our_screenshot_Escape_does_not_close_and_a_tap_within_a_frame_still_counts()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var before = DateTime.Now;
        string backendShot = Path.Combine(Directory.GetCurrentDirectory(), "screenshot000.png");
        // Removed beforehand so that finding the file later proves this run wrote it.
        File.Delete(backendShot);
        using var window = new DemoWindow();
        var host = window.Host;
        int requests = 0;
        host.Devices.ScreenshotRequested += () => requests++;
        var probe = new GameObject("probe").AddComponent<KeyProbe>();
        using var keys = new FakeKeyboard();
        var at = RaylibApi.GetWindowPosition();
        keys.PointAt((int)at.X + DemoWindow.Width / 2, (int)at.Y + DemoWindow.Height / 2);
        host.RunFrames(5);
        try
        {
            // The counter goes in as a function so that the assertion reads its value after the
            // keys, not the 0 it holds now.
            PressKeys(host, keys, probe, backendShot, () => requests);
        }
        finally
        {
            File.Delete(backendShot);
            foreach (var f in Directory.Exists(WindowHost.ScreenshotFolder) ? Directory.GetFiles(WindowHost.ScreenshotFolder, "wildscope-*.png") : [])
            {
                // Deletes the screenshots written during this test and keeps older ones; the extra
                // second allows for coarse file times.
                if (File.GetLastWriteTime(f) >= before.AddSeconds(-1))
                    File.Delete(f);
            }
        }
    }

    private static void PressKeys(WindowHost host, FakeKeyboard keys, KeyProbe probe, string backendShot, Func<int> requests)
    {

        keys.Press(FakeKeyboard.F12);
        host.RunFrames(2);
        keys.Release(FakeKeyboard.F12);
        host.RunFrames(2);
        Assert.Equal(1, requests());
        Assert.False(File.Exists(backendShot), "the backend wrote its own screenshot");

        // Both keys go down and up before a frame runs, so reading just the current key state
        // would miss them. Each must count for exactly one frame, and the same one. Escape is also
        // raylib's default exit key, hence the check on ShouldStop.
        keys.Tap(FakeKeyboard.Escape);
        keys.Tap(FakeKeyboard.R);
        host.RunFrames(3);
        Assert.False(host.ShouldStop);
        Assert.Single(probe.EscapeDowns);
        Assert.Single(probe.RHeld);
        Assert.Equal(probe.EscapeDowns[0], probe.RHeld[0]);
    }

    [WindowFact]
    public void Locking_the_cursor_is_no_look_motion_and_real_motion_keeps_the_classic_scale()
    {
        if (!OperatingSystem.IsLinux())
            return;
        using var window = new DemoWindow();
        var host = window.Host;
        var probe = new GameObject("probe").AddComponent<KeyProbe>();
        using var pointer = new FakeKeyboard();
        var at = RaylibApi.GetWindowPosition();
        // Near the corner, so that a jump of the pointer to the centre on locking would show up as
        // a large look motion.
        pointer.PointAt((int)at.X + 5, (int)at.Y + 5);
        host.RunFrames(3);
        // Placing the pointer may itself have been recorded as motion.
        probe.Looks.Clear();
        Cursor.lockState = CursorLockMode.Locked;
        host.RunFrames(4);
        Assert.Empty(probe.Looks);

        // 150 counts make one axis unit.
        pointer.MovePointerBy(150, 0);
        host.RunFrames(2);
        // The motion may be spread over several frames, so the sum is compared. The upward move
        // below gives 90 / 150 = 0.6.
        Assert.Equal(1f, probe.Looks.Sum(l => l.X), 2);
        probe.Looks.Clear();
        // Up the screen is up the axis.
        pointer.MovePointerBy(0, -90);
        host.RunFrames(2);
        Assert.Equal(0.6f, probe.Looks.Sum(l => l.Y), 2);
        Assert.Equal(0f, probe.Looks.Sum(l => l.X), 1);
    }

    private sealed class KeyProbe : GameBehaviour
    {
        public readonly List<int> EscapeDowns = new();
        public readonly List<int> RHeld = new();
        public readonly List<System.Numerics.Vector2> Looks = new();

        protected override void Update()
        {
            if (Input.GetKeyDown(KeyCode.Escape))
                EscapeDowns.Add(Platform.Timing.Time.frameCount);
            if (Input.GetKey(KeyCode.R))
                RHeld.Add(Platform.Timing.Time.frameCount);
            var look = new System.Numerics.Vector2(Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y"));
            // Still frames are left out, so an empty list means no motion at all.
            if (look != System.Numerics.Vector2.Zero)
                Looks.Add(look);
        }
    }
}
