/*
 * Plays whole levels to each of their ends: every target shot, rounds spent, time run out, the
 * player killed, or Escape at the briefing. Arrive loads a level and stops at its briefing, and
 * Begin goes on to press OK; most tests start from one of these and then act through the gun, the
 * clock or the panels. The winning test aims as a player would, with InSight and NearestZone
 * choosing the mark. Results are read from the panels, the static game state and the stored
 * preferences, and leaving a level must bring the time scale back to 1.
 */
using System.Numerics;
using Wildscope.Content;
using Wildscope.Menus;
using Wildscope.Mission;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.Platform.ReadyMade;
using Wildscope.Platform.Storage;
using Wildscope.Platform.Ui;
using Wildscope.Scenes;
using Wildscope.State;
using Wildscope.Tests.Support;
using Wildscope.Weapon;
using Wildscope.Weapon.Rifles;
using EngineTime = Wildscope.Platform.Timing.Time;

namespace Wildscope.Tests.Scenes;

/// <summary>Whole levels on the gameplay scene, from the objective panel to their end.</summary>
public sealed class HuntOutcomeSceneTests : IDisposable
{
    private readonly HeadlessHost host;

    public HuntOutcomeSceneTests()
    {
        host = new HeadlessHost();
        GameScenes.Register(host.Engine.Scenes.Registry);
    }

    public void Dispose()
    {
        host.Dispose();
    }

    /// <summary>
    /// Goes from the briefing into the hunt and lets 30 frames pass before handing back the HUD.
    /// Unless told otherwise it plays the first level of environment 1.
    /// </summary>
    private GamePlay_GUI_Handler Begin(int mode, int variant, int env = 1, int level = 0)
    {
        Arrive(mode, variant, env, level);
        Click("OnObjectiveOk");
        host.RunFrames(30);
        return GamePlay_GUI_Handler.instance!;
    }

    /// <summary>The level loaded and standing at its briefing.</summary>
    private void Arrive(int mode, int variant, int env, int level)
    {
        StateValues.Current.CheckMode = mode;
        StateValues.Current.CheckModeMini = variant;
        StateValues.Current.SelectedEnviornment = env;
        Global_Scripts.CurrLevelIndex = level;
        host.Start(GameplayScene.Name);
        var mission = LevelsHandler.instance!.missionHandler!;
        host.RunUntil(() => !mission.enabled, 3000, "every target to be placed");
        // The environment piece arrives separately from the targets, so both are awaited before
        // the level counts as ready.
        host.RunUntil(() => AssetRefObjectData.instance!.dataSend, 3000, "the environment piece");
        host.RunFrames(30);
    }

    private void Click(string name)
    {
        // One frame runs first, so that a panel opened just before has its buttons ready to be
        // pressed.
        host.RunFrames(1);
        Assert.True(UiQueries.Click(host.Engine, name), "no button " + name + " to press");
    }

    /// <summary>The first of the zones whose middle the bullet's line from the eye reaches with nothing but its animal in the way.</summary>
    private static GameObject? InSight(Vector3 eye, params GameObject[] zones)
    {
        foreach (var zone in zones)
        {
            var aim = zone.GetComponent<Collider>()!.bounds.center - eye;
            // The ray goes 5 m past the zone's middle so that it surely reaches the collider.
            // Roots are compared, so any part of the same animal may be struck first, while a tree
            // or another animal rules the zone out. The order of the zones is the order of
            // preference.
            if (Physics.Raycast(eye, Vector3.Normalize(aim), out var hit, aim.Length() + 5f, AS_Bullet.ignoreWalkThru) && hit.collider!.transform.root == zone.transform.root)
                return zone;
        }
        return null;
    }

    /// <summary>
    /// Picks by straight distance, and on a tie keeps the one found first. At least one object must
    /// carry the tag, as the result is otherwise null.
    /// </summary>
    private static GameObject NearestZone(string tag, Vector3 from)
    {
        GameObject? best = null;
        foreach (var z in GameObject.FindGameObjectsWithTag(tag))
        {
            if (best is null || Vector3.Distance(z.transform.position, from) < Vector3.Distance(best.transform.position, from))
                best = z;
        }
        return best!;
    }

