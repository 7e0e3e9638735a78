using System.Numerics;

namespace Engine;

/// <summary>A finger from down to removal, fed by scripted touches or the desktop mapping.</summary>
internal sealed class Contact(int fingerId, Vector2 position, bool real)
{
    public readonly int FingerId = fingerId;
    /// <summary>Scripted touches are real pointers and reach the UI; synthetic ones never do.</summary>
    public readonly bool Real = real;
    public Vector2 Position = position;
    public Vector2 SampledPosition = position;
    public TouchPhase? EndPhase;
    public bool Emitted, EndEmitted;
    public TouchPhase LastPhase;
    public bool PressedNow, ReleasedNow;

    public bool Live => EndPhase is null;

    public void End(TouchPhase phase, Vector2 at)
    {
        if (!Live) return;
        Position = at;
        EndPhase = phase;
    }
}

/// <summary>Turns contacts into the per-frame touch list, with phases and latching.</summary>
internal sealed class TouchTracker
{
    readonly List<Contact> contacts = new();
    readonly List<Touch> touches = new();

    public IReadOnlyList<Touch> Touches => touches;
    public IReadOnlyList<Contact> Contacts => contacts;

    public Contact Begin(int fingerId, Vector2 position, bool real)
    {
        var c = new Contact(fingerId, position, real);
        contacts.Add(c);
        return c;
    }

    public bool Contains(Contact c) => contacts.Contains(c);

    /// <summary>Drops touches whose end was shown last sample, unless that end must be shown again.</summary>
    public void RemoveFinished(bool carryLatched)
    {
        // A plain loop: a capturing predicate would allocate every sample.
        for (int i = contacts.Count - 1; i >= 0; i--)
        {
            var c = contacts[i];
            if (c.EndEmitted && !(carryLatched && IsLatched(c.LastPhase))) contacts.RemoveAt(i);
        }
    }

    public void Build(bool carryLatched)
    {
        touches.Clear();
        foreach (var c in contacts)
        {
            var delta = Vector2.Zero;
            TouchPhase phase;
            if (!c.Emitted || (carryLatched && c.LastPhase == TouchPhase.Began))
                phase = TouchPhase.Began;
            else if (c.EndEmitted)
                phase = c.LastPhase;
            else if (c.EndPhase is { } end)
            {
                phase = end;
                delta = c.Position - c.SampledPosition;
                c.EndEmitted = true;
            }
            else
            {
                delta = c.Position - c.SampledPosition;
                phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            }
            c.Emitted = true;
            c.LastPhase = phase;
            c.SampledPosition = c.Position;
            touches.Add(new Touch(c.FingerId, c.Position, delta, phase));
        }
    }

    static bool IsLatched(TouchPhase p) => p is TouchPhase.Began or TouchPhase.Ended or TouchPhase.Canceled;
}
