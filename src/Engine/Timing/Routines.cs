/*
 * Runs iterator bodies one step at a time, letting the object each step yields decide when the
 * next may run. Start takes the first step at once and keeps the routine only if it has not
 * finished. Resume then polls what each kept routine waits on and advances the ready ones.
 * Stopping only sets Finished, which Resume checks before a step and uses to prune the list after
 * its pass.
 */
using System.Collections;

namespace Engine;

/// <summary>Something a routine can wait on until it reports done.</summary>
public abstract class YieldInstruction
{
    /// <summary>
    /// The first call also starts the wait, so an implementation may fix its end point here; Arm
    /// makes that call at the yield.
    /// </summary>
    internal abstract bool Ready(double now, long frame);
}

/// <summary>Ways for a routine to wait: seconds on the game clock, frames, or a condition.</summary>
public static class Wait
{
    public static YieldInstruction Seconds(double seconds) => new WaitSeconds(seconds);
    public static YieldInstruction Frames(int frames) => new WaitFrames(frames);
    public static YieldInstruction Until(Func<bool> condition) => new WaitUntil(condition);

    sealed class WaitSeconds(double seconds) : YieldInstruction
    {
        /// <summary>
        /// NaN marks a wait that has not started. The end is set once and kept: Seconds(0.5)
        /// yielded at 2.0 is ready from 2.5 on, and yielding the same instance again does not
        /// restart it.
        /// </summary>
        double end = double.NaN;
        internal override bool Ready(double now, long frame)
        {
            if (double.IsNaN(end)) end = now + seconds;
            return now >= end;
        }
    }

    sealed class WaitFrames(int frames) : YieldInstruction
    {
        long target = -1;
        internal override bool Ready(double now, long frame)
        {
            // Frames(1) yielded in frame 10 targets frame 11.
            if (target < 0) target = frame + frames;
            return frame >= target;
        }
    }

    sealed class WaitUntil(Func<bool> condition) : YieldInstruction
    {
        internal override bool Ready(double now, long frame) => condition();
    }

    /// <summary>
    /// The result is discarded, so an Until condition is evaluated once at the yield without
    /// resuming the routine.
    /// </summary>
    internal static void Arm(object? instruction, double now, long frame)
    {
        // Start the wait from the frame the routine yielded it.
        if (instruction is YieldInstruction y) y.Ready(now, frame);
    }
}

/// <summary>An operation that completes on a later frame (service requests).</summary>
public class AsyncOp
{
    public bool IsDone { get; protected internal set; }
}

/// <summary>A step-wise routine that resumes once per frame in phase 5.</summary>
public sealed class Routine
{
    internal readonly Behaviour Owner;
    internal readonly IEnumerator Body;
    internal object? Waiting;
    internal bool Finished;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public bool IsRunning => !Finished;
}

internal sealed class Routines
{
    readonly List<Routine> running = new();

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        Advance(r);
        if (!r.Finished) running.Add(r);
        return r;
    }

    public void Stop(Routine r) => r.Finished = true;

    public void StopAll(Behaviour owner)
    {
        foreach (var r in running)
            if (r.Owner == owner) r.Finished = true;
    }

    public void Resume(double now, long frame)
    {
        if (running.Count == 0) return;
        // Routines started by a step are appended beyond this count and get their second step in a
        // later pass.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.Finished) continue;
            if (r.Owner.IsGone) { r.Finished = true; continue; }
            // An inactive owner pauses its routine without ending it, while a wait in seconds or
            // frames keeps running out.
            if (r.Owner.gameObject is not { ActiveInHierarchy: true }) continue;
            if (!IsReady(r.Waiting, now, frame)) continue;
            Advance(r);
        }
        running.RemoveAll(r => r.Finished);
    }

    /// <summary>
    /// Null or an unrecognised object lets the routine go on at the next pass. A stopped inner
    /// routine releases its waiter too, since Stop sets the same flag as a normal end.
    /// </summary>
    static bool IsReady(object? waiting, double now, long frame) => waiting switch
    {
        null => true,
        YieldInstruction y => y.Ready(now, frame),
        AsyncOp op => op.IsDone,
        Routine inner => inner.Finished,
        _ => true,
    };

    void Advance(Routine r)
    {
        var ctx = EngineContext.Current;
        try
        {
            if (r.Body.MoveNext())
            {
                r.Waiting = r.Body.Current;
                Wait.Arm(r.Waiting, ctx.Clock.Now, ctx.Clock.FrameCount);
            }
            else r.Finished = true;
        }
        catch (Exception e)
        {
            // An exception from the body ends this routine alone; catching it here lets the pass
            // reach the others.
            r.Finished = true;
            ctx.Scene.Report(r.Owner, "routine", e);
        }
    }

    public void Clear() => running.Clear();
}