    /// <summary>
    /// The key is put together from mode, variant and environment: mode 2, variant 3 in environment
    /// 1 gives Mode23Enviornment1.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, "Mode10Enviornment1")]
    [InlineData(1, 0, 2, "Mode10Enviornment2")]
    [InlineData(1, 0, 3, "Mode10Enviornment3")]
    [InlineData(1, 0, 4, "Mode10Enviornment4")]
    [InlineData(2, 3, 1, "Mode23Enviornment1")]
    [InlineData(2, 0, 3, "Mode20Enviornment3")]
    public void Shooting_every_target_wins_the_level_and_next_returns_to_the_menu(int mode, int variant, int env, string key)
    {
        var hud = Begin(mode, variant, env);
        var gun = Gun.instance!;
        var player = FPSController.instance!;
        // The cap of 30 shots ends the loop if the level cannot be won; the checks after it then
        // report the state reached.
        for (int shot = 0; shot < 30 && !hud.successPanel!.activeSelf; shot++)
        {
            // Chosen anew for each shot, since the animals move and the last one may be dead.
            var head = NearestZone("Head", gun.NormalCamera!.transform.position);
            var animal = head.transform.root.GetComponent<AnimalAI>()!;
            var body = animal.transform.FindDeep("HitBody")!.gameObject;
            // A player waits for a startled animal to stop running, shoots at the head (or the body while
            // the head is hidden) and leads a walking one by its speed over the bullet's flight.
            GameObject? mark = null;
            // The mark is set inside the condition, and only once the animal has stopped fleeing,
            // so it holds the zone that was in view on the frame the wait ended.
            host.RunUntil(() => animal.state != AnimalAI.State.Flee && (mark = InSight(gun.NormalCamera!.transform.position, head, body)) is not null, 3000, "the animal to stop running in view");
            host.RunUntil(() => gun.gunState == Gun.StateReady && gun.AmmoIn > 0, 600, "the rifle to be ready");
            var before = animal.transform.position;
            host.RunFrames(1);
            // Speed comes from the distance moved in one frame: 0.05 m in a sixtieth of a second
            // is 3 m/s.
            var velocity = (animal.transform.position - before) / EngineTime.deltaTime;
            var target = mark!.GetComponent<Collider>()!.bounds.center;
            // Flight time is distance over muzzle velocity. At 240 m and 800 m/s it is 0.3 s, so
            // an animal walking at 3 m/s is led by 0.9 m.
            float flight = Vector3.Distance(gun.NormalCamera!.transform.position, target) / RifleCatalog.Get(Guns_Selection.g_no).MuzzleVelocity;
            player.AimAt(target + velocity * flight);
            host.RunFrames(2);
            gun.Shoot();
            // The next shot has to wait for this bullet, or the kill count would be read before
            // the hit is counted.
            host.RunUntil(() => !gun.bullet.IsAlive(), 3000, "the bullet to land");
            host.RunFrames(5);
            // With enough kills made, the win panel needs some time to come up. Running 3.1
            // seconds here lets the loop see it instead of looking for another target.
            if (DamageManager.KilledAnimal >= hud.KillTarget)
                host.RunSeconds(3.1f);
        }

        // Looked up only to enrich the failure message; it may be null.
        var keeper = GameObject.FindObjectOfType<DamageManager>();
        Assert.True(hud.successPanel!.activeSelf, $"kills {DamageManager.KilledAnimal}, hp {keeper?.hp}, coins {PlayerPrefs.GetInt("Coins")}, frame {host.Engine.Time.frameCount}");
        Assert.False(hud.failedPanel!.activeSelf);
        Assert.Equal(1, PlayerPrefs.GetInt(key));
        Assert.True(PlayerPrefs.GetInt("Coins") > 0);
        string coins = CoinAmount.Text(PlayerPrefs.GetInt("Coins"));
        // The panel's coin text counts up to the stored amount, so it is awaited rather than read
        // at once.
        host.RunUntil(() => hud.completeCoinsText!.text == coins, 1200, "the coins to count up to " + coins);

        Click("OnTapNext");
        host.RunFrames(2);
        Assert.Equal(MenuScene.Name, host.Engine.Scenes.Active.name);
        // The kill count is static and would carry over into the next level if leaving did not
        // clear it.
        Assert.Equal(0, DamageManager.KilledAnimal);
        Assert.Equal(1f, EngineTime.timeScale);
        Assert.Equal(0, host.Engine.LogCapture.ErrorCount);
    }

    [Fact]
    public void Escape_on_the_briefing_backs_out_to_the_level_grid_the_level_was_picked_from()
    {
        // Arrive is used instead of Begin, because the briefing must still be open when Escape is
        // pressed.
        Arrive(mode: 1, variant: 0, env: 1, level: 0);
        var hud = GamePlay_GUI_Handler.instance!;
        Assert.True(hud.ObjectivePanel!.activeSelf);
        // A first Escape must not start the level or pause it.
        host.Input.Tap(Wildscope.Platform.Input.KeyCode.Escape);
        host.RunFrames(3);
        Assert.False(Global_Scripts.GameStarted);
        Assert.Equal(MenuScene.Name, host.Engine.Scenes.Active.name);
        host.RunFrames(3);
        var menu = GameObject.FindObjectOfType<MM_Script>()!;
        // The level grid must be open and the main panel closed, so the player is back where the
        // level was picked and not at the menu's start.
        Assert.True(menu.LevelSelection!.activeSelf);
        Assert.False(menu.MainMenuPanel!.activeSelf);
        Assert.Equal(1f, EngineTime.timeScale);
    }

