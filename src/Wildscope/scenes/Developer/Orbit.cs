using System.Numerics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Timing;

namespace Wildscope.Scenes.Developer;

/// <summary>Circles its object around a centre, for showing trails.</summary>
public sealed class Orbit : GameBehaviour
{
    private float angle;

    public Vector3 centre { get; set; }
    public float radius { get; set; } = 2f;

    /// <summary>Radians per game second.</summary>
    public float speed { get; set; } = 2f;

    protected override void Update()
    {
        angle += speed * Time.deltaTime;
        transform.position = centre + new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle * 2f) * 0.4f, MathF.Sin(angle) * radius);
    }
}
