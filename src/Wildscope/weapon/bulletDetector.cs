using Wildscope.Platform.Objects;

namespace Wildscope.Weapon;

/// <summary>The scene's holder of the bullet-event preset and the slow-motion controller.</summary>
public sealed class bulletDetector : GameBehaviour
{
    public static bulletDetector? instance { get => WeaponValues.Current.Detector; set => WeaponValues.Current.Detector = value; }

    public AS_ActionPreset? ActionPresets;
    public TimeManager? time;
    public bool folowChkSecond;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        instance = this;
        ActionPresets?.Initialize();
    }

    public void slowMotionNow(float timeValue, float duration) => time?.DoSlowotion(timeValue, duration);

    public void TimeReset() => time?.DoSlowotion(1f, 0.1f);

    public void Inetialize() => ActionPresets?.Initialize();

    /// <summary>Sets whether the rifle's bullet in flight is ridden by its follow camera.</summary>
    public void chkFunction()
    {
        if (Gun.instance?.bullet?.GetComponent<AS_Bullet>() is { } flight && !flight.IsDestroyed)
            flight.Following = folowChkSecond;
    }

    protected override void OnDestroy()
    {
        // Another holder may have registered since, so only the current one empties the slot.
        if (instance == this)
            instance = null;
    }
}
