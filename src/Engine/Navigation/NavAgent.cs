using System.Numerics;

namespace Engine;

/// <summary>
/// Moves its object over the walkable grid toward a destination. Planning is synchronous; the
/// step happens in phase 7, after every Update. The grid alone constrains it: nothing blocks it
/// physically and it avoids nobody.
/// </summary>
public sealed class NavAgent : Component
{
    // Within this of the stopping distance the agent counts as there (float slack, not a tuning value).
    const float ArrivalSlack = 1e-3f;
    // Movement by code smaller than this is not a teleport.
    const float MovedByCode = 1e-4f;

    bool updatePosition = true;
    bool isStopped;

    [NotCopied] NavigationSystem? system;
    [NotCopied] readonly NavPath path = new();
    [NotCopied] readonly List<float> remainingAfter = new(NavPath.Capacity);
    [NotCopied] bool bound;
    [NotCopied] int node = -1;
    [NotCopied] Vector3 position;
    [NotCopied] Vector3 lastWritten;
    [NotCopied] bool hasPath;
    [NotCopied] int corner;
    [NotCopied] float speedNow;
    [NotCopied] Vector3 velocity;
    [NotCopied] Vector3 destination;

    public float Speed { get; set; } = 3.5f;
    /// <summary>Degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;
    public float Acceleration { get; set; } = 8f;
    public float StoppingDistance { get; set; }
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public bool UpdateRotation { get; set; } = true;

    /// <summary>
    /// Off: the agent keeps its own position and leaves the object's alone. Turning it on binds
    /// the agent where the object now is and writes that point back.
    /// </summary>
    public bool UpdatePosition
    {
        get => updatePosition;
        set
        {
            if (updatePosition == value) return;
            updatePosition = value;
            if (value && IsLive) Rebind(Transform.Position);
        }
    }

    /// <summary>Holds the agent still with its path and destination kept; survives disable and enable.</summary>
    public bool IsStopped
    {
        get => isStopped;
        set
        {
            isStopped = value;
            if (value) Halt();
        }
    }

    public bool HasPath => hasPath;
    public bool PathPending => false;
    public bool IsOnGrid => bound && IsLive;
    public Vector3 Destination => destination;
    public Vector3 Velocity => velocity;
    public NavPathStatus PathStatus => hasPath ? path.Status : NavPathStatus.Invalid;
    public IReadOnlyList<Vector3> PathCorners => hasPath ? path.Corners : Array.Empty<Vector3>();

