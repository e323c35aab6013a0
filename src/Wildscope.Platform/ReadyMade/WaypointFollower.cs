using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;

namespace Wildscope.Platform.ReadyMade;

/// <summary>
/// Walks its object along a path of world points at a steady speed, turning to face the way it
/// goes. It can be paused (for a while, or until resumed) and loops or stops at the last point.
/// </summary>
public sealed class WaypointFollower : GameBehaviour
{
    private const float Arrival = 1e-4f;

    private readonly List<Vector3> points = new();
    private bool paused;
    private double resumeAt = double.PositiveInfinity;

    /// <summary>Metres per game second.</summary>
    public float speed = 3f;

    /// <summary>From the last point back to the first, for ever.</summary>
    public bool loop = true;

    public bool faceDirection = true;

    /// <summary>Turn about the vertical axis only, so walkers stay upright on slopes.</summary>
    public bool yawOnly = true;

    /// <summary>Degrees per second; 0 turns at once.</summary>
    public float turnSpeed;

    /// <summary>Raised once when a path that does not loop reaches its last point.</summary>
    public event Action<WaypointFollower>? reachedEnd;

    public IReadOnlyList<Vector3> path => points;

    /// <summary>The point being walked to.</summary>
    public int currentIndex { get; private set; }

    public bool isPaused => paused;
    public bool finished { get; private set; }

    public void SetPath(IEnumerable<Vector3> worldPoints)
    {
        ArgumentNullException.ThrowIfNull(worldPoints);
        points.Clear();
        points.AddRange(worldPoints);
        Restart();
    }

    public void SetPath(params Transform[] waypoints)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        points.Clear();
        foreach (var w in waypoints)
            points.Add(w.position);
        Restart();
    }

    /// <summary>Walks to the first point again.</summary>
    public void Restart()
    {
        currentIndex = 0;
        finished = false;
    }

    /// <summary>Stops on the path; after <paramref name="seconds"/> game seconds it goes on, or never by itself when 0.</summary>
    public void Pause(float seconds = 0f)
    {
        paused = true;
        resumeAt = seconds > 0f ? Engine.Time.time + seconds : double.PositiveInfinity;
    }

    /// <summary>Goes on from where it stopped.</summary>
    public void Resume()
    {
        paused = false;
        resumeAt = double.PositiveInfinity;
    }

    protected internal override void Update()
    {
        float dt = Engine.Time.deltaTime;
        if (paused)
        {
            if (Engine.Time.time < resumeAt)
                return;
            // Walk only the part of the frame after the pause ran out.
            dt = MathF.Min(dt, (float)(Engine.Time.time - resumeAt));
            Resume();
        }
        if (finished || points.Count == 0)
            return;
        float budget = speed * dt;
        var self = transform;
        var position = self.position;
        var heading = Vector3.Zero;
        // A fast walker may pass several points in one frame; each point is visited once per lap.
        for (int visits = 0; visits <= points.Count && budget > 0f; visits++)
        {
            var goal = points[currentIndex];
            var toGoal = goal - position;
            float gap = toGoal.Length();
            if (gap > Arrival)
                heading = toGoal / gap;
            if (gap > budget)
            {
                position += heading * budget;
                budget = 0f;
                break;
            }
            position = goal;
            budget -= gap;
            if (!Advance())
                break;
        }
        self.position = position;
        if (faceDirection && heading != Vector3.Zero)
            Face(heading);
        if (finished)
            reachedEnd?.Invoke(this);
    }

    private bool Advance()
    {
        if (currentIndex + 1 < points.Count)
        {
            currentIndex++;
            return true;
        }
        if (loop && points.Count > 1)
        {
            currentIndex = 0;
            return true;
        }
        finished = true;
        return false;
    }

    private void Face(Vector3 heading)
    {
        if (yawOnly)
        {
            heading.Y = 0f;
            if (heading.LengthSquared() < 1e-8f)
                return;
            heading = Vector3.Normalize(heading);
        }
        var wanted = Rotation.LookRotation(heading);
        transform.rotation = turnSpeed > 0f
            ? Rotation.RotateTowards(transform.rotation, wanted, turnSpeed * Engine.Time.deltaTime)
            : wanted;
    }
}
