using System.Numerics;
using Wildscope.Platform.Objects;

namespace Wildscope.Weapon;

/// <summary>What bullet-event presets drive on a scene's cinematic action camera.</summary>
public interface IActionCamera
{
    bool Detected { get; set; }
    bool HitTarget { get; set; }
    GameObject? ObjectLookAtRoot { get; set; }
    Vector3 PositionHit { get; set; }
    bool timeSetByASK { get; set; }
    float timeScaleTarget { get; set; }

    /// <summary>The preset new bullets take.</summary>
    AS_ActionPreset? GetPresets();

    void ClearTarget();
}
