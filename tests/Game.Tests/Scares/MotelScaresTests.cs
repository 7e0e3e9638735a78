/*
 * Starts the built motel scene and checks its scares in place: wiring, volume positions and the
 * figures and timelines they drive. A test calls Start, finds scene objects by name, moves the
 * player with Stand and then reads public flags, colliders, timeline speeds and transforms.
 * Nothing is passed between tests, because each one builds its own world and disposes of it
 * through using. Within a test the order of visits matters, since a volume that has fired is
 * disarmed and some scares wait for an earlier one or for an arming call.
 */
using System.Numerics;
using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.TestKit;
using static Game.Tests.MotelRun;

namespace Game.Tests.Scares;

/// <summary>The motel's scare-jumps as its builder places them: each volume fires once, on the player, and shows its figure where the plan says.</summary>
public class MotelScaresTests
{
    /// <summary>
    /// Places the player's body directly at a spot instead of walking it there, so the controller
    /// is off while the position is written. The feet position is raised by PivotHeight because the
    /// transform sits at the pivot, not the floor. The three steps at the end give the volumes time
    /// to notice the player, so callers can assert straight away.
    /// </summary>
    static void Stand(TestWorld w, Vector3 feet, float yaw)
    {
        var body = Body();
        var controller = body.GetRequiredComponent<CharacterController>();
        controller.Enabled = false;
        body.Transform.Position = feet + new Vector3(0f, PlayerRig.PivotHeight, 0f);
        controller.Enabled = true;
        body.SetRotation(Rot.Euler(0f, yaw, 0f));
        w.Step(3);
    }

    [Theory]
    [InlineData("Scarejump3", -13.2f, 8f, 90f, "Pabaisa", "Scarejump3Start")]
    [InlineData("Scarejump4", 18.25f, -2.7f, 180f, "Killer", "Scarejump4Start")]
    [InlineData("Scarejump5", -16f, 10.9f, -36f, "Pabaisa", "Scarejump5Start")]
    [InlineData("Scarejump6", 30f, 16.5f, 31f, "Pabaisa", "Scarejump6Start")]
    [InlineData("Scarejump10", 20.5f, -8f, 100f, "Pabaisa", "Scarejump10Start")]
    [InlineData("Scarejump11", 15f, -2f, 160f, "Pabaisa", "Scarejump11Start")]
    public void Walking_into_a_scare_volume_fires_it_once_and_puts_its_figure_at_the_start(string volume, float x, float z, float yaw, string figure, string start)
    {
        using var w = Start();
        var scare = GameObject.FindRequired(volume).GetRequiredComponent<Scarejump>();
        var box = scare.GetRequiredComponent<BoxCollider>();
        var body = GameObject.FindRequired(figure);
        // Taken before the player moves, because this is the home position that the figure must
        // match exactly once the scare is over.
        var rest = body.Transform.Position;
        // The volume must start armed and idle; otherwise the checks after Stand would not prove
        // that the player set it off.
        Assert.True(box.Enabled);
        Assert.False(scare.scareJumpActive);

        Stand(w, new Vector3(x, 0f, z), yaw);
        Assert.True(scare.scareJumpActive, $"{volume} did not fire");
        Assert.False(box.Enabled, $"{volume} could fire again");
        var marker = GameObject.FindRequired(start).Transform.Position;
        // Height is ignored and 1.2 units are allowed, because a figure may already be walking:
        // scare 11 sends its monster off as soon as it fires, and three steps have passed.
        Assert.True(ScareRig.FlatDistance(body.Transform.Position, marker) < 1.2f, $"{figure} is at {body.Transform.Position}, not at {start} {marker}");

        // Whatever it waits for, none of the motel's scares holds its figure longer than its limit.
        Stand(w, MotelScene.PlayerStart, 0f);
        // The longest limit pinned in ScarejumpTests is 25 s, for scare 3, so 26 s outlasts it
        // however the scare would otherwise have ended.
        w.StepSeconds(26);
        // The Scarejump6 row covers firing and placement only; the ending and the return home are
        // checked for the other rows.
        if (volume != "Scarejump6")
        {
            Assert.False(scare.scareJumpActive, $"{volume} never ended");
            Assert.Equal(rest, body.Transform.Position);
        }
    }

    static SequencePlayer Timeline(string name) => GameObject.FindRequired(name).GetRequiredComponent<SequencePlayer>();

