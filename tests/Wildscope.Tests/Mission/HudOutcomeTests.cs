/*
 * Plays whole levels against the desktop HUD and checks how they end: success, failure, pause,
 * restart, leaving and the preview. The constructor registers a small scene whose callback fills
 * hud and clock, and Open selects the level and loads it. Tests then drive the HUD with Click,
 * Kill or direct calls and let time pass before reading panels, labels, saved values and logged
 * events. Many outcomes are timed, so waits are chosen to fall just before and just after the
 * expected moment.
 */
using Wildscope.Menus;
using Wildscope.Mission;
using Wildscope.Platform.Input;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Services;
using Wildscope.Platform.Storage;
using Wildscope.Platform.Ui;
using Wildscope.Scenes;
using Wildscope.State;
using Wildscope.Tests.Support;
using Wildscope.Weapon;
using EngineTime = Wildscope.Platform.Timing.Time;

namespace Wildscope.Tests.Mission;

/// <summary>The desktop HUD as the gameplay scene builds it, on a scene of its own, in a timed variant.</summary>
public sealed class HudOutcomeTests : GameTest
{
    private const string Scene = "hud-test";
    /// <summary>
    /// Both fields are assigned by the scene's callback, so they are null until Open has run, and
    /// each reload replaces them. A test that needs the old HUD after a reload must keep its own
    /// reference.
    /// </summary>
    private GamePlay_GUI_Handler hud = null!;
    private Timer clock = null!;
    private int menuLoads;

    /// <summary>
    /// The variant set here appears in the event names and in the progress key, as the 3 in
    /// MODE_1_3 and Mode13. The kill targets are indexed by level: level 0 needs one kill, level 3
    /// needs four and level 4 needs six.
    /// </summary>
    public HudOutcomeTests()
    {
        StateValues.Current.CheckModeMini = 3;
        Engine.Scenes.Registry.Register(Scene, 1, scene =>
        {
            hud = HudBuilder.Build(out clock, out _, out _, out _);
            hud.kills = [1, 2, 3, 4, 6, 6];
            new GameObject("slowMotion").AddComponent<TimeManager>();
        });
    }

    /// <summary>
    /// Only the tests that leave for the menu call this. Without it the menu is not registered, and
    /// the test of the home button depends on that.
    /// </summary>
    private void WithMenu() => Engine.Scenes.Registry.Register(SceneNames.Menu, 2, _ => menuLoads++);

    /// <summary>
    /// The level index must be set before the scene loads. The time scale is put back to 1
    /// afterwards, so timers run at normal pace even in tests that never dismiss the briefing.
    /// </summary>
    private void Open(int level = 4)
    {
        Global_Scripts.CurrLevelIndex = level;
        Host.Start(Scene);
        EngineTime.timeScale = 1f;
        Host.RunFrames(1);
    }

    /// <summary>Presses a button as a player would: after a frame has laid out what just appeared.</summary>
    private void Click(string name)
    {
        Host.RunFrames(1);
        Assert.True(UiQueries.Click(Engine, name), "no button " + name + " to press");
    }

    /// <summary>Kills targets the way a shot does: through their hit-point keeper's death.</summary>
    private static void Kill(int n)
    {
        for (int i = 0; i < n; i++)
            new GameObject("Target").AddComponent<DamageManager>().Dead(0);
    }

    /// <summary>
    /// Builds a new list on each call, in logged order, so a result is a snapshot and does not grow
    /// with later events.
    /// </summary>
    private List<string> Events()
    {
        var names = new List<string>();
        foreach (var e in Engine.GetService<LocalAnalytics>().Events)
            names.Add(e.Name);
        return names;
    }

    [Fact]
    public void The_kill_label_counts_toward_the_levels_target()
    {
        Open(level: 4);
        Assert.Equal("0/6", hud.HuntedAnimal!.text);
        Kill(2);
        Assert.Equal("2/6", hud.HuntedAnimal.text);
        Assert.False(Global_Scripts.timeOver);
    }

