/*
 * Tests when trigger zones call enter and exit for controllers and rigid bodies, and in what
 * order. Zones made by Make.Zone write to a shared journal, "+zone other" on enter and "-zone
 * other" on exit, and the tests compare the whole list, so an extra or missing callback fails as
 * surely as a wrong one. Changes between runs are noticed at a fixed step, not at the moment they
 * are made, which is why the tests step the world before they read the journal again. Short runs
 * of 0.03 s are enough for one step of 0.02 s.
 */
using System.Numerics;
using Engine;
using NightDesk.TestKit;

namespace Engine.Tests.PhysicsTests;

public class TriggerTests
{
    /// <summary>
    /// Half the controller's height plus its skin, 1 + 0.08, which puts it just above a floor whose
    /// top is at y = 0.
    /// </summary>
    static readonly Vector3 Standing = new(0f, 1.08f, 0f);
    /// <summary>
    /// Reaches 1 m to each side, so a zone centred at z = 5 runs from 4 to 6.
    /// </summary>
    static readonly Vector3 ZoneSize = new(2f, 2f, 2f);

    [Fact]
    public void A_walking_controller_enters_once_and_exits_once()
    {
        var journal = new List<string>();
        // NaN lies outside both ranges checked below, so a callback that never ran cannot pass.
        float enteredAt = float.NaN, exitedAt = float.NaN;
        CharacterController player = null!;
        using var w = TestWorld.Build(_ =>
        {
            Make.Floor();
            player = Make.Player(Standing);
            player.GameObject.AddComponent<Walker>().Velocity = new Vector3(0f, 0f, 2f);
            var zone = Make.Zone("Zone", new Vector3(0f, 1f, 5f), ZoneSize, journal);
            zone.Entered = _ => enteredAt = player.Transform.Position.Z;
            zone.Exited = _ => exitedAt = player.Transform.Position.Z;
        });
        w.StepSeconds(5.0);

        Assert.Equal(new[] { "+Zone Player", "-Zone Player" }, journal);
        // The capsule's front (radius 0.5) reaches the zone's face at z = 4 within one 4 cm step.
        Assert.InRange(enteredAt, 3.5f, 3.55f);
        // The exit comes when the capsule's back leaves the far face at z = 6, with the centre at
        // 6 + 0.5 = 6.5; the extra 0.05 covers one step of 2 · 0.02 = 0.04.
        Assert.InRange(exitedAt, 6.5f, 6.55f);
    }

    [Fact]
    public void Walking_back_in_fires_enter_again()
    {
        var journal = new List<string>();
        Walker walker = null!;
        using var w = TestWorld.Build(_ =>
        {
            Make.Floor();
            walker = Make.Player(Standing).GameObject.AddComponent<Walker>();
            walker.Velocity = new Vector3(0f, 0f, 4f);
            Make.Zone("Zone", new Vector3(0f, 1f, 5f), ZoneSize, journal);
        });
        // Contact ends at z = 6.5, so by 7.5 the exit has been delivered before the walker turns
        // round.
        Assert.True(w.RunUntil(() => walker.Transform.Position.Z > 7.5f));
        walker.Velocity = -walker.Velocity;
        // At z = 5 the walker is at the zone's centre, long past the contact at 6.5 on the way
        // back.
        Assert.True(w.RunUntil(() => walker.Transform.Position.Z < 5f));
        w.Step();
        Assert.Equal(new[] { "+Zone Player", "-Zone Player", "+Zone Player" }, journal);
    }

    [Theory]
    [InlineData("collider enabled")]
    [InlineData("object activated")]
    public void A_trigger_switched_on_around_a_controller_fires_enter_on_the_next_step(string how)
    {
        var journal = new List<string>();
        TriggerLog zone = null!;
        using var w = TestWorld.Build(_ =>
        {
            Make.Floor();
            // The controller stands at the zone's centre from the beginning and never moves, so
            // the enter can come from nothing but the switch.
            Make.Player(new Vector3(0f, 1.08f, 5f));
            zone = Make.Zone("Zone", new Vector3(0f, 1f, 5f), ZoneSize, journal);
            if (how == "collider enabled") zone.GetComponent<BoxCollider>()!.Enabled = false;
            else zone.GameObject.SetActive(false);
        });
        w.StepSeconds(0.2);
        Assert.Empty(journal);

        if (how == "collider enabled") zone.GetComponent<BoxCollider>()!.Enabled = true;
        else zone.GameObject.SetActive(true);
        // Switching on calls no handler directly; the enter waits for the next fixed step.
        Assert.Empty(journal);
        w.StepSeconds(0.03);
        Assert.Equal(new[] { "+Zone Player" }, journal);
    }

    /// <summary>
    /// Turns its own trigger off in Start, which has to take effect before the first overlap check.
    /// </summary>
    sealed class SwitchOffInStart : Behaviour
    {
        protected override void Start() => GetRequiredComponent<BoxCollider>().Enabled = false;
    }

