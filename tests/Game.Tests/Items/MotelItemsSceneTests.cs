/*
 * Plays a route through the motel with walking, aiming and key presses, and checks prompt, info
 * line, inventory and gauge along the way. The route is one chain: taking the flashlight starts
 * the drain, the key opens room 1, and the opened drawer gives up the battery that the inventory
 * dialog then puts in. A separate check casts a ray down onto closed furniture to show that its
 * top shields what lies inside. State is read from scene objects found by name or tag, so the
 * motel must be started first.
 */
using System.Numerics;
using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.TestKit;
using static Game.Tests.MotelRun;

namespace Game.Tests.Items;

/// <summary>The real motel, headless: the player takes what the office offers and opens room 1.</summary>
public class MotelItemsSceneTests
{
    static Inventory Inv() => GameObject.FindRequired("Inventory").GetRequiredComponent<Inventory>();
    static string InfoLine() => GameObject.FindWithTag("Internal")!.GetRequiredComponent<InfoTextManager>().infoTextField!.Text;

    [Theory]
    [InlineData("Room 1 nightstand")]
    [InlineData("Room 2 nightstand")]
    [InlineData("Room 5 nightstand")]
    [InlineData("Room 8 nightstand")]
    [InlineData("Reception desk")]
    public void What_lies_in_a_closed_drawer_cannot_be_reached_through_the_furniture_top(string furniture)
    {
        using var w = Start(smoothLook: false);
        var top = GameObject.FindRequired(furniture).GetRequiredComponent<BoxCollider>();
        top.GetWorldBounds(out var min, out var max);
        var centre = (min + max) / 2f;
        // The eye is 1.2 above the top and the ray is 2 long, so it would reach 0.8 into the
        // furniture if the top did not stop it.
        var eye = new Vector3(centre.X, max.Y + 1.2f, centre.Z);

        Assert.True(Physics.Raycast(eye, -Vector3.UnitY, out var hit, 2f, 1 << Layers.CamRayCast));
        Assert.Equal(furniture, hit.ColliderObject.Name);
        Assert.Null(hit.ColliderObject.GetComponent<IInteractable>());
    }

    [Fact]
    public void A_new_player_takes_the_flashlight_and_the_room_1_key_opens_room_1_and_swaps_in_a_spare_battery()
    {
        using var w = Start(smoothLook: false);
        Assert.Empty(w.Errors);
        var hub = Hub();
        var inv = Inv();
        var gauge = GameObject.FindWithTag("Internal")!.GetRequiredComponent<ZibintuvelioBaterija>();

        // The flashlight lies in the office back room.
        TakeFlashlight(w);
        Assert.True(hub.flashlight!.Enabled);

        WalkTo(w, -22.45f, 8.6f);
        var key = GameObject.FindRequired("RaktasRoom1");
        AimAt(w, key);
        w.Step(3);
        Assert.Equal("Take key", ButtonEText());
        w.Press(Key.E);
        Assert.True(key.GetRequiredComponent<CollectableKeyTrigger>().itemState);
        Assert.Equal("Room 1 key collected.", InfoLine());

        WalkTo(w, -16f, 8.6f);
        WalkTo(w, -14.6f, 7.8f);
        WalkTo(w, -13f, 7.8f);
        var door = GameObject.FindRequired("DurysBaltos.015");
        AimAt(w, door);
        w.Press(Key.E);
        Assert.Equal("Room 1 key used.", InfoLine());
        // Waits for the door to finish opening, as the next walk leads into the room behind it.
        Assert.True(w.RunUntil(() => door.GetRequiredComponent<Door>().doorState, 300));

        WalkTo(w, -13f, 5f);
        WalkTo(w, -9f, 1.6f);
        var drawer = GameObject.FindRequired("Stalcius.Room1");
        AimAt(w, drawer);
        w.Press(Key.E);
        Assert.True(w.RunUntil(() => drawer.GetRequiredComponent<Door>().doorState, 300));
        var battery = GameObject.FindRequired("itemBaterija2");
        AimAt(w, battery);
        w.Press(Key.E);
        Assert.Equal(1, inv.batteries);

        // A cell must be gone before the swap, or the 5 checked afterwards would show nothing.
        // 3000 steps are 50 s at 60 a second, enough for one 30 s cell.
        Assert.True(w.RunUntil(() => gauge.batteryPadalu < 5, 3000));
        int before = gauge.batteryPadalu;
        w.Press(Key.I);
        Assert.True(hub.inventoryDialogActive);
        Assert.Equal("Flashlight", GameObject.FindRequired("ItemNameText").GetRequiredComponent<TextLabel>().Text);
        var change = GameObject.FindRequired("ButtonChangeBattery");
        Assert.True(change.GetRequiredComponent<Button>().Enabled);
        w.Click(new Vector2(change.Transform.Position.X, change.Transform.Position.Y));

        Assert.True(before < 5);
        Assert.Equal(5, gauge.batteryPadalu);
        // The swap uses up the spare: the count goes from 1 back to 0 while the gauge returns to
        // 5.
        Assert.Equal(0, inv.batteries);
        Assert.False(hub.inventoryDialogActive);
        Assert.Equal("Battery has changed", InfoLine());
        Assert.Empty(w.Errors);
    }

    static string ButtonEText() => GameObject.FindWithTag("Internal")!.GetRequiredComponent<MenuManager>().textButtonE!.Text;
}
