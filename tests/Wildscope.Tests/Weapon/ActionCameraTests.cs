/*
 * Drives an AS_ActionCamera in a bare headless scene and checks the state it leaves on presets,
 * Time, its own transform and other cameras. Each test gets its camera from Director, sets up
 * whatever surrounds it, issues a request such as ActionBullet or Slowmotion, then steps frames so
 * the component can act on it. Time.timeScale, ActionCameraRegistry.Current and
 * TimeManager.HeldByPanel are reached through their types, so they are shared by everything
 * running in the process and not owned by one camera.
 */
using System.Numerics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Timing;
using Wildscope.Tests.Support;
using Wildscope.Weapon;
using Wildscope.Weapon.Cinema;

namespace Wildscope.Tests.Weapon;

/// <summary>The action camera on its own: preset choice, its time requests, the wall test and the take-over of the scene's cameras.</summary>
public sealed class ActionCameraTests : GameTest
{
    /// <summary>
    /// Builds the camera under test with its own Camera switched off. The time-system flag and the
    /// presets are assigned before the single frame runs, so work done in that first frame already
    /// sees them. With presets at 0 the list is empty, not null.
    /// </summary>
    private AS_ActionCamera Director(bool haveAnotherTimeSystem = false, int presets = 0)
    {
        var go = new GameObject("ActionCamera");
        var camera = go.AddComponent<Camera>();
        camera.enabled = false;
        var action = go.AddComponent<AS_ActionCamera>();
        action.HaveAnotherTimeSytem = haveAnotherTimeSystem;
        var list = new AS_ActionPreset[presets];
        for (int i = 0; i < presets; i++)
            list[i] = go.AddComponent<AP_FastHit>();
        action.ActionPresets = list;
        Host.RunFrames(1);
        return action;
    }

