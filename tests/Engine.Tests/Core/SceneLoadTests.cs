/*
 * Checks when a requested scene change takes effect and what becomes of the old scene and of the
 * garbage a load leaves. Builder turns a delegate into a scene, so each test writes its scenes
 * inline and hands them to TestWorld.Run through GameSettings. LoadScene merely records a request;
 * the switch comes at the end of the stepped frame, so each test steps after asking and then looks
 * at the active index and the surviving objects.
 */
using Engine;
using NightDesk.TestKit;

namespace Engine.Tests.Core;

public class SceneLoadTests
{
    sealed class Builder(int index, Action build) : ISceneBuilder
    {
        public int Index => index;
        public string Name => $"s{index}";
        public void Build(SceneContext c) => build();
    }

    sealed class Loader : Behaviour
    {
        /// <summary>
        /// Scene 0 is a valid target, so -1 stands for no request.
        /// </summary>
        public int Target = -1;
        public int LateCalls;
        protected override void Update()
        {
            // The request comes from the middle of a frame, which leaves LateUpdate still to run;
            // LateCalls shows whether it did.
            if (Target >= 0) SceneManager.LoadScene(Target);
        }
        protected override void LateUpdate() => LateCalls++;
    }

    [Fact]
    public void A_load_runs_at_the_end_of_the_requesting_frame_and_the_new_scene_starts_next_frame()
    {
        var journal = new List<string>();
        Loader loader = null!;
        var settings = new GameSettings
        {
            Scenes = new ISceneBuilder[]
            {
                new Builder(0, () => loader = new GameObject("L").AddComponent<Loader>()),
                new Builder(1, () =>
                {
                    var p = new GameObject("P").AddComponent<Probe>();
                    p.Journal = journal;
                }),
            },
        };
        using var w = TestWorld.Run(settings);
        w.Step();
        loader.Target = 1;
        w.Step();
        // The requesting frame still ran its late callbacks, then the load woke the new scene.
        Assert.Equal(2, loader.LateCalls);
        Assert.False(loader.IsSet());
        Assert.Equal(1, SceneManager.ActiveSceneIndex);
        // The new scene wakes during the load itself, but Start has to wait for its first frame.
        Assert.Equal(new[] { ".Awake", ".OnEnable" }, journal);
        w.Step();
        Assert.Equal(".Start", journal[2]);
    }

    [Fact]
    public void Out_of_range_requests_are_ignored_and_the_last_of_several_wins()
    {
        var settings = new GameSettings
        {
            Scenes = new ISceneBuilder[]
            {
                new Builder(0, () => new GameObject("zero")),
                new Builder(1, () => new GameObject("one")),
                new Builder(2, () => new GameObject("two")),
            },
        };
        using var w = TestWorld.Run(settings);
        w.Step();
        // Scenes 0 to 2 exist, so 7 matches none and the running scene must survive the step.
        SceneManager.LoadScene(7);
        w.Step();
        Assert.Equal(0, SceneManager.ActiveSceneIndex);
        Assert.NotNull(GameObject.Find("zero"));

        SceneManager.LoadScene(1);
        // Both requests fall into the same frame; the second replaces the first, so the step ends
        // in scene 2.
        SceneManager.LoadScene(2);
        w.Step();
        Assert.Equal(2, SceneManager.ActiveSceneIndex);
        Assert.NotNull(GameObject.Find("two"));
        Assert.Null(GameObject.Find("zero"));
    }

    [Fact]
    public void With_collect_after_load_the_loads_garbage_is_collected_once_the_first_frame_has_drawn()
    {
        // Stands for what the first frame's batching and upload still use: garbage only after that draw.
        byte[]? usedByFirstDraw = null;
        // A weak reference lets the test watch the array without keeping it alive. At 1 << 20
        // bytes (1,048,576) the array goes to the large object heap, which is reclaimed by a full
        // collection and not by a small one.
        WeakReference? load = null;
        var settings = new GameSettings
        {
            CollectAfterLoad = true,
            Scenes = new ISceneBuilder[] { new Builder(0, () => load = new WeakReference(usedByFirstDraw = new byte[1 << 20])) },
        };
        using var w = TestWorld.Run(settings);
        bool drawn = false;
        // The draw callback reads the array and then clears the last strong reference. Until that
        // moment no collection can take it, so its death proves a collection that ran after the
        // draw.
        w.Context.Frame(1.0 / 60.0, () => { drawn = usedByFirstDraw is { Length: > 0 }; usedByFirstDraw = null; });
        Assert.True(drawn);
        // Only a collection at the end of that frame takes it: one right after the build would have found it still in use.
        Assert.False(load!.IsAlive);
    }
}
