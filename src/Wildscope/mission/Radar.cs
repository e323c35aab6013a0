using System.Numerics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Ui;

namespace Wildscope.Mission;

/// <summary>
/// The HUD's radar: a dot for each live target of the level, at its bearing from the way the
/// player looks (ahead is up) and its distance out to <see cref="range"/>, pinned to the rim beyond.
/// </summary>
public sealed class Radar : GameBehaviour
{
    public UiRect? face;

    /// <summary>Dots, made by the HUD; one per target up to their number, the rest hidden.</summary>
    public Image[] blips = [];

    /// <summary>Metres the rim stands for.</summary>
    public float range = 500f;

    /// <summary>Pixels from the centre to the rim.</summary>
    public float radius = 100f;

    protected override void LateUpdate()
    {
        int shown = 0;
        var view = Camera.main;
        var targets = LevelsHandler.instance?.missionHandler?._completed;
        if (view is not null && targets is not null)
        {
            var eye = view.transform.position;
            var f = view.transform.forward;
            float yaw = MathF.Atan2(f.X, f.Z);
            for (int i = 0; i < targets.Count && shown < blips.Length; i++)
            {
                if (!IsLiveTarget(targets[i]))
                    continue;
                var p = targets[i]!.transform.position;
                if (!TryPlace(eye, yaw, p, range, radius, out var at))
                    continue;
                var blip = blips[shown++];
                blip.rectTransform.anchoredPosition = at;
                if (!blip.gameObject.activeSelf)
                    blip.gameObject.SetActive(true);
            }
        }
        for (int i = shown; i < blips.Length; i++)
        {
            if (blips[i].gameObject.activeSelf)
                blips[i].gameObject.SetActive(false);
        }
    }

    private static bool IsLiveTarget(GameObject? target) =>
        target.IsAlive() && target!.activeInHierarchy && target.GetComponent<DamageManager>() is { hp: > 0 };

    /// <summary>Where a point shows on a radar of this radius: right of ahead is right, ahead is up.</summary>
    public static bool TryPlace(Vector3 eye, float viewYawRadians, Vector3 point, float range, float radius, out Vector2 at)
    {
        var d = new Vector2(point.X - eye.X, point.Z - eye.Z);
        float distance = d.Length();
        at = Vector2.Zero;
        if (distance < 1e-3f || range <= 0f)
            return distance < 1e-3f;
        float bearing = MathF.Atan2(d.X, d.Y) - viewYawRadians;
        float r = radius * MathF.Min(1f, distance / range);
        at = new Vector2(MathF.Sin(bearing) * r, MathF.Cos(bearing) * r);
        return true;
    }
}
