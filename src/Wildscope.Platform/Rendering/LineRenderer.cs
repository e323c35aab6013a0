using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Rendering;

/// <summary>A polyline of camera-facing segments through the points it is given.</summary>
public sealed class LineRenderer : Component
{
    private Vector3[] points = new Vector3[2];
    private float[]? pointWidths;
    private int count = 2;
    private RenderWorld? world;

    public bool enabled { get; set; } = true;

    /// <summary>Points are in the world; otherwise relative to this object.</summary>
    public bool useWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool loop { get; set; }
    public float startWidth { get; set; } = 0.05f;
    public float endWidth { get; set; } = 0.05f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white;
    public Material? material { get; set; }

    /// <summary>Growing keeps the existing points and adds points at the origin.</summary>
    public int positionCount
    {
        get => count;
        set
        {
            if (value < 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A line has zero or more points.");
            if (value > points.Length)
                Array.Resize(ref points, Math.Max(value, points.Length * 2));
            for (int i = count; i < value; i++)
                points[i] = Vector3.Zero;
            count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {count} points.");
        points[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {count} points.");
        return points[index];
    }

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        positionCount = positions.Length;
        positions.CopyTo(points);
    }

    /// <summary>
    /// Gives each point a width of its own instead of the even blend from <see cref="startWidth"/>
    /// to <see cref="endWidth"/>: a long line seen from beside its middle can hold a few pixels
    /// everywhere. Points beyond the widths given keep the blend; an empty span goes back to it.
    /// </summary>
    public void SetWidths(ReadOnlySpan<float> widths)
    {
        if (widths.IsEmpty)
        {
            pointWidths = null;
            return;
        }
        if (pointWidths is null || pointWidths.Length < widths.Length)
            pointWidths = new float[Math.Max(widths.Length, points.Length)];
        Array.Fill(pointWidths, float.NaN);
        widths.CopyTo(pointWidths);
    }

    /// <summary>The width drawn at point <paramref name="index"/>.</summary>
    public float WidthAt(int index)
    {
        if (pointWidths is { } w && index < w.Length && !float.IsNaN(w[index]))
            return w[index];
        float t = count > 1 ? (float)index / (count - 1) : 0f;
        return startWidth + (endWidth - startWidth) * t;
    }

    /// <summary>Point <paramref name="index"/> in the world, whatever space the points are kept in.</summary>
    public Vector3 GetWorldPosition(int index) => useWorldSpace ? points[index] : transform.TransformPoint(points[index]);

    private RenderWorld World => world ??= RenderWorld.Of(Engine);

    internal override void OnAttached() => World.Lines.Add(this);

    internal override void OnDetached() => World.Lines.Remove(this);
}
