/*
 * Checks how anchors, offsets, pivots, scale and the grid group turn into rectangles. The tests
 * set up a UiRect, usually call Step so layout runs, and compare screenRect with numbers worked
 * out by hand; offsets, sizeDelta and scaleFactor are also read straight after being set. Anchored
 * positions count y upwards, while screenRect counts it downwards from the top of the window, so
 * expected values flip between the two. AssertRect does the comparison where scaling or rotation
 * can leave small float errors.
 */
using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Ui;

namespace Wildscope.Platform.Tests.Ui;

public class UiLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(3840, 2160)]
    [InlineData(2560, 1080)]
    [InlineData(3440, 1440)]
    [InlineData(1280, 1024)]
    public void Corner_anchored_and_stretched_elements_follow_the_window(int width, int height)
    {
        using var f = new UiFixture(width, height);
        // With the canvas's default match, the scale is the geometric mean of the width and height
        // ratios to 1920 x 1080: 2560 x 1080 gives sqrt(1.3333 * 1) = 1.1547.
        float k = MathF.Sqrt(width / 1920f * (height / 1080f));

        var corner = UiFactory.Image(f.Canvas, "corner", new Vector2(200f, 100f), Color.white).rectTransform;
        corner.SetAnchors(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f));
        corner.anchoredPosition = new Vector2(-20f, 20f);

        var bar = UiFactory.Panel(f.Canvas, "topBar", Color.white).rectTransform;
        bar.anchorMin = new Vector2(0f, 1f);
        bar.offsetMin = new Vector2(10f, -80f);
        bar.offsetMax = new Vector2(-10f, 0f);

        f.Step();

        Assert.Equal(k, f.Canvas.scaleFactor, 4);
        // Pivot and anchor share the bottom right corner, so the 20 unit margin adds to the size:
        // the left edge is 200 + 20 units from the right, the top 100 + 20 from the bottom.
        AssertRect(new Rect(width - 220f * k, height - 120f * k, 200f * k, 100f * k), corner.screenRect);
        AssertRect(new Rect(10f * k, 0f, width - 20f * k, 80f * k), bar.screenRect);
    }

    [Theory]
    [InlineData(0f, 1280, 720, 1280f / 1920f)]
    [InlineData(1f, 2560, 1080, 1f)]
    [InlineData(0f, 2560, 1080, 2560f / 1920f)]
    public void Match_factor_picks_width_height_or_a_blend(float match, int width, int height, float expected)
    {
        using var f = new UiFixture(width, height);
        f.Canvas.matchWidthOrHeight = match;
        Assert.Equal(expected, f.Canvas.scaleFactor, 4);
    }

    [Fact]
    public void Offsets_and_size_delta_describe_the_same_rectangle()
    {
        using var f = new UiFixture();
        var r = UiFactory.Element(f.Canvas, "e", Vector2.Zero);
        r.SetAnchors(new Vector2(0.25f, 0.5f), new Vector2(0.75f, 0.5f), new Vector2(0f, 1f));
        r.offsetMin = new Vector2(5f, -40f);
        r.offsetMax = new Vector2(-15f, 0f);
        // sizeDelta is offsetMax - offsetMin: (-15 - 5, 0 + 40). The anchors span half of 1920, so
        // the real width is 960 - 20 = 940.
        Assert.Equal(new Vector2(-20f, 40f), r.sizeDelta);
        // The position is where the pivot lands relative to the anchors; pivot (0, 1) takes x from
        // offsetMin and y from offsetMax.
        Assert.Equal(new Vector2(5f, 0f), r.anchoredPosition);
        Assert.Equal(new Rect(0f, -40f, 940f, 40f), r.rect);
    }

    [Fact]
    public void Scale_and_rotation_act_around_the_pivot()
    {
        using var f = new UiFixture();
        var img = UiFactory.Image(f.Canvas, "knob", new Vector2(100f, 50f), Color.white);
        var r = img.rectTransform;
        r.pivot = new Vector2(0f, 0f);
        r.transform.localScale = new Vector3(2f, 2f, 1f);
        f.Step();
        // The pivot (lower-left) stays at the screen centre; the rest grows up and right.
        AssertRect(new Rect(960f, 540f - 100f, 200f, 100f), r.screenRect);

        r.transform.localScale = Vector3.One;
        r.pivot = new Vector2(0.5f, 0.5f);
        r.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        f.Step();
        // A quarter turn about the centre swaps width and height, and screenRect reports the
        // upright box around the result.
        AssertRect(new Rect(960f - 25f, 540f - 50f, 50f, 100f), r.screenRect);
    }

    [Fact]
    public void Grid_places_cells_in_rows_and_fits_its_content()
    {
        using var f = new UiFixture();
        var content = UiFactory.Element(f.Canvas, "grid", new Vector2(10f, 10f));
        content.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f));
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100f, 50f);
        grid.spacing = new Vector2(10f, 20f);
        grid.padding = new RectOffset(5f, 5f, 8f, 8f);
        grid.columns = 3;
        grid.fitContent = true;
        var cells = new UiRect[7];
        for (int i = 0; i < cells.Length; i++)
            cells[i] = UiFactory.Image(content, $"cell{i}", Vector2.One, Color.white).rectTransform;
        // Inactive cells take no slot, so six remain and fill two rows of three.
        cells[1].gameObject.SetActive(false);

        f.Step();

        Assert.Equal(new Vector2(5f + 3 * 100f + 2 * 10f + 5f, 8f + 2 * 50f + 20f + 8f), content.sizeDelta);
        AssertRect(new Rect(5f, 8f, 100f, 50f), cells[0].screenRect);
        AssertRect(new Rect(5f + 110f, 8f, 100f, 50f), cells[2].screenRect);
        // Cell 4 is fourth among the active cells (0, 2, 3, 4), so it opens the second row, one
        // cell height plus spacing (50 + 20) lower.
        AssertRect(new Rect(5f, 8f + 70f, 100f, 50f), cells[4].screenRect);
    }

    /// <summary>
    /// Compares position and size within a tolerance, 0.05 pixels by default. A NaN on either side
    /// fails, because comparisons with NaN are false.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual, float tolerance = 0.05f)
    {
        Assert.True(MathF.Abs(expected.x - actual.x) < tolerance && MathF.Abs(expected.y - actual.y) < tolerance
            && MathF.Abs(expected.width - actual.width) < tolerance && MathF.Abs(expected.height - actual.height) < tolerance,
            $"Expected {expected}, got {actual}");
    }
}
