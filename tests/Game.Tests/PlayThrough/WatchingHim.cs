using System.Numerics;
using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.PlayThrough;

/// <summary>
/// How a player who has watched the killer for a while judges when to break cover: he reads where
/// he is, where he is walking and how long he has stood, and sets off only if along the whole way
/// he either has his back to the player or something solid in between, or is too far off (on foot,
/// round the walls) to reach the player before the player is through. The driver reads the
/// world's state for this, as a player reads the screen; it acts only through player input.
/// </summary>
/// <remarks>
/// What it takes of him is what watching teaches: he walks at his agent's pace, stands some
/// seconds at each spot, sees all round but for a wedge behind him, not through solid things, and
/// strikes from arm's length. Beyond what is known of him (his walk and his stand there) he may go
/// anywhere, so from then on only distance keeps the player safe.
/// </remarks>
internal static class WatchingHim
{
    /// <summary>Along a try: walk to <see cref="To"/>, then stand there <see cref="Stand"/> s (aiming, a door, a fade).</summary>
    public readonly record struct Move(Vector2 To, float Stand = 0f);

    /// <summary>A judgement: safe or not, why, and the soonest he could have the player if not (s from now).</summary>
    public sealed record Plan(bool Safe, string Why, float CaughtBy = float.PositiveInfinity);

    const float EyeHeight = 1.8f, SightRange = 52f, HalfView = 120f, StandsFor = 7f, Strike = 1.8f, Margin = 2.5f;
    const float Step = 0.1f;
    /// <summary>How far ahead staying put is judged, and how soon a danger there counts as now.</summary>
    const float StayLook = 20f, Imminent = 5f;
    /// <summary>How often the judgement is made again while waiting.</summary>
    const int JudgeEvery = 12;

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>
    /// Stands where the player is, watching, until a try along <paramref name="moves"/> at the player's
    /// walking pace would get through, or until staying would have him sooner than going; fails, saying
    /// why, if he catches the player there or no way opens in <paramref name="longest"/> s.
    /// </summary>
    public static Plan WaitForAWay(TestWorld w, string where, IReadOnlyList<Move> moves, double longest)
    {
        float pace = Level.Body.m_WalkSpeed;
        var killer = Level.Hub.eManager!;
        var him = killer.GetRequiredComponent<NavAgent>();
        var from = Flat(Level.Body.Transform.Position);
        double? stoodSince = null;
        double waitFrom = w.Context.Now;
        Plan? plan = null, stayed = null;
        int frame = 0;
        bool found = w.RunUntil(() =>
        {
            // Only being caught ends the watch: a chase is judged like any walk of his, to where he saw the player.
            if (Level.Hub.isGameOver) return true;
            if (him.Velocity.LengthSquared() > 0.01f) stoodSince = null;
            else stoodSince ??= w.Context.Now;
            if (frame++ % JudgeEvery != 0) return false;
            float standLeft = stoodSince is { } s ? MathF.Max(0f, StandsFor - (float)(w.Context.Now - s)) : 0f;
            plan = Judge(killer.Transform, him, from, moves, pace, standLeft);
            if (plan.Safe) return true;
            // Staying put is a try too: when he is about to have the player here, going is the better bet.
            var stay = stayed = Judge(killer.Transform, him, from, [new Move(from, StayLook)], pace, standLeft);
            if (stay.Safe || stay.CaughtBy > Imminent || plan.CaughtBy <= stay.CaughtBy) return false;
            plan = plan with { Safe = true, Why = $"staying would not do ({stay.Why}); going, though {plan.Why}" };
            return true;
        }, maxFrames: (int)(longest * 60));
        Assert.False(Level.Hub.isGameOver, $"he caught the player {where}; he is at {killer.Transform.Position}; going: {plan?.Why}; staying: {stayed?.Why}");
        Assert.True(found, $"in {w.Context.Now - waitFrom:F0} s {where} he never gave a way on; " +
            $"he is at {killer.Transform.Position}, walking to {him.Destination}; last judgement: {plan?.Why}");
        return plan! with { Why = $"after {w.Context.Now - waitFrom:F1} s {where}: {plan!.Why}" };
    }

    /// <summary>Where the player will be every <see cref="Step"/> s along the try, and the corner each sample walks from.</summary>
    static List<(Vector2 At, int Leg)> Try(Vector2 from, IReadOnlyList<Move> moves, float pace)
    {
        var at = new List<(Vector2, int)>();
        var here = from;
        for (int leg = 0; leg < moves.Count; leg++)
        {
            var (to, stand) = moves[leg];
            float d = Vector2.Distance(here, to);
            for (float s = 0f; s < d; s += pace * Step) at.Add((Vector2.Lerp(here, to, s / d), leg));
            for (float s = 0f; s < stand; s += Step) at.Add((to, leg));
            here = to;
        }
        return at;
    }

