/*
 * Tests the flashlight's battery gauge, which counts five cells down while the lamp is lit and
 * puts the lamp out at zero. Lit builds a rig with the lamp already on and the timer running; the
 * tests then advance time in quarter-second frames and read the count, the picture and the info
 * line. The hub's lamp switch and the gauge work together: turning the lamp off stops the drain,
 * turning it on resumes it.
 */
using Engine;
using NightDesk.Scripts;

namespace Game.Tests.Items;

public class BatteryGaugeTests
{
    // A quarter second per frame keeps clock readings exact.
    const double Frame = 0.25;

    /// <summary>
    /// The saved count is written while the rig is being built, before the first frame. Null leaves
    /// the key unset, a case of its own in which the gauge starts at 5.
    /// </summary>
    static ItemsRig Lit(int? stored = null)
    {
        var rig = ItemsRig.Build(r => { if (stored is int s) Prefs.SetInt(ZibintuvelioBaterija.PadaluKey, s); }, frameTime: Frame);
        rig.World.Step();
        rig.Hub.hasZibintuvelis = true;
        rig.Hub.flashlight!.Enabled = true;
        rig.Gauge.StartTimer();
        return rig;
    }

    static string Picture(ItemsRig rig) => rig.Gauge.batteryImage!.Sprite!.Name;

    [Fact]
    public void Five_cells_last_just_over_150_seconds_then_the_lamp_goes_out_once()
    {
        using var rig = Lit();
        double start = rig.World.Context.Now;
        Assert.Equal(5, rig.Gauge.batteryPadalu);

        rig.World.StepSeconds(30);
        // At exactly 30 s the cell still holds; the next frame, at 30.25 s, takes it. Five cells
        // at that pace last 5 x 30.25 = 151.25 s, inside the 150 to 152 s checked below.
        Assert.Equal(5, rig.Gauge.batteryPadalu);
        rig.World.Step();
        Assert.Equal(4, rig.Gauge.batteryPadalu);
        Assert.Equal("4", Picture(rig));

        Assert.True(rig.World.RunUntil(() => rig.Gauge.batteryPadalu == 0, 1000));
        Assert.True(rig.World.Context.Now - start > 150);
        Assert.True(rig.World.Context.Now - start < 152);
        Assert.False(rig.Hub.flashlight!.Enabled);
        Assert.Equal("Change battery.", rig.InfoLine.Text);
        Assert.Equal("0", Picture(rig));

        // Emptied so that a second message would show; the dead lamp must not announce itself
        // again.
        rig.InfoLine.Text = "";
        rig.World.StepSeconds(100);
        Assert.Equal(0, rig.Gauge.batteryPadalu);
        Assert.False(rig.Gauge.IsDraining);
        Assert.Equal("", rig.InfoLine.Text);
    }

    [Fact]
    public void Switching_the_lamp_off_and_on_keeps_the_count_and_the_time_spent_in_the_cell()
    {
        using var rig = Lit();
        rig.World.StepSeconds(20);

        rig.Hub.IjungtiIsjungtiZibintuveli();
        Assert.False(rig.Hub.flashlight!.Enabled);
        Assert.False(rig.Gauge.IsDraining);
        rig.World.StepSeconds(300);
        Assert.Equal(5, rig.Gauge.batteryPadalu);

        rig.Hub.IjungtiIsjungtiZibintuveli();
        Assert.True(rig.Gauge.IsDraining);
        // 20 + 9.75 = 29.75 s of light keep the cell and 30.25 s spend it, so the 300 s in the
        // dark count for nothing.
        rig.World.StepSeconds(9.75);
        Assert.Equal(5, rig.Gauge.batteryPadalu);
        rig.World.StepSeconds(0.5);
        Assert.Equal(4, rig.Gauge.batteryPadalu);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_spare_battery_refills_the_gauge_and_drains_only_while_the_lamp_is_lit(bool lampLit)
    {
        using var rig = Lit(stored: 1);
        rig.World.StepSeconds(31);
        Assert.Equal(0, rig.Gauge.batteryPadalu);
        // The lamp went out with the last cell, so the lit case has to switch it on again before
        // the refill.
        if (lampLit) rig.Hub.IjungtiZibintuveli();

        rig.Gauge.ResetTimer();

        Assert.Equal(5, rig.Gauge.batteryPadalu);
        Assert.Equal("5", Picture(rig));
        Assert.Equal(lampLit, rig.Gauge.IsDraining);
        rig.World.StepSeconds(31);
        Assert.Equal(lampLit ? 4 : 5, rig.Gauge.batteryPadalu);
    }

    [Theory]
    [InlineData(null, 5)]
    [InlineData(3, 3)]
    [InlineData(-2, 0)]
    [InlineData(9, 5)]
    public void The_saved_count_is_read_within_0_to_5_and_5_when_missing(int? stored, int expected)
    {
        using var rig = Lit(stored);
        Assert.Equal(expected, rig.Gauge.batteryPadalu);
    }

    [Fact]
    public void An_empty_saved_count_puts_the_lamp_out_at_once()
    {
        using var rig = Lit(stored: 0);
        rig.World.Step();
        Assert.False(rig.Hub.flashlight!.Enabled);
        Assert.False(rig.Gauge.IsDraining);
        Assert.Equal("Change battery.", rig.InfoLine.Text);
    }

    [Fact]
    public void Pausing_keeps_the_count()
    {
        using var rig = Lit(stored: 4);
        rig.World.StepSeconds(31);
        // 31 s have cost one of the four cells; the 200 s after the pause would cost the other
        // three if the timer still ran.
        rig.Gauge.PauseTime();
        rig.World.StepSeconds(200);
        Assert.Equal(3, rig.Gauge.batteryPadalu);
        rig.Gauge.SavePadalos();
        Assert.Equal(3, Prefs.GetInt(ZibintuvelioBaterija.PadaluKey));
    }

    [Theory]
    [InlineData(-1, "start")]
    [InlineData(0, "0")]
    [InlineData(1, "1")]
    [InlineData(2, "2")]
    [InlineData(3, "3")]
    [InlineData(4, "4")]
    [InlineData(5, "5")]
    [InlineData(6, "start")]
    public void Each_count_from_0_to_5_has_its_picture_and_others_change_nothing(int cells, string picture)
    {
        using var rig = ItemsRig.Build();
        rig.World.Step();
        // A picture with a name of its own shows whether the call replaced it; -1 and 6 must leave
        // it in place.
        var start = Sprite.Create(Texture2D.Solid(1, 1, Color.Black));
        start.Name = "start";
        rig.Gauge.batteryImage!.Sprite = start;

        rig.Gauge.UpdateBatteryImage(cells);

        Assert.Equal(picture, Picture(rig));
    }
}