    /// <summary>
    /// 2.9 s and then 0.15 s more bracket the three-second delay: the panel is hidden at 2.9 and
    /// shown at 3.05. The clock is read straight after the last kill and must still show the same
    /// value at 2.9 s.
    /// </summary>
    [Fact]
    public void The_last_kill_stops_the_clock_at_once_and_shows_the_panel_three_seconds_later_with_the_world_held()
    {
        Open(level: 4);
        Click("OnObjectiveOk");
        Host.RunFrames(10);
        var banner = new GameObject("smartBannerObject");
        hud.smartBannerObject = banner;
        Kill(6);
        float left = clock.time;
        Assert.True(Global_Scripts.timeOver);
        Assert.False(Global_Scripts.GameStarted);
        Assert.False(banner.activeSelf);

        Host.RunSeconds(2.9f);
        Assert.False(hud.successPanel!.activeSelf);
        Assert.Equal(left, clock.time);
        Host.RunSeconds(0.15f);
        Assert.True(hud.successPanel.activeSelf);
        Host.RunFrames(30);
        Assert.Equal(0.001f, EngineTime.timeScale);
        Assert.Contains("SUCCESS_MODE_1_3_ENV_1_LVL_4", Events());
    }

    /// <summary>
    /// Progress goes up by one from the stored value, not to the level played: at level 3, a stored
    /// 3 becomes 4 and a stored 0 becomes 1. A stored 5 is already past level 3 and stays. The key
    /// joins mode, variant and environment.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 1, 3, 3, "Mode13Enviornment1", 4)]
    [InlineData(1, 3, 1, 3, 5, "Mode13Enviornment1", 5)]
    [InlineData(2, 4, 1, 3, 0, "Mode24Enviornment1", 1)]
    [InlineData(2, 0, 3, 0, 0, "Mode20Enviornment3", 1)]
    public void Completion_raises_the_progress_only_from_the_highest_open_level(int mode, int variant, int env, int level, int stored, string key, int expected)
    {
        StateValues.Current.CheckMode = mode;
        StateValues.Current.CheckModeMini = variant;
        StateValues.Current.SelectedEnviornment = env;
        // A stored value of zero is left unwritten, so these cases cover a key that does not exist
        // yet.
        if (stored > 0)
            PlayerPrefs.SetInt(key, stored);
        Open(level);
        Kill(hud.kills[level]);
        Host.RunSeconds(3.05f);
        Assert.Equal(expected, PlayerPrefs.GetInt(key));
    }

    /// <summary>
    /// With no reserve the label drops the slash and shows only the rounds in the rifle. Failure
    /// needs both numbers at zero: 3 and 0 plays on.
    /// </summary>
    [Theory]
    [InlineData(3, 12, "3/12", false)]
    [InlineData(3, 0, "3", false)]
    [InlineData(0, 0, "0", true)]
    public void The_ammunition_label_and_an_empty_rifle_without_reserve(int bullets, int pack, string shown, bool fails)
    {
        Open();
        hud.BulletText(bullets, pack);
        Assert.Equal(shown, hud.bulletText!.text);
        Assert.Equal(fails, hud.failedPanel!.activeSelf);
        if (fails)
        {
            Assert.Equal(0.0001f, EngineTime.timeScale);
            Assert.Contains("FAIL_MODE_1_3_ENV_1_LVL_4", Events());
        }
    }

    /// <summary>
    /// The winning kill comes first, then the empty-rifle report that would otherwise fail the
    /// level. The wait passes the three-second delay, so the test also shows that success still
    /// arrives.
    /// </summary>
    [Fact]
    public void The_bolt_that_chambers_the_last_round_after_the_winning_shot_does_not_fail_the_level()
    {
        Open(level: 0);
        Kill(1);
        hud.BulletText(0, 0);
        Host.RunSeconds(3.05f);
        Assert.False(hud.failedPanel!.activeSelf);
        Assert.True(hud.successPanel!.activeSelf);
    }

    [Fact]
    public void The_clock_running_out_fails_the_level_once_with_its_coins()
    {
        Open();
        Click("OnObjectiveOk");
        hud.totaloins = 350;
        // Leaves so little time that the clock runs out within the next few frames. The frames
        // after that give a repeated failure the chance to show up as a second FAIL_ event.
        clock.time = 0.01f;
        Host.RunFrames(3);
        Assert.True(hud.failedPanel!.activeSelf);
        Host.RunUntil(() => hud.failCoinsText!.text == "350", 300, "the coins to count up to 350");
        Assert.Single(Events(), e => e.StartsWith("FAIL_", StringComparison.Ordinal));
    }

