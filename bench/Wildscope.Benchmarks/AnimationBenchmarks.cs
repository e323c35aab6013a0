/*
 * Builds a herd of small bone hierarchies directly under a headless host and measures it one frame
 * at a time. Setup gives even-numbered animals an Animation holding both clips and odd-numbered
 * ones an Animator, all sharing the same two clips and one controller. Frame then restarts
 * cross-fades from the list that Setup filled, while the blend-tree animals need no further input.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildscope.Platform.Animation;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;

namespace Wildscope.Benchmarks;

/// <summary>
/// One headless frame of a herd: animals with five animated bones each, half of them always in a
/// cross-fade between a keyframed walk and a procedural idle, plus animator-driven ones on a blend
/// tree. The allocation column is the steady-state cost per frame (target: zero).
/// </summary>
[MemoryDiagnoser]
public class AnimationBenchmarks
{
    private HeadlessHost host = null!;
    private readonly List<Animation> animations = new();
    private readonly List<Animator> animators = new();
    /// <summary>
    /// Runs on across invocations without a reset, so fades start on calls 0, 30, 60 and so on.
    /// </summary>
    private int frame;

    [Params(200)]
    public int Animals { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var walk = new AnimationClip("Walk") { wrapMode = WrapMode.Loop };
        var idle = new AnimationClip("Idle") { wrapMode = WrapMode.Loop, length = 2f };
        // Parents must come before their children, since the build loop looks each parent up by
        // path among the bones already made.
        string[] bones = ["Body", "Body/Neck", "Body/Neck/Head", "Body/LegL", "Body/LegR"];
        foreach (var bone in bones)
        {
            // The first and last rotation keys are equal, so the turn loops without a jump.
            walk.SetEulerKeys(bone, new Vector3Key(0f, Vector3.Zero), new Vector3Key(0.5f, new Vector3(25, 0, 0)), new Vector3Key(1f, Vector3.Zero));
            walk.SetPositionKeys(bone, new Vector3Key(0f, Vector3.Zero), new Vector3Key(1f, Vector3.UnitY));
            idle.SetProcedural(bone, static t => TransformPose.Rotation(Rotation.Euler(5f * MathF.Sin(t * 3f), 0, 0)));
        }
        var controller = new AnimatorController("Herd");
        controller.AddParameter("speed", AnimatorControllerParameterType.Float);
        controller.AddState("Move", new BlendTree("speed").AddChild(idle, 0f).AddChild(walk, 1f));

        for (int i = 0; i < Animals; i++)
        {
            var root = new GameObject("Animal" + i);
            var parent = root.transform;
            foreach (var bone in bones)
            {
                // "Body/Neck/Head" becomes an object named "Head" placed under the one found at
                // "Body/Neck", which keeps the hierarchy in step with the clips' bone paths.
                var name = bone[(bone.LastIndexOf('/') + 1)..];
                var at = bone.Contains('/', StringComparison.Ordinal) ? root.transform.Find(bone[..bone.LastIndexOf('/')])! : root.transform;
                new GameObject(name).transform.SetParent(at, false);
            }
            if (i % 2 == 0)
            {
                var anim = root.AddComponent<Animation>();
                anim.AddClip(walk);
                anim.AddClip(idle);
                anim.Play("Walk");
                animations.Add(anim);
            }
            else
            {
                var animator = root.AddComponent<Animator>();
                animator.runtimeAnimatorController = controller;
                // Speeds spread from 0 to 6/7, between the idle threshold at 0 and the walk
                // threshold at 1; animal 3 gets about 0.43.
                animator.SetFloat("speed", (i % 7) / 7f);
                animators.Add(animator);
            }
        }
        // Start-up work and the first frames' growth are spent here, ahead of the measurement.
        host.RunFrames(120);
    }

    [Benchmark]
    public void Frame()
    {
        // Keep half of the clip animals fading every frame, the costly case.
        if (frame++ % 30 == 0)
        {
            // The step of two takes 50 of the 100 clip animals when the herd is 200. One playing
            // Walk at full weight fades to Idle; any other, even one still mid-fade, goes to Walk.
            for (int i = 0; i < animations.Count; i += 2)
                animations[i].CrossFade(animations[i].IsPlaying("Walk") && animations[i]["Walk"].weight >= 1f ? "Idle" : "Walk", 0.4f);
        }
        host.RunFrames(1);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
