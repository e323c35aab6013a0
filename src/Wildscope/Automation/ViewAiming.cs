using System.Numerics;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Weapon;

namespace Wildscope.Automation;

/// <summary>Turns the view onto a point as a script's aim-at does: through the player's look when it can aim, else the main camera.</summary>
public static class ViewAiming
{
    /// <summary>Where the view looks from: the main camera, or the aimer when there is none.</summary>
    public static Vector3 ViewPoint(Engine engine)
    {
        var camera = Camera.main ?? FirstCamera();
        return camera?.transform.position ?? (FindAimer(engine) as Component)?.transform.position ?? Vector3.Zero;
    }

    /// <summary>A point as far off as <paramref name="point"/>, <paramref name="radians"/> higher as seen from <paramref name="eye"/>.</summary>
    public static Vector3 Above(Vector3 eye, Vector3 point, float radians)
    {
        var d = point - eye;
        float level = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        if (level < 1e-4f)
            return point;
        float pitch = MathF.Atan2(d.Y, level) + radians;
        float length = d.Length();
        return eye + new Vector3(d.X / level * MathF.Cos(pitch), MathF.Sin(pitch), d.Z / level * MathF.Cos(pitch)) * length;
    }

    /// <summary>The angle under the view's centre of the reticle's holdover mark <paramref name="mark"/> for the rifle in hand; null without marks.</summary>
    public static float? MarkAngle(Engine engine, int mark)
    {
        foreach (var o in engine.Objects.All)
        {
            if (!o.IsDestroyed && o.GetComponent<HoldoverMarks>() is { } marks)
                return marks.Angle(mark);
        }
        return null;
    }

    /// <summary>False when there is neither an aimer nor a camera to turn.</summary>
    public static bool TryAim(Engine engine, Vector3 point)
    {
        if (FindAimer(engine) is { } aimer)
        {
            aimer.AimAt(point);
            return true;
        }
        if ((Camera.main ?? FirstCamera()) is { } camera)
        {
            camera.transform.LookAt(point);
            return true;
        }
        return false;
    }

    private static IViewAimer? FindAimer(Engine engine)
    {
        if (engine.TryGetService<IViewAimer>() is { } service)
            return service;
        foreach (var o in engine.Objects.All)
        {
            if (o.IsDestroyed || !o.activeInHierarchy)
                continue;
            var found = o.GetComponent<IViewAimer>();
            if (found is not null && (found is not Behaviour b || b.enabled))
                return found;
        }
        return null;
    }

    private static Camera? FirstCamera()
    {
        var all = Camera.allCameras;
        return all.Length > 0 ? all[0] : null;
    }
}
