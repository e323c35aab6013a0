/*
 * Checks the geometry drawn for partly filled images. Each test puts one image on a canvas, runs a
 * frame and measures the triangles in the draw list: their total area, their extent and texture
 * coordinates, or their centre. Expected areas for uneven radial fills come from a separate
 * numeric sweep, built from the helpers at the end of the class.
 */
using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Ui;

namespace Wildscope.Platform.Tests.Ui;

public class UiImageFillTests
{
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f)]
    [InlineData(FillMethod.Vertical, 0, 0.25f)]
    [InlineData(FillMethod.Radial360, 0, 0.25f)]
    [InlineData(FillMethod.Radial360, 1, 0.25f)]
    [InlineData(FillMethod.Radial360, 3, 0.3f)]
    [InlineData(FillMethod.Radial360, 2, 0.5f)]
    [InlineData(FillMethod.Radial360, 0, 1f)]
    [InlineData(FillMethod.Radial360, 0, 0.1f)]
    public void A_filled_image_covers_its_fill_amount_of_the_rectangle(FillMethod method, int origin, float amount)
    {
        using var f = new UiFixture();
        var img = UiFactory.Image(f.Canvas, "bar", new Vector2(400f, 200f), Color.white);
        img.type = ImageType.Filled;
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillAmount = amount;
        f.Step();

        // Each three vertices form one triangle. Areas are simply added, so overlapping triangles
        // would count twice and fail the test.
        float area = 0f;
        var v = f.Ui.DrawList.Vertices;
        for (int i = 0; i + 2 < v.Length; i += 3)
            area += Area(v[i].Position, v[i + 1].Position, v[i + 2].Position);
        // A square sweep turns through equal areas per angle only on a square; a 2:1 rectangle gives the
        // same area at the quarter, half and full turns, which is what the bars use.
        float expected = method == FillMethod.Radial360 && amount is not (0.25f or 0.5f or 1f) ? RadialArea(400f, 200f, origin, amount) : 400f * 200f * amount;
        // Uneven sweeps need the numeric area: a 0.1 turn from the bottom of the 400 x 200 image
        // covers about 3,633, not the 8,000 that a tenth of the rectangle would be.
        Assert.Equal(expected, area, 0.5f);
    }

    [Fact]
    public void A_quarter_horizontal_fill_starts_at_its_origin_and_crops_the_texture_to_match()
    {
        using var f = new UiFixture();
        var img = UiFactory.Image(f.Canvas, "bar", new Vector2(400f, 200f), Color.white);
        img.type = ImageType.Filled;
        // Fill method and origin are left at their defaults, which this test expects to fill
        // horizontally from the left.
        img.fillAmount = 0.25f;
        f.Step();
        var v = f.Ui.DrawList.Vertices;
        // The extremes start reversed so that the first vertex replaces them. The 400 wide image
        // is centred at 960 and spans 760 to 1160, so a quarter ends at 860 and uses a quarter of
        // the texture's width.
        float minX = float.MaxValue, maxX = float.MinValue, maxU = 0f;
        foreach (var x in v)
        {
            minX = MathF.Min(minX, x.Position.X);
            maxX = MathF.Max(maxX, x.Position.X);
            maxU = MathF.Max(maxU, x.Uv.X);
        }
        Assert.Equal(760f, minX, 3);
        Assert.Equal(860f, maxX, 3);
        Assert.Equal(0.25f, maxU, 4);

        // An empty fill must emit no vertices at all, not triangles of zero area.
        img.fillAmount = 0f;
        f.Step();
        Assert.Equal(0, f.Ui.DrawList.VertexCount);
    }

    /// <summary>
    /// The last two numbers are the expected signs of the horizontal and vertical offset from the
    /// image centre. Origin 0 clockwise fills the lower left quarter, whose centre lies at (-50,
    /// 50), giving -1 and 1.
    /// </summary>
    [Theory]
    [InlineData(0, true, -1, 1)]
    [InlineData(0, false, 1, 1)]
    [InlineData(2, true, 1, -1)]
    [InlineData(1, true, 1, 1)]
    public void A_radial_quarter_sweeps_from_its_origin_in_its_direction(int origin, bool clockwise, int side, int below)
    {
        using var f = new UiFixture();
        var gauge = UiFactory.Image(f.Canvas, "_Bar", new Vector2(200f, 200f), Color.white);
        gauge.type = ImageType.Filled;
        gauge.fillMethod = FillMethod.Radial360;
        gauge.fillOrigin = origin;
        gauge.fillClockwise = clockwise;
        gauge.fillAmount = 0.25f;
        f.Step();

        // Area-weighted centre of the drawn triangles, against the image centre (960, 540), y down.
        var v = f.Ui.DrawList.Vertices;
        Vector2 sum = Vector2.Zero;
        float total = 0f;
        for (int i = 0; i + 2 < v.Length; i += 3)
        {
            // Weighting by area makes the result independent of how the shape is split into
            // triangles.
            float a = Area(v[i].Position, v[i + 1].Position, v[i + 2].Position);
            sum += (v[i].Position + v[i + 1].Position + v[i + 2].Position) / 3f * a;
            total += a;
        }
        var c = sum / total - new Vector2(960f, 540f);
        // Rounding to whole pixels first stops a tiny float error around zero from counting as a
        // side.
        Assert.Equal(side, Math.Sign(MathF.Round(c.X)));
        Assert.Equal(below, Math.Sign(MathF.Round(c.Y)));
    }

    /// <summary>
    /// Half the absolute cross product of two sides, so the winding of the vertices does not
    /// matter.
    /// </summary>
    private static float Area(Vector2 a, Vector2 b, Vector2 c) =>
        MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;

    /// <summary>Numeric area of a clockwise sweep over a w x h rectangle, by fine sampling.</summary>
    private static float RadialArea(float w, float h, int origin, float amount)
    {
        // Angles here are counter-clockwise with y pointing up, so origins 0 to 3 start at the
        // bottom, right, top and left.
        float start = origin switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        const int steps = 20000;
        float area = 0f;
        Vector2 prev = Edge(w, h, start);
        for (int i = 1; i <= steps; i++)
        {
            // Subtracting the angle makes the sweep clockwise. Each thin triangle joins the centre
            // to two neighbouring edge points, and the steps are fine enough that corners cut off
            // by one of them stay within the test's tolerance.
            var p = Edge(w, h, start - 360f * amount * i / steps);
            area += Area(Vector2.Zero, prev, p);
            prev = p;
        }
        return area;
    }

    /// <summary>
    /// Finds where a ray from the centre leaves the rectangle, by taking the nearer of the vertical
    /// and horizontal sides. For 400 x 200 at 45 degrees the distances are about 283 and 141, so
    /// the point is (100, 100). A ray almost parallel to a side gets float.MaxValue for it, which
    /// avoids dividing by nearly zero.
    /// </summary>
    private static Vector2 Edge(float w, float h, float deg)
    {
        float r = deg * MathF.PI / 180f;
        float dx = MathF.Cos(r), dy = MathF.Sin(r);
        float t = MathF.Min(MathF.Abs(dx) > 1e-6f ? w / 2f / MathF.Abs(dx) : float.MaxValue, MathF.Abs(dy) > 1e-6f ? h / 2f / MathF.Abs(dy) : float.MaxValue);
        return new Vector2(dx * t, dy * t);
    }
}
