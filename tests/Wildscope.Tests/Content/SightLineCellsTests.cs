/*
 * Checks the cell lookup of SightLineCells against a plain search through the same lines, with
 * lines and points drawn from a fixed seed so a failure repeats. InFan is the reference answer: a
 * point is near when it lies within a limit that widens along the segment.
 */
using System.Numerics;
using Wildscope.Content.Environments;

namespace Wildscope.Tests.Content;

public sealed class SightLineCellsTests
{
    // Lines crossing many cells, short ones inside one, one reaching past the land's edge; points
    // inside, on cell borders and beyond the edge must get the answer a look at every line gives.
    [Fact]
    public void A_point_is_near_a_line_exactly_when_a_look_at_every_line_says_so()
    {
        var random = new Random(29);
        var lines = new List<(Vector2 A, Vector2 B)> { (new(-700f, -700f), new(700f, 650f)), (new(10f, 10f), new(30f, 12f)), (new(700f, 0f), new(900f, 40f)) };
        for (int i = 0; i < 60; i++)
            lines.Add((Point(random, 760f), Point(random, 760f)));
        var cells = new SightLineCells(lines, 768f, 29f);
        int near = 0;
        for (int i = 0; i < 20000; i++)
        {
            var q = i % 50 == 0 ? new Vector2(64f * random.Next(-13, 14), 64f * random.Next(-13, 14)) : Point(random, 900f);
            float distance = i % 2 == 0 ? 4f : 7f;
            bool expected = lines.Exists(l => InFan(q, l.A, l.B, distance, 22f));
            Assert.Equal(expected, cells.Near(new Vector3(q.X, 5f, q.Y), distance, 22f));
            near += expected ? 1 : 0;
        }
        // At least 100 points must fall on either side, so a lookup that gives one constant answer
        // can't pass.
        Assert.InRange(near, 100, 19900);
        // 8 + 22 = 30 exceeds the 29 given to the constructor, while 7 + 22 = 29 above is still
        // accepted.
        Assert.Throws<ArgumentOutOfRangeException>(() => cells.Near(Vector3.Zero, 8f, 22f));
    }

    private static Vector2 Point(Random random, float half) => new((float)(random.NextDouble() * 2 - 1) * half, (float)(random.NextDouble() * 2 - 1) * half);

    private static bool InFan(Vector2 q, Vector2 a, Vector2 b, float distance, float endRadius)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(q - a, ab) / ab.LengthSquared(), 0f, 1f);
        // With distance 4 and endRadius 22 the limit is 4 at a, 15 halfway and 26 at b.
        return Vector2.Distance(q, a + ab * t) < distance + endRadius * t;
    }
}