    /// <summary>Along the path to its end (partial or not); 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            var corners = path.Corners;
            if (!hasPath || corner >= corners.Count) return 0;
            return WalkGrid.FlatDistance(position, corners[corner]) + remainingAfter[corner];
        }
    }

    WalkGrid Grid => system?.Grid ?? WalkGrid.Empty;

    /// <summary>
    /// Plans from the agent to the walkable point nearest <paramref name="target"/>; on return the
    /// path is ready. False (old path kept) when the agent is off the grid, disabled, or nothing
    /// walkable is near the target.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsLive || system is null) return false;
        FollowCodeMoves();
        if (!bound || !Grid.Sample(target, NavGrid.DefaultReach, NavGrid.DefaultReach, out var goal, out int goalNode)) return false;
        if (!PlanTo(goal, goalNode)) return false;
        destination = goal;
        return true;
    }

    /// <summary>Drops the path; IsStopped is left as it is.</summary>
    public void ResetPath()
    {
        DropPath();
        Halt();
    }

    /// <summary>
    /// Moves to the walkable point nearest <paramref name="target"/> and drops the path. Works while
    /// disabled: the object moves and the next enable binds there. False, and no move, when nothing
    /// walkable is in reach.
    /// </summary>
    public bool Warp(Vector3 target)
    {
        if (!Grid.Sample(target, NavGrid.DefaultReach, NavGrid.DefaultReach, out var p, out int n)) return false;
        DropPath();
        Halt();
        Transform.Position = p;
        lastWritten = p;
        if (IsLive)
        {
            bound = true;
            node = n;
            position = p;
        }
        return true;
    }

    internal override void OnAttached()
    {
        system = EngineContext.Current.Navigation;
        system.Register(this);
    }

    internal override void OnDetached()
    {
        system?.Unregister(this);
        Unbind();
    }

    internal override void OnLiveChanged(bool live)
    {
        if (live) Bind();
        else Unbind();
    }

    void Bind()
    {
        Unbind();
        destination = Transform.Position;
        if (!Grid.Sample(Transform.Position, NavGrid.DefaultReach, NavGrid.DefaultReach, out var p, out int n)) return;
        bound = true;
        node = n;
        position = p;
        destination = p;
        if (updatePosition) Write(p);
        else lastWritten = Transform.Position;
    }

    void Unbind()
    {
        bound = false;
        node = -1;
        DropPath();
        Halt();
    }

    /// <summary>Binds at a new spot (a teleport by code); a path in progress is replanned from there.</summary>
    void Rebind(Vector3 at)
    {
        if (!Grid.Sample(at, NavGrid.DefaultReach, NavGrid.DefaultReach, out var p, out int n))
        {
            Unbind();
            lastWritten = at;
            return;
        }
        bound = true;
        node = n;
        position = p;
        Write(p);
        Halt();
        if (hasPath && !(Grid.Sample(destination, 0.05f, 0.05f, out var goal, out int goalNode) && PlanTo(goal, goalNode))) DropPath();
    }

    void FollowCodeMoves()
    {
        if (!updatePosition) return;
        var now = Transform.Position;
        if (!bound || Vector3.DistanceSquared(now, lastWritten) > MovedByCode * MovedByCode) Rebind(now);
    }

    bool PlanTo(Vector3 goal, int goalNode)
    {
        if (system!.Plan(position, node, goal, goalNode, path) == NavPathStatus.Invalid) return false;
        var corners = path.Corners;
        remainingAfter.Clear();
        for (int i = 0; i < corners.Count; i++) remainingAfter.Add(0);
        for (int i = corners.Count - 2; i >= 0; i--)
            remainingAfter[i] = remainingAfter[i + 1] + WalkGrid.FlatDistance(corners[i], corners[i + 1]);
        corner = Math.Min(1, corners.Count - 1);
        hasPath = true;
        return true;
    }

    void DropPath()
    {
        hasPath = false;
        corner = 0;
    }

    void Halt()
    {
        speedNow = 0;
        velocity = Vector3.Zero;
    }

    void Write(Vector3 p)
    {
        Transform.Position = p;
        lastWritten = p;
    }

    internal void Step(float dt)
    {
        if (!IsLive || !bound || !hasPath || isStopped)
        {
            Halt();
            return;
        }
        FollowCodeMoves();
        if (!bound || !hasPath)
        {
            Halt();
            return;
        }

        float stopAt = MathF.Max(0, StoppingDistance);
        float room = RemainingDistance - stopAt;
        if (room <= ArrivalSlack)
        {
            // At rest within the stopping distance: arrived.
            DropPath();
            Halt();
            return;
        }
        if (dt <= 0)
        {
            velocity = Vector3.Zero;
            return;
        }

        float desired = MathF.Max(0, Speed);
        if (Acceleration > 0)
        {
            // Never faster than lets it brake to rest at the stopping distance.
            desired = MathF.Min(desired, MathF.Sqrt(2 * Acceleration * room));
            speedNow = speedNow < desired ? MathF.Min(desired, speedNow + Acceleration * dt) : desired;
        }
        else speedNow = desired;
        float step = MathF.Min(speedNow * dt, room);
        if (step <= 0)
        {
            velocity = Vector3.Zero;
            return;
        }

        var from = position;
        Advance(step);
        velocity = (position - from) / dt;
        if (velocity.LengthSquared() == 0) velocity = Vector3.Zero;
        if (updatePosition) Write(position);
        var flat = new Vector3(position.X - from.X, 0, position.Z - from.Z);
        if (UpdateRotation && flat.LengthSquared() > 1e-12f)
            Transform.Rotation = Rot.RotateTowards(Transform.Rotation, Rot.LookRotation(flat), MathF.Max(0, AngularSpeed) * dt);
    }

    void Advance(float step)
    {
        var corners = path.Corners;
        while (step > 0 && corner < corners.Count)
        {
            var target = corners[corner];
            float d = WalkGrid.FlatDistance(position, target);
            if (d <= step)
            {
                MoveTo(target.X, target.Z);
                step -= d;
                corner++;
            }
            else
            {
                float k = step / d;
                MoveTo(position.X + (target.X - position.X) * k, position.Z + (target.Z - position.Z) * k);
                step = 0;
            }
        }
        if (corner >= corners.Count) corner = corners.Count - 1;
    }

    void MoveTo(float x, float z)
    {
        var grid = Grid;
        var to = new Vector3(x, position.Y, z);
        if (grid.Trace(node, position, to, out int end)) node = end;
        else
        {
            int found = grid.Locate(grid.CellX(x), grid.CellZ(z), position.Y, grid.MaxStep * 2);
            if (found >= 0) node = found;
        }
        position = new Vector3(x, grid.HeightAt(node, x, z), z);
    }
}
