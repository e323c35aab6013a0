/*
 * Runs the environment loader, AssetRefObjectData, frame by frame against a HUD and a loading
 * panel. Scene builds all three with a tiny template registered for each ground; the tests then
 * advance the host and look at which piece appeared, whether the panel is up and whether the
 * preview's end panel is scheduled. The environment number and the asset references must be in
 * place before the loader is made active.
 */
using Wildscope.Content;
using Wildscope.Menus;
using Wildscope.Mission;
using Wildscope.Platform.Assets;
using Wildscope.Platform.Objects;
using Wildscope.State;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Content;

public sealed class EnvironmentLoaderTests : GameTest
{
    /// <summary>
    /// Both objects are kept inactive while their components are added and filled, so that neither
    /// becomes active with its panel or references still unset.
    /// </summary>
    private (AssetRefObjectData Data, GamePlay_GUI_Handler Hud, GameObject Panel) Scene(int env, bool preview = false)
    {
        StateValues.Current.SelectedEnviornment = env;
        var hudObject = new GameObject("HUD");
        hudObject.SetActive(false);
        var hud = hudObject.AddComponent<GamePlay_GUI_Handler>();
        var panel = new GameObject("loadingPanel");
        panel.SetActive(false);
        hud.loadingPanel = panel;
        hudObject.SetActive(true);
        StateValues.Current.IsPreview = preview;

        var go = new GameObject("AssetRefObjectData");
        go.SetActive(false);
        var data = go.AddComponent<AssetRefObjectData>();
        // The name given to the template's object is what the first test compares, so it tells
        // which of the four references was loaded.
        data.forestEnviornmnet = TestAssets.Register(Engine, "forest", new Template("forest", () => new GameObject("Forest")));
        data.snowEnviornmnet = TestAssets.Register(Engine, "snow", new Template("snow", () => new GameObject("Snow")));
        data.desertEnviornmnet = TestAssets.Register(Engine, "desert", new Template("desert", () => new GameObject("Desert")));
        data.rainyEnviornmnet = TestAssets.Register(Engine, "rainy", new Template("rainy", () => new GameObject("Rainy")));
        go.SetActive(true);
        return (data, hud, panel);
    }

    [Theory]
    [InlineData(1, "Forest")]
    [InlineData(4, "Rainy")]
    [InlineData(2, "Snow")]
    [InlineData(3, "Desert")]
    [InlineData(0, "Desert")]
    public void The_environment_picks_its_piece(int env, string piece)
    {
        var (data, _, _) = Scene(env);
        Host.RunUntil(() => data.dataSend, 30, "the piece");
        Assert.Equal(piece, data.GetEnviornment()!.name);
    }

    [Fact]
    public void The_panel_hides_in_the_first_frame_the_piece_exists_and_never_again()
    {
        var (data, hud, panel) = Scene(1);
        // After a single frame the load is still under way, which is why the panel shows and no
        // piece exists yet.
        Host.RunFrames(1);
        Assert.True(panel.activeSelf);
        Assert.Null(data.GetEnviornment());

        Host.RunUntil(() => data.GetEnviornment() is not null, 30, "the piece");
        // RunUntil stops as soon as the piece exists, so these checks see that very frame; hiding
        // the panel a frame later would fail.
        Assert.False(panel.activeSelf);
        Assert.True(data.dataSend);
        Assert.False(hud.IsInvoking(nameof(GamePlay_GUI_Handler.ShowPreviewEndPanel)));

        // With the piece gone and the panel raised by hand, a loader that hid the panel on every
        // frame, or loaded again, would be caught within the five frames.
        EngineObject.Destroy(data.GetEnviornment());
        panel.SetActive(true);
        Host.RunFrames(5);
        Assert.True(panel.activeSelf);
    }

    [Fact]
    public void In_the_preview_the_end_panel_is_scheduled_in_that_frame()
    {
        var (data, hud, _) = Scene(2, preview: true);
        Host.RunUntil(() => data.dataSend, 30, "the piece");
        Assert.True(hud.IsInvoking(nameof(GamePlay_GUI_Handler.ShowPreviewEndPanel)));
    }

    [Fact]
    public void A_piece_that_cannot_load_takes_the_panel_down_with_an_error()
    {
        var (data, _, panel) = Scene(1);
        // Swapped in before the first frame runs, and no asset is registered under this key, so
        // the load has to fail.
        data.forestEnviornmnet = new AssetReference("missing");
        Host.RunFrames(10);
        Assert.False(panel.activeSelf);
        Assert.True(Engine.LogCapture.Contains("did not load"));
    }
}
