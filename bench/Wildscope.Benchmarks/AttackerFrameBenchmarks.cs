using BenchmarkDotNet.Attributes;
using Wildscope.Animals;
using Wildscope.Menus;
using Wildscope.Mission;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;
using Wildscope.Scenes;
using Wildscope.State;

namespace Wildscope.Benchmarks;

/// <summary>
/// One headless frame of safari level 4 in the forest with its two guard dogs at the player's
/// throat, biting on their rhythm, against the same level with its attackers taken out; both
/// levels run side by side in one process, so the ratio column is the attackers' cost. The
/// player is made too tough to die, so the bites go on for the whole measurement.
/// </summary>
[MemoryDiagnoser]
public class AttackerFrameBenchmarks
{
    private HeadlessHost without = null!;
    private HeadlessHost with = null!;

    [GlobalSetup]
    public void Setup()
    {
        without = Level(attackers: false);
        with = Level(attackers: true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        without.Dispose();
        with.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void WithoutAttackers() => without.RunFrames(1);

    [Benchmark]
    public void WithAttackers() => with.RunFrames(1);

    private static HeadlessHost Level(bool attackers)
    {
        var host = SafariForestLevel.Start(variant: 0, levelIndex: 3);
        if (!attackers)
            EngineObject.Destroy(GameObject.Find(AttackerSquad.RootName));
        if (!UiQueries.Click(host.Engine, "OnObjectiveOk"))
            throw new InvalidOperationException("the objective panel has no OK to press");
        host.RunFrames(2);
        var health = GameObject.FindWithTag(DamageCharacter.PlayerTag)!.GetComponent<DamageCharacter>()!;
        health.TotalHealth = health.currentHealth = 1e9f;
        // The dogs come in and settle into their bite rhythm at the player's feet.
        host.RunFrames(60 * 40);
        int biting = 0;
        foreach (var dog in GameObject.FindObjectsOfType<PrisonDogcontroller>())
            biting += dog.canPunch ? 1 : 0;
        if (attackers && biting == 0)
            throw new InvalidOperationException("no dog reached the player; the measurement would not be of a fight");
        return host;
    }
}
