using Wildscope.Platform.Input;
using Wildscope.Platform.Logging;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Timing;

namespace Wildscope.Weapon.Cinema;

/// <summary>A key or a click ends the ride: the bullet flies on at normal speed to the same outcome.</summary>
public sealed partial class AS_ActionCamera
{
    /// <summary>Real seconds the view stays on the impact before it returns.</summary>
    public float ImpactHold = 0.9f;

    private int skippedFrame = -1;

    /// <summary>The bullet the presets are filming.</summary>
    public AS_Bullet? Riding { get; set; }

    /// <summary>The running bullet's camera work was skipped; its requests are ignored until the next shot.</summary>
    public bool Skipped { get; private set; }

    /// <summary>The view is taken over, or was let go this very frame by a skip (so the same click does not fire).</summary>
    public bool HoldsView => cameraTemp || skippedFrame == Time.frameCount;

    /// <summary>A time request of this camera is pending, or its filmed bullet still flies: the rifle's slow-motion controller waits.</summary>
    public bool OwnsTime => timeSetByASK || (Riding.IsAlive() && !Skipped);

    public void SkipToOutcome()
    {
        Skipped = true;
        skippedFrame = Time.frameCount;
        if (Riding is not null)
            Riding.actionPreset = null;
        ClearTarget();
        timeScaleTarget = 1f;
        timeSetByASK = false;
        SetScale(1f);
    }

    /// <summary>A new bullet takes a preset: the next ride may be filmed again.</summary>
    public void BeginShot(AS_Bullet? bullet)
    {
        Skipped = false;
        Riding = bullet;
        Debug.Log("The action camera films the shot with " + bullet?.actionPreset?.GetType().Name);
    }

    /// <summary>Keeps the view on the impact for a moment, however short the preset's own hold.</summary>
    public void HoldAtImpact()
    {
        if (!InAction)
            return;
        float left = timeTemp + TimeDuration - Time.unscaledTime;
        if (left < ImpactHold)
        {
            timeTemp = Time.unscaledTime;
            TimeDuration = ImpactHold;
        }
    }

    private static bool SkipPressed()
    {
        if (Input.GetButtonDown("Fire1") || Input.GetMouseButtonDown(0))
            return true;
        // Escape pauses and the function keys take pictures or show figures: they leave the ride running.
        return Input.anyKeyDown && !Input.GetKeyDown(KeyCode.Escape) && !Input.GetKeyDown(KeyCode.F12) && !Input.GetKeyDown(KeyCode.F3);
    }
}
