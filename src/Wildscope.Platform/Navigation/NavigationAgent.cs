using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Timing;

namespace Wildscope.Platform.Navigation;

/// <summary>
/// Walks its object along grid paths on the ground: accelerates to <see cref="speed"/>, turns at
/// <see cref="angularSpeed"/>, brakes and stops within <see cref="stoppingDistance"/> of the
/// destination. Moves in the per-frame step.
/// </summary>
public sealed class NavigationAgent : GameBehaviour
{
    private readonly List<Vector3> corners = new();
    private int nextCorner;
    private Vector3 target;

    public float speed { get; set; } = 3.5f;

    /// <summary>Degrees per second.</summary>
    public float angularSpeed { get; set; } = 120f;
    public float acceleration { get; set; } = 8f;
    public float stoppingDistance { get; set; }
    public bool autoBraking { get; set; } = true;
    public bool updateRotation { get; set; } = true;
    public float baseOffset { get; set; }

    /// <summary>When set, the agent keeps its path but does not move.</summary>
    public bool isStopped { get; set; }

    public Vector3 velocity { get; private set; }
    public bool hasPath => corners.Count > 0;

    /// <summary>False when the last path ends short of the destination (it was unreachable).</summary>
    public bool pathComplete { get; private set; }
    public bool pathPending => false;

    public Vector3 destination
    {
        get => hasPath ? target : transform.position;
        set => SetDestination(value);
    }

    /// <summary>Distance left along the path; 0 without one.</summary>
    public float remainingDistance
    {
        get
        {
            if (!hasPath)
                return 0f;
            var p = transform.position;
            float d = 0f;
            var from = new Vector3(p.X, 0f, p.Z);
            for (int i = nextCorner; i < corners.Count; i++)
            {
                var c = new Vector3(corners[i].X, 0f, corners[i].Z);
                d += Vector3.Distance(from, c);
                from = c;
            }
            return d;
        }
    }

    /// <summary>The path's corner points, start first.</summary>
    public IReadOnlyList<Vector3> pathCorners => corners;

    /// <summary>Plans a path to the point; false when there is no grid here or no way at all.</summary>
    public bool SetDestination(Vector3 point)
    {
        var grid = NavigationGrid.Find(Engine, transform.position);
        if (grid is null || !grid.CalculatePath(transform.position, point, corners, out bool complete))
        {
            corners.Clear();
            return false;
        }
        pathComplete = complete;
        target = corners[^1];
        nextCorner = corners.Count > 1 ? 1 : 0;
        return true;
    }

    public void ResetPath()
    {
        corners.Clear();
        nextCorner = 0;
    }

    /// <summary>Moves straight to a point, dropping the path.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        velocity = Vector3.Zero;
        var grid = NavigationGrid.Find(Engine, position);
        transform.position = grid is null ? position : new Vector3(position.X, grid.GroundHeight(position) + baseOffset, position.Z);
        return grid is not null;
    }

    public void Stop() => isStopped = true;

    public void Resume() => isStopped = false;

    protected internal override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f)
            return;
        float left = remainingDistance;
        if (!hasPath || isStopped || left <= stoppingDistance)
        {
            velocity = Vector3.Zero;
            return;
        }
        var pos = transform.position;
        var corner = corners[nextCorner];
        var flat = new Vector3(corner.X - pos.X, 0f, corner.Z - pos.Z);
        while (flat.LengthSquared() < 1e-6f && nextCorner < corners.Count - 1)
        {
            nextCorner++;
            corner = corners[nextCorner];
            flat = new Vector3(corner.X - pos.X, 0f, corner.Z - pos.Z);
        }
        float wanted = speed;
        float toStop = left - stoppingDistance;
        if (autoBraking && acceleration > 0f)
            wanted = MathF.Min(wanted, MathF.Sqrt(2f * acceleration * toStop));
        var desired = flat.Normalized() * wanted;
        velocity = acceleration > 0f ? Vectors.MoveTowards(velocity, desired, acceleration * dt) : desired;
        float step = MathF.Min(velocity.Length() * dt, toStop);
        var next = Advance(pos, step);
        var grid = NavigationGrid.Find(Engine, next);
        next.Y = (grid?.GroundHeight(next) ?? pos.Y) + baseOffset;
        transform.position = next;
        if (updateRotation && velocity.LengthSquared() > 1e-6f)
        {
            var look = Rotation.LookRotation(new Vector3(velocity.X, 0f, velocity.Z), Vector3.UnitY);
            transform.rotation = Rotation.RotateTowards(transform.rotation, look, angularSpeed * dt);
        }
    }

    /// <summary>Walks a distance along the path from a position, passing corners as it reaches them.</summary>
    private Vector3 Advance(Vector3 pos, float distance)
    {
        while (distance > 0f && nextCorner < corners.Count)
        {
            var c = corners[nextCorner];
            var flat = new Vector3(c.X - pos.X, 0f, c.Z - pos.Z);
            float len = flat.Length();
            if (len > distance)
                return pos + flat / len * distance;
            pos = new Vector3(c.X, pos.Y, c.Z);
            distance -= len;
            if (nextCorner == corners.Count - 1)
                break;
            nextCorner++;
        }
        return pos;
    }
}
