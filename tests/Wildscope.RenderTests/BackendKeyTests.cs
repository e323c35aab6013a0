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
            PressKeys(host, keys, probe, backendShot, () => requests);
        }
        finally
        {
            File.Delete(backendShot);
            foreach (var f in Directory.Exists(WindowHost.ScreenshotFolder) ? Directory.GetFiles(WindowHost.ScreenshotFolder, "wildscope-*.png") : [])
            {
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

        keys.Tap(FakeKeyboard.Escape);
        keys.Tap(FakeKeyboard.R);
        host.RunFrames(3);
        Assert.False(host.ShouldStop);
        Assert.Single(probe.EscapeDowns);
        Assert.Single(probe.RHeld);
        Assert.Equal(probe.EscapeDowns[0], probe.RHeld[0]);
    }

    private sealed class KeyProbe : GameBehaviour
    {
        public readonly List<int> EscapeDowns = new();
        public readonly List<int> RHeld = new();

        protected override void Update()
        {
            if (Input.GetKeyDown(KeyCode.Escape))
                EscapeDowns.Add(Platform.Timing.Time.frameCount);
            if (Input.GetKey(KeyCode.R))
                RHeld.Add(Platform.Timing.Time.frameCount);
        }
    }
}
