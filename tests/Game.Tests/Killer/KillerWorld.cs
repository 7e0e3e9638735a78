using System.Numerics;
using Engine;
using Game.Tests.Player;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.Sounds;
using NightDesk.TestKit;

namespace Game.Tests.Killer;

/// <summary>
/// The motel's killer, built by the motel's own killer builder, with the player rig and screen on a
/// bare 60 m floor. Frames last 1/64 s, so times add up exactly and the strict edges can be hit.
/// </summary>
internal sealed class KillerWorld
{
    public const double Frame = 1.0 / 64.0;
    public static readonly Vector3 StartSpot = new(-10f, 0f, 20f);
    public Gameplay G = null!;
    public EnemyManager Killer = null!;
    public SoundAmbientManager Ambient = null!;
    public NavAgent Agent => Killer.GetRequiredComponent<NavAgent>();
    public Animator Anim => Killer.GetRequiredComponent<Animator>();
    public GameObject Player => G.Rig.Player;

    public static TestWorld Build(out KillerWorld k, Action<KillerWorld>? extra = null)
    {
        var made = new KillerWorld();
        var w = Gameplay.Build(out var g, frameTime: Frame, extra: g =>
        {
            made.G = g;
            var internalObject = g.Rig.Internal;
            made.Ambient = internalObject.AddComponent<SoundAmbientManager>();
            made.Ambient.ambientRamusIntroAudio = Bed(internalObject, GameSounds.CalmNightBed);
            made.Ambient.ambient2Audio = Bed(internalObject, GameSounds.IntenseDrone);
            made.Ambient.ambientPoElektrosDingimo = Bed(internalObject, GameSounds.PowerLossBed);
            made.Killer = MotelKiller.Build();
            // The motel's waiting spot lies off this floor.
            made.Killer.Transform.Position = StartSpot;
            g.Hub.eManager = made.Killer;
            made.Ambient.eManager = made.Killer;
            MotelKiller.Wire(g.Rig, made.Killer);
            extra?.Invoke(made);
        });
        k = made;
        w.Step(8);
        return w;
    }

    static AudioSource Bed(GameObject on, AudioClip clip)
    {
        var s = on.AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = true;
        return s;
    }

    /// <summary>Stands him at <paramref name="feet"/> facing <paramref name="yaw"/> and lets him loose, as a release does.</summary>
    public void Release(Vector3 feet, float yaw = 0f)
    {
        var marker = new GameObject("Marker");
        marker.Transform.SetPositionAndRotation(feet, Rot.Euler(0f, yaw, 0f));
        Killer.Release(marker.Transform);
    }

    /// <summary>Takes the player's body off the layer he looks for, as if nobody were there.</summary>
    public void Unseen() => Player.Layer = Layers.Default;

    /// <summary>Puts the player's feet at <paramref name="feet"/>.</summary>
    public void PlacePlayer(Vector3 feet) =>
        Player.Transform.Position = feet + new Vector3(0f, PlayerRig.PivotHeight, 0f);

    /// <summary>
    /// Where the player's feet go for his body's centre to lie <paramref name="distance"/> from the
    /// killer's 1.8 m eye at <paramref name="degrees"/> off his forward (+Z), to his right.
    /// </summary>
    public static Vector3 FromEye(float distance, float degrees)
    {
        float drop = 1.8f - PlayerRig.PivotHeight;
        // The body's centre sits drop below the eye; the rest of the distance lies on the floor plane.
        float flat = MathF.Sqrt(distance * distance - drop * drop);
        float cosFlat = MathF.Cos(degrees * MathF.PI / 180f) * distance / flat;
        float a = MathF.Acos(Math.Clamp(cosFlat, -1f, 1f));
        return new Vector3(flat * MathF.Sin(a), 0f, flat * MathF.Cos(a));
    }

    public static GameObject Wall(Vector3 min, Vector3 max)
    {
        var go = new GameObject("Wall");
        go.Transform.Position = (min + max) / 2f;
        go.AddComponent<BoxCollider>().Size = max - min;
        return go;
    }
}
