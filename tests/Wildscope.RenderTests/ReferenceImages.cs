using Wildscope.Platform.Mathematics;
using RaylibApi = Raylib_cs.Raylib;
using RaylibColor = Raylib_cs.Color;

namespace Wildscope.RenderTests;

/// <summary>
/// Compares screenshots with the reference images in References/, made by Mesa's software
/// renderer under Xvfb. A pixel differs when a colour channel is off by more than the tolerance;
/// a check fails when more than the allowed share of pixels differ, and then leaves the actual
/// image, the reference and a diff beside the test output for a person to look at. Run the render
/// tests with WILDSCOPE_UPDATE_REFERENCES=1 to write the references afresh.
/// </summary>
public static class ReferenceImages
{
    public const string UpdateVariable = "WILDSCOPE_UPDATE_REFERENCES";
    public const string RefreshCommand = UpdateVariable + "=1 dotnet test tests/Wildscope.RenderTests -c Release";

    /// <summary>Per channel, out of 255: above the shading noise of another driver version, below a changed colour.</summary>
    public const int ChannelTolerance = 32;

    /// <summary>
    /// Share of the pixels that may differ beyond the tolerance: room for text edges that land half
    /// a pixel apart, too little for a moved or missing button (a small one is about 1% of a 640 x 360 frame).
    /// </summary>
    public const double AllowedShare = 0.003;

    public static bool Updating => Environment.GetEnvironmentVariable(UpdateVariable) == "1";

    /// <summary>Where the failed comparisons' images go: beside the test output.</summary>
    public static string FailureFolder => Path.Combine(AppContext.BaseDirectory, "reference-failures");

    /// <summary>Checks the PNG at <paramref name="actualPath"/> against References/<paramref name="name"/>.png, or writes that reference when updating.</summary>
    public static void AssertMatches(string actualPath, string name)
    {
        string reference = Path.Combine(Folder(), name + ".png");
        if (Updating)
        {
            File.Copy(actualPath, reference, overwrite: true);
            return;
        }
        AssertMatches(actualPath, reference, name);
    }

    /// <summary>Checks the PNG at <paramref name="actualPath"/> against the one at <paramref name="reference"/>.</summary>
    public static void AssertMatches(string actualPath, string reference, string name)
    {
        Assert.True(File.Exists(reference), $"There is no reference image {reference}; make it with {RefreshCommand} and look at it before committing.");
        var expected = Screenshot.Load(reference);
        var actual = Screenshot.Load(actualPath);
        if ((expected.Width, expected.Height) != (actual.Width, actual.Height))
        {
            Keep(actualPath, reference, name, null);
            Assert.Fail($"{name}: the frame is {actual.Width} x {actual.Height} but the reference is {expected.Width} x {expected.Height}. {Where(name)}");
        }
        var comparison = Compare(expected, actual);
        double share = (double)comparison.Differing / (actual.Width * actual.Height);
        if (share <= AllowedShare)
            return;
        Keep(actualPath, reference, name, comparison.Mask);
        Assert.Fail($"{name}: {comparison.Differing} pixels ({share:P2}) differ from the reference by more than {ChannelTolerance}/255 in a channel "
            + $"(allowed {AllowedShare:P1}; the largest difference is {comparison.Worst}/255). {Where(name)}");
    }

    /// <summary>Pixels beyond the tolerance and the largest channel difference seen.</summary>
    public static (int Differing, int Worst, bool[] Mask) Compare(Screenshot expected, Screenshot actual)
    {
        var mask = new bool[actual.Width * actual.Height];
        int differing = 0, worst = 0;
        for (int y = 0; y < actual.Height; y++)
        {
            for (int x = 0; x < actual.Width; x++)
            {
                Color32 a = expected.Pixel(x, y), b = actual.Pixel(x, y);
                int d = Math.Max(Math.Abs(a.r - b.r), Math.Max(Math.Abs(a.g - b.g), Math.Abs(a.b - b.b)));
                worst = Math.Max(worst, d);
                if (d > ChannelTolerance)
                {
                    mask[y * actual.Width + x] = true;
                    differing++;
                }
            }
        }
        return (differing, worst, mask);
    }

    private static string Where(string name) =>
        $"The actual image, the reference and a diff (differing pixels in red) are in {FailureFolder} as {name}.*.png. "
        + $"If the change is meant, refresh the references with {RefreshCommand} and look at them before committing.";

    private static void Keep(string actualPath, string reference, string name, bool[]? mask)
    {
        Directory.CreateDirectory(FailureFolder);
        File.Copy(actualPath, Path.Combine(FailureFolder, name + ".actual.png"), overwrite: true);
        File.Copy(reference, Path.Combine(FailureFolder, name + ".expected.png"), overwrite: true);
        if (mask is not null)
            WriteDiff(Screenshot.Load(reference), mask, Path.Combine(FailureFolder, name + ".diff.png"));
    }

    /// <summary>The reference dimmed to grey, with the differing pixels in red.</summary>
    private static void WriteDiff(Screenshot reference, bool[] mask, string path)
    {
        var image = RaylibApi.GenImageColor(reference.Width, reference.Height, new RaylibColor(0, 0, 0, 255));
        try
        {
            for (int y = 0; y < reference.Height; y++)
            {
                for (int x = 0; x < reference.Width; x++)
                {
                    var p = reference.Pixel(x, y);
                    byte grey = (byte)((p.r + p.g + p.b) / 9);
                    var c = mask[y * reference.Width + x] ? new RaylibColor(255, 0, 0, 255) : new RaylibColor(grey, grey, grey, (byte)255);
                    RaylibApi.ImageDrawPixel(ref image, x, y, c);
                }
            }
            RaylibApi.ExportImage(image, path);
        }
        finally
        {
            RaylibApi.UnloadImage(image);
        }
    }

    /// <summary>The committed references, found from the test output by walking up to the project.</summary>
    private static string Folder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Wildscope.RenderTests.csproj")))
                return Path.Combine(dir.FullName, "References");
        }
        throw new InvalidOperationException($"The render test project is not above {AppContext.BaseDirectory}, so its References folder cannot be found.");
    }
}
