/*
 * Loads the shooting range, aims the player rig at hit zones of the first target and reads back
 * the label, the crosshair sprite and its halo. Zone must run first in each test: it starts the
 * scene and fills the rig that LabelWhenAimedAt and DrawnOver use. Those two can then be called
 * repeatedly on the same scene, each aiming anew and stepping frames before reading.
 */
using System.Numerics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.Scenes.Developer;
using Wildscope.Tests.Support;
using Wildscope.Weapon;
using Wildscope.Weapon.Rifles;

namespace Wildscope.Tests.Weapon;

/// <summary>The aim label names the part under the crosshair on the range's stag at 60 m, seen side-on.</summary>
public sealed class AimLabelTests : GameTest
{
    /// <summary>
    /// Null until Zone starts the scene, whose build callback assigns it.
    /// </summary>
    private PlayerRigParts rig = null!;

    /// <summary>
    /// Loads the range, then returns the object with this tag nearest to the first target, since
    /// other objects may carry the same tag. If none does, MinBy yields null and the caller fails
    /// on its first use.
    /// </summary>
    private GameObject Zone(string tag)
    {
        Engine.Scenes.Registry.Register("range-labels", -1, _ => rig = ShootingRangeScene.Build());
        Host.Start("range-labels");
        Host.RunFrames(10);
        var stag = ShootingRangeScene.Targets[0].Position;
        return GameObject.FindGameObjectsWithTag(tag).MinBy(z => Vector3.Distance(z.transform.position, stag))!;
    }

    /// <summary>
    /// The frames between aiming and reading let the label catch up. Checking that it is enabled
    /// matters because a hidden label could still hold the text of an earlier part.
    /// </summary>
    private string LabelWhenAimedAt(Vector3 point)
    {
        rig.Controller.AimAt(point);
        Host.RunFrames(3);
        var label = GameObject.Find("BodyDetectiontext")!.GetComponent<Wildscope.Platform.Ui.Text>()!;
        Assert.True(label.enabled, "the label is shown on a part");
        return label.text;
    }

    [Theory]
    [InlineData("Head", "HEAD")]
    [InlineData("Heart", "HEART")]
    public void The_label_reads_the_part_the_crosshair_is_on(string tag, string label)
    {
        var zone = Zone(tag);
        Assert.Equal(label, LabelWhenAimedAt(zone.GetComponent<Collider>()!.bounds.center));
    }

    [Fact]
    public void The_rear_of_the_body_reads_body_and_the_labels_stand_beside_the_crosshair()
    {
        var body = Zone("Body").GetComponent<Collider>()!.bounds;
        // Moves 70% of the half-length along X from the centre: with an extent of 1 the point is
        // 0.7 out, still 0.3 inside the end of the box.
        var rear = body.center - new Vector3(body.extents.X * 0.7f, 0f, 0f);
        Assert.Equal("BODY", LabelWhenAimedAt(rear));
        foreach (var name in new[] { "BodyDetectiontext", "showDistance" })
        {
            var rect = GameObject.Find(name)!.GetComponent<Wildscope.Platform.Ui.Text>()!.rectTransform;
            // Position minus half the width is the left edge of a centred rectangle: at X 250 and
            // width 200 it starts at 150, which just passes.
            Assert.True(rect.anchoredPosition.X - rect.sizeDelta.X / 2f >= 150f, $"{name} starts {rect.anchoredPosition.X - rect.sizeDelta.X / 2f} px from the crosshair");
        }
    }

    /// <summary>
    /// Looks the zone up again instead of calling Zone, which would start the scene anew and
    /// replace the rig. The sprites are read after the label call because that call does the
    /// aiming.
    /// </summary>
    private (string Label, Wildscope.Platform.Rendering.Sprite? Aim, Wildscope.Platform.Rendering.Sprite? Halo) DrawnOver(string tag)
    {
        var zone = GameObject.FindGameObjectsWithTag(tag).MinBy(z => Vector3.Distance(z.transform.position, ShootingRangeScene.Targets[0].Position))!;
        string label = LabelWhenAimedAt(zone.GetComponent<Collider>()!.bounds.center);
        return (label, rig.Rifle.simpleAim!.sprite, GameObject.Find("CrosshairHalo")!.GetComponent<Wildscope.Platform.Ui.Image>()!.sprite);
    }

    [Fact]
    public void With_the_shape_cue_the_crosshair_closes_into_one_mark_for_the_head_one_for_the_vitals_and_one_for_the_body()
    {
        // Called only to load the scene and set the rig. The open sprite is taken before aiming at
        // any part, as the reference for the checks below.
        Zone("Body");
        var open = rig.Rifle.simpleAim!.sprite;
        CrosshairCue.Enabled = true;
        var head = DrawnOver("Head");
        var vitals = DrawnOver("Lungs");
        var body = DrawnOver("Body");
        Assert.Equal(("HEAD", "LUNGS", "BODY"), (head.Label, vitals.Label, body.Label));
        // Brain must share the head's mark and Heart the mark of the lungs, so sprites follow the
        // group and not the single label.
        Assert.Equal(head.Aim, DrawnOver("Brain").Aim);
        Assert.Equal(vitals.Aim, DrawnOver("Heart").Aim);
        // The ground before the stag is not a part: the crosshair opens again, black.
        rig.Controller.AimAt(rig.View.transform.position + new Vector3(0f, -3f, 8f));
        Host.RunFrames(3);
        Assert.Equal(Wildscope.Platform.Mathematics.Color.black, rig.Rifle.simpleAim.color);
        Assert.Same(open, rig.Rifle.simpleAim.sprite);

        // Four forms that differ in the pixels drawn, each with an outline of its own form.
        var forms = new[] { open, head.Aim, vitals.Aim, body.Aim };
        // Four forms give six pairs, and each pair must differ in more than 20 pixels, so separate
        // sprite objects with nearly the same picture would fail.
        for (int i = 0; i < forms.Length; i++)
        {
            for (int j = i + 1; j < forms.Length; j++)
                Assert.True(CoveredPixels(forms[i]!, forms[j]!) > 20, $"forms {i} and {j} differ in too few pixels");
        }
        Assert.Equal(3, new[] { head.Halo, vitals.Halo, body.Halo }.Distinct().Count());
    }

    [Fact]
    public void Without_the_shape_cue_only_the_colour_tells_a_part()
    {
        Zone("Body");
        var open = rig.Rifle.simpleAim!.sprite;
        // The switch is reached through its type and not through the rig, so both cue tests set it
        // themselves and do not rely on what ran before.
        CrosshairCue.Enabled = false;
        var head = DrawnOver("Head");
        Assert.Same(open, head.Aim);
        Assert.Equal(Wildscope.Platform.Mathematics.Color.red, rig.Rifle.simpleAim.color);
    }

    /// <summary>Pixels opaque in one form and clear in the other.</summary>
    private static int CoveredPixels(Wildscope.Platform.Rendering.Sprite a, Wildscope.Platform.Rendering.Sprite b)
    {
        // Counts differences in both directions, with alpha 0.5 as the limit: 0.9 against 0.2
        // counts, 0.9 against 0.6 does not. The loops run over the size of the first texture, so
        // both sprites are expected to have equal dimensions.
        int n = 0;
        for (int y = 0; y < a.texture.height; y++)
        {
            for (int x = 0; x < a.texture.width; x++)
            {
                if ((a.texture.GetPixel(x, y).a > 0.5f) != (b.texture.GetPixel(x, y).a > 0.5f))
                    n++;
            }
        }
        return n;
    }
}