    /// <summary>Where he will be, facing which way, every <see cref="Step"/> s while he keeps to his walk and his stand.</summary>
    static List<(Vector2 At, Vector2 Facing)> HisWay(Transform him, NavAgent agent, float standLeft)
    {
        var way = new List<(Vector2, Vector2)>();
        var here = Flat(him.Position);
        var facing = Vector2.Normalize(Flat(him.Forward));
        if (agent.HasPath && agent.RemainingDistance > 0.05f)
        {
            // The corners still ahead: those after the leg he is on.
            var corners = agent.PathCorners.Select(Flat).ToArray();
            int next = corners.Length - 1;
            float nearest = float.MaxValue;
            for (int i = 1; i < corners.Length; i++)
            {
                float d = OffLeg(here, corners[i - 1], corners[i]);
                if (d <= nearest)
                {
                    nearest = d;
                    next = i;
                }
            }
            for (int i = next; i < corners.Length; i++)
            {
                var to = corners[i];
                float d = Vector2.Distance(here, to);
                if (d < 1e-3f) continue;
                facing = (to - here) / d;
                for (float s = 0f; s < d; s += agent.Speed * Step) way.Add((Vector2.Lerp(here, to, s / d), facing));
                here = to;
            }
            standLeft = StandsFor;
        }
        for (float s = 0f; s < standLeft; s += Step) way.Add((here, facing));
        if (way.Count == 0) way.Add((here, facing));
        return way;
    }

    static float OffLeg(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Whether a try set off now gets through, and if not, why not.</summary>
    static Plan Judge(Transform him, NavAgent agent, Vector2 from, IReadOnlyList<Move> moves, float pace, float standLeft)
    {
        var me = Try(from, moves, pace);
        var his = HisWay(him, agent, standLeft);
        var corners = moves.Select(m => m.To).Prepend(from).ToArray();
        // Seen at a moment, he can at most walk the shortest way to where the player will be from then on.
        // The first moment he could be at the player, or -1.
        int Reach(Vector2 start, int i)
        {
            var round = Afoot(start, corners);
            for (int j = i; j < me.Count; j++)
            {
                var (p, leg) = me[j];
                // On foot he is at least as far as the straight line, and as far as a corner's walk less the way from it.
                float d = MathF.Max(Vector2.Distance(start, p),
                    MathF.Max(round[leg] - Vector2.Distance(corners[leg], p), round[leg + 1] - Vector2.Distance(corners[leg + 1], p)));
                if (d <= agent.Speed * (j - i) * Step + Strike + Margin) return j;
            }
            return -1;
        }
        for (int i = 0; i < me.Count; i++)
        {
            if (i >= his.Count)
            {
                var last = his[^1].At;
                int caught = Reach(last, his.Count - 1);
                return caught < 0
                    ? new Plan(true, $"he keeps to his walk for {his.Count * Step:F1} s and is too far to reach the way after")
                    : new Plan(false, $"after {his.Count * Step:F1} s he may come for the player from {last}, too near the way", caught * Step);
            }
            var (at, facing) = his[i];
            if (Sees(at, facing, me[i].At))
            {
                int caught = Reach(at, i);
                return caught < 0
                    ? new Plan(true, $"he would see the player {i * Step:F1} s in, from {at}, too far to reach him")
                    : new Plan(false, $"he would see the player {i * Step:F1} s in, from {at}, the player at {me[i].At}", caught * Step);
            }
        }
        return new Plan(true, $"he has his back to the way all {me.Count * Step:F1} s");
    }

    /// <summary>His walk from <paramref name="start"/> to each corner, round what stands in between.</summary>
    static float[] Afoot(Vector2 start, Vector2[] corners)
    {
        var path = new NavPath();
        var s = new Vector3(start.X, 0f, start.Y);
        return corners.Select(c =>
        {
            float straight = Vector2.Distance(start, c);
            var status = NavGrid.CalculatePath(s, new Vector3(c.X, 0f, c.Y), path);
            return status == NavPathStatus.Complete ? MathF.Max(straight, path.Length) : straight;
        }).ToArray();
    }

    /// <summary>Whether he, standing there and facing so, has the player in view.</summary>
    static bool Sees(Vector2 at, Vector2 facing, Vector2 player)
    {
        var eye = new Vector3(at.X, EyeHeight, at.Y);
        var target = new Vector3(player.X, PlayerRig.PivotHeight, player.Y);
        var to = target - eye;
        float d = to.Length();
        if (d > SightRange) return false;
        var dir = to / d;
        if (MathX.Angle(dir, new Vector3(facing.X, 0f, facing.Y)) > HalfView) return false;
        return !Physics.RaycastAny(eye, dir, d, 1 << Layers.Default);
    }
}
