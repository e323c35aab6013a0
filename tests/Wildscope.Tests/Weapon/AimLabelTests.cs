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
    private PlayerRigParts rig = null!;

    private GameObject Zone(string tag)
    {
        Engine.Scenes.Registry.Register("range-labels", -1, _ => rig = ShootingRangeScene.Build());
        Host.Start("range-labels");
        Host.RunFrames(10);
        var stag = ShootingRangeScene.Targets[0].Position;
        return GameObject.FindGameObjectsWithTag(tag).MinBy(z => Vector3.Distance(z.transform.position, stag))!;
    }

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
        var rear = body.center - new Vector3(body.extents.X * 0.7f, 0f, 0f);
        Assert.Equal("BODY", LabelWhenAimedAt(rear));
        foreach (var name in new[] { "BodyDetectiontext", "showDistance" })
        {
            var rect = GameObject.Find(name)!.GetComponent<Wildscope.Platform.Ui.Text>()!.rectTransform;
            Assert.True(rect.anchoredPosition.X - rect.sizeDelta.X / 2f >= 150f, $"{name} starts {rect.anchoredPosition.X - rect.sizeDelta.X / 2f} px from the crosshair");
        }
    }
}
