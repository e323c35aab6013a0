/*
 * Checks what the in-game HUD decides when it comes up and how its loading bar behaves afterwards.
 * The constructor starts a small registered scene whose builder only counts its runs, so a reload
 * shows as a rise in reloads. Each test sets saved state, device memory or the rifle choice first,
 * then calls Make, which wires a HUD by hand and activates it. Start-up decisions can be asserted
 * as soon as Make returns, while removals and the bar need frames run through Host.
 */
using Wildscope.Menus;
using Wildscope.Mission;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Services;
using Wildscope.Platform.Storage;
using Wildscope.Platform.Ui;
using Wildscope.State;
using Wildscope.Tests.Support;
using EngineTime = Wildscope.Platform.Timing.Time;

namespace Wildscope.Tests.Mission;

public sealed class HudSliceTests : GameTest
{
    private int reloads;

    public HudSliceTests()
    {
        Engine.Scenes.Registry.Register("gameplay-test", 1, _ => reloads++);
        Host.Start("gameplay-test");
        // The count is cleared after the start, so it covers only scene loads that a test itself
        // brings about.
        reloads = 0;
    }

    private void DeviceMemory(int mb) => Engine.GetService<LocalDeviceInfo>().SystemMemorySizeMb = mb;

    private sealed class Hud
    {
        public required GamePlay_GUI_Handler Handler;
        public required GameObject Objective, Loading, ClockFrame, AmmoFrame, KillFrame;
        public required Image Bar;
        public required Timer Clock;
    }

    private static Hud Make(bool enablePreview = false)
    {
        // The HUD object stays inactive while its components and fields are filled in. Activating
        // it earlier would let start-up code meet panels, labels and models that are not assigned
        // yet.
        var go = new GameObject("HUD");
        go.SetActive(false);
        var h = go.AddComponent<GamePlay_GUI_Handler>();
        var clock = go.AddComponent<Timer>();
        h.enablePreview = enablePreview;
        var objective = new GameObject("ObjectivePanel");
        objective.SetActive(false);
        h.ObjectivePanel = objective;
        var loading = new GameObject("loadingPanel");
        loading.SetActive(false);
        h.loadingPanel = loading;
        h.loadingimage = new GameObject("loadingimage").AddComponent<Image>();
        h.loadingimage.fillAmount = 0f;
        // Only the label is handed to a component; the frame is the label's parent. The tests
        // assert on the frame, so the parent link has to exist before the HUD is activated.
        GameObject Framed(string name, out Text label)
        {
            var frame = new GameObject(name + "Frame");
            label = new GameObject(name).AddComponent<Text>();
            label.transform.SetParent(frame.transform, false);
            return frame;
        }
        var clockFrame = Framed("timerText", out var timerText);
        clock.timerText = timerText;
        var ammoFrame = Framed("bulletText", out var bullet);
        h.bulletText = bullet;
        var killFrame = Framed("HuntedAnimal", out var kills);
        h.HuntedAnimal = kills;
        h.previewEnvText = new GameObject("previewEnvText").AddComponent<Text>();
        h.previewEnvDiscriptionText = new GameObject("previewEnvDiscriptionText").AddComponent<Text>();
        h.GunsModel = [new GameObject("Gun0"), new GameObject("Gun1"), new GameObject("Gun2")];
        // Activation comes last because it runs the start-up decisions. Whatever a test wants them
        // to see, such as the variant or the memory size, must be set before Make is called.
        go.SetActive(true);
        return new Hud { Handler = h, Objective = objective, Loading = loading, ClockFrame = clockFrame, AmmoFrame = ammoFrame, KillFrame = killFrame, Bar = h.loadingimage, Clock = clock };
    }

    /// <summary>
    /// All three conditions must hold, and the memory bound is exclusive: 2048 passes, while
    /// exactly 1500 does not. A stored key of 1 rules the preview out even with 4096 MB.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 2048L, true)]
    [InlineData(true, 0, 1500L, false)]
    [InlineData(true, 1, 4096L, false)]
    [InlineData(false, 0, 4096L, false)]
    public void Preview_needs_the_switch_a_first_visit_and_more_than_1500_MB(bool enable, int key, long memory, bool preview) =>
        Assert.Equal(preview, PreviewDecision.IsPreview(enable, key, memory));

    [Fact]
    public void First_snow_visit_on_a_big_device_runs_the_preview_and_sets_its_key_at_the_end_panel()
    {
        StateValues.Current.SelectedEnviornment = 2;
        DeviceMemory(2048);

        var hud = Make(enablePreview: true);

        Assert.True(StateValues.Current.IsPreview);
        // The key carries the environment number, here 2, and is still absent while the preview
        // runs. Only the end panel writes it, so a preview left early does not count as seen.
        Assert.False(PlayerPrefs.HasKey("PreviewEnviornment2"));
        Assert.False(hud.Objective.activeSelf);
        Assert.False(hud.ClockFrame.activeSelf);
        Assert.False(hud.AmmoFrame.activeSelf);
        Assert.False(hud.KillFrame.activeSelf);
        Assert.Equal("SNOW ENVIRONMENT", hud.Handler.previewEnvText!.text);
        Assert.Equal(PreviewTexts.Description, hud.Handler.previewEnvDiscriptionText!.text);
        // A preview is not counted as a level start, so loopTime stays at 0.
        Assert.Equal(0, PlayerPrefs.GetInt("loopTime"));
        hud.Handler.ShowPreviewEndPanel();
        Assert.Equal(1, PlayerPrefs.GetInt("PreviewEnviornment2"));
    }

