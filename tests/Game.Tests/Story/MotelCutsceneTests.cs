/*
 * Reads the cut-scenes as data and does not play them: Events flattens a timeline's event tracks
 * into one list in time order, and InOrder checks that the steps the story needs occur in
 * sequence. Other events may stand between the expected ones. The hand-back to the player is also
 * checked to be the very last event, because anything after it would run while the player is
 * already free. The final test compares voice clips with their subtitles.
 */
using Engine;
using NightDesk.Scripts;
using static Game.Tests.MotelRun;

namespace Game.Tests.Story;

/// <summary>The motel's cut-scenes as the scene builds them carry the steps the night depends on, in order.</summary>
public sealed class MotelCutsceneTests
{
    static List<string> Events(GameObject timeline)
    {
        var sequence = timeline.GetRequiredComponent<SequencePlayer>().Sequence!;
        // Events from all event tracks are merged and sorted by time. The sort is stable, so
        // events at the same time keep their track order. One with an argument reads like
        // AddTaskInQue(15), one without is the bare operation name.
        return sequence.Tracks.OfType<EventTrack>().SelectMany(t => t.Events)
            .OrderBy(e => e.Time)
            .Select(e => e.Binding.Arg is null ? e.Binding.Operation : $"{e.Binding.Operation}({e.Binding.Arg})").ToList();
    }

    /// <summary>Each expected step is there, after the one before it.</summary>
    static void InOrder(List<string> events, params string[] expected)
    {
        // Starts before the first entry, so the first search begins at index 0.
        int at = -1;
        foreach (var step in expected)
        {
            // The search begins just after the last match, so a step that occurs only earlier
            // counts as missing. FindIndex then gives -1, which is not greater than at, even when
            // at is still -1, and the assertion fails with the full list.
            int next = events.FindIndex(at + 1, e => e == step);
            Assert.True(next > at, $"'{step}' is missing or out of order in: {string.Join(", ", events)}");
            at = next;
        }
    }

    static TimelineManager Director() => Level.Manager<TimelineManager>();

    [Fact]
    public void The_intro_brings_the_car_in_lists_the_office_and_hands_back_last()
    {
        using var w = Start();
        var events = Events(Director().introTimeline!);
        InOrder(events, "ShowIntroCar", "ActivateSviesinimas", "StartMovement", "HideIntroCar", "SetPlayerPosition1",
            "AddTaskInQue(15)", "ActivateMainCharacter");
        // InOrder would accept events after the last expected step, so the end of the list is
        // checked separately.
        Assert.Equal("ActivateMainCharacter", events[^1]);
    }

    [Fact]
    public void The_receptionist_talks_in_the_numbered_order_drives_off_and_starts_the_search()
    {
        using var w = Start();
        var events = Events(Director().TimelineOfficeGirlLeaving!);
        // The dialogue pairs alternate by number, then she gets into the car and it leaves. The
        // new chores and triggers come before the hand-back, so they are in place when the player
        // can move.
        InOrder(events, "DeactivateMainCharacter",
            "MainCharacterAudioHi_1", "OfficeGirlAudioHi_1", "MainCharacterAudioWhen_2", "OfficeGirlAudioHi_2",
            "MainCharacterAudioAnyPlans_3", "OfficeGirlAudioDate_3", "MainCharacterAudioAnyPlans_4", "OfficeGirlAudioWellSooner_4",
            "MainCharacterAudioBeCareful_5", "OfficeGirlAudioBye_5", "MainCharacterAudioBye_6",
            "OpenCarDoor", "SetOfficeGirlChild", "CloseCarDoor", "TurnOnLights", "HideOfficeGirlCar",
            "StartFindBroomAndCanTasks", "TriggerMotelPlan", "ActivateFlashlightSubtitlesTrigger", "ActivateMainCharacter");
        Assert.Equal("ActivateMainCharacter", events[^1]);
    }

    [Fact]
    public void The_truck_checks_in_takes_room_6_and_leaves_the_player_with_the_truck_to_look_at()
    {
        using var w = Start();
        var d = Director();
        var events = Events(d.TimelineTruckArrives!);
        // The key has to leave the player's pocket before the room 6 door opens for the killer,
        // and objective 11 is added before control returns.
        InOrder(events, "DeactivateMainCharacter", "StartEngine", "PlayTruckParking",
            "MainCharacterDialogKillerAudio_1", "KillerVoiceAudio_1", "MainCharacterDialogKillerAudio_2", "KillerVoiceAudio_2",
            "MainCharacterDialogKillerAudio_3", "KillerVoiceAudio_3", "MainCharacterDialogKillerAudio_4",
            "RemoveRoom6KeyFromInventory", "KillerVoiceAudio_4", "OpenDoorsRoom6", "CloseDoorsRoom6", "HideKillerNoMask",
            "AddTask11", "ActivateMainCharacter");
        Assert.Equal("ActivateMainCharacter", events[^1]);
        // The parking has its own timeline, which the arrival starts with PlayTruckParking, so its
        // steps are checked apart.
        InOrder(Events(d.truckParkingTimeline!), "StopEngine", "Park", "OpenDoors", "CloseDoors");
    }

    [Fact]
    public void The_truck_going_by_gives_the_view_back_at_its_end_and_the_car_sequences_light_their_car()
    {
        using var w = Start();
        var d = Director();
        var passing = Events(d.truckStraightTimeline!);
        // Restoring the view must come last, or the truck's layer would reappear while the shot is
        // still running.
        Assert.Equal("SetFPSLayer", passing[^1]);
        InOrder(Events(d.carHidesTimeline!), "TurnOnLights", "TurnOffLights");
        InOrder(Events(d.carEscapeTimeline!), "TurnOnLights");
    }

    [Fact]
    public void Every_spoken_line_has_a_voice_that_lasts_as_long_as_its_subtitle_takes_to_read()
    {
        using var w = Start();
        var d = Director();
        var g = d.gTranslate!;
        // The player's lines are read from the clips on audio sources, while the receptionist's
        // and the killer's last line are plain clips. Each is paired with the subtitle of the same
        // number.
        var lines = new (AudioClip? Clip, string Text)[]
        {
            (d.mainCharacterHiAudio_1!.Clip, g.mainCharacterSentence1), (d.mainCharacterByeAudio_6!.Clip, g.mainCharacterSentence6),
            (d.officeGirlHiAudioClip_1, g.officeGirlSentence1), (d.officeGirlByeAudioClip_5, g.officeGirlSentence5),
            (d.mainCharacterDialogKiller3!.Clip, g.mainCharacterDialogKiller3), (d.killerAudio_4, g.killerSentence4),
        };
        foreach (var (clip, text) in lines)
        {
            Assert.NotNull(clip);
            // A reader takes in 12 to 25 characters a second; the shortest line still gets a second.
            int characters = text.Trim().Length;
            // For 60 characters the clip may last from 60 / 25 = 2.4 s to 60 / 12 = 5 s. For 10
            // characters both quotients fall below the floors, so the range becomes 1.0 to 1.5 s.
            Assert.InRange(clip!.Length, Math.Max(1.0, characters / 25.0), Math.Max(1.5, characters / 12.0));
        }
    }
}
