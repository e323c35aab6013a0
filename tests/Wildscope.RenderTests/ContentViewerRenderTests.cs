using System.Numerics;
using Wildscope.Content.Animals;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Raylib.Hosting;
using Wildscope.Platform.Rendering;
using Wildscope.Scenes.Developer;

namespace Wildscope.RenderTests;

/// <summary>
/// The content viewer at the window sizes players use. The screenshots are kept beside the test
/// output (screenshots/content-*.png) for people to look at.
/// </summary>
[Collection(WindowTestsCollection.Name)]
public sealed class ContentViewerRenderTests
{
    [WindowFact]
    public void Every_environment_and_the_lineup_look_right_at_both_window_sizes()
    {
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080) })
        {
            // One window per size: scenes load in turn, as in the game. A fixed step puts the
            // falling snow and rain in the same place on every run, however loaded the machine.
            using var host = new WindowHost(new WindowOptions { Width = w, Height = h, VSync = false, TargetFrameRate = 0, Antialiasing = false, FixedFrameDelta = 1f / 60f, Title = "Wildscope content" });
            for (int e = 1; e <= 4; e++)
            {
                int env = e;
                host.Engine.Scenes.Registry.Register("env" + e, -1, s => ContentViewerScene.Build(s, env, fog: false));
            }
            host.Engine.Scenes.Registry.Register(AnimalLineupScene.Name, -1, AnimalLineupScene.Build);
            host.Start(AnimalLineupScene.Name);
            CheckLineup(Shoot(host, $"content-animals-{w}x{h}", frames: 4), w, h);
            for (int env = 1; env <= 4; env++)
            {
                host.Engine.Scenes.LoadNow("env" + env);
                CheckEnvironment(host, env, w, h);
            }
        }
    }

    private static void CheckEnvironment(WindowHost host, int env, int w, int h)
    {
        var shot = Shoot(host, $"content-env{env}-{w}x{h}", frames: 8);
        var cam = Camera.main!;
        var up = cam.ScreenPointToRay(new Vector3(w / 2f, h - 3f, 0)).direction;
        var sky = RenderSettings.skybox!.SkyColor(up);
        // Rain streaks cross the sky, so the best of a few pixels along the top stands for it.
        float skyGap = Enumerable.Range(0, 9).Min(i => Screenshot.Distance(sky, shot.At(w / 2 + (i - 4) * 7, 2)));
        Assert.True(skyGap < 0.12f, $"env {env}: sky {shot.At(w / 2, 2)} vs {sky}");
        // Falling snow or rain can cover one pixel of the ground, so the best of a few stands for it.
        float groundGap = Enumerable.Range(0, 9).Max(i => Screenshot.Distance(shot.At(w / 2 + (i - 4) * 7, h - 3), shot.At(w / 2, 2)));
        Assert.True(groundGap > 0.1f, $"env {env}: the ground looks like the sky ({shot.At(w / 2, h - 3)})");

        // Through the zoom an animal out at range stands out from the land left and right of it.
        var viewer = cam.GetComponent<ContentViewer>()!;
        var animal = AnimalNear(cam.transform.position, 300f);
        var centre = animal.transform.FindDeep(AnimalRig.Body)!.position;
        viewer.AimAt(centre);
        var scoped = Shoot(host, $"content-env{env}-scope-{w}x{h}", frames: 2);
        var onAnimal = scoped.At(w / 2, h / 2);
        Assert.True(Screenshot.Distance(onAnimal, scoped.At(w / 8, h / 2)) > 0.05f && Screenshot.Distance(onAnimal, scoped.At(w - w / 8, h / 2)) > 0.05f,
            $"env {env}: the {animal.name} at {Vector3.Distance(cam.transform.position, centre):F0} m does not stand out");
    }

    private static void CheckLineup(Screenshot shot, int w, int h)
    {
        var cam = Camera.main!;
        foreach (var def in AnimalRoster.All)
        {
            var body = GameObject.Find(def.Name)!.transform.FindDeep(AnimalRig.Body)!;
            var screen = cam.WorldToScreenPoint(body.position);
            Assert.InRange(screen.X, 0f, w);
            Assert.InRange(screen.Y, 0f, h);
            var seen = shot.AtScreenPoint(screen);
            float hue = MathF.Min(Hue(seen, def.coat.ToColor()), MathF.Min(Hue(seen, def.belly.ToColor()), Hue(seen, def.accent.ToColor())));
            Assert.True(hue < 0.25f, $"{def.Name} at {screen}: {seen} is none of its colours");
        }
    }

    /// <summary>The animal in the scene whose distance is closest to <paramref name="range"/>.</summary>
    private static GameObject AnimalNear(Vector3 from, float range)
    {
        GameObject? best = null;
        float bestGap = float.MaxValue;
        foreach (var def in AnimalRoster.All)
        {
            if (GameObject.Find(def.Name) is not { } a)
                continue;
            float gap = MathF.Abs(Vector3.Distance(a.transform.position, from) - range);
            if (gap < bestGap)
            {
                bestGap = gap;
                best = a;
            }
        }
        return best!;
    }

    /// <summary>Colour distance after normalising brightness, so light and shade do not count.</summary>
    private static float Hue(Color a, Color b)
    {
        float la = MathF.Max(0.05f, (a.r + a.g + a.b) / 3f), lb = MathF.Max(0.05f, (b.r + b.g + b.b) / 3f);
        return Screenshot.Distance(new Color(a.r / la, a.g / la, a.b / la) * 0.33f, new Color(b.r / lb, b.g / lb, b.b / lb) * 0.33f);
    }

    private static Screenshot Shoot(WindowHost host, string name, int frames)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "screenshots", name + ".png");
        if (File.Exists(path))
            File.Delete(path);
        host.RunFrames(frames);
        Assert.True(host.TrySaveLastFrame(path, out string problem), problem);
        return Screenshot.Load(path);
    }
}