    [Fact]
    public void A_small_device_or_the_switch_off_plays_the_level_and_leaves_the_key()
    {
        // The flag is set to true beforehand so that the assertion proves start-up clears it,
        // rather than finding a default of false.
        StateValues.Current.IsPreview = true;
        DeviceMemory(1500);
        var hud = Make(enablePreview: true);
        Assert.False(StateValues.Current.IsPreview);
        Assert.False(PlayerPrefs.HasKey("PreviewEnviornment1"));
        Assert.True(hud.Objective.activeSelf);

        StateValues.Current.IsPreview = true;
        Make(enablePreview: false);
        Assert.False(StateValues.Current.IsPreview);
    }

    /// <summary>
    /// The clock runs in variants 3 to 6, and its frame follows it; the ammunition frame shows in
    /// variant 4 alone. Variant 0 has neither.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(3, true, false)]
    [InlineData(4, true, true)]
    [InlineData(5, true, false)]
    [InlineData(6, true, false)]
    public void Variant_sets_the_clock_and_the_ammunition_frame(int variant, bool clockOn, bool ammoShown)
    {
        StateValues.Current.CheckModeMini = variant;
        var hud = Make();
        Assert.Equal(clockOn, hud.Clock.enabled);
        Assert.Equal(clockOn, hud.ClockFrame.activeSelf);
        Assert.Equal(ammoShown, hud.AmmoFrame.activeSelf);
    }

    [Fact]
    public void Only_the_chosen_rifle_model_is_kept()
    {
        // g_no is a zero-based index into GunsModel, so 1 keeps Gun1. The frame run after Make
        // lets the removal of the other two take effect before they are searched for by name.
        Guns_Selection.g_no = 1;
        var hud = Make();
        Host.RunFrames(1);
        Assert.Empty(hud.Handler.GunsModel);
        Assert.Null(GameObject.Find("Gun0"));
        Assert.Null(GameObject.Find("Gun2"));
        Assert.NotNull(GameObject.Find("Gun1"));
    }

    [Fact]
    public void Level_starts_are_counted_up_to_three()
    {
        for (int i = 1; i <= 5; i++)
        {
            Make();
            // Five starts store 1, 2, 3, 3, 3: the count stops at three instead of growing on.
            Assert.Equal(Math.Min(i, 3), PlayerPrefs.GetInt("loopTime"));
        }
    }

    [Fact]
    public void Loading_shows_a_full_bar_for_content_and_hides_it_when_done()
    {
        var hud = Make();
        EngineTime.timeScale = 1f;

        // With a non-zero second argument the bar jumps straight to full: 75 gives a fill of 1,
        // not 0.75. A frame later loadingForAsset has dropped, yet the panel stays up until
        // Loading(false, 0f) is called.
        hud.Handler.Loading(true, 75f);
        Assert.True(hud.Loading.activeSelf);
        Assert.Equal(1f, hud.Bar.fillAmount);
        Host.RunFrames(1);
        Assert.False(hud.Handler.loadingForAsset);
        Assert.True(hud.Loading.activeSelf);

        hud.Handler.Loading(false, 0f);
        Assert.False(hud.Loading.activeSelf);
        Assert.Equal(0f, hud.Bar.fillAmount);
        Assert.Equal(0, reloads);
    }

    [Fact]
    public void A_reload_fills_the_bar_in_four_seconds_and_reloads_half_a_second_later()
    {
        var hud = Make();
        EngineTime.timeScale = 1f;
        // The timed path needs both steps: Loading with 0 shows an empty bar, and the loading flag
        // then lets it fill at a quarter per second, so two seconds give about 0.5.
        hud.Handler.Loading(true, 0f);
        hud.Handler.loading = true;

        Host.RunSeconds(2f);
        Assert.InRange(hud.Bar.fillAmount, 0.49f, 0.51f);
        Assert.Equal(0, reloads);

        Host.RunUntil(() => !hud.Handler.loading, 200, "the bar to fill");
        // This reads the engine's total time, not a duration measured here, so the bounds hold
        // only because no frames are run before the loading begins.
        Assert.InRange((float)Engine.Time.time, 3.98f, 4.05f);
        // Filling ends near 4.0 s and the reload is due near 4.5 s. Another 0.45 s lands just
        // short of it, which proves the pause exists before the next step waits for the reload.
        Host.RunSeconds(0.45f);
        Assert.Equal(0, reloads);
        Host.RunUntil(() => reloads == 1, 10, "the scene to reload");
        Assert.InRange((float)Engine.Time.time, 4.48f, 4.56f);
    }
}
