/*
 * Exercises the ambient manager beside the killer in a small world. Three beds share one
 * selection: switching changes it, a pause holds the bed that was playing, and a periodic check
 * replays the selected bed if all is silent outside a chase. The tests read both the three audio
 * sources and CheckIsPlayingAmbient, which gives the number of the playing bed or 0 for silence.
 */
using System.Numerics;
using Engine;
using Game.Tests.Killer;
using NightDesk.Scripts;

namespace Game.Tests.Story;

/// <summary>The ambient beds beside the motel's killer: switching, pausing around a chase, the 600-frame replay.</summary>
public class LightsAmbientBedsTests
{
    /// <summary>
    /// Array order matches the bed numbers, so bed 3 playing alone reads [false, false, true].
    /// </summary>
    static bool[] Playing(SoundAmbientManager a) =>
        [a.ambientRamusIntroAudio!.IsPlaying, a.ambient2Audio!.IsPlaying, a.ambientPoElektrosDingimo!.IsPlaying];

    [Fact]
    public void The_night_starts_calm_and_each_switch_stops_the_bed_that_played_and_starts_its_own_from_the_top()
    {
        using var w = KillerWorld.Build(out var k);
        var a = k.Ambient;
        Assert.Equal(1, a.SelectedBed);
        Assert.Equal([true, false, false], Playing(a));

        w.StepSeconds(1);
        a.GrokPoElektrosDingimoAmbient();
        Assert.Equal([false, false, true], Playing(a));
        Assert.Equal(3, a.SelectedBed);
        Assert.Equal(0f, a.ambientPoElektrosDingimo!.Time, 3);

        a.GrokIntenseAmbient();
        Assert.Equal([false, true, false], Playing(a));
        Assert.Equal(2, a.CheckIsPlayingAmbient());
    }

    [Fact]
    public void Pausing_with_nothing_playing_keeps_the_held_bed_and_unpausing_twice_resumes_it_once()
    {
        using var w = KillerWorld.Build(out var k);
        var a = k.Ambient;
        a.PauseAmbient();
        Assert.Equal(0, a.CheckIsPlayingAmbient());
        // The second pause finds silence and must not overwrite the held bed with nothing, or the
        // unpause below would bring nothing back.
        a.PauseAmbient();
        a.UnPauseAmbient();
        Assert.Equal(1, a.CheckIsPlayingAmbient());
        a.StopAmbient();
        // The earlier unpause has already used the hold, so after a stop this one has nothing to
        // resume.
        a.UnPauseAmbient();
        Assert.Equal(0, a.CheckIsPlayingAmbient());
    }

    [Fact]
    public void A_switch_while_a_chase_holds_a_bed_stops_the_held_one_so_the_chase_end_brings_back_only_the_new_one()
    {
        using var w = KillerWorld.Build(out var k);
        var a = k.Ambient;
        a.PauseAmbient();
        // Bed 1 is held here. Had the switch left it held, the unpause would start it on top of
        // bed 2.
        a.GrokIntenseAmbient();
        a.UnPauseAmbient();
        Assert.Equal([false, true, false], Playing(a));
    }

    [Fact]
    public void The_600_frame_check_replays_a_silent_bed_but_not_during_a_chase()
    {
        using var w = KillerWorld.Build(out var k);
        var a = k.Ambient;
        k.PlacePlayer(new Vector3(0f, 0f, 10f));
        k.Release(Vector3.Zero);
        Assert.True(w.RunUntil(() => k.Killer.isChasing, 64 * 4));
        Assert.Equal(0, a.CheckIsPlayingAmbient());
        // 640 frames are more than one 600-frame interval, so at least one check falls inside the
        // chase.
        w.Step(640);
        Assert.True(k.Killer.isChasing);
        Assert.Equal(0, a.CheckIsPlayingAmbient());

        k.Killer.SetEnemyInactive();
        // Silences whatever the end of the chase brought back, so that bed 1 can return only
        // through the periodic check.
        a.StopAmbient();
        w.Step(620);
        Assert.Equal(1, a.CheckIsPlayingAmbient());
    }

    [Fact]
    public void Without_a_killer_in_the_scene_the_beds_keep_going()
    {
        // The killer reference is cleared while the world is being built, and the check must then
        // treat the scene as having no chase.
        using var w = KillerWorld.Build(out var k, extra: made => made.Ambient.eManager = null);
        k.Ambient.StopAmbient();
        w.Step(620);
        Assert.Empty(w.Errors);
        Assert.Equal(1, k.Ambient.CheckIsPlayingAmbient());
    }
}
