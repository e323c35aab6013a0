using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Rendering;

/// <summary>A directional light (the sun) shining along its object's forward axis.</summary>
public sealed class Light : Behaviour
{
    private RenderWorld? world;

    public Color color { get; set; } = new(1f, 0.96f, 0.88f);
    public float intensity { get; set; } = 1f;

    /// <summary>The direction the light travels, in the world.</summary>
    public Vector3 direction => transform.forward;

    /// <summary>The strongest enabled light in the world, or none.</summary>
    public static Light? FindSun(RenderWorld world)
    {
        Light? best = null;
        var lights = world.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.isActiveAndEnabled && (best is null || l.intensity > best.intensity))
                best = l;
        }
        return best;
    }

    private RenderWorld World => world ??= RenderWorld.Of(Engine);

    internal override void OnAttached() => World.Lights.Add(this);

    internal override void OnDetached() => World.Lights.Remove(this);
}