    [Fact]
    public void A_trigger_switched_off_in_Start_fires_nothing()
    {
        var journal = new List<string>();
        TriggerLog zone = null!;
        using var w = TestWorld.Build(_ =>
        {
            Make.Player(new Vector3(0f, 1.08f, 5f));
            zone = Make.Zone("Zone", new Vector3(0f, 1f, 5f), ZoneSize, journal);
            zone.GameObject.AddComponent<SwitchOffInStart>();
        });
        w.StepSeconds(0.5);
        Assert.Empty(journal);
        // The controller has been standing inside all along, so switching the collider on now
        // counts as a new overlap.
        zone.GetComponent<BoxCollider>()!.Enabled = true;
        w.StepSeconds(0.03);
        Assert.Equal(new[] { "+Zone Player" }, journal);
    }

    /// <summary>
    /// A pair whose trigger or controller goes away is forgotten silently. Code that relies on an
    /// exit to undo its enter will not get one in these cases.
    /// </summary>
    [Theory]
    [InlineData("trigger disabled")]
    [InlineData("trigger object deactivated")]
    [InlineData("trigger destroyed")]
    [InlineData("controller disabled")]
    [InlineData("controller object deactivated")]
    [InlineData("controller destroyed")]
    public void Switching_off_either_side_mid_overlap_drops_the_pair_without_exit(string how)
    {
        var journal = new List<string>();
        TriggerLog zone = null!;
        CharacterController player = null!;
        using var w = TestWorld.Build(_ =>
        {
            player = Make.Player(new Vector3(0f, 1.08f, 5f));
            zone = Make.Zone("Zone", new Vector3(0f, 1f, 5f), ZoneSize, journal);
        });
        w.StepSeconds(0.05);
        Assert.Equal(new[] { "+Zone Player" }, journal);

        var box = zone.GetComponent<BoxCollider>()!;
        // The two destroyed cases have nothing to bring back and keep this empty action.
        Action restore = () => { };
        switch (how)
        {
            case "trigger disabled": box.Enabled = false; restore = () => box.Enabled = true; break;
            case "trigger object deactivated": zone.GameObject.SetActive(false); restore = () => zone.GameObject.SetActive(true); break;
            case "trigger destroyed": EngineObject.Destroy(box); break;
            case "controller disabled": player.Enabled = false; restore = () => player.Enabled = true; break;
            case "controller object deactivated": player.GameObject.SetActive(false); restore = () => player.GameObject.SetActive(true); break;
            case "controller destroyed": EngineObject.Destroy(player.GameObject); break;
        }
        w.StepSeconds(0.1);
        // Moved far from the zone before the side is switched on again: a pair that had been kept
        // would now report an exit, and one still overlapping would report a second enter. Neither
        // may appear.
        player.Transform.Position = new Vector3(0f, 1.08f, 20f);
        restore();
        w.StepSeconds(0.1);
        Assert.Equal(new[] { "+Zone Player" }, journal);
    }

    /// <summary>
    /// Although no step runs while the side is off, the toggle still ends the old pair. The next
    /// step sees a new overlap and enters again, with no exit between the two.
    /// </summary>
    [Theory]
    [InlineData("trigger")]
    [InlineData("controller")]
    public void Switching_a_side_off_and_on_between_steps_fires_enter_again(string side)
    {
        var journal = new List<string>();
        TriggerLog zone = null!;
        CharacterController player = null!;
        using var w = TestWorld.Build(_ =>
        {
            player = Make.Player(new Vector3(0f, 1.08f, 5f));
            zone = Make.Zone("Zone", new Vector3(0f, 1f, 5f), ZoneSize, journal);
        });
        w.StepSeconds(0.05);
        Collider toggled = side == "trigger" ? zone.GetComponent<BoxCollider>()! : player;
        toggled.Enabled = false;
        toggled.Enabled = true;
        w.StepSeconds(0.03);
        Assert.Equal(new[] { "+Zone Player", "+Zone Player" }, journal);
    }

