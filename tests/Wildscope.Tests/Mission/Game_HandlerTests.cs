/*
 * Checks how Game_Handler dresses the scene for the selected environment: fog, sky, scope lens,
 * sun, snow and rain. Dress sets the global state first, builds the scene objects and then
 * activates the handler through AddDressed, so its Awake sees everything in place. The tests then
 * read RenderSettings and the objects' active flags without running a frame. RenderSettings and
 * StateValues are shared, so values are preset to make a change, or the lack of one, visible.
 */
using Wildscope.Content;
using Wildscope.Menus;
using Wildscope.Mission;
using Wildscope.Platform.Assets;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.State;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Mission;

public sealed class Game_HandlerTests : GameTest
{
    private sealed record Scene(Game_Handler Handler, GameObject Snow, GameObject Rain, GameObject Sun, Material[] Skies, Cubemap[] Lenses);

    /// <summary>
    /// Fog starts off with a density of 0.5, a value no environment uses, so a test can tell
    /// whether the handler wrote to it.
    /// </summary>
    private Scene Dress(int env, bool low = false, bool fog = true)
    {
        StateValues.Current.SelectedEnviornment = env;
        if (low)
            GPULevelChecker.graphicLevelGPUBased = GraphicLevelGPUBased.Low;
        RenderSettings.fog = false;
        RenderSettings.fogDensity = 0.5f;
        var skies = new Material[4];
        var lenses = new Cubemap[4];
        for (int i = 0; i < 4; i++)
        {
            skies[i] = new Material("sky" + i, MaterialKind.Skybox);
            Resources.Register("Skies/sky" + i, skies[i]);
            lenses[i] = new Cubemap(2, "lens" + i);
        }
        var snow = new GameObject("Snowfalling");
        snow.SetActive(false);
        var rain = new GameObject("Raining");
        // Rain starts on for environments 1 and 3 and off for the others. The forest test
        // therefore shows it being switched off, and environment 4 shows it being switched on.
        rain.SetActive(env == 1 || env == 3);
        var sun = new GameObject("Sun");
        var lens = new Material("lens");
        var go = new GameObject("GameController");
        var handler = AddDressed(go, snow, rain, sun, lens, lenses, fog);
        return new Scene(handler, snow, rain, sun, skies, lenses);
    }

    private static Game_Handler AddDressed(GameObject go, GameObject snow, GameObject rain, GameObject sun, Material lens, Cubemap[] lenses, bool fog)
    {
        // Fields are set before Awake by building inactive and activating after.
        go.SetActive(false);
        var h = go.AddComponent<Game_Handler>();
        h.Snowfalling = snow;
        h.Raining = rain;
        h.directionallight = sun;
        h.fog = fog;
        h.skyBoxPath = "Skies/";
        h.skyBoxNames = ["sky0", "sky1", "sky2", "sky3"];
        h.ScopeMaterial = lens;
        h.ScopeCupemap = lenses;
        go.SetActive(true);
        return h;
    }

    /// <summary>
    /// The sky index does not follow the environment number: environment 1 takes sky 1, while
    /// environment 2 takes sky 0. The lens uses the same index as the sky.
    /// </summary>
    [Theory]
    [InlineData(1, 0.0022f, 1)]
    [InlineData(2, 0.0028f, 0)]
    [InlineData(3, 0.0018f, 2)]
    [InlineData(4, 0.003f, 3)]
    public void Each_environment_gets_a_haze_in_its_skys_horizon_colour_its_sky_and_lens(int env, float density, int sky)
    {
        var s = Dress(env);

        Assert.True(RenderSettings.fog);
        Assert.Equal(density, RenderSettings.fogDensity, 6);
        // Both colours are compared as Color32, so float differences too small to change a byte do
        // not fail the test.
        Assert.Equal(Wildscope.Content.Skies.SkyLibrary.Styles[sky].horizon.ToColor32(), RenderSettings.fogColor.ToColor32());
        Assert.Same(s.Skies[sky], RenderSettings.skybox);
        Assert.Same(s.Lenses[sky], s.Handler.ScopeMaterial!.GetTexture(Material.CubeProperty));
        // An animal at the far end of the first levels' distance keeps most of its colour at the hip.
        Assert.True(RenderWorld.Current.Environment.Visibility(220f) > 0.6f, $"{RenderWorld.Current.Environment.Visibility(220f):0.00} left at 220 m");
    }

    [Fact]
    public void Weather_by_environment()
    {
        var forest = Dress(1);
        Assert.False(forest.Rain.activeSelf);
        Assert.False(forest.Snow.activeSelf);
        Assert.True(forest.Sun.activeSelf);

        var snow = Dress(2);
        Assert.True(snow.Snow.activeSelf);
        Assert.False(snow.Sun.activeSelf);

        var rainy = Dress(4);
        Assert.True(rainy.Rain.activeSelf);
    }

    /// <summary>
    /// On the low tier environment 2 still gets its sky and loses its sun, but snow, rain and fog
    /// stay off. Dress asks for fog by default, so the untouched 0.5 density shows that the tier
    /// overrides the request.
    /// </summary>
    [Fact]
    public void Low_tier_keeps_only_the_always_column()
    {
        var snow = Dress(2, low: true);
        Assert.False(snow.Sun.activeSelf);
        Assert.False(snow.Snow.activeSelf);
        Assert.False(RenderSettings.fog);
        Assert.Equal(0.5f, RenderSettings.fogDensity);
        Assert.Same(snow.Skies[0], RenderSettings.skybox);

        var rainy = Dress(4, low: true);
        Assert.False(rainy.Rain.activeSelf);
    }

    [Fact]
    public void Fog_off_in_the_scene_turns_fog_off_and_an_unknown_sky_clears_it()
    {
        // An old sky and active fog are set beforehand, so the null and the false below can only
        // come from the handler clearing them.
        RenderSettings.skybox = new Material("old", MaterialKind.Skybox);
        StateValues.Current.SelectedEnviornment = 1;
        var go = new GameObject("GameController");
        go.SetActive(false);
        var h = go.AddComponent<Game_Handler>();
        h.skyBoxPath = "Nowhere/";
        h.skyBoxNames = ["a", "b", "c", "d"];
        RenderSettings.fog = true;
        go.SetActive(true);

        Assert.False(RenderSettings.fog);
        Assert.Null(RenderSettings.skybox);
    }
}
