using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.TestKit;
using static Game.Tests.MotelRun;

namespace Game.Tests.Scenes;

/// <summary>The real motel, headless: with every door open, the player walks through each doorway the plan lists.</summary>
public class MotelDoorwayTests
{
    static void Open(TestWorld w, string leaf)
    {
        var door = GameObject.FindRequired(leaf).GetRequiredComponent<Door>();
        door.OpenDoorNoSound();
        w.StepSeconds(2.0);
        Assert.True(door.doorState, $"{leaf} did not open");
    }

    [Fact]
    public void With_the_doors_open_the_player_walks_from_the_lot_into_the_storage_room_every_room_and_out_to_the_truck_yard()
    {
        using var w = Start();

        WalkTo(w, -20f, -1f);
        WalkTo(w, -20f, 3f);
        WalkTo(w, -16f, 3f);
        WalkTo(w, -16f, 8.5f);

        Open(w, "DurysBaltos.035");
        WalkTo(w, -16f, 12.5f);
        WalkTo(w, -16f, 8.5f);

        WalkTo(w, -13f, 8f);
        for (int n = 1; n <= 8; n++)
        {
            float door = MotelRooms.RoomWest(n) + 1f;
            bool south = MotelRooms.IsSouthRoom(n);
            Open(w, MotelDoors.RoomDoorNames[n - 1]);
            WalkTo(w, door, 8f);
            // In past the swung leaf, then across to the foot of the bed and the wardrobe's front.
            WalkTo(w, door, south ? 4.5f : 11.5f);
            WalkTo(w, door + 2f, south ? 3.3f : 12.5f);
            WalkTo(w, door + 3.4f, south ? 4.5f : 11.5f);
            WalkTo(w, door, south ? 4.5f : 11.5f);
            WalkTo(w, door, 8f);
        }

        WalkTo(w, 13f, 8f);
        WalkTo(w, 16.5f, 8f);
        Assert.Empty(w.Errors);
    }
}
