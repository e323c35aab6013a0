using Wildscope.Platform.Hosting;

namespace Wildscope.Platform.Rendering;

/// <summary>
/// The drawing module of a host without a GPU: it culls every enabled camera's pass as a window
/// backend does and reports what it would have drawn, so visibility works the same headless.
/// </summary>
public sealed class HeadlessRenderer : IEngineModule
{
    private readonly RenderWorld world;
    private readonly CameraCulling culling = new();

    public HeadlessRenderer(Engine engine) => world = RenderWorld.Of(engine);

    public void Draw()
    {
        var cameras = world.Cameras;
        world.Index.Prepare();
        for (int c = 0; c < cameras.Count; c++)
        {
            var cam = cameras[c];
            if (!cam.isActiveAndEnabled)
                continue;
            var viewport = cam.pixelRect;
            if (viewport.width < 1f || viewport.height < 1f)
                continue;
            culling.Set(cam, viewport.width / viewport.height);
            var renderers = world.Index.Candidates(culling);
            for (int i = 0; i < renderers.Length; i++)
            {
                var r = renderers[i];
                if (!r.drawnThisFrame && culling.Draws(r, out _))
                    world.ReportDrawn(r);
            }
        }
    }
}
