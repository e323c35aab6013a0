/*
 * Checks the path from device figures to what is drawn. GPULevelChecker turns four figures into a
 * score and a tier, GraphicsQuality can override that tier, and CameraFarView and
 * WaterQualitySwitch follow it. The tier is a static field on GPULevelChecker, so a test that
 * depends on it sets it through Rate or Choose first. Device must run before Rate, because the
 * rating is made while the component is being added.
 */
using Wildscope.Content;
using Wildscope.Content.Environments;
using Wildscope.Content.Quality;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Services;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Content;

public sealed class GraphicsTierTests : GameTest
{
    private void Device(int memory, int graphics, int cores, int mhz)
    {
        var d = Engine.GetService<LocalDeviceInfo>();
        (d.SystemMemorySizeMb, d.GraphicsMemorySizeMb, d.ProcessorCount, d.ProcessorFrequencyMhz) = (memory, graphics, cores, mhz);
    }

    private GPULevelChecker Rate() => new GameObject("GPULevelChecker").AddComponent<GPULevelChecker>();

    /// <summary>
    /// The scores fit the sum of the four figures divided by 4500, times 25: 4096 + 1024 + 8 + 2400
    /// = 7528 gives 41.8. The later rows sit one megabyte either side of a tier border: sums of
    /// 9900 and 9899 around 55, and 6300 and 6299 around 35.
    /// </summary>
    [Theory]
    [InlineData(4096, 1024, 8, 2400, 41.8f, GraphicLevelGPUBased.Standered)]
    [InlineData(3072, 1024, 8, 2000, 33.9f, GraphicLevelGPUBased.Low)]
    [InlineData(6144, 2048, 8, 2800, 61.1f, GraphicLevelGPUBased.High)]
    [InlineData(9000, 892, 4, 4, 55f, GraphicLevelGPUBased.High)]
    [InlineData(9000, 891, 4, 4, 54.99f, GraphicLevelGPUBased.Standered)]
    [InlineData(5000, 1292, 4, 4, 35f, GraphicLevelGPUBased.Standered)]
    [InlineData(5000, 1291, 4, 4, 34.99f, GraphicLevelGPUBased.Low)]
    public void The_device_is_rated_from_its_four_figures(int memory, int graphics, int cores, int mhz, float score, GraphicLevelGPUBased tier)
    {
        Device(memory, graphics, cores, mhz);

        var checker = Rate();

        // Compared to one decimal, where 54.99 and 55 look alike, so the tier assertion is the one
        // that tells the border rows apart.
        Assert.Equal(score, checker.score, 1);
        Assert.Equal(tier, GPULevelChecker.graphicLevelGPUBased);
    }

    [Fact]
    public void Scores_of_exactly_55_and_35_open_their_tiers()
    {
        // 9900 / 4500 × 25 is 55 and must come out exact in floating point, since a result a hair
        // lower would drop the device a tier.
        Assert.Equal(55f, GPULevelChecker.Score(9900, 4500f));
        Assert.Equal(35f, GPULevelChecker.Score(6300, 4500f));
        Assert.Equal(GraphicLevelGPUBased.High, GPULevelChecker.TierFor(55f, 55f, 35f));
        Assert.Equal(GraphicLevelGPUBased.Standered, GPULevelChecker.TierFor(35f, 55f, 35f));
        Assert.Equal(GraphicLevelGPUBased.Low, GPULevelChecker.TierFor(34.999f, 55f, 35f));
    }

    [Fact]
    public void Figures_the_system_does_not_give_are_estimated_and_said_to_be()
    {
        // A figure of 0 counts as not given. Here the graphics memory and the clock are missing,
        // while the other two must pass through unmarked.
        Device(16384, 0, 8, 0);

        var f = DeviceFigures.From(Engine.GetService<IDeviceInfo>());

        Assert.Equal((16384, 2048, 8, DeviceFigures.FallbackProcessorMhz), (f.SystemMemoryMb, f.GraphicsMemoryMb, f.ProcessorCount, f.ProcessorMhz));
        Assert.Equal((false, true, true), (f.SystemMemoryEstimated, f.GraphicsMemoryEstimated, f.ProcessorMhzEstimated));
        Assert.Equal("memory 16384 MB, graphics memory 2048 MB (estimated), 8 cores, 2000 MHz (estimated)", f.Describe());
    }

