using System.Numerics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;

namespace Wildscope.Content.Environments;

/// <summary>Keeps a weather curtain above the camera in use, so it falls wherever the player looks.</summary>
public sealed class WeatherFollow : GameBehaviour
{
    public float height = 20f;

    /// <summary>Seconds of fall simulated at the start, so the curtain is already down when the scene shows.</summary>
    public float prewarm = 3f;

    protected override void Start()
    {
        LateUpdate();
        if (GetComponent<ParticleSystem>() is { } ps)
        {
            for (float t = 0f; t < prewarm; t += 0.05f)
                ps.Simulate(0.05f);
        }
    }

    protected override void LateUpdate()
    {
        var cam = Camera.main;
        if (cam is not null)
            transform.position = cam.transform.position + new Vector3(0, height, 0);
    }
}
