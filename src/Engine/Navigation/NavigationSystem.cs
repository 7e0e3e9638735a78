using System.Numerics;

namespace Engine;

/// <summary>
/// Owns the scene's walkable grid and its agents: the bake after the builder, planning, and the
/// agents' movement in phase 7.
/// </summary>
internal sealed class NavigationSystem
{
    readonly List<NavAgent> agents = new();
    PathPlanner? planner;

    public NavSettings Settings { get; set; } = new();

    /// <summary>The grid baked from the scene as it stood at load; the first use waits for the bake if it is still running.</summary>
    public WalkGrid Grid
    {
        get
        {
            if (pending is { } finish)
            {
                pending = null;
                grid = finish();
            }
            return grid;
        }
    }

    WalkGrid grid = WalkGrid.Empty;
    Func<WalkGrid>? pending;
    // The planner made on the worker after the grid; the first plan waits for it, the grid's users do not.
    Task<PathPlanner>? pendingPlanner;

    internal PathPlanner Planner
    {
        get
        {
            var g = Grid;
            if (planner is null && pendingPlanner is { } made)
            {
                pendingPlanner = null;
                planner = made.GetAwaiter().GetResult();
            }
            return planner ??= new PathPlanner(g);
        }
    }

    /// <summary>
    /// Bakes from the non-trigger colliders of objects active at load that carry no rigid body,
    /// character controller or agent. NavIgnore objects (and what hangs below them) are neither
    /// floor nor obstacle.
    /// </summary>
    /// <remarks>
    /// The shapes are taken now and the grid is built from them off the game's thread: a scene with an
    /// agent starts the bake at once, so it runs beside the first frames; a scene without one bakes
    /// only if something asks for the grid (the menu and the ending never do).
    /// </remarks>
    public void Bake(Scene scene)
    {
        var shapes = new List<BakeShape>();
        var s = Copy(Settings);
        bool hasAgents = false;
        foreach (var go in scene.Objects)
        {
            if (go.GetComponent<NavAgent>() is not null) hasAgents = true;
            if (!go.ActiveInHierarchy || IgnoredByNavigation(go)) continue;
            if (go.GetComponent<CharacterController>() is not null || go.GetComponent<NavAgent>() is not null) continue;
            bool walkable = (s.WalkableMask & (1 << go.Layer)) != 0;
            bool obstacle = (s.ObstacleMask & (1 << go.Layer)) != 0;
            if (!walkable && !obstacle) continue;
            foreach (var c in go.Components)
            {
                if (c is not Collider col || !col.IsLive || col.IsTrigger || col.AttachedRigidbody is not null) continue;
                shapes.Add(ShapeOf(col, walkable, obstacle));
            }
        }
        grid = WalkGrid.Empty;
        planner = null;
        pendingPlanner = null;
        if (hasAgents)
        {
            var sink = Log.Sink;
            var bake = Task.Run(() =>
            {
                // The bake's warnings go where this thread's would.
                Log.Sink = sink;
                try
                {
                    using var _ = LoadTrace.Phase("navigation grid");
                    return GridBaker.Bake(shapes, s);
                }
                finally { Log.Sink = null; }
            });
            // The planner's landmarks take a few floods of the grid: off the game's thread too, after the grid.
            pendingPlanner = bake.ContinueWith(t =>
            {
                using var _ = LoadTrace.Phase("navigation landmarks");
                return new PathPlanner(t.GetAwaiter().GetResult());
            }, TaskScheduler.Default);
            pending = () => bake.GetAwaiter().GetResult();
        }
        else pending = () =>
        {
            using var _ = LoadTrace.Phase("navigation grid");
            return GridBaker.Bake(shapes, s);
        };
    }

    // The bake reads its own copy, so nothing a script does to the settings after the load reaches it.
    static NavSettings Copy(NavSettings s) => new()
    {
        Bounds = s.Bounds, CellSize = s.CellSize, AgentRadius = s.AgentRadius, AgentHeight = s.AgentHeight,
        MaxStep = s.MaxStep, MaxSlope = s.MaxSlope, WalkableMask = s.WalkableMask, ObstacleMask = s.ObstacleMask,
    };

    static bool IgnoredByNavigation(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t.GameObject.NavIgnore) return true;
        return false;
    }

    // The physics world's own shape, so agents and bodies agree on where walls are.
    static BakeShape ShapeOf(Collider c, bool walkable, bool obstacle)
    {
        ref readonly var w = ref c.Shape;
        return w.Kind == ShapeKind.Box
            ? BakeShape.Box(w.Center, w.Rotation, w.Half, walkable, obstacle)
            : BakeShape.Capsule(w.A, w.B, w.Radius, walkable, obstacle);
    }

    internal bool Sample(Vector3 p, out Vector3 point, out int node) =>
        Grid.Sample(p, NavGrid.DefaultReach, NavGrid.DefaultReach, out point, out node);

    public NavPathStatus Plan(Vector3 from, Vector3 to, NavPath path)
    {
        if (!Sample(from, out var a, out int na) || !Sample(to, out var b, out int nb))
        {
            path.Clear();
            return NavPathStatus.Invalid;
        }
        return Planner.Plan(a, na, b, nb, path);
    }

    internal NavPathStatus Plan(Vector3 from, int fromNode, Vector3 to, int toNode, NavPath path) =>
        Planner.Plan(from, fromNode, to, toNode, path);

    internal void Register(NavAgent agent) => agents.Add(agent);
    internal void Unregister(NavAgent agent) => agents.Remove(agent);

    /// <summary>Phase 7: every live agent with a path takes its step.</summary>
    public void Move(float dt)
    {
        if (agents.Count == 0) return;
        var scene = EngineContext.Current.Scene;
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            try { a.Step(dt); }
            catch (Exception e) { scene.Report(a, "navigation", e); }
        }
    }

    public void Clear()
    {
        agents.Clear();
        grid = WalkGrid.Empty;
        pending = null;
        planner = null;
        pendingPlanner = null;
        Settings = new NavSettings();
    }
}
