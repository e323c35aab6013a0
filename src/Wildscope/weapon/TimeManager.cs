using Wildscope.Platform.Objects;
using Wildscope.Platform.Timing;

namespace Wildscope.Weapon;

/// <summary>
/// Steers the global time scale for bullet time: a request drops it at once and it climbs back
/// to 1 on real frame time, so slow motion ends by itself.
/// </summary>
public sealed class TimeManager : GameBehaviour
{
    /// <summary>The smallest scale recovery starts from, so time never stops for good.</summary>
    public const float MinimumScale = 0.000001f;

    /// <summary>Set while a pause or result panel owns the clock; nothing here pulls time back then.</summary>
    public static bool HeldByPanel { get => WeaponValues.Current.HeldByPanel; set => WeaponValues.Current.HeldByPanel = value; }

    /// <summary>
    /// Who holds the clock now. A pause or result panel beats everything; next comes a pending time
    /// request of the scene's action camera, which the rifle's requests and recovery wait out; only
    /// then does this controller steer.
    /// </summary>
    public static bool Yields => HeldByPanel || ActionOwnsTime;

    private static bool ActionOwnsTime => ActionCameraRegistry.Current is { OwnsTime: true };

    public float slowDownFactor = 1f;
    public float slowDownLength = 1f;

    /// <summary>Time scale <paramref name="timeValue"/> now, back to normal over (1 - v) x d real seconds.</summary>
    public void DoSlowotion(float timeValue, float duration)
    {
        // A filmed ride's requests are the action camera's alone; one asked of us meanwhile is dropped, not saved for later.
        if (ActionOwnsTime)
            return;
        slowDownFactor = timeValue;
        slowDownLength = duration;
        if (Yields)
            return;
        Time.timeScale = timeValue;
        // The physics keeps about 50 steps per real second at the moment of the request.
        Time.fixedDeltaTime = MathF.Max(0.02f * timeValue, 1e-7f);
    }

    protected override void Update()
    {
        if (Yields)
            return;
        float length = slowDownLength > 0f ? slowDownLength : 1e-6f;
        float next = Time.timeScale + Time.unscaledDeltaTime / length;
        Time.timeScale = Math.Clamp(next, MinimumScale, 1f);
        // The step follows the scale up, or the per-frame step cap drops physics behind game time.
        Time.fixedDeltaTime = MathF.Max(0.02f * Time.timeScale, 1e-7f);
    }
}
