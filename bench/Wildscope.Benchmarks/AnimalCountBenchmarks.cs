using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildscope.Content.Animals;
using Wildscope.Menus;
using Wildscope.Mission;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Navigation;
using Wildscope.Platform.Objects;
using Wildscope.Platform.ReadyMade;
using Wildscope.Scenes;
using Wildscope.State;
using Timer = Wildscope.Mission.Timer;

namespace Wildscope.Benchmarks;

/// <summary>
/// One headless frame of a running safari forest level with this many live animals (the level's
/// own targets first, then more of the level's kinds built as the level builds them, out of the
/// hunter's fright range). The cost per animal should not grow with the count.
/// </summary>
[MemoryDiagnoser]
public class AnimalCountBenchmarks
{
    private HeadlessHost host = null!;

    [Params(1, 10, 50, 200)]
    public int Animals { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = SafariForestLevel.Start(variant: 3, levelIndex: 20);
        Global_Scripts.GameStarted = true;
        Timer.timemanager!.time = 1e6f;
        Populate(host.Engine, Animals);
        host.RunFrames(240);
    }

    /// <summary>Leaves exactly <paramref name="count"/> live animals in the level.</summary>
    internal static void Populate(Engine engine, int count)
    {
        var live = engine.Objects.FindObjectsOfType<AnimalAI>();
        for (int i = count; i < live.Length; i++)
            live[i].gameObject.SetActive(false);
        var player = Wildscope.Platform.Rendering.Camera.main!.transform.position;
        var kinds = new[] { AnimalRoster.Get(AssetType.STAG), AnimalRoster.Get(AssetType.BEAR), AnimalRoster.Get(AssetType.WOLF) };
        for (int i = live.Length; i < count; i++)
        {
            var def = kinds[i % kinds.Length];
            var animal = AnimalModels.BuildLive(def);
            GameplayContent.AddHitPoints(animal, def, AnimalModels.CarcassTemplates(def));
            // A ring of spots 120 to 300 m out, the same for every run.
            float angle = i * 2.399963f, distance = 120f + (i * 37 % 180);
            var at = player + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * distance;
            if (NavigationRegistry.Of(engine).Find(at) is { isBuilt: true } grid)
                at.Y = grid.GroundHeight(at);
            animal.transform.position = at;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.RunFrames(1);
}
