using System.Numerics;
using Wildscope.Platform.Objects;

namespace Wildscope.Weapon;

/// <summary>What bullets, presets and the rifle see of a scene's cinematic action camera.</summary>
public interface IActionCamera
{
    bool Detected { get; set; }
    bool HitTarget { get; set; }
    GameObject? ObjectLookAtRoot { get; set; }
    Vector3 PositionHit { get; set; }
    bool timeSetByASK { get; set; }
    float timeScaleTarget { get; set; }

    /// <summary>The view is the action camera's; the player's look and trigger wait.</summary>
    bool HoldsView { get; }

    /// <summary>A time request is pending; the rifle's slow-motion controller leaves the scale alone.</summary>
    bool OwnsTime { get; }

    /// <summary>The preset new bullets take; with <paramref name="takingView"/>, one that cuts to the bullet.</summary>
    AS_ActionPreset? GetPresets(bool takingView = false);

    /// <summary>A bullet took a preset from this camera.</summary>
    void BeginShot(AS_Bullet? bullet);

    /// <summary>The bullet struck a hittable part: the view lingers on the impact.</summary>
    void HoldAtImpact();

    void ClearTarget();

    /// <summary>The bullet being filmed, if any.</summary>
    AS_Bullet? Riding { get; }

    /// <summary>The player skipped the running ride.</summary>
    bool Skipped { get; }

    /// <summary>Ends the ride at once: the view comes back and time runs at normal speed.</summary>
    void SkipToOutcome();
}
