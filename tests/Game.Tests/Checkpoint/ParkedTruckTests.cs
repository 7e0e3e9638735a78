using System.Globalization;
using System.Numerics;
using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.TestKit;
using static Game.Tests.MotelRun;

namespace Game.Tests.Checkpoint;

/// <summary>
/// The parked truck on the real motel: reached by its arrival and parking cut-scenes in a played night,
/// or put there by the checkpoint rebuild, it stands the same and the player cannot walk through it.
/// </summary>
public class ParkedTruckTests
{
    // The truck's ground plan once parked (docs/levels/motel.md): 2.5 m wide, from its open back at z = 4
    // to the front of the cab, with a margin for the player's own width.
    const float West = 26.75f, East = 29.25f, South = 4f, North = 14.45f;

    static TestWorld PlayedNight()
    {
        var w = Start();
        var arrival = Level.Manager<TimelineManager>().TimelineTruckArrives!.GetRequiredComponent<SequencePlayer>();
        Level.Manager<TimelineManager>().PlayTruckArrives();
        w.Step(2);
        Assert.True(arrival.IsPlaying);
        Assert.True(w.RunUntil(() => !arrival.IsPlaying && !Level.Hub.cutSceneActive, 60 * 90), "the arrival never handed control back");
        return w;
    }

    static TestWorld Rebuilt() => Start(store: () => Prefs.SetInt(PrefKeys.Restarting, 1));

    /// <summary>Where the truck stands, whether its back is open, and every solid box the player meets over its ground plan.</summary>
    static (Vector3 At, float Yaw, bool BackOpen, bool BackShut, List<string> Solids) Standing()
    {
        var truck = Level.Manager<TimelineManager>().truck!;
        var parked = truck.GetRequiredComponent<ParkedTruck>();
        var solids = GameObject.FindAllComponents<Collider>()
            .Where(c => c.Enabled && c.GameObject.ActiveInHierarchy && !c.IsTrigger
                && Physics.GetLayerCollision(Layers.Player, c.GameObject.Layer) && c.GameObject != Level.Player)
            .Select(c => { c.GetWorldBounds(out var min, out var max); return (c.GameObject.Name, min, max); })
            .Where(b => b.min.X < East && b.max.X > West && b.min.Z < North && b.max.Z > South)
            .Select(b => string.Create(CultureInfo.InvariantCulture, $"{b.Name} {b.min.X:F2},{b.min.Y:F2},{b.min.Z:F2}..{b.max.X:F2},{b.max.Y:F2},{b.max.Z:F2}"))
            .Order(StringComparer.Ordinal).ToList();
        return (truck.Transform.Position, MathX.DeltaAngle(0f, Rot.Yaw(truck.Transform.Rotation)),
            parked.rearOpen!.ActiveInHierarchy, parked.rearShut!.ActiveInHierarchy, solids);
    }

    /// <summary>Stands the player west of the truck facing it and holds the stick forward; returns how far east the feet got.</summary>
    static float WalkIntoTheTrucksSide(TestWorld w, float z)
    {
        var start = new Vector3(24.5f, 0f, z);
        var east = Rot.Euler(0f, 90f, 0f);
        Level.Player.Transform.SetPositionAndRotation(start, east);
        Body().SetRotation(east);
        w.Step(3);
        var controls = Level.Controls;
        var stick = controls.controllerCenter + new Vector2(0f, controls.controllerHeight * 0.45f);
        float furthest = Level.Player.Transform.Position.X;
        w.Input.TouchDown(20, stick);
        for (int frame = 0; frame < 60 * 5; frame++)
        {
            w.Step();
            furthest = MathF.Max(furthest, Level.Player.Transform.Position.X);
        }
        w.Input.TouchUp(20, stick);
        w.Step(3);
        return furthest;
    }

    [Fact]
    public void After_a_rebuild_the_truck_stands_and_blocks_as_after_its_cut_scene()
    {
        (Vector3 At, float Yaw, bool BackOpen, bool BackShut, List<string> Solids) played, rebuilt;
        var reached = new List<(string Night, float Z, float X)>();
        float[] lanes = [6f, 10f, 13.3f];

        using (var w = PlayedNight())
        {
            played = Standing();
            foreach (float z in lanes) reached.Add(("played", z, WalkIntoTheTrucksSide(w, z)));
            Assert.Empty(w.Errors);
        }
        using (var w = Rebuilt())
        {
            Assert.Equal(2, Level.Manager<LightsSetup>().FusesInserted);
            rebuilt = Standing();
            foreach (float z in lanes) reached.Add(("rebuilt", z, WalkIntoTheTrucksSide(w, z)));
            Assert.Empty(w.Errors);
        }

        Assert.True(Vector3.Distance(played.At, MotelTruck.Parked) < 0.05f, $"after the cut-scene the truck stands at {played.At}");
        Assert.True(Vector3.Distance(rebuilt.At, played.At) < 0.01f, $"rebuilt at {rebuilt.At}, played at {played.At}");
        Assert.Equal(played.Yaw, rebuilt.Yaw, 0.5f);

        // The player walks up to the side and no further, in both nights; each walk really got going.
        Assert.All(reached, r => Assert.True(r.X > West - 1.2f && r.X < West,
            $"{r.Night} night, walking east at z = {r.Z}: the feet got to x = {r.X:F2} (the side is at {West})"));

        Assert.True(played.BackOpen && !played.BackShut, "after the cut-scene the back is not open");
        Assert.Equal((played.BackOpen, played.BackShut), (rebuilt.BackOpen, rebuilt.BackShut));
        Assert.True(played.Solids.Count >= 3, "the played truck has no walls: " + string.Join("; ", played.Solids));
        Assert.Equal(played.Solids, rebuilt.Solids);
    }
}
