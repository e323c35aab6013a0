using System.Numerics;
using Wildscope.Content.Environments;
using Wildscope.Content.Levels;
using Wildscope.Content.Skies;
using Wildscope.Mission;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Scenes;
using Wildscope.State;

namespace Wildscope.Tests.Scenes;

/// <summary>
/// The ladder's demands as the level plays them, stepped frame by frame: the same level with its
/// table's ladder and with the ladder taken out, or a late level against an early one on one ground.
/// </summary>
public sealed class LadderSceneTests
{
    /// <summary>Metres the targets walk in <paramref name="seconds"/>, summed over them.</summary>
    private static float GroundCovered(HeadlessHost host, float seconds)
    {
        var targets = LevelsHandler.instance!.missionHandler!._completed.Select(t => t!.transform).ToList();
        var last = targets.Select(t => t.position).ToArray();
        float walked = 0f;
        for (float t = 0f; t < seconds; t += 0.25f)
        {
            host.RunSeconds(0.25f);
            for (int i = 0; i < targets.Count; i++)
            {
                var now = targets[i].position;
                walked += new Vector2(now.X - last[i].X, now.Z - last[i].Z).Length();
                last[i] = now;
            }
        }
        return walked / targets.Count;
    }

    [Theory]
    [InlineData(2, 1, 30)]
    [InlineData(1, 2, 15)]
    public void A_roaming_block_s_animals_cover_more_ground_than_the_same_level_without_it(int mode, int env, int index)
    {
        float plain, roaming;
        using (var host = LadderLevels.Start(mode, env, index, LadderLevels.WithoutLadder()))
            plain = GroundCovered(host, 90f);
        float pace;
        using (var host = LadderLevels.Start(mode, env, index))
        {
            pace = ContentCatalogOf(host).levels.ForMode(mode)![index].demands.Pace;
            roaming = GroundCovered(host, 90f);
        }
        Assert.True(pace > 1f);
        Assert.True(roaming > plain * 1.25f, $"each animal walked {roaming:F0} m on the ladder against {plain:F0} m without it (pace {pace}x)");
    }

    [Fact]
    public void A_late_block_on_the_same_ground_thickens_the_haze_brings_rain_dims_the_light_and_shortens_the_clock()
    {
        (float Fog, float Sun, float Ambient, float Clock, float Rain) Read(int index)
        {
            using var host = LadderLevels.Start(2, 1, index);
            host.RunFrames(5);
            var sun = GameObject.Find("directionallight")!.GetComponent<Light>()!;
            var a = RenderSettings.ambientLight;
            var rain = GameObject.Find("Raining");
            float drops = rain is { activeInHierarchy: true } ? rain.GetComponent<ParticleSystem>()!.emissionRate : 0f;
            return (RenderSettings.fogDensity, sun.intensity, a.r + a.g + a.b, Timer.timemanager!.time, drops);
        }
        var early = Read(29);
        var late = Read(106);
        // What the tables ask of level 107, and the level's own time without the ladder.
        var asked = LevelLibrary.Load(EnvironmentData.MostTargets).safari[106];
        float ownTime = LadderLevels.WithoutLadder().safari[106].time;
        float dusk = asked.demands.Dusk;
        Assert.True(asked.demands.Haze > 1f && dusk > 0f && asked.time < ownTime);
        Assert.Equal(SkyLibrary.Atmospheres[SkyLibrary.IndexOf(1)].fogDensity, early.Fog, 5);
        Assert.Equal(asked.demands.Haze, late.Fog / early.Fog, 2);
        Assert.Equal(1f - 0.5f * dusk, late.Sun / early.Sun, 2);
        Assert.Equal(1f - 0.55f * dusk, late.Ambient / early.Ambient, 2);
        Assert.Equal((160f, asked.time), (early.Clock, late.Clock));
        // The forest has no rain of its own; the ladder's falls at its share of the rainy ground's.
        Assert.True(asked.demands.Rain > 0f);
        Assert.Equal(0f, early.Rain);
        Assert.Equal(asked.demands.Rain * Wildscope.Content.Environments.WeatherEffects.BuildRain().GetComponent<ParticleSystem>()!.emissionRate, late.Rain, 1);
    }

    private static Wildscope.Content.Catalog.ContentCatalog ContentCatalogOf(HeadlessHost host) => Wildscope.Content.Catalog.ContentCatalog.Of(host.Engine)!;
}
