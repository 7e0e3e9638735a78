/*
 * Checks what EngineObject.Instantiate carries into a copy of an object tree: references inside
 * the tree, references leaving it, field values, event bindings and active state. Holder has a
 * field for each case, and the tests compare the copy with its template.
 */
using System.Numerics;
using Engine;
using NightDesk.TestKit;

namespace Engine.Tests.Core;

public class InstantiateTests
{
    /// <summary>
    /// Records whether Awake ran and how often Use was called, so a test can tell which instance an
    /// event reached.
    /// </summary>
    public sealed class Holder : Behaviour
    {
        public GameObject? Inside;
        public GameObject? Outside;
        public Holder? Self;
        public GameObject[] Many = Array.Empty<GameObject>();
        public List<Holder> Peers = new();
        public BoundEvent OnUse = new();
        public int Setting;
        /// <summary>
        /// A plain private field is not copied, so it reads 0 in the copy, while the private one
        /// marked SceneField below carries its 3 across. SetState gives both the same value to show
        /// the difference.
        /// </summary>
        int state;
        [SceneField] int sceneSet;
        public int Calls;
        public int State => state;
        public int SceneSet => sceneSet;
        public void SetState(int s) { state = s; sceneSet = s; }
        public void Use() => Calls++;
        public bool Woke;
        protected override void Awake() => Woke = true;
    }

    [Fact]
    public void A_copy_repoints_references_and_bindings_into_itself_and_keeps_outside_ones()
    {
        GameObject template = null!, outside = null!;
        using var w = TestWorld.Build(_ =>
        {
            outside = new GameObject("World");
            template = new GameObject("Button");
            var child = new GameObject("Label");
            child.Transform.SetParent(template.Transform);
            var h = template.AddComponent<Holder>();
            h.Inside = child;
            h.Outside = outside;
            h.Self = h;
            // Mixes an inside and an outside object, so each array element must be judged by
            // itself: the first is repointed to the copy's child, the second kept.
            h.Many = new[] { child, outside };
            h.Peers = new List<Holder> { h };
            h.Setting = 7;
            h.SetState(3);
            h.OnUse.Add(h, nameof(Holder.Use));
            template.Transform.LocalPosition = new Vector3(1, 2, 3);
        });
        var original = template.GetComponent<Holder>()!;

        var copy = EngineObject.Instantiate(template, outside.Transform);
        var ch = copy.GetComponent<Holder>()!;

        Assert.True(ch.Woke);
        Assert.NotSame(template.Transform.GetChild(0).GameObject, ch.Inside);
        Assert.Same(copy.Transform.GetChild(0).GameObject, ch.Inside);
        Assert.Same(outside, ch.Outside);
        Assert.Same(ch, ch.Self);
        Assert.Same(ch.Inside, ch.Many[0]);
        Assert.Same(outside, ch.Many[1]);
        Assert.Same(ch, ch.Peers[0]);
        Assert.Equal(7, ch.Setting);
        Assert.Equal(0, ch.State);
        Assert.Equal(3, ch.SceneSet);
        Assert.Same(outside.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);

        // The binding was made to the template's Holder. In the copy it must reach the copy's own,
        // so the original's count stays at 0.
        ch.OnUse.Invoke();
        Assert.Equal(1, ch.Calls);
        Assert.Equal(0, original.Calls);
    }

    [Fact]
    public void A_copy_of_an_inactive_template_stays_inactive_and_does_not_wake()
    {
        GameObject template = null!;
        using var w = TestWorld.Build(_ =>
        {
            template = new GameObject("Model");
            template.AddComponent<Holder>();
            // Deactivated during the build, so the template itself has not woken when it is
            // copied.
            template.SetActive(false);
        });
        var copy = EngineObject.Instantiate(template);
        Assert.False(copy.ActiveSelf);
        Assert.False(copy.GetComponent<Holder>()!.Woke);
        // Awake is put off, not lost: it runs on the copy's first activation.
        copy.SetActive(true);
        Assert.True(copy.GetComponent<Holder>()!.Woke);
    }
}
