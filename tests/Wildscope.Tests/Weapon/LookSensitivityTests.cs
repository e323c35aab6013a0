/*
 * Measures how far the view turns for a known mouse motion and compares it with the settings and
 * the zoom. OpenRange builds the range with the chosen rifle and no sway, PitchFor moves the mouse
 * and returns the change in pitch, and ShareOfView converts degrees per count into a share of the
 * picture's height. Scope tests must let the field of view settle before they measure, because
 * both the turn and the share depend on it.
 */
using Wildscope.Automation;
using Wildscope.Menus;
using Wildscope.Menus.Settings;
using Wildscope.Scenes.Developer;
using Wildscope.State;
using Wildscope.Tests.Support;
using Wildscope.Weapon.Rifles;

namespace Wildscope.Tests.Weapon;

/// <summary>How far the view turns for a count of mouse motion, at the hip and through every scope step.</summary>
public sealed class LookSensitivityTests : GameTest
{
    private const float Counts = 20f;

    private PlayerRigParts OpenRange(int rifle = 0)
    {
        // The rifle number is static and must be set before the scene is built.
        Guns_Selection.g_no = rifle;
        PlayerSettings.Of(Engine);
        PlayerRigParts rig = null!;
        Engine.Scenes.Registry.Register("range-look", -1, _ => rig = ShootingRangeScene.Build());
        Host.Start("range-look");
        Host.RunFrames(20);
        // Sway would blur a measurement of the look alone.
        rig.Controller.noiseX = rig.Controller.noiseY = 0f;
        return rig;
    }

    /// <summary>Degrees the view pitches up for <see cref="Counts"/> counts of forward motion, once the smoothing settles.</summary>
    private float PitchFor(float counts)
    {
        // The view keeps the pitch of earlier calls, so the result is a difference. At the default
        // hip setting 20 counts add 2 degrees.
        float before = DumpWriter.ViewOf()!.Value.Pitch;
        Host.Input.MoveMouse(0f, counts);
        Host.RunFrames(60);
        return DumpWriter.ViewOf()!.Value.Pitch - before;
    }

    /// <summary>The share of the picture's height the centre of the view crosses for one count.</summary>
    private static float ShareOfView(float degrees, float counts, float fov) =>
        MathF.Tan(degrees / counts * MathF.PI / 180f) / (2f * MathF.Tan(fov / 2f * MathF.PI / 180f));

    [Theory]
    [InlineData(1f, 0.1f)]
    [InlineData(2f, 0.2f)]
    [InlineData(0.5f, 0.05f)]
    public void At_the_hip_a_count_turns_a_tenth_of_a_degree_times_the_sensitivity(float sensitivity, float degreesPerCount)
    {
        OpenRange();
        // Changed after the scene is built, so the look must pick up the new value while running.
        // At sensitivity 2 the 20 counts give 4 degrees.
        PlayerSettings.Of(Engine).Change(s => s.MouseSensitivity = sensitivity);
        Assert.Equal(degreesPerCount * Counts, PitchFor(Counts), 0.01f);
    }

    public static TheoryData<int, int> ScopeSteps()
    {
        var data = new TheoryData<int, int>();
        foreach (int rifle in new[] { 0, 9 })
        {
            // One row per zoom step in the catalogue, so the cases follow the rifle's own list.
            for (int step = 0; step < RifleCatalog.Get(rifle).ZoomSteps.Length; step++)
                data.Add(rifle, step);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ScopeSteps))]
    public void Through_every_scope_step_a_count_crosses_the_same_share_of_the_view_as_at_the_hip(int rifleNumber, int step)
    {
        var rig = OpenRange(rifleNumber);
        // At a 60 degree view, for example, 0.1 degree a count crosses tan(0.1) / (2 tan(30)),
        // about 0.0015 of the height.
        float hip = ShareOfView(PitchFor(Counts), Counts, rig.View.fieldOfView);

        rig.Rifle.Zoom();
        rig.Rifle.IndexZoom = step;
        float target = RifleCatalog.Get(rifleNumber).ZoomSteps[step];
        // The field of view moves gradually; measured too early, the turn and the share would
        // belong to different zooms.
        Host.RunUntil(() => MathF.Abs(rig.View.fieldOfView - target) < 0.05f, 150, $"the scope to settle at {target} degrees");
        float fov = rig.View.fieldOfView;
        Assert.Equal(RifleCatalog.Get(rifleNumber).ZoomSteps[step], fov, 0.05f);
        float scoped = ShareOfView(PitchFor(Counts), Counts, fov);

        Assert.InRange(scoped / hip, 0.9f, 1.1f);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void The_scoped_sensitivity_setting_multiplies_the_look_through_the_scope_only(float multiplier)
    {
        var rig = OpenRange();
        rig.Rifle.Zoom();
        rig.Rifle.IndexZoom = 2;
        Host.RunFrames(150);
        // The baseline is taken at the same zoom step, so the multiplier is the one thing that
        // differs in the next measurement.
        float plain = PitchFor(Counts);

        PlayerSettings.Of(Engine).Change(s => s.ScopedSensitivity = multiplier);
        Host.RunFrames(5);
        Assert.Equal(multiplier * plain, PitchFor(Counts), 0.002f);

        // The second call leaves the scope. Back at the hip the turn must be 2 degrees again,
        // whatever the multiplier.
        rig.Rifle.Zoom();
        Host.RunFrames(150);
        Assert.Equal(0.1f * Counts, PitchFor(Counts), 0.01f);
    }
}