    [Fact]
    public void Pause_holds_the_world_still_behind_the_panel_and_resume_lets_it_go()
    {
        Open();
        Click("OnObjectiveOk");
        Host.RunFrames(5);
        Click("OnTapPause");
        // Many frames pass so that a time scale which crept back up would be caught. The world is
        // held at 0.001, not at zero.
        Host.RunFrames(120);
        Assert.Equal(0.001f, EngineTime.timeScale);
        Assert.False(Global_Scripts.GameStarted);
        Assert.True(hud.pausedPanel!.activeSelf);
        Assert.False(hud.Cfpanel!.activeSelf);

        Click("OnTapResume");
        Host.RunFrames(1);
        Assert.Equal(1f, EngineTime.timeScale);
        Assert.True(Global_Scripts.GameStarted);
        Assert.False(hud.pausedPanel.activeSelf);
        Assert.True(hud.Cfpanel.activeSelf);
        Assert.Equal(["PAUSE_MODE_1_3_ENV_1_LVL_4", "RESUME_MODE_1_3_ENV_1_LVL_4"], Events());
    }

    [Fact]
    public void The_pause_panel_holds_the_players_controls_and_frees_the_cursor_until_resume()
    {
        Open();
        var input = new GameObject("Player").AddComponent<FPSInputController>();
        Click("OnObjectiveOk");
        Host.RunFrames(2);
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);

        // Click runs its frame before the press and none after it, so these checks require the
        // controls and the cursor to change during the press itself.
        Click("OnTapPause");
        Assert.False(input.enabled);
        Assert.Equal(CursorLockMode.None, Cursor.lockState);

