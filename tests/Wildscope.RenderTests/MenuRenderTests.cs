using Wildscope.Menus;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Raylib.Hosting;
using Wildscope.Platform.Ui;
using Wildscope.Scenes;
using Wildscope.State;

namespace Wildscope.RenderTests;

/// <summary>
/// The menus in a real window at the sizes players use: the main panel's Play button and the
/// shop's rifle on its stand are where a player looks for them. The screenshots are kept beside
/// the test output (screenshots/menu-*.png).
/// </summary>
[Collection(WindowTestsCollection.Name)]
public sealed class MenuRenderTests
{
    private static readonly Color Accent = new(0.95f, 0.72f, 0.25f);
    private static readonly Color ShopBackground = new(0.07f, 0.1f, 0.1f);

    [WindowFact]
    public void The_main_panel_and_the_rifle_on_its_stand_show_at_both_window_sizes()
    {
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080) })
        {
            using var host = new WindowHost(new WindowOptions { Width = w, Height = h, VSync = false, TargetFrameRate = 0, Antialiasing = false, Title = "Wildscope menus" });
            GameScenes.Register(host.Engine.Scenes.Registry);
            host.Start(MenuScene.Name);
            // A window's frames follow the wall clock; the loading wait has its own headless tests.
            var menu = Platform.Objects.GameObject.FindObjectOfType<MM_Script>()!;
            menu.loadingWaitTime = 0;
            host.RunUntil(() => menu.waitDone, 600, $"{w}x{h}: the main panel to come up");
            float s = h / 1080f;
            var main = Shoot(host, $"menu-main-{w}x{h}", 4);
            var play = main.At((int)(w / 2f - 200f * s), (int)(h / 2f - 30f * s));
            Assert.True(Screenshot.Distance(play, Accent) < 0.3f, $"{w}x{h}: Play shows {play}");
            Assert.True(Screenshot.Distance(main.At(w / 2, h - 3), play) > 0.3f, $"{w}x{h}: the backdrop looks like the button");

            // Panels glide in on real time, so each button is pressed as soon as it takes clicks.
            foreach (var name in new[] { "OnPlayButtonClicked", "modesButtonsList[0]", "LoadEnv(1)", "DinoLevels[0]" })
                host.RunUntil(() => UiQueries.Click(host.Engine, name), 1200, $"{w}x{h}: {name} to take a click");
            var shop = Shoot(host, $"menu-shop-{w}x{h}", 30);
            int differing = 0;
            for (int x = -160; x <= 160; x += 16)
            {
                for (int y = -60; y <= 60; y += 12)
                {
                    if (Screenshot.Distance(shop.At((int)(w / 2f + x * s), (int)(h / 2f + y * s)), ShopBackground) > 0.1f)
                        differing++;
                }
            }
            Assert.True(differing > 10, $"{w}x{h}: the rifle shows on only {differing} sampled pixels");
        }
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
