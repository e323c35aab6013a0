using Wildscope.Mission;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Storage;
using Wildscope.Platform.Ui;
using Wildscope.Scenes;
using Wildscope.State;
using Wildscope.Weapon;
using Wildscope.Weapon.Cinema;
using EngineTime = Wildscope.Platform.Timing.Time;

namespace Wildscope.Tests.Play;

/// <summary>
/// Whole levels played as the first level's script plays them: aim at the nearest head, fire,
/// wait for the shot to settle, until the level is won; with the default cinema setting only the
/// shot that takes the last target may ride.
/// </summary>
public sealed class RideTableTests
{
    public static TheoryData<int, int, int> Runs()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (mode, level) in new[] { (GameState.DinoMode, 0), (GameState.SafariMode, 1) })
        {
            for (int seed = 1; seed <= 10; seed++)
                data.Add(mode, level, seed);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Only_the_shot_that_takes_the_last_target_rides(int mode, int level, int seed)
    {
        var shots = Play(mode, level, seed);
        Assert.True(shots.Count > 0 && shots[^1].Won, $"seed {seed}: the level was not won in {shots.Count} shots");
        string table = string.Join(", ", shots.Select(s => (s.Rode ? "rode" : "-") + (s.Won ? " (won)" : "") + s.Note));
        Assert.True(Verdict(shots) == "rode", $"seed {seed}: {Verdict(shots)}: {table}");
    }

    /// <summary>"rode" when the winning shot alone rode, "wrong" when another shot rode, else "missed".</summary>
    internal static string Verdict(List<ShotSeen> shots) =>
        shots.Take(shots.Count - 1).Any(s => s.Rode) ? "wrong" : shots[^1].Rode ? "rode" : "missed";

    /// <param name="Rode">a preset still filmed the bullet as it struck or landed</param>
    /// <param name="Note">what the trigger foretold and what the bullet struck, for a failure's message</param>
    internal sealed record ShotSeen(bool Rode, bool Won, string Note);

    internal static List<ShotSeen> Play(int mode, int level, int seed)
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = seed });
        GameScenes.Register(host.Engine.Scenes.Registry);
        PlayerPrefs.SetInt("PreviewEnviornment1", 1);
        StateValues.Current.CheckMode = mode;
        StateValues.Current.CheckModeMini = 0;
        StateValues.Current.SelectedEnviornment = 1;
        Global_Scripts.CurrLevelIndex = level;
        host.Start(GameplayScene.Name);
        host.RunSeconds(6f);
        foreach (var button in new[] { "CloseTutorial", "OnObjectiveOk" })
        {
            host.RunFrames(1);
            UiQueries.Click(host.Engine, button);
        }
        host.RunFrames(30);
        var hud = GamePlay_GUI_Handler.instance!;
        var gun = Gun.instance!;
        var shots = new List<ShotSeen>();
        while (shots.Count < 20 && !hud.Outcome.Won && !hud.Outcome.Failed)
        {
            Wildscope.Automation.ViewAiming.TryAim(host.Engine, NearestHead(gun.NormalCamera!.transform.position).transform.position);
            host.RunFrames(2);
            host.Input.ClickMouse(0, 1);
            host.RunFrames(1);
            var flight = gun.bullet!.GetComponent<AS_Bullet>()!;
            var forecast = flight.Shot!.Forecast;
            int? left = forecast.Keeper?.HitPointsLeft;
            bool? rode = null;
            // As the committed script waits between shots: long enough for a startled animal to settle.
            for (int f = 0; f < 1500; f++)
            {
                host.RunFrames(1);
                if (rode is null && (flight.Strike.Settled || flight.IsDestroyed))
                    rode = flight.actionPreset is not null;
            }
            string note = $"[foretold {forecast.Kind?.Tag} {forecast.Damage} of {left}, struck {string.Join("/", flight.hittedList.Select(c => c.tag))}, left {forecast.Keeper?.HitPointsLeft}]";
            shots.Add(new ShotSeen(rode ?? false, hud.Outcome.Won || DamageManager.KilledAnimal >= hud.KillTarget, note));
        }
        return shots;
    }

    private static GameObject NearestHead(System.Numerics.Vector3 from)
    {
        GameObject? best = null;
        foreach (var o in GameObject.FindGameObjectsWithTag("Head"))
        {
            if (!o.activeInHierarchy)
                continue;
            if (best is null || System.Numerics.Vector3.DistanceSquared(o.transform.position, from) < System.Numerics.Vector3.DistanceSquared(best.transform.position, from))
                best = o;
        }
        return best!;
    }
}
