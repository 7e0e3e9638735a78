/*
 * Spawns particles and moves them in world space. While attached, the emitter is registered with
 * the render system, which calls Simulate on live emitters. Simulate ages and moves existing
 * particles first, then turns elapsed time into calls to Emit, the one place where particles are
 * created. Play restarts the emission clock and fires the burst, while Stop only ends emission.
 */
using System.Numerics;

namespace Engine;

public enum EmitterShape { Point, Sphere, Cone }

/// <summary>
/// A simple world-space particle emitter, simulated in the evaluation phase on both hosts.
/// Deactivation clears it; activation plays it when <see cref="PlayOnActivation"/> is set.
/// </summary>
public sealed class ParticleEmitter : Component
{
    /// <summary>
    /// A value type: an element read from the list is a copy and must be written back after a
    /// change.
    /// </summary>
    internal struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
    }

    public bool PlayOnActivation { get; set; } = true;
    public bool Loop { get; set; } = true;
    /// <summary>Seconds a non-looping emitter emits for after Play.</summary>
    public float Duration { get; set; } = 5f;
    /// <summary>Particles per second.</summary>
    public float Rate { get; set; } = 10f;
    /// <summary>Particles emitted at once when play starts.</summary>
    public int Burst { get; set; }
    /// <summary>
    /// Copied into each particle at spawn, so a change affects later particles only.
    /// </summary>
    public float Lifetime { get; set; } = 2f;
    public float StartSpeed { get; set; } = 1f;
    public float StartSize { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public EmitterShape Shape { get; set; } = EmitterShape.Cone;
    /// <summary>Spawn radius for the sphere and cone shapes.</summary>
    public float Radius { get; set; } = 0.1f;
    /// <summary>Full opening angle of the cone, in degrees, around the object's forward.</summary>
    public float ConeAngle { get; set; } = 25f;
    /// <summary>
    /// Read on every step, so a change also bends the paths of particles already in flight; a
    /// negative value makes them rise.
    /// </summary>
    public float GravityScale { get; set; }
    /// <summary>
    /// Emissions above this cap are dropped, not postponed. Lowering it leaves existing particles
    /// alone.
    /// </summary>
    public int MaxParticles { get; set; } = 1000;

    [NotCopied] internal readonly List<Particle> Particles = new();
    [NotCopied] bool emitting;
    [NotCopied] float emitClock;
    /// <summary>
    /// Fraction of a particle carried between steps. At Rate 10 and 0.016 s steps it grows by 0.16,
    /// reaches 1.12 on the seventh step, emits one and keeps 0.12.
    /// </summary>
    [NotCopied] float emitDebt;
    [NotCopied] Random? random;

    /// <summary>Emitting, or still showing particles from the last emission.</summary>
    public bool IsPlaying => emitting || Particles.Count > 0;
    public bool IsEmitting => emitting;
    public int ParticleCount => Particles.Count;

    /// <summary>
    /// Particles from an earlier run stay and count towards MaxParticles, which also limits the
    /// burst.
    /// </summary>
    public void Play()
    {
        emitting = true;
        emitClock = 0;
        emitDebt = 0;
        for (int i = 0; i < Burst; i++) Emit();
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => emitting = false;

    public void Clear() => Particles.Clear();

    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var gravity = new Vector3(0, -9.81f * GravityScale, 0);
        // Runs backwards so that RemoveAt shifts only elements already visited.
        for (int i = Particles.Count - 1; i >= 0; i--)
        {
            var p = Particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) { Particles.RemoveAt(i); continue; }
            // Velocity changes before position, so gravity already moves the particle within the
            // same step.
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            Particles[i] = p;
        }
        // Checked after the movement loop, so particles keep flying once emission has stopped.
        if (!emitting) return;
        emitClock += dt;
        // The step that reaches Duration emits nothing.
        if (!Loop && emitClock >= Duration) { emitting = false; return; }
        emitDebt += Rate * dt;
        while (emitDebt >= 1f) { emitDebt -= 1f; Emit(); }
    }

    void Emit()
    {
        if (Particles.Count >= MaxParticles) return;
        // Own generator, so effects never shift the game's random sequence.
        random ??= new Random((int)(GameObject.CreationIndex * 7919 + 17));
        var t = Transform;
        Vector3 localDir, localPos = Vector3.Zero;
        switch (Shape)
        {
            case EmitterShape.Sphere:
                localDir = RandomUnit();
                // The cube root spreads positions evenly through the volume; a plain random factor
                // would crowd them at the centre.
                localPos = localDir * Radius * MathF.Cbrt((float)random.NextDouble());
                break;
            case EmitterShape.Cone:
            {
                float half = ConeAngle * 0.5f * MathF.PI / 180f;
                // Picking the cosine evenly covers the cone's cap evenly. A 25 degree cone has a
                // half angle of 12.5, so cosT lies between about 0.976 and 1.
                float cosT = 1f - (float)random.NextDouble() * (1f - MathF.Cos(half));
                float sinT = MathF.Sqrt(MathF.Max(0f, 1f - cosT * cosT));
                float phi = (float)random.NextDouble() * MathF.Tau;
                localDir = new Vector3(sinT * MathF.Cos(phi), sinT * MathF.Sin(phi), cosT);
                // The square root spreads positions evenly over the disc. Sharing phi with the
                // direction makes particles lean away from the axis.
                float r = Radius * MathF.Sqrt((float)random.NextDouble());
                localPos = new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), 0);
                break;
            }
            default:
                localDir = RandomUnit();
                break;
        }
        // Placed in world space once, so moving the object later does not drag its particles
        // along.
        Particles.Add(new Particle
        {
            Position = t.Position + t.TransformDirection(localPos),
            Velocity = t.TransformDirection(localDir) * StartSpeed,
            Lifetime = MathF.Max(0.001f, Lifetime),
        });
    }

    /// <summary>
    /// An even z and an even angle give directions spread evenly over the sphere. Emit must have
    /// created the generator first.
    /// </summary>
    Vector3 RandomUnit()
    {
        float z = (float)random!.NextDouble() * 2f - 1f;
        float phi = (float)random.NextDouble() * MathF.Tau;
        float s = MathF.Sqrt(1f - z * z);
        return new Vector3(s * MathF.Cos(phi), s * MathF.Sin(phi), z);
    }

    internal override void OnAttached() => EngineContext.Current.Render.Add(this);
    internal override void OnDetached() => EngineContext.Current.Render.Remove(this);

    internal override void OnLiveChanged(bool live)
    {
        // RenderSystem skips emitters that are not live, so particles kept here would freeze until
        // reactivation.
        if (live) { if (PlayOnActivation) Play(); }
        else { emitting = false; Particles.Clear(); }
    }
}
