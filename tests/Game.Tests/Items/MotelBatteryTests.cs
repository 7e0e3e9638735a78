using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.TestKit;
using static Game.Tests.MotelRun;

namespace Game.Tests.Items;

/// <summary>The flashlight's battery in the real motel, as its builder wires it: the lamp goes out when the cells do.</summary>
public class MotelBatteryTests
{
    static string InfoLine() => Level.InfoLine.infoTextField!.Text;

    [Fact]
    public void A_full_battery_drained_to_empty_puts_the_lamp_out_and_says_so()
    {
        using var w = Start(smoothLook: false);
        TakeFlashlight(w);
        var hub = Hub();
        var gauge = Level.Gauge;
        Assert.True(hub.flashlight!.Enabled);
        Assert.Equal(5, gauge.batteryPadalu);

        Assert.True(w.RunUntil(() => gauge.batteryPadalu == 0, 60 * 160));

        Assert.False(hub.flashlight.Enabled);
        Assert.False(gauge.IsDraining);
        Assert.Equal("Change battery.", InfoLine());
        // The empty lamp refuses to come on again.
        w.Press(Key.F);
        Assert.False(hub.flashlight.Enabled);
        Assert.Equal("Battery is empty. Check inventory.", InfoLine());
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void A_spare_battery_used_while_the_lamp_is_lit_keeps_the_battery_draining()
    {
        using var w = Start(smoothLook: false, store: () => Prefs.SetInt(PrefKeys.HasBatteries, 1));
        TakeFlashlight(w);
        var hub = Hub();
        var gauge = Level.Gauge;
        Assert.True(w.RunUntil(() => gauge.batteryPadalu == 4, 60 * 40));

        w.Press(Key.I);
        var change = GameObject.FindRequired("ButtonChangeBattery");
        w.Click(new Vector2(change.Transform.Position.X, change.Transform.Position.Y));
        Assert.Equal(5, gauge.batteryPadalu);
        Assert.True(hub.flashlight!.Enabled);

        Assert.True(gauge.IsDraining);
        w.StepSeconds(31);
        Assert.Equal(4, gauge.batteryPadalu);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void A_stored_empty_battery_leaves_the_lamp_off_once_the_flashlight_is_taken()
    {
        using var w = Start(smoothLook: false, store: () => Prefs.SetInt(PrefKeys.ZibintuvelisPadalu, 0));
        TakeFlashlight(w);
        w.Step(2);

        Assert.False(Hub().flashlight!.Enabled);
        Assert.Equal(0, Level.Gauge.batteryPadalu);
        Assert.Equal("Change battery.", InfoLine());
        Assert.Empty(w.Errors);
    }
}
