/*
 * Checks how the player's interface scale changes a canvas and the pieces on it, in a 1280 x 720
 * window where the base scale is 1280 / 1920 = 2/3. The tests set the scale and layout, step the
 * fixture where rectangles are needed, and compare screen rectangles whose y runs down from the
 * top. A user scale of 1.5 brings the canvas to exactly 1, so canvas units then equal pixels.
 */
using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Ui;

namespace Wildscope.Platform.Tests.Ui;

public class UiUserScaleTests
{
    [Theory]
    [InlineData(false, 0f, 1.5f, 1f)]
    [InlineData(true, 0f, 1.5f, 1.5f)]
    [InlineData(true, 0f, 0.75f, 0.75f)]
    // A 1920 x 1080 layout has no room to grow on a 16:9 window and 20 % on a 4:3 one; it always shrinks.
    [InlineData(true, 1600f, 1.5f, 1.2f)]
    [InlineData(true, 1920f, 1.5f, 1f)]
    [InlineData(true, 1920f, 0.75f, 0.75f)]
    public void A_canvas_that_follows_the_players_scale_grows_as_far_as_its_content_fits(bool follows, float contentWidth, float user, float expected)
    {
        using var f = new UiFixture(1280f, 720f);
        f.Ui.UserScale = user;
        f.Canvas.followsUserScale = follows;
        // A width of 0 sets no limit on growth. Content of 1600 x 900 fits 1920 / 1600 = 1.2 times
        // into the layout, so a user scale of 1.5 is held to 1.2, while 0.75 passes unchanged.
        f.Canvas.contentSize = new Vector2(contentWidth, contentWidth * 9f / 16f);
        Assert.Equal(1280f / 1920f * expected, f.Canvas.scaleFactor, 4);
    }

    [Fact]
    public void A_grown_canvas_keeps_corner_pieces_in_their_corners_and_applies_a_change_in_the_next_frame()
    {
        using var f = new UiFixture(1280f, 720f);
        f.Canvas.followsUserScale = true;
        var corner = UiFactory.Image(f.Canvas, "corner", new Vector2(200f, 100f), Color.white).rectTransform;
        corner.SetAnchors(Vector2.One, Vector2.One, Vector2.One);
        corner.anchoredPosition = new Vector2(-30f, -30f);
        f.Step();
        // The far edge of the piece lies 30 + 200 = 230 units from the right side, and the whole
        // distance scales by 2/3 along with the size.
        AssertRect(new Rect(1280f - 230f * 2f / 3f, 20f, 200f * 2f / 3f, 100f * 2f / 3f), corner.screenRect);

        f.Ui.UserScale = 1.5f;
        f.Step();
        AssertRect(new Rect(1280f - 230f, 30f, 200f, 100f), corner.screenRect);
        // NaN must not reach the layout sums, so the setting falls back to 1.
        f.Ui.UserScale = float.NaN;
        Assert.Equal(1f, f.Ui.UserScale);
    }

    [Fact]
    public void A_fitted_piece_shrinks_into_its_parent_and_a_fitted_page_still_covers_the_screen()
    {
        using var f = new UiFixture(1280f, 720f);
        f.Canvas.followsUserScale = true;
        f.Ui.UserScale = 1.5f;
        // 1280 x 720 canvas units now: a 1500-wide bar at the bottom cannot fit whole.
        var bar = UiFactory.Image(f.Canvas, "bar", new Vector2(1500f, 200f), Color.white).rectTransform;
        bar.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        bar.anchoredPosition = new Vector2(0f, 100f);
        bar.gameObject.AddComponent<FitInParent>().margin = 20f;
        var raised = UiFactory.Image(f.Canvas, "raised", new Vector2(600f, 200f), Color.white).rectTransform;
        raised.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        raised.anchoredPosition = new Vector2(0f, 100f);
        var fit = raised.gameObject.AddComponent<FitInParent>();
        fit.margins = new RectOffset(0f, 0f, 520f, 0f);
        fit.slides = true;
        var page = UiFactory.Panel(f.Canvas, "page", Color.black);
        // The 1920 x 1080 design shrinks by 2/3 to fit, but the page's own rectangle must still
        // fill the window or its background would leave borders.
        page.gameObject.AddComponent<FitInParent>().designSize = new Vector2(1920f, 1080f);
        var topRow = UiFactory.Image(page, "topRow", new Vector2(1800f, 60f), Color.white).rectTransform;
        topRow.anchoredPosition = new Vector2(0f, 480f);
        f.Step();

        // The margins leave 1280 - 2 * 20 = 1240 units, so the bar shrinks by 1240 / 1500 about
        // its bottom pivot and its lower edge stays 100 above the window's.
        AssertRect(new Rect(20f, 720f - 100f - 200f * 1240f / 1500f, 1240f, 200f * 1240f / 1500f), bar.screenRect);
        // 200 units tall under a top margin that leaves 200: it slides down to the bottom edge and keeps its size.
        AssertRect(new Rect(640f - 300f, 720f - 200f, 600f, 200f), raised.screenRect);
        AssertRect(new Rect(0f, 0f, 1280f, 720f), page.rectTransform.screenRect);
        // The row's top edge is 480 + 30 = 510 units above the centre, which becomes 340 pixels,
        // or y = 20.
        AssertRect(new Rect(640f - 600f, 360f - 510f * 2f / 3f, 1200f, 40f), topRow.screenRect);
    }

    /// <summary>
    /// Compares each side to two decimals, since scales such as 2/3 are not exact in floating
    /// point.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.x, actual.x, 2);
        Assert.Equal(expected.y, actual.y, 2);
        Assert.Equal(expected.width, actual.width, 2);
        Assert.Equal(expected.height, actual.height, 2);
    }
}
