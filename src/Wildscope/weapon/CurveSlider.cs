using System.Numerics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;

namespace Wildscope.Weapon;

/// <summary>The curved zoom gauge: a half-ring fill and a knob that turns with it.</summary>
public sealed class CurveSlider : GameBehaviour
{
    public Image? _Bar;
    public Transform? button;
    public float _ScopeValue;

    protected override void Update() => ZoomControl(_ScopeValue);

    /// <summary>Redraws the gauge for a value of 0 to 100; 100 half-fills it.</summary>
    public void ZoomControl(float ScopeValue)
    {
        float u = ScopeValue / 100f * 180f / 360f;
        if (_Bar is not null)
            _Bar.fillAmount = u;
        if (button is not null)
            button.localEulerAngles = new Vector3(0f, 0f, -360f * u);
    }
}
