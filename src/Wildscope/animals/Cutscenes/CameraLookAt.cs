using System.Numerics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Timing;

namespace Wildscope.Animals.Cutscenes;

/// <summary>Circles the world's depth axis in the plane at depth -10, looking at its target.</summary>
public sealed class CameraLookAt : GameBehaviour
{
    public const float Depth = -10f;

    public GameObject? target;
    public float radius = 10f;

    /// <summary>Radians a second.</summary>
    public float vel = 5f;

    protected override void Update()
    {
        float a = Time.time * vel;
        transform.position = new Vector3(radius * MathF.Cos(a), radius * MathF.Sin(a), Depth);
        if (target.IsAlive())
            transform.LookAt(target.transform);
    }
}
