using System.Numerics;
using Wildscope.Platform.Animation;

namespace Wildscope.Weapon.Rifles;

/// <summary>The gun view's "zoom" animation: the rifle comes up from the hip to the eye, and back down.</summary>
public static class ScopeRaiseAnimation
{
    public const string Parameter = "zoom";
    public const string HolderPath = "GunHolder";

    /// <summary>Where the scope's eyepiece sits in front of the eye.</summary>
    public static readonly Vector3 EyePosition = new(0f, -0.075f, 0.16f);

    public static AnimatorController Build(Vector3 hip)
    {
        var hipClip = new AnimationClip("Hip") { wrapMode = WrapMode.ClampForever };
        hipClip.SetPositionKeys(HolderPath, new(0f, hip), new(0.1f, hip));
        hipClip.SetEulerKeys(HolderPath, new(0f, Vector3.Zero), new(0.1f, Vector3.Zero));
        var eyeClip = new AnimationClip("Eye") { wrapMode = WrapMode.ClampForever };
        eyeClip.SetPositionKeys(HolderPath, new(0f, EyePosition), new(0.1f, EyePosition));
        eyeClip.SetEulerKeys(HolderPath, new(0f, new Vector3(0f, 0f, -4f)), new(0.1f, new Vector3(0f, 0f, -4f)));

        var controller = new AnimatorController("Gun view");
        controller.AddParameter(Parameter, AnimatorControllerParameterType.Bool);
        var atHip = controller.AddState("Hip", hipClip);
        var atEye = controller.AddState("Eye", eyeClip);
        atHip.AddTransition(atEye).WhenTrue(Parameter).WithDuration(0.25f);
        atEye.AddTransition(atHip).WhenFalse(Parameter).WithDuration(0.2f);
        return controller;
    }
}
