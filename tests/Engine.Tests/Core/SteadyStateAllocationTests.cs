using System.Numerics;
using Engine;
using NightDesk.TestKit;

namespace Engine.Tests.Core;

/// <summary>
/// A headless world that does every frame what a night does all the time: an animator posing a
/// child by path and firing events while objects blink on and off (each blink makes it resolve its
/// paths again), a renderer's material swapped, a sight check into a kept list, a repeating timed
/// call and a long cut-scene's placed calls. Once warm it must make no garbage at all.
/// </summary>
public class SteadyStateAllocationTests
{
    public sealed class Sink : Behaviour
    {
        public int Steps, Ticks, Cues, Seen;
        public void Step() => Steps++;
        public void StepBy(int n) => Steps += n;
        public void Cue() => Cues++;
        void Tick() => Ticks++;
        protected override void Start() => InvokeRepeating(nameof(Tick), 0.1f, 0.1f);
    }

    public sealed class Blinker : Behaviour
    {
        public GameObject? Lamp;
        public MeshRenderer? Renderer;
        public Material? On, Off;
        public Sink? Sink;
        readonly List<Collider> found = new();

        protected override void Update()
        {
            bool lit = Time.FrameCount % 2 == 0;
            Lamp!.SetActive(lit);
            Renderer!.Material = lit ? On : Off;
            Physics.OverlapSphere(Transform.Position, 5f, found);
            Sink!.Seen += found.Count;
        }
    }

    [Fact]
    public void A_warm_world_of_animation_blinking_sight_checks_timers_and_cut_scene_calls_allocates_nothing()
    {
        Sink sink = null!;
        using var w = TestWorld.Build(_ =>
        {
            var figure = new GameObject("figure");
            var body = new GameObject("Body");
            body.Transform.SetParent(figure.Transform);
            var arm = new GameObject("Arm");
            arm.Transform.SetParent(body.Transform);
            sink = figure.AddComponent<Sink>();

            var walk = new Clip("Walk", 1f, loop: true)
                .Position("Body/Arm", (0, Vector3.Zero), (1, Vector3.UnitY))
                .Event(0.25, nameof(Sink.Step))
                .Event(0.75, nameof(Sink.StepBy), 2);
            var controller = new AnimatorController("walker");
            controller.AddState("Walk", walk);
            figure.AddComponent<Animator>().Controller = controller;

            // Its placed calls take no argument: reflection boxes a value argument anew on each call, which a cut-scene's one-off calls can afford.
            var cut = new Sequence("long", 60.0).Animate(arm.Transform, new Clip("Wave", 60f).Rotation("", (0, Quaternion.Identity), (60, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f))));
            for (int i = 1; i < 600; i++) cut.Event(i * 0.1, sink, nameof(Sink.Cue));
            var player = figure.AddComponent<SequencePlayer>();
            player.Sequence = cut;
            player.PlayOnActivation = true;

            var lamp = new GameObject("lamp");
            lamp.AddComponent<SphereCollider>();
            var sign = new GameObject("sign");
            var renderer = sign.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshPrimitives.Cube();
            var blinker = sign.AddComponent<Blinker>();
            blinker.Lamp = lamp;
            blinker.Renderer = renderer;
            blinker.On = new Material("on");
            blinker.Off = new Material("off");
            blinker.Sink = sink;
        });

        w.Step(120);
        var (steps, ticks, cues, seen) = (sink.Steps, sink.Ticks, sink.Cues, sink.Seen);
        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Step(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The work really ran in the ten measured seconds: ten walk cycles (three steps each), a tick and a call every 0.1 s, the lamp seen every other frame.
        Assert.Equal(30, sink.Steps - steps);
        Assert.InRange(sink.Ticks - ticks, 99, 101);
        Assert.InRange(sink.Cues - cues, 99, 101);
        Assert.Equal(300, sink.Seen - seen);
        Assert.Equal(0, allocated);
        Assert.Empty(w.Errors);
    }
}