    [Fact]
    public void A_trigger_on_a_layer_the_matrix_separates_from_the_player_fires_nothing()
    {
        var journal = new List<string>();
        using var w = TestWorld.Build(_ =>
        {
            // Cuts the controller's layer off from one zone's layer. Both zones fill the same
            // space, so the layer is the one thing that can explain a difference between them.
            Physics.SetLayerCollision(Layers.Player, Layers.Scarejump, false);
            Make.Floor();
            Make.Player(Standing).GameObject.AddComponent<Walker>().Velocity = new Vector3(0f, 0f, 4f);
            Make.Zone("Blocked", new Vector3(0f, 1f, 5f), ZoneSize, journal, layer: Layers.Scarejump);
            Make.Zone("Open", new Vector3(0f, 1f, 5f), ZoneSize, journal, layer: Layers.Default);
        });
        w.StepSeconds(3.0);
        Assert.Equal(new[] { "+Open Player", "-Open Player" }, journal);
        // Rays use masks only: the blocked zone is still there for them.
        Assert.True(Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out var h, 10f, 1 << Layers.Scarejump));
        Assert.Equal("Blocked", h.ColliderObject.Name);
    }

    /// <summary>
    /// Callbacks for one step are sorted: exits first, then enters, and within each group by
    /// trigger and then by body.
    /// </summary>
    [Fact]
    public void Exits_come_before_enters_each_by_trigger_then_body_creation()
    {
        var journal = new List<string>();
        CharacterController player = null!;
        GameObject cart = null!;
        using var w = TestWorld.Build(_ =>
        {
            // Zone C is created before zone B, so sorting by name instead of by creation would
            // give a different journal.
            Make.Zone("A", new Vector3(0f, 1f, 0f), new Vector3(4f, 4f, 4f), journal);
            player = Make.Player(new Vector3(0f, 1.08f, 0f));
            Make.Zone("C", new Vector3(0f, 1f, 20f), new Vector3(4f, 4f, 4f), journal);
            Make.Zone("B", new Vector3(0f, 1f, 20f), new Vector3(4f, 4f, 4f), journal);
            cart = Make.Box("Cart", new Vector3(1f, 1f, 0f), Vector3.One).GameObject;
            cart.AddComponent<Rigidbody>().IsKinematic = true;
        });
        w.StepSeconds(0.05);
        Assert.Equal(new[] { "+A Player", "+A Cart" }, journal);

        journal.Clear();
        // The cart is moved before the player, yet the player is still reported first, because
        // creation decides and not the order of movement.
        cart.Transform.Position = new Vector3(1f, 1f, 20f);
        player.Transform.Position = new Vector3(0f, 1.08f, 20f);
        w.StepSeconds(0.03);
        Assert.Equal(new[] { "-A Player", "-A Cart", "+C Player", "+C Cart", "+B Player", "+B Cart" }, journal);
    }

    [Fact]
    public void A_handler_may_switch_off_another_trigger_before_its_enter()
    {
        var journal = new List<string>();
        TriggerLog second = null!;
        using var w = TestWorld.Build(_ =>
        {
            Make.Player(Standing);
            var first = Make.Zone("First", Standing, ZoneSize, journal);
            second = Make.Zone("Second", Standing, ZoneSize, journal);
            // Both zones contain the player in the same step and First was created earlier, so its
            // handler runs while Second's enter is still due. That enter has to be dropped, not
            // delivered to a trigger that is now off.
            first.Entered = _ => second.GetComponent<BoxCollider>()!.Enabled = false;
        });
        w.StepSeconds(0.1);
        Assert.Equal(new[] { "+First Player" }, journal);

        second.GetComponent<BoxCollider>()!.Enabled = true;
        w.StepSeconds(0.03);
        // First stays silent here because its pair was never broken; Second begins a new one.
        Assert.Equal(new[] { "+First Player", "+Second Player" }, journal);
    }

    /// <summary>
    /// The pair is between the zone and the whole body, so a second collider of that body arriving
    /// later adds no callback. The handler receives the collider that overlapped first, not the
    /// body's first child.
    /// </summary>
    [Fact]
    public void A_rigid_body_enters_once_with_its_first_overlapping_collider()
    {
        var journal = new List<string>();
        GameObject cart = null!;
        using var w = TestWorld.Build(_ =>
        {
            Make.Zone("Zone", new Vector3(0f, 1f, 5f), ZoneSize, journal);
            cart = new GameObject("Cart");
            cart.AddComponent<Rigidbody>().IsKinematic = true;
            Make.Box("Front", new Vector3(0f, 1f, 1f), new Vector3(1f, 1f, 0.5f), parent: cart.Transform);
            Make.Box("Back", new Vector3(0f, 1f, 3f), new Vector3(1f, 1f, 0.5f), parent: cart.Transform);
        });
        // Back is now centred at z = 3 + 1.2 = 4.2 and spans 3.95 to 4.45, over the zone's face at
        // 4. Front ends at 2.45.
        cart.Transform.Position = new Vector3(0f, 0f, 1.2f); // only Back reaches the zone
        w.StepSeconds(0.05);
        // Front is now centred at z = 4 and Back at z = 6, so both straddle a face of the zone;
        // Back has not left it in between.
        cart.Transform.Position = new Vector3(0f, 0f, 3f); // both inside
        w.StepSeconds(0.05);
        Assert.Equal(new[] { "+Zone Back" }, journal);
    }

    [Fact]
    public void A_disabled_behaviour_misses_the_enter_but_its_pair_is_still_tracked()
    {
        var journal = new List<string>();
        TriggerLog zone = null!;
        CharacterController player = null!;
        using var w = TestWorld.Build(_ =>
        {
            player = Make.Player(new Vector3(0f, 1.08f, 5f));
            zone = Make.Zone("Zone", new Vector3(0f, 1f, 5f), ZoneSize, journal);
            // Disables the journal behaviour, not the collider, so overlaps are still detected.
            zone.Enabled = false;
        });
        w.StepSeconds(0.1);
        zone.Enabled = true;
        w.StepSeconds(0.1);
        // A missed enter is not made up for when the behaviour comes back.
        Assert.Empty(journal);

        player.Transform.Position = new Vector3(0f, 1.08f, 20f);
        w.StepSeconds(0.03);
        // The exit arrives without an enter before it, so a handler must cope with an exit it
        // never saw begin.
        Assert.Equal(new[] { "-Zone Player" }, journal);
    }
}