    /// <summary>
    /// The last column is the expected list index, or a marker: -1 means a random pick from the
    /// list, -2 means null because the list is empty. Index 5 of 3 and index -1 are both out of
    /// range and fall back to random.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 3, 1)]
    [InlineData(false, 5, 3, -1)]
    [InlineData(false, -1, 3, -1)]
    [InlineData(true, 0, 3, -1)]
    [InlineData(false, 0, 0, -2)]
    public void A_bullet_gets_the_fixed_preset_when_its_index_is_valid_and_a_random_one_otherwise(bool random, int index, int count, int expected)
    {
        var action = Director(presets: count);
        action.RandomIndex = random;
        action.PresetIndex = index;
        var seen = new HashSet<AS_ActionPreset?>();
        // Sixty draws collapse into a set: a fixed choice leaves one entry, while an even random
        // pick among three would leave just one with a chance of (1/3)^59.
        for (int i = 0; i < 60; i++)
            seen.Add(action.GetPresets());

        if (expected == -2)
            Assert.Equal([null], seen);
        else if (expected >= 0)
            Assert.Equal([action.ActionPresets[expected]], seen);
        else
            Assert.True(seen.Count > 1 && seen.All(p => action.ActionPresets.Contains(p)), "a random pick from the list");
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_time_request_eases_the_scale_halfway_each_frame_and_beats_the_rifles_recovery(bool haveAnotherTimeSystem, bool withRifleController)
    {
        if (withRifleController)
        {
            // A recovery length of 0.1 makes the rifle's own return to normal speed quick, so it
            // would show in the scale if it were not held back.
            var rifleTime = new GameObject("bulletDetector").AddComponent<TimeManager>();
            rifleTime.slowDownLength = 0.1f;
        }
        var action = Director(haveAnotherTimeSystem);
        ActionCameraRegistry.Current = action;
        Time.timeScale = 1f;
        action.Slowmotion(0.015f, 10f);
        Host.RunFrames(1);
        // Each frame moves the scale half of the way to 0.015: (1 + 0.015) / 2 = 0.5075, then
        // (0.5075 + 0.015) / 2 = 0.26125.
        Assert.Equal(0.5075f, Time.timeScale, 4);
        Host.RunFrames(1);
        Assert.Equal(0.26125f, Time.timeScale, 4);
        // The physics step shrinks by the same factor as the scale.
        Assert.Equal(AS_ActionCamera.initialFixedTimeStep * Time.timeScale, Time.fixedDeltaTime, 6);

        // The value is read before five more frames and a second request; SlowmotionOnce must
        // leave it untouched while the first request is still running.
        float started = action.slowtimeTemp;
        Host.RunFrames(5);
        action.SlowmotionOnce(0.015f, 10f);
        Assert.Equal(started, action.slowtimeTemp);
    }

    [Theory]
    [InlineData(true, 3f)]
    [InlineData(false, 15f)]
    public void A_wall_behind_the_look_at_point_brings_the_camera_in_front_of_it_while_the_action_runs(bool wall, float expected)
    {
        var action = Director();
        if (wall)
        {
            var stone = new GameObject("Wall");
            // The wall is 0.1 thick and centred on z = -3.05, so its face towards the look-at
            // point lies at z = -3. The camera starts at z = -15 and must end 3 from the origin,
            // or stay at 15 without a wall.
            stone.transform.position = new Vector3(0f, 0f, -3.05f);
            stone.AddComponent<BoxCollider>().size = new Vector3(20f, 20f, 0.1f);
        }
        action.transform.position = new Vector3(0f, 0f, -15f);
        action.SetLookAtPosition(Vector3.Zero);
        action.cameraPosition = action.transform.position;
        action.ActionBullet(10f);
        Host.RunFrames(10);
        Assert.Equal(expected, Vector3.Distance(action.transform.position, Vector3.Zero), 1);
    }

    [Fact]
    public void The_cameras_it_takes_over_get_their_own_states_back_once_even_when_cameras_come_and_go_meanwhile()
    {
        var a = new GameObject("A").AddComponent<Camera>();
        var b = new GameObject("B").AddComponent<Camera>();
        var c = new GameObject("C").AddComponent<Camera>();
        c.enabled = false;
        var action = Director();
        action.ActionBullet(0.5f);
        Host.RunFrames(1);
        // C was off before the action began, so its false here says nothing about the take-over;
        // it matters after the action, when it must still be off.
        Assert.Equal((false, false, false, true), (a.enabled, b.enabled, c.enabled, action.MainCamera!.enabled));

        // A camera destroyed before the others and one made during the action must not shift anyone's state.
        EngineObject.Destroy(a.gameObject);
        // With A gone, handing states back by list position would give C the true that belonged to
        // B. Late was never taken over and must keep its own enabled state.
        var late = new GameObject("Late").AddComponent<Camera>();
        Host.RunUntil(() => !action.cameraTemp, 120, "the action to end");
        Assert.Equal((true, false, true, false), (b.enabled, c.enabled, late.enabled, action.MainCamera.enabled));
        // B is switched off by hand after the restore; a second restore would turn it on again
        // within the 30 frames.
        b.enabled = false;
        Host.RunFrames(30);
        Assert.Equal(1, action.Restored);
        Assert.False(b.enabled);
    }

    [Fact]
    public void A_pause_during_an_action_stays_paused_whatever_the_presets_ask()
    {
        new GameObject("bulletDetector").AddComponent<TimeManager>();
        var action = Director(haveAnotherTimeSystem: true);
        ActionCameraRegistry.Current = action;
        action.ActionBullet(10f);
        action.SlowmotionNow(0.015f, 3f);
        Host.RunFrames(2);

        // The pause arrives while a slow-motion request is still live. Later requests for 0.2 and
        // 1 and a key press must not move the scale, which is compared exactly, without tolerance.
        TimeManager.HeldByPanel = true;
        Time.timeScale = 0.001f;
        action.SlowmotionNow(0.2f, 1f);
        action.TimeSetNow(1f);
        Host.Input.Tap(Wildscope.Platform.Input.KeyCode.Space);
        Host.RunFrames(240);
        Assert.Equal(0.001f, Time.timeScale);
    }
}
