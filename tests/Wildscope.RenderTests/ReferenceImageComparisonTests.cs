/*
 * Exercises the pass and fail rules of the image comparison on generated 160 x 90 pictures. Write
 * fills a picture with one base colour, lets the test draw on it and exports it as a PNG. The
 * tests then pass two such files to ReferenceImages.AssertMatches and check that it returns
 * quietly, or inspect the failure message and the images it leaves behind.
 */
using Xunit.Sdk;
using RaylibApi = Raylib_cs.Raylib;
using RaylibColor = Raylib_cs.Color;

namespace Wildscope.RenderTests;

/// <summary>The comparison itself, on small made-up images: no window needed.</summary>
public sealed class ReferenceImageComparisonTests : IDisposable
{
    private const int W = 160, H = 90;
    /// <summary>
    /// xUnit builds a new instance for each test, so each has its own folder and the repeated file
    /// names cannot clash.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("wildscope-references-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Shading_noise_and_a_few_stray_pixels_pass()
    {
        string reference = Write("reference", image => { });
        string actual = Write("actual", image =>
        {
            // Every pixel a little off, as another driver's rounding would leave it.
            RaylibApi.ImageDrawRectangle(ref image, 0, 0, W, H, new RaylibColor(80 + 20, 120 - 20, 160 + 20, 255));
            // The 30 white pixels are 0.21 % of 14,400, under the allowed 0.3 % (43 pixels), and
            // the shift of 20 per channel stays within the tolerance of 32.
            for (int i = 0; i < 30; i++)
                RaylibApi.ImageDrawPixel(ref image, i * 5, i * 3 % H, new RaylibColor(255, 255, 255, 255));
        });
        ReferenceImages.AssertMatches(actual, reference, "noise");
    }

    [Fact]
    public void A_missing_button_fails_and_leaves_the_actual_the_reference_and_a_diff_to_look_at()
    {
        string reference = Write("reference", image => RaylibApi.ImageDrawRectangle(ref image, 60, 40, 24, 8, new RaylibColor(240, 200, 60, 255)));
        string actual = Write("actual", image => { });
        var failure = Assert.Throws<FailException>(() => ReferenceImages.AssertMatches(actual, reference, "missing-button"));
        // The button covers 24 x 8 = 192 pixels, and 192 / 14,400 is 1.33 %.
        Assert.Contains("192 pixels (1.33 %) differ", failure.Message, StringComparison.Ordinal);
        Assert.Contains(ReferenceImages.RefreshCommand, failure.Message, StringComparison.Ordinal);
        foreach (var kind in new[] { "actual", "expected", "diff" })
            Assert.True(File.Exists(Path.Combine(ReferenceImages.FailureFolder, $"missing-button.{kind}.png")), kind);
        var diff = Screenshot.Load(Path.Combine(ReferenceImages.FailureFolder, "missing-button.diff.png"));
        Assert.Equal((255, 0, 0), (diff.Pixel(70, 44).r, diff.Pixel(70, 44).g, diff.Pixel(70, 44).b));
        // Pixel (10, 10) lies outside the button, so it shows the dimmed reference: (80 + 120 +
        // 160) / 9 = 40.
        Assert.NotEqual(255, diff.Pixel(10, 10).r);
    }

    [Fact]
    public void A_frame_of_another_size_fails_saying_both_sizes()
    {
        string reference = Write("reference", image => { });
        string actual = Write("actual", image => { }, width: W / 2);
        var failure = Assert.Throws<FailException>(() => ReferenceImages.AssertMatches(actual, reference, "resized"));
        Assert.Contains($"{W / 2} x {H} but the reference is {W} x {H}", failure.Message, StringComparison.Ordinal);
    }

    private string Write(string name, Action<Raylib_cs.Image> draw, int width = W)
    {
        var image = RaylibApi.GenImageColor(width, H, new RaylibColor(80, 120, 160, 255));
        try
        {
            // The image struct is passed by value, but its copy points to the same native pixels,
            // so what the callback draws reaches the export.
            draw(image);
            string path = Path.Combine(folder, name + ".png");
            RaylibApi.ExportImage(image, path);
            return path;
        }
        finally
        {
            RaylibApi.UnloadImage(image);
        }
    }
}