    [Fact]
    public void The_single_magazine_fails_the_level_when_the_seventh_round_is_spent()
    {
        var hud = Begin(mode: 1, variant: 4);
        var gun = Gun.instance!;
        // Variant 4 gives one magazine of seven rounds with no spare packs and no endless
        // ammunition.
        Assert.False(gun.InfinityAmmo);
        Assert.Equal(0, gun.AmmoPack);
        Assert.Equal("7", hud.bulletText!.text);
        Assert.True(hud.bulletText.transform.parent!.gameObject.activeSelf);

        // Aims 500 units up and 50 along, well over the animals, so that no shot can win the level
        // before the rounds are gone.
        FPSController.instance!.AimAt(gun.NormalCamera!.transform.position + new Vector3(0f, 500f, 50f));
        int shots = 0;
        // The limit of 12 lies above the seven rounds, so a level that fails to end shows up as a
        // wrong count and not as an endless loop.
        while (!hud.failedPanel!.activeSelf && shots < 12)
        {
            // Waits for either outcome, since after the last round the rifle never becomes ready
            // again and only the panel can end the wait.
            host.RunUntil(() => hud.failedPanel.activeSelf || (gun.gunState == Gun.StateReady && gun.AmmoIn > 0), 600, "the rifle to be ready");
            if (hud.failedPanel.activeSelf)
                break;
            gun.Shoot();
            shots++;
            host.RunFrames(2);
        }
        Assert.True(hud.failedPanel.activeSelf);
        Assert.Equal("The rifle is out of rounds.", hud.failReasonText!.text);
        Assert.Equal(7, shots);
        Assert.Equal("0", hud.bulletText.text);
        // The ended level is slowed almost to a standstill, but the scale is not quite zero.
        Assert.Equal(0.0001f, EngineTime.timeScale);
    }

    [Fact]
    public void The_clock_running_out_fails_a_timed_level_and_home_leaves_for_the_menu()
    {
        var hud = Begin(mode: 2, variant: 3, env: 2, level: 12);
        // Cuts the clock to half a second, so that the 0.6 seconds run next carry it past zero.
        Timer.timemanager!.time = 0.5f;
        host.RunSeconds(0.6f);
        Assert.True(hud.failedPanel!.activeSelf);
        // The panel says why; the big time-up line would only hide under it.
        Assert.Equal("The time ran out.", hud.failReasonText!.text);
        Assert.False(hud.timeUpText!.activeSelf);
        Assert.True(Global_Scripts.timeOver);
        Assert.Equal(0.0001f, EngineTime.timeScale);
        // A lost level must leave no progress behind, not even a zero under its key.
        Assert.False(PlayerPrefs.HasKey("Mode23Enviornment2"));

        Click("OnTapHome");
        host.RunFrames(2);
        Assert.Equal(MenuScene.Name, host.Engine.Scenes.Active.name);
        Assert.Equal(1f, EngineTime.timeScale);
    }

    [Fact]
    public void The_players_death_fails_the_level_and_the_panel_says_so()
    {
        var hud = Begin(mode: 1, variant: 0);
        var player = GameObject.FindGameObjectWithTag("Player")!.GetComponent<Wildscope.Animals.DamageCharacter>()!;
        // Far more damage than the player's health can take, so one call is enough to kill.
        player.ApplyDamage(10000f);
        host.RunFrames(5);
        Assert.True(hud.failedPanel!.activeSelf);
        Assert.Equal("You were killed.", hud.failReasonText!.text);
    }

    [Fact]
    public void On_the_desktop_the_touch_buttons_stay_hidden_unless_the_setting_shows_them()
    {
        Begin(mode: 1, variant: 0);
        // The reference is kept, so the same button can be checked while hidden, shown and hidden
        // again.
        var fire = GameObject.Find("Cfpanel")!.transform.Find("Shoot")!.gameObject;
        Assert.False(fire.activeSelf);
        Assert.NotNull(GameObject.Find("OnTapPause"));

        Wildscope.Menus.Settings.PlayerSettings.Of(host.Engine).Change(static s => s.TouchButtons = true);
        // The setting is changed in mid-level and must take effect within two frames, without the
        // scene being loaded again.
        host.RunFrames(2);
        Assert.True(fire.activeSelf);
        Wildscope.Menus.Settings.PlayerSettings.Of(host.Engine).Change(static s => s.TouchButtons = false);
        host.RunFrames(2);
        Assert.False(fire.activeSelf);
    }
}
