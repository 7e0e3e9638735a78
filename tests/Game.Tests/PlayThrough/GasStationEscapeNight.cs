using System.Numerics;
using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.TestKit;
using static Game.Tests.MotelRun;

namespace Game.Tests.PlayThrough;

/// <summary>
/// The gas station once he is loose, as a player gets away with it: out of his sight behind the
/// shop's back wall, watching him; off when he has his back to the way to the car for long
/// enough, or is too far off to reach the car before the player has driven off; down the shop's
/// west side to the filler, the canister in, and the seat reached across from the filler's side.
/// </summary>
/// <remarks>
/// The driver reads where he is, where he walks and how long he has stood, as a player watching him
/// would, and judges from that; it moves only with the stick, the look and the use key. What it
/// assumes of him is what a player learns by watching: he walks at his agent's pace, stands a
/// while at each spot, sees all round but behind him, and not through solid things.
/// </remarks>
internal static class GasStationEscapeNight
{
    /// <summary>Behind the shop's back wall: no spot he walks between sees it.</summary>
    static readonly Vector2 Hideout = new(0f, 27.6f);
    /// <summary>From the hideout round the shop's west side to the filler, which is on the car's far side from the shop.</summary>
    static readonly Vector2[] WayToTheFiller = [new(-9.6f, 27.2f), new(-9.6f, 12f), new(-5.2f, 6.8f), new(-5.2f, 1.0f)];
    /// <summary>Where the seat is in reach across the car from its filler side.</summary>
    static readonly Vector2 BySeat = new(-5.3f, 4.1f);

    // What watching him teaches: he looks from about head height, all round but for a wedge behind
    // him, up to a good way off, stands some seconds at each spot and strikes from arm's length.
    const float EyeHeight = 1.8f, SightRange = 52f, HalfView = 120f, StandsFor = 7f, Strike = 1.8f;
    // Kept in hand over what a try needs: aiming and the use key at the filler and the seat, and the fade to the ending.
    const float AimTime = 1.6f, FadeTime = ChapterEnding.TimeDelay + 0.5f, Margin = 2.5f;
    const float Step = 0.1f;
    const double LongestWait = 600;

    /// <summary>From the canister by Sarah's car, with him just let loose, to the ending's first frame.</summary>
    public static string SlipPastHimAndRefuel(TestWorld w)
    {
        var killer = Level.Hub.eManager!;
        var him = killer.GetRequiredComponent<NavAgent>();
        var body = Body();
        Assert.True(killer.activatedEnemy);

        // Behind the shop: its back wall stands between him and the player from every point he walks to.
        var start = Flat(body.Transform.Position);
        double left = w.Context.Now;
        WalkTo(w, 11f, 27.6f);
        WalkTo(w, Hideout.X, Hideout.Y);
        // The player's own pace, as walked just now.
        float pace = (Vector2.Distance(start, new Vector2(11f, 27.6f)) + Vector2.Distance(new Vector2(11f, 27.6f), Hideout)) / (float)(w.Context.Now - left);
        Assert.False(killer.isChasing, "he saw the player on the way behind the shop");

        // Watch him from the hideout until a try would get through.
        double? stoodSince = null;
        double waitFrom = w.Context.Now;
        Plan? plan = null;
        bool found = w.RunUntil(() =>
        {
            if (killer.isChasing) return true;
            if (him.Velocity.LengthSquared() > 0.01f) stoodSince = null;
            else stoodSince ??= w.Context.Now;
            float standLeft = stoodSince is { } s ? MathF.Max(0f, StandsFor - (float)(w.Context.Now - s)) : 0f;
            plan = Judge(killer.Transform, him, standLeft, pace);
            return plan.Safe;
        }, maxFrames: (int)(LongestWait * 60));
        Assert.False(killer.isChasing, $"he found the player behind the shop; he is at {killer.Transform.Position}");
        Assert.True(found, $"in {w.Context.Now - waitFrom:F0} s behind the shop he never gave a way to the car; " +
            $"he is at {killer.Transform.Position}, walking to {him.Destination}; last judgement: {plan?.Why}");

        // Off, the way judged; he is watched on the way only to say what went wrong.
        double off = w.Context.Now;
        var track = new List<string>();
        double noted = off - 1;
        bool Note()
        {
            if (w.Context.Now - noted < 1) return false;
            noted = w.Context.Now;
            track.Add($"{w.Context.Now - off:F0}s {Flat(killer.Transform.Position):F1}{(killer.isChasing ? " chasing" : "")}");
            return false;
        }
        string Seen() => $"{plan!.Why}; {w.Context.Now - off:F1} s after setting off he is at {killer.Transform.Position}, " +
            $"chasing {killer.isChasing}, the player at {body.Transform.Position}; his way: {string.Join(", ", track)}";
        foreach (var p in WayToTheFiller)
        {
            WalkTo(w, p.X, p.Y, until: Note);
            Assert.False(Level.Hub.isGameOver, "caught on the way to the filler: " + Seen());
        }
        var filler = Level.Tagged(InteractableDrive.GasTag);
        AimAt(w, filler);
        w.Press(Key.E);
        w.Step(2);
        Assert.True(filler.GetRequiredComponent<CanisterTrigger>().completed, "the canister did not go in: " + Seen());
        double poured = w.Context.Now - off;
        var tasks = Level.Manager<TaskManager>();
        Assert.True(tasks.IsTaskCompleted(MyGasStationTimelineManager.RefuelTask), "the refuel is not completed");

        // The driver's seat is in reach across the car from its filler side.
        WalkTo(w, BySeat.X, BySeat.Y, until: Note);
        var seat = Level.Hub.carController!.GetComponentInChildren<InteractableDrive>()!;
        AimAt(w, seat.GameObject);
        w.Step(4);
        Assert.Equal(Level.Texts.useText, Level.MenuManager.textButtonE!.Text);
        w.Press(Key.E);
        Assert.True(w.RunUntil(() => Note() || SceneManager.ActiveSceneIndex == SceneRegistry.Ending || Level.Hub.isGameOver, 240), "the ending never came: " + Seen());
        Assert.False(Level.Hub.isGameOver, "caught by the car: " + Seen());
        Assert.Equal(SceneRegistry.Ending, SceneManager.ActiveSceneIndex);
        return $"poured at {poured:F1} s; waited {off - waitFrom:F1} s behind the shop at pace {pace:F2}; the try took {w.Context.Now - off:F1} s against {Try(pace).Count * Step:F1} s judged; {plan!.Why}";
    }

