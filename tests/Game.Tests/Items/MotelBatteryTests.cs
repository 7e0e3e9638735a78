/*
 * Checks how the flashlight's battery gauge, lamp and info line act together as the cells run
 * down, first in a stepped motel and then in a real window. The stepped tests start the motel,
 * take the flashlight, which sets the drain going, and step the world until the gauge reaches a
 * given count. Lookups through Level and Hub need a running motel, so starting one comes first.
 * The window test runs the game on its own thread, whose frame callbacks write captured locals
 * that the test thread reads after joining it.
 */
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

        // Five cells at 30 s each last 150 s, so a limit of 60 * 160 steps, 160 s at 60 steps a
        // second, leaves 10 s to spare.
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
        // The swap has to come after a cell is lost, or the 5 read below would prove nothing.
        Assert.True(w.RunUntil(() => gauge.batteryPadalu == 4, 60 * 40));

        w.Press(Key.I);
        var change = GameObject.FindRequired("ButtonChangeBattery");
        w.Click(new Vector2(change.Transform.Position.X, change.Transform.Position.Y));
        Assert.Equal(5, gauge.batteryPadalu);
        Assert.True(hub.flashlight!.Enabled);

        Assert.True(gauge.IsDraining);
        // One 30 s cell runs out within 31 s and the next does not, so exactly 4 shows that the
        // drain went on after the swap; a stopped gauge would still read 5.
        w.StepSeconds(31);
        Assert.Equal(4, gauge.batteryPadalu);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void A_stored_empty_battery_leaves_the_lamp_off_once_the_flashlight_is_taken()
    {
        // The zero is in the preferences for the motel to load, so taking the lamp meets a gauge
        // with nothing left to drain.
        using var w = Start(smoothLook: false, store: () => Prefs.SetInt(PrefKeys.ZibintuvelisPadalu, 0));
        TakeFlashlight(w);
        w.Step(2);

        Assert.False(Hub().flashlight!.Enabled);
        Assert.Equal(0, Level.Gauge.batteryPadalu);
        Assert.Equal("Change battery.", InfoLine());
        Assert.Empty(w.Errors);
    }
}

/// <summary>The same night in the real window: the battery runs out and the player sees the lamp go and the message.</summary>
[Collection(Game.Tests.Desktop.InProcessWindow.Name)]
public class MotelBatteryWindowTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [SkippableFact]
    public void In_the_window_the_last_cell_runs_out_the_lamp_goes_out_and_the_message_shows()
    {
        var noDisplay = Game.Tests.Desktop.GameProcess.NoDisplayReason();
        Skip.If(noDisplay is not null, noDisplay);
        var dir = Directory.CreateTempSubdirectory("nightdesk-battery-");
        try
        {
            var prefs = Path.Combine(dir.FullName, "prefs.json");
            // One cell left from an earlier night.
            File.WriteAllText(prefs, """{ "format": 1, "entries": { "ostrevan_QualityTested": {"int": 1}, "ostrevan_quality": {"int": 0}, "ostrevan_zibintuvelis_padalu": {"int": 1} } }""");
            var shot = Path.Combine(dir.FullName, "battery.png");
            bool lampWasLit = false, lampOut = false;
            string info = "";
            // Negative means the battery has not run out yet; otherwise this is the game time at
            // which it did.
            double emptyAt = -1;
            Exception? failure = null;
            // A separate thread lets the test give up on a hung window through Join. Its catch
            // carries an exception back, since one left unhandled there would end the test
            // process.
            var thread = new Thread(() =>
            {
                try
                {
                    var settings = new GameSettings { Scenes = NightDesk.Scenes.SceneRegistry.All, StartScene = NightDesk.Scenes.SceneRegistry.Motel, PrefsPath = prefs, Seed = 1 };
                    new NightDesk.Desktop.DesktopHost().Run(settings, new NightDesk.Desktop.DesktopRun
                    {
                        VSync = false,
                        Unpaced = true,
                        Screenshot = shot,
                        BeforeRender = (ctx, frame) =>
                        {
                            // The pick-up as the ray would trigger it, once the start-up pause is over.
                            if (frame == 10)
                            {
                                GameObject.FindRequired("zibintuvelis").GetRequiredComponent<CollectableZibintuvelisTrigger>().Interact();
                                // A 3 s cell instead of 30 s keeps the window run short; the drain is the game's own.
                                Level.Gauge.batteryTime = 3f;
                            }
                            var hub = Level.Hub;
                            if (frame > 10 && hub.flashlight!.Enabled) lampWasLit = true;
                            // Records only the first empty frame, and only after the lamp was seen
                            // lit, so a gauge at zero from the start cannot pass.
                            if (emptyAt < 0 && lampWasLit && Level.Gauge.batteryPadalu == 0) emptyAt = Time.Now;
                        },
                        StopWhen = ctx =>
                        {
                            // Runs on for half a second after the last cell, so a battery empty at
                            // 4.0 s is judged at 4.5 s. If it never empties, the run ends past 30
                            // s with lampOut still false.
                            if (emptyAt < 0 || ctx.Now < emptyAt + 0.5) return ctx.Now > 30;
                            lampOut = !Level.Hub.flashlight!.Enabled;
                            info = Level.InfoLine.infoTextField!.Text;
                            return true;
                        },
                    });
                }
                catch (Exception e) { failure = e; }
            }, 16 * 1024 * 1024);
            thread.Start();
            Assert.True(thread.Join(TimeSpan.FromMinutes(3)), "the window did not finish within three minutes");
            Assert.Null(failure);
            Assert.True(lampWasLit, "the lamp never came on");
            Assert.True(emptyAt > 0, "the battery never ran out");
            Assert.True(lampOut, "the lamp stayed lit on an empty battery");
            Assert.Equal("Change battery.", info);
            Assert.True(File.Exists(shot));
            // The copy has to be made here because the finally block deletes the folder that holds
            // the screenshot.
            if (Environment.GetEnvironmentVariable("NIGHTDESK_KEEP_SHOTS") is { Length: > 0 } keep) File.Copy(shot, Path.Combine(keep, "battery-out.png"), true);
            output.WriteLine($"the battery ran out at {emptyAt:0.0} s");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
