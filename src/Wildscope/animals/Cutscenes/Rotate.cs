using System.Numerics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Timing;

namespace Wildscope.Animals.Cutscenes;

/// <summary>Spins the object about the vertical at 100 degrees a second, keeping the tilt it started with.</summary>
public sealed class Rotate : GameBehaviour
{
    public const float DegreesPerSecond = 100f;

    public Vector3 angle;

    protected override void Start() => angle = transform.eulerAngles;

    protected override void Update()
    {
        angle.Y += DegreesPerSecond * Time.deltaTime;
        transform.eulerAngles = angle;
    }
}
