using System.Numerics;
using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.Sounds;
using NightDesk.TestKit;

namespace Game.Tests.Player;

/// <summary>The real motel, headless: the player walks in from the lot, down the corridor and back out.</summary>
public class MotelWalkTests
{
    static TestWorld Motel()
    {
        var w = TestWorld.Build(c =>
        {
            Prefs.SetInt(PlayerManager.QualityTestedKey, 1);
            Prefs.SetInt(PlayerManager.QualityKey, 1);
            new MotelScene().Build(c);
        }, sceneIndex: SceneRegistry.Motel);
        w.Step(8);
        return w;
    }

    static FirstPersonController Body() => GameObject.FindWithTag("Player")!.GetComponent<FirstPersonController>()!;

    /// <summary>Faces the point and holds the stick forward until the player's feet reach it.</summary>
    static void WalkTo(TestWorld w, float x, float z)
    {
        var body = Body();
        var controls = GameObject.FindWithTag("Internal")!.GetComponent<Controls>()!;
        var stick = controls.controllerCenter + new Vector2(0f, controls.controllerHeight * 0.45f);
        w.Input.TouchDown(20, stick);
        bool arrived = w.RunUntil(() =>
        {
            var p = body.Transform.Position;
            var to = new Vector3(x - p.X, 0f, z - p.Z);
            if (to.Length() < 0.25f) return true;
            body.SetRotation(Rot.LookRotation(to));
            return false;
        }, maxFrames: 1500);
        w.Input.TouchUp(20, stick);
        w.Step(2);
        Assert.True(arrived, $"stuck at {body.Transform.Position} on the way to ({x}, {z})");
    }

    static int Set(FirstPersonController f) => f.playFootStep1 ? 1 : f.playFootStep2 ? 2 : f.playFootStep3 ? 3 : 0;

    [Fact]
    public void Walking_from_the_lot_through_the_office_into_the_corridor_and_back_changes_the_footsteps_and_the_crickets()
    {
        using var w = Motel();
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
        using var w = Motel();
        var body = Body();
        var hub = body.GetComponent<PlayerManager>()!;
        body.Transform.Position = new Vector3(-22f, PlayerRig.PivotHeight + 0.1f, 13f);
        w.Step(10);

        w.Press(Key.C);
        Assert.False(hub.standing);
        w.Step(30);
        WalkTo(w, -25f, 13f);
        Assert.True(body.Transform.Position.X < -24.5f, "under the shelf");
        w.Press(Key.C);
        Assert.False(hub.standing);

        WalkTo(w, -22.5f, 13f);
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

        Assert.True(w.RunUntil(() => Prefs.GetInt(PlayerManager.QualityTestedKey) == 1, 3000));
        w.Step(8);

        var hub = GameObject.FindWithTag("Player")!.GetComponent<PlayerManager>()!;
        Assert.NotSame(firstHub, hub);
        Assert.Equal(SceneRegistry.Motel, w.Context.ActiveSceneIndex);
        Assert.Equal(2, Prefs.GetInt(PlayerManager.QualityKey));
        Assert.False(Gameplay.Shown("DialogLoading"));
        Assert.True(AudioListener.Volume > 0f);
        Assert.Empty(w.Errors);
    }
}
