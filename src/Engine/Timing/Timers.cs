/*
 * Keeps a list of timed calls and runs those that are due. Schedule resolves the method name to a
 * delegate and records the first due time on the game clock. RunDue invokes each due entry, then
 * moves it on by its period or retires it. Cancelling only sets a flag, which stops further calls
 * at once; the entry itself leaves the list at the end of a RunDue pass.
 */
using System.Reflection;

namespace Engine;

/// <summary>Repeating and one-off timed calls by method name, run in phase 8.</summary>
internal sealed class Timers
{
    sealed class Entry
    {
        public required Behaviour Owner;
        public required string Method;
        public required Action Target;
        public double Next;
        public double Period;
        public bool Cancelled;
    }

    readonly List<Entry> entries = new();

    /// <summary>
    /// Scheduling the same method twice adds two independent entries. A negative delay counts as
    /// zero.
    /// </summary>
    public void Schedule(Behaviour owner, string method, float delay, float period)
    {
        var m = owner.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (m is null)
        {
            Log.Warning($"{owner.GetType().Name} has no method '{method}' to invoke");
            return;
        }
        // A delegate made once: calls through reflection make garbage on their first runs and cost more on every one.
        Action target = m.ReturnType == typeof(void)
            ? (Action)Delegate.CreateDelegate(typeof(Action), owner, m)
            : () => m.Invoke(owner, null);
        entries.Add(new Entry
        {
            Owner = owner, Method = method, Target = target,
            Next = EngineContext.Current.Clock.Now + Math.Max(0f, delay),
            Period = period,
        });
    }

    public bool IsPending(Behaviour owner, string method)
    {
        foreach (var e in entries)
            if (!e.Cancelled && e.Owner == owner && e.Method == method) return true;
        return false;
    }

    /// <summary>
    /// A null method cancels every entry of the owner.
    /// </summary>
    public void Cancel(Behaviour owner, string? method)
    {
        foreach (var e in entries)
            if (e.Owner == owner && (method is null || e.Method == method)) e.Cancelled = true;
    }

    public void RunDue(double now, Scene scene)
    {
        if (entries.Count == 0) return;
        // Calls scheduled while this runs wait for the next pass.
        int count = entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = entries[i];
            // A late pass catches up: with Next 1.0, period 0.125 and now 1.3 the call runs for
            // 1.0, 1.125 and 1.25, leaving Next at 1.375. Cancelled is tested each round because
            // the target may cancel its own entry.
            while (!e.Cancelled && now >= e.Next)
            {
                if (e.Owner.IsGone) { e.Cancelled = true; break; }
                // Inactive objects skip their occurrences; disabled components still get them.
                if (e.Owner.gameObject is { ActiveInHierarchy: true })
                {
                    // Targets with a return value go through reflection, which wraps their
                    // exceptions; unwrapping reports the real one.
                    try { e.Target(); }
                    catch (TargetInvocationException ex) { scene.Report(e.Owner, e.Method, ex.InnerException ?? ex); }
                    catch (Exception ex) { scene.Report(e.Owner, e.Method, ex); }
                    EngineContext.Current.Allocations?.Lap("timed call", e.Owner, e.Method);
                }
                // A one-off is used up here even if its owner was inactive and the call was
                // skipped.
                if (e.Period <= 0) { e.Cancelled = true; break; }
                e.Next += e.Period;
            }
        }
        entries.RemoveAll(e => e.Cancelled);
    }

    public void Clear() => entries.Clear();
}
