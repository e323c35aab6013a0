/*
 * Checks how QualitySettingsAdjuster lowers the 3D render scale when a level runs slowly. Adjuster
 * creates the component, and RunAt plays frames at a fixed rate until enough low time has built up
 * for a step. Each step takes 0.1 off Screen.renderScale and saves the matching size and a counter
 * in PlayerPrefs, from which a later level resumes. The window size, frame pacing and physics step
 * must stay as they were, and the menu is always drawn at full scale.
 */
using Wildscope.Content.Quality;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Services;
using Wildscope.Platform.Storage;
using Wildscope.Platform.Timing;
using Wildscope.State;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Content;

public sealed class RenderScaleFallbackTests : GameTest
{
    /// <summary>
    /// Seconds of low frame rate that bring on one step.
    /// </summary>
    private const float StepAfter = 2f;

    private QualitySettingsAdjuster Adjuster(SceneType scene, float updateRate = 1f)
    {
        var go = new GameObject("QualitySettingsAdjuster");
        // The object stays inactive until the fields are set, because Awake does not run on an
        // inactive object. Added to an active one, the component would start with its default
        // scene type and timer.
        go.SetActive(false);
        var a = go.AddComponent<QualitySettingsAdjuster>();
        a.thisSceneType = scene;
        a.timerForFPS_Low = StepAfter;
        a.updateRate = updateRate;
        go.SetActive(true);
        return a;
    }

    private void RunAt(float fps, float seconds)
    {
        Host.FrameDelta = 1f / fps;
        // Rounds up so that the time played is never short: 2.05 s at 12 frames a second is 24.6,
        // so 25 frames run.
        Host.RunFrames((int)MathF.Ceiling(seconds * fps));
    }

    /// <summary>
    /// A missing key reads as -1, which no saved size or counter equals.
    /// </summary>
    private static (int, int, int) Saved() => (
        PlayerPrefs.GetInt(PlayerPrefValues.ScreenResolutionWidth, -1),
        PlayerPrefs.GetInt(PlayerPrefValues.ScreenResolutionHeight, -1),
        PlayerPrefs.GetInt(PlayerPrefValues.ScreenResolutionCounter, -1));

    [Fact]
    public void A_slow_level_steps_the_render_scale_down_and_leaves_the_window_and_pacing_alone()
    {
        Screen.SetResolution(1080, 2340, false);
        QualitySettings.vSyncCount = 0;
        Application.targetFrameRate = 144;
        float fixedStep = Time.fixedDeltaTime;
        var a = Adjuster(SceneType.Gameplay);
        var seen = new List<(float, (int, int, int))>();

        for (int step = 0; step < 5; step++)
        {
            RunAt(12f, StepAfter + 0.05f);
            seen.Add((Screen.renderScale, Saved()));
        }

        // Sizes are the original times the scale: 1080 × 0.9 = 972 and 2340 × 0.9 = 2106. The
        // fifth slow stretch changes nothing, since 0.6 is the floor. The saved counter reads 1,
        // 1, 2, 3 while the component's own ends on 4, so the two are not interchangeable.
        Assert.Equal(
        [
            (0.9f, (972, 2106, 1)),
            (0.8f, (864, 1872, 1)),
            (0.7f, (756, 1638, 2)),
            (0.6f, (648, 1404, 3)),
            (0.6f, (648, 1404, 3)),
        ], seen.Select(s => (MathF.Round(s.Item1, 4), s.Item2)));
        Assert.Equal(4, a.counter);
        Assert.Equal((1080, 2340, false), (Screen.width, Screen.height, Screen.fullScreen));
        Assert.Equal((0, 144, fixedStep), (QualitySettings.vSyncCount, Application.targetFrameRate, Time.fixedDeltaTime));
        Assert.Equal((1080, 2340), (PlayerPrefs.GetInt(PlayerPrefValues.OriginalResolutionWidth, 0), PlayerPrefs.GetInt(PlayerPrefValues.OriginalResolutionHeight, 0)));
    }

    [Theory]
    [InlineData(20f, 1f)]
    [InlineData(19f, 0.9f)]
    public void Exactly_20_frames_a_second_is_not_low(float fps, float scale)
    {
        Adjuster(SceneType.Gameplay);

        // Plays 3 s, well past the 2 s threshold, so a scale of 1 at 20 frames a second means that
        // no low time was counted.
        RunAt(fps, 1.5f * StepAfter);

        Assert.Equal(scale, Screen.renderScale, 3);
    }

    [Fact]
    public void Low_time_adds_up_across_recoveries()
    {
        // Short intervals, so the measured rate follows each change within a tenth of a second.
        Adjuster(SceneType.Gameplay, updateRate: 10f);

        // 1.5 s and later 0.8 s of low time are each below the 2 s threshold, but together they
        // make 2.3 s. The fast stretch between them must not reset the sum.
        RunAt(12f, 0.75f * StepAfter);
        RunAt(60f, 3f);
        Assert.Equal(1f, Screen.renderScale);
        RunAt(12f, 0.4f * StepAfter);

        Assert.Equal(0.9f, Screen.renderScale, 3);
    }

    [Fact]
    public void A_later_level_resumes_the_saved_scale_and_the_menu_draws_at_full_scale_however_slow()
    {
        Screen.SetResolution(1000, 500, false);
        // Writes what an earlier level would have left behind: an original of 1000 × 500 and a
        // reduced 800 × 400, which gives a scale of 0.8.
        PlayerPrefs.SetInt(PlayerPrefValues.GotOriginals, 1);
        PlayerPrefs.SetInt(PlayerPrefValues.OriginalResolutionWidth, 1000);
        PlayerPrefs.SetInt(PlayerPrefValues.OriginalResolutionHeight, 500);
        PlayerPrefs.SetInt(PlayerPrefValues.ScreenResolutionWidth, 800);
        PlayerPrefs.SetInt(PlayerPrefValues.ScreenResolutionHeight, 400);
        PlayerPrefs.SetInt(PlayerPrefValues.ScreenResolutionCounter, 2);

        var level = Adjuster(SceneType.Gameplay);
        Assert.Equal((0.8f, 2), (Screen.renderScale, level.counter));
        RunAt(12f, StepAfter + 0.05f);
        Assert.Equal(0.7f, Screen.renderScale, 3);
        // Takes the level's adjuster out of play, so that only the menu's one acts on the shared
        // render scale.
        level.gameObject.SetActive(false);

        Adjuster(SceneType.Mainmenu);
        Assert.Equal(1f, Screen.renderScale);
        // Ten seconds at 5 frames a second would be enough for several steps in a level.
        RunAt(5f, 5 * StepAfter);
        Assert.Equal(1f, Screen.renderScale);
    }

    [Fact]
    public void Switching_the_fallback_off_restores_full_scale_and_forgets_the_steps()
    {
        var a = Adjuster(SceneType.Gameplay);
        RunAt(12f, StepAfter + 0.05f);
        Assert.Equal(0.9f, Screen.renderScale, 3);

        GraphicsQuality.Of(Engine).FallbackEnabled = false;
        // Three times the threshold at a low rate: with the fallback off, the scale has to return
        // to 1 and stay there, and the saved keys must be gone rather than set to 0.
        RunAt(12f, 3 * StepAfter);

        Assert.Equal(1f, Screen.renderScale);
        Assert.Equal(0, a.counter);
        Assert.False(PlayerPrefs.HasKey(PlayerPrefValues.ScreenResolutionWidth));
        Assert.False(PlayerPrefs.HasKey(PlayerPrefValues.ScreenResolutionCounter));
    }
}
