using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildscope.Content;
using Wildscope.Menus;
using Wildscope.Mission;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Scenes;
using Wildscope.State;
using Wildscope.Weapon;

namespace Wildscope.Benchmarks;

/// <summary>
/// One physics step of the forest's first level, fully loaded, with and without ten bullets in
/// flight (each sweeping its path and looking ahead every step). One operation is one frame of
/// exactly one physics step, so the difference of the two means is the bullets' cost per step
/// and the allocation column is bytes per step (target: zero).
/// </summary>
[MemoryDiagnoser]
public class BulletStepBenchmarks
{
    private const int StepsPerInvoke = 50;
    private HeadlessHost host = null!;
    private readonly List<AS_Bullet> bullets = new();

    [Params(0, 10)]
    public int BulletsInFlight { get; set; }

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
        for (int i = 0; i < BulletsInFlight; i++)
        {
            var bullet = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            var flight = bullet.GetComponent<AS_Bullet>()!;
            flight.LifeTime = 1_000_000;
            bullets.Add(flight);
        }
        Relaunch();
        host.RunFrames(20);
    }

    /// <summary>Puts every bullet back over the middle of the map, flying level in its own direction.</summary>
    private void Relaunch()
    {
        for (int i = 0; i < bullets.Count; i++)
        {
            var b = bullets[i];
            float yaw = i * 36f;
            b.transform.position = new Vector3(0f, 400f, 0f);
            b.transform.rotation = Rotation.Euler(-2f, yaw, 0f);
            b.Body!.velocity = b.transform.forward * b.MuzzleVelocity;
            b.enabled = true;
        }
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
