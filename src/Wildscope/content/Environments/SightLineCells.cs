using System.Numerics;

namespace Wildscope.Content.Environments;

/// <summary>
/// The lookouts' sight lines filed by square cells of the land, so that asking whether a point
/// lies in a line's fan looks only at the lines whose widest fan reaches the point's cell; the
/// answer is the one a look at every line gives.
/// </summary>
internal sealed class SightLineCells
{
    private const float CellSize = 64f;

    private readonly List<(Vector2 A, Vector2 B)>[] cells;
    private readonly int side;
    private readonly float origin;
    private readonly float widest;

    /// <param name="widest">The largest margin plus end radius that <see cref="Near"/> will be asked about.</param>
    public SightLineCells(List<(Vector2 A, Vector2 B)> lines, float halfSize, float widest)
    {
        this.widest = widest;
        origin = -halfSize;
        side = (int)MathF.Ceiling(2f * halfSize / CellSize);
        cells = new List<(Vector2 A, Vector2 B)>[side * side];
        for (int i = 0; i < cells.Length; i++)
            cells[i] = [];
        foreach (var (a, b) in lines)
        {
            int x0 = Cell(MathF.Min(a.X, b.X) - widest), x1 = Cell(MathF.Max(a.X, b.X) + widest);
            int z0 = Cell(MathF.Min(a.Y, b.Y) - widest), z1 = Cell(MathF.Max(a.Y, b.Y) + widest);
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                    cells[z * side + x].Add((a, b));
            }
        }
    }

    /// <summary>Within the fan from a lookout to the disc an animal strolls in: the margin at the eye, widening to the room at the far end.</summary>
    public bool Near(Vector3 p, float distance, float endRadius)
    {
        float reach = distance + endRadius;
        if (reach > widest)
            throw new ArgumentOutOfRangeException(nameof(endRadius), reach, $"The lines were filed for fans up to {widest} m wide.");
        var q = new Vector2(p.X, p.Z);
        foreach (var (a, b) in cells[Cell(q.Y) * side + Cell(q.X)])
        {
            if (q.X < MathF.Min(a.X, b.X) - reach || q.X > MathF.Max(a.X, b.X) + reach || q.Y < MathF.Min(a.Y, b.Y) - reach || q.Y > MathF.Max(a.Y, b.Y) + reach)
                continue;
            var ab = b - a;
            float t = Math.Clamp(Vector2.Dot(q - a, ab) / ab.LengthSquared(), 0f, 1f);
            if (Vector2.Distance(q, a + ab * t) < distance + endRadius * t)
                return true;
        }
        return false;
    }

    // Points and boxes past the land's edge fall in its edge cells, so a point always finds every line whose box holds it.
    private int Cell(float at) => Math.Clamp((int)MathF.Floor((at - origin) / CellSize), 0, side - 1);
}
