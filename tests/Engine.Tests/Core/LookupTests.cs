/*
 * Pins down how objects and components are looked up by name, tag and type. Each test builds a few
 * objects in a TestWorld, changes their state from outside and queries again, so the lookups must
 * follow activation, renaming, copying and destruction without a frame in between. Creation order
 * decides between objects that share a name or tag. The last test covers component queries, which
 * differ in whether they look at the object itself, its children or its parents.
 */
using Engine;
using NightDesk.TestKit;

namespace Engine.Tests.Core;

public class LookupTests
{
    [Fact]
    public void Find_sees_only_active_objects_in_creation_order()
    {
        GameObject a = null!, b = null!, c = null!;
        using var w = TestWorld.Build(_ =>
        {
            a = new GameObject("Key") { Tag = "pickup" };
            b = new GameObject("Key") { Tag = "pickup" };
            var parent = new GameObject("Shelf");
            c = new GameObject("Key") { Tag = "pickup" };
            c.Transform.SetParent(parent.Transform);
            // Key c stays switched on itself; its inactive parent is what hides it from the
            // lookups.
            parent.SetActive(false);
        });

        Assert.Same(a, GameObject.Find("Key"));
        Assert.Equal(new[] { a, b }, GameObject.FindAllWithTag("pickup"));

        a.SetActive(false);
        Assert.Same(b, GameObject.Find("Key"));
        Assert.Same(b, GameObject.FindWithTag("pickup"));

        c.Transform.Parent!.GameObject.SetActive(true);
        // Switching the shelf on brings c back without touching c, while a stays hidden by its own
        // switch.
        Assert.Equal(new[] { b, c }, GameObject.FindAllWithTag("pickup"));
        Assert.Null(GameObject.Find("Nothing"));
        // Find answers a miss with null, whereas FindRequired throws, so callers choose how a
        // missing object shows up.
        Assert.Throws<MissingObjectException>(() => GameObject.FindRequired("Nothing"));
    }

    [Fact]
    public void Renamed_and_retagged_objects_are_found_by_their_new_names_only()
    {
        GameObject a = null!;
        using var w = TestWorld.Build(_ => a = new GameObject("Old") { Tag = "x" });
        a.Name = "New";
        a.Tag = "y";
        Assert.Null(GameObject.Find("Old"));
        Assert.Null(GameObject.FindWithTag("x"));
        Assert.Same(a, GameObject.Find("New"));
        Assert.Same(a, GameObject.FindWithTag("y"));
    }

    [Fact]
    public void A_scene_object_wins_over_a_run_time_copy_with_the_same_name()
    {
        GameObject template = null!;
        using var w = TestWorld.Build(_ => template = new GameObject("baterija"));
        var copy = EngineObject.Instantiate(template);
        // The copy takes the name unchanged, with no suffix, which is why the two compete in Find
        // at all. The template wins by its lower creation index.
        Assert.Equal("baterija", copy.Name);
        Assert.Same(template, GameObject.Find("baterija"));
        Assert.True(copy.CreationIndex > template.CreationIndex);
    }

    [Fact]
    public void Destroyed_objects_vanish_from_lookups_at_once_but_are_torn_down_at_frame_end()
    {
        var journal = new List<string>();
        GameObject a = null!;
        using var w = TestWorld.Build(_ =>
        {
            a = new GameObject("Doomed");
            var p = a.AddComponent<Probe>();
            p.Journal = journal;
            p.Label = "p";
        });
        w.Step();
        // The step before this recorded an Update, which would spoil the check below that none
        // follows the Destroy.
        journal.Clear();

        EngineObject.Destroy(a);
        Assert.Null(GameObject.Find("Doomed"));
        // The reference itself is not null; IsSet is what reports that the object behind it has
        // been destroyed.
        Assert.False(a.IsSet());
        Assert.DoesNotContain("p.OnDestroy", journal);

        w.Step();
        Assert.Contains("p.OnDestroy", journal);
        // Destroy was called between frames, so the next frame runs no Update on the object and
        // still delivers OnDestroy.
        Assert.DoesNotContain("p.Update", journal);
    }

    [Fact]
    public void GetComponent_finds_interfaces_and_disabled_components_on_the_object_only()
    {
        GameObject parent = null!, child = null!;
        using var w = TestWorld.Build(_ =>
        {
            parent = new GameObject("P");
            child = new GameObject("C");
            child.Transform.SetParent(parent.Transform);
            var probe = child.AddComponent<Probe>();
            probe.Enabled = false;
        });
        Assert.NotNull(child.GetComponent<Probe>());
        // Behaviour is a base class of Probe, so the query matches by assignable type and not by
        // exact type.
        Assert.NotNull(child.GetComponent<Behaviour>());
        Assert.Null(parent.GetComponent<Probe>());
        Assert.NotNull(parent.GetComponentInChildren<Probe>());
        // The upward search starts at the object itself, so the child's own probe is found
        // although the parent has none.
        Assert.Same(child.GetComponent<Probe>(), child.GetComponentInParent<Probe>());
        Assert.Throws<MissingComponentException>(() => parent.GetRequiredComponent<Probe>());
    }
}
