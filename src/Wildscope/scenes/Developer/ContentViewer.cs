using System.Numerics;
using Wildscope.Content.Environments;
using Wildscope.Platform.Input;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;

namespace Wildscope.Scenes.Developer;

/// <summary>
/// The viewer's camera: stands on a start point; N and P step through the start points, Z toggles
/// a scope-like zoom, the mouse with the right button held looks around.
/// </summary>
public sealed class ContentViewer : GameBehaviour
{
    public const float ScopeFieldOfView = 4f;

    public EnvironmentData? data;
    public int vantage;
    public bool zoomed;
    private float yaw;
    private float pitch = 4f;

    public void ShowVantage(int index)
    {
        if (data is null || data.vantagePoints.Count == 0)
            return;
        vantage = ((index % data.vantagePoints.Count) + data.vantagePoints.Count) % data.vantagePoints.Count;
        var v = data.vantagePoints[vantage];
        transform.position = v.position + new Vector3(0, EnvironmentGenerator.EyeHeight, 0);
        yaw = v.yaw;
        pitch = 4f;
        Apply();
    }

    /// <summary>Looks through the zoom at a world point, as through a scope.</summary>
    public void AimAt(Vector3 point, bool zoom = true)
    {
        var d = point - transform.position;
        yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        pitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * 180f / MathF.PI;
        zoomed = zoom;
        Apply();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.N))
            ShowVantage(vantage + 1);
        if (Input.GetKeyDown(KeyCode.P))
            ShowVantage(vantage - 1);
        if (Input.GetKeyDown(KeyCode.Z))
            zoomed = !zoomed;
        if (Input.GetMouseButton(1))
        {
            yaw += Input.GetAxis("Mouse X") * 3f;
            pitch = Math.Clamp(pitch - Input.GetAxis("Mouse Y") * 3f, -60f, 60f);
        }
        Apply();
    }

    private void Apply()
    {
        transform.rotation = Rotation.Euler(pitch, yaw, 0);
        if (GetComponent<Camera>() is { } cam)
            cam.fieldOfView = zoomed ? ScopeFieldOfView : 55f;
    }
}