        Click("OnTapResume");
        Assert.True(input.enabled);
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);
    }

    /// <summary>
    /// Escape must do nothing while the briefing is up, and toggles the pause once it is dismissed.
    /// </summary>
    [Fact]
    public void Escape_pauses_and_resumes_and_a_lost_window_pauses()
    {
        Open();
        Host.RunFrames(2);
        Host.Input.Tap(KeyCode.Escape);
        Host.RunFrames(2);
        Assert.False(hud.pausedPanel!.activeSelf);

        Click("OnObjectiveOk");
        Host.Input.Tap(KeyCode.Escape);
        Host.RunFrames(2);
        Assert.True(hud.pausedPanel.activeSelf);
        Host.Input.Tap(KeyCode.Escape);
        Host.RunFrames(2);
        Assert.False(hud.pausedPanel.activeSelf);

        // Losing focus pauses at once, without a frame. Regaining it must not resume, so the only
        // RESUME event is the one from the second Escape during play.
        Engine.NotifyFocus(false);
        Assert.True(hud.pausedPanel.activeSelf);
        Engine.NotifyFocus(true);
        Engine.NotifyFocus(false);
        Assert.Single(Events(), e => e.StartsWith("RESUME", StringComparison.Ordinal));
    }

    [Fact]
    public void Next_returns_to_the_menu_with_the_counts_reset_and_the_level_selection_asked_for()
    {
        WithMenu();
        Open(level: 0);
        // Set to a non-zero value so that the zero checked after leaving proves a reset.
        GamePlay_GUI_Handler.headcounts = 2;
        Kill(1);
        Host.RunSeconds(3.05f);
        Click("OnTapNext");
        Host.RunFrames(1);
        Assert.Equal(1, menuLoads);
        Assert.Equal(0, DamageManager.KilledAnimal);
        Assert.Equal(0, GamePlay_GUI_Handler.headcounts);
        Assert.True(StateValues.Current.NextLevel);
        Assert.Equal(1f, EngineTime.timeScale);
        Assert.False(TimeManager.HeldByPanel);
        Assert.Equal(1, PlayerPrefs.GetInt("Mode13Enviornment1"));
    }

    /// <summary>
    /// The menu is deliberately not registered here, so pressing home has nowhere to go: the scene
    /// must stay active and the preview flag unset.
    /// </summary>
    [Fact]
    public void Without_a_menu_scene_home_keeps_the_level_on_its_panel()
    {
        Open();
        Click("OnObjectiveOk");
        Click("OnTapPause");
        Click("OnTapHome");
        Host.RunFrames(2);
        Assert.Equal(Scene, Engine.Scenes.Active.name);
        Assert.False(StateValues.Current.IsPreview);
    }

    /// <summary>
    /// Restart clears the kill count but keeps the head and body counts, unlike going on to the
    /// next level, which resets the head count too. All three are given non-zero values to tell the
    /// two apart.
    /// </summary>
    [Fact]
    public void Restart_from_the_failed_panel_reloads_after_the_bar_and_keeps_the_shot_counts()
    {
        Open();
        GamePlay_GUI_Handler.headcounts = 1;
        GamePlay_GUI_Handler.bodycounts = 2;
        DamageManager.KilledAnimal = 3;
        hud.Level_Failed();
        // The reload assigns a new object to hud, so the old reference is kept to detect when that
        // has happened.
        var first = hud;
        Click("OnTapRestart");
        Assert.False(hud.failedPanel!.activeSelf);
        Assert.True(hud.loadingPanel!.activeSelf);
        Assert.Equal(0, DamageManager.KilledAnimal);
        Assert.Equal(1f, EngineTime.timeScale);

        Host.RunUntil(() => !ReferenceEquals(hud, first), 400, "the scene to reload");
        Assert.InRange((float)Engine.Time.time, 4.4f, 4.7f);
        Assert.Equal(1, GamePlay_GUI_Handler.headcounts);
        Assert.Equal(2, GamePlay_GUI_Handler.bodycounts);
        Host.RunFrames(1);
        Assert.Equal("0/6", hud.HuntedAnimal!.text);
    }

    /// <summary>
    /// One body shot pays 500 into two places: the saved coins and the level's own total. The
    /// success panel then counts up to the level's total, so the test has to win the level to see
    /// it.
    /// </summary>
    [Fact]
    public void The_hit_banner_pays_the_saved_coins_and_the_levels_total()
    {
        Open();
        HitBanner.Show(ShotKinds.Body);
        Assert.Equal("BODY SHOT", hud.hitText!.GetComponent<Text>()!.text);
        Assert.Equal("+500 COINS", hud.ScoreText!.GetComponent<Text>()!.text);
        Assert.Equal(500, PlayerPrefs.GetInt("Coins"));
        Assert.Equal(500, hud.totaloins);
        Kill(hud.kills[4]);
        Host.RunSeconds(3.05f);
        Host.RunUntil(() => hud.completeCoinsText!.text == "500", 300, "the coins to count up to 500");
    }

    /// <summary>
    /// One second left runs down to a stored zero. The second load starts from -5, and the
    /// unchanged -5 after three seconds shows that a finished countdown neither ticks nor saves
    /// again.
    /// </summary>
    [Fact]
    public void The_rainy_countdown_stores_zero_once_and_never_runs_again()
    {
        PlayerPrefs.SetInt("remaningTime", 1);
        Open();
        Host.RunSeconds(1.05f);
        Assert.Equal(0, PlayerPrefs.GetInt("remaningTime"));
        Assert.True(hud.timeEnd);

        PlayerPrefs.SetInt("remaningTime", -5);
        Open();
        Host.RunSeconds(3f);
        Assert.True(hud.timeEnd);
        Assert.Equal(-5, PlayerPrefs.GetInt("remaningTime"));
    }

    /// <summary>
    /// Three whole seconds pass in 3.05 s, so 100 becomes 97. The saved value is read only after
    /// the menu has loaded, since it is leaving the scene that must store it.
    /// </summary>
    [Fact]
    public void Leaving_the_scene_stores_what_is_left_of_the_countdown()
    {
        WithMenu();
        PlayerPrefs.SetInt("remaningTime", 100);
        Open();
        Host.RunSeconds(3.05f);
        Assert.Equal(97, hud.remaningTime);
        Engine.Scenes.LoadScene(SceneNames.Menu);
        Host.RunFrames(1);
        Assert.Equal(97, PlayerPrefs.GetInt("remaningTime"));
    }

    /// <summary>
    /// The delay depends on the environment: 64 s for 2 and 66 s for 3. Each is bracketed, so for
    /// 64 the panel is hidden at 63.9 s and shown at 64.05 s.
    /// </summary>
    [Theory]
    [InlineData(2, 64f)]
    [InlineData(3, 66f)]
    public void The_preview_end_panel_comes_after_the_environments_fly_through_and_play_restarts(int env, float seconds)
    {
        StateValues.Current.SelectedEnviornment = env;
        Open();
        hud.InokeLastCutPanel();
        Host.RunSeconds(seconds - 0.1f);
        Assert.False(hud.previewEndPanel!.activeSelf);
        Host.RunSeconds(0.15f);
        Assert.True(hud.previewEndPanel.activeSelf);
        Click("OnTapRestart");
        Assert.False(hud.previewEndPanel.activeSelf);
        Assert.True(hud.loading);
    }
}