    /// <summary>
    /// The device used here scores 33.9 and rates Low, so the Auto row shows the rating standing,
    /// and the rows for 1 and 2 show a choice overriding it.
    /// </summary>
    [Theory]
    [InlineData(GraphicsQuality.Auto, GraphicLevelGPUBased.Low, 0)]
    [InlineData(0, GraphicLevelGPUBased.Low, 0)]
    [InlineData(1, GraphicLevelGPUBased.Standered, 1)]
    [InlineData(2, GraphicLevelGPUBased.High, 2)]
    public void The_quality_setting_counts_up_from_low_and_drives_the_tier_that_counts_down(int setting, GraphicLevelGPUBased tier, int engineLevel)
    {
        Device(3072, 1024, 8, 2000);
        Rate();

        GraphicsQuality.Of(Engine).Choose(setting);

        Assert.Equal(tier, GPULevelChecker.graphicLevelGPUBased);
        Assert.Equal(engineLevel, QualitySettings.GetQualityLevel());
    }

    /// <summary>
    /// Columns are tier, distance on High and expected distance. Standered takes 20 off and Low
    /// takes 30 off in these rows, with the near plane of 0.1 as the floor: 12 - 30 is negative and
    /// becomes 0.1. A distance of 0 means no limit and stays 0, which is why a shortened layer must
    /// not land on 0: it would then be drawn out to the far plane.
    /// </summary>
    public static TheoryData<GraphicLevelGPUBased, float, float> Shortened => new()
    {
        { GraphicLevelGPUBased.High, 100f, 100f },
        { GraphicLevelGPUBased.Standered, 100f, 80f },
        { GraphicLevelGPUBased.Low, 100f, 70f },
        { GraphicLevelGPUBased.Standered, 30f, 10f },
        { GraphicLevelGPUBased.Low, 30f, 0.1f },
        { GraphicLevelGPUBased.Low, 12f, 0.1f },
        { GraphicLevelGPUBased.Low, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Shortened))]
    public void Layer_distances_shorten_on_the_lower_tiers_and_never_reach_the_far_plane_by_it(GraphicLevelGPUBased tier, float high, float expected)
    {
        var d = CameraFarView.Distances([new(10, high)], tier, 0.1f);

        Assert.Equal(expected, d[10], 4);
    }

    [Fact]
    public void Later_settings_win_unknown_layers_are_ignored_and_unset_layers_stay_unlimited()
    {
        // Layer 3 is set twice and the later 200 wins. Layers run from 0 to 31, so 32 and -1 must
        // be dropped without growing the array or throwing.
        var d = CameraFarView.Distances([new(3, 50f), new(3, 200f), new(32, 9f), new(-1, 9f)], GraphicLevelGPUBased.High, 0.1f);

        Assert.Equal(200f, d[3]);
        Assert.Equal(32, d.Length);
        Assert.All(d.Where((_, i) => i != 3), x => Assert.Equal(0f, x));
    }

    [Fact]
    public void A_running_scene_follows_a_changed_choice_and_low_draws_a_short_layer_no_farther_than_high()
    {
        var eye = new GameObject("FPSCamera");
        var cam = eye.AddComponent<Camera>();
        cam.nearClipPlane = 0.1f;
        cam.farClipPlane = 2500f;
        eye.AddComponent<CameraFarView>().cameraLayersValues = [new(2, 25f), new(10, 900f)];
        var lake = new GameObject("Lake");
        // The children are named after the WaterQuality values and are looked up by those names
        // below. They must exist before the switch is added and the first frame runs.
        foreach (var q in Enum.GetValues<WaterQuality>())
            new GameObject("Water_" + q).transform.SetParent(lake.transform, false);
        lake.AddComponent<WaterQualitySwitch>();
        Host.RunFrames(1);
        Assert.True(cam.Draws(2, 20f));
        Assert.True(lake.transform.Find("Water_High")!.gameObject.activeSelf);

        GraphicsQuality.Of(Engine).Choose(0);

        Assert.False(cam.Draws(2, 20f));
        // On Low, 25 - 30 falls to the near-plane floor. Had it become 0, the layer would be
        // unlimited and drawn at 2000, inside the far plane of 2500.
        Assert.False(cam.Draws(2, 2000f));
        // The limit of 900 ends up between 600 and 700 on Low, so long distances lose far more
        // than the flat 30, which would leave 870.
        Assert.True(cam.Draws(10, 600f));
        Assert.False(cam.Draws(10, 700f));
        // Layer 4 has no entry and keeps the camera's far plane as its only limit.
        Assert.True(cam.Draws(4, 1500f));
        Assert.True(lake.transform.Find("Water_Low")!.gameObject.activeSelf);
        Assert.False(lake.transform.Find("Water_High")!.gameObject.activeSelf);
    }
}
