/*
 * Checks that the trigger volumes which open doors for the killer stay out of the player's way.
 * Two tests put a volume where it would spoil standing up or looking if the player's checks
 * counted it. The last runs the motel itself: the volumes sleep until Release wakes them, and then
 * his walking through one opens the door.
 */
using System.Numerics;
using Engine;
using Game.Tests.Player;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.TestKit;
using static Game.Tests.MotelRun;

namespace Game.Tests.Killer;

/// <summary>The doors' volumes for the killer: woken by his release, opening doors for him, invisible to the player's tests.</summary>
public class DoorTriggerTests
{
    /// <summary>
    /// Makes a bare trigger box on the door layer with no DoorTrigger component, so the player's
    /// tests meet its collider and layer but no door behaviour.
    /// </summary>
    static GameObject Volume(Vector3 centre, Vector3 size)
    {
        var go = new GameObject("DoorTrigger") { Layer = DoorTrigger.Layer };
        go.Transform.Position = centre;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return go;
    }

    [Fact]
    public void A_door_volume_overhead_does_not_stop_a_crouched_player_standing_up()
    {
        using var w = Gameplay.Started(out var g);
        w.Press(Key.C);
        Assert.False(g.Hub.standing);
        w.Step(40);
        // The box is 1 m high and centred 1 m above the crouched eye, so it fills 0.5 to 1.5 m
        // overhead, where the player rises. It is added only after the crouch has had 40 frames to
        // settle.
        Volume(g.Rig.MainCamera.Transform.Position + new Vector3(0f, 1f, 0f), new Vector3(2f, 1f, 2f));
        w.Step();
        w.Press(Key.C);
        Assert.True(g.Hub.standing);
    }

    [Fact]
    public void A_door_volume_in_front_does_not_hide_what_the_player_looks_at()
    {
        using var w = Gameplay.Started(out var g);
        var eye = g.Rig.MainCamera.Transform;
        var target = new GameObject("LookTarget");
        target.Transform.Position = eye.Position + eye.Forward * 4f;
        target.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        // The volume sits 2 m ahead and the target 4 m ahead, inside the 6 m range, so only the
        // volume could come between them.
        Volume(eye.Position + eye.Forward * 2f, new Vector3(2f, 2f, 1.6f));
        w.Step();
        Assert.True(g.Hub.PlayerRaycastHitObject(target, 6f));
    }

    [Fact]
    public void Released_by_the_second_fuse_he_opens_a_closed_door_in_his_way()
    {
        using var w = Start();
        // Fetched before the release and kept, so the same volumes are checked asleep and then
        // awake. The search has to find inactive objects too.
        var triggers = GameObject.FindAllComponents<DoorTrigger>();
        Assert.All(triggers, t => Assert.False(t.GameObject.ActiveInHierarchy));
        var killer = Hub().eManager!;
        killer.Release(GameObject.FindRequired(EnemyManager.ReleasePointName).Transform);
        w.Step();
        Assert.All(triggers, t => Assert.True(t.GameObject.ActiveInHierarchy, $"{t.Transform.Parent!.Name}'s volume still sleeps"));

        // Room 6's door is shut; he walks out of the room into the corridor through it.
        var door = GameObject.FindRequired("DurysBaltos.029").GetRequiredComponent<Door>();
        Assert.False(door.doorState);
        killer.SetDestination(new Vector3(-5f, 0f, 8f));
        Assert.True(w.RunUntil(() => killer.Transform.Position.Z < 9f, 60 * 15), $"he stands at {killer.Transform.Position}");
        // He may pass the 9 m line before the door's state has changed, so the door gets up to 200
        // more frames.
        Assert.True(w.RunUntil(() => door.doorState, 200), "the door he walked through never swung open");
    }
}
