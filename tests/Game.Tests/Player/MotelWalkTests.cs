/*
 * Walks the player through the complete motel scene, checking what the small fixture worlds
 * cannot: that the placed floor volumes, furniture and first-run measurement work together. Two
 * tests start through the shared Start helper and steer with WalkTo, whose two numbers are the
 * target's x and z. The third starts the motel directly, because it needs the run in which the
 * quality has not been measured yet.
 */
using System.Numerics;
using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.Sounds;
using NightDesk.TestKit;
using static Game.Tests.MotelRun;

namespace Game.Tests.Player;

/// <summary>The real motel, headless: the player walks in from the lot, down the corridor and back out.</summary>
public class MotelWalkTests
{
    /// <summary>
    /// Turns the three flags into one number for the asserts. The first flag that is set wins, and
    /// 0 means none is.
    /// </summary>
    static int Set(FirstPersonController f) => f.playFootStep1 ? 1 : f.playFootStep2 ? 2 : f.playFootStep3 ? 3 : 0;

    [Fact]
    public void Walking_from_the_lot_through_the_office_into_the_corridor_and_back_changes_the_footsteps_and_the_crickets()
    {
        using var w = Start();
        Assert.Empty(w.Errors);
        var body = Body();
        var crickets = GameObject.Find("Ziogai")!.GetComponent<AudioSource>()!;
        var steps = body.GetComponent<AudioSource>()!;
        Assert.Equal(1, Set(body));
        Assert.True(crickets.IsPlaying);

        WalkTo(w, -20f, -6f);
        Assert.Contains(steps.Clip!, GameSounds.FootstepsAsphalt);

        WalkTo(w, -20f, 3f);
        WalkTo(w, -16f, 3f);
        Assert.Equal(3, Set(body));
        Assert.Contains(steps.Clip!, GameSounds.FootstepsTiles);
        // The office tiles leave the crickets as they were: still playing on the way in, still
        // silent on the way back. Only the corridor's carpet stops them, and only the lot starts
        // them again.
        Assert.True(crickets.IsPlaying);

        WalkTo(w, -16f, 8f);
        WalkTo(w, -10f, 8f);
        Assert.Equal(2, Set(body));
        Assert.Contains(steps.Clip!, GameSounds.FootstepsCarpet);
        Assert.False(crickets.IsPlaying);

        WalkTo(w, -16f, 8f);
        WalkTo(w, -16f, 3f);
        WalkTo(w, -20f, 3f);
        Assert.Equal(3, Set(body));
        Assert.False(crickets.IsPlaying);

        WalkTo(w, -20f, -5f);
        Assert.Equal(1, Set(body));
        Assert.True(crickets.IsPlaying);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void In_the_storage_room_the_player_crouches_under_the_low_shelf_and_cannot_stand_until_clear()
    {
        using var w = Start();
        var body = Body();
        var hub = body.GetComponent<PlayerManager>()!;
        // Placed 10 cm above the standing height, then given ten frames to settle on the floor.
        body.Transform.Position = new Vector3(-22f, PlayerRig.PivotHeight + 0.1f, 13f);
        w.Step(10);

        w.Press(Key.C);
        Assert.False(hub.standing);
        w.Step(30);
        WalkTo(w, -25f, 13f);
        // Proves the walk really got under the shelf; otherwise the refusal to stand up below
        // would show nothing.
        Assert.True(body.Transform.Position.X < -24.5f, "under the shelf");
        w.Press(Key.C);
        Assert.False(hub.standing);

        WalkTo(w, -22.5f, 13f);
        // The same key that was refused under the shelf works once the player is back in the open.
        w.Press(Key.C);
        Assert.True(hub.standing);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void The_first_run_of_the_motel_measures_behind_the_loading_dialog_stores_the_quality_and_reloads()
    {
        using var w = TestWorld.Run(new GameSettings { Scenes = SceneRegistry.All, StartScene = SceneRegistry.Motel });
        w.Step(2);
        var firstHub = GameObject.FindWithTag("Player")!.GetComponent<PlayerManager>()!;
        Assert.True(Gameplay.Shown("DialogLoading"));
        Assert.Equal(0f, AudioListener.Volume);

        // The stored mark is the signal that measuring has ended. The frames after it leave time
        // for the scene to reload.
        Assert.True(w.RunUntil(() => Prefs.GetInt(PlayerManager.QualityTestedKey) == 1, 3000));
        w.Step(8);

        var hub = GameObject.FindWithTag("Player")!.GetComponent<PlayerManager>()!;
        // A different hub object shows that the motel was built anew, although the scene index is
        // the same as before.
        Assert.NotSame(firstHub, hub);
        Assert.Equal(SceneRegistry.Motel, w.Context.ActiveSceneIndex);
        Assert.Equal(2, Prefs.GetInt(PlayerManager.QualityKey));
        Assert.False(Gameplay.Shown("DialogLoading"));
        Assert.True(AudioListener.Volume > 0f);
        Assert.Empty(w.Errors);
    }
}
