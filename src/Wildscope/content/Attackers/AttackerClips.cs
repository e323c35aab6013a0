using Wildscope.Content.Animals;
using Wildscope.Platform.Animation;
using Wildscope.Platform.Mathematics;

namespace Wildscope.Content.Attackers;

/// <summary>The attackers' clips: the gaits of their kind, a lunge for the biters and a fire breath with its two events.</summary>
public static class AttackerClips
{
    public const string Idle = AnimalClips.Idle;
    public const string Run = AnimalClips.Run;
    public const string Attack = "Attack";
    public const string SpeedParameter = "speed";

    /// <summary>When the fire starts and when it dies down, seconds into the breath.</summary>
    public const float FireStarts = 0.35f, FireEnds = 1.7f, BreathLength = 2.1f;

    public static AnimationClip IdleClip(AnimalDefinition def, AnimalRig rig) => AnimalClips.Gait(def, rig, Idle, 3f, 0f, 0f);

    public static AnimationClip RunClip(AnimalDefinition def, AnimalRig rig) => AnimalClips.Gait(def, rig, Run, AnimalClips.StepPeriod(def) * 0.7f, 38f, 0.05f);

    /// <summary>A walk for the big biped, named "Run" as the path walker plays it.</summary>
    public static AnimationClip StrideClip(AnimalDefinition def, AnimalRig rig) => AnimalClips.Gait(def, rig, Run, AnimalClips.StepPeriod(def) * 1.4f, 22f, 0.02f);

    /// <summary>The bite: the body drops onto the forelegs and the head snaps forward and up.</summary>
    public static AnimationClip Lunge(AnimalRig rig)
    {
        const float length = 0.6f;
        var clip = new AnimationClip(Attack) { wrapMode = WrapMode.Once, length = length };
        var body = rig.Find(AnimalRig.Body)!.localPosition;
        clip.SetProcedural(AnimalClips.PathOf(rig, AnimalRig.Body), t => TransformPose.Of(body, Rotation.Euler(14f * Bump(t / length), 0f, 0f)));
        clip.SetProcedural(AnimalClips.PathOf(rig, AnimalRig.Neck), t => TransformPose.Rotation(Rotation.Euler(-30f * Bump(t / length), 0f, 0f)));
        clip.SetProcedural(AnimalClips.PathOf(rig, AnimalRig.Head), t => TransformPose.Rotation(Rotation.Euler(-25f * Bump(t / length * 2f), 0f, 0f)));
        return clip;
    }

    /// <summary>The breath: the head rears back, then thrusts forward and holds while the fire pours out.</summary>
    public static AnimationClip FireBreath(AnimalRig rig)
    {
        var clip = new AnimationClip(Attack) { wrapMode = WrapMode.Once, length = BreathLength };
        clip.SetProcedural(AnimalClips.PathOf(rig, AnimalRig.Neck), t => TransformPose.Rotation(Rotation.Euler(NeckPitch(t), 0f, 0f)));
        clip.SetProcedural(AnimalClips.PathOf(rig, AnimalRig.Head), t => TransformPose.Rotation(Rotation.Euler(t < FireStarts ? -20f * t / FireStarts : 15f, 0f, 0f)));
        clip.AddEvent(FireStarts, "dinogr");
        clip.AddEvent(FireEnds, "dinogr1");
        return clip;
    }

    /// <summary>Idle and run by the "speed" float, the bite on the "Attack" trigger from any state.</summary>
    public static AnimatorController Controller(AnimalDefinition def, AnimalRig rig)
    {
        var controller = new AnimatorController(def.Name + " attacker");
        controller.AddParameter(SpeedParameter, AnimatorControllerParameterType.Float);
        controller.AddParameter(Attack, AnimatorControllerParameterType.Trigger);
        var idle = controller.AddState(Idle, IdleClip(def, rig));
        var run = controller.AddState(Run, RunClip(def, rig));
        var bite = controller.AddState(Attack, Lunge(rig));
        idle.AddTransition(run).AddCondition(AnimatorConditionMode.Greater, 0.1f, SpeedParameter).WithDuration(0.2f);
        run.AddTransition(idle).AddCondition(AnimatorConditionMode.Less, 0.1f, SpeedParameter).WithDuration(0.25f);
        controller.AddAnyStateTransition(bite).When(Attack).WithDuration(0.08f);
        bite.AddTransition(idle).WhenExitTime(1f).WithDuration(0.15f);
        return controller;
    }

    private static float NeckPitch(float t) => t < FireStarts ? -25f * t / FireStarts : t < FireEnds ? 10f : 10f * (1f - (t - FireEnds) / (BreathLength - FireEnds));

    private static float Bump(float x) => x is <= 0f or >= 1f ? 0f : MathF.Sin(MathF.PI * x);
}
