/*
 * Runs the developer drawing demo for 120 frames without a window and checks that it logs no
 * warning or error and that its particles, trail and comet are active.
 */
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Scenes;
using Wildscope.Scenes.Developer;

namespace Wildscope.Tests.Scenes;

public sealed class RenderDemoSceneTests
{
    [Fact]
    public void The_drawing_demo_runs_headless_without_a_warning_and_its_effects_move()
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.Engine.Scenes.Registry);
        host.Start(RenderDemoScene.Name);
        var comet = GameObject.Find("Comet")!;
        // Taken before the frames run, so the comparison below proves that the comet moved.
        var start = comet.transform.position;
        host.RunFrames(120);

        // Neither count can be negative, so a sum of 0 means both are 0.
        Assert.Equal(0, host.Engine.LogCapture.WarningCount + host.Engine.LogCapture.ErrorCount);
        Assert.Equal(2, Camera.allCamerasCount);
        Assert.InRange(GameObject.Find("Sparks")!.GetComponent<ParticleSystem>()!.particleCount, 60, 120);
        Assert.NotEqual(start, comet.transform.position);
        Assert.True(comet.GetComponent<TrailRenderer>()!.positionCount > 10);
    }
}
