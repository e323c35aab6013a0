using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Ui;
using Wildscope.Tests.Support;
using Wildscope.Weapon;
using Wildscope.Weapon.Rifles;

namespace Wildscope.Tests.Weapon;

/// <summary>The reticle's holdover marks against the drop docs/weapon.md gives, and that page's table against the same formula.</summary>
public sealed partial class HoldoverMarksTests : GameTest
{
    private const float G = 9.81f;

    /// <summary>docs/weapon.md: the drop over a level flight of t = d / v is g t² / 2.</summary>
    private static double DocumentedDrop(double d, double v) => 0.5 * G * (d / v) * (d / v);

    /// <summary>The drift in a cross wind of w: k w t² / 2 with k = 0.6.</summary>
    private static double DocumentedDrift(double d, double v, double w) => 0.5 * 0.6 * w * (d / v) * (d / v);

    private HoldoverMarks Marks(float velocity, float fieldOfView)
    {
        var view = new GameObject("View").AddComponent<Camera>();
        view.fieldOfView = fieldOfView;
        var lens = UiFactory.Image(UiFactory.Canvas("WeaponCanvas"), "crossHairOwnUse", new Vector2(1080f, 1080f), Color.white);
        var marks = HoldoverMarks.Attach(lens, view, velocity);
        Host.RunFrames(1);
        return marks;
    }

    public static TheoryData<int, int, float> RiflesRangesAndZooms()
    {
        var cases = new TheoryData<int, int, float>();
        foreach (var rifle in RifleCatalog.All)
        {
            // The rifle's lowest and highest steps over the 60-degree hip view.
            float low = 2f * MathF.Atan(MathF.Tan(MathF.PI / 6f) / rifle.Magnifications[0]) * 180f / MathF.PI;
            float high = 2f * MathF.Atan(MathF.Tan(MathF.PI / 6f) / rifle.Magnifications[^1]) * 180f / MathF.PI;
            foreach (int n in (ReadOnlySpan<int>)[1, 2, 3, 4])
            {
                cases.Add(rifle.Number, n, low);
                cases.Add(rifle.Number, n, high);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(RiflesRangesAndZooms))]
    public void Each_mark_sits_at_the_angle_of_its_rifles_drop_at_its_range_at_every_zoom(int rifle, int mark, float fieldOfView)
    {
        float v = RifleCatalog.Get(rifle).MuzzleVelocity;
        var marks = Marks(v, fieldOfView);
        double d = mark * 100.0;
        double expected = Math.Atan(DocumentedDrop(d, v) / d);
        // Back from canvas units under the lens's centre (half the view's height is 540) to an angle.
        double below = -marks.ticks[mark - 1].anchoredPosition.Y;
        double seen = Math.Atan(below / 540.0 * Math.Tan(fieldOfView * Math.PI / 360.0));
        Assert.Equal(expected, seen, 1e-6);
        Assert.Equal(expected, marks.Angle(mark), 1e-6);
    }

    [Fact]
    public void Marks_too_close_to_tell_apart_are_not_drawn_and_numbers_stand_only_where_they_fit()
    {
        // The Scout at its lowest step: 100 m apart is about a canvas unit.
        var wide = Marks(790f, 40f);
        Assert.All(wide.ticks, t => Assert.False(t.gameObject.activeSelf));

        // The Apex at 26X: every mark drawn, 12 canvas units apart, so a number on every second.
        var deep = Marks(980f, 2.54f);
        Assert.All(deep.ticks, t => Assert.True(t.gameObject.activeSelf));
        Assert.Equal(["2", "4", "6"], deep.labels.Where(l => l is { enabled: true }).Select(l => l!.text));

        // The Scout at 6X: marks 4 canvas units apart, a number only every fifth.
        var scout = Marks(790f, 11f);
        Assert.Equal(["5"], scout.labels.Where(l => l is { enabled: true }).Select(l => l!.text));
    }

    [GeneratedRegex(@"^\| (?<names>[^|]+?) \| (?<v>\d+) \|(?<cells>.*)\|$")]
    private static partial Regex TableRow();

    /// <summary>"7.9 cm, 1.9 cm" or "1.26 m, 30.8 cm": metres each.</summary>
    private static (double Drop, double DropStep, double Drift, double DriftStep) Cell(string cell)
    {
        var parts = cell.Split(',', StringSplitOptions.TrimEntries);
        static (double, double) Metres(string s)
        {
            var bits = s.Split(' ');
            double x = double.Parse(bits[0], CultureInfo.InvariantCulture);
            int decimals = bits[0].Contains('.') ? bits[0].Length - bits[0].IndexOf('.') - 1 : 0;
            double unit = bits[1] == "cm" ? 0.01 : 1.0;
            return (x * unit, 0.5 * Math.Pow(10, -decimals) * unit);
        }
        var (drop, dropStep) = Metres(parts[0]);
        var (drift, driftStep) = Metres(parts[1]);
        return (drop, dropStep, drift, driftStep);
    }

    [Fact]
    public void The_weapon_pages_table_gives_each_rifles_drop_and_drift_as_the_formula_does()
    {
        var lines = File.ReadAllLines(RepositoryFiles.Path("docs/weapon.md"));
        int start = Array.FindIndex(lines, l => l.StartsWith("| rifle | v (m/s) | 100 m | 200 m | 300 m | 400 m |", StringComparison.Ordinal));
        Assert.True(start >= 0, "the marksman table has columns for 100, 200, 300 and 400 m");
        var named = new HashSet<int>();
        foreach (var line in lines.Skip(start + 2).TakeWhile(l => l.StartsWith('|')))
        {
            var row = TableRow().Match(line);
            Assert.True(row.Success, line);
            double v = double.Parse(row.Groups["v"].Value, CultureInfo.InvariantCulture);
            foreach (var name in row.Groups["names"].Value.Split(", "))
            {
                var rifle = RifleCatalog.All.Single(r => r.Name == name);
                Assert.Equal(v, rifle.MuzzleVelocity);
                named.Add(rifle.Number);
            }
            var cells = row.Groups["cells"].Value.Split('|', StringSplitOptions.TrimEntries);
            double[] ranges = [100, 200, 300, 400];
            for (int i = 0; i < ranges.Length; i++)
            {
                // Each figure is the formula's, rounded to the places it is written with.
                var (drop, dropStep, drift, driftStep) = Cell(cells[i]);
                Assert.InRange(DocumentedDrop(ranges[i], v) - drop, -dropStep, dropStep);
                Assert.InRange(DocumentedDrift(ranges[i], v, 4.0) - drift, -driftStep, driftStep);
                // The game's own figures are the page's.
                Assert.Equal(DocumentedDrop(ranges[i], v), Ballistics.Drop((float)ranges[i], (float)v), 1e-4);
            }
        }
        Assert.Equal(RifleCatalog.All.Select(r => r.Number).Order(), named.Order());
    }
}
