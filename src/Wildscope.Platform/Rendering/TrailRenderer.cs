using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Timing;

namespace Wildscope.Platform.Rendering;

/// <summary>A ribbon behind its moving object: points dropped as it moves, each fading after <see cref="time"/> game seconds.</summary>
public sealed class TrailRenderer : GameBehaviour
{
    private Vector3[] points = new Vector3[32];
    private float[] births = new float[32];
    private int count;
    private float clock;
    private RenderWorld? world;

    /// <summary>Seconds a point lives.</summary>
    public float time { get; set; } = 1f;

    /// <summary>The object must move this far before a new point is dropped.</summary>
    public float minVertexDistance { get; set; } = 0.1f;
    public float startWidth { get; set; } = 0.1f;
    public float endWidth { get; set; }
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white.WithAlpha(0f);

    /// <summary>While false no new points are dropped; the old ones still fade.</summary>
    public bool emitting { get; set; } = true;

    public Material? material { get; set; }

    public int positionCount => count;

    /// <summary>Oldest first.</summary>
    public ReadOnlySpan<Vector3> Positions => points.AsSpan(0, count);

    /// <summary>0 for a point just dropped, 1 for one about to vanish.</summary>
    public float AgeOf(int index) => time > 0f ? Math.Clamp((clock - births[index]) / time, 0f, 1f) : 1f;

    public Vector3 GetPosition(int index) => points[index];

    public void Clear() => count = 0;

    /// <summary>Advances the trail by a frame; the frame loop calls this once a frame.</summary>
    public void Simulate(float dt, Vector3 position)
    {
        clock += Math.Max(0f, dt);
        int drop = 0;
        while (drop < count && clock - births[drop] >= time)
            drop++;
        if (drop > 0)
        {
            Array.Copy(points, drop, points, 0, count - drop);
            Array.Copy(births, drop, births, 0, count - drop);
            count -= drop;
        }
        if (!emitting)
            return;
        if (count > 0 && Vector3.DistanceSquared(points[count - 1], position) < minVertexDistance * minVertexDistance)
            return;
        if (count == points.Length)
        {
            Array.Resize(ref points, count * 2);
            Array.Resize(ref births, count * 2);
        }
        points[count] = position;
        births[count] = clock;
        count++;
    }

    protected internal override void LateUpdate() => Simulate(Time.deltaTime, transform.position);

    private RenderWorld World => world ??= RenderWorld.Of(Engine);

    internal override void OnAttached()
    {
        base.OnAttached();
        World.Trails.Add(this);
    }

    internal override void OnDetached() => World.Trails.Remove(this);
}
