using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildscope.Content;
using Wildscope.Menus;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Scenes;
using Wildscope.State;
using Wildscope.Weapon;
using Wildscope.Weapon.Cinema;

namespace Wildscope.Benchmarks;

/// <summary>
/// One physics step of the forest's first level with one bullet in flight, once on its own and
/// once filmed by the action camera (following it with its wall and floor tests every step and
/// holding every other camera off every frame). One operation is one frame of one step: the
/// ratio of the two means is the cinema's cost, the allocation column bytes per step (target: zero).
/// </summary>
[MemoryDiagnoser]
public class ActionCameraStepBenchmarks
{
    private const int StepsPerInvoke = 50;
    private HeadlessHost host = null!;
    private AS_Bullet bullet = null!;

    [Params(false, true)]
    public bool Filmed { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(frameDelta: 0.02f);
        GameScenes.Register(host.Engine.Scenes.Registry);
        StateValues.Current.CheckMode = 1;
        StateValues.Current.CheckModeMini = 0;
        StateValues.Current.SelectedEnviornment = 1;
        Global_Scripts.CurrLevelIndex = 0;
        host.Start(GameplayScene.Name);
        host.RunUntil(() => AssetRefObjectData.instance?.dataSend == true, 5000, "the forest to load");
        host.RunFrames(200);
        var template = GameObject.FindObjectOfType<Gun>(includeInactive: true)!.Bullets!;
        bullet = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<AS_Bullet>()!;
        bullet.LifeTime = 1_000_000;
        if (Filmed)
        {
            var action = (AS_ActionCamera)ActionCameraRegistry.Current!;
            action.ActionBullet(1_000_000f);
            action.ObjectLookAt = bullet.gameObject;
            action.Follow = true;
            action.LengthMult = 0.1f;
        }
        Relaunch();
        host.RunFrames(20);
    }

    /// <summary>Puts the bullet back over the middle of the map, flying level toward the hills.</summary>
    private void Relaunch()
    {
        bullet.transform.position = new Vector3(0f, 400f, 0f);
        bullet.transform.rotation = Rotation.Euler(-2f, 30f, 0f);
        bullet.Body!.velocity = bullet.transform.forward * bullet.MuzzleVelocity;
        bullet.enabled = true;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(OperationsPerInvoke = StepsPerInvoke)]
    public void Step()
    {
        Relaunch();
        host.RunFrames(StepsPerInvoke);
    }
}
