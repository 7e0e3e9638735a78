/*
 * Checks what the hub does to the player's body and view: crouching, walking speed, the two kinds
 * of look test and the code of the safe. The scenes come from Gameplay.Started, which has already
 * run eight steps, so the start-up pause is over when a test begins. Extra objects that the view
 * rays must hit are placed relative to the eye while the scene is built. The safe tests share
 * BuildSafe, which leaves the safe view open with the code set, so they only turn dials and ask
 * for a check.
 */
using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.Player;

/// <summary>Crouching and standing, the look tests and the safe code: the hub's work on the player's body and view.</summary>
public class HubBodyTests
{
    [Fact]
    public void Crouching_lowers_the_player_and_standing_is_refused_until_nothing_is_overhead()
    {
        GameObject? shelf = null;
        using var w = Gameplay.Started(out var g);
        var hub = g.Hub;
        var camera = g.Rig.FirstPersonCamera.Transform;

        w.Press(Key.C);
        Assert.False(hub.standing);
        Assert.Equal(0.2f, g.Rig.Controller.Height);
        Assert.Equal(0.2f, camera.LocalPosition.Y);
        Assert.Equal(1f, g.Body.m_WalkSpeed);
        Assert.False(g.Body.playFootStep);
        // Forty frames let the view come down to the crouched height, because the shelf is placed
        // relative to the main camera, which follows the first-person one.
        w.Step(40);

        // A board just above the crouched player's head.
        shelf = new GameObject("Shelf");
        // The board's centre is 0.5 above the lowered eye. Standing would raise the player by 1,
        // straight through it, so the crouch key must leave height and state as they are.
        shelf.Transform.Position = g.Rig.MainCamera.Transform.Position + new Vector3(0f, 0.5f, 0f);
        shelf.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.04f, 2f);
        w.Step();
        w.Press(Key.C);
        Assert.False(hub.standing);
        Assert.Equal(0.2f, g.Rig.Controller.Height);

