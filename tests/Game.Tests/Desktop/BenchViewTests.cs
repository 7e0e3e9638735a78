using Engine;
using NightDesk.Desktop;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.Desktop;

/// <summary>The bench's still views must show what their names say, on the night as it starts.</summary>
public class BenchViewTests
{
    [Fact]
    public void The_room_view_is_lit_by_the_players_own_lamp_and_the_next_view_puts_it_out()
    {
        using var w = MotelRun.StartNight();
        var views = Bench.MotelViews;
        int room = Array.FindIndex(views, v => v.Name == "room-flashlight");
        const int perView = 20;
        var lamp = Level.Hub.flashlight!;
        // The night opens on its cut-scene: the first-person camera carrying the lamp is off.
        Assert.False(lamp.GameObject.ActiveInHierarchy);

        for (int f = room * perView; f < (room + 1) * perView; f++)
        {
            w.Step();
            Bench.PlaceCamera(w.Context, views, f, perView);
        }
        w.Step();
        Assert.True(lamp.IsActiveAndEnabled, "the room view measures no spot light");
        Assert.Contains(lamp, w.Context.Render.Lights);

        Bench.PlaceCamera(w.Context, views, (room + 1) * perView, perView);
        w.Step();
        Assert.False(lamp.Enabled);
    }
}
