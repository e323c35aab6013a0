using Wildscope.Platform.Animation;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Storage;
using Wildscope.Platform.Ui;

namespace Wildscope.Mission;

/// <summary>The infrared switch: once on, it stays on for the rest of the run.</summary>
public sealed partial class LevelsHandler
{
    public const string ScopeCameraName = "FPSCamera";
    public const string AnimalCameraName = "AnimalCamera";

    public void Infra_Active(Button btn)
    {
        btn.interactable = isInfrared;
        var pulse = btn.GetComponent<Animator>();
        if (pulse is not null)
            pulse.enabled = false;
        PlayerPrefs.SetInt("Pressed", 1);
        isInfrared = true;
    }

    /// <summary>
    /// The desktop's key: the first press is the button's press ("Pressed" stored, the button
    /// done with); later presses switch the view off and on again.
    /// </summary>
    public void ToggleInfrared(Button? btn)
    {
        if (!isInfrared)
        {
            if (btn is not null)
                Infra_Active(btn);
            else
                isInfrared = true;
        }
        else
        {
            isInfrared = false;
        }
        Infrared();
    }

    /// <summary>A level that starts with the switch on starts with the filter, the animal camera and the fog in step; the dressing may turn the fog on after us.</summary>
    protected override void Update()
    {
        if (!isInfrared)
            return;
        if (!appliedOnce)
        {
            appliedOnce = true;
            Infrared();
        }
        else if (RenderSettings.fog)
        {
            RenderSettings.fog = false;
        }
    }

    private bool appliedOnce;

    /// <summary>Puts the switch on the scope camera's colour filter, the animal camera and the fog.</summary>
    public void Infrared()
    {
        var filter = GameObject.Find(ScopeCameraName)?.GetComponent<ColorFilter>();
        filter?.enabled = isInfrared;
        var animals = GameObject.Find(AnimalCameraName)?.GetComponent<Camera>();
        animals?.enabled = isInfrared;
        RenderSettings.fog = !isInfrared;
    }
}