        EngineObject.Destroy(shelf);
        w.Step();
        float before = g.Rig.Player.Transform.Position.Y;
        // The same call crouches and stands, depending on the current state. It is made directly,
        // with no step before the asserts, so the rise of exactly 1 is measured before gravity or
        // the controller can move the player.
        hub.Crouch();
        Assert.True(hub.standing);
        Assert.Equal(before + 1f, g.Rig.Player.Transform.Position.Y, 4);
        Assert.Equal(1.75f, g.Rig.Controller.Height);
        Assert.Equal(0.8f, camera.LocalPosition.Y);
        Assert.Equal(1.8f, g.Body.m_WalkSpeed);
        Assert.True(g.Body.playFootStep);
        Assert.True(g.Body.movementEnabled);
        // Standing restores the walking speed, footsteps and movement, but head bob is expected to
        // be off afterwards.
        Assert.False(g.Body.m_UseHeadBob);
    }

    /// <summary>
    /// Heights are taken relative to the player because standing also moves the player itself.
    /// Crouching raises the legs by 0.36 against the body, and standing has to undo exactly that,
    /// or the model would drift with each crouch.
    /// </summary>
    [Fact]
    public void Crouching_and_standing_move_the_legs_model_up_and_back()
    {
        using var w = Gameplay.Started(out var g);
        var legs = g.Rig.Legs.Transform;
        var start = legs.Position.Y - g.Rig.Player.Transform.Position.Y;
        g.Hub.Crouch();
        Assert.Equal(start + 0.36f, legs.Position.Y - g.Rig.Player.Transform.Position.Y, 4);
        g.Hub.Stand();
        Assert.Equal(start, legs.Position.Y - g.Rig.Player.Transform.Position.Y, 4);
    }

    [Theory]
    [InlineData(true, false, 1f, 0.5f)]     // crouched walking: the crouch speed, half the move for the models
    [InlineData(true, true, 1.8f, 1f)]
    [InlineData(false, false, 3.5f, 1f)]    // not walking: the run speed and the full move, crouched or not
    public void The_speed_and_the_models_move_follow_walking_and_crouching(bool walking, bool standing, float speed, float forward)
    {
        using var w = Gameplay.Started(out var g);
        if (!standing)
        {
            // The crouch comes before the walking flag is set, and 30 frames pass so that the body
            // has settled at its low height.
            g.Hub.Crouch();
            w.Step(30);
        }
        g.Body.m_IsWalking = walking;
        // Pushes the stick 0.45 of the pad's height straight up from its centre, for a forward
        // walk.
        var stick = g.Controls.controllerCenter + new Vector2(0f, g.Controls.controllerHeight * 0.45f);
        w.Input.TouchDown(10, stick);
        // The first second brings the walk up to speed and is not measured. The second one is, so
        // the distance covered equals the speed, compared to one decimal.
        w.StepSeconds(1);
        var before = g.Rig.Player.Transform.Position;
        w.StepSeconds(1);

        var moved = g.Rig.Player.Transform.Position - before;
        Assert.Equal(speed, new Vector3(moved.X, 0f, moved.Z).Length(), 1);
        var legs = g.Rig.Legs.GetComponent<Animator>()!;
        Assert.Equal(forward, legs.GetFloat("Forward"), 2);
        Assert.Equal(!standing, legs.GetBool("Crouch"));
    }

    /// <summary>
    /// The player faces +Z. The side case is exactly 90 degrees and must still count as in view, so
    /// the limit is inclusive; the one behind, (0, 3, -5), lies about 149 degrees away. With no
    /// offset there is no direction to measure, and the answer is expected to be yes.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, true)]     // ahead
    [InlineData(5f, 0f, 0f, true)]     // exactly to the side
    [InlineData(0f, 3f, -5f, false)]   // behind
    [InlineData(0f, 0f, 0f, true)]     // where the player stands
    public void The_field_of_view_test_takes_everything_up_to_ninety_degrees(float x, float y, float z, bool inView)
    {
        using var w = Gameplay.Started(out var g);
        var thing = new GameObject("Thing");
        thing.Transform.Position = g.Rig.Player.Transform.Position + new Vector3(x, y, z);
        Assert.Equal(inView, g.Hub.IsObjectInPlayerFOV(thing));
    }

    [Fact]
    public void The_view_ray_test_matches_by_name_and_stops_at_its_length()
    {
        using var w = Gameplay.Started(out var g, extra: _ =>
        {
            var seen = new GameObject("Truck");
            seen.Transform.Position = Gameplay.Eye + new Vector3(0f, 0f, 4f);
            seen.AddComponent<BoxCollider>();
        });
        // This second Truck has no collider and cannot be hit itself. The test passes only because
        // the object the ray does hit carries the same name. Van fails on its name, and a length
        // of 3 ends before the box centred 4 ahead.
        var namesake = new GameObject("Truck");
        var other = new GameObject("Van");

        Assert.True(g.Hub.PlayerRaycastHitObject(namesake, 10f));
        Assert.False(g.Hub.PlayerRaycastHitObject(other, 10f));
        Assert.False(g.Hub.PlayerRaycastHitObject(namesake, 3f));
    }

    /// <summary>
    /// The wall stands 2 ahead and the car 6 ahead, both in line with the eye. The layer test must
    /// find the car behind the wall, while the plain test with the same length must not report it.
    /// </summary>
    [Fact]
    public void The_scare_layer_ray_looks_through_default_objects()
    {
        using var w = Gameplay.Started(out var g, extra: _ =>
        {
            var wall = new GameObject("Wall");
            wall.Transform.Position = Gameplay.Eye + new Vector3(0f, 0f, 2f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 0.1f);
            var car = new GameObject("TriggerSarahsCar") { Layer = Layers.RaycastCustomFOV };
            car.Transform.Position = Gameplay.Eye + new Vector3(0f, 0f, 6f);
            car.AddComponent<BoxCollider>();
        });
        var target = GameObject.Find("TriggerSarahsCar")!;
        Assert.True(g.Hub.PlayerRaycastHitObjectSpecificLayer(target, 10f));
        Assert.False(g.Hub.PlayerRaycastHitObject(target, 10f));
    }

    /// <summary>
    /// Holds the safe's objects for the asserts. The fields are null until the scene callback in
    /// BuildSafe has filled them.
    /// </summary>
    sealed class Safe
    {
        public SeifoKodas[] Dials = null!;
        public Door Lid = null!;
        public GameObject Doors = null!, Chest = null!;
    }

    /// <summary>
    /// The hub is handed the three dials and the code, but not the lid, the doors, the chest or the
    /// camera, so keep their names as they are. The order matters: the dials and the code are set
    /// first and the safe view is opened last. The camera starts disabled so that it does not draw
    /// before then.
    /// </summary>
    static TestWorld BuildSafe(out Gameplay g, out Safe safe)
    {
        var s = new Safe();
        var w = Gameplay.Started(out g, extra: _ =>
        {
            s.Dials = Enumerable.Range(1, 3).Select(i => new GameObject($"Dial {i}") { Layer = Layers.CamRayCast }.AddComponent<SeifoKodas>()).ToArray();
            s.Lid = new GameObject("SkryniosDangtis.000").AddComponent<Door>();
            s.Doors = new GameObject("SeifoDurys") { Layer = Layers.CamRayCast };
            s.Chest = new GameObject("skrynia") { Layer = Layers.CamRayCast };
            var cam = new GameObject("CameraSeifas").AddComponent<Camera>();
            cam.Enabled = false;
        });
        g.Hub.kodas1Seifo = s.Dials[0];
        g.Hub.kodas2Seifo = s.Dials[1];
        g.Hub.kodas3Seifo = s.Dials[2];
        g.Hub.requiredSeifoKodas2 = "123";
        g.Hub.ActivateSeifoAtrakinimas();
        safe = s;
        return w;
    }

    [Fact]
    public void The_right_code_after_a_turn_of_any_dial_opens_the_chest_and_takes_the_safe_off_the_ray()
    {
        using var w = BuildSafe(out var g, out var s);
        // The dials read 0, 2, 3, which makes "023" and not "123". The later change of the first
        // dial to 1 completes it, so the check cannot depend on the last dial being turned last.
        // Setting a dial's number here does not run the check, hence the explicit calls.
        s.Dials[0].actualKodasNo = 0;
        s.Dials[1].actualKodasNo = 2;
        s.Dials[2].actualKodasNo = 3;
        g.Hub.CheckSeifasCode();
        Assert.False(g.Hub.openedSeifas);
        Assert.Equal(Layers.CamRayCast, s.Chest.Layer);

        // The first dial's turn completes the code.
        s.Dials[0].actualKodasNo = 1;
        g.Hub.CheckSeifasCode();
        Assert.True(g.Hub.openedSeifas);
        Assert.True(s.Lid.IsMoving);
        // Leaving the interaction layer puts the doors and the chest out of the ray's reach.
        // Opening also closes the safe view and gives the camera back to the player.
        Assert.Equal(Layers.Default, s.Doors.Layer);
        Assert.Equal(Layers.Default, s.Chest.Layer);
        Assert.False(g.Hub.spynosAtrakinimasDialogActive);
        Assert.True(g.Body.enableCamera);
    }

    [Fact]
    public void A_wrong_code_changes_nothing()
    {
        using var w = BuildSafe(out var g, out var s);
        // The right digits in the wrong order: the dials are joined first to third as "321".
        // Comparing them as a set or a sum would wrongly accept this.
        s.Dials[0].actualKodasNo = 3;
        s.Dials[1].actualKodasNo = 2;
        s.Dials[2].actualKodasNo = 1;
        g.Hub.CheckSeifasCode();
        Assert.Equal("321", g.Hub.seifoKodas2);
        Assert.False(g.Hub.openedSeifas);
        Assert.False(s.Lid.IsMoving);
        Assert.True(g.Hub.spynosAtrakinimasDialogActive);
        Assert.Equal(Layers.CamRayCast, s.Doors.Layer);
    }
}
