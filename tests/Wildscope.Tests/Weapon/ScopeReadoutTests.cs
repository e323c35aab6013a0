using System.Globalization;
using Wildscope.Content.Art;
using Wildscope.Content.Environments;
using Wildscope.Menus;
using Wildscope.Menus.Settings;
using Wildscope.Platform.Input;
using Wildscope.Scenes.Developer;
using Wildscope.Tests.Support;
using Wildscope.Weapon;
using Wildscope.Weapon.Rifles;

namespace Wildscope.Tests.Weapon;

/// <summary>The scope's read-out against the view it really shows, its steps, and its reticle's open centre.</summary>
public sealed class ScopeReadoutTests : GameTest
{
    private PlayerRigParts OpenRange(int rifle, float hipView)
    {
        Guns_Selection.g_no = rifle;
        PlayerSettings.Of(Engine).Change(s => s.FieldOfView = hipView);
        PlayerRigParts rig = null!;
        Engine.Scenes.Registry.Register("range-readout", -1, _ => rig = ShootingRangeScene.Build());
        Host.Start("range-readout");
        Host.RunFrames(20);
        return rig;
    }

    [Theory]
    [InlineData(0, 60f, new[] { "1.5X", "3X", "6X" })]
    [InlineData(9, 60f, new[] { "2.5X", "5X", "10X", "18X", "26X" })]
    // A wider hip view makes the same scope step a stronger magnification, and the read-out says so.
    [InlineData(0, 75f, new[] { "2X", "4X", "8X" })]
    public void Each_wheel_step_reads_the_magnification_the_view_really_shows(int rifle, float hipView, string[] labels)
    {
        var rig = OpenRange(rifle, hipView);
        float hip = rig.View.fieldOfView;
        Assert.Equal(hipView, hip, 0.01f);
        rig.Rifle.Zoom();
        for (int step = 0; step < labels.Length; step++)
        {
            if (step > 0)
                Host.Input.Scroll(1f);
            float target = rig.Rifle.ZoomFOVLists[step];
            Host.RunUntil(() => MathF.Abs(rig.View.fieldOfView - target) < 0.01f, 200, $"step {step} to settle at {target} degrees");
            Assert.Equal(step, rig.Rifle.IndexZoom);
            string label = rig.Rifle.zoomText!.text;
            Assert.Equal(labels[step], label);
            float shown = float.Parse(label.TrimEnd('X'), CultureInfo.InvariantCulture);
            float real = ScopeMagnification.Of(hip, rig.View.fieldOfView);
            Assert.InRange(real / shown, 0.97f, 1.03f);
        }
        // The wheel past the top step stays there.
        Host.Input.Scroll(1f);
        Host.RunFrames(2);
        Assert.Equal(labels[^1], rig.Rifle.zoomText!.text);
    }

    [Theory]
    // A touchpad's drift: two and a half notches over ten frames.
    [InlineData(0.25f, 10, 2)]
    // A fast flick: three notches within one frame.
    [InlineData(3f, 1, 3)]
    public void The_wheel_steps_the_scope_once_a_notch_however_the_notches_arrive(float notchesPerFrame, int frames, int steps)
    {
        var rig = OpenRange(9, 60f);
        rig.Rifle.Zoom();
        Host.RunFrames(2);
        for (int i = 0; i < frames; i++)
        {
            Host.Input.Scroll(notchesPerFrame);
            Host.RunFrames(1);
        }
        Assert.Equal(steps, rig.Rifle.IndexZoom);
        Assert.Equal(rig.Rifle.ZoomLabelAt(steps), rig.Rifle.zoomText!.text);
    }

    [Theory]
    [InlineData(1.5f, "1.5X")]
    [InlineData(3.01f, "3X")]
    [InlineData(2.96f, "3X")]
    [InlineData(7.84f, "7.8X")]
    [InlineData(9.97f, "10X")]
    [InlineData(26.4f, "26X")]
    public void The_read_out_keeps_one_decimal_below_ten_and_drops_a_zero_one(float magnification, string label) =>
        Assert.Equal(label, ScopeMagnification.Label(magnification));

    [Fact]
    public void Every_rifle_starts_wide_and_climbs_by_clear_steps()
    {
        foreach (var rifle in RifleCatalog.All)
        {
            var m = rifle.Magnifications;
            Assert.True(m.Length >= 3, $"{rifle.Name} has {m.Length} steps");
            Assert.InRange(m[0], 1.2f, 2.5f);
            for (int i = 1; i < m.Length; i++)
                Assert.True(m[i] >= 1.4f * m[i - 1] - 0.01f, $"{rifle.Name}: step {i} ({m[i]}X) is barely above {m[i - 1]}X");
        }
    }

    /// <summary>
    /// A target centred in the lowest step, from a small animal to a big one and from the nearest
    /// level's distance to the farthest: the reticle's opaque pixels may cross it but never hide it.
    /// </summary>
    [Theory]
    [InlineData(0.4f)]
    [InlineData(1.6f)]
    public void The_lowest_step_never_hides_a_target_behind_the_reticle(float targetSize)
    {
        var tex = ScopeArt.ScopeReticle.texture!;
        float centre = (tex.width - 1) / 2f;
        var (near, _) = LevelTargetPositions.DistanceBand(0);
        var (_, far) = LevelTargetPositions.DistanceBand(LevelTargetPositions.LevelsToFarthest);
        foreach (var rifle in RifleCatalog.All)
        {
            float halfView = MathF.Tan(rifle.ZoomSteps[0] * 0.5f * MathF.PI / 180f);
            foreach (float distance in new[] { near, 190f, far })
            {
                // The lens is a full-height square: its side spans the vertical field of view.
                float radius = MathF.Max(1f, targetSize * 0.5f / distance / halfView * tex.width * 0.5f);
                int inside = 0, covered = 0;
                for (int y = (int)(centre - radius); y <= (int)(centre + radius) + 1; y++)
                {
                    for (int x = (int)(centre - radius); x <= (int)(centre + radius) + 1; x++)
                    {
                        if ((x - centre) * (x - centre) + (y - centre) * (y - centre) > radius * radius)
                            continue;
                        inside++;
                        if (tex.GetPixel(x, y).a >= 128)
                            covered++;
                    }
                }
                Assert.True(inside > 0);
                Assert.True(covered <= inside * 0.05f, $"{rifle.Name} at {rifle.Magnifications[0]}X: the reticle hides {covered} of {inside} pixels of a {targetSize} m target at {distance} m");
            }
        }
    }
}
