using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Timing;

namespace Wildscope.Animals;

/// <summary>
/// A wounded animal jerks away from the bullet and settles back. Only the model under the root
/// moves, and it comes back to exactly its rest pose, so the hit zones are where they were.
/// </summary>
public sealed class HitFlinch : GameBehaviour
{
    /// <summary>Game seconds from the strike back to rest; short enough to end before a follow-up shot.</summary>
    public const float Duration = 0.35f;
    public const float MaxTiltDegrees = 9f;
    public const float ShoveMetres = 0.08f;

    private Transform? model;
    private Vector3 restPosition;
    private Quaternion restRotation;
    private Vector3 awayLocal;
    private float elapsed;

    public bool Playing { get; private set; }

    /// <summary>Starts the flinch away from <paramref name="push"/> (world space); a new strike restarts it.</summary>
    public void Play(Vector3 push)
    {
        model ??= transform.Find(Content.Animals.AnimalClips.Model);
        if (model is null)
            return;
        if (!Playing)
        {
            restPosition = model.localPosition;
            restRotation = model.localRotation;
        }
        var local = Vector3.Transform(push, Quaternion.Inverse(transform.rotation));
        local.Y = 0f;
        awayLocal = local.LengthSquared() > 1e-6f ? Vector3.Normalize(local) : -Vector3.UnitZ;
        elapsed = 0f;
        Playing = true;
    }

    protected override void LateUpdate()
    {
        if (!Playing || model is null)
            return;
        elapsed += Time.deltaTime;
        if (elapsed >= Duration)
        {
            model.localPosition = restPosition;
            model.localRotation = restRotation;
            Playing = false;
            return;
        }
        // A sharp jolt, then an eased return.
        float x = elapsed / Duration;
        float back = (x - 0.2f) / 0.8f;
        float k = x < 0.2f ? x / 0.2f : 1f - back * back * (3f - 2f * back);
        // Tilt about the axis across the push: struck on the flank it leans off the bullet.
        var tilt = Rotation.Euler(awayLocal.Z * MaxTiltDegrees * k, 0f, -awayLocal.X * MaxTiltDegrees * k);
        model.localRotation = restRotation * tilt;
        model.localPosition = restPosition + awayLocal * ShoveMetres * k;
    }

    protected override void OnDisable()
    {
        if (Playing && model is not null)
        {
            model.localPosition = restPosition;
            model.localRotation = restRotation;
        }
        Playing = false;
    }
}
