using System.Numerics;

namespace Engine;

/// <summary>
/// Plans paths on the scene's navigation mesh and walks its object along them each frame, accelerating to
/// its speed, braking for the end and turning towards where it goes. Agents do not steer around each other;
/// the avoidance settings are kept for the game to read.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    readonly NavMeshPath plannedPath = new();
    float[] remainingAfter = new float[16];
    int nextCorner;
    float currentSpeed;
    Vector3 _destination;

    /// <summary>The agent's radius in world units.</summary>
    public float radius { get; set; } = 0.5f;
    /// <summary>Top speed in units per second.</summary>
    public float speed { get; set; } = 3.5f;
    /// <summary>Fastest turn in degrees per second.</summary>
    public float angularSpeed { get; set; } = 120f;
    /// <summary>Speed gained or lost per second.</summary>
    public float acceleration { get; set; } = 8f;
    /// <summary>The agent's height in world units.</summary>
    public float height { get; set; } = 2f;
    /// <summary>Priority among agents, 0 (most important) to 99.</summary>
    public int avoidancePriority { get; set; } = 50;
    /// <summary>Quality of avoidance of other agents.</summary>
    public ObstacleAvoidanceType obstacleAvoidanceType { get; set; } = ObstacleAvoidanceType.HighQualityObstacleAvoidance;

    /// <summary>The current path (empty when there is none).</summary>
    public NavMeshPath path => plannedPath;
    /// <summary>True while the agent has a planned path (it keeps it after arriving).</summary>
    public bool hasPath { get; private set; }
    /// <summary>The agent's own velocity along its path.</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>The point the agent heads for; setting it plans a path, a non-finite point is refused with a warning.</summary>
    public Vector3 destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>Plans a path to the target (snapped to the mesh); false when the agent is off the mesh or no path exists.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!MathUtil.IsFinite(target))
        {
            Debug.LogWarning($"NavMeshAgent on '{gameObject.name}': destination {target} is not a finite point; ignored.");
            return false;
        }
        _destination = target;
        hasPath = NavMesh.CalculatePath(transform.position, target, plannedPath);
        nextCorner = 1;
        if (!hasPath) { currentSpeed = 0; velocity = Vector3.Zero; return false; }
        MeasureRemaining();
        return true;
    }

    /// <summary>Drops the path; the agent stops.</summary>
    public void ResetPath()
    {
        plannedPath.ClearCorners();
        hasPath = false;
        currentSpeed = 0;
        velocity = Vector3.Zero;
    }

    /// <summary>Length along the path from the agent's position to its end (x-z plane); 0 without a path.</summary>
    public float remainingDistance
    {
        get
        {
            if (!hasPath || nextCorner >= plannedPath.cornerCount) return 0f;
            return Flat(transform.position, plannedPath.GetCorner(nextCorner)) + remainingAfter[nextCorner];
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!hasPath) return;
        float dt = Time.deltaTime;
        float left = remainingDistance;
        // Brake so that the speed reaches zero at the end of the path.
        float target = MathF.Min(MathF.Max(speed, 0f), MathF.Sqrt(2f * MathF.Max(acceleration, 0f) * left));
        currentSpeed = MathUtil.MoveTowards(currentSpeed, target, MathF.Max(acceleration, 0f) * dt);
        var from = transform.position;
        var at = Walk(from, currentSpeed * dt);
        velocity = dt > 0 ? (at - from) / dt : Vector3.Zero;
        if (at == from) return;
        transform.position = at;
        Turn(new Vector3(at.X - from.X, 0, at.Z - from.Z), dt);
    }

    /// <summary>The point a step further along the path, passing corners on the way.</summary>
    Vector3 Walk(Vector3 at, float step)
    {
        while (step > 0 && nextCorner < plannedPath.cornerCount)
        {
            var corner = plannedPath.GetCorner(nextCorner);
            float d = Flat(at, corner);
            if (step < d)
            {
                float t = step / d;
                return new Vector3(at.X + (corner.X - at.X) * t, corner.Y, at.Z + (corner.Z - at.Z) * t);
            }
            step -= d;
            at = corner;
            nextCorner++;
        }
        if (nextCorner >= plannedPath.cornerCount) currentSpeed = 0;
        return at;
    }

    void Turn(Vector3 direction, float dt)
    {
        if (direction.LengthSquared() < 1e-12f) return;
        var goal = MathUtil.LookRotation(Vector3.Normalize(direction));
        var now = transform.rotation;
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(now, goal)), 0f, 1f)) * MathUtil.Rad2Deg;
        float most = MathF.Max(angularSpeed, 0f) * dt;
        transform.rotation = angle <= most ? goal : Quaternion.Slerp(now, goal, most / angle);
    }

    /// <summary>Caches, per corner, the path length from it to the end.</summary>
    void MeasureRemaining()
    {
        int n = plannedPath.cornerCount;
        if (remainingAfter.Length < n) remainingAfter = new float[n * 2];
        remainingAfter[n - 1] = 0;
        for (int i = n - 2; i >= 0; i--)
            remainingAfter[i] = remainingAfter[i + 1] + Flat(plannedPath.GetCorner(i), plannedPath.GetCorner(i + 1));
    }

    static float Flat(Vector3 a, Vector3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));
}
