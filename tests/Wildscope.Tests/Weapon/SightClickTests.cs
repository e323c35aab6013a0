/*
 * Turns the camera to several headings, fires with a fixed sight offset and splits the shot's
 * deviation from the view into right, up and forward parts, which shows that the clicks follow the
 * view and not the world's axes.
 */
using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Weapon;

public sealed class SightClickTests : GameTest
{
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(215f)]
    public void Left_and_right_clicks_move_the_shot_along_the_views_right_and_up_clicks_along_the_worlds_up(float heading)
    {
        var rig = new RifleFixture();
        rig.View.transform.rotation = Rotation.Euler(0f, heading, 0f);
        // Three clicks right and two up: 3 and 2 milliradians.
        rig.Gun.Offset = new Vector2(3f, 2f);
        Host.RunFrames(15);
        rig.Gun.Shoot();
        Host.RunUntil(() => rig.Gun.bullet is not null, 120, "the shot to leave");
        var off = rig.Gun.bullet!.transform.forward - rig.View.transform.forward;
        var right = rig.View.transform.right;
        Assert.Equal(0.003f, Vector3.Dot(off, right), 4);
        Assert.Equal(0.002f, off.Y, 4);
        // Turning by so small an angle shortens the forward part by only about 0.0000065, which is
        // zero to four places.
        Assert.Equal(0f, Vector3.Dot(off, rig.View.transform.forward), 4);
    }
}
