using Wildscope.Platform.Rendering;

namespace Wildscope.RenderTests;

[Collection(WindowTestsCollection.Name)]
public sealed class GpuTextureSweepTests
{
    // Each level makes its own terrain, sky and art textures; the ones of a level left behind must go.
    [WindowFact]
    public void A_texture_nothing_drew_since_the_last_sweep_leaves_the_gpu_and_one_drawn_stays()
    {
        using var demo = new DemoWindow();
        demo.Host.RunFrames(2);
        var gpu = demo.Host.Renderer.Textures;
        var kept = new Texture2D(8, 8, "kept");
        var dropped = new Texture2D(8, 8, "dropped");
        var target = new RenderTexture(16, 16, "target");

        gpu.Get(kept);
        gpu.Get(dropped);
        gpu.GetTarget(target);
        gpu.Sweep();
        Assert.True(gpu.Holds(kept) && gpu.Holds(dropped) && gpu.Holds(target));

        gpu.Get(kept);
        // A sweep runs in a playing frame, so freeing must not feed the collector.
        long before = GC.GetAllocatedBytesForCurrentThread();
        gpu.Sweep();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(gpu.Holds(kept));
        Assert.False(gpu.Holds(dropped));
        Assert.False(gpu.Holds(target));

        // The scene's own textures come back on the next frame that draws them.
        var shot = demo.Shoot("after-sweep", frames: 3);
        Assert.True(shot.Width > 0);
        Assert.True(gpu.Count > 0);
    }
}
