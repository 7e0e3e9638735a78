using System.Numerics;
using Engine;
using Game.Tests.Player;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.Scares;

/// <summary>
/// The player at the origin facing +Z on a walkable floor; a figure resting at <see cref="Rest"/>;
/// start and end markers; a watched box either straight ahead of the eye or behind the player;
/// and a scare volume around the player's feet, so the volume fires on the first physics step.
/// </summary>
internal sealed class ScareRig
{
    public static readonly Vector3 Rest = new(10f, 0f, 10f);
    public static readonly Vector3 StartAt = new(-4f, 0f, 6f);
    public static readonly Vector3 EndAt = new(4f, 0f, 6f);
    public const float StartYaw = 90f;

    public Gameplay Gameplay = null!;
    public GameObject Figure = null!;
    public GameObject Start = null!;
    public GameObject End = null!;
    public GameObject Watched = null!;
    public GameObject Volume = null!;
    public AudioSource Sound = null!;
    public AudioSource Voice = null!;
    public NavAgent Agent => Figure.GetRequiredComponent<NavAgent>();
    public PlayerManager Hub => Gameplay.Hub;

    /// <summary>Builds the rig with <paramref name="scare"/> added to the volume, and steps until it has fired.</summary>
    public static TestWorld Build<T>(out ScareRig rig, out T scare, bool lookAtWatched, Action<ScareRig, T>? set = null,
        bool monster = false, bool killer = false, int watchedLayer = Layers.Default, bool armVolume = true) where T : Behaviour, new()
    {
        var made = new ScareRig();
        T? component = null;
        var w = Gameplay.Build(out _, extra: g =>
        {
            made.Gameplay = g;
            made.Figure = monster ? MonsterFigure.Build(Rest, 0f).GameObject : PlainFigure(killer);
            made.Start = Marker("Start", StartAt, StartYaw);
            made.End = Marker("End", EndAt, 0f);
            made.Watched = new GameObject("Watched") { Layer = watchedLayer };
            made.Watched.Transform.Position = Gameplay.Eye + new Vector3(0f, 0f, lookAtWatched ? 3f : -3f);
            made.Watched.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.2f);
            made.Sound = Source("Scare sound");
            made.Voice = Source("Demon voice");
            made.Volume = new GameObject("Scare volume") { Layer = Layers.IgnoreRaycast };
            var box = made.Volume.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Center = new Vector3(0f, 1f, 0f);
            box.Size = new Vector3(2f, 2f, 2f);
            box.Enabled = armVolume;
            component = made.Volume.AddComponent<T>();
            if (component is Scarejump s)
            {
                s.enemy = made.Figure;
                s.pManager = g.Hub;
                s.scarejumpAudio = made.Sound;
            }
            set?.Invoke(made, component);
        });
        w.Step(3);
        rig = made;
        scare = component!;
        return w;
    }

    /// <summary>A figure with an agent, an animator with the figures' parameters and a body; as the killer, also his component and a patrol point.</summary>
    static GameObject PlainFigure(bool killer)
    {
        var figure = new GameObject("Figure");
        figure.Transform.Position = Rest;
        figure.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 1f, 0f);
        var agent = figure.AddComponent<NavAgent>();
        agent.Speed = 3f;
        agent.StoppingDistance = 0.2f;
        var controller = new AnimatorController("Figure").AddBool("LookFromDoor").AddBool("Walk").AddFloat("Forward").AddFloat("Turn");
        controller.AddState("Stand");
        figure.AddComponent<Animator>().Controller = controller;
        if (!killer) return figure;
        var patrol = new GameObject("IdleCheckpoints");
        var point = new GameObject("Point");
        point.Transform.SetParent(patrol.Transform, false);
        point.Transform.Position = Rest;
        figure.AddComponent<EnemyManager>();
        return figure;
    }

    static GameObject Marker(string name, Vector3 at, float yaw)
    {
        var m = new GameObject(name);
        m.Transform.SetPositionAndRotation(at, Rot.Euler(0f, yaw, 0f));
        return m;
    }

    static AudioSource Source(string name)
    {
        var s = new GameObject(name).AddComponent<AudioSource>();
        s.Clip = AudioClip.Create(name, new float[44100 * 4], 1, 44100);
        return s;
    }

    public static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