    sealed record Plan(bool Safe, string Why);

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>The player's try from the hideout, as (time, where) every <see cref="Step"/> s to the end of the fade.</summary>
    static List<Vector2> Try(float pace)
    {
        var at = new List<Vector2>();
        var here = Hideout;
        void Walk(Vector2 to)
        {
            float d = Vector2.Distance(here, to);
            for (float s = 0f; s < d; s += pace * Step) at.Add(Vector2.Lerp(here, to, s / d));
            here = to;
        }
        void Stand(float seconds)
        {
            for (float s = 0f; s < seconds; s += Step) at.Add(here);
        }
        foreach (var p in WayToTheFiller) Walk(p);
        Stand(AimTime);
        Walk(BySeat);
        Stand(AimTime + FadeTime);
        return at;
    }

    /// <summary>Where he will be, and facing which way, every <see cref="Step"/> s while he keeps to his walk and his stand.</summary>
    static List<(Vector2 At, Vector2 Facing)> HisWay(Transform him, NavAgent agent, float standLeft)
    {
        var way = new List<(Vector2, Vector2)>();
        var here = Flat(him.Position);
        var facing = Vector2.Normalize(Flat(him.Forward));
        float speed = agent.Speed;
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
                for (float s = 0f; s < d; s += speed * Step) way.Add((Vector2.Lerp(here, to, s / d), facing));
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

    /// <summary>Whether a try set off now gets to the car and away, and if not, why not.</summary>
    static Plan Judge(Transform him, NavAgent agent, float standLeft, float pace)
    {
        var me = Try(pace);
        var his = HisWay(him, agent, standLeft);
        float speed = agent.Speed;
        // Seen at a moment, he can at most walk straight at where the player will be from then on.
        bool OutOfReach(Vector2 from, int i)
        {
            for (int j = i; j < me.Count; j++)
                if (Vector2.Distance(from, me[j]) <= speed * (j - i) * Step + Strike + Margin) return false;
            return true;
        }
        for (int i = 0; i < me.Count; i++)
        {
            if (i >= his.Count)
            {
                // Past what is known of him: from his last spot he may go anywhere.
                var last = his[^1].At;
                return OutOfReach(last, his.Count - 1)
                    ? new Plan(true, $"he keeps to his walk for {his.Count * Step:F1} s and is too far to reach the car after")
                    : new Plan(false, $"after {his.Count * Step:F1} s he may come for the player from {last}, too near the way");
            }
            var (at, facing) = his[i];
            if (Sees(at, facing, me[i]))
                return OutOfReach(at, i)
                    ? new Plan(true, $"he would see the player {i * Step:F1} s in, from {at}, too far to reach him")
                    : new Plan(false, $"he would see the player {i * Step:F1} s in, from {at}, the player at {me[i]}");
        }
        return new Plan(true, $"he has his back to the way all {me.Count * Step:F1} s");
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