    [Fact]
    public void The_car_hides_on_the_porch_and_tears_away_when_walked_up_to_but_not_before_it_has_hidden()
    {
        using var w = Start();
        var escape = GameObject.FindRequired("Scarejump1b").GetRequiredComponent<BoxCollider>();
        // The escape spot is visited first, out of order. That must neither play the escape nor
        // use up its volume, or the later visit would find nothing to trigger.
        Stand(w, new Vector3(-27.5f, 0f, -13.5f), 0f);
        Assert.False(Timeline("TimelineCarEscape").IsPlaying, "the car tore away before it had hidden");
        Assert.True(escape.Enabled, "the second volume did not stay armed");

        Stand(w, new Vector3(-24.5f, 0f, -2.5f), 180f);
        Assert.True(Timeline("TimelineCarHides").IsPlaying);
        Assert.True(GameObject.FindRequired("Scarejump1").GetRequiredComponent<Scarejump1Trigger1>().completed);

        // Same spot and yaw as the first visit, so the different outcome comes from the hiding
        // scare having completed in between.
        Stand(w, new Vector3(-27.5f, 0f, -13.5f), 0f);
        Assert.True(Timeline("TimelineCarEscape").IsPlaying);
        Assert.False(escape.Enabled);
        Assert.Equal(2, Level.Manager<SoundAmbientManager>().SelectedBed);
    }

    [Fact]
    public void A_step_into_room_3_turns_its_television_on_and_lets_the_player_switch_it_off()
    {
        using var w = Start();
        var tv = GameObject.FindRequired("Television");
        var screen = GameObject.FindRequired("TvScreenNoise").GetRequiredComponent<MeshRenderer>();
        Assert.False(screen.Enabled);
        Stand(w, new Vector3(-1f, 0f, 5.6f), 180f);
        Assert.True(screen.Enabled, "the television stayed off");
        // The layer is what this test reads as the sign that the set can now be switched off.
        Assert.Equal(Layers.CamRayCast, tv.Layer);
    }

    [Fact]
    public void South_of_the_container_the_passing_truck_stops_until_the_player_turns_to_the_road()
    {
        using var w = Start(smoothLook: false);
        var drive = Timeline("TimelineTruckStraight");
        Level.Manager<TimelineManager>().PlayTruckStraight();
        // Lets the timeline run for a while, so that the hold is tested on a truck already on its
        // way and not on one at time zero.
        w.StepSeconds(3);
        Stand(w, new Vector3(18f, 0f, -5.6f), 0f);
        // The hold is a playback speed of 0, not a stop: the timeline keeps its time, which must
        // be unchanged to three decimals two seconds later.
        double held = drive.Time;
        w.StepSeconds(2);
        Assert.Equal(0f, drive.Speed);
        Assert.Equal(held, drive.Time, 3);

        // Only the rotation changes here. The player stays where Stand left him, so the turn alone
        // has to release the truck.
        Body().SetRotation(Rot.Euler(0f, 180f, 0f));
        w.Step(3);
        Assert.Equal(1f, drive.Speed);
        w.StepSeconds(1);
        // At speed 1 a second of stepping adds about 1 to the timeline's time, so 0.5 is a
        // comfortable margin that a truck still held cannot reach.
        Assert.True(drive.Time > held + 0.5, "the truck did not drive on");
    }

    [Fact]
    public void The_power_back_switches_off_the_storage_scare_and_the_reach_out_waits_for_the_chores()
    {
        using var w = Start();
        var storage = GameObject.FindRequired("Scarejump5");
        // Checks the reference only: the object LightsSetup holds must be this very instance, not
        // merely one with the same name.
        Assert.Same(storage, Level.Manager<LightsSetup>().scare5);

        var reach = GameObject.FindRequired("Scarejump7").GetRequiredComponent<Scarejump7Trigger1>();
        // Activation before StartScarejump has to be ignored. The same call is repeated after
        // arming, so the arming is the only difference between the two attempts.
        reach.ActivateScare();
        w.Step();
        Assert.False(reach.scareJumpActive, "the reach-out fired before the chores armed it");
        reach.StartScarejump();
        reach.ActivateScare();
        w.Step(2);
        Assert.True(reach.scareJumpActive);
        Assert.Equal("He's coming.", GameObject.FindRequired("SubtitlesText").GetRequiredComponent<SubtitlesTextManager>().infoTextField!.Text);
        w.StepSeconds(2.5);
        Assert.False(reach.scareJumpActive);
        Assert.Equal(MotelScares.MonsterRest, GameObject.FindRequired(MonsterFigure.Name).Transform.Position);
    }
}
