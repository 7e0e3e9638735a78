namespace Engine;

/// <summary>
/// Plays a <see cref="Engine.Sequence"/>. Evaluated in the frame's evaluation phase in creation
/// order; deactivating the object or disabling the player stops it.
/// </summary>
public sealed class SequencePlayer : Component
{
    Sequence? sequence;
    float speed = 1f;
    bool playOnActivation;

    // Playback belongs to this instance; a copy starts stopped at 0.
    [NotCopied] double time;
    [NotCopied] bool playing;
    [NotCopied] bool evaluateInPlace;
    [NotCopied] long armedPass = -1;
    [NotCopied] object?[]? trackStates;
    // Bumped by Stop, Play and jumps, so a frame's remaining events stop when a handler changes course.
    [NotCopied] int generation;
    [NotCopied] readonly List<(double At, int Order, Binding Binding)> due = new();

    /// <summary>Setting a different sequence stops the current playback.</summary>
    public Sequence? Sequence
    {
        get => sequence;
        set
        {
            if (ReferenceEquals(sequence, value)) return;
            Stop();
            sequence = value;
        }
    }

    public double Duration => sequence?.Duration ?? 0.0;
    public bool IsPlaying => playing;

    /// <summary>0 holds (nothing fires, actors stay posed at the held time); negatives clamp to 0. Kept across Stop and Play.</summary>
    public float Speed { get => speed; set => speed = float.IsNaN(value) ? 0f : Math.Max(0f, value); }

    /// <summary>Plays from 0 each time the player becomes live (scene load included).</summary>
    public bool PlayOnActivation { get => playOnActivation; set => playOnActivation = value; }

    /// <summary>Setting jumps: events skipped over do not fire; while playing the next evaluation lands exactly here.</summary>
    public double Time
    {
        get => time;
        set
        {
            time = double.IsNaN(value) ? 0.0 : Math.Max(0.0, value);
            generation++;
            if (playing) Arm();
        }
    }

    /// <summary>From the current time; a no-op while playing, disabled or inactive.</summary>
    public void Play()
    {
        if (playing || sequence is null || !IsLive) return;
        playing = true;
        generation++;
        trackStates = sequence.Tracks.Select(t => t.Begin()).ToArray();
        Arm();
    }

    /// <summary>Ends playback and returns to 0; activation tracks apply their post-playback state.</summary>
    public void Stop()
    {
        time = 0.0;
        generation++;
        if (!playing) return;
        playing = false;
        evaluateInPlace = false;
        if (sequence is null) return;
        var states = trackStates;
        trackStates = null;
        var tracks = sequence.Tracks;
        for (int i = 0; i < tracks.Count; i++)
            tracks[i].End(states is not null && i < states.Length ? states[i] : null);
    }

    void Arm()
    {
        evaluateInPlace = true;
        // Started from inside this frame's evaluation (a placed event): first evaluates next frame.
        armedPass = EngineContext.Current.Sequences.PassInProgress;
    }

    internal override void OnAttached() => EngineContext.Current.Sequences.Add(this);
    internal override void OnDetached() => EngineContext.Current.Sequences.Remove(this);

    internal override void OnLiveChanged(bool live)
    {
        if (!live) Stop();
        else if (playOnActivation)
        {
            Stop();
            Play();
        }
    }

    internal void Evaluate(float dt, long pass)
    {
        if (!playing || sequence is null || armedPass == pass) return;
        if (!IsLive) { Stop(); return; }
        var s = sequence;

        if (speed <= 0f)
        {
            EvaluateTracks(s, Math.Min(time, s.Duration));
            return;
        }

        int gen = generation;
        double from = time;
        bool inPlace = evaluateInPlace;
        evaluateInPlace = false;
        double to = inPlace ? time : time + dt * (double)speed;
        bool end = to >= s.Duration;
        if (end) to = s.Duration;
        time = to;

        EvaluateTracks(s, to);
        if (generation != gen) return;
        FireEvents(s, from, to, inPlace, gen);
        if (end && generation == gen && playing)
        {
            Stop();
        }
    }

    void EvaluateTracks(Sequence s, double at)
    {
        int gen = generation;
        var tracks = s.Tracks;
        // Index loops: the list is read through its interface, whose enumerator would be a garbage box each frame.
        for (int i = 0; i < tracks.Count; i++)
        {
            var t = tracks[i];
            // A track may deactivate this player's own object, which stops it; the rest must not undo that.
            if (generation != gen) return;
            try { t.Evaluate(at, s.Duration); }
            catch (Exception e) { EngineContext.Current.Scene.Report(this, $"track {t.GetType().Name}", e); }
        }
    }

    void FireEvents(Sequence s, double from, double to, bool exactlyAt, int gen)
    {
        due.Clear();
        int order = 0;
        var tracks = s.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            if (tracks[i] is not EventTrack et) continue;
            var events = et.Events;
            for (int k = 0; k < events.Count; k++)
            {
                var (at, b) = events[k];
                bool hit = exactlyAt ? at == to || (to >= s.Duration && at >= s.Duration) : at > from && at <= to;
                if (hit) due.Add((at, order, b));
                order++;
            }
        }
        if (due.Count == 0) return;
        due.Sort((a, b) => a.At != b.At ? a.At.CompareTo(b.At) : a.Order.CompareTo(b.Order));
        // Only this player's evaluation fills the list, and a handler that changes course bumps the generation, so no copy is needed.
        for (int i = 0; i < due.Count; i++)
        {
            if (generation != gen) break;
            var binding = due[i].Binding;
            binding.Invoke();
            EngineContext.Current.Allocations?.Lap("cut-scene call", binding.Target, binding.Operation);
        }
        due.Clear();
    }
}
